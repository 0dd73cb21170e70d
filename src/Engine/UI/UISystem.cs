using System.Numerics;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;

namespace PetShop.Engine.UI;

/// <summary>
/// Lays out the UI on the 1280x720 reference (scaled to the window by its height), keeps the draw
/// order, and turns pointer and keys into clicks: the top-most control under the pointer wins, and
/// a button's hotkey clicks it while it is shown. Pointer presses that no UI takes go to the 3D
/// collider under the pointer (or under the screen centre while the cursor is captured).
/// </summary>
public sealed class UISystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly EngineRun _run;
    private readonly List<Canvas> _sortedCanvases = new();
    private UIRect? _pressedRect;
    private Collider? _pressedCollider;
    private Collider? _hoveredCollider;
    private Collider? _scriptReleasePending;
    private readonly bool[] _keyTaken = new bool[(int)Key.Count];

    internal UISystem(EngineRun run) => _run = run;

    public List<Canvas> Canvases { get; } = new();

    /// <summary>Shown UI rectangles in drawing order (back to front), from the last layout.</summary>
    public List<UIRect> DrawList { get; } = new();

    /// <summary>Width of the virtual screen in reference pixels (wider windows get more room).</summary>
    public float VirtualWidth { get; private set; } = ReferenceWidth;

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>True when a shown panel needs the mouse.</summary>
    public bool CursorPanelShown { get; private set; }

    /// <summary>The control under the pointer in the last frame, if any.</summary>
    public UIRect? Hovered { get; private set; }

    public Vector2 ScreenToReference(Vector2 windowPixels) => windowPixels / Scale;

    public Vector2 ReferenceToScreen(Vector2 reference) => reference * Scale;

    /// <summary>A global counter of changes to what the layout reads besides the tree itself:
    /// rectangles, canvas groups, canvases and the scale of UI objects.</summary>
    internal static int LayoutVersion;

    private int _laidOutHierarchy = -1, _laidOutVersion = -1;
    private Vector2 _laidOutScreen;

    /// <summary>Forgets the last layout, so the next one walks the whole tree.</summary>
    internal void Invalidate() => _laidOutVersion = -1;

    /// <summary>Computes every shown rectangle and the drawing order. While nothing it reads has
    /// changed since the last layout (the tree, activity, components, rectangles, groups, canvases,
    /// UI scales and the window size), the last one stands.</summary>
    public void Layout()
    {
        var screen = _run.Input.ScreenSize;
        if (screen.X < 1 || screen.Y < 1) screen = new Vector2(ReferenceWidth, ReferenceHeight);
        if (_laidOutHierarchy == Transform.HierarchyVersion && _laidOutVersion == LayoutVersion && _laidOutScreen == screen)
            return;
        _laidOutHierarchy = Transform.HierarchyVersion;
        _laidOutVersion = LayoutVersion;
        _laidOutScreen = screen;
        Scale = screen.Y / ReferenceHeight;
        VirtualWidth = screen.X / Scale;
        foreach (var r in DrawList) r.IsShown = false;
        DrawList.Clear();
        CursorPanelShown = false;

        _sortedCanvases.Clear();
        foreach (var c in Canvases)
            if (c.IsActiveAndEnabled) _sortedCanvases.Add(c);
        // Stable insertion sort by sort order (few canvases).
        for (var i = 1; i < _sortedCanvases.Count; i++)
        {
            var c = _sortedCanvases[i];
            var j = i - 1;
            while (j >= 0 && _sortedCanvases[j].SortOrder > c.SortOrder) { _sortedCanvases[j + 1] = _sortedCanvases[j]; j--; }
            _sortedCanvases[j + 1] = c;
        }
        var root = new Rect(0, 0, VirtualWidth, ReferenceHeight);
        foreach (var c in _sortedCanvases) Visit(c.Transform, root, Vector2.One, Vector2.Zero, 1f, true);

        // The shown buttons with a hotkey, top-most first, for the key pass of each frame.
        _hotkeyButtons.Clear();
        _hotkeyIndexes.Clear();
        for (var i = DrawList.Count - 1; i >= 0; i--)
        {
            if (DrawList[i].SceneObject.GetComponent<Button>() is not { HasHotkey: true } b) continue;
            _hotkeyButtons.Add(b);
            _hotkeyIndexes.Add(i);
        }
    }

    private readonly List<Button> _hotkeyButtons = new();
    private readonly List<int> _hotkeyIndexes = new();

    /// <summary>Lays out one object and its subtree. <paramref name="parentRect"/> is the parent's
    /// rectangle before scaling; a point p of it shows on screen at p * scale + offset, which carries
    /// the local scales of every rectangle above (a popup growing from nothing grows with its contents).</summary>
    private void Visit(Transform t, Rect parentRect, Vector2 scale, Vector2 offset, float alpha, bool interactable)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var comps = obj.Components;
        UIRect? rect = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when !g.IsDestroyed:
                    alpha *= g.Alpha;
                    interactable &= g.Interactable;
                    break;
                case UIRect r when !r.IsDestroyed:
                    rect = r;
                    break;
            }
        }
        var here = parentRect;
        if (rect != null)
        {
            here = rect.LayoutUnscaled(parentRect);
            var pivot = rect.PivotPoint(here);
            var own = new Vector2(t.LocalScale.X, t.LocalScale.Y);
            // Own scale about the pivot, then what the parents did.
            var a = ((new Vector2(here.X, here.Y) - pivot) * own + pivot) * scale + offset;
            var b = ((new Vector2(here.Right, here.Bottom) - pivot) * own + pivot) * scale + offset;
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            offset += scale * pivot * (Vector2.One - own);
            scale *= own;
            rect.ScreenRect = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            rect.EffectiveAlpha = alpha;
            rect.EffectiveInteractable = interactable;
            rect.IsShown = true;
            rect.DrawIndex = DrawList.Count;
            DrawList.Add(rect);
            if (rect.FreesCursor) CursorPanelShown = true;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], here, scale, offset, alpha, interactable);
    }

    /// <summary>Top-most shown rectangle under a reference point that takes pointer events.</summary>
    public UIRect? HitTest(Vector2 reference)
    {
        for (var i = DrawList.Count - 1; i >= 0; i--)
        {
            var r = DrawList[i];
            if (!r.ScreenRect.Contains(reference)) continue;
            if (TakesPointer(r)) return r;
        }
        return null;
    }

    private static bool TakesPointer(UIRect r)
    {
        var comps = r.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Button b when b.Enabled: return true;
                case Slider s when s.Enabled: return true;
                case Graphic g when g.Enabled && g.RaycastTarget && g.Color.A > 0: return true;
            }
        }
        return false;
    }

    /// <summary>Handles this frame's pointer and hotkeys.</summary>
    internal void Dispatch()
    {
        var input = _run.Input;
        var locked = _run.Cursor.Locked && !input.PointerFree;
        var pointer = ScreenToReference(input.MousePosition);

        // Hotkeys: the top-most shown button with the key takes it. A panel that needs the mouse is
        // modal: while it is shown, buttons drawn beneath it (outside it) ignore their keys.
        Array.Clear(_keyTaken);
        UIRect? modal = null;
        for (var i = DrawList.Count - 1; i >= 0; i--)
            if (DrawList[i].FreesCursor) { modal = DrawList[i]; break; }
        for (var k = 0; k < _hotkeyButtons.Count; k++)
        {
            if (modal != null && _hotkeyIndexes[k] < modal.DrawIndex) break;
            var b = _hotkeyButtons[k];
            if (b.IsDestroyed) continue;
            if (b.HotkeyAction is { } action)
            {
                var bound = _run.Bindings.Get(action);
                if (!TakeKey(b, bound.Key, input)) TakeKey(b, bound.AltKey, input);
            }
            else TakeKey(b, b.Hotkey, input);
        }

        // UI pointer (only while the cursor is free).
        UIRect? hit = locked ? null : ControlAt(HitTest(pointer));
        if (Hovered != null && Hovered != hit) SetHover(Hovered, false);
        if (hit != null) SetHover(hit, true);
        Hovered = hit;

        // A click shorter than a frame goes down and up in the same frame: down first when the button
        // was up before, up first when it was held (released, then pressed again).
        var down = input.GetMouseButtonDown(0);
        var up = input.GetMouseButtonUp(0);
        var upFirst = input.MouseButtonWasHeld(0);
        if (up && upFirst) PointerUp(hit);
        if (down) PointerDown(hit, pointer);
        if (_pressedRect != null && input.GetMouseButton(0) && _pressedRect.SceneObject.GetComponent<Slider>() is { Dragging: true } ds)
            DragSlider(ds, pointer);
        if (up && !upFirst) PointerUp(hit);

        Dispatch3D(locked, hit != null || _pressedRect != null);
    }

    /// <summary>Clicks the button when its key went down this frame and no button above took the key.</summary>
    private bool TakeKey(Button b, Key key, InputState input)
    {
        if (key is <= Key.None or >= Key.Count || _keyTaken[(int)key]) return false;
        if (!input.GetKeyDown(key) || !b.IsClickable) return false;
        _keyTaken[(int)key] = true;
        b.Click();
        return true;
    }

    private void PointerDown(UIRect? hit, Vector2 pointer)
    {
        if (hit == null) return;
        _pressedRect = hit;
        if (hit.SceneObject.GetComponent<Button>() is { } b && b.IsClickable) b.IsPressed = true;
        if (hit.SceneObject.GetComponent<Slider>() is { Interactable: true } s) { s.Dragging = true; DragSlider(s, pointer); }
    }

    private void PointerUp(UIRect? hit)
    {
        if (_pressedRect == null) return;
        var pressed = _pressedRect;
        _pressedRect = null;
        if (pressed.SceneObject.GetComponent<Slider>() is { } s) s.Dragging = false;
        if (pressed.SceneObject.GetComponent<Button>() is { } b)
        {
            b.IsPressed = false;
            if (hit == pressed && b.IsClickable) b.Click();
        }
    }

    /// <summary>The control that a hit belongs to: the hit itself, or the nearest button or slider
    /// above it (a click on a button's picture or label is a click on the button).</summary>
    private static UIRect? ControlAt(UIRect? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<Button>() is { Enabled: true } || obj.GetComponent<Slider>() is { Enabled: true })
                return obj.GetComponent<UIRect>() is { IsShown: true } r ? r : hit;
            if (obj.GetComponent<Canvas>() != null) break;
        }
        return hit;
    }

    private static void SetHover(UIRect r, bool on)
    {
        if (r.SceneObject.GetComponent<Button>() is { } b) b.IsHovered = on;
    }

    private static void DragSlider(Slider s, Vector2 pointer)
    {
        var rect = s.Rect;
        if (rect == null || rect.ScreenRect.Width <= 0) return;
        var t = Math.Clamp((pointer.X - rect.ScreenRect.X) / rect.ScreenRect.Width, 0f, 1f);
        s.Value = s.MinValue + (s.MaxValue - s.MinValue) * t;
    }

    /// <summary>Press, release and pointer exit on 3D colliders.</summary>
    private void Dispatch3D(bool locked, bool uiTookPointer)
    {
        var input = _run.Input;
        if (_scriptReleasePending != null)
        {
            var c = _scriptReleasePending;
            _scriptReleasePending = null;
            Send(c, PressEvent.Release);
            Send(c, PressEvent.Exit);
        }
        if (_run.InputBlocked)
        {
            // An overlay owns the input: nothing in the world is pressed or hovered under it.
            if (_hoveredCollider != null) Send(_hoveredCollider, PressEvent.Exit);
            _hoveredCollider = null;
            _pressedCollider = null;
            return;
        }
        if (input.ScriptedPress is { } scripted)
        {
            Send(scripted, PressEvent.Press);
            _scriptReleasePending = scripted;
        }

        Collider? under = null;
        if (!uiTookPointer && PointerRay(locked, out var origin, out var dir, out var far))
        {
            if (_run.Physics.Raycast(origin, dir, out var h, far)) under = h.Collider;
        }
        if (_hoveredCollider != null && _hoveredCollider != under) Send(_hoveredCollider, PressEvent.Exit);
        _hoveredCollider = under;

        var down = input.GetMouseButtonDown(0);
        var up = input.GetMouseButtonUp(0);
        var upFirst = input.MouseButtonWasHeld(0);
        if (up && upFirst) ColliderUp(under);
        if (down && under != null && !uiTookPointer)
        {
            _pressedCollider = under;
            Send(under, PressEvent.Press);
        }
        if (up && !upFirst) ColliderUp(under);
    }

    private void ColliderUp(Collider? under)
    {
        if (_pressedCollider == null) return;
        if (under == _pressedCollider) Send(_pressedCollider, PressEvent.Release);
        _pressedCollider = null;
    }

    /// <summary>The ray from the main camera through the pointer (or the screen centre when captured).</summary>
    public bool PointerRay(bool centre, out Vector3 origin, out Vector3 direction, out float far)
    {
        origin = default; direction = default; far = 0;
        var cam = _run.Scene3D.MainCamera;
        if (cam == null) return false;
        var screen = _run.Input.ScreenSize;
        var p = centre ? screen * 0.5f : _run.Input.MousePosition;
        var ndcX = screen.X > 0 ? p.X / screen.X * 2 - 1 : 0;
        var ndcY = screen.Y > 0 ? 1 - p.Y / screen.Y * 2 : 0;
        var tan = MathF.Tan(cam.FieldOfView * 0.5f * Mathx.Deg2Rad);
        var aspect = screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
        var t = cam.Transform;
        // Through the centre it is the camera's own look ray, the one the game's look checks cast.
        direction = ndcX == 0 && ndcY == 0 ? t.Forward : Vector3.Normalize(t.Forward + t.Right * (ndcX * tan * aspect) + t.Up * (ndcY * tan));
        origin = t.Position;
        far = cam.FarClip;
        return true;
    }

    private enum PressEvent { Press, Release, Exit }

    private void Send(Collider c, PressEvent e)
    {
        if (c.IsDestroyed) return;
        var comps = c.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.Enabled || comp.IsDestroyed) continue;
            try
            {
                switch (e)
                {
                    case PressEvent.Press: comp.OnPress(); break;
                    case PressEvent.Release: comp.OnRelease(); break;
                    default: comp.OnPointerExit(); break;
                }
            }
            catch (Exception ex) { _run.ReportException(ex, $"{comp.GetType().Name}.{e}"); }
        }
    }

    internal void Clear()
    {
        Canvases.Clear();
        DrawList.Clear();
        _pressedRect = null;
        _pressedCollider = null;
        _hoveredCollider = null;
        _scriptReleasePending = null;
        Hovered = null;
    }
}
