namespace PetShop.Engine.Audio;

/// <summary>Hands play requests to the audio output.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; set; }

    /// <summary>Every clip started in this run, oldest first (for tests; bounded).</summary>
    public int PlaysRequested { get; private set; }

    internal void Request(AudioSource source)
    {
        PlaysRequested++;
        try { Output.Play(source, source.Clip!, source.Volume, source.Loop); }
        catch { Output = SilentAudioOutput.Instance; }
    }

    internal void StopRequest(AudioSource source)
    {
        try { Output.Stop(source); } catch { /* silent */ }
    }

    internal bool IsPlaying(AudioSource source)
    {
        try { return Output.IsPlaying(source); } catch { return false; }
    }
}
