namespace PetShop.Game.ShopState;

/// <summary>
/// Plays the sound manager's general sound as the shop's ambience while the gameplay scene is
/// loaded: it rises when the shop opens and falls away when the player leaves for the menu.
/// </summary>
public sealed class ShopAmbience : Component
{
    protected override void Start()
    {
        var manager = SoundManager.Instance;
        if (manager.IsAlive()) manager!.PlaySound();
    }

    protected override void OnDestroyed()
    {
        var manager = SoundManager.Instance;
        if (manager.IsAlive() && manager!.soundAudioSource.IsAlive()) manager.soundAudioSource!.Stop();
    }
}
