/*
 * Classifies log entries; Log matches levels exactly, not as a minimum.
 */
namespace Warcamp.Platform.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
