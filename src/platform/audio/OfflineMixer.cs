namespace Timberline.Platform;

/// <summary>
/// A sound device in memory: mixes its voices into stereo the way the real device does (pitch by resampling, the
/// device's pan law, gapless loops, the output limiter) one frame at a time, and remembers what it was asked. Tests
/// read the mix and the requests; the sound bench writes the mix to files.
/// </summary>
public sealed class OfflineMixer : IAudioOutput
{
    public sealed class Voice
    {
        public required AudioClip Clip { get; init; }
        public int Handle { get; init; }
        public bool Loop { get; init; }
        private float _volume;
        public float Volume { get => _volume; set { _volume = value; LoudestVolume = MathF.Max(LoudestVolume, value); } }
        /// <summary>The highest volume the voice was given over its life.</summary>
        public float LoudestVolume { get; private set; }
        public float Pitch { get; set; }
        public float Pan { get; set; }
        public bool Paused { get; set; }
        public bool Active { get; set; } = true;
        public double Position { get; set; }
    }

    private readonly List<Voice> _voices = new();
    private readonly List<float> _mix = new();
    private readonly Limiter _limiter = new();
    private int _next;
    private float _carry;

    public OfflineMixer(int sampleRate = 44100, bool render = true, float frameSeconds = 1f / 60f)
    {
        SampleRate = sampleRate;
        Renders = render;
        FrameSeconds = frameSeconds;
    }

    public int SampleRate { get; }
    public bool Renders { get; }
    public float FrameSeconds { get; }
    public bool HasDevice => true;
    /// <summary>Every voice ever started, in order.</summary>
    public IReadOnlyList<Voice> Voices => _voices;
    /// <summary>The mix so far, interleaved left/right, after the limiter.</summary>
    public IReadOnlyList<float> Mix => _mix;
    /// <summary>The mix before the limiter would have reached this peak, at most (1 = never needed).</summary>
    public float DeepestLimiterCut { get; private set; } = 1f;

    public Voice? Find(int handle) => handle >= 0 && handle < _voices.Count ? _voices[handle] : null;

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        if (clip.Samples.Length == 0) return -1;
        var v = new Voice { Clip = clip, Handle = _next++, Loop = loop, Volume = MathX.Clamp01(volume), Pitch = pitch, Pan = Math.Clamp(pan, -1f, 1f) };
        _voices.Add(v);
        return v.Handle;
    }

    public void SetPitch(int voice, float pitch) { if (Find(voice) is { Active: true } v) v.Pitch = pitch; }
    public void SetVolume(int voice, float volume) { if (Find(voice) is { Active: true } v) v.Volume = MathX.Clamp01(volume); }
    public void SetPan(int voice, float pan) { if (Find(voice) is { Active: true } v) v.Pan = Math.Clamp(pan, -1f, 1f); }
    public void SetPaused(int voice, bool paused) { if (Find(voice) is { Active: true } v) v.Paused = paused; }
    public void Stop(int voice) { if (Find(voice) is { } v) v.Active = false; }
    public bool IsPlaying(int voice) => Find(voice) is { Active: true };

    public void Update()
    {
        if (!Renders) { Advance(FrameSeconds); return; }
        float want = FrameSeconds * SampleRate + _carry;
        int frames = (int)want;
        _carry = want - frames;
        Render(frames);
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames of every active voice onto the end of <see cref="Mix"/>.</summary>
    public void Render(int frames)
    {
        int start = _mix.Count;
        for (int i = 0; i < frames * 2; i++) _mix.Add(0f);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_mix).Slice(start);
        foreach (var v in _voices)
        {
            if (!v.Active || v.Paused) continue;
            var samples = v.Clip.Samples;
            double step = v.Clip.SampleRate / (double)SampleRate * v.Pitch, pos = v.Position * v.Clip.SampleRate;
            var (l, r) = PanLaw.Levels(v.Pan);
            l *= v.Volume; r *= v.Volume;
            int n = samples.Length;
            for (int f = 0; f < frames; f++)
            {
                if (pos >= n)
                {
                    if (!v.Loop) { v.Active = false; break; }
                    pos -= n;
                }
                int i0 = (int)pos;
                float frac = (float)(pos - i0);
                float a = samples[i0], b = i0 + 1 < n ? samples[i0 + 1] : (v.Loop ? samples[0] : 0f);
                float x = a + (b - a) * frac;
                span[2 * f] += x * l;
                span[2 * f + 1] += x * r;
                pos += step;
            }
            v.Position = pos / v.Clip.SampleRate;
        }
        _limiter.Process(span, 2, SampleRate);
        DeepestLimiterCut = MathF.Min(DeepestLimiterCut, _limiter.TakeDeepestCut());
    }

    private void Advance(float seconds)
    {
        foreach (var v in _voices)
        {
            if (!v.Active || v.Paused) continue;
            v.Position += seconds * v.Pitch;
            if (v.Position >= v.Clip.Length) { if (v.Loop) v.Position %= v.Clip.Length; else v.Active = false; }
        }
    }

    /// <summary>Peak of the mix so far (absolute sample value).</summary>
    public float Peak()
    {
        float p = 0f;
        foreach (float x in _mix) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    /// <summary>Forgets the mix so far (keeps the voices).</summary>
    public void ClearMix() { _mix.Clear(); DeepestLimiterCut = 1f; }
}
