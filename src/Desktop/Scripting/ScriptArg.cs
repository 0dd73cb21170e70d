using System.Globalization;
using PetShop.Engine;

namespace PetShop.Desktop.Scripting;

/// <summary>
/// One argument of a script command: how it is checked before the game starts. <see cref="Check"/>
/// gives why a word will not do, or null when it will.
/// </summary>
public sealed record ScriptArg(Func<string, string?> Check)
{
    /// <summary>May be left off the end of the line.</summary>
    public bool Optional { get; init; }

    /// <summary>A fixed word of the command's shape (<c>mouse move</c>): checked before the count,
    /// and a line without it is told the command's usage.</summary>
    public bool Fixed { get; init; }

    /// <summary>This argument, which may be left off the end of the line.</summary>
    public ScriptArg OrNothing => this with { Optional = true };

    /// <summary>Any text: a label's text, a piece of a log line.</summary>
    public static readonly ScriptArg Text = new(_ => null);

    /// <summary>The name of an object in the scene (looked for when the line starts).</summary>
    public static readonly ScriptArg Name = Text;

    /// <summary>A number of seconds, a distance: finite, not negative.</summary>
    public static readonly ScriptArg Amount = new(word => IsNumber(word, out var v) && v >= 0 ? null : NotANumber(word));

    /// <summary>A number of pixels either way: finite.</summary>
    public static readonly ScriptArg Offset = new(word => IsNumber(word, out _) ? null : NotANumber(word));

    /// <summary>A count of frames: a whole number, not negative.</summary>
    public static readonly ScriptArg Count = new(word =>
        int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0 ? null : $"'{ScriptText.Excerpt(word)}' is not a whole number");

    /// <summary>A key of the keyboard by its name (<see cref="KeyNames"/>).</summary>
    public static readonly ScriptArg KeyName = new(word => KeyNames.TryParse(word, out _) ? null : $"unknown key '{ScriptText.Excerpt(word)}'");

    /// <summary>A gamepad button by its name (<see cref="PadButtons"/>: A, B, Start, LT, ...).</summary>
    public static readonly ScriptArg PadButtonName = new(word => PadButtons.TryParse(word, out _) ? null : $"unknown pad button '{ScriptText.Excerpt(word)}'");

    /// <summary>One of the pad's two sticks: left or right.</summary>
    public static readonly ScriptArg StickName = new(word =>
        word.Equals("left", StringComparison.OrdinalIgnoreCase) || word.Equals("right", StringComparison.OrdinalIgnoreCase)
            ? null : $"unknown stick '{ScriptText.Excerpt(word)}' (left or right)");

    /// <summary>How far a stick is pushed along one axis: from -1 to 1.</summary>
    public static readonly ScriptArg Axis = new(word =>
        IsNumber(word, out var v) && v is >= -1f and <= 1f ? null : $"'{ScriptText.Excerpt(word)}' is not a number from -1 to 1");

    /// <summary>The fixed word <paramref name="word"/>, in any case.</summary>
    public static ScriptArg Word(string word) =>
        new(w => w.Equals(word, StringComparison.OrdinalIgnoreCase) ? null : $"expected '{word}'") { Fixed = true };

    internal static float Number(string word) => float.Parse(word, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static bool IsNumber(string word, out float v) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static string NotANumber(string word) => $"'{ScriptText.Excerpt(word)}' is not a number";
}
