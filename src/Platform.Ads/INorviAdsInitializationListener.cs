namespace PetShop.Platform.Ads;

/// <summary>Hears how the second network's initialisation ended.</summary>
public interface INorviAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(NorviAdsInitializationError error, string message);
}
