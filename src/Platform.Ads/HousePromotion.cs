namespace PetShop.Platform.Ads;

/// <summary>One of the app's own promotions shown in place of an advertisement: a headline and a line of detail.</summary>
public sealed class HousePromotion
{
    public string Headline { get; set; } = "";
    public string Detail { get; set; } = "";
}
