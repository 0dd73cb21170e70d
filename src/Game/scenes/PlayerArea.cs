using PetShop.Engine.Controls;
using PetShop.Game.Pets;

namespace PetShop.Game.Scenes;

/// <summary>
/// The shopkeeper: "Player" (tag "Player") with a kinematic body and a capsule so trigger volumes
/// notice it, walking in first person. "Head" at eye height carries "Main Camera"; "HandPosition"
/// floats just ahead of and below the eyes, where carried pets are held. The player starts behind
/// the counter, facing it and the street.
/// </summary>
public static class PlayerArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string Player = "Player";
        public const string Head = "Head";
        public const string MainCamera = "Main Camera";
        public const string HandPosition = "HandPosition";
        public const string CarryPoint = "CarryPoint";
    }

    public const float EyeHeight = 1.6f;

    /// <summary>Where carried animals ride, from the player's feet: the carry point is this far up,
    /// to the right and back, and an animal rides one unit ahead of it (0.7 ahead of the player).
    /// Low and to the right, it shows at the bottom right of the view and never covers the
    /// crosshair, however far the player looks down.</summary>
    public const float CarryHeight = 0.45f, CarrySide = 0.42f, CarryBack = 0.3f;

    /// <summary>The shopkeeper's camera's vertical field of view out of the box, in degrees (the
    /// player chooses another in the settings, <see cref="DisplaySettings.FieldOfView"/>).</summary>
    public const float FieldOfView = DisplaySettings.DefaultFieldOfView;

    public static PlayerParts Build()
    {
        var player = new SceneObject(Names.Player) { Tag = Tags.Player };
        player.Transform.Position = ShopLayout.PlayerStart;
        player.Transform.Rotation = Quaternion.Identity;

        var body = player.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);

        var head = player.CreateChild(Names.Head, new Vector3(0, EyeHeight, 0));
        var cameraObject = head.CreateChild(Names.MainCamera);
        cameraObject.Tag = Tags.MainCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;   // then the player's, as the controller sets it
        camera.NearClip = 0.05f;
        camera.FarClip = 300f;
        var hand = cameraObject.CreateChild(Names.HandPosition, new Vector3(0, -0.28f, 0.5f));

        var controller = player.AddComponent<FirstPersonController>();
        controller.Head = head.Transform;
        controller.BodyRadius = capsule.Radius;
        controller.View = camera;

        // Animals carried to the cages ride one unit ahead of this point, kept out of solid things.
        var carry = player.CreateChild(Names.CarryPoint, new Vector3(CarrySide, CarryHeight, -CarryBack));
        carry.AddComponent<CarryClearance>();

        return new PlayerParts(player, controller, head, cameraObject, hand, carry);
    }
}
