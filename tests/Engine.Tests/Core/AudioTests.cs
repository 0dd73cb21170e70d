/*
 * Checks sound from the source to the output device, and the making of clips themselves. In the
 * playback tests a source asks the run's Audio to play, stepping frames advances its clock, fades
 * and mixes, and an output is told to play, mix or stop. Speaker records those calls in order,
 * BrokenSpeaker fails them, and without either the tests read the state kept on the source. The
 * last tests need no run: they cover clips made on demand, generated samples, loop seams and the
 * WAV bytes.
 */
using System.Numerics;
using PetShop.Engine.Audio;
using PetShop.Engine.Rendering;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class AudioTests
{
    /// <summary>
    /// Fails whichever call reaches it, so that both the start and the later handling of a sound
    /// can meet a dead device.
    /// </summary>
    private sealed class BrokenSpeaker : IAudioOutput
    {
        public void Play(AudioSource source, AudioClip clip, AudioMix mix, bool loop) => throw new IOException("no device");
        public void Mix(AudioSource source, AudioMix mix) => throw new IOException("no device");
        public void Stop(AudioSource source) => throw new IOException("no device");
    }

    /// <summary>What an output was told, in order.</summary>
    private sealed class Speaker : IAudioOutput
    {
        /// <summary>
        /// The order matters: the first entry holds the mix a sound started with, the last one the
        /// newest mix. Stop has no mix to give, so it stores the default.
        /// </summary>
        public readonly List<(string What, AudioSource Source, AudioMix Mix)> Calls = new();
        public void Play(AudioSource source, AudioClip clip, AudioMix mix, bool loop) => Calls.Add(("play", source, mix));
        public void Mix(AudioSource source, AudioMix mix) => Calls.Add(("mix", source, mix));
        public void Stop(AudioSource source) => Calls.Add(("stop", source, default));
        public int Count(string what) => Calls.Count(c => c.What == what);
    }

    /// <summary>One second of silence-free tone.</summary>
    private static AudioClip Second() => ClipFactory.Tone("second", [(440f, 1f)], 0.5f, decay: 0f);

    /// <summary>
    /// Needs an open TestRun, like the tests that call it. Without a clip of its own it gets the
    /// one-second tone, which the timing checks count on.
    /// </summary>
    private static AudioSource Source(string name = "Till", AudioClip? clip = null)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip ?? Second();
        return source;
    }

    /// <summary>A listener at the origin facing +Z (its right is +X).</summary>
    private static Transform Listener()
    {
        // The camera with its MainCamera tag is what spatial sources are heard from. The transform
        // is returned so that a test can turn it.
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        return camera.Transform;
    }

    [Fact]
    public void Sources_play_silently_without_a_device_and_keep_their_account_on_the_clock()
    {
        using var t = new TestRun();
        var source = new SceneObject("Till").AddComponent<AudioSource>();
        source.Play();                     // no clip: nothing
        Assert.Equal(0, source.PlayCount);
        source.Clip = Second();
        source.Play();
        // Playing again while the sound runs counts as another request, but it is still one
        // source, and one clip length later nothing is active.
        source.Play();
        Assert.Equal(2, source.PlayCount);
        Assert.Equal(2, t.Run.Audio.PlaysRequested);
        Assert.True(source.IsPlaying);
        // Frames last 1/60 s: 54 of them make 0.9 s, and 12 more make 1.1 s, past the end of the
        // clip.
        t.Step(54);                        // 0.9 s
        Assert.True(source.IsPlaying);
        t.Step(12);                        // past its one second
        Assert.False(source.IsPlaying);
        Assert.Equal(0, t.Run.Audio.ActiveCount);
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_failing_device_falls_back_to_silence()
    {
        using var t = new TestRun();
        t.Run.Audio.Output = new BrokenSpeaker();
        var source = Source();
        source.Play();
        // The failure stays inside the audio system: it swaps in the silent output, and the source
        // goes on as if it were heard.
        Assert.Same(SilentAudioOutput.Instance, t.Run.Audio.Output);
        Assert.True(source.IsPlaying);
        // A new broken device is set because the first has been replaced; this time the failure
        // comes after the sound has started. The exception count of 0 shows that nothing escapes
        // into the frame loop.
        t.Run.Audio.Output = new BrokenSpeaker();
        source.Stop();
        t.Step(5);
        Assert.Same(SilentAudioOutput.Instance, t.Run.Audio.Output);
        Assert.Equal(0, t.Run.ExceptionCount);
    }

    /// <summary>
    /// Values outside 0 to 1 land on the nearer end. NaN has its own row because it compares false
    /// with everything and would slip through a plain clamp; it must become silence.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_between_silent_and_full(float set, float expected)
    {
        using var t = new TestRun();
        var source = new SceneObject("Till").AddComponent<AudioSource>();
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
        t.Run.Audio.Settings.MasterVolume = set;
        Assert.Equal(expected, t.Run.Audio.Settings.MasterVolume);
    }

    /// <summary>
    /// The columns are channel, source volume, master, effects, ambient and the result. In the
    /// second row 0.8 × 0.5 × 0.5 = 0.2, and the ambient volume of 0 has no part in it; in the
    /// third, 0.8 × 0.5 × 0.25 = 0.1 although effects are at 0.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Effects, 0.8f, 1f, 1f, 1f, 0.8f)]
    [InlineData(AudioChannel.Effects, 0.8f, 0.5f, 0.5f, 0f, 0.2f)]
    [InlineData(AudioChannel.Ambient, 0.8f, 0.5f, 0f, 0.25f, 0.1f)]
    [InlineData(AudioChannel.Ambient, 1f, 0f, 1f, 1f, 0f)]
    public void A_source_is_heard_at_its_volume_times_its_channel_and_the_master_volume(
        AudioChannel channel, float volume, float master, float effects, float ambient, float heard)
    {
        using var t = new TestRun();
        var speaker = new Speaker();
        t.Run.Audio.Output = speaker;
        var settings = t.Run.Audio.Settings;
        settings.MasterVolume = master;
        settings.EffectsVolume = effects;
        settings.AmbientVolume = ambient;
        var source = Source();
        source.Channel = channel;
        source.Volume = volume;
        source.Play();
        Approx.Equal(heard, source.Gain);
        Approx.Equal(heard, speaker.Calls[0].Mix.Gain);
    }

    [Fact]
    public void A_change_of_the_settings_reaches_a_sound_already_playing_within_a_frame()
    {
        using var t = new TestRun();
        var speaker = new Speaker();
        t.Run.Audio.Output = speaker;
        var loop = Source("Ambience");
        loop.Channel = AudioChannel.Ambient;
        loop.Loop = true;
        loop.Play();
        t.Step(3);
        Assert.Equal(0, speaker.Count("mix"));        // nothing changed: nothing told
        t.Run.Audio.Settings.AmbientVolume = 0.25f;
        t.Step();
        // The last call is the mix sent in the frame after the change. It equals the ambient
        // volume because the source and the master are left at full.
        Approx.Equal(0.25f, speaker.Calls[^1].Mix.Gain);
        t.Run.Audio.Settings.EffectsVolume = 0f;      // another channel: no change
        t.Step();
        Approx.Equal(0.25f, loop.Gain);
        // One mix in total: the ambient change was passed on, the effects change was not, since it
        // leaves this source's gain as it was.
        Assert.Equal(1, speaker.Count("mix"));
    }

    /// <summary>
    /// Beyond the near distance of 2 the gain is 2 / distance, so 4 gives 0.5 and 8 gives 0.25. At
    /// 30, the far distance, that would still be about 0.07, yet the source must be silent. Pan
    /// reaches 0.7 fully to one side and is halved to 0.35 at half the near distance, so a sound
    /// does not jump sides as the listener passes it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0.35f)]         // within the near distance: full, and less to one side
    [InlineData(0f, 4f, 0.5f, 0f)]          // ahead at twice the near distance: half
    [InlineData(8f, 0f, 0.25f, 0.7f)]       // to the right
    [InlineData(-8f, 0f, 0.25f, -0.7f)]     // to the left
    [InlineData(0f, -30f, 0f, 0f)]          // behind, beyond the far distance: silent
    public void A_spatial_source_falls_off_with_distance_and_pans_to_its_side(float x, float z, float gain, float pan)
    {
        using var t = new TestRun();
        Listener();
        var source = Source();
        source.Spatial = true;
        source.MinDistance = 2f;
        source.MaxDistance = 30f;
        source.Transform.Position = new Vector3(x, 0, z);
        source.Play();
        Approx.Equal(gain, source.Gain, 1e-3f);
        Approx.Equal(pan, source.Pan, 1e-3f);
    }

    [Fact]
    public void A_moving_source_or_a_turning_listener_is_mixed_again_every_frame()
    {
        using var t = new TestRun();
        var listener = Listener();
        var source = Source();
        source.Loop = true;
        source.Spatial = true;
        source.MinDistance = 1f;
        source.Transform.Position = new Vector3(4, 0, 0);
        source.Play();
        // The near distance is 1, so a source 4 away has gain 1/4; moved to 2 away further down,
        // it has 1/2.
        Approx.Equal(0.25f, source.Gain, 1e-3f);
        Assert.True(source.Pan > 0);
        // The source stays where it is, so only the listener's rotation can change the sign of the
        // pan.
        listener.Rotation = Mathx.Euler(0, 180, 0);    // turned round: now on the left
        t.Step();
        Assert.True(source.Pan < 0);
        source.Transform.Position = new Vector3(2, 0, 0);
        t.Step();
        Approx.Equal(0.5f, source.Gain, 1e-3f);
    }

    [Fact]
    public void A_loop_plays_on_rises_over_its_fade_and_falls_away_when_stopped()
    {
        using var t = new TestRun();
        var speaker = new Speaker();
        t.Run.Audio.Output = speaker;
        var loop = Source("Ambience");
        loop.Loop = true;
        loop.FadeSeconds = 1f;
        loop.Play();
        // The fade starts from silence, so the device is given a gain of 0 with the play call and
        // hears no full-volume burst first.
        Approx.Equal(0f, speaker.Calls[0].Mix.Gain);
        // 30 frames are half of the one-second fade, hence half the gain.
        t.Step(30);
        Approx.Equal(0.5f, loop.Gain, 0.02f);
        t.Step(300);                                   // five seconds, long past the clip's one
        Assert.True(loop.IsPlaying);
        Approx.Equal(1f, loop.Gain);
        Assert.Equal(1, speaker.Count("play"));        // the device goes round by itself

        loop.Stop();
        // IsPlaying turns false at once, while the device goes on sounding until the fade is over.
        // Code that waits for silence cannot rely on it.
        Assert.False(loop.IsPlaying);
        t.Step(30);
        Approx.Equal(0.5f, loop.Gain, 0.02f);
        Assert.Equal(0, speaker.Count("stop"));
        // Together with the 30 frames before, this makes 62, just over the second of the fade.
        // Only then is the device stopped and the source dropped from the active ones.
        t.Step(32);
        Assert.Equal(1, speaker.Count("stop"));
        Assert.Equal(0, t.Run.Audio.ActiveCount);
    }

    [Fact]
    public void A_loop_played_again_while_it_falls_away_comes_back_without_starting_over()
    {
        using var t = new TestRun();
        var speaker = new Speaker();
        t.Run.Audio.Output = speaker;
        var loop = Source("Ambience");
        loop.Loop = true;
        loop.FadeSeconds = 1f;
        loop.Play();
        t.Step(90);
        loop.Stop();
        // A quarter of the fade has passed, so the sound is still audible and the device has not
        // been told to stop.
        t.Step(15);
        loop.Play();
        Assert.True(loop.IsPlaying);
        // Still the one play call from the beginning: the fade is turned round and the loop keeps
        // its place.
        Assert.Equal(1, speaker.Count("play"));
        t.Step(90);
        Approx.Equal(1f, loop.Gain);
        Assert.Equal(0, speaker.Count("stop"));
    }

    [Fact]
    public void A_looping_sound_whose_object_is_destroyed_falls_silent()
    {
        using var t = new TestRun();
        var speaker = new Speaker();
        t.Run.Audio.Output = speaker;
        var loop = Source("Van");
        loop.Loop = true;
        loop.Play();
        SceneObject.Destroy(loop.SceneObject);
        t.Step(10);
        // Exactly one stop over the ten frames: the source is let go once, not told again in each
        // frame. Without it a loop would sound on after its object is gone.
        Assert.Equal(1, speaker.Count("stop"));
        Assert.Equal(0, t.Run.Audio.ActiveCount);
    }

    [Fact]
    public void A_clip_made_when_needed_is_made_once_on_first_use()
    {
        var made = 0;
        var clip = AudioClip.MadeWhenNeeded("late", () =>
        {
            // The factory could be entered from several threads if the clip failed to guard it; a
            // plain increment might lose a count and hide that.
            Interlocked.Increment(ref made);
            return Second();
        });
        Assert.False(clip.IsMade);
        Assert.Equal("late", clip.Name);
        // Parallel.For returns only after its eight calls have, so the clip must be made by the
        // next line. The name, checked before, is known without making it.
        Parallel.For(0, 8, _ => clip.Make());
        Assert.True(clip.IsMade);
        Assert.Equal(1, made);
        Approx.Equal(1f, clip.Length, 1e-3f);
    }

    [Fact]
    public void A_clip_made_in_the_background_is_made_once_however_often_asked()
    {
        var made = 0;
        using var done = new ManualResetEventSlim();
        var clip = AudioClip.MadeWhenNeeded("later", () =>
        {
            Interlocked.Increment(ref made);
            // Holds the worker inside the factory so that IsMade is certain to be false below. The
            // timeout keeps a failing test from hanging for good.
            done.Wait(TimeSpan.FromSeconds(10));
            return Second();
        });
        // Asked again while the worker is still at it, and from several threads at once.
        Parallel.For(0, 8, _ => clip.MakeInBackground());
        Assert.False(clip.IsMade);
        done.Set();
        // The clip is finished on another thread some time after the signal, so the test waits for
        // it instead of checking at once.
        Assert.True(SpinWait.SpinUntil(() => clip.IsMade, TimeSpan.FromSeconds(10)));
        // Asking once more after the clip is made must not run the factory again.
        clip.MakeInBackground();
        Assert.Equal(1, made);
    }

    [Fact]
    public void Generated_clips_have_their_length_and_stay_in_range()
    {
        var chime = ClipFactory.Chime();
        Approx.Equal(0.48f, chime.Length, 1e-3f);
        Assert.Equal(ClipFactory.SampleRate, chime.SampleRate);
        Assert.Contains(chime.Samples, s => s != 0);
        // 0.1 s at 22050 samples a second gives 2205 samples. A volume of 2 pushes the peaks
        // beyond 16 bits, and finding short.MaxValue shows that they are held at the limit.
        var tone = ClipFactory.Tone("beep", [(440f, 0.1f)], volume: 2f, decay: 0f);
        Assert.Equal(2205, tone.Samples.Length);
        Assert.Contains(tone.Samples, s => s == short.MaxValue);
    }

    [Fact]
    public void A_made_loop_flows_from_its_end_into_its_start()
    {
        // The fixed seed gives the same noise in each run, so the seam check cannot pass or fail
        // by chance.
        var rng = new SynthRandom(7);
        var noise = Synth.Buffer(3f + Synth.LoopPreroll);
        // The low-pass keeps neighbouring samples close together; in raw noise the steps are so
        // large that a bad seam would go unnoticed.
        var low = Biquad.LowPass(300f);
        for (var i = 0; i < noise.Length; i++) noise[i] = low.Process(rng.Signed());
        var clip = Synth.LoopClip("bed", noise, -20f, crossfade: 1f);
        // Of the 3 s plus preroll, the preroll is dropped and the 1 s crossfade folds the end over
        // the start, which leaves 2 s.
        Approx.Equal(2f, clip.Length, 1e-3f);
        var s = clip.Samples;
        var largestStep = 0;
        for (var i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        // When the clip repeats, its first sample follows its last, so that jump may be no larger
        // than the largest one inside the clip.
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, $"the seam jumps {Math.Abs(s[0] - s[^1])}, the largest step is {largestStep}");
    }

    [Fact]
    public void A_clip_as_a_wav_file_has_the_usual_header_and_its_samples()
    {
        var clip = new AudioClip("two", [1000, -1000], 22050);
        var wav = WavFile.Bytes(clip);
        // A 44-byte header and two samples of 2 bytes each make 48.
        Assert.Equal(48, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // Offset 24 holds the sample rate and 40 the size of the data in bytes. Samples start at
        // 44, so the second, negative one is at 46 and shows that the sign survives.
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(4, BitConverter.ToInt32(wav, 40));
        Assert.Equal(-1000, BitConverter.ToInt16(wav, 46));
    }
}
