namespace PetShop.Platform.Ads;

/// <summary>A full-screen ad on the overlay: what it promotes, whether it counts down to a reward,
/// and what the network does when it is clicked, earns its reward and closes.</summary>
internal sealed class FullScreenShow
{
    public required string Title { get; init; }
    public required HousePromotion Promotion { get; init; }
    public bool Rewarded { get; init; }
    public Reward? Reward { get; init; }
    public Action? Clicked { get; init; }
    public Action<Reward>? Earned { get; init; }
    public Action? Closed { get; init; }
}
