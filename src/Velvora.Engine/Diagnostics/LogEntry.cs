namespace Velvora.Engine.Diagnostics;

/// <summary>One logged line and its level.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
