using Xunit;

namespace PetShop.Game.Tests.Support;

/// <summary>A test that needs a real window: it runs under a virtual X display (xvfb-run) and is
/// skipped, with the reason, when the machine has none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbRun == null) Skip = "No virtual X display: xvfb-run is not installed (apt-get install xvfb xauth).";
    }

    public static string? XvfbRun =>
        new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
}
