namespace PetShop.Platform.Ads;

/// <summary>
/// Who the stand-ins' house ads speak for and what they say: the advertiser's name on the tall
/// banners, the card's action button and its closing line, and the promotions shown in turn. The app
/// hands its own to <see cref="AdsSandbox.House"/> when it starts the networks; the defaults here
/// name nobody.
/// </summary>
public sealed class HouseAds
{
    /// <summary>The advertiser's name, on the top line of a tall banner.</summary>
    public string Advertiser { get; init; } = "House ad";

    /// <summary>The full-screen card's action button (a click on it counts as a click on the ad).</summary>
    public string ActionText { get; init; } = "Learn more";

    /// <summary>The full-screen card's line once its close is offered.</summary>
    public string ThanksText { get; init; } = "Thanks for watching!";

    /// <summary>What the ads promote, taken in turn, unless the settings file lists promotions of its own.</summary>
    public IReadOnlyList<HousePromotion> Promotions { get; init; } =
        [new() { Headline = "Your promotion here", Detail = "House ads show the app's own\npromotions." }];
}
