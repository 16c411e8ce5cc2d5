namespace EraArms.Desktop;

/// <summary>What the program's exit code means, so scripts and tests can tell a crash from a typo.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Something went wrong while running: a crash, or no display to open a window on.</summary>
    public const int Failure = 1;

    /// <summary>The command line asked for something that cannot be done, or another copy plays on the data folder; nothing ran.</summary>
    public const int Usage = 2;

    // A run stopped by a signal ends, after saving, with 128 + the signal's number: 129 (SIGHUP), 130 (SIGINT), 143 (SIGTERM).
}
