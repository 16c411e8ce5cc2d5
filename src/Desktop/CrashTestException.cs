namespace EraArms.Desktop;

/// <summary>Thrown by <c>--crash-test</c>, to see a crash report written and told of at the next launch.</summary>
public sealed class CrashTestException() : Exception("a crash on purpose (--crash-test)");
