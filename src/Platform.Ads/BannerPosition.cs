namespace PetShop.Platform.Ads;

/// <summary>Where the first network draws a banner, in its order: the one vocabulary of banner places
/// (the game's banner fields and settings/build.json name these).</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
