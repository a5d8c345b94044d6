/*
 * Severity of a log line; DebugLog prefixes all but Info on standard error.
 */
namespace Tracelet.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
