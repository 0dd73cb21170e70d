namespace PetShop.Desktop.Window;

/// <summary>
/// Whether a Linux machine has anything to play sound on: a sound server's socket (PulseAudio,
/// PipeWire, JACK), a sound card's playback device under /dev/snd, an OSS device, or an ALSA set up by
/// hand (asound.conf, ~/.asoundrc). Where there is
/// none (a server, a container, CI) opening the audio device can only fail, after loading the sound
/// libraries and reading their configuration (about 3 MiB and 10 ms of the start), so the game plays
/// silently without trying. Anywhere else, and on other systems, the device is simply opened.
/// </summary>
internal static class SoundDevices
{
    /// <summary>The answer for this machine.</summary>
    public static bool MayBePresent() =>
        !OperatingSystem.IsLinux() || MayBePresent(Environment.GetEnvironmentVariable, Exists, Entries);

    /// <summary>The same answer from the environment and the file system given; <paramref name="entries"/>
    /// gives a folder's names (none for a missing folder), or null when it cannot be read.</summary>
    internal static bool MayBePresent(Func<string, string?> environment, Func<string, bool> exists, Func<string, IReadOnlyList<string>?> entries)
    {
        // A sound server named outright, wherever it runs.
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")) || !string.IsNullOrEmpty(environment("JACK_DEFAULT_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0")))) return true;
        // A system-wide sound server.
        if (exists("/run/pulse/native") || exists("/var/run/pulse/native")) return true;
        // A card that plays (ALSA names its playback devices pcmC<card>D<device>p), or OSS.
        var cards = entries("/dev/snd");
        if (cards == null || cards.Any(e => e.StartsWith("pcmC", StringComparison.Ordinal) && e.EndsWith('p'))) return true;
        if (exists("/dev/dsp")) return true;
        // ALSA set up by hand (a plugin, a network or Bluetooth device in place of a card).
        var home = environment("HOME");
        if (exists("/etc/asound.conf") || (!string.IsNullOrEmpty(home) && exists(Path.Combine(home, ".asoundrc")))) return true;
        // JACK's shared memory.
        var shared = entries("/dev/shm");
        return shared == null || shared.Any(e => e.StartsWith("jack", StringComparison.Ordinal));
    }

    // Sockets and devices count: anything there but a folder, or a folder.
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static IReadOnlyList<string>? Entries(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return [];
            return Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).OfType<string>().ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
