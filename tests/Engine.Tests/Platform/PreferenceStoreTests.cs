using System.Text;
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private const string Money = "PlayerScore";

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    private string PrefsPath => _folder.File("prefs");

    private string BackupPath => PrefsPath + ".bak";

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_a_restart()
    {
        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            store.SetInt(Money, 1250);
            store.SetInt("Negative", -42);
            store.SetInt("Max", int.MaxValue);
            store.SetInt("Min", int.MinValue);
            store.SetInt("Deleted", 7);
            store.DeleteKey("Deleted");
            store.Save();
        }

        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(1250, reopened.GetInt(Money));
        Assert.Equal(-42, reopened.GetInt("Negative"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.False(reopened.HasKey("Deleted"));
        Assert.Equal(99, reopened.GetInt("Deleted", 99));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void Dispose_saves_what_was_set_but_not_yet_saved()
    {
        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            store.SetInt(Money, 5);
        }

        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(5, reopened.GetInt(Money));
    }

    [Fact]
    public void First_start_without_any_file_is_empty_and_not_a_warning()
    {
        using var store = new PreferenceStore(PrefsPath, _log);

        Assert.False(store.HasKey(Money));
        Assert.Equal(0, store.GetInt(Money));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a=b")]
    [InlineData("==")]
    [InlineData("line\nbreak")]
    [InlineData("\r\n")]
    [InlineData("back\\slash")]
    [InlineData("\\u0041")]
    [InlineData(" spaced out ")]
    [InlineData("tab\there")]
    [InlineData("caf\u00e9 \u00fcber")]
    [InlineData("dog \U0001F436")]
    [InlineData("lone \uD800 surrogate")]
    [InlineData("\0")]
    [InlineData("crc32 00000000")]
    [InlineData("petshop-preferences 1")]
    public void Any_key_round_trips_and_the_file_stays_plain_ascii(string key)
    {
        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            store.SetInt(key, 31337);
            store.SetInt("Neighbour", 1);
            store.Save();
        }

        var bytes = File.ReadAllBytes(PrefsPath);
        Assert.All(bytes, b => Assert.True(b is (byte)'\n' or >= 0x20 and < 0x7F, $"byte 0x{b:X2} in the file"));

        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.True(reopened.HasKey(key));
        Assert.Equal(31337, reopened.GetInt(key));
        Assert.Equal(1, reopened.GetInt("Neighbour"));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level != LogLevel.Info);
    }

    public static TheoryData<string, bool> DamagedFiles()
    {
        var data = new TheoryData<string, bool>();
        foreach (var damage in new[] { "truncated", "bad checksum", "garbage", "empty", "bad header", "bad line" })
        {
            data.Add(damage, true);
            data.Add(damage, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_reported_set_aside_and_replaced_by_the_last_good_copy_or_defaults(string damage, bool withBackup)
    {
        WriteSaves(withBackup ? [100, 200] : [200]);
        Assert.Equal(withBackup, File.Exists(BackupPath));

        var damaged = Damage(File.ReadAllBytes(PrefsPath), damage);
        File.WriteAllBytes(PrefsPath, damaged);

        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            Assert.Equal(withBackup ? 100 : 0, store.GetInt(Money));
            Assert.Equal(withBackup, store.HasKey(Money));
        }

        var warnings = _log.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message).ToList();
        Assert.Contains(warnings, message => message.Contains(PrefsPath, StringComparison.Ordinal) && message.Contains(ExpectedReason(damage), StringComparison.Ordinal));

        var setAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(setAside));
        Assert.Contains(warnings, message => message.Contains(setAside, StringComparison.Ordinal));

        // The next start finds a healthy file again and has nothing to complain about.
        _log.Clear();
        using var restarted = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(withBackup ? 100 : 0, restarted.GetInt(Money));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    [Fact]
    public void When_the_last_good_copy_is_damaged_too_both_are_set_aside_and_defaults_are_used()
    {
        WriteSaves([100, 200]);
        File.WriteAllText(PrefsPath, "not a preferences file\n");
        File.WriteAllBytes(BackupPath, Damage(File.ReadAllBytes(BackupPath), "bad checksum"));

        using var store = new PreferenceStore(PrefsPath, _log);

        Assert.False(store.HasKey(Money));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.corrupt-*"));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.bak.corrupt-*"));
        Assert.True(_log.Contains(BackupPath));
        Assert.True(_log.Contains("starting from defaults"));
    }

    [Fact]
    public void A_crash_between_the_two_renames_is_recovered_from_the_last_good_copy()
    {
        WriteSaves([100, 200]);

        // What the folder looks like when the game dies after the current file became the
        // .bak and before the new one took its name.
        File.Move(PrefsPath, BackupPath, overwrite: true);
        File.WriteAllText(PrefsPath + ".tmp", "half a fi");

        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            Assert.Equal(200, store.GetInt(Money));
            store.WaitForPendingWrites();
        }

        Assert.True(_log.Contains("is missing"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_removed()
    {
        WriteSaves([100]);
        File.WriteAllText(PrefsPath + ".tmp", "petshop-preferences 1\nPlayerScore=999999\n");

        using var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(100, store.GetInt(Money));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    [Fact]
    public void Each_write_keeps_the_previous_save_as_the_last_good_copy()
    {
        WriteSaves([100, 200, 300]);

        using var backup = new PreferenceStore(BackupPath, _log);
        Assert.Equal(200, backup.GetInt(Money));
    }

    [Fact]
    public void An_unwritable_folder_warns_once_and_keeps_values_in_memory()
    {
        // A regular file where the folder should be: nothing can be created beneath it, even as root.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs");

        using var store = new PreferenceStore(path, _log);
        for (var i = 1; i <= 5; i++)
        {
            store.SetInt(Money, i);
            store.Save();
            store.WaitForPendingWrites();
        }

        Assert.Equal(5, store.GetInt(Money));
        Assert.Equal(0, store.WritesCompleted);
        var warning = Assert.Single(_log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Saving_without_a_change_writes_nothing()
    {
        using var store = new PreferenceStore(PrefsPath, _log);
        store.SetInt(Money, 10);
        store.Save();
        store.WaitForPendingWrites();
        Assert.Equal(1, store.WritesCompleted);
        var writtenAt = File.GetLastWriteTimeUtc(PrefsPath);

        for (var frame = 0; frame < 100; frame++)
        {
            store.SetInt(Money, 10);
            store.DeleteKey("NeverSet");
            store.Save();
        }

        store.WaitForPendingWrites();
        Assert.Equal(1, store.WritesCompleted);
        Assert.Equal(writtenAt, File.GetLastWriteTimeUtc(PrefsPath));
        Assert.False(File.Exists(BackupPath));
    }

    [Fact]
    public void Setting_the_same_value_and_saving_with_nothing_changed_allocate_nothing()
    {
        using var store = new PreferenceStore(PrefsPath, _log);
        store.SetInt(Money, 10);
        store.Save();
        store.WaitForPendingWrites();

        // Warm up so that first-call costs do not count.
        store.SetInt(Money, 10);
        store.Save();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10_000; frame++)
        {
            store.SetInt(Money, 10);
            store.Save();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Saves_faster_than_the_disk_end_with_the_newest_value_on_disk()
    {
        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            for (var balance = 1; balance <= 2000; balance++)
            {
                store.SetInt(Money, balance);
                store.Save();
            }

            store.WaitForPendingWrites();
            Assert.InRange(store.WritesCompleted, 1, 2000);
        }

        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(2000, reopened.GetInt(Money));
    }

    [Fact]
    public void File_path_is_the_full_path()
    {
        using var store = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(Path.GetFullPath(PrefsPath), store.FilePath);
    }

    private void WriteSaves(int[] balances)
    {
        using var store = new PreferenceStore(PrefsPath, _log);
        foreach (var balance in balances)
        {
            store.SetInt(Money, balance);
            store.Save();
            store.WaitForPendingWrites();
        }

        _log.Clear();
    }

    private static byte[] Damage(byte[] good, string damage)
    {
        switch (damage)
        {
            case "truncated":
                return good[..(good.Length - 5)];
            case "bad checksum":
                // Change the money digits without fixing the checksum.
                var text = Encoding.ASCII.GetString(good);
                return Encoding.ASCII.GetBytes(text.Replace("=200", "=900", StringComparison.Ordinal).Replace("=100", "=900", StringComparison.Ordinal));
            case "garbage":
                var random = new Random(7);
                var bytes = new byte[good.Length];
                random.NextBytes(bytes);
                return bytes;
            case "empty":
                return [];
            case "bad header":
                return WithChecksum("petshop-preferences 99\nPlayerScore=200\n");
            case "bad line":
                return WithChecksum("petshop-preferences 1\nPlayerScore 200\n");
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private static string ExpectedReason(string damage) => damage switch
    {
        "truncated" => "truncated",
        "bad checksum" => "checksum mismatch",
        "garbage" => "bad header",
        "empty" => "empty",
        "bad header" => "bad header",
        "bad line" => "bad line 2",
        _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
    };

    /// <summary>A file whose checksum is right, so that only the damage inside it can be blamed.</summary>
    private static byte[] WithChecksum(string body)
    {
        var bodyBytes = Encoding.ASCII.GetBytes(body);
        return [.. bodyBytes, .. Encoding.ASCII.GetBytes($"crc32 {TestCrc32.Compute(bodyBytes):X8}\n")];
    }
}
