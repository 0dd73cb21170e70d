using PetShop.Game.Content;
using PetShop.Game.Menus;
using PetShop.Game.Saves;

namespace PetShop.Game.Scenes;

/// <summary>
/// The menu scene, "MainMenue": the shop seen from across the road on a sunny day, with the menu
/// panels over it. It carries its own sound manager so the game can start here or in the shop.
/// </summary>
public static class MenuScene
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string MainCamera = "Main Camera";
    }

    public const string Name = "MainMenue";

    /// <summary>Here the sun shines from across the road onto the shop front.</summary>
    public static readonly Vector3 SunAngles = new(40f, 205f, 0f);

    /// <summary>The camera stands on the far pavement, off to one side, so the shop sits in the right
    /// half of the screen beside the menu panel.</summary>
    public static readonly Vector3 CameraPosition = new(4.6f, 2.1f, StreetLayout.PavementFar - 0.9f);
    public static readonly Vector3 CameraTarget = new(4.6f, 1.9f, ShopShell.FrontFaceZ);

    public static void Build(EngineRun run)
    {
        SkyArea.Build(SunAngles);
        SoundArea.Build();
        BuildingArea.Build();
        ShopFittingsArea.Build();
        StreetArea.Build();

        var cameraObject = new SceneObject(Names.MainCamera) { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        cameraObject.AddComponent<MenuCameraDrift>();

        SettingsArea.Keeper();
        MenuUi.Build();
        AdsArea.Build();
        // Over the sky, clear of the menu panel.
        SaveProblemNotice.Build(new Vector2(1, 0), new Vector2(-40, 40));
    }
}
