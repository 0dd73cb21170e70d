namespace PetShop.Platform.Ads;

/// <summary>Whether a mediation adapter of the first network is ready.</summary>
public enum AdapterState
{
    NotReady,
    Ready,
}
