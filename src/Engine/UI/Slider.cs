namespace PetShop.Engine.UI;

/// <summary>A horizontal slider; dragging or clicking its track sets the value.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;

    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    private float Clamp(float v) => float.IsNaN(v) ? MinValue : Math.Clamp(v, MinValue, MathF.Max(MinValue, MaxValue));

    public UIRect? Rect => GetComponent<UIRect>();

    /// <summary>True while the pointer holds the knob (a setting that moves the panel itself waits for the release).</summary>
    public bool Dragging { get; internal set; }
}
