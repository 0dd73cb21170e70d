using PetShop.Engine.UI;

namespace PetShop.Platform.Ads;

/// <summary>A banner's size in reference pixels; a full-width size spans the screen.</summary>
public sealed record AdSize(int Width, int Height, string Name)
{
    /// <summary>The width that asks for the whole screen.</summary>
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(320, 50, "Banner");
    public static readonly AdSize MediumRectangle = new(300, 250, "MediumRectangle");

    public bool IsFullWidth => Width == FullWidth;

    /// <summary>The anchored adaptive size for the screen's orientation now: the given width (or the
    /// full width) and a height of 9% of the shorter screen side, within 50 to 90.</summary>
    public static AdSize CurrentOrientationAnchoredAdaptive(int width)
    {
        var screen = EngineRun.Current.Input.ScreenSize;
        var scale = screen.Y > 0 ? UISystem.ReferenceHeight / screen.Y : 1f;
        var shorter = MathF.Min(screen.X, screen.Y) * scale;
        if (shorter <= 0) shorter = UISystem.ReferenceHeight;
        var height = (int)Math.Clamp(MathF.Round(shorter * 0.09f), 50f, 90f);
        return new AdSize(width, height, "Adaptive");
    }
}
