using System.Globalization;

namespace PetShop.Desktop.Window;

/// <summary>
/// How fast the window may draw. <see cref="MonitorRate"/> (the default) waits for the screen's refresh
/// (vsync) and, where the display does not honour that (a virtual display, some drivers), sleeps so as
/// not to draw faster than the monitor's refresh rate, or 60 frames a second where the rate is unknown.
/// <see cref="VSync"/> only waits for the refresh; <see cref="PerSecond"/> keeps vsync and sleeps to at
/// most that many frames (a cap above the monitor's rate is held to it by vsync); <see cref="Unlimited"/>
/// turns vsync off and never sleeps (benchmarks measure the frame this way).
/// Set it with <see cref="WindowHost.FrameCap"/>; the environment variable "PETSHOP_FRAME_CAP"
/// ("vsync", "unlimited", "monitor" or a number of frames a second) chooses the cap a window opens with.
/// </summary>
public readonly record struct FrameCap
{
    public const string EnvironmentVariable = "PETSHOP_FRAME_CAP";

    /// <summary>Frames a second where the monitor does not say its refresh rate.</summary>
    public const int FallbackRate = 60;

    private FrameCap(FrameCapKind kind, int framesPerSecond)
    {
        Kind = kind;
        FramesPerSecond = framesPerSecond;
    }

    public FrameCapKind Kind { get; }

    /// <summary>The cap of <see cref="FrameCapKind.PerSecond"/>; 0 for the other kinds.</summary>
    public int FramesPerSecond { get; }

    public static FrameCap MonitorRate { get; } = new(FrameCapKind.MonitorRate, 0);
    public static FrameCap VSync { get; } = new(FrameCapKind.VSync, 0);
    public static FrameCap Unlimited { get; } = new(FrameCapKind.Unlimited, 0);

    /// <summary>At most <paramref name="framesPerSecond"/> frames a second (1 to 1000).</summary>
    public static FrameCap PerSecond(int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerSecond, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(framesPerSecond, 1000);
        return new FrameCap(FrameCapKind.PerSecond, framesPerSecond);
    }

    /// <summary>Whether the window should ask the driver to wait for the screen's refresh.</summary>
    public bool UsesVSync => Kind != FrameCapKind.Unlimited;

    /// <summary>The shortest frame the window sleeps up to, in seconds, for a monitor of the given
    /// refresh rate (0 or less: unknown); 0 when it never sleeps.</summary>
    public double ShortestFrameSeconds(int monitorRefreshRate) => Kind switch
    {
        FrameCapKind.MonitorRate => 1.0 / (monitorRefreshRate is > 0 and <= 1000 ? monitorRefreshRate : FallbackRate),
        FrameCapKind.PerSecond => 1.0 / FramesPerSecond,
        _ => 0,
    };

    /// <summary>Reads "vsync", "unlimited", "monitor" or a whole number of frames a second (1 to 1000).</summary>
    public static bool TryParse(string? text, out FrameCap cap)
    {
        cap = MonitorRate;
        var t = text?.Trim();
        if (string.IsNullOrEmpty(t)) return false;
        if (t.Equals("vsync", StringComparison.OrdinalIgnoreCase)) cap = VSync;
        else if (t.Equals("unlimited", StringComparison.OrdinalIgnoreCase)) cap = Unlimited;
        else if (t.Equals("monitor", StringComparison.OrdinalIgnoreCase)) cap = MonitorRate;
        else if (int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 1000) cap = PerSecond(n);
        else return false;
        return true;
    }

    public override string ToString() => Kind switch
    {
        FrameCapKind.PerSecond => FramesPerSecond.ToString(CultureInfo.InvariantCulture),
        FrameCapKind.VSync => "vsync",
        FrameCapKind.Unlimited => "unlimited",
        _ => "monitor",
    };
}

public enum FrameCapKind { MonitorRate, VSync, PerSecond, Unlimited }
