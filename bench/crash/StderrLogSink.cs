using PetShop.Engine.Platform;

namespace PetShop.Bench.Crash;

/// <summary>The child's stdout carries its reports to the parent, so its log goes to stderr.</summary>
internal sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[child {level}] {message}");
}
