namespace Timberline.Platform;

/// <summary>
/// Plays its own clip or one-shots, with pitch and volume. A source with a <see cref="Rolloff"/> is heard from its
/// object's place (quieter with distance, panned by direction); one without is the player's own and stays centred.
/// World sounds follow slow motion and pause alike; music and interface sounds do not. Its playing state is kept
/// here, in clip time, so it behaves the same with or without a sound device; the device only makes it audible.
/// </summary>
public sealed class AudioSource : Component
{
    private struct Voice
    {
        public int Handle;
        public AudioClip Clip;
        public double Position;
        public float Scale;
        public float SentVolume, SentPan, SentPitch;
        public bool SentPaused;
    }

    private const int None = -1;
    private Voice _main = new() { Handle = None };
    private bool _mainOn;
    private float _pitch = 1f;
    private float _volume = 1f;
    private readonly List<Voice> _oneShots = new(4);

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }
    /// <summary>The source plays music (the music volume applies), not an effect.</summary>
    public bool IsMusic { get; set; }
    /// <summary>Heard from the object's place with this fall-off; null for the player's own sounds (centred, full).</summary>
    public Rolloff? Rolloff { get; set; }
    /// <summary>A sound of the world: slows in slow motion and holds while paused. Interface sounds and music are not.</summary>
    public bool FollowsTimeScale { get; set; } = true;
    /// <summary>Every sound started here turns the music down for a moment (the shot).</summary>
    public bool DucksMusic { get; set; }

    internal bool Registered;

    /// <summary>How many times this source started a sound (clip or one-shot), for tests and scripts.</summary>
    public int PlayCount { get; private set; }
    public AudioClip? LastPlayed { get; private set; }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 3f) : 1f;
    }

    public float Volume
    {
        get => _volume;
        set => _volume = MathX.Clamp01(value);
    }

    public bool IsPlaying => _mainOn;

    /// <summary>The pitch the device is given: the source's own, slowed with the world when it is a world sound.</summary>
    public float PlayedPitch => _pitch * (IsWorld ? MathF.Max(Engine.Sound.WorldRate, SoundSpace.SlowestPitch) : 1f);

    private bool IsWorld => FollowsTimeScale && !IsMusic;
    private bool Held => IsWorld && Engine.Sound.WorldRate <= 0f;

    protected override void Start()
    {
        if (PlayOnAwake && Clip != null && !_mainOn) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        Stop();
        _main = Begin(Clip, 1f, Loop);
        _mainOn = true;
        Count(Clip);
    }

    public void Stop()
    {
        if (_main.Handle >= 0) Engine.Audio.Stop(_main.Handle);
        _main.Handle = None;
        _mainOn = false;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        var v = Begin(clip, MathX.Clamp01(volumeScale), false);
        if (v.Handle >= 0 || !Engine.Audio.HasDevice) _oneShots.Add(v);
        Count(clip);
    }

    private Voice Begin(AudioClip clip, float scale, bool loop)
    {
        var v = new Voice { Clip = clip, Scale = scale };
        Mix(ref v, out float volume, out float pan, out float pitch);
        bool held = Held;
        v.Handle = Engine.Audio.Play(clip, volume, pitch, pan, loop);
        if (held && v.Handle >= 0) Engine.Audio.SetPaused(v.Handle, true);
        v.SentVolume = volume; v.SentPan = pan; v.SentPitch = pitch; v.SentPaused = held;
        if (DucksMusic) Engine.Sound.DuckMusic(0.6f);
        Engine.Sound.Register(this);
        return v;
    }

    private void Mix(ref Voice v, out float volume, out float pan, out float pitch)
    {
        float gain = 1f;
        pan = 0f;
        if (Rolloff is { } r) (gain, pan) = Engine.Sound.Place(Transform.Position, r);
        float group = Engine.Mixer.VolumeOf(IsMusic) * (IsMusic ? Engine.Sound.MusicDuck : 1f);
        volume = Mute ? 0f : MathX.Clamp01(_volume * v.Scale * gain * group);
        pitch = PlayedPitch;
    }

    private void Count(AudioClip clip)
    {
        PlayCount++;
        LastPlayed = clip;
        Engine.AudioEvents.Add(clip.Name);
    }

    /// <summary>Moves every voice on by a frame and hands the device any change; false once nothing plays.</summary>
    internal bool Refresh(float realDelta)
    {
        if (_mainOn)
        {
            if (!Advance(ref _main, realDelta, Loop)) { _mainOn = false; _main.Handle = None; }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            if (Advance(ref v, realDelta, false)) _oneShots[i] = v;
            else _oneShots.RemoveAt(i);
        }
        return _mainOn || _oneShots.Count > 0;
    }

    private bool Advance(ref Voice v, float realDelta, bool loop)
    {
        bool held = Held;
        if (!held) v.Position += realDelta * v.SentPitch;
        if (!loop && v.Position >= v.Clip.Length) return false;
        if (v.Handle < 0) return true;
        var audio = Engine.Audio;
        Mix(ref v, out float volume, out float pan, out float pitch);
        if (held != v.SentPaused) { audio.SetPaused(v.Handle, held); v.SentPaused = held; }
        if (MathF.Abs(volume - v.SentVolume) > 0.002f) { audio.SetVolume(v.Handle, volume); v.SentVolume = volume; }
        if (MathF.Abs(pan - v.SentPan) > 0.005f) { audio.SetPan(v.Handle, pan); v.SentPan = pan; }
        if (MathF.Abs(pitch - v.SentPitch) > 0.001f) { audio.SetPitch(v.Handle, pitch); v.SentPitch = pitch; }
        return true;
    }

    protected override void OnDisable() { Stop(); StopOneShots(); }
    protected override void OnDestroy() { Stop(); StopOneShots(); }

    private void StopOneShots()
    {
        foreach (var v in _oneShots) if (v.Handle >= 0) Engine.Audio.Stop(v.Handle);
        _oneShots.Clear();
    }
}
