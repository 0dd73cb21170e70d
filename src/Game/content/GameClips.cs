using PetShop.Game.ShopState;

namespace PetShop.Game.Content;

/// <summary>
/// The game's generated sounds, shared by every scene. Each is made once, the first time it is
/// needed; <see cref="PrepareInBackground"/> (as a scene is built) makes those it plays on a worker
/// thread, so the frame never waits for one unless it asks before the worker got to it.
/// </summary>
public static class GameClips
{
    /// <summary>The button click every control plays.</summary>
    public static readonly AudioClip Click = ClipFactory.Click();

    /// <summary>The two-note chime of a confirmed order.</summary>
    public static readonly AudioClip Chime = ClipFactory.Chime();

    /// <summary>The shop's ambience, the general sound source's clip (a seamless loop).</summary>
    public static readonly AudioClip Ambient = AudioClip.MadeWhenNeeded("room-tone", RoomTone.Make);

    public static readonly AudioClip DoorOpen = AudioClip.MadeWhenNeeded("door-open", ShopNoises.DoorOpen);
    public static readonly AudioClip DoorClose = AudioClip.MadeWhenNeeded("door-close", ShopNoises.DoorClose);
    public static readonly AudioClip Till = AudioClip.MadeWhenNeeded("till", ShopNoises.Till);
    public static readonly AudioClip VanArrives = AudioClip.MadeWhenNeeded("van-arrives", ShopNoises.VanArrives);

    /// <summary>The van's engine and tyres while it drives (a seamless loop).</summary>
    public static readonly AudioClip VanDriving = AudioClip.MadeWhenNeeded("van-driving", ShopNoises.VanDriving);

    public static readonly AudioClip[] Footsteps = Variants("footstep", ShopNoises.FootstepCount, ShopNoises.Footstep);

    private static readonly AudioClip[] CatCalls = Variants("meow", 2, AnimalCalls.Meow);
    private static readonly AudioClip[] DogCalls = Variants("bark", 2, AnimalCalls.Bark);
    private static readonly AudioClip[] HenCalls = Variants("cluck", 2, AnimalCalls.Cluck);
    private static readonly AudioClip[] PandaCalls = Variants("bulldog", 2, AnimalCalls.BulldogWoof);
    private static readonly AudioClip[] DuckCalls = Variants("quack", 2, AnimalCalls.Quack);

    private static int _preparing;
    private static int _preparingShop;

    /// <summary>The calls of a kind (by its short word, "Cat" to "Duck"); none for a word that names no kind.</summary>
    public static AudioClip[] CallsOf(string kind) => kind switch
    {
        PetKinds.Cat => CatCalls,
        PetKinds.Dog => DogCalls,
        PetKinds.Hen => HenCalls,
        PetKinds.Panda => PandaCalls,
        PetKinds.Duck => DuckCalls,
        _ => [],
    };

    /// <summary>Every clip of the game, in a fixed order.</summary>
    public static IEnumerable<AudioClip> All()
    {
        yield return Click;
        yield return Chime;
        yield return Ambient;
        yield return DoorOpen;
        yield return DoorClose;
        yield return Till;
        yield return VanArrives;
        yield return VanDriving;
        foreach (var clip in Footsteps) yield return clip;
        foreach (var kind in (string[])[PetKinds.Cat, PetKinds.Dog, PetKinds.Hen, PetKinds.Panda, PetKinds.Duck])
            foreach (var clip in CallsOf(kind)) yield return clip;
    }

    /// <summary>
    /// Makes, on a worker thread, the clips a scene plays: for the menu its ambience (the click is made
    /// with this list), for the shop every clip. The shop's own wait until the shop is built, as the menu
    /// never plays them and they hold a few megabytes of samples. Each kind is started once; later calls
    /// do nothing.
    /// </summary>
    public static void PrepareInBackground(bool shop)
    {
        // A clip that cannot be made fails again, and is seen, where it is used.
        if (shop) BackgroundOnce.Start(ref _preparingShop, static () => { foreach (var clip in All()) clip.Make(); });
        else BackgroundOnce.Start(ref _preparing, Ambient.Make);
    }

    private static AudioClip[] Variants(string name, int count, Func<int, AudioClip> make)
    {
        var clips = new AudioClip[count];
        for (var i = 0; i < count; i++)
        {
            var variant = i;
            clips[i] = AudioClip.MadeWhenNeeded(name + i, () => make(variant));
        }
        return clips;
    }
}
