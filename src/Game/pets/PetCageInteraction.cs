using System.Collections;
using PetShop.Game.Customers;
using PetShop.Game.ShopState;

namespace PetShop.Game.Pets;

/// <summary>
/// Putting carried animals into cages. While an animal is carried and the player looks at a cage
/// door, the interact prompt shows; pressing it puts a display copy of the kind into the cage's
/// next free place (if the cage takes that kind), counts it under its template name, tells the
/// counter, and opens the kind's price panel. One per scene.
/// </summary>
public sealed class PetCageInteraction : Component
{
    public const string FirstPlace = "PetPosition1";
    public const string SecondPlace = "PetPosition2";

    private static readonly Shared<PetCageInteraction> Shared = new();

    public static PetCageInteraction? Instance
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    public PetPickupSystem? petpickupsystem;
    public Button? interactButton;
    public float rycastdistance = 3f;
    public Template? dogPrefab;
    public Template? catPrefab;
    public Template? duckPrefab;
    public Template? pandaPrefab;
    public Template? henPrefab;
    public List<SceneObject> cages = new();
    public SceneObject? player;
    public SceneObject? currentPet;
    public SceneObject? notificationPanel;

    public Dictionary<string, int> petCountByType = new()
    {
        [PetKinds.Cat] = 0,
        [PetKinds.Dog] = 0,
        [PetKinds.Hen] = 0,
        [PetKinds.Panda] = 0,
        [PetKinds.Duck] = 0,
    };

    public bool useFirstPosition = true;
    public Gameplay? gameplay;
    public PetPriceManager? petPriceManager;

    /// <summary>Raised with the whole count table after each caging, once the counter has been told.</summary>
    public event Action<Dictionary<string, int>>? CagePetInfoSent;

    private SceneObject? _cageInView;
    private Action? _placeInView;
    private Func<SceneObject?>? _noticeField;

    protected override void Created()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        _placeInView = PlaceInView;
        if (interactButton.IsAlive()) interactButton.SceneObject.SetActive(false);
    }

    protected override void Update() => DetectRackWithRaycast();

    public void DetectRackWithRaycast()
    {
        if (!interactButton.IsAlive()) return;
        var prompt = interactButton.SceneObject;
        if (!currentPet.IsAlive())
        {
            prompt.SetActive(false);
            return;
        }
        if (!CameraRay.Cast(rycastdistance, out var hit))
        {
            prompt.SetActive(false);
            HideDropButton();
            return;
        }
        if (!hit.SceneObject.CompareTag(PetKinds.CageDoorTag)) return;
        prompt.SetActive(true);
        // One listener, made once: it places into the door seen last (no new delegate per frame).
        _placeInView ??= PlaceInView;
        _cageInView = hit.SceneObject;
        interactButton.OnClick.RemoveAllListeners();
        interactButton.OnClick.AddListener(_placeInView);
        HideDropButton();
    }

    private void PlaceInView() => PlacePetInCage(_cageInView);

    private void HideDropButton()
    {
        if (petpickupsystem.IsAlive() && petpickupsystem.dropbutton.IsAlive())
            petpickupsystem.dropbutton.SceneObject.SetActive(false);
    }

    /// <summary>Puts the carried animal into <paramref name="cage"/> (a cage door).</summary>
    public void PlacePetInCage(SceneObject? cage)
    {
        if (!currentPet.IsAlive() || !cage.IsAlive()) return;
        TryPlace(cage);
        if (gameplay.IsAlive() && gameplay.pricepanl.IsAlive()) gameplay.pricepanl.SetActive(true);
        SoundManager.Click();
    }

    private void TryPlace(SceneObject cage)
    {
        var firstPlace = cage.Transform.Find(FirstPlace);
        var secondPlace = cage.Transform.Find(SecondPlace);
        if (!firstPlace.IsAlive() || !secondPlace.IsAlive())
        {
            Log.Error("Pet positions not found in the cage.");
            return;
        }
        var first = firstPlace!;
        var second = secondPlace!;
        var door = cage.GetComponent<Cage>();
        if (!door.IsAlive() || !IsCorrectPetType(door.allowedPetType))
        {
            ShowNotificationPanel();
            return;
        }
        Transform place;
        if (useFirstPosition)
        {
            if (first.ChildCount == 0) { place = first; useFirstPosition = false; }
            else if (second.ChildCount == 0) { place = second; useFirstPosition = true; }
            else { Log.Info("Both positions are occupied, cannot place pet."); return; }
        }
        else
        {
            if (second.ChildCount == 0) { place = second; useFirstPosition = true; }
            else if (first.ChildCount == 0) { place = first; useFirstPosition = false; }
            else { Log.Info("Both positions are occupied, cannot place pet."); return; }
        }
        var template = GetPetPrefab();
        if (template == null) return;
        Instantiate(template, place.Position, place.Rotation, place);
        var name = template.Name;
        ShowCorrespondingPricePanel(name);
        petCountByType[name] = petCountByType.TryGetValue(name, out var count) ? count + 1 : 1;
        SendPetInfoToManager();
        var pet = currentPet!;
        pet.SetActive(false);
        pet.Transform.SetParent(null);
        currentPet = null;
        if (petpickupsystem.IsAlive()) petpickupsystem.ClearCurrentCube();
    }

    /// <summary>Puts an animal of a kind (its short word) back into a named place of a cage door, as a
    /// saved shop had it, and counts it; false when the door has no such free place or the kind no
    /// template. The counter is told by <see cref="SendCountsToCounter"/> once all are back.</summary>
    public bool PutBack(SceneObject? cage, string placeName, string kind)
    {
        if (!cage.IsAlive() || placeName is not (FirstPlace or SecondPlace)) return false;
        var place = cage!.Transform.Find(placeName);
        var door = cage.GetComponent<Cage>();
        var names = PetKinds.ByWord(kind);
        if (!place.IsAlive() || place!.ChildCount > 0 || names == null || !door.IsAlive()
            || Layers.NameToLayer(door!.allowedPetType ?? "") != names.LayerNumber) return false;
        var template = TemplateOf(names.Layer);
        if (template == null) return false;
        Instantiate(template, place.Position, place.Rotation, place);
        petCountByType[template.Name] = petCountByType.TryGetValue(template.Name, out var count) ? count + 1 : 1;
        return true;
    }

    /// <summary>Tells the counter what the cages hold (after a saved shop is put back).</summary>
    public void SendCountsToCounter() => PetInstantiationManager.Instance?.UpdateCagePetInfo(petCountByType);

    private void ShowCorrespondingPricePanel(string templateName)
    {
        var prices = petPriceManager;
        SceneObject? panel = null;
        var known = true;
        switch (templateName)
        {
            case PetKinds.CatTemplate: panel = prices.IsAlive() ? prices.catpricepnl : null; break;
            case PetKinds.DuckTemplate: panel = prices.IsAlive() ? prices.Duckpricepnl : null; break;
            case PetKinds.DogTemplate: panel = prices.IsAlive() ? prices.dogpricepnl : null; break;
            case PetKinds.PandaTemplate: panel = prices.IsAlive() ? prices.pandapricepnl : null; break;
            case PetKinds.HenTemplate: panel = prices.IsAlive() ? prices.henpricepnl : null; break;
            default: known = false; break;
        }
        if (!known)
        {
            Log.Error("No matching pet type for price panel.");
            return;
        }
        if (panel.IsAlive()) panel.SetActive(true);
    }

    private void SendPetInfoToManager()
    {
        PetInstantiationManager.Instance?.UpdateCagePetInfo(petCountByType);
        CagePetInfoSent?.Invoke(petCountByType);
    }

    private void ShowNotificationPanel()
    {
        _noticeField ??= () => notificationPanel;
        PanelTransitions.ShowNotice(this, _noticeField, 1f);
    }

    /// <summary>Fades the wrong-cage notice out after a second in full view, then hides it.</summary>
    public IEnumerator FadeOutPanel()
    {
        _noticeField ??= () => notificationPanel;
        return PanelTransitions.ShowThenFadeOut(_noticeField, 1f);
    }

    private bool IsCorrectPetType(string allowedPetType)
    {
        var layer = Layers.NameToLayer(allowedPetType ?? "");
        return layer >= 0 && currentPet.IsAlive() && currentPet.Layer == layer;
    }

    private Template? GetPetPrefab()
    {
        if (!currentPet.IsAlive()) return null;
        return TemplateOf(Layers.LayerToName(currentPet.Layer));
    }

    private Template? TemplateOf(string? layer)
    {
        return layer switch
        {
            PetKinds.DuckLayer => duckPrefab,
            PetKinds.DogLayer => dogPrefab,
            PetKinds.CatLayer => catPrefab,
            PetKinds.PandaLayer => pandaPrefab,
            PetKinds.HenLayer => henPrefab,
            _ => null,
        };
    }

    /// <summary>Takes <paramref name="pet"/> as the carried animal, one unit ahead of the player.</summary>
    public void PickupPet(SceneObject? pet)
    {
        if (!pet.IsAlive()) return;
        currentPet = pet;
        pet.Transform.SetParent(player.IsAlive() ? player.Transform : null, false);
        pet.Transform.LocalPosition = new Vector3(0, 0, 1);
        pet.Transform.LocalRotation = Quaternion.Identity;
        PetPickupSystem.Hold(pet);
    }

    /// <summary>Puts the carried animal down two units ahead of the player (or as near as the way is clear).</summary>
    public void DropPet()
    {
        if (!currentPet.IsAlive()) return;
        var pet = currentPet!;
        pet.SetActive(true);
        var carried = pet.Transform.Position;
        pet.Transform.SetParent(null);
        if (player.IsAlive())
        {
            var spot = player.Transform.Position + 2f * player.Transform.Forward;
            pet.Transform.Position = pet.GetComponent<Collider>() is { } collider ? CarryClearance.ClearPoint(pet, collider, carried, spot) : spot;
        }
        var body = pet.GetComponent<RigidBody>();
        if (body.IsAlive())
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
        currentPet = null;
    }
}
