using System.Text.Json;
using PetShop.Engine.Platform;

namespace PetShop.Platform.Ads;

/// <summary>
/// A fetched application configuration: the top-level settings of the remote file that are plain
/// values (true/false, numbers, texts). Anything else in the file is ignored; nothing in it is run.
/// </summary>
public sealed class RuntimeConfig
{
    /// <summary>The largest remote file read (anything bigger is refused).</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly Dictionary<string, object> _values;
    private readonly Dictionary<string, string> _kinds;

    private RuntimeConfig(Dictionary<string, object> values, Dictionary<string, string> kinds)
    {
        _values = values;
        _kinds = kinds;
    }

    public static RuntimeConfig Empty { get; } = new(new Dictionary<string, object>(), new Dictionary<string, string>());

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value of a true/false setting, or <paramref name="defaultValue"/> when it is missing or not true/false.</summary>
    public bool GetBool(string key, bool defaultValue = false) =>
        _values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;

    public double GetFloat(string key, double defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is double d ? d : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>What kind of value the file gave <paramref name="key"/> ("true/false", "a number", "a text",
    /// "an object", "a list", "null"), or null when the file has no such key; the game's check of a setting
    /// of the wrong kind.</summary>
    public string? KindOf(string key) => _kinds.TryGetValue(key, out var kind) ? kind : null;

    /// <summary>Reads a configuration file: a JSON object of settings. A missing file is an empty
    /// configuration; a broken one, or anything that is not a regular file of at most
    /// <see cref="MaxBytes"/>, is an error (an <see cref="IOException"/> or <see cref="JsonException"/>).</summary>
    public static RuntimeConfig Read(string path)
    {
        if (BoundedFile.KindOf(path) == FileKind.Missing) return Empty;
        // The cap counts what is read, not what the file says it holds (a device says 0).
        using var doc = JsonDocument.Parse(BoundedFile.ReadAllBytes(path, MaxBytes),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var kinds = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // A key given twice: the last one stands, whatever its kind.
            values.Remove(p.Name);
            kinds[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.True or JsonValueKind.False => "true/false",
                JsonValueKind.Number => "a number",
                JsonValueKind.String => "a text",
                JsonValueKind.Object => "an object",
                JsonValueKind.Array => "a list",
                _ => "null",
            };
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.True: values[p.Name] = true; break;
                case JsonValueKind.False: values[p.Name] = false; break;
                case JsonValueKind.Number when p.Value.TryGetDouble(out var d) && double.IsFinite(d): values[p.Name] = d; break;
                case JsonValueKind.String when TryText(p.Value, out var text): values[p.Name] = text; break;
            }
        }
        return new RuntimeConfig(values, kinds);
    }

    /// <summary>A text value, unless it holds half of a character pair (which no text can hold).</summary>
    private static bool TryText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }
}
