namespace PetShop.Engine.Animation;

/// <summary>
/// Named boolean parameters that drive a controller (door leaf poses, a customer's walk and idle).
/// A disabled animator keeps its parameters but does not move anything.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new();

    /// <summary>What the parameters drive; evaluated every frame while enabled.</summary>
    public IAnimatorController? Controller { get; set; }

    /// <summary>Seconds over which a change of pose blends.</summary>
    public float BlendTime { get; set; } = 0.4f;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public bool HasParameter(string name) => _bools.ContainsKey(name);

    /// <summary>Declares a parameter with its starting value.</summary>
    public void AddParameter(string name, bool value = false) => _bools[name] = value;

    protected internal override void Update() => Controller?.Evaluate(this, Time.DeltaTime);
}
