using System.Globalization;

namespace PetShop.Bench.Crash;

/// <summary>What one child said on stdout before it was killed.</summary>
internal sealed class ChildReport
{
    private readonly ManualResetEventSlim _ready = new();

    public int? ReadyBalance { get; private set; }

    public bool ReadyHadKey { get; private set; }

    /// <summary>The newest balance handed to the store, which may or may not have reached the disk.</summary>
    public int? LastHandedOff { get; private set; }

    /// <summary>The newest balance the store confirmed as on disk.</summary>
    public int? LastDurable { get; private set; }

    public int DurableReports { get; private set; }

    public int HandOffs { get; private set; }

    public bool WaitUntilReady(TimeSpan timeout) => _ready.Wait(timeout);

    public void ReadAll(TextReader reader)
    {
        while (reader.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            switch (parts[0])
            {
                case "ready":
                    ReadyBalance = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    ReadyHadKey = parts[2] == "1";
                    _ready.Set();
                    break;
                case "s":
                    LastHandedOff = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    HandOffs++;
                    break;
                case "d":
                    LastDurable = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    DurableReports++;
                    break;
                default:
                    throw new InvalidDataException($"Unexpected line from the child: '{line}'");
            }
        }

        // A child that dies before it is ready must not leave the parent waiting.
        _ready.Set();
    }
}
