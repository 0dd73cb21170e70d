using PetShop.Engine.Physics;

namespace PetShop.Engine.Tests.Support;

/// <summary>
/// Writes every hook it receives into <see cref="Journal"/> as "object.Hook" (trigger hooks add the
/// other collider's object). The journal lives in a shared holder, so each new run starts it empty.
/// </summary>
internal sealed class Probe : Component
{
    private static readonly Shared<List<string>> Shared = new();

    public static List<string> Journal => Shared.Value ??= new List<string>();

    /// <summary>The journal entries of one hook, in order.</summary>
    public static List<string> Of(string hook) => Journal.FindAll(e => e.EndsWith("." + hook, StringComparison.Ordinal) || e.Contains("." + hook + "(", StringComparison.Ordinal));

    public int Updates { get; private set; }
    public int Starts { get; private set; }
    public int StartFrame { get; private set; } = -1;

    public Action<Probe>? OnUpdateDo { get; set; }
    public Action<Probe>? OnStartDo { get; set; }

    private void Write(string hook) => Journal.Add($"{Name}.{hook}");

    protected internal override void Created() => Write(nameof(Created));

    protected internal override void Start()
    {
        Starts++;
        StartFrame = Time.FrameCount;
        Write(nameof(Start));
        OnStartDo?.Invoke(this);
    }

    protected internal override void Update()
    {
        Updates++;
        Write(nameof(Update));
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnEnabled() => Write(nameof(OnEnabled));
    protected internal override void OnDisabled() => Write(nameof(OnDisabled));
    protected internal override void OnDestroyed() => Write(nameof(OnDestroyed));
    protected internal override void OnTriggerEnter(Collider other) => Write($"{nameof(OnTriggerEnter)}({other.Name})");
    protected internal override void OnTriggerExit(Collider other) => Write($"{nameof(OnTriggerExit)}({other.Name})");
    protected internal override void OnPress() => Write(nameof(OnPress));
    protected internal override void OnRelease() => Write(nameof(OnRelease));
    protected internal override void OnPointerExit() => Write(nameof(OnPointerExit));
}
