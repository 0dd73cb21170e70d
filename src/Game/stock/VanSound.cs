using PetShop.Game.Content;
using PetShop.Game.ShopState;

namespace PetShop.Game.Stock;

/// <summary>
/// The delivery van's sound: pulling up when it comes with an order, then, while it drives its round,
/// the drone of its engine and tyres following it along the street (on the ambient channel, as the
/// street's traffic).
/// </summary>
public sealed class VanSound : Component
{
    public const float ArrivalLevel = 0.9f;
    public const float DrivingLevel = 0.5f;

    public AudioSource? arrival;
    public AudioSource? engine;
    public Truckmovement? movement;

    private SynthRandom _random;

    protected override void Start()
    {
        _random = ShopSound.RandomFor(this, 4);
        ShopSound.Play(arrival, GameClips.VanArrives, ArrivalLevel, ref _random, pitchSpread: 0.02f, levelSpread: 0f);
    }

    protected override void Update()
    {
        if (!engine.IsAlive()) return;
        var driving = movement.IsAlive() && movement!.Enabled;
        if (driving == engine!.IsPlaying) return;
        if (!driving)
        {
            engine.Stop();
            return;
        }
        engine.Clip = GameClips.VanDriving;
        engine.Loop = true;
        engine.Volume = DrivingLevel * SoundManager.SoundVolume;
        engine.Play();
    }

    /// <summary>Gives the van (a template's root) its sounds.</summary>
    public static VanSound AddTo(SceneObject van, Truckmovement movement)
    {
        var sound = van.AddComponent<VanSound>();
        sound.movement = movement;
        sound.arrival = ShopSound.AddSource(van, near: 6f, far: 50f);   // heard from inside: the order is outside
        sound.engine = ShopSound.AddSource(van, near: 4f, far: 40f, AudioChannel.Ambient);
        sound.engine.FadeSeconds = 0.8f;
        return sound;
    }
}
