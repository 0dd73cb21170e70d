namespace PetShop.Platform.Ads;

/// <summary>Hears how a load of the second network ended.</summary>
public interface INorviAdsLoadListener
{
    void OnNorviAdsAdLoaded(string adUnitId);
    void OnNorviAdsFailedToLoad(string adUnitId, NorviAdsLoadError error, string message);
}
