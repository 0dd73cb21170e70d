using PetShop.Engine.Animation;
using PetShop.Game.Pets;

namespace PetShop.Game.ShopFront;

/// <summary>
/// The first pair of shop doors (leaves tagged "Door1"). While the player looks at one of its leaves
/// from close by, its door prompt shows; the prompt opens the pair, or closes it when it is open.
/// The leaves stand still until the first toggle.
/// </summary>
public class DoorController : Component
{
    /// <summary>The prompt's words; its key is the interact key as bound ("[E] Open door").</summary>
    public const string OpenWords = "Open door";
    public const string CloseWords = "Close door";

    /// <summary>The animator parameters of the pair's leaves: <see cref="door1Animator"/>'s and
    /// <see cref="door2Animator"/>'s.</summary>
    public const string Leaf1Open = "Open1";
    public const string Leaf1Close = "Close1";
    public const string Leaf2Open = "Open";
    public const string Leaf2Close = "Close";

    private static readonly Shared<DoorController> Shared = new();

    /// <summary>Declared for the scenes; nothing sets or reads it.</summary>
    public static DoorController? instance
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    public Button? doorOpenButton;
    public Animator? door1Animator;
    public Animator? door2Animator;
    public float raycastDistance = 2f;
    public bool isDoorOpen;

    private TextLabel? _promptLabel;
    private KeyHint? _promptHint;

    /// <summary>Raised after each toggle of the pair (the player's prompt), with the pair.</summary>
    public event Action<DoorController>? Toggled;

    /// <summary>The tag of this pair's leaves.</summary>
    public virtual string LeafTag => "Door1";

    protected override void Start()
    {
        if (doorOpenButton.IsAlive())
        {
            doorOpenButton.SceneObject.SetActive(false);
            _promptLabel = doorOpenButton.GetComponentInChildren<TextLabel>(includeInactive: true);
            _promptHint = _promptLabel.IsAlive() ? _promptLabel.GetComponent<KeyHint>() : null;
        }
        if (door1Animator.IsAlive()) door1Animator.Enabled = false;
        if (door2Animator.IsAlive()) door2Animator.Enabled = false;
    }

    protected override void Update()
    {
        if (!doorOpenButton.IsAlive()) return;
        var show = CameraRay.LooksAt(raycastDistance, LeafTag);
        doorOpenButton.SceneObject.SetActive(show);
        if (show && _promptLabel.IsAlive())
        {
            var words = LeavesOpen ? CloseWords : OpenWords;
            if (_promptHint.IsAlive()) _promptHint.Words = words;
            else
            {
                var text = "[" + Input.Bindings.Label(InputAction.Interact, Input.LastDevice) + "] " + words;
                if (_promptLabel.Text != text) _promptLabel.Text = text;
            }
        }
    }

    /// <summary>True while the leaves were last sent to their open pose.</summary>
    public bool LeavesOpen => door1Animator.IsAlive() ? door1Animator.GetBool(Leaf1Open) : isDoorOpen;

    public void ToggleDoor()
    {
        if (door1Animator.IsAlive()) door1Animator.Enabled = true;
        if (door2Animator.IsAlive()) door2Animator.Enabled = true;
        // Closed from outside (end of the day, the last customer out): the pair is shut, so the
        // press opens it rather than closing it a second time.
        if (isDoorOpen && door1Animator.IsAlive() && door1Animator.GetBool(Leaf1Close)) isDoorOpen = false;
        if (isDoorOpen) closedoor();
        else opendoor();
        isDoorOpen = !isDoorOpen;
        Toggled?.Invoke(this);
    }

    /// <summary>Opens the pair again as a saved shop had it, without a word in the log.</summary>
    public void RestoreOpen()
    {
        if (door1Animator.IsAlive()) door1Animator!.Enabled = true;
        if (door2Animator.IsAlive()) door2Animator!.Enabled = true;
        door2Animator?.SetBool("Open", true);
        door1Animator?.SetBool("Open1", true);
        door1Animator?.SetBool("Close1", false);
        door2Animator?.SetBool("Close", false);
        isDoorOpen = true;
    }

    /// <summary>Sets the closing parameters of both leaves (the flag is left as it is).</summary>
    public void closedoor()
    {
        Log.Info("Closing doors...");
        door1Animator?.SetBool(Leaf1Open, false);
        door2Animator?.SetBool(Leaf2Open, false);
        door1Animator?.SetBool(Leaf1Close, true);
        door2Animator?.SetBool(Leaf2Close, true);
    }

    /// <summary>Sets the opening parameters of both leaves (the flag is left as it is).</summary>
    public void opendoor()
    {
        door2Animator?.SetBool(Leaf2Open, true);
        door1Animator?.SetBool(Leaf1Open, true);
        door1Animator?.SetBool(Leaf1Close, false);
        door2Animator?.SetBool(Leaf2Close, false);
        Log.Info("Opening doors...");
    }
}
