namespace Timberline.Platform;

/// <summary>
/// The sound device. The headless one plays nothing; a missing device falls back to it. Volume is 0 … 1, pan is
/// -1 (left) … 1 (right) with 0 in the centre, pitch is a playback-rate factor.
/// </summary>
public interface IAudioOutput
{
    bool HasDevice { get; }
    /// <summary>Starts a voice; returns a handle for pitch, volume, pan, pause and stop, or -1 when nothing plays.
    /// A looping voice is looped by the device itself, without a gap, until it is stopped.</summary>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop);
    void SetPitch(int voice, float pitch);
    void SetVolume(int voice, float volume);
    void SetPan(int voice, float pan);
    /// <summary>Holds a voice where it is (true) or lets it go on from there (false).</summary>
    void SetPaused(int voice, bool paused);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>Called once a frame, to feed streams and drop finished voices.</summary>
    void Update();
}

public sealed class SilentAudio : IAudioOutput
{
    public bool HasDevice => false;
    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop) => -1;
    public void SetPitch(int voice, float pitch) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPan(int voice, float pan) { }
    public void SetPaused(int voice, bool paused) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
}
