using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using PetShop.Engine.Platform;

namespace PetShop.Game.Options;

/// <summary>What a settings file held: the settings, and one line for each value that was bad and
/// kept its default.</summary>
public sealed record SettingsFound(PlayerSettings Settings, IReadOnlyList<string> Problems);

/// <summary>
/// The settings file, <c>settings.json</c> in the data folder: a JSON object a player may read and
/// edit, written as
/// <code>
/// {
///   "mouseSensitivity": 0.07,
///   "invertY": false,
///   ...
///   "bindings": { "walkForward": ["W", "Up"], "interact": "E", ... },
///   "sequence": 12
/// }
/// </code>
/// Every key may be left out (it keeps its default). A value of the wrong kind or out of its range,
/// a key or action the game does not know, a key that stays fixed or a key given to two actions
/// costs only itself: it keeps its default, and a line says so. A file that is not JSON at all is
/// damaged as a whole (the data folder's store sets it aside and takes the last good copy). The
/// sequence number counts the game's own writes, as in the other saves, so that the newest complete
/// file wins after a crash; a file written by hand may leave it out.
/// </summary>
public static class PlayerSettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The game writes about 1.5 KB; anything past this is not a settings file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Keys the file may hold besides the settings.</summary>
    private static readonly string[] OtherKeys = ["sequence"];

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, NewLine = "\n" };

    /// <summary>Writes and reads back the default settings, with nothing read from disk or said, so that
    /// the first real read of settings.json finds its JSON code ready (run on a worker thread at the start).
    /// Returns what the check said of the defaults (nothing, unless a default is out of its own range).</summary>
    public static IReadOnlyList<string> WarmUp() =>
        TryParse(Serialize(new PlayerSettings(), 0), out var found, out _, out var problem) ? found.Problems : [problem ?? "not read"];

    /// <summary>Reads a settings file's bytes (the parser of <see cref="DurableFile"/>): false only when
    /// they are not a JSON object.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out SettingsFound value, out long sequence, out string? problem)
    {
        value = null!;
        sequence = 0;
        problem = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), ReaderOptions);
        }
        catch (JsonException e)
        {
            problem = "not JSON (" + e.Message + ")";
            return false;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }
            var problems = new List<string>();
            var values = SettingsFile.Read(document.RootElement, SettingsFileJson.Default.SettingsFileValues,
                new SettingsCheck("", problems), OtherKeys);
            sequence = values.Sequence;
            value = new SettingsFound(values.ToSettings(), problems);
            return true;
        }
    }

    /// <summary>The file for <paramref name="settings"/>, carrying <paramref name="sequence"/>.</summary>
    public static byte[] Serialize(PlayerSettings settings, long sequence)
    {
        var buffer = new ArrayBufferWriter<byte>(2048);
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("mouseSensitivity", Round(settings.MouseSensitivity));
            json.WriteBoolean("invertY", settings.InvertY);
            json.WriteBoolean("lookSmoothing", settings.LookSmoothing);
            json.WriteNumber("padLookSpeed", Round(settings.PadLookSpeed));
            json.WriteNumber("padDeadZone", Round(settings.PadDeadZone));
            json.WriteNumber("fieldOfView", Round(settings.FieldOfView));
            json.WriteNumber("uiScale", Round(settings.UiScale));
            json.WriteString("windowMode", WindowModeName(settings.WindowMode));
            WriteFrameCap(json, settings.FrameCap);
            json.WriteNumber("masterVolume", Round(settings.MasterVolume));
            json.WriteNumber("effectsVolume", Round(settings.EffectsVolume));
            json.WriteNumber("ambientVolume", Round(settings.AmbientVolume));
            json.WriteBoolean("showGuide", settings.ShowGuide);
            json.WriteStartObject("bindings");
            foreach (var a in InputActions.All)
            {
                var keys = settings.Keys[(int)a];
                json.WritePropertyName(InputActions.Name(a));
                if (keys.AltKey == Key.None) json.WriteStringValue(KeyName(keys.Key));
                else
                {
                    json.WriteStartArray();
                    json.WriteStringValue(KeyName(keys.Key));
                    json.WriteStringValue(KeyName(keys.AltKey));
                    json.WriteEndArray();
                }
            }
            json.WriteEndObject();
            json.WriteNumber("sequence", sequence);
            json.WriteEndObject();
        }
        var bytes = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(bytes);
        bytes[^1] = (byte)'\n';
        return bytes;
    }

    /// <summary>How the file names a key: as the key list shows it, "" for none.</summary>
    public static string KeyName(Key key) => key == Key.None ? "" : key.ToString();

    public static string WindowModeName(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => "borderless",
        WindowMode.FullScreen => "fullScreen",
        _ => "windowed",
    };

    /// <summary>How the file writes a frame cap: "vsync", "unlimited", or the number a second.</summary>
    public static string FrameCapName(FrameRateCap cap) => cap switch
    {
        FrameRateCap.VSync => "vsync",
        FrameRateCap.Unlimited => "unlimited",
        _ => DisplaySettings.FramesPerSecond(cap).ToString(CultureInfo.InvariantCulture),
    };

    private static void WriteFrameCap(Utf8JsonWriter json, FrameRateCap cap)
    {
        var perSecond = DisplaySettings.FramesPerSecond(cap);
        if (perSecond > 0) json.WriteNumber("frameCap", perSecond);
        else json.WriteString("frameCap", FrameCapName(cap));
    }

    /// <summary>A number as a person would write it (0.07, not 0.07000000029802322).</summary>
    private static double Round(float value) => Math.Round((double)value, 4);
}

/// <summary>
/// The settings file as read, key by key, before its values are checked and turned into
/// <see cref="PlayerSettings"/>: the frame cap (a name or a number) and the bindings (a key, or a list
/// of two) are read as they stand and understood in <see cref="ICheckedSettings.Check"/>.
/// </summary>
public sealed class SettingsFileValues : ICheckedSettings
{
    private static readonly PlayerSettings Defaults = new();

    public float MouseSensitivity { get; set; } = Defaults.MouseSensitivity;
    public bool InvertY { get; set; }
    public bool LookSmoothing { get; set; }
    public float PadLookSpeed { get; set; } = Defaults.PadLookSpeed;
    public float PadDeadZone { get; set; } = Defaults.PadDeadZone;
    public float FieldOfView { get; set; } = Defaults.FieldOfView;
    public float UiScale { get; set; } = Defaults.UiScale;
    public WindowMode WindowMode { get; set; } = Defaults.WindowMode;
    public JsonElement FrameCap { get; set; }
    public float MasterVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public float AmbientVolume { get; set; } = 1f;
    public bool ShowGuide { get; set; } = true;
    public Dictionary<string, JsonElement>? Bindings { get; set; }
    public long Sequence { get; set; }

    private FrameRateCap _frameCap = Defaults.FrameCap;
    private readonly ActionBinding[] _keys = PlayerSettings.DefaultKeys();

    void ICheckedSettings.Check(SettingsCheck check)
    {
        MouseSensitivity = check.Between("mouseSensitivity", MouseSensitivity, PlayerSettings.MinMouseSensitivity, PlayerSettings.MaxMouseSensitivity, Defaults.MouseSensitivity);
        PadLookSpeed = check.Between("padLookSpeed", PadLookSpeed, InputSettings.MinPadLookSpeed, InputSettings.MaxPadLookSpeed, Defaults.PadLookSpeed);
        PadDeadZone = check.Between("padDeadZone", PadDeadZone, 0f, InputSettings.MaxPadDeadZone, Defaults.PadDeadZone);
        FieldOfView = check.Between("fieldOfView", FieldOfView, DisplaySettings.MinFieldOfView, DisplaySettings.MaxFieldOfView, Defaults.FieldOfView);
        UiScale = check.Between("uiScale", UiScale, DisplaySettings.MinUiScale, DisplaySettings.MaxUiScale, Defaults.UiScale);
        WindowMode = check.Known("windowMode", WindowMode, Defaults.WindowMode);
        MasterVolume = check.Between("masterVolume", MasterVolume, 0f, 1f, 1f);
        EffectsVolume = check.Between("effectsVolume", EffectsVolume, 0f, 1f, 1f);
        AmbientVolume = check.Between("ambientVolume", AmbientVolume, 0f, 1f, 1f);
        Sequence = check.AtLeast("sequence", Sequence, 0, 0);
        _frameCap = ReadFrameCap(check);
        ReadBindings(check);
    }

    private FrameRateCap ReadFrameCap(SettingsCheck check)
    {
        var e = FrameCap;
        if (e.ValueKind == JsonValueKind.Undefined) return Defaults.FrameCap;
        var text = e.ValueKind switch
        {
            JsonValueKind.String => e.GetString()!.Trim(),
            JsonValueKind.Number => e.GetRawText(),
            _ => null,
        };
        foreach (var cap in Enum.GetValues<FrameRateCap>())
            if (string.Equals(text, PlayerSettingsFile.FrameCapName(cap), StringComparison.OrdinalIgnoreCase)) return cap;
        check.Warn("frameCap", $"is {Shown(e)}, not one of vsync, 30, 60, 120, 144, unlimited",
            SettingsCheck.Show(PlayerSettingsFile.FrameCapName(Defaults.FrameCap)));
        return Defaults.FrameCap;
    }

    /// <summary>Each action named takes its keys; an unknown action, a key that is not one, a fixed
    /// key, no key for an action that needs one, or a key another action has too keeps the default.</summary>
    private void ReadBindings(SettingsCheck check)
    {
        if (Bindings == null) return;
        var fromFile = new bool[_keys.Length];
        foreach (var (name, value) in Bindings)
        {
            var key = "bindings." + name;
            if (!InputActions.TryParse(name, out var action))
            {
                check.Unknown(key);
                continue;
            }
            var fallback = Show(Engine.Bindings.Default(action));
            if (!TryKeys(value, out var keys, out var problem))
            {
                check.Warn(key, problem, fallback);
                continue;
            }
            if (keys.Key == Key.None && Engine.Bindings.NeedsKey(action))
            {
                check.Warn(key, "leaves it without a key, which it needs", fallback);
                continue;
            }
            _keys[(int)action] = keys;
            fromFile[(int)action] = true;
        }

        // No key does two things: of two actions sharing one, one the file set goes back to its
        // default (the later of two set by the file), until none share (the defaults never do).
        for (var clash = FindClash(fromFile); clash is var (loser, other, shared); clash = FindClash(fromFile))
        {
            check.Warn("bindings." + InputActions.Name(loser), $"is {KeyNames.Label(shared)}, the key of {InputActions.Name(other)} too",
                Show(Engine.Bindings.Default(loser)));
            _keys[(int)loser] = Engine.Bindings.Default(loser) with { Pad = PadButton.None };
            fromFile[(int)loser] = false;
        }
    }

    private (InputAction Loser, InputAction Other, Key Shared)? FindClash(bool[] fromFile)
    {
        for (var a = 0; a < _keys.Length; a++)
        for (var b = a + 1; b < _keys.Length; b++)
        {
            var shared = _keys[b].Uses(_keys[a].Key) ? _keys[a].Key : _keys[b].Uses(_keys[a].AltKey) ? _keys[a].AltKey : Key.None;
            if (shared == Key.None) continue;
            return fromFile[b] ? ((InputAction)b, (InputAction)a, shared) : ((InputAction)a, (InputAction)b, shared);
        }
        return null;
    }

    /// <summary>A key ("E"), none ("" or null), or a list of one or two keys (["W", "Up"]).</summary>
    private static bool TryKeys(JsonElement value, out ActionBinding keys, out string problem)
    {
        keys = default;
        problem = "";
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                return true;
            case JsonValueKind.String:
                if (!TryKey(value, out var only, out problem)) return false;
                keys = new ActionBinding(only);
                return true;
            case JsonValueKind.Array when value.GetArrayLength() <= 2:
                var found = new Key[2];
                var i = 0;
                foreach (var item in value.EnumerateArray())
                    if (!TryKey(item, out found[i++], out problem)) return false;
                keys = new ActionBinding(found[0] == Key.None ? found[1] : found[0], found[0] == Key.None || found[1] == found[0] ? Key.None : found[1]);
                return true;
            default:
                problem = $"is {Shown(value)}, not a key or a list of two";
                return false;
        }
    }

    private static bool TryKey(JsonElement value, out Key key, out string problem)
    {
        key = Key.None;
        problem = "";
        if (value.ValueKind != JsonValueKind.String)
        {
            problem = $"holds {Shown(value)}, not the name of a key";
            return false;
        }
        var text = value.GetString()!;
        if (text.Trim().Length == 0) return true;
        if (!KeyNames.TryParse(text, out key))
        {
            problem = $"names {SettingsCheck.Show(text)}, which is not a key";
            return false;
        }
        if (Engine.Bindings.IsFixed(key))
        {
            problem = $"names {KeyNames.Label(key)}, which keeps its own use (confirm, the calculators, full screen)";
            key = Key.None;
            return false;
        }
        return true;
    }

    /// <summary>A value of the file as a warning quotes it: a text in quotes, anything else briefly.</summary>
    private static string Shown(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => SettingsCheck.Show(value.GetString()),
        JsonValueKind.Number => SettingsCheck.Show(value.GetRawText()).Trim('"'),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    private static string Show(ActionBinding keys) =>
        keys.Key == Key.None ? "no key" : keys.AltKey == Key.None ? KeyNames.Label(keys.Key) : KeyNames.Label(keys.Key) + " and " + KeyNames.Label(keys.AltKey);

    /// <summary>The checked values as the game keeps them.</summary>
    public PlayerSettings ToSettings()
    {
        var s = new PlayerSettings
        {
            MouseSensitivity = MouseSensitivity, InvertY = InvertY, LookSmoothing = LookSmoothing,
            PadLookSpeed = PadLookSpeed, PadDeadZone = PadDeadZone,
            FieldOfView = FieldOfView, UiScale = UiScale, WindowMode = WindowMode, FrameCap = _frameCap,
            MasterVolume = MasterVolume, EffectsVolume = EffectsVolume, AmbientVolume = AmbientVolume,
            ShowGuide = ShowGuide,
        };
        for (var i = 0; i < _keys.Length; i++) s.Keys[i] = new ActionBinding(_keys[i].Key, _keys[i].AltKey);
        return s;
    }
}

/// <summary>How settings.json is read: names in any case, comments and trailing commas allowed, the
/// window mode by name. Generated at compile time, so the trimmed release build reads it the same way.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(SettingsFileValues))]
internal sealed partial class SettingsFileJson : JsonSerializerContext;
