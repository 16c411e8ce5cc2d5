namespace EraArms.Desktop;

/// <summary>A request on the command line that cannot be honoured; reported in one line, exit code 2, no stack trace.</summary>
public sealed class UsageException(string message) : Exception(message);
