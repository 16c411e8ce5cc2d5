namespace EraArms.Desktop;

/// <summary>Thrown by <c>--crash-test</c>, to see a crash report written and told of at the next launch, and by <c>--break-scene</c>'s builder.</summary>
public sealed class CrashTestException(string message = "a crash on purpose (--crash-test)") : Exception(message);
