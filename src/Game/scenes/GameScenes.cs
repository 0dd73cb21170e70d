using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>The game's scene list: the menu first (build index 0), then the shop (build index 1).
/// Making the list starts building the shop's meshes in the background (<see cref="MeshesAhead"/>),
/// so the first scene is put together sooner.</summary>
public static class GameScenes
{
    public static SceneCatalog Catalog()
    {
        MeshesAhead.Start();
        return new SceneCatalog()
            .Add(MenuScene.Name, MenuScene.Build)
            .Add(GamePlayScene.Name, GamePlayScene.Build);
    }
}
