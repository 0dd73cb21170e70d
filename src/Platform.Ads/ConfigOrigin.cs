namespace PetShop.Platform.Ads;

/// <summary>Where a fetched configuration came from: the service, or the copy kept from before (offline).</summary>
public enum ConfigOrigin
{
    Default,
    Cached,
    Remote,
}
