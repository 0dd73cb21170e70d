using PetShop.Game.ShopState;

namespace PetShop.Game.Pets;

/// <summary>
/// Carrying animals by hand. While nothing is carried, looking at a delivered animal from close by
/// shows the pickup prompt; picking it up hands it to the cage component, which holds it in front
/// of the player. While something is carried the drop prompt shows instead.
/// </summary>
public sealed class PetPickupSystem : Component
{
    private static readonly Shared<PetPickupSystem> Shared = new();

    public static PetPickupSystem? instence
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    public Transform? handPosition;
    public Button? pickupButton;
    public Button? dropbutton;
    public PetCageInteraction? petCageInteraction;
    public SceneObject? currentCube;
    public SceneObject? currentPet;
    public float pickupDistance = 2f;

    protected override void Start()
    {
        instence = this;
        Show(pickupButton, false);
        Show(dropbutton, false);
        if (pickupButton.IsAlive()) pickupButton.OnClick.AddListener(PickupCube);
        if (dropbutton.IsAlive()) dropbutton.OnClick.AddListener(DropHeldObject);
    }

    protected override void Update()
    {
        if (!currentCube.IsAlive() && !currentPet.IsAlive())
        {
            Show(pickupButton, LookingAtPickable(out _));
            Show(dropbutton, false);
        }
        else
        {
            Show(dropbutton, true);
            Show(pickupButton, false);
        }
    }

    private bool LookingAtPickable(out SceneObject? target) => CameraRay.LooksAt(pickupDistance, PetKinds.PickupTag, out target);

    public void PickupCube()
    {
        if (!currentCube.IsAlive() && LookingAtPickable(out var target))
        {
            currentCube = target!;
            currentCube.Transform.SetParent(handPosition, false);
            currentCube.Transform.LocalPosition = Vector3.Zero;
            currentCube.Transform.LocalRotation = Quaternion.Identity;
            Hold(currentCube);
            Show(pickupButton, false);
            Show(dropbutton, true);
            if (petCageInteraction.IsAlive()) petCageInteraction.PickupPet(currentCube);
        }
        SoundManager.Click();
    }

    public void DropHeldObject()
    {
        if (currentPet.IsAlive()) DropPet();
        else if (currentCube.IsAlive()) DropCube();
    }

    public void DropPet()
    {
        if (!currentPet.IsAlive()) return;
        PutDown(currentPet);
        if (petCageInteraction.IsAlive()) petCageInteraction.currentPet = null;
        currentPet = null;
        Show(dropbutton, false);
    }

    public void DropCube()
    {
        if (currentCube.IsAlive())
        {
            PutDown(currentCube);
            if (petCageInteraction.IsAlive()) petCageInteraction.currentPet = null;
            currentCube = null;
            Show(dropbutton, false);
        }
        SoundManager.Click();
    }

    public void ClearCurrentCube()
    {
        currentCube = null;
        Show(pickupButton, true);
    }

    public void PickupPet(SceneObject? pet)
    {
        if (pet.IsAlive())
        {
            currentPet = pet;
            pet.Transform.SetParent(handPosition, false);
            pet.Transform.LocalPosition = Vector3.Zero;
            pet.Transform.LocalRotation = Quaternion.Identity;
            Hold(pet);
            if (petCageInteraction.IsAlive()) petCageInteraction.currentPet = pet;
            Show(pickupButton, false);
            Show(dropbutton, true);
        }
        SoundManager.Click();
    }

    /// <summary>Half a unit ahead of the hand, let go under gravity.</summary>
    private void PutDown(SceneObject obj)
    {
        obj.Transform.SetParent(null);
        var hand = handPosition.IsAlive() ? handPosition! : Transform;
        obj.Transform.Position = hand.Position + 0.5f * hand.Forward;
        var body = obj.GetComponent<RigidBody>();
        if (!body.IsAlive()) return;
        body.IsKinematic = false;
        body.UseGravity = true;
    }

    internal static void Hold(SceneObject obj)
    {
        var body = obj.GetComponent<RigidBody>();
        if (!body.IsAlive()) return;
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
    }

    private static void Show(Button? button, bool shown)
    {
        if (button.IsAlive()) button.SceneObject.SetActive(shown);
    }
}
