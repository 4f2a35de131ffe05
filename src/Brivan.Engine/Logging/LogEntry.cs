namespace Brivan.Engine.Logging;

/// <summary>One captured log line; <see cref="Text"/> already holds any exception text.</summary>
public sealed record LogEntry(LogLevel Level, string Text);
