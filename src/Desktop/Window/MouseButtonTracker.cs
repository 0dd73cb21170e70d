using PetShop.Engine;

namespace PetShop.Desktop.Window;

/// <summary>A press or release of a mouse button seen between two frames, in the order it happened.
/// Buttons are the engine's: 0 left, 1 right, 2 middle.</summary>
public readonly record struct MouseButtonEvent(int Button, bool Pressed);

/// <summary>
/// Turns the mouse buttons into the engine's input for a frame. The window library only keeps whether
/// a button is down at the moment it looks, so a click shorter than a frame (a touchpad tap, a quick
/// flick of the finger) is down and up again before it looks and is lost. Where the platform gives
/// the presses and releases themselves (<see cref="XRawButtons"/> on X11) they are the truth: each
/// press is a button that went down this frame, even when it is up again by now. The library's own
/// view stays as a check: when the two disagree for <see cref="AgreeFrames"/> frames in a row
/// (a press the events did not show), the library's view is taken. Without events the library's view
/// is all there is, as before.
/// </summary>
public sealed class MouseButtonTracker
{
    public const int Buttons = 3;

    /// <summary>Frames the library's view may lag behind the events before it counts as the truth.
    /// The library reads the same server a moment earlier or later than the events; it is never more
    /// than a frame or two behind.</summary>
    public const int AgreeFrames = 3;

    private readonly bool[] _held = new bool[Buttons];
    private readonly int[] _disagree = new int[Buttons];

    /// <summary>True once a press or release has come as an event: from then on events lead.</summary>
    public bool EventsSeen { get; private set; }

    /// <summary>Presses the library saw that no event showed (each taken, late, from the library).</summary>
    public int Missed { get; private set; }

    /// <summary>
    /// Writes this frame's buttons into <paramref name="input"/>. <paramref name="libraryDown"/> is
    /// whether each button is down as the window library sees it now; <paramref name="events"/> the
    /// presses and releases since the last frame, in order. <paramref name="pressesCount"/> says
    /// whether a press belongs to the game (its window has the focus and the pointer, or holds the
    /// pointer captured); a release always counts for a button the game holds down.
    /// </summary>
    public void Frame(InputState input, ReadOnlySpan<bool> libraryDown, ReadOnlySpan<MouseButtonEvent> events, bool pressesCount)
    {
        if (!EventsSeen)
        {
            foreach (var e in events)
                if (e.Button is >= 0 and < Buttons && (pressesCount || !e.Pressed)) EventsSeen = true;
        }
        for (var b = 0; b < Buttons; b++)
        {
            var library = b < libraryDown.Length && libraryDown[b];
            if (!EventsSeen)
            {
                _held[b] = library;
                input.SetMouseButton(b, library);
                continue;
            }
            var held = _held[b];
            var touched = false;
            foreach (var e in events)
            {
                if (e.Button != b) continue;
                if (e.Pressed && pressesCount && !held)
                {
                    input.AddMousePress(b);
                    held = true;
                    touched = true;
                }
                else if (!e.Pressed && held)
                {
                    input.AddMouseRelease(b);
                    held = false;
                    touched = true;
                }
            }
            if (touched || held == library) _disagree[b] = 0;
            else if (++_disagree[b] >= AgreeFrames)
            {
                // The events missed this one: the library's view wins.
                if (library) Missed++;
                held = library;
                _disagree[b] = 0;
            }
            _held[b] = held;
            input.SetMouseButton(b, held);
        }
    }
}
