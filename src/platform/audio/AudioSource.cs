namespace Timberline.Platform;

/// <summary>
/// Plays its own clip or one-shots, with pitch and volume. Its playing state is kept in game time, so it behaves
/// the same with or without a sound device; the device only makes it audible.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice = -1;
    private float _pitch = 1f;
    private float _volume = 1f;
    private double _endsAt;
    private readonly List<int> _oneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }
    /// <summary>The source plays music (the music volume applies), not an effect.</summary>
    public bool IsMusic { get; set; }
    private int _mixerVersion;

    /// <summary>How many times this source started a sound (clip or one-shot), for tests and scripts.</summary>
    public int PlayCount { get; private set; }
    public AudioClip? LastPlayed { get; private set; }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 3f) : 1f;
            if (_voice >= 0) Engine.Audio.SetPitch(_voice, _pitch);
            foreach (var v in _oneShots) Engine.Audio.SetPitch(v, _pitch);
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = MathX.Clamp01(value);
            if (_voice >= 0) Engine.Audio.SetVolume(_voice, EffectiveVolume);
        }
    }

    private float EffectiveVolume => Mute ? 0f : _volume * Engine.Mixer.VolumeOf(IsMusic);

    private bool _playing;
    public bool IsPlaying => _playing && (Loop || Time.TimeAsDouble < _endsAt);

    protected override void Start()
    {
        if (PlayOnAwake && Clip != null && !_playing) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        Stop();
        _playing = true;
        _endsAt = Loop ? -1 : Time.TimeAsDouble + Clip.Length / Math.Max(0.05f, _pitch);
        _voice = Engine.Audio.Play(Clip, EffectiveVolume, _pitch, Loop);
        Count(Clip);
    }

    public void Stop()
    {
        _playing = false;
        if (_voice >= 0) Engine.Audio.Stop(_voice);
        _voice = -1;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        int v = Engine.Audio.Play(clip, EffectiveVolume * MathX.Clamp01(volumeScale), _pitch, false);
        if (v >= 0) _oneShots.Add(v);
        Count(clip);
    }

    private void Count(AudioClip clip)
    {
        PlayCount++;
        LastPlayed = clip;
        Engine.AudioEvents.Add(clip.Name);
    }

    protected override void Update()
    {
        // A moved volume slider reaches the looping sounds at once; one-shots are short and keep theirs.
        if (_mixerVersion != Engine.Mixer.Version)
        {
            _mixerVersion = Engine.Mixer.Version;
            if (_voice >= 0) Engine.Audio.SetVolume(_voice, EffectiveVolume);
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!Engine.Audio.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
        if (_playing && !Loop && Time.TimeAsDouble >= _endsAt) { _playing = false; _voice = -1; }
    }

    protected override void OnDisable() { Stop(); StopOneShots(); }
    protected override void OnDestroy() { Stop(); StopOneShots(); }

    private void StopOneShots()
    {
        foreach (var v in _oneShots) Engine.Audio.Stop(v);
        _oneShots.Clear();
    }
}

/// <summary>The ear of a camera; one enabled listener hears the scene.</summary>
public sealed class AudioListener : Component
{
}
