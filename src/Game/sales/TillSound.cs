/*
 * Subscribes to a sales computer's Settled event in Start and plays the till clip each time it is
 * raised, until OnDestroyed detaches it; AddTo puts the component and its audio source on the
 * computer's own object.
 */
using PetShop.Game.Content;
using PetShop.Game.ShopState;

namespace PetShop.Game.Sales;

/// <summary>The till on the counter: it rings once for every sale the sales computer settles.</summary>
public sealed class TillSound : Component
{
    public const float Level = 0.55f;

    public StockSales? sales;
    public AudioSource? source;

    private SynthRandom _random;
    /// <summary>
    /// Remembers the computer that was really subscribed to, so that OnDestroyed detaches from that
    /// one even if the public field has changed since.
    /// </summary>
    private StockSales? _heard;

    protected override void Start()
    {
        _random = ShopSound.RandomFor(this, 2);
        if (!sales.IsAlive()) return;
        _heard = sales;
        _heard!.Settled += Ring;
    }

    protected override void OnDestroyed()
    {
        if (_heard != null) _heard.Settled -= Ring;
        _heard = null;
    }

    private void Ring(long money) => ShopSound.Play(source, GameClips.Till, Level, ref _random, pitchSpread: 0.02f);

    public static TillSound AddTo(StockSales sales)
    {
        var till = sales.SceneObject.AddComponent<TillSound>();
        till.sales = sales;
        till.source = ShopSound.AddSource(sales.SceneObject, near: 2f, far: 20f);
        return till;
    }
}
