using PetShop.Game.Pets;
using PetShop.Game.Sales;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>
/// The shop's sounds: "ShopSounds" plays the ambience (the sound manager's general sound) and has the
/// animals call now and then through its child "AnimalCallSource", which goes to the animal that
/// calls. The doors, the till and the player's footsteps get their sounds on their own objects; the
/// van, the customers and the animals bring theirs with their templates.
/// </summary>
public static class ShopSoundsArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string ShopSounds = "ShopSounds";
        public const string AnimalCallSource = "AnimalCallSource";
    }

    public const float PlayerStepLevel = 0.45f;

    /// <summary>Gives the areas built before it their sounds; what is not there is left silent.</summary>
    public static PetVoices Build(GamePlayContext context)
    {
        var sounds = SceneParts.Empty(Names.ShopSounds, null, Vector3.Zero);
        sounds.AddComponent<ShopAmbience>();
        var voices = sounds.AddComponent<PetVoices>();
        var callSource = SceneParts.Empty(Names.AnimalCallSource, sounds, Vector3.Zero);
        voices.source = ShopSound.AddSource(callSource, near: 1.5f, far: 20f);

        if (context.Doors is { } doors)
        {
            DoorSound.AddTo(doors.Entrance);
            DoorSound.AddTo(doors.Exit);
        }
        if (context.SalesComputer is { } sales) TillSound.AddTo(sales.Sales);
        if (context.ShopCat.IsAlive()) context.ShopCat!.SceneObject.AddComponent<PetVoice>().kind = PetKinds.Cat;
        if (context.Player is { } player)
        {
            var steps = player.Player.AddComponent<Footsteps>();
            steps.source = player.Player.AddComponent<AudioSource>();   // the player's own feet: not placed
            steps.level = PlayerStepLevel;
            steps.stride = 1.2f;
        }
        return voices;
    }
}
