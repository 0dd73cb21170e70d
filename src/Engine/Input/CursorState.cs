namespace PetShop.Engine;

/// <summary>
/// Whether the mouse pointer is captured for looking around or free for the panels, and the one
/// rule that decides it each frame (<see cref="Settle"/>): while a panel that needs the mouse is
/// shown the pointer is free; otherwise the play screen (a first-person view, see
/// <see cref="PlayWantsCapture"/>) has it captured unless the player freed it with the free-cursor
/// key. A panel that needs the mouse ends the player's choice, so closing any panel gives the play
/// screen back as it needs it: captured, the mouse looking around. Without a play screen (the menu,
/// a test) the pointer stays as it was set, only freed while such a panel is shown.
/// </summary>
public sealed class CursorState
{
    private bool _panelShown;

    /// <summary>Captured: hidden, the mouse turns the view, clicks aim with the screen centre.</summary>
    public bool Locked { get; set; }

    /// <summary>True while a first-person view is on screen and wants the pointer captured (set by
    /// the controller while it is enabled).</summary>
    public bool PlayWantsCapture
    {
        get => _playWantsCapture;
        set
        {
            if (_playWantsCapture == value) return;
            _playWantsCapture = value;
            FreedByPlayer = false;
            if (!value) Locked = false;
            Apply();
        }
    }

    private bool _playWantsCapture;

    /// <summary>True while the player chose a free pointer on the play screen (the free-cursor key).</summary>
    public bool FreedByPlayer { get; private set; }

    /// <summary>The free-cursor key: frees the pointer, or captures it again. A panel that needs the
    /// mouse already frees it, so the key does nothing while one is shown.</summary>
    public void ToggleFreedByPlayer()
    {
        if (_panelShown || !_playWantsCapture) return;
        FreedByPlayer = !FreedByPlayer;
        Apply();
    }

    /// <summary>Decides the pointer for this frame from whether a panel that needs the mouse is shown
    /// (the engine calls it after the layout at the start of each frame).</summary>
    public void Settle(bool panelShown)
    {
        _panelShown = panelShown;
        if (panelShown) FreedByPlayer = false;
        Apply();
    }

    private void Apply()
    {
        if (_panelShown) Locked = false;
        else if (_playWantsCapture) Locked = !FreedByPlayer;
    }
}
