namespace PetShop.Game.Scenes;

/// <summary>The game's scene list: the menu first (build index 0), then the shop (build index 1).</summary>
public static class GameScenes
{
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add(MenuScene.Name, MenuScene.Build)
        .Add(GamePlayScene.Name, GamePlayScene.Build);
}
