namespace PetShop.Game.Ads;

/// <summary>Tries the app-open ad once, seven seconds of game time after its scene starts.</summary>
public sealed class MyAppOpen : Component
{
    protected override void Start() => Invoke(nameof(AppOpen), 7);

    private void AppOpen() => AdsManager.Instance.Show_appopen_GameStart();
}
