using PetShop.Game.Content;
using PetShop.Game.ShopState;

namespace PetShop.Game.ShopFront;

/// <summary>
/// The sound of a pair of doors, taken from its leaf as it moves: the latch and the little bell over
/// the door as the leaf leaves the frame, the soft thud and the latch as it comes back to it. So every
/// way the doors move (the player's prompt, the end of the day, the last customer out) is heard
/// once, and a door told to close that is already shut stays silent.
/// </summary>
public sealed class DoorSound : Component
{
    public const float OpenLevel = 0.5f;
    public const float CloseLevel = 0.45f;

    public DoorLeafSwing? leaf;
    public AudioSource? source;

    private SynthRandom _random;
    private bool _open;

    protected override void Start()
    {
        _random = ShopSound.RandomFor(this, 1);
        _open = leaf != null && leaf.Angle != 0;
    }

    protected override void Update()
    {
        if (leaf == null) return;
        var open = leaf.Angle != 0;
        if (open == _open) return;
        _open = open;
        if (open) ShopSound.Play(source, GameClips.DoorOpen, OpenLevel, ref _random, pitchSpread: 0.03f);
        else ShopSound.Play(source, GameClips.DoorClose, CloseLevel, ref _random, pitchSpread: 0.03f);
    }

    /// <summary>Gives a pair of doors its sound, heard from the doorway.</summary>
    public static DoorSound AddTo(DoorController doors)
    {
        var sound = doors.SceneObject.AddComponent<DoorSound>();
        sound.leaf = doors.door1Animator.IsAlive() ? doors.door1Animator!.Controller as DoorLeafSwing : null;
        sound.source = ShopSound.AddSource(doors.SceneObject, near: 2f, far: 25f);
        return sound;
    }
}
