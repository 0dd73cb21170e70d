using PetShop.Game.Content;
using PetShop.Game.Pets;
using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>
/// The cages along the left wall, one per kind, each with a little sign naming its kind:
/// "CatCage", "DogCage", "HenCage", "BullDogCage", "DuckCage". The cage's door ("CatCageDoor" and
/// so on, tag "Cagedooropen") carries its <see cref="Cage"/> and the two places "PetPosition1" and
/// "PetPosition2" where display copies stand; its collider fills the cage. Here too are the carry
/// and cage components, "PetCageInteraction" and "PetPickupSystem", and the wrong-cage notice.
/// </summary>
public static class CagesArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>The parent of the five cages along the left wall.</summary>
        public const string Cages = "Cages";

        public const string WrongCageNotice = "WrongCageNotice";
        public const string WrongCageText = "WrongCageText";
        public const string PetCageInteraction = "PetCageInteraction";
        public const string PetPickupSystem = "PetPickupSystem";

        /// <summary>The two places inside each cage door where a caged copy stands (the same in every cage).</summary>
        public const string PetPosition1 = PetShop.Game.Pets.PetCageInteraction.FirstPlace;
        public const string PetPosition2 = PetShop.Game.Pets.PetCageInteraction.SecondPlace;

        /// <summary>The cage of the kind spelled <paramref name="kindWord"/> (<see cref="PetKinds.NameWords"/>): "CatCage".</summary>
        public static string Cage(string kindWord) => kindWord + "Cage";

        /// <summary>The cage's door (tag "Cagedooropen"), with its <see cref="Pets.Cage"/> and the two places: "CatCageDoor".</summary>
        public static string CageDoor(string kindWord) => kindWord + "CageDoor";

        /// <summary>The wire door on the cage's door: "CatCageDoorLeaf".</summary>
        public static string CageDoorLeaf(string kindWord) => kindWord + "CageDoorLeaf";

        /// <summary>The sign on top of the cage: "CatCageSign".</summary>
        public static string CageSign(string kindWord) => kindWord + "CageSign";
    }

    private readonly record struct Kind(string Name, string Sign, string Layer, Color Color);

    private static readonly Kind[] Kinds =
    [
        new(PetKinds.Cat, "CATS", PetKinds.CatLayer, Palette.Fur),
        new(PetKinds.Dog, "DOGS", PetKinds.DogLayer, Color.FromHex("#C98B47")),
        new(PetKinds.Hen, "HENS", PetKinds.HenLayer, Palette.AccentRed),
        new(PetKinds.BullDogWord, "BULL DOGS", PetKinds.PandaLayer, Color.FromHex("#B07A45")),
        new(PetKinds.Duck, "DUCKS", PetKinds.DuckLayer, Color.FromHex("#1F7A4C")),
    ];

    public static PetCageInteraction Build(GamePlayContext context, PromptParts prompts, PetPriceManager prices)
    {
        PetKinds.DefineLayers();
        var root = new SceneObject(Names.Cages);
        var cageX = ShopLayout.LeftCageWallX + ShopShell.Lining + CageMeshes.Depth / 2 + 0.05f;
        var span = ShopLayout.CageWallZMax - ShopLayout.CageWallZMin - CageMeshes.Width;
        var doors = new List<SceneObject>();
        for (var i = 0; i < Kinds.Length; i++)
        {
            var kind = Kinds[i];
            var z = ShopLayout.CageWallZMin + CageMeshes.Width / 2 + span * i / (Kinds.Length - 1);
            // The cage's front (+z of its model) faces into the room.
            var cage = SceneParts.Model(Names.Cage(kind.Name), CageMeshes.Cage, root, new Vector3(cageX, 0, z), SceneParts.Facing(90));
            var door = SceneParts.Empty(Names.CageDoor(kind.Name), cage, Vector3.Zero);
            door.Tag = PetKinds.CageDoorTag;
            SceneParts.Solid(door, new Vector3(0, CageMeshes.Height / 2, 0), new Vector3(CageMeshes.Width, CageMeshes.Height, CageMeshes.Depth));
            door.AddComponent<Cage>().allowedPetType = kind.Layer;
            SceneParts.Model(Names.CageDoorLeaf(kind.Name), CageMeshes.Door, door, new Vector3(0, 0, CageMeshes.Depth / 2));
            var floor = CageMeshes.TrayTop + 0.015f;
            SceneParts.Empty(Names.PetPosition1, door, new Vector3(-0.3f, floor, 0.02f));
            SceneParts.Empty(Names.PetPosition2, door, new Vector3(0.3f, floor, 0.02f));
            SceneParts.Model(Names.CageSign(kind.Name), CageMeshes.Sign(kind.Sign, kind.Color), cage,
                new Vector3(0, CageMeshes.Height + 0.02f, CageMeshes.Depth / 2 - 0.04f));
            doors.Add(door);
        }

        var hud = context.Hud!;
        // Over the price panel, which opens after every try at a cage.
        var notice = UiKit.Notice(hud.PanelCanvas, new NoticeSpec
        {
            Name = Names.WrongCageNotice, TextName = Names.WrongCageText,
            Place = UiPlace.Pin(UiAnchor.TopCentre, new(0, 16), new(580, 66)),
            Text = "This cage is for another kind of pet!", TextSize = 26,
        });

        // The cage component's look pass runs before the carry component's, so "[Q] Drop" stays
        // on offer while a cage door is in view.
        var cages = new SceneObject(Names.PetCageInteraction).AddComponent<PetCageInteraction>();
        var carry = new SceneObject(Names.PetPickupSystem).AddComponent<PetPickupSystem>();
        cages.petpickupsystem = carry;
        cages.interactButton = prompts.Interact;
        cages.catPrefab = PetTemplates.CagedCat;
        cages.dogPrefab = PetTemplates.CagedDog;
        cages.henPrefab = PetTemplates.CagedHen;
        cages.pandaPrefab = PetTemplates.CagedBulldog;
        cages.duckPrefab = PetTemplates.CagedDuck;
        cages.cages = doors;
        cages.player = context.Player?.CarryPoint;
        cages.notificationPanel = notice.Object;
        cages.gameplay = context.Gameplay;
        cages.petPriceManager = prices;

        carry.handPosition = context.Player?.HandPosition.Transform;
        carry.pickupButton = prompts.Pickup;
        carry.dropbutton = prompts.Drop;
        carry.petCageInteraction = cages;
        return cages;
    }
}
