using PetShop.Engine.Animation;
using PetShop.Game.Content;
using PetShop.Game.ShopFront;

namespace PetShop.Game.Scenes;

/// <summary>
/// The two pairs of glazed doors hung in "DoorFrame1" (the entrance, leaves "Door1LeafLeft" and
/// "Door1LeafRight", tag "Door1", on "EntranceDoors") and "DoorFrame2" (the way out, "Door2LeafLeft"
/// and "Door2LeafRight", tag "Door2", on "ExitDoors"). Each leaf turns on its hinge at the jamb and
/// swings out to the street over half a second. Looking at a leaf from close by shows the pair's
/// prompt, "DoorOpenButton1" or "DoorOpenButton2" ("[E] Open door").
/// </summary>
public static class DoorsArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>The entrance's pair (door pair 1), in "DoorFrame1".</summary>
        public const string EntranceDoors = "EntranceDoors";

        public const string Door1LeafLeft = "Door1LeafLeft";
        public const string Door1LeafRight = "Door1LeafRight";

        /// <summary>"[E] Open door" ("[E] Close door" while open) at a leaf of the entrance.</summary>
        public const string DoorOpenButton1 = "DoorOpenButton1";

        /// <summary>The way out's pair (door pair 2), in "DoorFrame2".</summary>
        public const string ExitDoors = "ExitDoors";

        public const string Door2LeafLeft = "Door2LeafLeft";
        public const string Door2LeafRight = "Door2LeafRight";

        /// <summary>"[E] Open door" ("[E] Close door" while open) at a leaf of the way out.</summary>
        public const string DoorOpenButton2 = "DoorOpenButton2";
    }

    public static DoorParts Build(GamePlayContext context)
    {
        var hud = context.Hud!.Hud;
        var entrance = Pair<DoorController>(Names.EntranceDoors, Names.Door1LeafLeft, Names.Door1LeafRight, ShopLayout.Door1);
        var exit = Pair<Storedooropen>(Names.ExitDoors, Names.Door2LeafLeft, Names.Door2LeafRight, ShopLayout.Door2);
        entrance.doorOpenButton = Prompt(hud, Names.DoorOpenButton1, entrance);
        exit.doorOpenButton = Prompt(hud, Names.DoorOpenButton2, exit);
        return new DoorParts(entrance, exit);
    }

    private static T Pair<T>(string name, string leftLeaf, string rightLeaf, Vector3 at)
        where T : DoorController, new()
    {
        var pair = SceneParts.Empty(name, null, at);
        var doors = pair.AddComponent<T>();
        // Hinges at the jambs, on the street side of the wall, so that the leaves swing outwards.
        const float hingeZ = ShopShell.WallThickness / 2 - DoorMeshes.LeafThickness;
        var half = ShopShell.DoorWidth / 2 - 0.01f;
        doors.door1Animator = Leaf(pair, leftLeaf, doors.LeafTag, DoorMeshes.LeftLeaf, new Vector3(-half, 0, hingeZ), 1f,
            DoorController.Leaf1Open, DoorController.Leaf1Close, -90f);
        doors.door2Animator = Leaf(pair, rightLeaf, doors.LeafTag, DoorMeshes.RightLeaf, new Vector3(half, 0, hingeZ), -1f,
            DoorController.Leaf2Open, DoorController.Leaf2Close, 90f);
        return doors;
    }

    private static Animator Leaf(SceneObject pair, string name, string tag, Mesh mesh, Vector3 hinge, float side,
        string openParameter, string closeParameter, float openAngle)
    {
        var leaf = SceneParts.Model(name, mesh, pair, hinge);
        leaf.Tag = tag;
        SceneParts.Solid(leaf, new Vector3(side * DoorMeshes.LeafWidth / 2, DoorMeshes.LeafHeight / 2, 0),
            new Vector3(DoorMeshes.LeafWidth, DoorMeshes.LeafHeight, DoorMeshes.LeafThickness));
        var animator = leaf.AddComponent<Animator>();
        animator.AddParameter(openParameter);
        animator.AddParameter(closeParameter, true);
        animator.Controller = new DoorLeafSwing(leaf.Transform, openParameter, closeParameter, openAngle);
        return animator;
    }

    private static Button Prompt(UiFrame hud, string name, DoorController doors)
    {
        var button = UiKit.Button(hud, new ButtonSpec
        {
            Name = name, Place = UiPlace.Pin(UiAnchor.BottomCentre, new(0, -118), new(320, 64)),
            Text = "Open door", Color = Palette.ButtonBlue, OnClick = doors.ToggleDoor, Hotkey = Key.E,
        });
        button.SceneObject.SetActive(false);
        return button;
    }
}
