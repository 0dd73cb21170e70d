using System.Text;

namespace PetShop.Engine.UI;

/// <summary>
/// A line (or lines) of text. The UTF-8 bytes for drawing are made only when the text changes, so
/// a label that shows the same value costs nothing per frame.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string _text = "";
    private byte[] _utf8 = [0];

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            var n = Encoding.UTF8.GetByteCount(value);
            var bytes = new byte[n + 1];
            Encoding.UTF8.GetBytes(value, 0, value.Length, bytes, 0);
            _utf8 = bytes;
            Version++;
        }
    }

    /// <summary>The text as null-terminated UTF-8.</summary>
    public byte[] Utf8 => _utf8;

    /// <summary>Bumped on each change of the text.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }
}
