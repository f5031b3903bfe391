using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// Where sounds are heard from, worked out once a frame: the listener's place and facing, how far each positioned
/// voice carries and where it pans, slow motion and pause for the world's sounds, and the music ducked under loud
/// sounds (the shot). Sources register while they have voices; nothing here allocates once the lists have grown.
/// </summary>
public sealed class SoundSpace
{
    private readonly List<AudioListener> _listeners = new(4);
    private readonly List<AudioSource> _sources = new(64);
    private readonly Engine _engine;
    private float _duck = 1f;

    /// <summary>Pan never goes wholly to one ear: a sound off to one side is still faintly heard by the other.</summary>
    public const float MaxPan = 0.8f;
    /// <summary>World sounds slow with the game, but never below half speed, so slow motion stays audible.</summary>
    public const float SlowestPitch = 0.5f;

    internal SoundSpace(Engine engine) => _engine = engine;

    public Vector3 ListenerPosition { get; private set; }
    public Vector3 ListenerRight { get; private set; } = Vector3.UnitX;
    public Vector3 ListenerForward { get; private set; } = Vector3.UnitZ;
    public bool HasListener { get; private set; }

    /// <summary>The factor the world's sounds play at: follows the time scale with a floor; 0 means paused.</summary>
    public float WorldRate
    {
        get
        {
            float ts = _engine.Time.TimeScale;
            return ts <= 0f ? 0f : MathF.Max(SlowestPitch, MathF.Min(ts, 1f));
        }
    }

    /// <summary>How far the music is turned down right now (1 = not at all).</summary>
    public float MusicDuck => _duck;

    /// <summary>Turns the music down by <paramref name="depth"/> (0 … 1) at once; it comes back over about a second.</summary>
    public void DuckMusic(float depth) => _duck = MathF.Min(_duck, 1f - Math.Clamp(depth, 0f, 1f));

    internal void AddListener(AudioListener l)
    {
        _listeners.Remove(l);
        _listeners.Add(l);
        Follow();
    }

    internal void RemoveListener(AudioListener l) { _listeners.Remove(l); Follow(); }

    internal void Register(AudioSource s) { if (!s.Registered) { s.Registered = true; _sources.Add(s); } }

    /// <summary>The gain and pan a sound at <paramref name="position"/> gets from the listener.</summary>
    public (float Gain, float Pan) Place(Vector3 position, Rolloff rolloff)
    {
        if (!HasListener) return (rolloff.GainAt(0f), 0f);
        Vector3 to = position - ListenerPosition;
        float d = to.Length();
        float gain = rolloff.GainAt(d);
        if (d < 1e-3f) return (gain, 0f);
        Vector3 dir = to / d;
        float side = Vector3.Dot(dir, ListenerRight), front = Vector3.Dot(dir, ListenerForward);
        // Close sounds spread over both ears; a sound behind is a little duller than one ahead.
        float spread = MathF.Min(1f, d / 2f);
        float pan = Math.Clamp(side * spread, -1f, 1f) * MaxPan;
        if (front < 0f) gain *= 1f + 0.25f * front;
        return (gain, pan);
    }

    private void Follow()
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
        {
            var l = _listeners[i];
            if (!l.IsActiveAndEnabled) continue;
            var t = l.Transform;
            ListenerPosition = t.Position;
            Vector3 right = t.Right, forward = t.Forward;
            // Pan is judged on the level: looking up or down does not swing sounds between the ears.
            right.Y = 0f;
            ListenerRight = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
            ListenerForward = forward;
            HasListener = true;
            return;
        }
        HasListener = false;
    }

    /// <summary>Once a frame, after the scene's updates: every source with voices follows the listener, the time scale and the mixer.</summary>
    internal void Update()
    {
        Follow();
        float dt = _engine.Time.UnscaledDeltaTime;
        _duck += (1f - _duck) * (1f - MathF.Exp(-dt / 0.5f));
        if (_duck > 0.999f) _duck = 1f;
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            if (!s.Refresh(dt))
            {
                s.Registered = false;
                _sources[i] = _sources[^1];
                _sources.RemoveAt(_sources.Count - 1);
            }
        }
    }

    /// <summary>A new scene starts with none of the old one's listeners or voices.</summary>
    internal void Clear()
    {
        foreach (var s in _sources) s.Registered = false;
        _sources.Clear();
        _listeners.Clear();
        HasListener = false;
    }
}
