namespace Snapjaw.Runtime.Diagnostics;

/// <summary>One message written to a <see cref="Log"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
