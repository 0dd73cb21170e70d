/*
 * Checks how UIRect panels under a canvas get their rectangles, alpha, interactable state and
 * place in the draw list. A test builds a small object tree inside a TestRun, calls
 * t.Run.UI.Layout() and reads the results from the panels or from t.Run.UI. A property set on a
 * panel is seen in those results after the next layout, so a Layout() or Step() stands between a
 * change and its assertion. Rectangles are in reference units, 720 high with y growing downwards
 * from the top left corner, whatever the window size.
 */
using System.Numerics;
using PetShop.Engine.Tests.Support;
using PetShop.Engine.UI;
using Xunit;
using UiRect = PetShop.Engine.UI.Rect;

namespace PetShop.Engine.Tests;

public sealed class LayoutTests
{
    /// <summary>
    /// Compares position and size as two vectors, each within 0.001, because the expected numbers
    /// come from float arithmetic on anchors, pivots and scales and need not match to the last bit.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Approx.Equal(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y), 1e-3f);
        Approx.Equal(new Vector2(expected.Width, expected.Height), new Vector2(actual.Width, actual.Height), 1e-3f);
    }

    /// <summary>
    /// The rows follow one formula per axis: parent size * anchor + position - size * pivot. For
    /// the third row, x = 1280 * 1 - 10 - 100 * 1 = 1170 and y = 720 * 1 - 10 - 50 * 1 = 660. The
    /// last row has an anchor that differs from its pivot: x = 0 + 100 - 25 = 75.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // anchor, pivot, position, size -> rectangle on the 1280x720 reference
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new UiRect(540, 310, 200, 100) },
        { new(0, 0), new(0, 0), new(10, 20), new(100, 50), new UiRect(10, 20, 100, 50) },
        { new(1, 1), new(1, 1), new(-10, -10), new(100, 50), new UiRect(1170, 660, 100, 50) },
        { new(1, 0), new(1, 0), new(-5, 5), new(40, 40), new UiRect(1235, 5, 40, 40) },
        { new(0.5f, 1), new(0.5f, 1), new(0, -20), new(300, 60), new UiRect(490, 640, 300, 60) },
        { new(0, 0.5f), new(0.5f, 0.5f), new(100, 0), new(50, 50), new UiRect(75, 335, 50, 50) },
    };

    /// <summary>
    /// Passes the pivot explicitly, so anchor and pivot can be varied independently. Tests that
    /// leave the pivot out get one equal to the anchor, as their expected rectangles show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();
        var rect = canvas.CreateChild("Panel").AddComponent<UIRect>().Place(anchor, position, size, pivot);
        t.Run.UI.Layout();
        AssertRect(expected, rect.ScreenRect);
        Assert.True(rect.IsShown);
    }

    [Fact]
    public void Canvases_and_panels_shown_or_hidden_through_objects_around_them_are_laid_out_again()
    {
        // The layout stands until something at or under a canvas changes, or a canvas is shown or
        // hidden from above: an object over the canvas switched off and on, a panel taken out to an
        // object with no canvas and put back, a panel's object destroyed.
        using var t = new TestRun();
        // The holder carries no canvas or UIRect of its own, so switching it reaches the panel
        // through the hierarchy above the canvas and not through a change made on the canvas or
        // the panel.
        var holder = new SceneObject("Holder");
        var canvas = UiKit.Canvas();
        canvas.Transform.SetParent(holder.Transform);
        var rect = canvas.CreateChild("Panel").AddComponent<UIRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        var other = new SceneObject("Elsewhere");
        void Lay() => t.Run.UI.Layout();
        Lay();
        Assert.True(rect.IsShown);

        // No property of the canvas or the panel is touched here. If the layout looked for changes
        // at or below the canvas alone, it would keep its last result and IsShown would stay true.
        holder.SetActive(false);
        Lay();
        Assert.False(rect.IsShown);
        holder.SetActive(true);
        Lay();
        Assert.True(rect.IsShown);
        // Under an object without a canvas the panel is still alive and active, yet it must drop
        // out of the layout. The canvas it left has to notice that a child is gone.
        rect.Transform.SetParent(other.Transform);
        Lay();
        Assert.False(rect.IsShown);
        rect.Transform.SetParent(canvas.Transform);
        // Switching off the former parent after the panel has moved back shows that the panel
        // depends on its present ancestors and keeps no tie to the old one.
        other.SetActive(false);
        Lay();
        Assert.True(rect.IsShown);
        Assert.Contains(rect, t.Run.UI.DrawList);
        SceneObject.Destroy(rect.SceneObject);
        // A frame runs between Destroy and the layout, so the draw list is checked once the
        // destruction has been carried through.
        t.Step();
        Lay();
        Assert.DoesNotContain(rect, t.Run.UI.DrawList);
    }

    [Fact]
    public void A_layout_after_a_change_shows_it_and_one_without_changes_keeps_the_last()
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();
        var group = canvas.CreateChild("Group").AddComponent<CanvasGroup>();
        var rect = group.SceneObject.CreateChild("Panel").AddComponent<UIRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        void Lay() => t.Run.UI.Layout();
        Lay();
        // The second call comes with nothing changed in between. The rectangle must survive it,
        // which would fail if an unchanged layout cleared its results without working them out
        // again.
        Lay();
        AssertRect(new UiRect(0, 0, 100, 50), rect.ScreenRect);

        // From here one kind of change is made at a time, each followed by its own layout.
        // Grouping several changes before one Lay() would hide a property that fails to trigger a
        // new layout, because another one would trigger it.
        rect.Size = new Vector2(200, 50);
        Lay();
        AssertRect(new UiRect(0, 0, 200, 50), rect.ScreenRect);
        rect.Position = new Vector2(10, 0);
        Lay();
        AssertRect(new UiRect(10, 0, 200, 50), rect.ScreenRect);
        // The scale applies to the width set earlier: 200 * 0.5 = 100. Size itself is not altered.
        rect.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        Lay();
        Assert.Equal(100, rect.ScreenRect.Width, 3);
        // Alpha and Interactable are set on the group, the panel's parent, and read from the
        // panel, so these steps check that a change above a rectangle reaches it.
        group.Alpha = 0.25f;
        Lay();
        Assert.Equal(0.25f, rect.EffectiveAlpha, 3);
        group.Interactable = false;
        Lay();
        Assert.False(rect.EffectiveInteractable);
        rect.SceneObject.SetActive(false);
        Lay();
        Assert.False(rect.IsShown);
        // The panel is switched on again before the canvas component is disabled. Otherwise
        // IsShown would be false because of the panel, and the check of the canvas would prove
        // nothing.
        rect.SceneObject.SetActive(true);
        canvas.GetComponent<Canvas>()!.Enabled = false;
        Lay();
        Assert.False(rect.IsShown);
        canvas.GetComponent<Canvas>()!.Enabled = true;
        // The window size is no part of the object tree, so it must count as a change in its own
        // right. At 640x720 the height gives scale 1 and the virtual width becomes 640 / 1 = 640.
        t.Run.Input.ScreenSize = new Vector2(640, 720);
        Lay();
        Assert.True(rect.IsShown);
        Assert.Equal(640, t.Run.UI.VirtualWidth, 3);
    }

    /// <summary>
    /// The margins are left, top, right and bottom: the width is 1280 - 10 - 30 = 1240 and the
    /// height 720 - 20 - 40 = 660. The inner panel is anchored to the stretched rectangle, whose
    /// right edge is at 1250, and not to the canvas, which gives x = 1250 - 5 - 50 = 1195 and y =
    /// 20 + 5 = 25.
    /// </summary>
    [Fact]
    public void Stretching_fills_the_parent_less_the_margins()
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();
        var panel = canvas.CreateChild("Panel").AddComponent<UIRect>().Stretch(10, 20, 30, 40);
        var inner = panel.SceneObject.CreateChild("Inner").AddComponent<UIRect>().Place(new Vector2(1, 0), new Vector2(-5, 5), new Vector2(50, 20));
        t.Run.UI.Layout();
        AssertRect(new UiRect(10, 20, 1240, 660), panel.ScreenRect);
        AssertRect(new UiRect(1250 - 5 - 50, 25, 50, 20), inner.ScreenRect);
    }

    /// <summary>
    /// The scale is height / 720 and the virtual width is width / scale. For 640x480 that is 2/3
    /// and 640 / (2/3) = 960, so a different window shape changes the width of the layout and
    /// leaves its height at 720. A size of zero must fall back to scale 1 and width 1280 and not
    /// divide by zero.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f)]
    [InlineData(2560, 1440, 2f, 1280f)]
    [InlineData(1920, 720, 1f, 1920f)]
    [InlineData(640, 480, 480f / 720f, 960f)]
    [InlineData(0, 0, 1f, 1280f)]            // no window yet: the reference
    public void The_layout_is_scaled_to_the_window_by_its_height(float width, float height, float scale, float virtualWidth)
    {
        using var t = new TestRun();
        t.Run.Input.ScreenSize = new Vector2(width, height);
        var canvas = UiKit.Canvas();
        var centred = canvas.CreateChild("Centre").AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var corner = canvas.CreateChild("Corner").AddComponent<UIRect>().Place(new Vector2(1, 1), Vector2.Zero, new Vector2(100, 100));
        t.Run.UI.Layout();

        Approx.Equal(scale, t.Run.UI.Scale, 1e-5f);
        Approx.Equal(virtualWidth, t.Run.UI.VirtualWidth, 1e-2f);
        // The centred panel follows half the virtual width and the corner panel the full one,
        // while their y values stay the same for each window: 360 - 50 = 310 and 720 - 100 = 620.
        AssertRect(new UiRect(virtualWidth / 2 - 50, 310, 100, 100), centred.ScreenRect);
        AssertRect(new UiRect(virtualWidth - 100, 620, 100, 100), corner.ScreenRect);
        // The two conversions are checked in opposite directions: reference to screen multiplies
        // by the scale, screen to reference divides by it.
        Approx.Equal(new Vector2(virtualWidth, 720) * scale, t.Run.UI.ReferenceToScreen(new Vector2(virtualWidth, 720)), 1e-2f);
        Approx.Equal(new Vector2(10, 20), t.Run.UI.ScreenToReference(new Vector2(10, 20) * scale), 1e-3f);
    }

    /// <summary>
    /// The pivot point keeps its place while the edges move towards or away from it. With pivot
    /// (0.5, 0.5) and scale 0.5 the pivot lies at (200, 150) and the size becomes 100x50, so the
    /// corner is at (200 - 50, 150 - 25) = (150, 125).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 100f, 100f, 400f, 200f)]
    [InlineData(0.5f, 0.5f, 2f, 0f, 50f, 400f, 200f)]
    [InlineData(0.5f, 0.5f, 0.5f, 150f, 125f, 100f, 50f)]
    [InlineData(1f, 1f, 0.5f, 200f, 150f, 100f, 50f)]
    public void Local_scale_scales_about_the_pivot(float pivotX, float pivotY, float scale, float x, float y, float w, float h)
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();
        // Unscaled, the panel covers 100..300 x 100..200 whatever its pivot.
        var pivot = new Vector2(pivotX, pivotY);
        // The position has size * pivot added to it, which cancels the pivot's share in the
        // placement. The unscaled rectangle is therefore the same in each row, and differences in
        // the result come from the scaling alone.
        var rect = canvas.CreateChild("Panel").AddComponent<UIRect>()
            .Place(Vector2.Zero, new Vector2(100, 100) + new Vector2(200, 100) * pivot, new Vector2(200, 100), pivot);
        rect.Transform.LocalScale = new Vector3(scale, scale, 1);
        t.Run.UI.Layout();
        AssertRect(new UiRect(x, y, w, h), rect.ScreenRect);
    }

    /// <summary>
    /// A popup at scale zero shrinks to its pivot at (640, 360), and its button shrinks to the same
    /// point. The sizes are compared exactly, since a tiny remaining area could still be hit.
    /// </summary>
    [Fact]
    public void A_panel_at_scale_zero_and_everything_on_it_has_an_empty_rectangle()
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();
        var panel = canvas.CreateChild("Popup").AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var clicks = new List<string>();
        var ok = UiKit.Button(panel.SceneObject, "Ok", new Vector2(150, 200), new Vector2(100, 40), clicks);
        panel.Transform.LocalScale = Vector3.Zero;
        t.Run.UI.Layout();

        Assert.Equal(0f, panel.ScreenRect.Width);
        Assert.Equal(0f, panel.ScreenRect.Height);
        Assert.Equal(0f, ok.Rect!.ScreenRect.Width);
        Assert.Equal(0f, ok.Rect!.ScreenRect.Height);
        Assert.Null(t.Run.UI.HitTest(new Vector2(640, 360)));
        // Both clicks go where an empty rectangle might still be hit by an inclusive bounds test:
        // the point the panel shrank to, and the centre of the button's own rectangle.
        UiKit.Click(t, new Vector2(640, 360));
        UiKit.Click(t, ok.Rect.ScreenRect.Center);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The child has no scale of its own. Its offset from the panel's pivot and its size are both
    /// halved: the left edge goes from 740 to 640 + 100 * 0.5 = 690, the width from 100 to 50.
    /// </summary>
    [Fact]
    public void A_scaled_panel_scales_its_children_about_its_own_pivot()
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();
        var panel = canvas.CreateChild("Popup").AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var ok = UiKit.Button(panel.SceneObject, "Ok", new Vector2(300, 200), new Vector2(100, 100));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        t.Run.UI.Layout();

        // Panel 440..840 x 210..510 shrinks about (640, 360) to 540..740 x 285..435; the button
        // at 740..840 x 410..510 goes to 690..740 x 385..435.
        AssertRect(new UiRect(540, 285, 200, 150), panel.ScreenRect);
        AssertRect(new UiRect(690, 385, 50, 50), ok.Rect!.ScreenRect);
    }

    /// <summary>
    /// Effective alpha is the product of the groups from the object upwards: inner gets 0.5 * 0.4 =
    /// 0.2. Middle has no group and takes over 0.5, and sibling, outside the outer group, stays at
    /// 1.
    /// </summary>
    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();
        var outer = UiKit.Rect(canvas, "Outer", Vector2.Zero, new Vector2(500, 500));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var middle = UiKit.Rect(outer.SceneObject, "Middle", Vector2.Zero, new Vector2(200, 200));
        var inner = UiKit.Rect(middle.SceneObject, "Inner", Vector2.Zero, new Vector2(100, 100));
        var group = inner.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.4f;
        var sibling = UiKit.Rect(canvas, "Sibling", Vector2.Zero, new Vector2(10, 10));
        t.Run.UI.Layout();

        Approx.Equal(0.5f, outer.EffectiveAlpha);
        Approx.Equal(0.5f, middle.EffectiveAlpha);
        Approx.Equal(0.2f, inner.EffectiveAlpha);
        Approx.Equal(1f, sibling.EffectiveAlpha);

        // The setter itself brings the value into 0..1, so it can be read back without a layout.
        // NaN becomes 0, which keeps it from spreading through the products further down the tree.
        group.Alpha = 7f;
        Assert.Equal(1f, group.Alpha);
        group.Alpha = float.NaN;
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// The lower sort order is drawn first, so Bottom (-1) comes before Top (10) although it was
    /// made later. Within a canvas a parent comes before its child, which puts the child on top.
    /// </summary>
    [Fact]
    public void Only_active_objects_under_active_canvases_are_shown_in_sort_order()
    {
        using var t = new TestRun();
        var top = UiKit.Canvas("Top", sortOrder: 10);
        var bottom = UiKit.Canvas("Bottom", sortOrder: -1);
        var topPanel = UiKit.Rect(top, "TopPanel", Vector2.Zero, new Vector2(10, 10));
        var bottomPanel = UiKit.Rect(bottom, "BottomPanel", Vector2.Zero, new Vector2(10, 10));
        var bottomChild = UiKit.Rect(bottomPanel.SceneObject, "BottomChild", Vector2.Zero, new Vector2(10, 10));
        var hidden = UiKit.Rect(bottom, "Hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.SceneObject.SetActive(false);
        t.Run.UI.Layout();

        Assert.Equal([bottomPanel, bottomChild, topPanel], t.Run.UI.DrawList);
        Assert.False(hidden.IsShown);

        top.GetComponent<Canvas>()!.Enabled = false;
        t.Run.UI.Layout();
        Assert.Equal([bottomPanel, bottomChild], t.Run.UI.DrawList);
        Assert.False(topPanel.IsShown);

        // Destroying the canvas object takes its panels out of the list during the steps, without
        // a direct Layout() call. The canvas still counted is Top: disabling its component hides
        // its panels but leaves it registered.
        SceneObject.Destroy(bottom);
        t.Step(2);
        Assert.Empty(t.Run.UI.DrawList);
        Assert.Single(t.Run.UI.Canvases);
    }

    [Fact]
    public void Panels_that_need_the_mouse_free_the_cursor_while_shown()
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();
        var shop = UiKit.Rect(canvas, "ShopPanel", Vector2.Zero, new Vector2(400, 400));
        shop.FreesCursor = true;
        t.Run.Cursor.Locked = true;
        // The first step lets the layout find the shown panel, and the lock is checked after one
        // more, so the test does not demand that the cursor is freed within the same frame.
        t.Step();
        Assert.True(t.Run.UI.CursorPanelShown);
        t.Step();
        Assert.False(t.Run.Cursor.Locked);

        shop.SceneObject.SetActive(false);
        t.Step();
        Assert.False(t.Run.UI.CursorPanelShown);
        // With the panel hidden the lock must hold through a frame. The test sets it itself, so
        // nothing is claimed here about the engine locking the cursor again.
        t.Run.Cursor.Locked = true;
        t.Step();
        Assert.True(t.Run.Cursor.Locked);
    }
}
