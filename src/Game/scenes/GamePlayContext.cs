using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>
/// What the areas of the gameplay scene hand one another while the scene is built: the shop state,
/// the player and camera, the street lights, and the on-screen canvases and panels. The scene
/// builder fills it area by area and finally wires <see cref="Gameplay"/> from it.
/// </summary>
public sealed class GamePlayContext
{
    public GamePlayContext(EngineRun run, Gameplay gameplay)
    {
        Run = run;
        Gameplay = gameplay;
    }

    public EngineRun Run { get; }

    /// <summary>The shop state component (on the object "Gameplay").</summary>
    public Gameplay Gameplay { get; }

    public Material? DaySky { get; set; }
    public Material? NightSky { get; set; }

    /// <summary>The one parent of every street light ("StreetLights").</summary>
    public SceneObject? StreetLights { get; set; }

    public SceneObject? Player { get; set; }

    /// <summary>What carried animals hang from (a child of the player at waist height).</summary>
    public SceneObject? CarryPoint { get; set; }
    public SceneObject? MainCamera { get; set; }

    /// <summary>Where carried things are held, in front of the camera.</summary>
    public SceneObject? HandPosition { get; set; }

    /// <summary>The on-screen panels and labels of the play screen.</summary>
    public HudObjects? Hud { get; set; }
}
