using System.Diagnostics;
using PetShop.Engine;
using PetShop.Engine.Rendering;
using Raylib_cs;
using ScreenMode = PetShop.Engine.Rendering.WindowMode;

namespace PetShop.Desktop.Window;

/// <summary>
/// The game's window: opens it (1280x720, resizable, vsync, 4x multisampling when the card offers
/// it), makes the renderer, input, sound output and screen reader that an engine run is built with,
/// and runs the frame loop until the window is closed or the game quits. The window mode and the frame
/// cap follow the player's settings (<see cref="EngineRun.Display"/>); F11 switches between the window
/// and full screen through them, so the settings panel shows it and the game keeps it. Esc does not
/// close the window: it belongs to the game (pause).
///
/// One frame: the wait that keeps to the <see cref="FrameCap"/>, then the window's events are read
/// (after the wait, so that what the player did during it shows in this very frame), window input into
/// the run, <see cref="BeforeFrame"/> (a script may add its input), the engine's frame with real time
/// (drawing included, see <see cref="RaylibRenderer"/>), <see cref="AfterFrame"/> while the drawn frame
/// can still be read back, then the frame is shown and the pointer captured or freed as the game asked.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Pet Shop";

    /// <summary>Longest frame step the real clock feeds the game (a stall never skips the day).</summary>
    public const float MaximumFrameSeconds = 0.1f;

    private readonly Stopwatch _clock = new();
    private readonly FramePacer _pacer = new();
    private readonly DrawPressure _pressure = new();
    private double _lastFrameEnd;
    private double _lastFrameStart = double.NaN;
    private int _monitorRate;
    private int _monitorRateCheckedAt = int.MinValue;
    private FrameCap _frameCap;
    private int _displayVersion = -1;
    private ScreenMode _mode = ScreenMode.Windowed;
    private FrameRateCap? _capChoice;
    private bool _capFromEnvironment;
    private (int Width, int Height) _windowedSize = (DefaultWidth, DefaultHeight);
    private bool _closeRequested;
    private bool _disposed;

    /// <summary>How often the monitor's refresh rate is asked again (the window may move to another monitor).</summary>
    private const int MonitorRateCheckFrames = 120;

    private WindowHost(FrameCap frameCap, bool fromEnvironment)
    {
        FrameCap = frameCap;
        _capFromEnvironment = fromEnvironment;
        Renderer = new RaylibRenderer();
        Input = new RaylibInput();
        Audio = new RaylibAudioOutput();
        ScreenReader = new RaylibScreenReader();
    }

    /// <summary>For <see cref="EngineOptions.Renderer"/>.</summary>
    public RaylibRenderer Renderer { get; }

    public RaylibInput Input { get; }

    /// <summary>For <see cref="EngineOptions.Audio"/>; silent when the machine has no sound device.</summary>
    public RaylibAudioOutput Audio { get; }

    /// <summary>For <see cref="EngineOptions.ScreenReader"/>.</summary>
    public RaylibScreenReader ScreenReader { get; }

    /// <summary>Runs after the window's input is read and before the engine's frame (scripted input).</summary>
    public Action<EngineRun>? BeforeFrame { get; set; }

    /// <summary>Runs after the engine's frame, before it is shown (the back buffer still holds it).</summary>
    public Action<EngineRun>? AfterFrame { get; set; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Wall-clock length of the last whole frame (input to shown), in milliseconds.</summary>
    public double LastFrameMilliseconds { get; private set; }

    /// <summary>What <see cref="Run"/> returns when the loop ends (a script that failed sets it).</summary>
    public int ExitCode { get; set; }

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>How fast the window may draw; takes effect from the next frame (the settings set it).</summary>
    public FrameCap FrameCap
    {
        get => _frameCap;
        set
        {
            _frameCap = value;
            if (value.UsesVSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>The cap a window opens with: "PETSHOP_FRAME_CAP" when it is set to a cap, else the monitor's rate.</summary>
    public static FrameCap StartingFrameCap(TextWriter? warnings = null)
    {
        var text = Environment.GetEnvironmentVariable(FrameCap.EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(text)) return FrameCap.MonitorRate;
        if (FrameCap.TryParse(text, out var cap)) return cap;
        warnings?.WriteLine($"{FrameCap.EnvironmentVariable}=\"{text}\" is not a frame cap (vsync, unlimited, monitor or frames a second); the monitor's rate is used.");
        return FrameCap.MonitorRate;
    }

    /// <summary>
    /// Whether a window can be opened here. Without a display, or when the window library cannot start
    /// on it (tried in a child process, see <see cref="DisplayProbe"/>), it says why in one line, so the
    /// caller can print it and exit with code 2 (Raylib is not touched in this process).
    /// </summary>
    public static bool TryOpen(out string? error) => DisplayProbe.Check(out error);

    /// <summary>Whether <see cref="OpenAhead"/> opened the window and <see cref="Open"/> has not taken it yet.</summary>
    private static bool _openedAhead;

    /// <summary>
    /// Opens the window hidden, ahead of <see cref="Open"/>, which then only shows it: the launch sets
    /// the game up on a worker thread meanwhile, as opening the window is a good tenth of a second that
    /// the main thread spends in the graphics driver. Disposing of what it returns closes the window
    /// unseen unless <see cref="Open"/> took it (a launch that stops before the game runs). Does nothing
    /// when no window can be opened here (<see cref="TryOpen"/>).
    /// </summary>
    public static IDisposable OpenAhead()
    {
        if (_openedAhead || !DisplayProbe.Check(out _)) return new OpenedAhead(false);
        OpenHidden();
        _openedAhead = true;
        return new OpenedAhead(true);
    }

    private sealed class OpenedAhead(bool opened) : IDisposable
    {
        private bool _opened = opened;

        public void Dispose()
        {
            if (!_opened) return;
            _opened = false;
            if (!_openedAhead) return; // shown, and closed by its host
            _openedAhead = false;
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        }
    }

    private static void OpenHidden()
    {
        // The typefaces are rasterised while the window opens and the game builds its first scene.
        UiFonts.Prepare();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Opened hidden first to ask who draws. Raylib can only choose multisampling when a window
        // opens (and never drop it again), so on a real graphics card the window opens a second time
        // with it. Drawn on the processor, multisampling would cost more than the rest of the frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (Raylib.IsWindowReady() && !GraphicsProbe.IsSoftware(GraphicsProbe.RendererName()))
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        }
    }

    /// <summary>Opens the window (or shows the one <see cref="OpenAhead"/> opened), or returns null with the reason in one line.</summary>
    public static WindowHost? Open(out string? error)
    {
        if (!DisplayProbe.Check(out error)) return null;
        if (!_openedAhead) OpenHidden();
        _openedAhead = false;
        if (!Raylib.IsWindowReady())
        {
            error = $"The game's window could not be opened (the display has no OpenGL 3.3). {DisplayProbe.HeadlessHint}";
            return null;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(640, 360);
        var fromEnvironment = !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(FrameCap.EnvironmentVariable));
        return new WindowHost(StartingFrameCap(Console.Error), fromEnvironment);
    }

    /// <summary>
    /// Opens the window, lets <paramref name="createRun"/> build the engine run with the window's
    /// renderer, sound and screen reader (and set the frame hooks), and runs it until the window closes
    /// or the game quits. The run is disposed at the end. Returns 2 (after one line on
    /// <paramref name="error"/>) when no window can be opened, else <see cref="ExitCode"/>.
    /// </summary>
    public static int Run(Func<WindowHost, EngineRun> createRun, TextWriter? error = null)
    {
        using var host = Open(out var message);
        if (host == null)
        {
            (error ?? Console.Error).WriteLine(message);
            return 2;
        }
        var run = createRun(host);
        try
        {
            host.Loop(run);
        }
        finally
        {
            run.Dispose();
        }
        return host.ExitCode;
    }

    /// <summary>Runs frames until the window is closed, the game quits or <see cref="Close"/> is called.</summary>
    public void Loop(EngineRun run)
    {
        while (RunFrame(run)) { }
    }

    /// <summary>Runs one frame; false once the loop should end (nothing is run then).</summary>
    public bool RunFrame(EngineRun run)
    {
        if (_disposed || _closeRequested || run.QuitRequested || Raylib.WindowShouldClose()) return false;
        if (!_clock.IsRunning)
        {
            run.Time.MaximumDeltaTime = MaximumFrameSeconds;
            if (!Audio.IsAvailable) run.Log.Warning("No sound device was found; the game plays silently.");
            // The start is over. Its garbage (the settings' JSON, the meshes as they were built, the
            // typefaces' files) is collected once, and the managed heap hands back to the system what
            // it no longer needs (7 MiB at the menu), as the C library's heap then does: a steady
            // frame allocates nothing, so neither is taken again until the next scene loads.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.ReturnFreed();
            _clock.Start();
        }
        Pace();
        Raylib.PollInputEvents();
        var start = _clock.Elapsed.TotalSeconds;
        var step = double.IsNaN(_lastFrameStart) ? 0f : (float)(start - _lastFrameStart);
        _lastFrameStart = start;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen(run);
        if (run.Display.Version != _displayVersion) ApplyDisplay(run.Display);
        Input.Poll(run);
        BeforeFrame?.Invoke(run);
        if (_closeRequested) return false;
        run.Step(step);
        AfterFrame?.Invoke(run);
        Renderer.Present();
        Input.ApplyCursor(run);
        Audio.Update();
        FrameCount++;
        Renderer.HandOnInParts = _pressure.Update(_clock.Elapsed.TotalSeconds - start, FrameCap.ShortestFrameSeconds(_monitorRate));
        var now = _clock.Elapsed.TotalMilliseconds;
        LastFrameMilliseconds = now - _lastFrameEnd;
        _lastFrameEnd = now;
        return true;
    }

    /// <summary>Sleeps until the frame cap lets the next frame start. When the driver holds the frames to
    /// the screen's refresh (vsync), they are never early and nothing sleeps.</summary>
    private void Pace()
    {
        if (FrameCount - _monitorRateCheckedAt >= MonitorRateCheckFrames)
        {
            _monitorRateCheckedAt = FrameCount;
            _monitorRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        }
        var wait = _pacer.WaitBefore(_clock.Elapsed.TotalSeconds, FrameCap.ShortestFrameSeconds(_monitorRate));
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    /// <summary>Ends the loop before the next frame.</summary>
    public void Close() => _closeRequested = true;

    /// <summary>F11: from the window to full screen (borderless, or the monitor given over when the
    /// player chose that), and back to the window, through the player's settings.</summary>
    public void ToggleFullScreen(EngineRun run)
    {
        var display = run.Display;
        display.WindowMode = display.WindowMode != ScreenMode.Windowed ? ScreenMode.Windowed
            : _lastFullMode;
    }

    private ScreenMode _lastFullMode = ScreenMode.Borderless;

    /// <summary>Puts the window in the mode and under the frame cap the settings say, when they changed.</summary>
    private void ApplyDisplay(DisplaySettings display)
    {
        _displayVersion = display.Version;
        if (display.WindowMode != _mode) SetMode(display.WindowMode);

        // A cap given in the environment (a benchmark runs unlimited) stands until the player picks one.
        if (_capChoice == null && _capFromEnvironment)
        {
            _capChoice = display.FrameCap;
            return;
        }
        if (_capChoice == display.FrameCap) return;
        _capChoice = display.FrameCap;
        FrameCap = ToFrameCap(display.FrameCap);
    }

    /// <summary>The window's cap for a player's choice: vsync keeps to the monitor's refresh (also where
    /// the display does not honour vsync), a number keeps to that many frames a second.</summary>
    public static FrameCap ToFrameCap(FrameRateCap choice) => choice switch
    {
        FrameRateCap.Unlimited => FrameCap.Unlimited,
        FrameRateCap.VSync => FrameCap.MonitorRate,
        _ => FrameCap.PerSecond(DisplaySettings.FramesPerSecond(choice)),
    };

    private void SetMode(ScreenMode mode)
    {
        if (_mode == ScreenMode.Windowed && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen())
            _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Back to a plain window first, then into the mode asked for.
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        switch (mode)
        {
            case ScreenMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                _lastFullMode = mode;
                break;
            case ScreenMode.FullScreen:
                var monitor = Raylib.GetCurrentMonitor();
                var corner = Raylib.GetMonitorPosition(monitor);
                Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
                _lastFullMode = mode;
                break;
            default:
                Raylib.SetWindowSize(Math.Max(640, _windowedSize.Width), Math.Max(360, _windowedSize.Height));
                break;
        }
        _mode = mode;
        Input.IgnoreMotion();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Renderer.Dispose();
        Audio.Dispose();
        Input.Dispose();
        Raylib.CloseWindow();
    }
}
