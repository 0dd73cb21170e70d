/*
 * Feeds SoundDevices.MayBePresent made-up machines through three local functions, for environment
 * variables, file existence and folder listing, so the answer does not depend on the machine
 * running the test. Each row gives the paths that exist, at most one extra variable that is set,
 * and the expected answer; its first string only labels a failure.
 */
using PetShop.Desktop.Window;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The sound device is not opened only where nothing at all could play sound; wherever
/// something might, or the machine cannot be read, the game tries it.</summary>
public class SoundDevicesTests
{
    public static TheoryData<string, string[], string?, bool> Machines => new()
    {
        { "a bare server", [], null, false },
        { "a card's capture device only", ["/dev/snd/controlC0", "/dev/snd/pcmC0D0c", "/dev/snd/timer"], null, false },
        { "a card that plays", ["/dev/snd/controlC0", "/dev/snd/pcmC0D0p"], null, true },
        { "a desktop's PulseAudio", ["/run/user/1000/pulse/native"], null, true },
        { "a desktop's PipeWire", ["/run/user/1000/pipewire-0"], null, true },
        { "a system-wide PulseAudio", ["/run/pulse/native"], null, true },
        { "OSS", ["/dev/dsp"], null, true },
        { "JACK", ["/dev/shm/jack-1000-0"], null, true },
        { "a remote PulseAudio", [], "PULSE_SERVER", true },
        { "ALSA set up by hand", ["/home/player/.asoundrc"], null, true },
        { "ALSA set up for the machine", ["/etc/asound.conf"], null, true },
        { "an unreadable /dev/snd", ["/dev/snd/?"], null, true },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_device_is_tried_unless_nothing_could_play(string machine, string[] paths, string? variable, bool tried)
    {
        // The two directory variables are set for every row, so the bare server has them too and
        // must still answer false.
        string? Environment(string name) => name switch
        {
            "XDG_RUNTIME_DIR" => "/run/user/1000",
            "HOME" => "/home/player",
            _ when name == variable => "tcp:sound.local",
            _ => null,
        };
        bool Exists(string path) => paths.Contains(path);
        // A path ending in "/?" marks its folder as unreadable, reported as null; a folder without
        // matching paths gives an empty list. Names come back relative: "/dev/snd/pcmC0D0p" under
        // "/dev/snd" becomes "pcmC0D0p".
        IReadOnlyList<string>? Entries(string folder) => paths.Contains(folder + "/?")
            ? null
            : paths.Where(p => p.StartsWith(folder + "/", StringComparison.Ordinal)).Select(p => p[(folder.Length + 1)..]).ToArray();
        Assert.True(tried == SoundDevices.MayBePresent(Environment, Exists, Entries), machine);
    }
}
