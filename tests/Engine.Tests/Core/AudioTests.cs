using PetShop.Engine.Audio;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class AudioTests
{
    private sealed class BrokenSpeaker : IAudioOutput
    {
        public void Play(AudioSource source, AudioClip clip, float volume, bool loop) => throw new IOException("no device");
        public void Stop(AudioSource source) => throw new IOException("no device");
        public bool IsPlaying(AudioSource source) => throw new IOException("no device");
    }

    [Fact]
    public void Sources_play_silently_without_a_device_and_count_their_plays()
    {
        using var t = new TestRun();
        var source = new SceneObject("Till").AddComponent<AudioSource>();
        source.Play();                     // no clip: nothing
        Assert.Equal(0, source.PlayCount);
        source.Clip = ClipFactory.Click();
        source.Play();
        source.Play();
        Assert.Equal(2, source.PlayCount);
        Assert.Equal(2, t.Run.Audio.PlaysRequested);
        Assert.False(source.IsPlaying);
        source.Stop();
    }

    [Fact]
    public void A_failing_device_falls_back_to_silence()
    {
        using var t = new TestRun();
        t.Run.Audio.Output = new BrokenSpeaker();
        var source = new SceneObject("Till").AddComponent<AudioSource>();
        source.Clip = ClipFactory.Chime();
        source.Play();
        Assert.Same(SilentAudioOutput.Instance, t.Run.Audio.Output);
        Assert.False(source.IsPlaying);
    }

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
    }

    [Fact]
    public void Generated_clips_have_their_length_and_stay_in_range()
    {
        var chime = ClipFactory.Chime();
        Approx.Equal(0.48f, chime.Length, 1e-3f);
        Assert.Equal(ClipFactory.SampleRate, chime.SampleRate);
        Assert.Contains(chime.Samples, s => s != 0);
        var tone = ClipFactory.Tone("beep", [(440f, 0.1f)], volume: 2f, decay: 0f);
        Assert.Equal(2205, tone.Samples.Length);
        Assert.Contains(tone.Samples, s => s == short.MaxValue);
    }
}
