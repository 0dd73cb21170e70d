/*
 * Starts the advertising manager on a test stage and reads the labels it fills, found by object
 * name, to check that the banner and the interstitial card carry the shop's own advert texts.
 */
using PetShop.Engine.UI;
using PetShop.Game.Ads;
using PetShop.Game.Content;
using Xunit;

namespace PetShop.Game.Tests.Ads;

/// <summary>The shop's own house ads reach the stand-in networks when the advertising manager starts them.</summary>
public class ShopHouseAdsTests
{
    private static string Text(AdsStage stage, string name) =>
        stage.Run.FindObject(name, includeInactive: true)!.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void The_rectangle_names_the_shop_and_the_card_invites_to_it()
    {
        using var stage = new AdsStage(appOpenTry: false);
        stage.Settle();
        var shop = ShopHouseAds.Create();
        Assert.Equal(shop.Advertiser, Text(stage, "AdBannerShop"));
        // Any of the shop's promotion headlines passes, so the test does not depend on which one
        // is picked.
        Assert.Contains(Text(stage, "AdBannerHeadline"), shop.Promotions.Select(p => p.Headline));

        AdsManager.Instance.ShowInterstitial();
        stage.Frames(1);
        Assert.Equal("Visit the shop!", Text(stage, "AdActionText"));
        Assert.Contains(Text(stage, "AdHeadline"), shop.Promotions.Select(p => p.Headline));
        stage.Seconds(3.1f);
        Assert.Equal("Thanks for visiting Tiny Paws!", Text(stage, "AdCountdown"));
    }
}
