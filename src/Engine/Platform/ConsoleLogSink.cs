namespace PetShop.Engine.Platform;

/// <summary>
/// Writes info to stdout and problems to stderr, so a player who starts the shop from a
/// terminal sees warnings and errors even when stdout is piped somewhere else.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        try
        {
            switch (level)
            {
                case LogLevel.Warning:
                    Console.Error.WriteLine("[warn] " + message);
                    break;
                case LogLevel.Error:
                    Console.Error.WriteLine("[error] " + message);
                    break;
                default:
                    Console.Out.WriteLine(message);
                    break;
            }
        }
        catch (IOException)
        {
            // A closed terminal must not take the game down with it.
        }
    }
}
