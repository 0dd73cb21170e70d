using PetShop.Desktop.Scripting;

namespace PetShop.Desktop.Hosting;

/// <summary>Runs the game in the Raylib window.</summary>
public static class WindowMode
{
    public static int Run(GameSetup setup, ScriptRunner? script, TextWriter error)
    {
        error.WriteLine("The window is not available in this build yet; run with --headless.");
        return 2;
    }
}
