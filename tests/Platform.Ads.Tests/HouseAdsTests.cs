using Xunit;

namespace PetShop.Platform.Ads.Tests;

/// <summary>What the house ads say comes from the app that hands its own in; the settings file's
/// promotions, when it lists any, come first; with neither, the stand-ins name nobody.</summary>
public sealed class HouseAdsTests
{
    private static HouseAds Bakery() => new()
    {
        Advertiser = "Corner Bakery",
        ActionText = "Order now",
        ThanksText = "See you soon!",
        Promotions = [new() { Headline = "Fresh bread", Detail = "Every morning" }, new() { Headline = "Cakes", Detail = "To order" }],
    };

    [Fact]
    public void A_house_handed_in_after_the_overlay_is_made_shows_on_the_banners_and_on_the_card()
    {
        using var run = new SandboxRun();
        // The overlay can be there before the app hands its house in (the services' first answer makes it).
        _ = run.Sandbox.Overlay;
        run.Sandbox.House = Bakery();

        run.ShownBanner(AdSize.MediumRectangle);
        Assert.Equal(["Corner Bakery", "Fresh bread", "Every morning"],
            [run.Text("AdBannerShop"), run.Text("AdBannerHeadline"), run.Text("AdBannerDetail")]);

        run.ShownInterstitial();
        Assert.True(run.Sandbox.FullScreenOpen);
        Assert.Equal(["Cakes", "To order", "Order now"], [run.Text("AdHeadline"), run.Text("AdDetail"), run.Text("AdActionText")]);
        run.Frames(70); // past the one-second countdown
        Assert.True(run.Sandbox.Overlay.CanClose);
        Assert.Equal("See you soon!", run.Text("AdCountdown"));
    }

    [Theory]
    [InlineData(true, true, "From the file")]
    [InlineData(true, false, "From the file")]
    [InlineData(false, true, "Fresh bread")]
    [InlineData(false, false, null)]
    public void The_file_s_promotions_come_first_then_the_house_s(bool inFile, bool handedIn, string? headline)
    {
        using var run = new SandboxRun(s =>
        {
            if (inFile) s.Promotions = [new() { Headline = "From the file", Detail = "" }];
        });
        if (handedIn) run.Sandbox.House = Bakery();

        run.ShownBanner(AdSize.Banner);

        var neutral = new HouseAds();
        Assert.Equal(headline ?? neutral.Promotions[0].Headline, run.Text("AdBannerHeadline"));
    }

    [Fact]
    public void With_no_promotion_anywhere_an_ad_still_shows_the_advertiser()
    {
        using var run = new SandboxRun();
        run.Sandbox.House = new HouseAds { Advertiser = "Corner Bakery", Promotions = [] };
        run.ShownInterstitial();
        Assert.True(run.Sandbox.FullScreenOpen);
        Assert.Equal("Corner Bakery", run.Text("AdHeadline"));
    }
}
