/*
 * Turns a ShopRecord into the bytes of a shop file and back, with a checksum line on which both
 * directions must agree to the byte. Serialize lets a JSON writer build the document, cuts off its
 * end and appends the checksum; TryParse checks the tail and the checksum before it parses any
 * JSON, then has ReadShop fill a fresh record. One Reader is shared by the whole parse: a bad
 * value does not stop the reading, but it makes TryParse refuse the file at the end. A member
 * added to WriteShop needs its counterpart in ReadShop, with a default for files that lack it.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using PetShop.Engine.Platform;
using PetShop.Game.ShopState;

namespace PetShop.Game.Saves;

/// <summary>
/// The shop file, <c>shop.json</c>: a JSON document a player can read, written as
/// <code>
/// {
///   "format": "petshop-shop",
///   "version": 1,
///   "sequence": 42,
///   "shop": { "balance": 991, "day": 2, "timeLeft": 512.25, ... },
///   "crc32": "1A2B3C4D"
/// }
/// </code>
/// The last member is the CRC-32 of every byte before its line, so a torn or hand-mangled file is
/// noticed instead of silently costing the player the shop. The sequence number counts the saves of
/// a data folder, as in the preferences file, so the newest complete file wins after a crash.
/// <para>
/// Every version of the game reads the files of every earlier version: a member a file leaves out
/// takes its new-shop value, and members it does not know are passed over. A file of a later version
/// than this game knows is not read (it is set aside, not overwritten).
/// </para>
/// </summary>
public static class ShopFileFormat
{
    /// <summary>
    /// Written as the first member and compared exactly by TryParse, so changing it would make
    /// existing files unreadable.
    /// </summary>
    public const string Format = "petshop-shop";

    /// <summary>The version this game writes. Version 1: the first. Version 2: the day's ledger
    /// ("ledger") and the first-day guide ("guide").</summary>
    public const int Version = 2;

    /// <summary>A shop file the game writes takes a few kilobytes; anything past this is not one of ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// These two pieces must match the writer's own layout (two spaces of indent, "\n" line ends),
    /// because they are glued on as raw bytes and searched for as raw bytes when reading.
    /// </summary>
    private const string TrailerStart = "  \"crc32\": \"";
    private const string TrailerEnd = "\"\n}\n";
    /// <summary>
    /// 12 characters before the digits, 8 hex digits and 4 characters after them make 24. All are
    /// ASCII, so the count of characters is also the count of bytes.
    /// </summary>
    private static readonly int TrailerLength = TrailerStart.Length + 8 + TrailerEnd.Length;

    /// <summary>
    /// The line end is fixed because the default follows the platform; with "\r\n" the file would
    /// differ between systems and the splice in Serialize would no longer fit the trailer's own
    /// line ends.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, NewLine = "\n" };
    /// <summary>
    /// The game's own documents nest five deep (root, shop, a section such as "ledger", its list,
    /// one entry), so 16 leaves room for members of other versions. Deeper nesting makes the parse
    /// throw, which TryParse reports as not JSON.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = 16 };

    public static byte[] Serialize(ShopRecord shop, long sequence)
    {
        // TryParse accepts sequence numbers from 0 up only, so a negative one would produce a file
        // that cannot be read back.
        ArgumentOutOfRangeException.ThrowIfNegative(sequence);
        var buffer = new ArrayBufferWriter<byte>(4096);
        // Disposing the writer flushes its last bytes into the buffer, so the buffer may be looked
        // at only after this block.
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", Version);
            json.WriteNumber("sequence", sequence);
            json.WritePropertyName("shop");
            WriteShop(json, shop);
            json.WriteEndObject();
        }

        // The writer closed the object with "\n}"; the checksum member goes in its place.
        var written = buffer.WrittenSpan;
        // The splice below blindly drops two bytes, so this makes sure that they are the line
        // break and the closing brace. A change of the writer options fails here, before a
        // malformed file is returned.
        if (written.Length < 2 || written[^1] != (byte)'}' || written[^2] != (byte)'\n')
        {
            throw new InvalidOperationException("Unexpected end of the shop document.");
        }

        // The two bytes dropped ("\n}") and the two added (",\n") cancel out, so the body is as
        // long as the writer's output. The comma makes room for the checksum as one more member.
        var body = new byte[written.Length - 2 + 2];
        written[..^2].CopyTo(body);
        body[^2] = (byte)',';
        body[^1] = (byte)'\n';
        // The checksum covers the added comma and line break too. TryParse computes it over
        // everything before the 24-byte trailer, which is exactly this array.
        var crc = Crc32.Compute(body);
        // X8 pads with zeros to eight upper-case digits, so 255 becomes 000000FF. The reader
        // depends on both: it cuts a fixed length and takes no lower-case digits.
        var trailer = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{TrailerStart}{crc:X8}{TrailerEnd}"));
        var bytes = new byte[body.Length + trailer.Length];
        body.CopyTo(bytes, 0);
        trailer.CopyTo(bytes, body.Length);
        return bytes;
    }

    /// <summary>
    /// Writes the values without checking ranges, so the record has to respect the ones ReadShop
    /// enforces, such as a day of at least 1. Names and nesting must agree with ReadShop as well.
    /// </summary>
    private static void WriteShop(Utf8JsonWriter json, ShopRecord shop)
    {
        json.WriteStartObject();
        json.WriteNumber("balance", shop.Balance);
        json.WriteNumber("day", shop.Day);
        json.WriteNumber("timeLeft", Finite(shop.TimeLeft));
        json.WriteNumber("servedToday", shop.ServedToday);
        json.WriteNumber("takenToday", shop.TakenToday);
        json.WriteBoolean("stockBought", shop.StockBought);
        json.WriteBoolean("signOpen", shop.SignOpen);
        json.WriteBoolean("entranceOpen", shop.EntranceOpen);
        json.WriteBoolean("exitOpen", shop.ExitOpen);

        json.WriteStartObject("delivery");
        json.WriteBoolean("pending", shop.DeliveryPending);
        json.WriteString("truck", TruckName(shop.Truck));
        // Position and waypoint mean nothing without a truck, so they are left out; the reader
        // then gives the zero vector and waypoint 0 without complaint.
        if (shop.Truck != TruckState.None)
        {
            WriteVector(json, "truckPosition", shop.TruckPosition);
            json.WriteNumber("truckWaypoint", shop.TruckWaypoint);
        }
        json.WriteStartArray("rows");
        foreach (var row in shop.Rows)
        {
            json.WriteStartObject();
            json.WriteString("product", row.Product);
            json.WriteNumber("offset", Finite(row.Offset));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();

        json.WriteStartArray("prices");
        foreach (var price in shop.Prices)
        {
            json.WriteStartObject();
            json.WriteString("kind", price.Kind);
            json.WriteNumber("price", price.Price);
            json.WriteBoolean("changed", price.Changed);
            json.WriteBoolean("saved", price.Saved);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartObject("cages");
        json.WriteString("nextPlace", shop.UseFirstPlace ? "PetPosition1" : "PetPosition2");
        json.WriteStartArray("pets");
        foreach (var pet in shop.Caged)
        {
            json.WriteStartObject();
            json.WriteString("cage", pet.Cage);
            json.WriteString("place", pet.Place);
            json.WriteString("kind", pet.Kind);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();

        json.WriteStartArray("atTheDoor");
        foreach (var pet in shop.Loose)
        {
            json.WriteStartObject();
            json.WriteString("kind", pet.Kind);
            WriteVector(json, "position", pet.Position);
            json.WriteStartArray("rotation");
            json.WriteNumberValue(Finite(pet.Rotation.X));
            json.WriteNumberValue(Finite(pet.Rotation.Y));
            json.WriteNumberValue(Finite(pet.Rotation.Z));
            json.WriteNumberValue(Finite(pet.Rotation.W));
            json.WriteEndArray();
            json.WriteBoolean("held", pet.Held);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        // An explicit null stands for empty hands. ReadShop tests for it before reading, since a
        // null is not a string and would count as a bad value.
        if (shop.Carried is null) json.WriteNull("carried");
        else json.WriteString("carried", shop.Carried);

        json.WriteStartObject("ledger");
        json.WriteNumber("costsToday", shop.CostsToday);
        json.WriteStartArray("soldToday");
        foreach (var sold in shop.SoldToday)
        {
            json.WriteStartObject();
            json.WriteString("kind", sold.Kind);
            json.WriteNumber("sold", sold.Sold);
            json.WriteNumber("taken", sold.Taken);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("days");
        foreach (var day in shop.Ledger)
        {
            json.WriteStartObject();
            json.WriteNumber("day", day.Day);
            json.WriteNumber("takings", day.Takings);
            json.WriteNumber("costs", day.Costs);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();

        json.WriteStartObject("guide");
        json.WriteStartArray("stepsDone");
        // Step n is kept in bit n - 1 and written as its number: a mask of 5 (binary 101) becomes
        // [1, 3]. The limit of 30 is repeated in ReadShop, and the two have to change together.
        for (var step = 1; step <= 30; step++)
            if ((shop.GuideSteps & (1 << (step - 1))) != 0) json.WriteNumberValue(step);
        json.WriteEndArray();
        json.WriteBoolean("done", shop.GuideDone);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// The components are known by their order alone, which Reader.Vector repeats.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(Finite(v.X));
        json.WriteNumberValue(Finite(v.Y));
        json.WriteNumberValue(Finite(v.Z));
        json.WriteEndArray();
    }

    /// <summary>
    /// JSON has no NaN or infinity and the writer throws on them, so one broken number would
    /// otherwise stop the whole save. It is stored as 0 instead.
    /// </summary>
    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static double Finite(double v) => double.IsFinite(v) ? v : 0d;

    private static string TruckName(TruckState state) => state switch
    {
        TruckState.Waiting => "waiting",
        TruckState.Driving => "driving",
        _ => "none",
    };

    // ---- reading ---------------------------------------------------------------------------

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says briefly what is wrong with it.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out ShopRecord shop, out long sequence, out string? problem)
    {
        // The result is never null, but after a failure it may be new or partly filled, and the
        // sequence may already be set. Both count only when the method returns true.
        shop = ShopRecord.New(1000);
        sequence = 0;
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        // A file cut short nearly always loses its final line break, so this cheap test comes
        // first. The length test also keeps the slice of the trailer below within the array, and
        // requires at least one byte of body.
        if (bytes.Length <= TrailerLength || bytes[^1] != (byte)'\n')
        {
            problem = "truncated (no final line break)";
            return false;
        }

        // The start, the end and the digits are checked at fixed places counted from the end of
        // the file, so even an added blank line there makes the file count as damaged.
        var trailer = bytes[^TrailerLength..];
        if (!trailer.StartsWith(Encoding.ASCII.GetBytes(TrailerStart)) || !trailer.EndsWith(Encoding.ASCII.GetBytes(TrailerEnd))
            || !TryParseHex(trailer.Slice(TrailerStart.Length, 8), out var storedCrc))
        {
            problem = "truncated or damaged (no valid checksum line)";
            return false;
        }

        var body = bytes[..^TrailerLength];
        // Compared before the JSON is parsed, so an edit by hand that leaves valid JSON is still
        // refused, and damage is reported as damage and not as a syntax error.
        var actualCrc = Crc32.Compute(body);
        if (actualCrc != storedCrc)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"checksum mismatch (stored {storedCrc:X8}, computed {actualCrc:X8})");
            return false;
        }

        JsonDocument document;
        try
        {
            // The whole file is parsed, trailer included, since only with its closing brace is it
            // a complete document. The copy is needed because the parser takes memory and not a
            // span.
            document = JsonDocument.Parse(bytes.ToArray(), ReaderOptions);
        }
        catch (JsonException e)
        {
            problem = "not JSON (" + e.Message + ")";
            return false;
        }

        // The elements are views into the document and die with it, so everything kept must be
        // copied into the record inside this block.
        using (document)
        {
            var root = document.RootElement;
            var read = new Reader();
            // The kind of the root is tested first because asking a non-object for a member
            // throws.
            if (root.ValueKind != JsonValueKind.Object || read.Text(root, "format", null) != Format)
            {
                problem = "not a shop file (no \"format\": \"" + Format + "\")";
                return false;
            }

            // A missing version reads as 0 and goes on as an old file, while a written 0 or less
            // is below the minimum and is recorded as a problem.
            var version = read.Int(root, "version", 0, 1, int.MaxValue);
            // Returns before ReadShop, so that the caller hears of the later version and not of
            // some value whose meaning may have changed.
            if (read.Problem is null && version > Version)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"written by a later version of the game (file version {version}, this game reads up to {Version})");
                return false;
            }

            // Left at 0 when the member is missing, which ranks such a file below any with a
            // higher number.
            sequence = read.Long(root, "sequence", 0, 0, long.MaxValue);
            if (root.TryGetProperty("shop", out var body1) && body1.ValueKind == JsonValueKind.Object) ReadShop(read, body1, shop);
            else read.Fail("no \"shop\" object");
            problem = read.Problem;
            return problem is null;
        }
    }

    /// <summary>
    /// Fills the record in place. Two kinds of trouble are kept apart: a wrong type or a number out
    /// of range makes the file fail, while an animal kind that is not known only drops its own
    /// entry.
    /// </summary>
    private static void ReadShop(Reader read, JsonElement s, ShopRecord shop)
    {
        shop.Balance = read.Int(s, "balance", 1000, int.MinValue, int.MaxValue);
        shop.Day = read.Int(s, "day", 1, 1, int.MaxValue);
        // A time outside the range is not clamped: it is recorded as a problem and the file is
        // refused.
        shop.TimeLeft = read.Double(s, "timeLeft", Gameplay.DayLength, 0, LaunchOptions.MaxFirstDayTimeLeft);
        shop.ServedToday = read.Int(s, "servedToday", 0, 0, int.MaxValue);
        shop.TakenToday = read.Long(s, "takenToday", 0, long.MinValue, long.MaxValue);
        shop.StockBought = read.Bool(s, "stockBought", false);
        shop.SignOpen = read.Bool(s, "signOpen", false);
        shop.EntranceOpen = read.Bool(s, "entranceOpen", false);
        shop.ExitOpen = read.Bool(s, "exitOpen", false);

        if (read.Object(s, "delivery") is { } delivery)
        {
            shop.DeliveryPending = read.Bool(delivery, "pending", false);
            // The words are those of TruckName. Any other word fails the file, and the generic
            // Fail is there to give the switch a value to return.
            shop.Truck = read.Text(delivery, "truck", "none") switch
            {
                "none" => TruckState.None,
                "waiting" => TruckState.Waiting,
                "driving" => TruckState.Driving,
                var other => read.Fail<TruckState>($"bad value for \"truck\" ({other})"),
            };
            shop.TruckPosition = read.Vector(delivery, "truckPosition");
            shop.TruckWaypoint = read.Int(delivery, "truckWaypoint", 0, 0, int.MaxValue);
            foreach (var row in read.Array(delivery, "rows"))
            {
                var product = read.Text(row, "product", null);
                if (product is null) read.Fail("a row without a product");
                else shop.Rows.Add(new DoorRow(product, (float)read.Double(row, "offset", 0, -1e6, 1e6)));
            }
        }

        foreach (var price in read.Array(s, "prices"))
        {
            var kind = read.Kind(price, "kind");
            // Read before the kind is tested, so a bad price is noticed even in an entry that is
            // then dropped.
            var value = read.Int(price, "price", 0, 0, int.MaxValue);
            if (kind is not null) shop.Prices.Add(new KindPrice(kind, value, read.Bool(price, "changed", false), read.Bool(price, "saved", true)));
        }

        if (read.Object(s, "cages") is { } cages)
        {
            // Only the exact word "PetPosition2" selects the second place; any other string means
            // the first and is not an error.
            shop.UseFirstPlace = read.Text(cages, "nextPlace", "PetPosition1") != "PetPosition2";
            foreach (var pet in read.Array(cages, "pets"))
            {
                var cage = read.Text(pet, "cage", null);
                var place = read.Text(pet, "place", null);
                var kind = read.Kind(pet, "kind");
                if (cage is null || place is null) read.Fail("a caged pet without its cage or place");
                else if (kind is not null) shop.Caged.Add(new CagedPet(cage, place, kind));
            }
        }

        foreach (var pet in read.Array(s, "atTheDoor"))
        {
            var kind = read.Kind(pet, "kind");
            var position = read.Vector(pet, "position");
            var rotation = read.Rotation(pet, "rotation");
            var held = read.Bool(pet, "held", false);
            // Entries past the limit are still read and checked, then left out; the first ones in
            // the file are kept.
            if (kind is not null && shop.Loose.Count < ShopRecord.MaxLoosePets) shop.Loose.Add(new LoosePet(kind, position, rotation, held));
        }

        if (s.TryGetProperty("carried", out var carried) && carried.ValueKind != JsonValueKind.Null)
            shop.Carried = read.Kind(s, "carried");

        if (read.Object(s, "ledger") is { } ledger)
        {
            shop.CostsToday = read.Long(ledger, "costsToday", 0, 0, long.MaxValue);
            foreach (var sold in read.Array(ledger, "soldToday"))
            {
                var kind = read.Kind(sold, "kind");
                var count = read.Int(sold, "sold", 0, 0, int.MaxValue);
                var taken = read.Long(sold, "taken", 0, long.MinValue, long.MaxValue);
                // The list is capped at one entry for each known kind, by count alone: entries
                // that repeat a kind are not merged.
                if (kind is not null && shop.SoldToday.Count < PetKinds.All.Count) shop.SoldToday.Add(new KindSales(kind, count, taken));
            }
            foreach (var day in read.Array(ledger, "days"))
            {
                var number = read.Int(day, "day", 1, 1, int.MaxValue);
                var takings = read.Long(day, "takings", 0, long.MinValue, long.MaxValue);
                var costs = read.Long(day, "costs", 0, 0, long.MaxValue);
                // File order is kept, and the cut below relies on it: it removes from the front,
                // so with three days too many the first three in the file go and the last ones
                // stay.
                shop.Ledger.Add(new LedgerDay(number, takings, costs));
            }
            // Only the last days are shown; a longer list is not the game's and is cut to them.
            if (shop.Ledger.Count > DayLedger.ChartDays) shop.Ledger.RemoveRange(0, shop.Ledger.Count - DayLedger.ChartDays);
        }

        if (read.Object(s, "guide") is { } guide)
        {
            // Read by hand because Reader.Array accepts only objects as items, and these are plain
            // numbers.
            if (guide.TryGetProperty("stepsDone", out var steps) && steps.ValueKind == JsonValueKind.Array)
            {
                foreach (var step in steps.EnumerateArray())
                {
                    // The reverse of the writing: 3 sets bit 2, which adds 4 to the mask. A
                    // repeated step changes nothing, but one outside 1 to 30 fails the file.
                    if (step.ValueKind == JsonValueKind.Number && step.TryGetInt32(out var n) && n >= 1 && n <= 30) shop.GuideSteps |= 1 << (n - 1);
                    else read.Fail("bad value for \"stepsDone\"");
                }
            }
            else if (guide.TryGetProperty("stepsDone", out _)) read.Fail("bad value for \"stepsDone\"");
            shop.GuideDone = read.Bool(guide, "done", false);
        }
        else
        {
            // A shop from before the guide: a first-day guide is no news to a shop past its first day.
            shop.GuideDone = shop.Day > 1;
        }
    }

    /// <summary>
    /// Each digit shifts the value by four bits: "1A" gives 1, then 1 * 16 + 10 = 26. The caller
    /// passes eight digits, which fill the 32 bits exactly; more would push the first ones out.
    /// </summary>
    private static bool TryParseHex(ReadOnlySpan<byte> digits, out uint value)
    {
        value = 0;
        foreach (var b in digits)
        {
            var d = b switch
            {
                >= (byte)'0' and <= (byte)'9' => b - '0',
                >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
                _ => -1,
            };
            if (d < 0) return false;
            value = (value << 4) | (uint)d;
        }
        return true;
    }

    /// <summary>Reads members with their defaults and ranges, keeping the first thing wrong it meets.</summary>
    private sealed class Reader
    {
        /// <summary>
        /// Null means that nothing has gone wrong so far. TryParse turns it into its result once
        /// everything has been read.
        /// </summary>
        public string? Problem { get; private set; }

        /// <summary>
        /// Later problems are ignored, so the order of the reads decides which one is reported.
        /// </summary>
        public void Fail(string problem) => Problem ??= problem;

        public T Fail<T>(string problem) where T : struct
        {
            Fail(problem);
            return default;
        }

        private void Bad(string name) => Fail($"bad value for \"{name}\"");

        /// <summary>
        /// Null covers both a missing section, which is fine, and one of the wrong type, which is
        /// recorded. The caller skips the section either way.
        /// </summary>
        public JsonElement? Object(JsonElement o, string name)
        {
            if (!o.TryGetProperty(name, out var v)) return null;
            if (v.ValueKind == JsonValueKind.Object) return v;
            Bad(name);
            return null;
        }

        /// <summary>
        /// Passes on only items that are objects, because the callers ask each one for members and
        /// that throws on anything else. Other items are skipped but recorded as a problem.
        /// </summary>
        public IEnumerable<JsonElement> Array(JsonElement o, string name)
        {
            if (!o.TryGetProperty(name, out var v)) return [];
            if (v.ValueKind != JsonValueKind.Array)
            {
                Bad(name);
                return [];
            }
            var items = new List<JsonElement>();
            foreach (var item in v.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Object) items.Add(item);
                else Bad(name);
            }
            return items;
        }

        public int Int(JsonElement o, string name, int fallback, int min, int max)
        {
            if (!o.TryGetProperty(name, out var v)) return fallback;
            // A fraction or a number too large for the type fails the Try call and is handled like
            // one out of range. The fallback returned then merely lets the reading go on.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max) return n;
            Bad(name);
            return fallback;
        }

        public long Long(JsonElement o, string name, long fallback, long min, long max)
        {
            if (!o.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n) && n >= min && n <= max) return n;
            Bad(name);
            return fallback;
        }

        public double Double(JsonElement o, string name, double fallback, double min, double max)
        {
            if (!o.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var n) && double.IsFinite(n) && n >= min && n <= max) return n;
            Bad(name);
            return fallback;
        }

        public bool Bool(JsonElement o, string name, bool fallback)
        {
            if (!o.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
            Bad(name);
            return fallback;
        }

        public string? Text(JsonElement o, string name, string? fallback)
        {
            if (!o.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.String) return v.GetString();
            Bad(name);
            return fallback;
        }

        /// <summary>A kind's short word ("Cat"); a kind this game does not know is left out, not an error.</summary>
        public string? Kind(JsonElement o, string name)
        {
            // Text gives null for a missing member and for one of the wrong type. In the second
            // case its own message is already recorded and the one below has no effect.
            var word = Text(o, name, null);
            if (word is null)
            {
                Fail($"no \"{name}\"");
                return null;
            }
            // Returns the table's own spelling of the word, or null with no problem recorded,
            // which is how callers tell an unknown kind and skip it.
            return PetKinds.ByWord(word)?.Word;
        }

        public Vector3 Vector(JsonElement o, string name)
        {
            Span<float> values = stackalloc float[3];
            return Floats(o, name, values) ? new Vector3(values[0], values[1], values[2]) : Vector3.Zero;
        }

        public Quaternion Rotation(JsonElement o, string name)
        {
            Span<float> values = stackalloc float[4];
            if (!Floats(o, name, values)) return Quaternion.Identity;
            var q = new Quaternion(values[0], values[1], values[2], values[3]);
            // Scales to unit length, so (0, 0, 0, 2) becomes (0, 0, 0, 1). One of almost no length
            // has no direction to keep, and dividing by it would give nonsense, so it becomes no
            // rotation.
            var length = q.Length();
            return length > 1e-3f ? Quaternion.Normalize(q) : Quaternion.Identity;
        }

        /// <summary>
        /// The length of the span sets how many numbers the array must hold. False means missing or
        /// bad, and only the bad case is recorded; the span may then be half filled, and the
        /// callers use their default instead.
        /// </summary>
        private bool Floats(JsonElement o, string name, Span<float> into)
        {
            if (!o.TryGetProperty(name, out var v)) return false;
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != into.Length)
            {
                Bad(name);
                return false;
            }
            var i = 0;
            foreach (var item in v.EnumerateArray())
            {
                // The finite test stays beside the Try call because a number too large for a float
                // can come back as infinity. Sizes above a million are refused, the same limit as
                // for the row offsets.
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f) || MathF.Abs(f) > 1e6f)
                {
                    Bad(name);
                    return false;
                }
                into[i++] = f;
            }
            return true;
        }
    }
}
