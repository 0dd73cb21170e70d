using PetShop.Engine;
using PetShop.Game.Scenes;

namespace PetShop.Game.Tests.Support;

/// <summary>
/// A "GamePlay" scene of only the areas a test is about, built by the areas' own builders
/// (<see cref="GamePlayAreas"/>) and wired as the whole scene is, with a bare "MainMenue" to go
/// home to.
/// </summary>
public static class ShopAreas
{
    public static SceneCatalog Catalog(Action<GamePlayAreas> areas) => new SceneCatalog()
        .Add(MenuScene.Name, _ => new SceneObject("MenuMarker"))
        .Add(GamePlayScene.Name, run =>
        {
            var shop = new GamePlayAreas(run);
            areas(shop);
            Last = shop.Wire();
        });

    /// <summary>The areas built by the last load of "GamePlay".</summary>
    public static GamePlayAreas? Last { get; private set; }

    /// <summary>Builds the areas straight into a run that has no scene loaded, and wires them.</summary>
    public static GamePlayAreas Build(TestGame game, Action<GamePlayAreas> areas)
    {
        var shop = new GamePlayAreas(game.Run);
        areas(shop);
        shop.Wire();
        return shop;
    }

    /// <summary>Stops the day's clock at <paramref name="timeLeft"/>: the shop state never starts,
    /// so a test sets the time as it needs.</summary>
    public static void HoldTheClock(GamePlayAreas shop, float timeLeft)
    {
        shop.Gameplay.Enabled = false;
        shop.Gameplay.remainingTime = timeLeft;
    }
}
