namespace PetShop.Platform.Ads;

/// <summary>The answer to a fetch of the remote configuration.</summary>
public sealed record ConfigResponse(ConfigOrigin RequestOrigin, ConfigRequestStatus Status);
