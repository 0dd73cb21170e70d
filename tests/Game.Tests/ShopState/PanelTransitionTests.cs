/*
 * Checks the shared panel effects on bare objects, without a shop scene: OpenPanel, which grows
 * and fades a panel in, and ShowNotice, which holds a panel and then fades it out. Both run over
 * several frames on behalf of an owner component, so every test sets up an owner and a hidden
 * panel, starts the effect and then steps the game. What differs is the clock: OpenPanel can be
 * told to ignore the pause, while a notice waits it out.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.UI;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopState;

public class PanelTransitionTests
{
    /// <summary>
    /// Stands in for the component that starts the effects; ShowNotice gets the panel through a
    /// function that reads this field.
    /// </summary>
    private sealed class Owner : Component
    {
        public SceneObject? notice;
    }

    private static (TestGame, Owner, SceneObject) Setup(bool withGroup = true)
    {
        var game = new TestGame();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var panel = new SceneObject("Panel");
        if (withGroup) panel.AddComponent<CanvasGroup>();
        panel.SetActive(false);
        owner.notice = panel;
        return (game, owner, panel);
    }

    /// <summary>
    /// Growth takes 0.3 s, so the first size is the frame time over 0.3: 0.1 gives a third, 0.15
    /// gives a half, and 0.5 would overshoot and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f / 3f)]
    [InlineData(0.15f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void The_scale_up_shows_one_frame_of_growth_at_once_and_ends_exactly_at_full_size(float frame, float first)
    {
        var (game, owner, panel) = Setup();
        using var _ = game;
        // Sets the length of the last frame, which OpenPanel uses for its first bit of growth
        // before any further step.
        game.Run.Step(frame);
        PanelTransitions.OpenPanel(owner, panel, unscaled: false);
        var group = panel.GetComponent<CanvasGroup>()!;
        Assert.Equal(first, panel.Transform.LocalScale.X, 4);
        Assert.Equal(first, group.Alpha, 4);
        for (var i = 0; i < 10; i++) game.Run.Step(frame);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(1f, group.Alpha);
        // The effect must also end, not go on running at full size.
        Assert.Equal(0, game.Run.Routines.RunningCount);
    }

    [Fact]
    public void A_panel_without_a_canvas_group_gets_one_and_still_fades_in()
    {
        var (game, owner, panel) = Setup(withGroup: false);
        using var _ = game;
        game.Frames(1);
        PanelTransitions.OpenPanel(owner, panel, unscaled: true);
        Assert.NotNull(panel.GetComponent<CanvasGroup>());
        // Time stops right after the opening began; with unscaled set, 0.4 s still covers the 0.3
        // s of growth.
        Time.TimeScale = 0;
        game.Seconds(0.4f);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_notice_shown_while_paused_stays_at_full_opacity_then_finishes_its_hold_and_fades()
    {
        var (game, owner, panel) = Setup();
        using var _ = game;
        Time.TimeScale = 0;
        PanelTransitions.ShowNotice(owner, () => owner.notice, 1f);
        game.Seconds(5f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Time.TimeScale = 1;
        // The 5 s spent paused did not count towards the hold: 0.95 s later the notice is still
        // full, and another 1.2 s takes it past the 1 s hold and the 1 s fade.
        game.Seconds(0.95f);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
        game.Seconds(1.2f);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Unlike OpenPanel, ShowNotice does not add the missing group, and without one there is no
    /// fade to end in switching the panel off.
    /// </summary>
    [Fact]
    public void A_notice_without_a_canvas_group_stays_visible()
    {
        var (game, owner, panel) = Setup(withGroup: false);
        using var _ = game;
        PanelTransitions.ShowNotice(owner, () => owner.notice, 1f);
        game.Seconds(5f);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void Two_overlapping_notices_fade_at_twice_the_rate()
    {
        var (game, owner, panel) = Setup();
        using var _ = game;
        PanelTransitions.ShowNotice(owner, () => owner.notice, 1f);
        PanelTransitions.ShowNotice(owner, () => owner.notice, 1f);
        // 0.3 s into the fade one notice alone would stand at about 0.7. Two of them lower the
        // same group, each by 0.3, which leaves about 0.4.
        game.Seconds(1f + 0.3f);
        var alpha = panel.GetComponent<CanvasGroup>()!.Alpha;
        Assert.InRange(alpha, 0.3f, 0.5f);
        game.Seconds(0.5f);
        Assert.False(panel.ActiveSelf);
    }
}
