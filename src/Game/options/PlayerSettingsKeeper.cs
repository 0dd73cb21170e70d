namespace PetShop.Game.Options;

/// <summary>
/// Keeps the player's settings for a scene: opens the settings (and puts them into the run) when the
/// scene starts, unless the game already did, and saves them a moment after they change, from the
/// settings panel, F11 or anywhere else. The store itself saves them when the scene goes and when the
/// game ends.
/// </summary>
public sealed class PlayerSettingsKeeper : Component
{
    /// <summary>How often (real seconds) the settings are looked at for changes.</summary>
    public const float LookEverySeconds = 0.5f;

    private PlayerSettingsStore? _store;
    private float _sinceLook;

    protected override void Start() => _store = PlayerSettingsStore.Of(EngineRun.Current);

    protected override void Update()
    {
        _sinceLook += Time.UnscaledDeltaTime;
        if (_store == null || _sinceLook < LookEverySeconds) return;
        _sinceLook = 0f;
        _store.SaveFrom(EngineRun.Current);
    }

    /// <summary>Saves now what changed (the settings panel when it closes).</summary>
    public void SaveNow()
    {
        _sinceLook = 0f;
        _store?.SaveFrom(EngineRun.Current);
    }
}
