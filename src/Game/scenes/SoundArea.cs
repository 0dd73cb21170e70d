using PetShop.Game.Content;
using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>
/// The sound manager of a scene: the object "SoundManager" with its general source "SoundSource"
/// (the shop's ambience, looping on the ambient channel) and its click source "ClickSource". Both scenes carry one, so either can be started alone; the
/// first one made stays for the whole run and a later copy removes itself.
/// </summary>
public static class SoundArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string SoundManager = "SoundManager";
        public const string SoundSource = "SoundSource";
        public const string ClickSource = "ClickSource";
    }

    /// <summary>The click source's volume as the scene sets it.</summary>
    public const float ClickVolume = 0.3f;

    /// <summary>How long the shop's ambience takes to rise and to fall away.</summary>
    public const float AmbienceFadeSeconds = 1.5f;

    /// <summary>Builds the sound manager; in the shop (<paramref name="shop"/>) every clip is made ready
    /// in the background, on the menu only the ambience. The shop's are made even where nothing is heard
    /// (no sound device, a headless run), as the engine reads how long a sound lasts to know when it
    /// ends; the menu's ambience only loops, so there it is made only if something is to hear it.</summary>
    public static SoundManager Build(bool shop = false)
    {
        if (shop || !EngineRun.HasCurrent || EngineRun.Current.Audio.Output.IsHeard) GameClips.PrepareInBackground(shop);
        var obj = new SceneObject(Names.SoundManager);
        var sound = obj.CreateChild(Names.SoundSource).AddComponent<AudioSource>();
        sound.Clip = GameClips.Ambient;
        sound.Volume = 1f;
        sound.Loop = true;
        sound.Channel = AudioChannel.Ambient;
        sound.FadeSeconds = AmbienceFadeSeconds;
        var click = obj.CreateChild(Names.ClickSource).AddComponent<AudioSource>();
        click.Clip = GameClips.Click;
        click.Volume = ClickVolume;
        var manager = obj.AddComponent<SoundManager>();
        manager.soundAudioSource = sound;
        manager.clickAudioSource = click;
        manager.soundClip = GameClips.Ambient;
        manager.clickSound = GameClips.Click;
        return manager;
    }
}
