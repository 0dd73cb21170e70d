using System.Text.Json;

namespace PetShop.Engine.Ads;

/// <summary>
/// A fetched application configuration: the top-level settings of the remote file that are plain
/// values (true/false, numbers, texts). Anything else in the file is ignored; nothing in it is run.
/// </summary>
public sealed class RuntimeConfig
{
    /// <summary>The largest remote file read (anything bigger is refused).</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly Dictionary<string, object> _values;

    private RuntimeConfig(Dictionary<string, object> values) => _values = values;

    public static RuntimeConfig Empty { get; } = new(new Dictionary<string, object>());

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value of a true/false setting, or <paramref name="defaultValue"/> when it is missing or not true/false.</summary>
    public bool GetBool(string key, bool defaultValue = false) =>
        _values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;

    public double GetFloat(string key, double defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is double d ? d : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>Reads a configuration file: a JSON object of settings. A missing file is an empty
    /// configuration; a broken one is an error.</summary>
    public static RuntimeConfig Read(string path)
    {
        if (!File.Exists(path)) return Empty;
        var info = new FileInfo(path);
        if (info.Length > MaxBytes) throw new InvalidDataException($"the file is larger than {MaxBytes} bytes");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.True: values[p.Name] = true; break;
                case JsonValueKind.False: values[p.Name] = false; break;
                case JsonValueKind.Number when p.Value.TryGetDouble(out var d): values[p.Name] = d; break;
                case JsonValueKind.String: values[p.Name] = p.Value.GetString() ?? ""; break;
            }
        }
        return new RuntimeConfig(values);
    }
}
