/*
 * Checks that PreferenceStore keeps integer values through restarts, damaged files, crashes and
 * blocked file names, using real files in a temporary folder. Most tests work in phases: one store
 * writes and is disposed, the test changes the folder by hand, and another store on the same path
 * shows what is recovered. A test must call WaitForPendingWrites or dispose the store before it
 * looks at the files, because Save alone does not promise a finished write. The stores in a test
 * share one log, which is cleared between phases so that assertions see only the newest entries.
 */
using System.Text;
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

/// <summary>
/// xUnit creates a new instance for each test case, so no case sees the folder or log entries of
/// another.
/// </summary>
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The hand-written file bodies below spell this key out as PlayerScore, so a change here must
    /// be made there too.
    /// </summary>
    private const string Money = "PlayerScore";

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    private string PrefsPath => _folder.File("prefs");

    /// <summary>
    /// The store derives this name itself from the path it is given, so the suffix here has to
    /// match the one it uses.
    /// </summary>
    private string BackupPath => PrefsPath + ".bak";

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_a_restart()
    {
        // The block disposes the store before the second one opens the same path, so the values
        // below must come from disk.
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
        // The fallback 99 differs from both the deleted value 7 and the usual default 0, so it can
        // only come from the missing-key path.
        Assert.Equal(99, reopened.GetInt("Deleted", 99));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void Dispose_saves_what_was_set_but_not_yet_saved()
    {
        // Save is not called here, so only Dispose can bring the value to disk.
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
        // Zero is also a value that can be stored; HasKey above is what tells a missing key from a
        // stored 0.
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
            // A second entry shows that an odd key does not spill over into the line of another
            // key.
            store.SetInt("Neighbour", 1);
            store.Save();
        }

        var bytes = File.ReadAllBytes(PrefsPath);
        // In the pattern "and" binds tighter than "or", so a byte passes if it is a newline or
        // lies in 0x20 to 0x7E. Tabs, carriage returns and bytes above 0x7E must therefore appear
        // escaped.
        Assert.All(bytes, b => Assert.True(b is (byte)'\n' or >= 0x20 and < 0x7F, $"byte 0x{b:X2} in the file"));

        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.True(reopened.HasKey(key));
        Assert.Equal(31337, reopened.GetInt(key));
        Assert.Equal(1, reopened.GetInt("Neighbour"));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level != LogLevel.Info);
    }

    /// <summary>
    /// Six kinds of damage, each with and without a .bak, give twelve cases.
    /// </summary>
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
        // Two saves leave 200 in the main file and 100 in the .bak; a single save leaves no .bak,
        // as there was nothing earlier to keep.
        WriteSaves(withBackup ? [100, 200] : [200]);
        Assert.Equal(withBackup, File.Exists(BackupPath));

        // The damaged bytes are kept so that the file set aside can be compared with them further
        // down.
        var damaged = Damage(File.ReadAllBytes(PrefsPath), damage);
        File.WriteAllBytes(PrefsPath, damaged);

        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            // With a .bak the store falls back to the older 100; without one the key is gone and
            // GetInt gives 0.
            Assert.Equal(withBackup ? 100 : 0, store.GetInt(Money));
            Assert.Equal(withBackup, store.HasKey(Money));
        }

        var warnings = _log.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message).ToList();
        // Path and reason must stand in the same message, so two unrelated warnings cannot satisfy
        // this together.
        Assert.Contains(warnings, message => message.Contains(PrefsPath, StringComparison.Ordinal) && message.Contains(ExpectedReason(damage), StringComparison.Ordinal));

        // The pattern does not match names starting with prefs.bak.corrupt-, so this counts only
        // the main file's copies.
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
        // The .bak holds 100, which Damage turns into 900 while leaving the old checksum, so this
        // file fails for a different reason than the main one.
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
        // Leaves 200 in the main file and 100 in the .bak. The move below overwrites that 100 with
        // the 200, which is why 200 is the value expected after recovery.
        WriteSaves([100, 200]);

        // What the folder looks like when the game dies after the current file became the
        // .bak and before the new one took its name.
        File.Move(PrefsPath, BackupPath, overwrite: true);
        // A torn temporary file must not be preferred to the complete .bak.
        File.WriteAllText(PrefsPath + ".tmp", "half a fi");

        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            Assert.Equal(200, store.GetInt(Money));
            // Any write started by the recovery has to be over before the folder is inspected.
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
        // Header and entry are well formed but the checksum line is missing, so the file does not
        // count as complete. If it were believed, GetInt would return 999999.
        File.WriteAllText(PrefsPath + ".tmp", "petshop-preferences 1\nPlayerScore=999999\n");

        using var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(100, store.GetInt(Money));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    [Fact]
    public void Each_write_keeps_the_previous_save_as_the_last_good_copy()
    {
        // The third save pushes 200 into the .bak and drops 100, so only one earlier save is kept.
        WriteSaves([100, 200, 300]);

        // The .bak has the same format as the main file, so a store can open it as its own main
        // file to read it.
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
        // Five failing saves in a row must still give one warning, so the log is not flooded when
        // every save fails.
        for (var i = 1; i <= 5; i++)
        {
            store.SetInt(Money, i);
            store.Save();
            store.WaitForPendingWrites();
        }

        Assert.Equal(5, store.GetInt(Money));
        // Failed attempts must not count as completed writes.
        Assert.Equal(0, store.WritesCompleted);
        var warning = Assert.Single(_log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
        Assert.False(store.Status.CanSave);
        Assert.Equal("the data folder is gone", store.Status.Problem);
    }

    // ---- odd things where the store's files belong ------------------------------------------

    public static TheoryData<string, string> OddKinds()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "folder", "fifo", "link to /dev/zero", "sparse 2 GB file" })
        {
            foreach (var name in new[] { "main", "bak", "tmp" })
            {
                data.Add(kind, name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OddKinds))]
    public void Something_odd_in_place_of_a_file_is_set_aside_and_never_read_and_saving_goes_on(string kind, string name)
    {
        // FIFOs and /dev/zero are not available on Windows, so only the folder cases run there;
        // the others return early and count as passed.
        if (OperatingSystem.IsWindows() && kind != "folder") return;
        // The main file now holds 200 and the .bak 100, so the value read later tells which of
        // them was used.
        WriteSaves([100, 200]);
        var path = name switch { "main" => PrefsPath, "bak" => BackupPath, _ => PrefsPath + ".tmp" };
        // File.Delete does nothing when the file is absent, as in the tmp case, where the finished
        // writes left no temporary file.
        File.Delete(path);
        MakeOdd(path, kind);

        // A FIFO would hang the start, /dev/zero or the sparse file would fill the memory.
        var before = GC.GetAllocatedBytesForCurrentThread();
        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            // The counter covers only this thread, so it measures what the constructor allocates
            // here. The bound of 8 MB is far below the 2 GB that reading the sparse file would
            // need.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8 * 1024 * 1024);
            Assert.Equal(name == "main" ? 100 : 200, store.GetInt(Money));
            store.SetInt(Money, 4320);
            store.Save();
            store.WaitForPendingWrites();
            // The status is passed as the failure message, so a failing case shows the store's own
            // reason.
            Assert.True(store.Status.CanSave, store.Status.ToString());
        }

        // A temporary file is only ever deleted, and a regular .bak is simply replaced by the next write.
        var aside = Directory.GetFileSystemEntries(_folder.Path, Path.GetFileName(path) + ".corrupt-*");
        // This holds for all four kinds at the main name and for three at the .bak, seven of the
        // twelve cases.
        if (name == "main" || (name == "bak" && kind != "sparse 2 GB file"))
        {
            Assert.Single(aside);
            Assert.Contains(_log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(path, StringComparison.Ordinal) && entry.Message.Contains(aside[0], StringComparison.Ordinal));
        }

        // The save of 4320 must leave ordinary files under both names, whichever of them was odd
        // before.
        Assert.Equal(FileKind.Regular, BoundedFile.KindOf(PrefsPath));
        Assert.Equal(FileKind.Regular, BoundedFile.KindOf(BackupPath));
        _log.Clear();
        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(4320, reopened.GetInt(Money));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The second value is the text expected in the single warning; null means the folder must
    /// cause no warning.
    /// </summary>
    [Theory]
    [InlineData("bak", "Could not keep the last good copy")]
    [InlineData("tmp", null)]
    [InlineData("main", "saving to")]
    public void A_folder_that_appears_during_play_does_not_stop_the_saves(string name, string? warning)
    {
        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            // Two finished saves are needed so that both the main file and the .bak exist before a
            // folder takes one of the names.
            store.SetInt(Money, 4321);
            store.Save();
            store.WaitForPendingWrites();
            store.SetInt(Money, 4322);
            store.Save();
            store.WaitForPendingWrites();

            var path = name switch { "main" => PrefsPath, "bak" => BackupPath, _ => PrefsPath + ".tmp" };
            File.Delete(path);
            Directory.CreateDirectory(path);
            // A folder with something in it cannot be removed by a plain directory delete, and its
            // content lets the test check that the store leaves it alone.
            File.WriteAllText(Path.Combine(path, "keep-me"), "someone's things");

            // The purchase shown on screen must be the balance on disk.
            store.SetInt(Money, 4320);
            store.Save();
            store.WaitForPendingWrites();
            Assert.True(store.Status.CanSave, store.Status.ToString());
            // The saves of 4321, 4322 and 4320 each have to finish, the last one despite the
            // folder.
            Assert.Equal(3, store.WritesCompleted);
            // Reading through the same path also proves that the folder was not moved or renamed
            // during the save.
            Assert.Equal("someone's things", File.ReadAllText(Path.Combine(path, "keep-me")));
        }

        if (warning is null)
        {
            Assert.DoesNotContain(_log.Entries, entry => entry.Level == LogLevel.Warning);
        }
        else
        {
            Assert.Single(_log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(warning, StringComparison.Ordinal));
        }

        // In the main case a folder still held the main name when the save finished, so this start
        // has to find 4320 under another name.
        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(4320, reopened.GetInt(Money));
    }

    [Fact]
    public void When_no_name_takes_a_save_the_status_says_why_until_saving_works_again()
    {
        using var store = new PreferenceStore(PrefsPath, _log);
        store.SetInt(Money, 1);
        store.Save();
        store.WaitForPendingWrites();
        // Same compares references: a healthy store must report the shared Working instance, not
        // just an equal status.
        Assert.Same(SaveStatus.Working, store.Status);

        // All the names must be blocked at once, since the test above shows that a folder at the
        // main, .bak or .tmp name alone does not stop a save.
        string[] blocked = [PrefsPath, BackupPath, PrefsPath + ".tmp", PrefsPath + ".tmp2"];
        foreach (var path in blocked)
        {
            File.Delete(path);
            Directory.CreateDirectory(path);
        }

        store.SetInt(Money, 2);
        store.Save();
        store.WaitForPendingWrites();
        Assert.False(store.Status.CanSave);
        // Although four names are blocked, the problem shown names the temporary file.
        Assert.Equal("'prefs.tmp' is a folder", store.Status.Problem);
        Assert.Single(_log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("Could not save preferences", StringComparison.Ordinal));

        foreach (var path in blocked)
        {
            // This delete is not recursive and throws if the folder is missing or has content, so
            // it also checks that the failed save left the folders in place and empty.
            Directory.Delete(path);
        }

        store.SetInt(Money, 3);
        store.Save();
        store.WaitForPendingWrites();
        // One successful save is enough to clear the problem; the store does not have to be
        // reopened.
        Assert.Same(SaveStatus.Working, store.Status);
        Assert.True(_log.Contains("saved to '" + PrefsPath + "' again"));
    }

    [Fact]
    public void A_save_too_large_to_read_back_is_not_written()
    {
        using var store = new PreferenceStore(PrefsPath, _log);
        store.SetInt(Money, 7);
        store.Save();
        store.WaitForPendingWrites();

        // The text before the number has 36 characters, so a line with a five-digit number takes
        // at least 36 + 5 + 1 + 5 + 1 = 48 bytes. All the entries together come to about 1.9
        // million bytes.
        for (var i = 0; i < 40_000; i++)
        {
            store.SetInt("a key long enough to fill the file #" + i, i);
        }

        store.Save();
        store.WaitForPendingWrites();
        Assert.Equal("too much to save", store.Status.Problem);
        // The small file from the first save must still be there; Length would throw if it had
        // been removed.
        Assert.True(new FileInfo(PrefsPath).Length < 100);
    }

    // ---- a crash at each step of a write --------------------------------------------------

    public static TheoryData<string> CrashPoints() =>
    [
        "torn temporary file",
        nameof(WriteStep.TemporaryWritten),
        nameof(WriteStep.MainMovedToBackup),
        nameof(WriteStep.TemporaryMovedToMain),
        nameof(WriteStep.FolderSynced),
    ];

    /// <summary>
    /// From TemporaryWritten on, the new save exists complete under some name, so 300 must survive.
    /// Only the torn temporary file falls back to 200.
    /// </summary>
    [Theory]
    [MemberData(nameof(CrashPoints))]
    public void A_crash_at_any_step_of_a_write_keeps_the_newest_complete_save(string crashPoint)
    {
        // The crash happens during a third save, so 200 is in the main file and 100 in the .bak
        // when it begins.
        WriteSaves([100, 200]);

        // The disk as a crash at that instant leaves it: a copy of the folder taken from inside the write.
        using var crashed = new TempFolder();
        var crashedPrefs = crashed.File("prefs");
        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            // The torn case is no WriteStep name and borrows TemporaryWritten; its file is cut in
            // half later. The other names come from nameof, so Enum.Parse finds them.
            var step = crashPoint == "torn temporary file" ? WriteStep.TemporaryWritten : Enum.Parse<WriteStep>(crashPoint);
            // The callback must be set before Save, because it runs while the write is under way.
            store.WriteStepReached = reached =>
            {
                // Without this return the files would be copied at every step, and File.Copy
                // throws when the target already exists.
                if (reached != step) return;
                foreach (var file in Directory.GetFiles(_folder.Path)) File.Copy(file, crashed.File(Path.GetFileName(file)));
            };
            store.SetInt(Money, 300);
            store.Save();
            store.WaitForPendingWrites();
        }

        if (crashPoint == "torn temporary file")
        {
            var bytes = File.ReadAllBytes(crashedPrefs + ".tmp");
            // Half of the file lacks its end, so it can no longer pass as a complete save.
            File.WriteAllBytes(crashedPrefs + ".tmp", bytes[..(bytes.Length / 2)]);
        }

        _log.Clear();
        var expected = crashPoint == "torn temporary file" ? 200 : 300;
        using (var store = new PreferenceStore(crashedPrefs, _log))
        {
            Assert.Equal(expected, store.GetInt(Money));
            store.WaitForPendingWrites();
        }

        // Warnings about a missing main file or a restored copy are legitimate here, for instance
        // when the crash came between the two renames. Any other warning fails the test.
        Assert.DoesNotContain(_log.Entries, entry => entry.Level == LogLevel.Warning && !entry.Message.Contains("is missing", StringComparison.Ordinal) && !entry.Message.Contains("Restored", StringComparison.Ordinal));
        Assert.False(File.Exists(crashedPrefs + ".tmp"));

        // Tidy again: the newest save under the main name, the one before it as the last good copy.
        _log.Clear();
        using (var main = new PreferenceStore(crashedPrefs, _log))
        {
            Assert.Equal(expected, main.GetInt(Money));
        }

        using var backup = new PreferenceStore(crashedPrefs + ".bak", _log);
        // Recovery must not lose the save before the newest one: with 300 in the main file the
        // .bak holds 200, and with 200 it still holds 100.
        Assert.Equal(expected == 300 ? 200 : 100, backup.GetInt(Money));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_complete_temporary_file_older_than_the_main_file_is_thrown_away()
    {
        WriteSaves([100, 200]);
        // The file is complete and its checksum fits, so only its sequence number 1 can show that
        // it is older than the main file, which was saved twice.
        File.WriteAllBytes(PrefsPath + ".tmp", PreferenceFileFormat.Serialize([new(Money, 999)], 1));

        using var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(200, store.GetInt(Money));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void Files_from_before_the_sequence_numbers_are_read_and_a_crash_between_their_renames_keeps_the_newest()
    {
        // Version 1 files carry no sequence number. With no main file present, the complete
        // temporary file has to win over the .bak, giving 4320 rather than 4321.
        File.WriteAllBytes(BackupPath, WithChecksum("petshop-preferences 1\nPlayerScore=4321\n"));
        File.WriteAllBytes(PrefsPath + ".tmp", WithChecksum("petshop-preferences 1\nPlayerScore=4320\n"));

        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            Assert.Equal(4320, store.GetInt(Money));
            // Dispose writes this change, and with it the file moves to version 2.
            store.SetInt(Money, 4319);
        }

        // Numbering starts at 1 for the first save after files that had no number.
        Assert.StartsWith("petshop-preferences 2\nsequence 1\n", File.ReadAllText(PrefsPath), StringComparison.Ordinal);
        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(4319, reopened.GetInt(Money));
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

        // Neither setting an equal value nor deleting an absent key counts as a change, so none of
        // the 100 saves may write.
        for (var frame = 0; frame < 100; frame++)
        {
            store.SetInt(Money, 10);
            store.DeleteKey("NeverSet");
            store.Save();
        }

        store.WaitForPendingWrites();
        Assert.Equal(1, store.WritesCompleted);
        // The time stamp would reveal a write that the counter missed.
        Assert.Equal(writtenAt, File.GetLastWriteTimeUtc(PrefsPath));
        // A .bak appears only once a second write has an earlier file to keep; its absence
        // confirms that there was just one.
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

        // The counter belongs to this thread and is compared for equality, so a single allocation
        // in any of the 10,000 rounds fails the test.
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
            // How many saves are merged depends on the speed of the disk, so only the bounds can
            // be checked: at least one write and no more than one per Save.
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

    /// <summary>
    /// The path must be free, so callers delete the file there first.
    /// </summary>
    private static void MakeOdd(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                // .NET has no call that creates a FIFO, so the mkfifo program does it. Waiting for
                // its exit makes sure the FIFO exists before the store starts.
                using (var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "sparse 2 GB file":
                using (var stream = new FileStream(path, FileMode.Create))
                {
                    // SetLength sets the size without writing any data. The 2L keeps the product
                    // in long, as 2 to the power of 31 does not fit in an int.
                    stream.SetLength(2L * 1024 * 1024 * 1024);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>
    /// Writes each balance as a save of its own. Without the wait, quick saves could be merged and
    /// the .bak would not hold the balance before the last.
    /// </summary>
    private void WriteSaves(int[] balances)
    {
        using var store = new PreferenceStore(PrefsPath, _log);
        foreach (var balance in balances)
        {
            store.SetInt(Money, balance);
            store.Save();
            store.WaitForPendingWrites();
        }

        // Drops the entries from this preparation, so the test sees only those of the store it
        // examines.
        _log.Clear();
    }

    private static byte[] Damage(byte[] good, string damage)
    {
        switch (damage)
        {
            case "truncated":
                // The closing checksum line is 15 bytes long, so losing 5 cuts into it and leaves
                // the entries whole.
                return good[..(good.Length - 5)];
            case "bad checksum":
                // Change the money digits without fixing the checksum.
                var text = Encoding.ASCII.GetString(good);
                // Covers a main file with 200 and a .bak with 100. The length stays the same and
                // the entry stays well formed, so only the checksum can give the change away.
                // Other balances would come back undamaged.
                return Encoding.ASCII.GetBytes(text.Replace("=200", "=900", StringComparison.Ordinal).Replace("=100", "=900", StringComparison.Ordinal));
            case "garbage":
                // A fixed seed gives the same bytes on each run, so a failure can be repeated.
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
        // The checksum covers the whole body, including its last newline, but not the crc32 line
        // added after it.
        var bodyBytes = Encoding.ASCII.GetBytes(body);
        return [.. bodyBytes, .. Encoding.ASCII.GetBytes($"crc32 {TestCrc32.Compute(bodyBytes):X8}\n")];
    }
}
