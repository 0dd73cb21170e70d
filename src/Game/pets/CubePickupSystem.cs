/*
 * Runs a carry loop for one object at a time, driven by two buttons. Update casts the look ray to
 * decide whether the pickup button shows; its click runs PickupCube, which hangs the object on the
 * hand, and the drop button's click runs DropCube, which lets it go. Both go by currentCube: while
 * it is alive, the hand counts as full.
 */
using PetShop.Game.ShopState;

namespace PetShop.Game.Pets;

/// <summary>
/// The first carry component of the shop, kept for scenes that carry tagged objects without cages:
/// look at one, pick it up into the hand, put it down half a unit ahead of the hand.
/// </summary>
public sealed class CubePickupSystem : Component
{
    private static readonly Shared<CubePickupSystem> Shared = new();

    public static CubePickupSystem? instence
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    public Transform? handPosition;
    public Button? pickupButton;
    public Button? dropButton;
    public SceneObject? currentCube;
    public SceneObject? currentPet;
    public float pickupDistance = 2f;

    protected override void Start()
    {
        instence = this;
        Show(pickupButton, false);
        Show(dropButton, false);
        if (pickupButton.IsAlive()) pickupButton.OnClick.AddListener(PickupCube);
        if (dropButton.IsAlive()) dropButton.OnClick.AddListener(DropCube);
    }

    protected override void Update() => Show(pickupButton, LookingAtPickable(out _) && !currentCube.IsAlive());

    private bool LookingAtPickable(out SceneObject? target) => CameraRay.LooksAt(pickupDistance, PetKinds.PickupTag, out target);

    public void PickupCube()
    {
        // Casts the ray again at the click, so what is taken is what is in view now, not what
        // raised the prompt.
        if (currentCube.IsAlive() || !LookingAtPickable(out var target)) return;
        currentCube = target!;
        currentCube.Transform.SetParent(handPosition, false);
        currentCube.Transform.LocalPosition = Vector3.Zero;
        currentCube.Transform.LocalRotation = Quaternion.Identity;
        PetPickupSystem.Hold(currentCube);
        Show(pickupButton, false);
        Show(dropButton, true);
    }

    public void DropCube()
    {
        if (!currentCube.IsAlive()) return;
        currentCube.Transform.SetParent(null);
        var hand = handPosition.IsAlive() ? handPosition! : Transform;
        // A world position, set after detaching: a hand at (0, 1, 0) facing +Z puts the object at
        // (0, 1, 0.5).
        currentCube.Transform.Position = hand.Position + 0.5f * hand.Forward;
        var body = currentCube.GetComponent<RigidBody>();
        if (body.IsAlive())
        {
            // Lets physics move the object again, so it falls from hand height; one without a body
            // stays where it was put.
            body.IsKinematic = false;
            body.UseGravity = true;
        }
        currentCube = null;
        Show(dropButton, false);
    }

    private static void Show(Button? button, bool shown)
    {
        if (button.IsAlive()) button.SceneObject.SetActive(shown);
    }
}
