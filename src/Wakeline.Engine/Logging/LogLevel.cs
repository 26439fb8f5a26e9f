/*
 * Grades log lines; LogSink prefixes and repeat-counts all but Info.
 */
namespace Wakeline.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
