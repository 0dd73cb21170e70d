/*
 * Forwards each message to the log of EngineRun.Current, which throws InvalidOperationException
 * when no run was started.
 */
namespace PetShop.Engine;

/// <summary>The current run's debug log.</summary>
public static class Log
{
    public static void Info(string message) => EngineRun.Current.Log.Info(message);
    public static void Warning(string message) => EngineRun.Current.Log.Warning(message);
    public static void Error(string message) => EngineRun.Current.Log.Error(message);
}
