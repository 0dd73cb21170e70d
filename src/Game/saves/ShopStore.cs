using System.Globalization;
using PetShop.Engine.Platform;
using PetShop.Game.ShopState;

namespace PetShop.Game.Saves;

/// <summary>
/// The saved shop in the data folder (<c>shop.json</c>), kept as durably as the preferences beside it
/// (<see cref="DurableFile"/>: temporary file flushed and renamed into place, folder synced, checksum,
/// sequence number, the last good copy, anything damaged or odd set aside with one warning) and
/// written by its own background writer, so the frame never waits on the disk.
/// <para>
/// <see cref="Current"/> is the shop to continue: the one found at start, then every one saved since.
/// Null means there is none (a first start, or nothing readable was left): the shop starts new.
/// </para>
/// <para>
/// The balance lives in the preferences ("PlayerScore"); the shop file carries the balance its
/// animals go with. An order pays and sets its animals down in one step, a sale takes the money and
/// the animal in one step, and each such step saves the shop at once, so the two files only
/// disagree when the game stopped between their two writes. Then the shop file's pair wins
/// (<see cref="AgreeOnBalance"/>): the order is either in the shop with its money paid, or neither;
/// the sale either took the animal and the money, or neither.
/// </para>
/// All members are for the main thread, except <see cref="Status"/>.
/// </summary>
public sealed class ShopStore : ISaveStore, IDisposable
{
    public const string FileName = "shop.json";

    /// <summary>How the log speaks of the shop file.</summary>
    public static readonly SaveFileWords Words = new(
        "Shop file",
        "the shop",
        "No saved shop at '{0}' yet; starting a new shop.",
        "No readable shop left for '{0}'; starting a new shop.",
        "Shop saved to '{0}' again.",
        "keeping it in memory and trying again later")
    {
        // A damaged shop file is one warning; what the store then does about it is told as information.
        FollowUpLevel = LogLevel.Info,
    };

    private readonly DurableFile _file;
    private readonly SaveWriter<ShopRecord> _writer;
    private readonly ILogSink? _log;
    private readonly SpareCopies<ShopRecord> _spare = new(static (into, from) => into.CopyFrom(from));
    private ShopRecord? _current;
    private bool _disposed;

    public ShopStore(string filePath, ILogSink? log = null)
    {
        _log = log;
        _file = new DurableFile(filePath, ShopFileFormat.MaxFileBytes, Words, log);
        _current = _file.Load<ShopRecord>(ShopFileFormat.TryParse, out var saveAtOnce, out var sequenceBase);
        _writer = new SaveWriter<ShopRecord>(_file, sequenceBase, ShopFileFormat.Serialize, _spare.GiveBack, log, "PetShop shop writer");
        // What came from the last good copy, or could not be put in place, goes back under the main name.
        if (saveAtOnce && _current is not null) HandOff(_current);
    }

    /// <summary>The shop store of a run: the one the game was started with, else one opened now in the
    /// run's data folder (and its balance agreed with the preferences').</summary>
    public static ShopStore Of(EngineRun run)
    {
        var store = run.FindSave<ShopStore>();
        if (store != null) return store;
        store = new ShopStore(Path.Combine(run.DataDirectory, FileName), run.LogSink);
        store.AgreeOnBalance(run.Preferences);
        run.AddSave(store);
        return store;
    }

    public string FilePath => _file.FilePath;

    /// <summary>The shop to continue: null only until <see cref="AgreeOnBalance"/> has made a new one when
    /// none was found. Not to be changed by the caller.</summary>
    public ShopRecord? Current => _current;

    public SaveStatus Status => _writer.Status;

    public int WritesCompleted => _writer.WritesCompleted;

    internal long HandedOffGeneration => _writer.HandedOffGeneration;

    internal long DurableGeneration => _writer.DurableGeneration;

    /// <summary>Called on the writer thread as each step of a write completes (tests and the crash bench).</summary>
    public Action<WriteStep>? WriteStepReached
    {
        get => _file.WriteStepReached;
        set => _file.WriteStepReached = value;
    }

    /// <summary>Keeps a copy of <paramref name="shop"/> as the shop to continue and hands it to the
    /// writer; returns at once. Costs nothing on the heap once the store has its spare records.</summary>
    public void Save(ShopRecord shop)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current ??= new ShopRecord();
        if (!ReferenceEquals(_current, shop)) _current.CopyFrom(shop);
        IsNew = false;
        HandOff(_current);
    }

    /// <summary>Throws the shop away and starts a new one with <paramref name="balance"/> (the menu's
    /// "New shop", the one way a shop is lost).</summary>
    public void StartNew(int balance)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current ??= new ShopRecord();
        _current.Clear(balance);
        IsNew = true;
        HandOff(_current);
        _log?.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"Started a new shop with ${balance}."));
    }

    /// <summary>True, once in a while, after a write failed: the caller should save the shop again.</summary>
    public bool TakeRetry() => _writer.TakeRetry();

    public void WaitForPendingWrites() => _writer.WaitForPendingWrites();

    /// <summary>
    /// Settles the balance between the preferences and the shop at the start of the game. When the
    /// game stopped between the two saves, or the preferences lost their balance, the preferences take
    /// the balance the shop was saved with. When there is no shop yet, a new one is saved at once with
    /// the preferences' balance, so that a stop of the game during the first order still finds the
    /// balance the order was paid from.
    /// </summary>
    public void AgreeOnBalance(PreferenceStore preferences)
    {
        var key = Gameplay.PlayerScoreKey;
        if (_current is not { } shop)
        {
            _current = ShopRecord.New(preferences.GetInt(key, Gameplay.StartingBalance));
            IsNew = true;
            HandOff(_current);
            _writer.WaitForPendingWrites();
            return;
        }
        if (!preferences.HasKey(key))
        {
            if (shop.Balance == Gameplay.StartingBalance) return;
            _log?.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"The preferences hold no balance; the balance is the shop's ${shop.Balance}."));
        }
        else if (preferences.GetInt(key) == shop.Balance) return;
        else
        {
            _log?.Write(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture,
                $"The shop was saved with a balance of ${shop.Balance} and the preferences hold ${preferences.GetInt(key)}: the game stopped between the two saves. The balance is the shop's ${shop.Balance}, which its animals go with."));
        }
        preferences.SetInt(key, shop.Balance);
        preferences.Save();
    }

    /// <summary>True while the shop is a new one that this store made and nothing has been saved into yet.</summary>
    public bool IsNew { get; private set; }

    /// <summary>Waits for the writer to finish and stops it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _writer.Dispose();
    }

    private void HandOff(ShopRecord shop) => _writer.HandOff(_spare.CopyOf(shop));
}
