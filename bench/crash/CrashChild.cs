using System.Text;
using PetShop.Engine.Platform;

namespace PetShop.Bench.Crash;

/// <summary>
/// The process that gets killed. Like the game's frame loop it earns a coin, sets the balance
/// and saves, as fast as it can; in the pausing mode each write waits a millisecond between its
/// two renames. Before each save it reports "s N" (N may reach the disk from
/// now on); once the store says the snapshot holding N is durable it reports "d N". Every line
/// is one unbuffered write, so whatever it printed before the kill reaches the parent.
/// </summary>
internal static class CrashChild
{
    public const string Key = "PlayerScore";

    public static int Run(string folder, bool pauseBetweenRenames)
    {
        using var stdout = Console.OpenStandardOutput();

        // Like the game, the child holds the folder for its whole life; the kill must free it.
        using var folderLock = DataFolderLock.Acquire(folder);
        using var store = new PreferenceStore(Path.Combine(folder, "prefs"), new StderrLogSink());
        if (pauseBetweenRenames)
        {
            // Widens the moment with no file under the main name, so that many kills land in it.
            store.WriteStepReached = step =>
            {
                if (step == WriteStep.MainMovedToBackup) Thread.Sleep(1);
            };
        }

        var balance = store.GetInt(Key);
        Report(stdout, $"ready {balance} {(store.HasKey(Key) ? 1 : 0)}");

        var handedOff = new Queue<(long Generation, int Balance)>();
        var reportedGeneration = store.DurableGeneration;
        Span<byte> line = stackalloc byte[16];
        while (true)
        {
            balance++;
            store.SetInt(Key, balance);
            WriteLine(stdout, line, (byte)'s', balance);
            store.Save();
            handedOff.Enqueue((store.HandedOffGeneration, balance));

            var durable = store.DurableGeneration;
            if (durable <= reportedGeneration)
            {
                continue;
            }

            int? durableBalance = null;
            while (handedOff.Count > 0 && handedOff.Peek().Generation <= durable)
            {
                var (generation, value) = handedOff.Dequeue();
                if (generation == durable)
                {
                    durableBalance = value;
                }
            }

            if (durableBalance is int reported)
            {
                WriteLine(stdout, line, (byte)'d', reported);
            }

            reportedGeneration = durable;
        }
    }

    private static void Report(Stream stdout, string text) => stdout.Write(Encoding.ASCII.GetBytes(text + "\n"));

    private static void WriteLine(Stream stdout, Span<byte> buffer, byte kind, int value)
    {
        buffer[0] = kind;
        buffer[1] = (byte)' ';
        value.TryFormat(buffer[2..], out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
        buffer[2 + written] = (byte)'\n';
        stdout.Write(buffer[..(3 + written)]);
    }
}
