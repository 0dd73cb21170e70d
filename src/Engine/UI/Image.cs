namespace PetShop.Engine.UI;

/// <summary>A filled rectangle, optionally rounded, with a fill amount for progress bars.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Shown part, 0..1 (kept within that range).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner roundness, 0..1 of the shorter side.</summary>
    public float Roundness { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;
}
