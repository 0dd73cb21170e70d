namespace PetShop.Engine.Rendering;

/// <summary>A material with named colour and float properties (the sky uses several of each).</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly List<string> _colorNames = new();
    private readonly List<string> _floatNames = new();

    public Material(string name, Color color = default)
    {
        Name = name;
        SetColor("_Color", color == default ? Color.White : color);
    }

    public string Name { get; }

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>Bumped on every change so the backend knows when to refresh its copy.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public IReadOnlyDictionary<string, float> Floats => _floats;

    public bool HasColor(string name) => _colors.ContainsKey(name);
    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Black;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetColor(string name, Color value)
    {
        if (!_colors.ContainsKey(name)) _colorNames.Add(name);
        _colors[name] = value;
        Version++;
    }

    public void SetFloat(string name, float value)
    {
        if (!_floats.ContainsKey(name)) _floatNames.Add(name);
        _floats[name] = value;
        Version++;
    }

    /// <summary>Sets every colour and float property that both materials share to their blend at t
    /// (t is not clamped).</summary>
    public void Lerp(Material from, Material to, float t)
    {
        // By name lists, so blending into one of the two sources is safe.
        for (var i = 0; i < from._colorNames.Count; i++)
        {
            var name = from._colorNames[i];
            if (!to._colors.TryGetValue(name, out var b)) continue;
            var a = from._colors[name];
            if (!_colors.ContainsKey(name)) _colorNames.Add(name);
            _colors[name] = Color.Lerp(a, b, t);
        }
        for (var i = 0; i < from._floatNames.Count; i++)
        {
            var name = from._floatNames[i];
            if (!to._floats.TryGetValue(name, out var b)) continue;
            var a = from._floats[name];
            if (!_floats.ContainsKey(name)) _floatNames.Add(name);
            _floats[name] = a + (b - a) * t;
        }
        Version++;
    }

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name);
        foreach (var k in _colorNames) m.SetColor(k, _colors[k]);
        foreach (var k in _floatNames) m.SetFloat(k, _floats[k]);
        return m;
    }

    public override string ToString() => Name;
}
