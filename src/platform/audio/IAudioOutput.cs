namespace Timberline.Platform;

/// <summary>The sound device. The headless one plays nothing; a missing device falls back to it.</summary>
public interface IAudioOutput
{
    bool HasDevice { get; }
    /// <summary>Starts a voice; returns a handle for pitch, volume and stop, or -1 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void SetPitch(int voice, float pitch);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>Called once a frame, to feed streams and drop finished voices.</summary>
    void Update();
}

public sealed class SilentAudio : IAudioOutput
{
    public bool HasDevice => false;
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => -1;
    public void SetPitch(int voice, float pitch) { }
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
}
