namespace PetShop.Game.Content;

/// <summary>
/// Makes a lamp's bulb glow while its light is on and go dull while it is off, so a street light
/// looks lit at night and just a lamp by day. Changes the bulb only when the light changes.
/// </summary>
public sealed class LampGlow : Component
{
    public Light? lamp;
    public MeshRenderer? bulb;

    private static readonly Material Dull = new("BulbOff", new Color(0.72f, 0.7f, 0.62f));
    private int _shown = -1;

    protected override void Update()
    {
        if (lamp == null || bulb == null) return;
        var lit = lamp.IsLit ? 1 : 0;
        if (lit == _shown) return;
        _shown = lit;
        bulb.Unlit = lit == 1;
        bulb.Material = lit == 1 ? null : Dull;
    }
}
