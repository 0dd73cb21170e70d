using PetShop.Game.Content;
using PetShop.Game.ShopState;

namespace PetShop.Game.Pets;

/// <summary>
/// The animals' voices now and then. Every <see cref="MinimumGap"/> to <see cref="MaximumGap"/>
/// seconds (real time, while the game is not paused) one animal in the shop calls: a kind is drawn
/// among the kinds there are (another than last time when there is one), then one animal of that
/// kind, and its call is heard from where it stands. One call at a time, never two within
/// <see cref="MinimumGap"/> seconds.
/// </summary>
public sealed class PetVoices : Component
{
    public const float MinimumGap = 7f;
    public const float MaximumGap = 16f;

    /// <summary>How soon to look again when no animal is there.</summary>
    public const float RetrySeconds = 3f;

    public const float Level = 0.5f;

    private static readonly string[] Kinds = [PetKinds.Cat, PetKinds.Dog, PetKinds.Hen, PetKinds.Panda, PetKinds.Duck];

    public AudioSource? source;

    private SynthRandom _random;
    private float _wait;
    private int _lastKind = -1;
    private Transform? _caller;

    /// <summary>The animal heard last (tests read it).</summary>
    public PetVoice? LastCaller { get; private set; }

    /// <summary>Calls made so far.</summary>
    public int Calls { get; private set; }

    protected override void Start()
    {
        _random = ShopSound.RandomFor(this, 5);
        _wait = _random.Range(2f, MaximumGap * 0.5f);
    }

    protected override void Update()
    {
        if (source.IsAlive() && _caller.IsAlive() && source!.IsPlaying) source.Transform.Position = _caller!.Position;
        if (Time.TimeScale <= 0) return;
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0) return;
        _wait = CallOnce() ? _random.Range(MinimumGap, MaximumGap) : RetrySeconds;
    }

    private bool CallOnce()
    {
        var objects = EngineRun.Current.Objects;
        var present = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var voice = VoiceOf(objects[i]);
            if (voice != null) present |= 1 << KindIndex(voice.kind);
        }
        present &= (1 << Kinds.Length) - 1;
        if (present == 0) return false;
        if (_lastKind >= 0 && (present & ~(1 << _lastKind)) != 0) present &= ~(1 << _lastKind);
        var kind = Pick(present);

        // One animal of the kind, each as likely as the next (a single pass, keeping the n-th with chance 1/n).
        PetVoice? chosen = null;
        var seen = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var voice = VoiceOf(objects[i]);
            if (voice == null || KindIndex(voice.kind) != kind) continue;
            seen++;
            if (_random.Next() * seen < 1f) chosen = voice;
        }
        if (chosen == null) return false;
        var calls = GameClips.CallsOf(Kinds[kind]);
        if (calls.Length == 0) return false;
        _lastKind = kind;
        _caller = chosen.Transform;
        LastCaller = chosen;
        Calls++;
        if (source.IsAlive()) source!.Transform.Position = _caller.Position;
        ShopSound.Play(source, calls[(int)(_random.Next() * calls.Length)], Level, ref _random, pitchSpread: 0.07f, levelSpread: 0.2f);
        return true;
    }

    private int Pick(int present)
    {
        var count = 0;
        for (var k = 0; k < Kinds.Length; k++)
            if ((present & (1 << k)) != 0) count++;
        var n = (int)(_random.Next() * count);
        for (var k = 0; k < Kinds.Length; k++)
        {
            if ((present & (1 << k)) == 0) continue;
            if (n-- == 0) return k;
        }
        return 0;
    }

    private static PetVoice? VoiceOf(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return null;
        var voice = obj.GetComponent<PetVoice>();
        return voice.IsAlive() && KindIndex(voice!.kind) >= 0 ? voice : null;
    }

    private static int KindIndex(string kind)
    {
        for (var k = 0; k < Kinds.Length; k++)
            if (string.Equals(Kinds[k], kind, StringComparison.Ordinal)) return k;
        return -1;
    }
}
