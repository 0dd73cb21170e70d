namespace PetShop.Engine.Platform;

/// <summary>One message kept by <see cref="MemoryLogSink"/>.</summary>
public sealed record LogEntry(LogLevel Level, string Message);
