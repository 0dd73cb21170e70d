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
    private readonly bool[] _padTaken = new bool[(int)PadButton.Count];
    private Collider? _padPressedCollider;

    // Pad focus: the controls a pad can move between (those of the top-most panel that needs the
    // mouse, or all when none is shown and no first-person view holds the pointer), from the last layout.
    private readonly List<UIRect> _focusables = new();
    private Vector2 _navDirection;
    private double _navNext;

    /// <summary>The pad moves between controls: first step after a press or a push of the stick, the
    /// next ones while it is held.</summary>
    public const double NavigateRepeatDelay = 0.4, NavigateRepeatEvery = 0.15;

    /// <summary>How far the left stick is pushed (0..1) before it moves the focus.</summary>
    public const float NavigateStick = 0.5f;

    internal UISystem(EngineRun run) => _run = run;

    public List<Canvas> Canvases { get; } = new();

    /// <summary>Shown UI rectangles in drawing order (back to front), from the last layout.</summary>
    public List<UIRect> DrawList { get; } = new();

    /// <summary>Width of the virtual screen in reference pixels (wider windows get more room).</summary>
    public float VirtualWidth { get; private set; } = ReferenceWidth;

    /// <summary>Height of the virtual screen in reference pixels: 720, or fewer or more with the
    /// player's UI scale (<see cref="DisplaySettings.UiScale"/>).</summary>
    public float VirtualHeight { get; private set; } = ReferenceHeight;

    /// <summary>Window pixels per reference pixel: the window's height over 720, times the player's UI scale.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>True when a shown panel needs the mouse.</summary>
    public bool CursorPanelShown { get; private set; }

    /// <summary>The control under the pointer in the last frame, if any.</summary>
    public UIRect? Hovered { get; private set; }

    /// <summary>The control the pad has in focus (A presses it), if any.</summary>
    public UIRect? Focused { get; private set; }

    /// <summary>True while the focus is to be drawn: a control has it and the pad was used last.</summary>
    public bool FocusShown => Focused is { IsShown: true } && _run.Input.LastDevice == InputDevice.Pad;

    /// <summary>True while the pad moves a focus between controls rather than playing: a panel that
    /// needs the mouse is shown, or no first-person view holds the pointer (the menu).</summary>
    public bool PadFocusMode { get; private set; }

    public Vector2 ScreenToReference(Vector2 windowPixels) => windowPixels / Scale;

    public Vector2 ReferenceToScreen(Vector2 reference) => reference * Scale;

    /// <summary>A global counter of changes to what the layout reads besides the tree itself:
    /// rectangles, canvas groups, canvases and the scale of UI objects.</summary>
    internal static int LayoutVersion;

    private int _laidOutHierarchy = -1, _laidOutVersion = -1;
    private Vector2 _laidOutScreen;
    private float _laidOutUiScale = 1f;

    /// <summary>Forgets the last layout, so the next one walks the whole tree.</summary>
    internal void Invalidate() => _laidOutVersion = -1;

    /// <summary>Computes every shown rectangle and the drawing order. While nothing it reads has
    /// changed since the last layout (the tree, activity, components, rectangles, groups, canvases,
    /// UI scales and the window size), the last one stands.</summary>
    public void Layout()
    {
        var screen = _run.Input.ScreenSize;
        if (screen.X < 1 || screen.Y < 1) screen = new Vector2(ReferenceWidth, ReferenceHeight);
        var uiScale = _run.Display.UiScale;
        if (_laidOutHierarchy == Transform.UIVersion && _laidOutVersion == LayoutVersion && _laidOutScreen == screen
            && _laidOutUiScale == uiScale && SameCanvasesShown())
            return;
        _laidOutHierarchy = Transform.UIVersion;
        _laidOutVersion = LayoutVersion;
        _laidOutScreen = screen;
        _laidOutUiScale = uiScale;
        Scale = screen.Y / ReferenceHeight * uiScale;
        VirtualWidth = screen.X / Scale;
        VirtualHeight = screen.Y / Scale;
        foreach (var r in DrawList) r.IsShown = false;
        DrawList.Clear();
        CursorPanelShown = false;

        _sortedCanvases.Clear();
        _shownCanvases.Clear();
        foreach (var c in Canvases)
            if (c.IsActiveAndEnabled)
            {
                _sortedCanvases.Add(c);
                _shownCanvases.Add(c);
            }
        // Stable insertion sort by sort order (few canvases).
        for (var i = 1; i < _sortedCanvases.Count; i++)
        {
            var c = _sortedCanvases[i];
            var j = i - 1;
            while (j >= 0 && _sortedCanvases[j].SortOrder > c.SortOrder) { _sortedCanvases[j + 1] = _sortedCanvases[j]; j--; }
            _sortedCanvases[j + 1] = c;
        }
        var root = new Rect(0, 0, VirtualWidth, VirtualHeight);
        foreach (var c in _sortedCanvases) Visit(c.Transform, root, Vector2.One, Vector2.Zero, 1f, true);

        CollectFocusables();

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

    // The canvases shown at the last layout, in the order of Canvases: one shown or hidden from above
    // (an object over it switched on or off) lays the UI out again.
    private readonly List<Canvas> _shownCanvases = new();

    private bool SameCanvasesShown()
    {
        var k = 0;
        foreach (var c in Canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (k >= _shownCanvases.Count || _shownCanvases[k] != c) return false;
            k++;
        }
        return k == _shownCanvases.Count;
    }

    private void CollectFocusables()
    {
        _focusables.Clear();
        UIRect? modal = null;
        for (var i = DrawList.Count - 1; i >= 0; i--)
            if (DrawList[i].FreesCursor) { modal = DrawList[i]; break; }
        for (var i = modal?.DrawIndex ?? 0; i < DrawList.Count; i++)
        {
            var r = DrawList[i];
            if (modal != null && !r.Transform.IsChildOf(modal.Transform)) continue;
            if (r.SceneObject.GetComponent<Button>() is { Enabled: true } || r.SceneObject.GetComponent<Slider>() is { Enabled: true })
                _focusables.Add(r);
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

    // ----- a key list waiting for the key to bind -----

    private Action<Key>? _keyCapture;
    private readonly object _captureOwner = new();

    /// <summary>True while the next key pressed goes to a key list (<see cref="BeginKeyCapture"/>).</summary>
    public bool CapturingKey => _keyCapture != null;

    /// <summary>
    /// The next key that goes down is handed to <paramref name="received"/> and to nothing else: no
    /// button's key takes it and the game hears nothing of it (nor of anything else) until then. A click
    /// or a pad button ends the wait with <see cref="Key.None"/> (the click does nothing more); Esc is
    /// handed over like any key, for the key list to take as "cancel". A new wait replaces one under way.
    /// </summary>
    public void BeginKeyCapture(Action<Key> received)
    {
        ArgumentNullException.ThrowIfNull(received);
        _keyCapture = received;
        _run.InputOwner ??= _captureOwner;
    }

    /// <summary>Stops waiting for a key without handing anything over.</summary>
    public void CancelKeyCapture() => EndKeyCapture(null);

    /// <summary>The frame's input while a key list waits: the first key down (in the order of
    /// <see cref="Key"/>), else a click or pad button as a cancel; nothing else is dispatched.</summary>
    private void DispatchKeyCapture(InputState input)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!input.GetKeyDown(k)) continue;
            EndKeyCapture(k);
            return;
        }
        for (var b = 0; b < 3; b++)
        {
            if (!input.GetMouseButtonDown(b)) continue;
            EndKeyCapture(Key.None);
            return;
        }
        for (var p = PadButton.None + 1; p < PadButton.Count; p++)
        {
            if (!input.GetPadButtonDown(p)) continue;
            EndKeyCapture(Key.None);
            return;
        }
    }

    private void EndKeyCapture(Key? handOver)
    {
        var received = _keyCapture;
        _keyCapture = null;
        // Let go of the input: it stays blocked for the rest of this frame, so the key is not heard twice.
        if (ReferenceEquals(_run.InputOwner, _captureOwner)) _run.InputOwner = null;
        if (received == null || handOver is not { } key) return;
        try { received(key); }
        catch (Exception e) { _run.ReportException(e, "key capture"); }
    }

    /// <summary>Handles this frame's pointer and hotkeys.</summary>
    internal void Dispatch()
    {
        var input = _run.Input;
        if (_keyCapture != null)
        {
            DispatchKeyCapture(input);
            return;
        }
        var locked = _run.Cursor.Locked && !input.PointerFree;
        var pointer = ScreenToReference(input.MousePosition);

        // Hotkeys: the top-most shown button with the key takes it. A panel that needs the mouse is
        // modal: while it is shown, buttons drawn beneath it (outside it) ignore their keys.
        Array.Clear(_keyTaken);
        UIRect? modal = null;
        for (var i = DrawList.Count - 1; i >= 0; i--)
            if (DrawList[i].FreesCursor) { modal = DrawList[i]; break; }
        // The pad: an action's pad button presses its buttons as its keys do. While the pad moves a
        // focus (a panel, the menu), A presses the focused control and B backs out as Esc does.
        PadFocusMode = modal != null || !_run.Cursor.PlayWantsCapture;
        Array.Clear(_padTaken);
        if (PadFocusMode) _padTaken[(int)PadButton.A] = true;
        for (var k = 0; k < _hotkeyButtons.Count; k++)
        {
            if (modal != null && _hotkeyIndexes[k] < modal.DrawIndex) break;
            var b = _hotkeyButtons[k];
            if (b.IsDestroyed) continue;
            if (b.HotkeyAction is { } action)
            {
                var bound = _run.Bindings.Get(action);
                if (!TakeKey(b, bound.Key, input)) TakeKey(b, bound.AltKey, input);
                if (!TakePad(b, bound.Pad, input) && PadFocusMode && action == InputAction.Pause) TakePad(b, BackButton, input);
            }
            else TakeKey(b, b.Hotkey, input);
        }
        if (PadFocusMode) MoveFocus(input);
        else Focused = null;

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

    /// <summary>The pad button that backs out of a panel (as Esc does), besides the pause action's own.</summary>
    public const PadButton BackButton = PadButton.B;

    /// <summary>Clicks the button when the pad button went down this frame and no button above took it.</summary>
    private bool TakePad(Button b, PadButton button, InputState input)
    {
        if (button is <= PadButton.None or >= PadButton.Count || _padTaken[(int)button]) return false;
        if (!input.GetPadButtonDown(button) || !b.IsClickable) return false;
        _padTaken[(int)button] = true;
        b.Click();
        return true;
    }

    /// <summary>The pad's focus: the d-pad or the left stick moves it to the nearest control that way
    /// (a focused slider takes left and right as its value), A presses the focused button. The first
    /// control (top-most, then left-most) takes the focus when the pad is used and none has it.</summary>
    private void MoveFocus(InputState input)
    {
        if (Focused != null && (!Focused.IsShown || Focused.IsDestroyed || !_focusables.Contains(Focused))) Focused = null;
        var step = NavigationStep(input);
        if (Focused == null)
        {
            if (input.LastDevice == InputDevice.Pad) Focused = FirstFocusable();
            return;   // the press that shows the focus does not move it yet
        }
        if (step != Vector2.Zero)
        {
            if (step.Y == 0 && Focused.SceneObject.GetComponent<Slider>() is { Interactable: true } slider && Focused.EffectiveInteractable)
                slider.Value += (slider.MaxValue - slider.MinValue) / 20f * MathF.Sign(step.X);
            else Focused = NextFocusable(Focused, step) ?? Focused;
        }
        if (input.GetPadButtonDown(PadButton.A) && Focused.SceneObject.GetComponent<Button>() is { IsClickable: true } button)
            button.Click();
    }

    /// <summary>This frame's step of the focus (one of the four directions, y down), with repeats
    /// while the d-pad or the stick is held.</summary>
    private Vector2 NavigationStep(InputState input)
    {
        var dir = Vector2.Zero;
        if (input.GetPadButton(PadButton.DpadUp)) dir = new Vector2(0, -1);
        else if (input.GetPadButton(PadButton.DpadDown)) dir = new Vector2(0, 1);
        else if (input.GetPadButton(PadButton.DpadLeft)) dir = new Vector2(-1, 0);
        else if (input.GetPadButton(PadButton.DpadRight)) dir = new Vector2(1, 0);
        else
        {
            var stick = input.LeftStick;
            if (stick.Length() > NavigateStick)
                dir = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
        }
        var now = _run.Time.UnscaledTime;
        if (dir == Vector2.Zero)
        {
            _navDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (dir != _navDirection)
        {
            _navDirection = dir;
            _navNext = now + NavigateRepeatDelay;
            return dir;
        }
        if (now < _navNext) return Vector2.Zero;
        _navNext = now + NavigateRepeatEvery;
        return dir;
    }

    private static bool CanFocus(UIRect r) =>
        r.IsShown && !r.IsDestroyed && r.EffectiveInteractable &&
        (r.SceneObject.GetComponent<Button>() is { IsClickable: true } || r.SceneObject.GetComponent<Slider>() is { Interactable: true });

    private UIRect? FirstFocusable()
    {
        UIRect? best = null;
        for (var i = 0; i < _focusables.Count; i++)
        {
            var r = _focusables[i];
            if (!CanFocus(r)) continue;
            if (best == null) { best = r; continue; }
            var a = r.ScreenRect.Center;
            var b = best.ScreenRect.Center;
            // Reading order: a row is what lies within a few pixels of the same height.
            if (a.Y < b.Y - 8 || (MathF.Abs(a.Y - b.Y) <= 8 && a.X < b.X)) best = r;
        }
        return best;
    }

    /// <summary>The nearest control in the direction: ahead of the focused one, the distance ahead
    /// plus twice the gap aside as short as can be.</summary>
    private UIRect? NextFocusable(UIRect from, Vector2 dir)
    {
        var origin = from.ScreenRect.Center;
        UIRect? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _focusables.Count; i++)
        {
            var r = _focusables[i];
            if (r == from || !CanFocus(r)) continue;
            var d = r.ScreenRect.Center - origin;
            var ahead = Vector2.Dot(d, dir);
            if (ahead <= 1f) continue;
            // Aside: how far the two stand apart across the direction, nothing when they overlap there
            // (a wide slider right under a tab is the next one down, wherever its middle is).
            var aside = dir.X == 0 ? Gap(from.ScreenRect.X, from.ScreenRect.Right, r.ScreenRect.X, r.ScreenRect.Right)
                                   : Gap(from.ScreenRect.Y, from.ScreenRect.Bottom, r.ScreenRect.Y, r.ScreenRect.Bottom);
            var score = ahead + 2f * aside;
            if (score >= bestScore) continue;
            bestScore = score;
            best = r;
        }
        return best;
    }

    /// <summary>The gap between two spans of one axis; 0 when they overlap.</summary>
    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));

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
            _padPressedCollider = null;
            return;
        }
        PadTriggers(input);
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

    /// <summary>The pad's triggers press the 3D object under the crosshair (the screen centre), as a
    /// click does, while the pad plays (not while it moves a focus in a panel).</summary>
    private void PadTriggers(InputState input)
    {
        var down = !PadFocusMode && (input.GetPadButtonDown(PadButton.LeftTrigger) || input.GetPadButtonDown(PadButton.RightTrigger));
        var up = _padPressedCollider != null && (input.GetPadButtonUp(PadButton.LeftTrigger) || input.GetPadButtonUp(PadButton.RightTrigger));
        if (!down && !up) return;
        Collider? centre = null;
        if (PointerRay(true, out var origin, out var dir, out var far) && _run.Physics.Raycast(origin, dir, out var h, far)) centre = h.Collider;
        if (up)
        {
            var pressed = _padPressedCollider!;
            _padPressedCollider = null;
            Send(pressed, centre == pressed ? PressEvent.Release : PressEvent.Exit);
        }
        if (down && centre != null && _padPressedCollider == null)
        {
            _padPressedCollider = centre;
            Send(centre, PressEvent.Press);
        }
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
        CancelKeyCapture();
        Canvases.Clear();
        _shownCanvases.Clear();
        DrawList.Clear();
        _pressedRect = null;
        _pressedCollider = null;
        _hoveredCollider = null;
        _scriptReleasePending = null;
        _padPressedCollider = null;
        _focusables.Clear();
        Hovered = null;
        Focused = null;
    }
}
