namespace PetShop.Game.ShopState;

/// <summary>
/// The one sound manager of the whole run: a general sound source and the click source that nearly
/// every button plays. The first one created stays for good (it survives scene changes); a second
/// one, in a scene loaded again, removes its own object.
/// </summary>
public sealed class SoundManager : Component
{
    private static readonly Shared<SoundManager> Shared = new();

    public static SoundManager? Instance
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    public AudioSource? soundAudioSource;
    public AudioSource? clickAudioSource;
    public AudioClip? soundClip;
    public AudioClip? clickSound;

    protected override void Created()
    {
        if (!Instance.IsAlive())
        {
            Instance = this;
            SceneObject.DontDestroyOnLoad(SceneObject);
        }
        else
        {
            Destroy(SceneObject);
        }
        if (soundAudioSource != null) soundAudioSource.Volume = 1f;
    }

    public void PlaySound()
    {
        if (soundAudioSource == null || soundClip == null) return;
        soundAudioSource.Clip = soundClip;
        soundAudioSource.Play();
    }

    public void PlayClickSound()
    {
        if (clickAudioSource == null || clickSound == null) return;
        clickAudioSource.Clip = clickSound;
        clickAudioSource.Volume = 0.3f;
        clickAudioSource.Play();
    }

    public void SetVolume(float volume)
    {
        if (soundAudioSource == null) return;
        soundAudioSource.Volume = volume;
        if (clickAudioSource != null) clickAudioSource.Volume = volume;
    }

    /// <summary>The volume the menu's slider set (the general source's volume), which the shop's other
    /// sounds follow too; full without a sound manager.</summary>
    public static float SoundVolume
    {
        get
        {
            var manager = Instance;
            return manager.IsAlive() && manager!.soundAudioSource.IsAlive() ? manager.soundAudioSource!.Volume : 1f;
        }
    }

    /// <summary>The click every control plays: the click source started with the clip and volume it has.
    /// Without a sound manager (a scene built without one) nothing is heard and nothing breaks.</summary>
    public static void Click()
    {
        var source = Instance.IsAlive() ? Instance.clickAudioSource : null;
        if (source.IsAlive()) source.Play();
    }
}
