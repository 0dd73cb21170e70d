using PetShop.Platform.Ads;

namespace PetShop.Game.Content;

/// <summary>
/// The shop's own house ads: what the stand-in ad networks show in place of advertisements, handed
/// to them when the advertising manager starts the networks. The ad settings file (settings/ads.json)
/// may list promotions of its own, which then show instead of these.
/// </summary>
public static class ShopHouseAds
{
    public const string ShopName = "Tiny Paws Pet Shop";

    /// <summary>A fresh copy of the shop's house ads for one run's stand-in.</summary>
    public static HouseAds Create() => new()
    {
        Advertiser = ShopName,
        ActionText = "Visit the shop!",
        ThanksText = "Thanks for visiting Tiny Paws!",
        Promotions =
        [
            new() { Headline = "Adoption week at Tiny Paws!", Detail = "Every kitten goes home\nwith a toy mouse." },
            new() { Headline = "Fresh stock every morning", Detail = "Puppies, pandas, hens and ducks:\norder at the shop computer." },
            new() { Headline = "Open till dusk", Detail = "Flip the sign and\nlet the customers in!" },
            new() { Headline = "Duck pond starter kit", Detail = "Your ducks will love it.\nAsk at the counter." },
        ],
    };
}
