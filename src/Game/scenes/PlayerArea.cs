using PetShop.Engine.Controls;

namespace PetShop.Game.Scenes;

/// <summary>
/// The shopkeeper: "Player" (tag "Player") with a kinematic body and a capsule so trigger volumes
/// notice it, walking in first person. "Head" at eye height carries "Main Camera"; "HandPosition"
/// floats just ahead of and below the eyes, where carried pets are held. The player starts behind
/// the counter, facing it and the street.
/// </summary>
public static class PlayerArea
{
    public const float EyeHeight = 1.6f;
    public const float CarryHeight = 0.75f;
    public const string CarryPointName = "CarryPoint";

    /// <summary>The shopkeeper's camera's vertical field of view, in degrees.</summary>
    public const float FieldOfView = 65f;

    public static void Build(GamePlayContext context)
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        player.Transform.Position = ShopLayout.PlayerStart;
        player.Transform.Rotation = Quaternion.Identity;

        var body = player.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);

        var head = player.CreateChild("Head", new Vector3(0, EyeHeight, 0));
        var cameraObject = head.CreateChild("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = 300f;
        var hand = cameraObject.CreateChild("HandPosition", new Vector3(0, -0.28f, 0.5f));

        var controller = player.AddComponent<FirstPersonController>();
        controller.Head = head.Transform;
        controller.BodyRadius = capsule.Radius;

        // Animals carried to the cages ride one unit ahead of this point: at waist height they show
        // at the bottom of the view, where the player's own origin would drag them along the floor.
        var carry = player.CreateChild(CarryPointName, new Vector3(0, CarryHeight, 0));

        context.Player = player;
        context.CarryPoint = carry;
        context.MainCamera = cameraObject;
        context.HandPosition = hand;
    }
}
