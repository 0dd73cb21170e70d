using System.Collections;

namespace PetShop.Game.ShopState;

/// <summary>
/// The two panel transitions the whole shop shares: a panel that grows from nothing while it fades
/// in (pause, time up, settings, exit), and a notice that shows at full opacity, holds, fades out and
/// hides itself (not enough money, order delivered, wrong cage, ...). Every start is its own run.
/// </summary>
public static class PanelTransitions
{
    public const float ScaleUpDuration = 0.3f;

    private static readonly WaitForSeconds HoldOneSecond = new(1f);
    private static readonly WaitForSeconds HoldTwoSeconds = new(2f);

    /// <summary>Grows the panel from scale 0 to 1 and its alpha from 0 to 1 over 0.3 seconds, counting
    /// game time or, with <paramref name="unscaled"/>, real time (so it runs while the game is paused).</summary>
    public static IEnumerator ScaleUpAndFadeIn(Transform panel, CanvasGroup canvasGroup, bool unscaled)
    {
        var duration = ScaleUpDuration;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            var t = Mathx.Clamp01(elapsed / duration);
            panel.LocalScale = new Vector3(t, t, t);
            canvasGroup.Alpha = t;
            yield return null;
        }
        panel.LocalScale = Vector3.One;
        canvasGroup.Alpha = 1f;
    }

    /// <summary>What the starting methods of the scale-up do before the routine: show the panel, make
    /// sure it has a canvas group, set its alpha to 0, and start the routine on the owner.</summary>
    public static Routine? OpenPanel(Component owner, SceneObject? panel, bool unscaled)
    {
        if (!panel.IsAlive()) return null;
        panel.SetActive(true);
        var group = panel.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        return owner.StartRoutine(ScaleUpAndFadeIn(panel.Transform, group, unscaled));
    }

    /// <summary>Holds the notice fully visible for <paramref name="holdSeconds"/> of game time, then
    /// fades it out at one alpha unit per second and hides it. The panel is read from the owner's
    /// field at the start and again at the end. Without a canvas group the notice just stays shown.</summary>
    public static IEnumerator ShowThenFadeOut(Func<SceneObject?> panelField, float holdSeconds)
    {
        var panel = panelField();
        var group = panel.IsAlive() ? panel.GetComponent<CanvasGroup>() : null;
        if (group == null) yield break;
        group.Alpha = 1f;
        yield return Hold(holdSeconds);
        while (group.Alpha > 0f)
        {
            group.Alpha -= Time.DeltaTime;
            yield return null;
        }
        var end = panelField();
        if (end.IsAlive()) end.SetActive(false);
    }

    /// <summary>Shows the notice and starts its fade-out run on the owner.</summary>
    public static Routine? ShowNotice(Component owner, Func<SceneObject?> panelField, float holdSeconds)
    {
        var panel = panelField();
        if (!panel.IsAlive()) return null;
        panel.SetActive(true);
        return owner.StartRoutine(ShowThenFadeOut(panelField, holdSeconds));
    }

    private static YieldInstruction Hold(float seconds) => seconds switch
    {
        1f => HoldOneSecond,
        2f => HoldTwoSeconds,
        _ => new WaitForSeconds(seconds),
    };
}
