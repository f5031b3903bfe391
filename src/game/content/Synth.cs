using Timberline.Platform;

namespace Timberline.Content;

public enum Wave { Sine, Triangle, Saw, Square }

/// <summary>
/// Sound synthesis on mono float buffers (-1 … 1): noise and tones, envelopes, filters, echoes and mixing.
/// Every generator writes into a buffer at a start time so sounds are composed like layers.
/// </summary>
public sealed class Synth
{
    public const int Rate = 44100;
    private readonly Random _random;

    public Synth(float seconds, int seed = 1)
    {
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        _random = new SeededRandom(seed);
    }

    public float[] Samples { get; }
    public float Seconds => Samples.Length / (float)Rate;

    private int Index(float t) => Math.Clamp((int)(t * Rate), 0, Samples.Length);

    /// <summary>A fresh layer of the same length, to filter before mixing in.</summary>
    public Synth Layer(int seed) => new(Seconds, seed);

    // ---- sources ----

    /// <summary>White noise from <paramref name="start"/> for <paramref name="length"/> seconds, shaped by an envelope.</summary>
    public Synth Noise(float start, float length, float gain, Envelope env)
    {
        int a = Index(start), b = Index(start + length);
        for (int i = a; i < b; i++)
            Samples[i] += ((float)_random.NextDouble() * 2f - 1f) * gain * env.At((i - a) / (float)Rate, length);
        return this;
    }

    /// <summary>A tone gliding exponentially from one frequency to another, with optional vibrato.</summary>
    public Synth Tone(float start, float length, float fromHz, float toHz, float gain, Envelope env, Wave wave = Wave.Sine,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int a = Index(start), b = Index(start + length);
        double phase = 0;
        for (int i = a; i < b; i++)
        {
            float t = (i - a) / (float)Rate;
            float f = fromHz * MathF.Pow(toHz / fromHz, length > 0 ? t / length : 0f);
            if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += f / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Saw => 2f * p - 1f,
                Wave.Square => p < 0.5f ? 1f : -1f,
                _ => MathF.Sin(MathF.Tau * p),
            };
            Samples[i] += s * gain * env.At(t, length);
        }
        return this;
    }

    // ---- filters (whole buffer) ----

    /// <summary>One-pole low-pass at a cutoff (Hz); applied <paramref name="poles"/> times for a steeper slope.</summary>
    public Synth LowPass(float cutoffHz, int poles = 1)
    {
        float k = 1f - MathF.Exp(-MathF.Tau * cutoffHz / Rate);
        for (int p = 0; p < poles; p++)
        {
            float y = 0f;
            for (int i = 0; i < Samples.Length; i++) { y += k * (Samples[i] - y); Samples[i] = y; }
        }
        return this;
    }

    /// <summary>One-pole high-pass at a cutoff (Hz).</summary>
    public Synth HighPass(float cutoffHz)
    {
        float k = 1f - MathF.Exp(-MathF.Tau * cutoffHz / Rate);
        float low = 0f;
        for (int i = 0; i < Samples.Length; i++) { low += k * (Samples[i] - low); Samples[i] -= low; }
        return this;
    }

    /// <summary>A resonant band-pass (biquad) around a centre frequency with a quality factor.</summary>
    public Synth BandPass(float centerHz, float q)
    {
        float w = MathF.Tau * centerHz / Rate, alpha = MathF.Sin(w) / (2f * q), cos = MathF.Cos(w);
        float a0 = 1f + alpha;
        float b0 = alpha / a0, b2 = -alpha / a0, a1 = -2f * cos / a0, a2 = (1f - alpha) / a0;
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < Samples.Length; i++)
        {
            float x = Samples[i];
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            Samples[i] = y;
        }
        return this;
    }

    /// <summary>Echoes: copies of the sound delayed and quieter, as off trees and hills.</summary>
    public Synth Echo(float delaySeconds, float feedback, int repeats)
    {
        int d = Math.Max(1, (int)(delaySeconds * Rate));
        for (int r = 0; r < repeats; r++)
            for (int i = Samples.Length - 1; i >= d; i--) Samples[i] += Samples[i - d] * feedback;
        return this;
    }

    /// <summary>Soft clipping: loud peaks round off instead of cracking.</summary>
    public Synth Saturate(float drive)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive);
        return this;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so a sound never ends on a click.</summary>
    public Synth FadeOut(float seconds)
    {
        int n = Math.Min(Samples.Length, Math.Max(1, (int)(seconds * Rate)));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            Samples[Samples.Length - 1 - i] *= k * k;
        }
        return this;
    }

    public Synth Gain(float k)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
        return this;
    }

    /// <summary>Multiplies the buffer by a slow curve over its whole length (a fade or a gust).</summary>
    public Synth Shape(Func<float, float> curve)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= curve(i / (float)Samples.Length);
        return this;
    }

    public Synth Mix(Synth other, float gain = 1f)
    {
        int n = Math.Min(Samples.Length, other.Samples.Length);
        for (int i = 0; i < n; i++) Samples[i] += other.Samples[i] * gain;
        return this;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public Synth Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 1e-9f) Gain(peak / max);
        return this;
    }

    /// <summary>Blends the end into the start so the buffer loops without a click.</summary>
    public Synth MakeLoop(float crossfadeSeconds)
    {
        int n = Math.Min(Samples.Length / 2, (int)(crossfadeSeconds * Rate));
        int len = Samples.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            Samples[i] = Samples[i] * t + Samples[len - n + i] * (1f - t);
        }
        _loopCut = n;
        return this;
    }

    private int _loopCut;

    public Platform.AudioClip ToClip(string name)
    {
        var data = _loopCut > 0 ? Samples[..^_loopCut] : Samples;
        return new Platform.AudioClip(name, data, Rate);
    }
}

/// <summary>Loudness over a sound's life: attack to full, hold, then an exponential or linear decay.</summary>
public readonly record struct Envelope(float Attack, float Hold, float Decay, bool Exponential = true)
{
    /// <summary>A hit: instant attack, exponential decay with a time constant.</summary>
    public static Envelope Hit(float decay) => new(0.0005f, 0f, decay);
    /// <summary>A swell: rises over <paramref name="attack"/>, holds, falls over <paramref name="release"/> (linear).</summary>
    public static Envelope Swell(float attack, float release) => new(attack, 0f, release, false);

    public float At(float t, float length)
    {
        if (t < Attack) return Attack > 0f ? t / Attack : 1f;
        t -= Attack;
        if (t < Hold) return 1f;
        t -= Hold;
        if (Exponential) return Decay > 0f ? MathF.Exp(-t / Decay) : 0f;
        // Linear: full until the release begins at the end of the sound.
        float releaseStart = length - Attack - Hold - Decay;
        if (t < releaseStart) return 1f;
        return Decay > 0f ? MathF.Max(0f, 1f - (t - releaseStart) / Decay) : 0f;
    }
}
