/*
 * Pairs a message with its level as an immutable, value-compared entry.
 */
namespace Warcamp.Platform.Core;

public readonly record struct LogEntry(LogLevel Level, string Message);
