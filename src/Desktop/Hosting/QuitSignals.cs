using System.Runtime.InteropServices;
using PetShop.Engine;
using PetShop.Engine.Services;

namespace PetShop.Desktop.Hosting;

/// <summary>
/// Ctrl+C in the terminal, a logout or a shutdown (SIGINT, SIGTERM, SIGHUP) end the game as its own
/// Exit does: the frame loop stops after its frame, and the run saves the shop and waits for every
/// write before the process ends. A second signal ends the process at once, so a game that no longer
/// runs its frames can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Not on this system: the default ending stays.
            }
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1 || !EngineRun.HasCurrent) return;
        context.Cancel = true;
        var run = EngineRun.Current;
        var name = context.Signal.ToString();
        run.Post(() =>
        {
            Log.Info($"Quitting on {name}.");
            Application.Quit();
        });
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
