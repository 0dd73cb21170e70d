namespace PetShop.Platform.Ads;

/// <summary>How a fetch of the remote configuration ended.</summary>
public enum ConfigRequestStatus
{
    None,
    Pending,
    Success,
    Failed,
}
