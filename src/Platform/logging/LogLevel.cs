/*
 * Severity of a log line; LogRepeatFilter starts a new run when it changes.
 */
namespace EraArms.Platform.Logging;

public enum LogLevel { Info, Warning, Error }
