/*
 * Grades log messages by severity, rising from Debug (0) to Error (3).
 */
namespace Fridgeworks.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
