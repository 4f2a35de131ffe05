/*
 * Tags each log entry; echoed text starts with the member's name in brackets, except for Info.
 */
namespace Brivan.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
