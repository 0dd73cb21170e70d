namespace PetShop.Game.ShopState;

/// <summary>
/// A notice that tells the player something and goes away by itself: shown, it stays for
/// <see cref="HoldSeconds"/> of game time, fades out over <see cref="FadeSeconds"/> and hides. Shown
/// again while it is up, it is not shown anew (no second pop-up, nothing moves): its time starts
/// over. It takes neither the mouse nor the keys, so play goes on under it. Needs a canvas group on
/// its object for the fade (without one it just hides at the end).
/// </summary>
public sealed class TimedNotice : Component
{
    public float HoldSeconds = 6f;
    public float FadeSeconds = 0.5f;

    private float _left;

    /// <summary>Times the notice was shown anew (not counting the refreshes while it was up).</summary>
    public int ShownCount { get; private set; }

    /// <summary>Shows the notice, or starts its time over while it is up.</summary>
    public void Show()
    {
        var group = GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1f;
        _left = HoldSeconds + FadeSeconds;
        if (SceneObject.ActiveSelf) return;
        ShownCount++;
        SceneObject.SetActive(true);
    }

    protected override void OnEnabled()
    {
        // Shown from elsewhere (a test, a script): it still goes away by itself.
        if (_left <= 0) _left = HoldSeconds + FadeSeconds;
    }

    protected override void OnDisabled() => _left = 0;

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        var group = GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = FadeSeconds > 0 ? Mathx.Clamp01(_left / FadeSeconds) : 1f;
        if (_left <= 0) SceneObject.SetActive(false);
    }
}
