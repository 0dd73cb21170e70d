namespace PetShop.Game.Ads;

/// <summary>Screen positions of the first advertising network, in its order.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
