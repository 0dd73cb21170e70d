namespace PetShop.Game.ShopState;

/// <summary>
/// Footsteps of whoever walks: one step each <see cref="stride"/> metres covered on the floor, a
/// different step from the last, pitch and loudness a little varied. Standing still a moment makes
/// the first step come soon after walking on; a jump of more than a few metres in one frame (being
/// placed somewhere) makes no step.
/// </summary>
public sealed class Footsteps : Component
{
    /// <summary>A move longer than this within one frame is not walked.</summary>
    public const float JumpDistance = 1.5f;

    /// <summary>Seconds without moving after which the next step comes early.</summary>
    public const float RestSeconds = 0.3f;

    public AudioSource? source;
    public float stride = 1.2f;
    public float level = 0.5f;

    private SynthRandom _random;
    private Vector3 _last;
    private float _walked;
    private float _still;
    private int _lastStep = -1;

    /// <summary>Steps taken (tests count them).</summary>
    public int Steps { get; private set; }

    protected override void Start()
    {
        _random = ShopSound.RandomFor(this, 3);
        _last = Transform.Position;
        _walked = stride * 0.5f;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        var dx = position.X - _last.X;
        var dz = position.Z - _last.Z;
        _last = position;
        var moved = MathF.Sqrt(dx * dx + dz * dz);
        if (moved > JumpDistance) return;
        if (moved < 1e-4f)
        {
            _still += Time.DeltaTime;
            if (_still >= RestSeconds) _walked = MathF.Max(_walked, stride * 0.6f);
            return;
        }
        _still = 0;
        _walked += moved;
        if (_walked < stride) return;
        _walked = MathF.Min(_walked - stride, stride * 0.5f);
        Step();
    }

    private void Step()
    {
        var steps = Content.GameClips.Footsteps;
        if (steps.Length == 0) return;
        var pick = (int)(_random.Next() * steps.Length);
        if (pick == _lastStep && steps.Length > 1) pick = (pick + 1) % steps.Length;
        _lastStep = pick;
        Steps++;
        ShopSound.Play(source, steps[pick], level, ref _random, pitchSpread: 0.08f, levelSpread: 0.25f);
    }
}
