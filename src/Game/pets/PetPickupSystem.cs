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
            var seen = LookingAtPickable(out var target);
            if (seen) NamePrompt(target!);
            Show(pickupButton, seen);
            Show(dropbutton, false);
        }
        else
        {
            Show(dropbutton, true);
            Show(pickupButton, false);
        }
    }

    public const string PickupWords = "Pick up";

    private int _promptLayer = -1;
    private KeyHint? _promptHint;

    /// <summary>The pick-up prompt names the animal in view: "[E] Pick up Cat" (the words change only
    /// when the kind in view does).</summary>
    private void NamePrompt(SceneObject target)
    {
        if (target.Layer == _promptLayer || !pickupButton.IsAlive()) return;
        _promptLayer = target.Layer;
        _promptHint ??= pickupButton.GetComponentInChildren<KeyHint>(includeInactive: true);
        if (!_promptHint.IsAlive()) return;
        var name = PetKinds.DisplayNameOfLayer(target.Layer);
        _promptHint.Words = name == null ? PickupWords : PickupWords + " " + name;
    }

    private bool LookingAtPickable(out SceneObject? target) => CameraRay.LooksAt(pickupDistance, PetKinds.PickupTag, out target);

    public void PickupCube()
    {
        if (!currentCube.IsAlive() && LookingAtPickable(out var target)) TakeInHand(target);
        SoundManager.Click();
    }

    /// <summary>Takes an animal into the hands, as picking it up does (a continued shop gives back the
    /// one that was carried this way).</summary>
    public void TakeInHand(SceneObject? pet)
    {
        if (!pet.IsAlive() || currentCube.IsAlive()) return;
        currentCube = pet!;
        currentCube.Transform.SetParent(handPosition, false);
        currentCube.Transform.LocalPosition = Vector3.Zero;
        currentCube.Transform.LocalRotation = Quaternion.Identity;
        Hold(currentCube);
        Show(pickupButton, false);
        Show(dropbutton, true);
        if (petCageInteraction.IsAlive()) petCageInteraction!.PickupPet(currentCube);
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

    /// <summary>Half a unit ahead of the hand (or as near it as the way is clear), let go under gravity.</summary>
    private void PutDown(SceneObject obj)
    {
        var carried = obj.Transform.Position;
        obj.Transform.SetParent(null);
        var hand = handPosition.IsAlive() ? handPosition! : Transform;
        var spot = hand.Position + 0.5f * hand.Forward;
        // Not inside a cage, the counter or a wall: as near the spot as the way from where it was carried allows.
        obj.Transform.Position = obj.GetComponent<Collider>() is { } collider ? CarryClearance.ClearPoint(obj, collider, carried, spot) : spot;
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
