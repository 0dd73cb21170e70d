using PetShop.Engine.Audio;
using PetShop.Engine.Platform;
using PetShop.Engine.Services;

namespace PetShop.Engine;

/// <summary>Everything an engine run is started with; tests fill in only what they need.</summary>
public sealed class EngineOptions
{
    public SceneCatalog Scenes { get; init; } = new();

    /// <summary>Folder for preferences, logs and screenshots; a temporary folder when not given.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The preference store; by default "preferences.txt" in the data folder.</summary>
    public PreferenceStore? Preferences { get; init; }

    /// <summary>Further saves of the game (the shop), kept by whoever made them: the run waits for their
    /// writes before a scene changes and when it ends, and the save notice reads their status.</summary>
    public IReadOnlyList<ISaveStore> Saves { get; init; } = [];

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    public IPlatformServices? Platform { get; init; }

    public IAudioOutput? Audio { get; init; }

    /// <summary>The player's volumes; full volumes when not given.</summary>
    public AudioSettings? AudioSettings { get; init; }

    public IScreenReader? ScreenReader { get; init; }

    public int? Seed { get; init; }

    public string ApplicationIdentifier { get; init; } = "com.example.petshop";

    /// <summary>Draws each frame between the routines and the end-of-frame step.</summary>
    public IFrameRenderer? Renderer { get; init; }
}
