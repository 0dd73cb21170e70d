using PetShop.Game.Customers;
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
    public const float PlayerStepLevel = 0.45f;

    public static void Build(GamePlayContext context, ShopDoors doors, StockSales sales, Chractermovement shopCat)
    {
        var sounds = SceneParts.Empty("ShopSounds", null, Vector3.Zero);
        sounds.AddComponent<ShopAmbience>();
        var voices = sounds.AddComponent<PetVoices>();
        var callSource = SceneParts.Empty("AnimalCallSource", sounds, Vector3.Zero);
        voices.source = ShopSound.AddSource(callSource, near: 1.5f, far: 20f);

        DoorSound.AddTo(doors.Entrance);
        DoorSound.AddTo(doors.Exit);
        TillSound.AddTo(sales);
        shopCat.SceneObject.AddComponent<PetVoice>().kind = PetKinds.Cat;

        if (context.Player.IsAlive())
        {
            var steps = context.Player!.AddComponent<Footsteps>();
            steps.source = context.Player.AddComponent<AudioSource>();   // the player's own feet: not placed
            steps.level = PlayerStepLevel;
            steps.stride = 1.2f;
        }
    }
}
