using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace PetShop.Engine.Platform;

/// <summary>A settings class that checks its own values once they are read (ranges, texts that must be there).</summary>
public interface ICheckedSettings
{
    /// <summary>Puts every value that may not stand back to its default, saying so through <paramref name="check"/>.</summary>
    void Check(SettingsCheck check);
}

/// <summary>
/// Reads the game's settings files: a JSON object whose keys name the properties of a settings class
/// (letter case aside; keys it does not know are left alone). One bad value costs only itself: a value
/// of the wrong kind is reported and keeps its default, then the class's own check does the same for
/// values out of range, and every other key still applies. Only a file that cannot be read at all, or
/// is not JSON, gives all the defaults.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// The settings at <paramref name="path"/> (a regular file of at most <paramref name="maxBytes"/>),
    /// with one line in <paramref name="warnings"/> for each thing that was wrong. <paramref name="what"/>
    /// names the file in those lines ("Ad settings"). The class is read through its generated JSON
    /// metadata, so a trimmed build reads it the same way.
    /// </summary>
    public static T Load<T>(string path, int maxBytes, string what, JsonTypeInfo<T> typeInfo, out IReadOnlyList<string> warnings)
        where T : class, ICheckedSettings, new()
    {
        var list = new List<string>();
        warnings = list;
        try
        {
            if (BoundedFile.KindOf(path) == FileKind.Missing)
            {
                list.Add($"{what} '{path}' not found; using the built-in defaults.");
                return new T();
            }
            using var document = JsonDocument.Parse(BoundedFile.ReadAllText(path, maxBytes), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                MaxDepth = 16,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            return Read(document.RootElement, typeInfo, new SettingsCheck($"{what} '{path}'", list));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            list.Clear();
            list.Add($"{what} '{path}' could not be read ({e.Message}); using the built-in defaults.");
            return new T();
        }
    }

    /// <summary>
    /// Reads the class's own defaults, written out as a settings file, as <see cref="Load{T}"/> reads a
    /// file, and throws the result away: nothing is read from disk or said. The first read of a settings
    /// file in a process builds the JSON code and metadata for its class (tens of milliseconds); a worker
    /// thread that does it first, while the window opens, leaves the real read only the reading.
    /// Returns what the check said of the defaults (nothing, unless a default is out of its own range).
    /// </summary>
    public static IReadOnlyList<string> WarmUp<T>(JsonTypeInfo<T> typeInfo) where T : class, ICheckedSettings, new()
    {
        var warnings = new List<string>();
        var text = JsonSerializer.Serialize(new T(), typeInfo);
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = 16,
        });
        Read(document.RootElement, typeInfo, new SettingsCheck("", warnings));
        return warnings;
    }

    /// <summary>
    /// The settings in a JSON object already read, key by key as <see cref="Load{T}"/> reads a file,
    /// each problem told through <paramref name="check"/>. With <paramref name="knownKeys"/> given, a
    /// key that is neither a setting nor one of those is told too (a mistyped name, a setting of
    /// another game) and passed over; without it such keys pass silently.
    /// </summary>
    public static T Read<T>(JsonElement root, JsonTypeInfo<T> typeInfo, SettingsCheck check, IReadOnlyCollection<string>? knownKeys = null)
        where T : class, ICheckedSettings, new()
    {
        var settings = new T();
        Populate(settings, typeInfo, root, "", check, knownKeys);
        settings.Check(check);
        return settings;
    }

    private static void Populate(object target, JsonTypeInfo info, JsonElement json, string prefix, SettingsCheck check,
        IReadOnlyCollection<string>? knownKeys = null)
    {
        foreach (var item in json.EnumerateObject())
        {
            var property = Find(info, item.Name);
            if (property?.Set == null)
            {
                if (knownKeys != null && !knownKeys.Contains(item.Name, StringComparer.OrdinalIgnoreCase))
                    check.Unknown(prefix + item.Name);
                continue;
            }
            var key = prefix + SettingsCheck.KeyOf(property.Name);
            var type = property.PropertyType;
            var valueInfo = info.Options.GetTypeInfo(type);
            if (IsSettingsGroup(type, valueInfo) && item.Value.ValueKind == JsonValueKind.Object)
            {
                // A group of settings ("fill"): its keys are read one by one too. What it leaves out is
                // left out, as it would be by the serializer.
                var group = valueInfo.CreateObject!();
                Populate(group, valueInfo, item.Value, key + ".", check);
                property.Set(target, group);
                continue;
            }
            try
            {
                property.Set(target, item.Value.Deserialize(valueInfo));
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
            {
                check.Warn(key, "is not " + KindOf(type, valueInfo), SettingsCheck.Show(property.Get?.Invoke(target)));
            }
        }
    }

    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        foreach (var property in info.Properties)
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase)) return property;
        return null;
    }

    /// <summary>One of the game's own plain settings classes (not a text, list or dictionary).</summary>
    private static bool IsSettingsGroup(Type type, JsonTypeInfo info) =>
        info.Kind == JsonTypeInfoKind.Object && info.CreateObject != null && type.IsClass
        && type.Namespace?.StartsWith("PetShop", StringComparison.Ordinal) == true;

    private static string KindOf(Type type, JsonTypeInfo info)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text";
        if (type == typeof(int) || type == typeof(long)) return "a whole number";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return "a number";
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type));
        if (IsSettingsGroup(type, info)) return "an object of settings";
        if (info.Kind == JsonTypeInfoKind.Dictionary) return "an object of the right values";
        if (info.Kind == JsonTypeInfoKind.Enumerable) return "a list of the right values";
        return "of the right kind";
    }
}

/// <summary>
/// The check of one settings file after it is read: each method takes a value, gives it back when it may
/// stand, and otherwise warns once, naming the key and the file, and gives the default instead.
/// </summary>
public sealed class SettingsCheck(string file, List<string> warnings)
{
    /// <summary>A property's key as the files write it ("loadLatencySeconds").</summary>
    public static string KeyOf(string propertyName) => JsonNamingPolicy.CamelCase.ConvertName(propertyName);

    /// <summary>How a warning shows a value.</summary>
    public static string Show(object? value) => value switch
    {
        null => "none",
        string s => "\"" + Printable(s) + "\"",
        bool b => b ? "true" : "false",
        float f when !float.IsFinite(f) => "too large",
        double d when !double.IsFinite(d) => "too large",
        IFormattable n and not Enum => n.ToString(null, CultureInfo.InvariantCulture),
        Enum e => Enum.IsDefined(e.GetType(), e) ? e.ToString() : Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        _ => "the default",
    };

    /// <summary>At most 60 characters of a text, nothing in them that a terminal would act on.</summary>
    private static string Printable(string text)
    {
        var cut = text.Length > 60;
        var chars = text.AsSpan(0, cut ? 59 : text.Length).ToArray();
        for (var i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i]) || char.IsSurrogate(chars[i])) chars[i] = '?';
        return new string(chars) + (cut ? "…" : "");
    }

    /// <summary>Adds the one line for a bad value: <c>Ad settings 'PATH': "key" PROBLEM; using FALLBACK.</c>
    /// (without the file's name when the check was made without one).</summary>
    public void Warn(string key, string problem, string fallback) => Add($"\"{Printable(key)}\" {problem}; using {fallback}.");

    /// <summary>Adds the line for a key that names no setting: <c>"key" is not a setting; passed over.</c></summary>
    public void Unknown(string key) => Add($"\"{Printable(key)}\" is not a setting; passed over.");

    /// <summary>How many lines the check has added so far.</summary>
    public int Count { get; private set; }

    private void Add(string line)
    {
        Count++;
        warnings.Add(file.Length == 0 ? line : $"{file}: {line}");
    }

    public double Between(string key, double value, double min, double max, double fallback)
    {
        if (double.IsFinite(value) && value >= min && value <= max) return value;
        Warn(key, $"is {Show(value)}, not from {Show(min)} to {Show(max)}", Show(fallback));
        return fallback;
    }

    public float Between(string key, float value, float min, float max, float fallback)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Warn(key, $"is {Show(value)}, not from {Show(min)} to {Show(max)}", Show(fallback));
        return fallback;
    }

    public long AtLeast(string key, long value, long min, long fallback)
    {
        if (value >= min) return value;
        Warn(key, $"is {Show(value)}, less than {Show(min)}", Show(fallback));
        return fallback;
    }

    /// <summary>A value that must be there (a group, a list): null gives the default.</summary>
    public T Present<T>(string key, T? value, T fallback) where T : class
    {
        if (value != null) return value;
        Warn(key, "is null", "the default");
        return fallback;
    }

    /// <summary>A text that must be there; with <paramref name="blankAllowed"/> false, not blank either.</summary>
    public string Text(string key, string? value, string fallback, bool blankAllowed = true)
    {
        if (value != null && (blankAllowed || !string.IsNullOrWhiteSpace(value))) return value;
        Warn(key, value == null ? "is null" : "is empty", Show(fallback));
        return fallback;
    }

    /// <summary>An absolute http or https address.</summary>
    public string WebAddress(string key, string? value, string fallback)
    {
        if (value != null && Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return value;
        Warn(key, value == null ? "is null" : $"is {Show(value)}, not an http or https address", Show(fallback));
        return fallback;
    }

    /// <summary>One of the named values of <typeparamref name="T"/> (a number in the file may name none).</summary>
    public T Known<T>(string key, T value, T fallback) where T : struct, Enum
    {
        if (Enum.IsDefined(value)) return value;
        Warn(key, $"is {Show(value)}, not one of {string.Join(", ", Enum.GetNames<T>())}", Show(fallback));
        return fallback;
    }
}
