/*
 * Tests the shop's store directly on real files, without running the game. Each test gets its own
 * temporary folder and a log kept in memory; most begin with SaveTwice, which leaves the second
 * shop in the main file and the first in the .bak copy. The file is then damaged, replaced or left
 * alone, and a new ShopStore is opened on it to see what it loads, what it logs and what it leaves
 * in the folder. The shops differ only in balance, so the balance read back tells which copy was
 * used.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using PetShop.Engine.Platform;
using PetShop.Game.Saves;
using PetShop.Game.ShopState;
using Xunit;

namespace PetShop.Game.Tests.Saves;

/// <summary>The shop file on disk: what is read back, what a damaged or odd file costs, old files.</summary>
public sealed class ShopFileTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-shopfile-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public ShopFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch { /* temp */ }
    }

    private string ShopPath => Path.Combine(_dir, ShopStore.FileName);

    /// <summary>
    /// Fills the record with values of many kinds, so that a field lost in writing or reading shows
    /// up in the SameAs check. The day must stay 3, because Damage looks for that very text in the
    /// file.
    /// </summary>
    private static ShopRecord AShop(int balance)
    {
        var shop = ShopRecord.New(balance);
        shop.Day = 3;
        shop.TimeLeft = 412.75;
        shop.ServedToday = 2;
        shop.TakenToday = 47;
        shop.StockBought = shop.SignOpen = shop.ExitOpen = shop.DeliveryPending = true;
        shop.Truck = TruckState.Waiting;
        shop.TruckPosition = new Vector3(-16, -0.14f, 11.05f);
        shop.UseFirstPlace = false;
        shop.Rows.Add(new DoorRow("Cats", 0));
        shop.Rows.Add(new DoorRow(PetKinds.BullDog, 2));
        shop.Prices.Add(new KindPrice(PetKinds.Cat, 26, true, true));
        shop.Prices.Add(new KindPrice(PetKinds.Panda, 16, false, false));
        shop.Caged.Add(new CagedPet("CatCageDoor", "PetPosition1", PetKinds.Cat));
        shop.Caged.Add(new CagedPet("BullDogCageDoor", "PetPosition2", PetKinds.Panda));
        shop.Loose.Add(new LoosePet(PetKinds.Duck, new Vector3(1.95f, 0, -1.6f), Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0), true));
        shop.Carried = PetKinds.Hen;
        shop.CostsToday = 17;
        // Repeats the 2 served and the 47 taken that are set above, so the day's figures agree
        // with each other.
        shop.SoldToday.Add(new KindSales(PetKinds.Cat, 2, 47));
        shop.Ledger.Add(new LedgerDay(1, 120, 34));
        shop.Ledger.Add(new LedgerDay(2, 263, 17));
        // Bits 0, 1 and 3 are set, which the file lists counting from one: steps 1, 2 and 4.
        shop.GuideSteps = 0b1011;
        return shop;
    }

    /// <summary>Two saves, so that the first is the last good copy.</summary>
    private void SaveTwice(int first, int second)
    {
        // The first write is waited for before the second save, so both reach the disk as separate
        // files and the 500 shop becomes the backup. The log is cleared at the end so that tests
        // count only what their own store writes.
        using var store = new ShopStore(ShopPath, _log);
        store.Save(AShop(first));
        store.WaitForPendingWrites();
        store.Save(AShop(second));
        store.WaitForPendingWrites();
        _log.Clear();
    }

    [Fact]
    public void Everything_saved_is_read_back_and_the_file_is_plain_json_with_its_checksum_last()
    {
        SaveTwice(500, 640);
        using var store = new ShopStore(ShopPath, _log);
        Assert.True(AShop(640).SameAs(store.Current!));
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);

        var text = File.ReadAllText(ShopPath);
        using var json = System.Text.Json.JsonDocument.Parse(text);
        Assert.Equal("petshop-shop", json.RootElement.GetProperty("format").GetString());
        Assert.Equal(ShopFileFormat.Version, json.RootElement.GetProperty("version").GetInt32());
        // Spaces and newlines are taken out because the raw text keeps the file's indentation.
        Assert.Equal("[1,2,4]", json.RootElement.GetProperty("shop").GetProperty("guide").GetProperty("stepsDone").GetRawText().Replace(" ", "").Replace("\n", ""));
        Assert.Equal(640, json.RootElement.GetProperty("shop").GetProperty("balance").GetInt32());
        // Anchored at the end of the text: nothing but the closing brace and a newline may follow
        // the checksum, which is eight upper-case hex digits.
        Assert.Matches("\n  \"crc32\": \"[0-9A-F]{8}\"\n}\n$", text);
        // The backup has the same format as the main file, so it can be opened as a store of its
        // own.
        using var backup = new ShopStore(ShopPath + ".bak", _log);
        Assert.Equal(500, backup.Current!.Balance);
    }

    [Fact]
    public void A_version_1_file_as_the_first_shop_files_were_written_loads_with_what_it_leaves_out_new()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "saves", "shop-version1.json"), ShopPath);
        using var store = new ShopStore(ShopPath, _log);
        var shop = store.Current!;
        Assert.Equal(975, shop.Balance);
        Assert.Equal(4, shop.Day);
        Assert.Equal(600.5, shop.TimeLeft);
        Assert.True(shop.StockBought);
        Assert.Equal([new KindPrice(PetKinds.Cat, 26, true, true)], shop.Prices);
        Assert.Equal([new CagedPet("CatCageDoor", "PetPosition1", PetKinds.Cat), new CagedPet("DuckCageDoor", "PetPosition2", PetKinds.Duck)], shop.Caged);
        Assert.False(shop.UseFirstPlace);
        // Left out of the file: a new shop's values.
        Assert.Equal(0, shop.ServedToday);
        Assert.False(shop.DeliveryPending);
        Assert.Equal(TruckState.None, shop.Truck);
        Assert.Empty(shop.Loose);
        Assert.Null(shop.Carried);
        Assert.Equal(0, shop.CostsToday);
        Assert.Empty(shop.Ledger);
        // A shop past its first day before the first-day guide came does not get the guide.
        Assert.True(shop.GuideDone);
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// Seven kinds of damage, each with and without a backup, make fourteen cases.
    /// </summary>
    public static TheoryData<string, bool> DamagedFiles()
    {
        var data = new TheoryData<string, bool>();
        foreach (var damage in new[] { "truncated", "a flipped byte", "empty", "garbage", "a later version", "over a mebibyte", "a good checksum on bad values" })
        {
            data.Add(damage, true);
            data.Add(damage, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_one_warning_set_aside_and_the_last_good_copy_or_a_new_shop_is_used(string damage, bool withBackup)
    {
        SaveTwice(500, 640);
        if (!withBackup) File.Delete(ShopPath + ".bak");
        var damaged = Damage(File.ReadAllBytes(ShopPath), damage);
        File.WriteAllBytes(ShopPath, damaged);

        // The store is disposed before the folder is inspected. With no backup left, Current is
        // null, which stands for starting a new shop.
        using (var store = new ShopStore(ShopPath, _log))
        {
            Assert.Equal(withBackup ? 500 : null, store.Current?.Balance);
            store.WaitForPendingWrites();
        }

        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        // Exactly one file may be set aside, and the warning has to name both it and the shop's
        // path. Its bytes must equal the damaged ones, so nothing of the player's file is lost.
        var aside = Assert.Single(Directory.GetFiles(_dir, "shop.json.corrupt-*"));
        Assert.Contains(ShopPath, warning.Message, StringComparison.Ordinal);
        Assert.Contains(aside, warning.Message, StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllBytes(aside));

        // The last good copy went back under the main name at once; the next start is quiet.
        _log.Clear();
        using var next = new ShopStore(ShopPath, _log);
        Assert.Equal(withBackup ? 500 : null, next.Current?.Balance);
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Pipes and /dev/zero are Unix things, so Windows runs only the folder case.
    /// </summary>
    public static TheoryData<string> OddKinds() => OperatingSystem.IsWindows() ? new() { "a folder" } : new() { "a folder", "a pipe", "a link to /dev/zero", "a link to a folder" };

    [Theory]
    [MemberData(nameof(OddKinds))]
    public void Anything_but_a_regular_file_under_the_name_is_set_aside_unread_and_the_next_save_is_a_regular_file(string kind)
    {
        SaveTwice(500, 640);
        File.Delete(ShopPath);
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(ShopPath); break;
            case "a pipe":
                // Made with the system's mkfifo command. Waiting for it to exit makes sure that
                // the pipe is there before the store opens.
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [ShopPath]) { UseShellExecute = false })!) mkfifo.WaitForExit();
                break;
            // Reading /dev/zero never comes to an end, so a store that read it without a limit
            // would not return.
            case "a link to /dev/zero": File.CreateSymbolicLink(ShopPath, "/dev/zero"); break;
            case "a link to a folder": File.CreateSymbolicLink(ShopPath, _dir); break;
        }

        using (var store = new ShopStore(ShopPath, _log))
        {
            Assert.Equal(500, store.Current?.Balance);
            store.Save(AShop(700));
            store.WaitForPendingWrites();
            // The odd entry must be out of the way by now, or the save of 700 could not take the
            // main name.
            Assert.True(store.Status.CanSave);
        }

        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not a regular file", StringComparison.Ordinal));
        Assert.Equal(FileKind.Regular, BoundedFile.KindOf(ShopPath));
        // Asks for file system entries and not just files, since what was set aside may itself be
        // a folder.
        Assert.Single(Directory.GetFileSystemEntries(_dir, "shop.json.corrupt-*"));
        using var next = new ShopStore(ShopPath, _log);
        Assert.Equal(700, next.Current!.Balance);
    }

    [Fact]
    public void The_preferences_balance_follows_the_shop_files_only_when_they_disagree()
    {
        SaveTwice(500, 640);
        using var prefs = new PreferenceStore(Path.Combine(_dir, "preferences.txt"), _log);
        using var store = new ShopStore(ShopPath, _log);

        // Both sides hold 640, so agreeing must leave no warning behind.
        prefs.SetInt(Gameplay.PlayerScoreKey, 640);
        store.AgreeOnBalance(prefs);
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Warning);

        // With 655 against the shop's 640 the shop wins, and the single warning gives both
        // amounts.
        prefs.SetInt(Gameplay.PlayerScoreKey, 655);
        store.AgreeOnBalance(prefs);
        Assert.Equal(640, prefs.GetInt(Gameplay.PlayerScoreKey));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("$640", StringComparison.Ordinal) && e.Message.Contains("$655", StringComparison.Ordinal));

        // Preferences that lost the balance get it back from the shop.
        prefs.DeleteKey(Gameplay.PlayerScoreKey);
        store.AgreeOnBalance(prefs);
        // The fallback of -1 tells a key that is still missing from one that was written back.
        Assert.Equal(640, prefs.GetInt(Gameplay.PlayerScoreKey, -1));
    }

    private static byte[] Damage(byte[] good, string damage)
    {
        switch (damage)
        {
            // Integer division cuts the file near its middle, so the closing lines with the
            // checksum are gone.
            case "truncated": return good[..(good.Length / 2)];
            case "a flipped byte":
                var flipped = (byte[])good.Clone();
                // Toggles a single bit a third of the way in. The length stays the same, so size
                // alone cannot give the damage away.
                flipped[good.Length / 3] ^= 0x04;
                return flipped;
            case "empty": return [];
            case "garbage": return Encoding.ASCII.GetBytes("\0\0\u0007 not a shop at all");
            // The checksum is made right again after the edit, so the file has to be refused for
            // its version and not for a bad sum.
            case "a later version": return WithChecksum(Encoding.ASCII.GetString(good).Replace($"\"version\": {ShopFileFormat.Version},", $"\"version\": {ShopFileFormat.Version + 1},"));
            // Zeros as many as the size limit follow the good file, so the whole is over the limit
            // by the length of the good part.
            case "over a mebibyte": return [.. good, .. new byte[ShopFileFormat.MaxFileBytes]];
            case "a good checksum on bad values": return WithChecksum(Encoding.ASCII.GetString(good).Replace("\"day\": 3,", "\"day\": \"three\","));
        }
        throw new ArgumentOutOfRangeException(nameof(damage));
    }

    /// <summary>The text with its checksum line made right again.</summary>
    private static byte[] WithChecksum(string text)
    {
        // The sum covers everything before the checksum line, including the newline that ends the
        // line above it. The last match is used so that the cut falls at the file's end. In the
        // interpolated string the doubled brace writes a single one.
        var cut = text.LastIndexOf("  \"crc32\"", StringComparison.Ordinal);
        var body = Encoding.ASCII.GetBytes(text[..cut]);
        return [.. body, .. Encoding.ASCII.GetBytes($"  \"crc32\": \"{Crc32.Compute(body):X8}\"\n}}\n")];
    }
}
