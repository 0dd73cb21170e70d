using PetShop.Game.Content;

namespace PetShop.Game.Sales;

/// <summary>
/// Writes what the calculator's display label shows onto the 3D screen of the calculator, so the
/// number can be read on the counter too. It watches the label and builds the digits again only
/// when the text changes; a hidden display (the calculator off) leaves the glass blank.
/// </summary>
public sealed class CalculatorScreenText : Component
{
    private int _shownVersion = -1;
    private bool _shownActive;
    private MeshRenderer? _renderer;

    /// <summary>The display label it copies.</summary>
    public TextLabel? Source { get; set; }

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer == null || !Source.IsAlive()) return;
        var active = Source!.SceneObject.ActiveSelf;
        if (active == _shownActive && Source.Version == _shownVersion) return;
        _shownActive = active;
        _shownVersion = Source.Version;
        _renderer.Enabled = active;
        if (active) _renderer.Mesh = CalculatorMeshes.LcdText(Source.Text);
    }
}
