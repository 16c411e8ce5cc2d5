namespace EraArms.Platform.Logging;

/// <summary>
/// How much a line matters: <see cref="Debug"/> lines are for the developer and go to the log file only (the
/// console shows them when <see cref="Log.Verbose"/> is set); the others are for the player or tester too.
/// </summary>
public enum LogLevel { Debug, Info, Warning, Error }
