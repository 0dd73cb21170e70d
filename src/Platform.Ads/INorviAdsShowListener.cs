namespace PetShop.Platform.Ads;

/// <summary>Hears what happens while the second network shows an ad unit.</summary>
public interface INorviAdsShowListener
{
    void OnNorviAdsShowFailure(string adUnitId, NorviAdsShowError error, string message);
    void OnNorviAdsShowStart(string adUnitId);
    void OnNorviAdsShowClick(string adUnitId);
    void OnNorviAdsShowComplete(string adUnitId, NorviAdsShowCompletionState state);
}
