namespace Timberline.Platform;

/// <summary>
/// The one piece of music playing, kept across scene loads: a menu screen that asks for the theme already playing
/// leaves it running instead of starting it again, and a scene that does not ask for it in its first frames silences
/// it. Follows the music volume and ducks under loud sounds.
/// </summary>
public sealed class MusicPlayer
{
    private readonly Engine _engine;
    private int _voice = -1;
    private float _sentVolume = -1f;
    private bool _claimed = true;
    private int _unclaimedFrames;

    internal MusicPlayer(Engine engine) => _engine = engine;

    public AudioClip? Current { get; private set; }
    public float Volume { get; private set; } = 1f;
    public bool IsPlaying => Current != null;

    /// <summary>Plays <paramref name="clip"/> on a loop at <paramref name="volume"/>; the same clip already playing only takes the new volume.</summary>
    public void Play(AudioClip clip, float volume = 1f)
    {
        Volume = MathX.Clamp01(volume);
        _claimed = true;
        if (Current == clip) return;
        Stop();
        Current = clip;
        _sentVolume = Level();
        _voice = _engine.Audio.Play(clip, _sentVolume, 1f, 0f, true);
        _engine.AudioEvents.Add(clip.Name);
    }

    public void Stop()
    {
        if (_voice >= 0) _engine.Audio.Stop(_voice);
        _voice = -1;
        Current = null;
    }

    private float Level() => MathX.Clamp01(Volume * _engine.Mixer.MusicVolume * _engine.Sound.MusicDuck);

    /// <summary>A new scene: the music goes on only if the scene asks for it.</summary>
    internal void SceneChanged()
    {
        _claimed = false;
        _unclaimedFrames = 0;
    }

    internal void Update()
    {
        if (!_claimed && ++_unclaimedFrames >= 2) { _claimed = true; Stop(); }
        if (_voice < 0) return;
        float v = Level();
        if (MathF.Abs(v - _sentVolume) > 0.002f) { _engine.Audio.SetVolume(_voice, v); _sentVolume = v; }
    }
}
