using Timberline.Platform;

namespace Timberline;

/// <summary>
/// Synthesised rifle sounds: the shot (a crack, a boom and the valley's echo), the bolt's lift-and-pull and its
/// push-and-lock, and the magazine coming out and going home. Heavier rifles sound lower.
/// </summary>
public static class RifleSounds
{
    public const int Rate = 44100;

    public sealed record Set(AudioClip Fire, AudioClip BoltStart, AudioClip BoltEnd, AudioClip ReloadStart, AudioClip ReloadEnd);

    private static readonly Set?[] Cache = new Set?[Rifles.All.Length];

    public static Set For(RifleSpec r) => Cache[r.Number - 1] ??= new Set(
        Fire(r.Number, r.FirePitch), BoltStart(r.Number), BoltEnd(r.Number), ReloadStart(r.Number), ReloadEnd(r.Number));

    public static AudioClip Fire(int seed, float pitch)
    {
        float length = 1.4f / MathF.Sqrt(pitch);
        var s = new float[(int)(length * Rate)];
        var rnd = new Random(1000 + seed);
        float low = 0f, mid = 0f;
        float thump = 70f * pitch;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = (float)rnd.NextDouble() * 2f - 1f;
            low += (n - low) * 0.05f * pitch;
            mid += (n - mid) * 0.3f;
            float crack = n * MathF.Exp(-t * 90f);
            float boom = low * 3.2f * MathF.Exp(-t * 5.5f * pitch);
            float body = mid * 0.6f * MathF.Exp(-t * 22f);
            phase += 2 * Math.PI * thump * (1f + 1.5f * MathF.Exp(-t * 30f)) / Rate;
            float sub = (float)Math.Sin(phase) * 0.8f * MathF.Exp(-t * 9f);
            s[i] = crack * 0.9f + boom + body + sub;
        }
        // Two soft reflections from the hills.
        Echo(s, 0.21f, 0.28f);
        Echo(s, 0.47f, 0.12f);
        return new AudioClip("rifle fire " + seed, Normalise(s, 0.95f));
    }

    public static AudioClip BoltStart(int seed)
    {
        var s = new float[(int)(0.34f * Rate)];
        var rnd = new Random(2000 + seed);
        Click(s, rnd, 0f, 1f, 3500f);
        Slide(s, rnd, 0.05f, 0.14f, 0.45f);
        Click(s, rnd, 0.2f, 0.7f, 2600f);
        Ping(s, 0.2f, 2900f, 0.25f);
        return new AudioClip("bolt open " + seed, Normalise(s, 0.8f));
    }

    public static AudioClip BoltEnd(int seed)
    {
        var s = new float[(int)(0.3f * Rate)];
        var rnd = new Random(3000 + seed);
        Slide(s, rnd, 0f, 0.1f, 0.45f);
        Click(s, rnd, 0.11f, 1f, 1800f);
        Thump(s, 0.11f, 140f, 0.5f);
        Click(s, rnd, 0.19f, 0.6f, 3200f);
        return new AudioClip("bolt close " + seed, Normalise(s, 0.8f));
    }

    public static AudioClip ReloadStart(int seed)
    {
        var s = new float[(int)(0.45f * Rate)];
        var rnd = new Random(4000 + seed);
        Click(s, rnd, 0f, 0.8f, 2400f);
        Slide(s, rnd, 0.06f, 0.2f, 0.3f);
        Thump(s, 0.3f, 110f, 0.25f);
        return new AudioClip("magazine out " + seed, Normalise(s, 0.75f));
    }

    public static AudioClip ReloadEnd(int seed)
    {
        var s = new float[(int)(0.4f * Rate)];
        var rnd = new Random(5000 + seed);
        Slide(s, rnd, 0f, 0.07f, 0.25f);
        Thump(s, 0.08f, 120f, 0.7f);
        Click(s, rnd, 0.08f, 1f, 2000f);
        Click(s, rnd, 0.22f, 0.5f, 3000f);
        return new AudioClip("magazine in " + seed, Normalise(s, 0.8f));
    }

    // ---- building blocks ----

    /// <summary>A short bright metallic click: noise through a resonance, a few milliseconds long.</summary>
    private static void Click(float[] s, Random rnd, float at, float gain, float freq)
    {
        int start = (int)(at * Rate);
        float y1 = 0, y2 = 0;
        float w = 2f * MathF.PI * freq / Rate;
        float r = 0.96f, c = 2f * r * MathF.Cos(w);
        for (int i = 0; i < (int)(0.03f * Rate) && start + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float x = ((float)rnd.NextDouble() * 2f - 1f) * MathF.Exp(-t * 400f);
            float y = x + c * y1 - r * r * y2;
            y2 = y1; y1 = y;
            s[start + i] += y * 0.25f * gain * MathF.Exp(-t * 120f);
        }
    }

    /// <summary>Metal sliding on metal: band-passed noise swelling and fading.</summary>
    private static void Slide(float[] s, Random rnd, float at, float length, float gain)
    {
        int start = (int)(at * Rate);
        int n = (int)(length * Rate);
        float lp = 0, hp = 0;
        for (int i = 0; i < n && start + i < s.Length; i++)
        {
            float x = (float)rnd.NextDouble() * 2f - 1f;
            lp += (x - lp) * 0.35f;
            hp = lp - hp * 0.2f;
            float env = MathF.Sin(MathF.PI * i / n);
            float grit = 0.6f + 0.4f * MathF.Sin(i * 0.013f);
            s[start + i] += hp * env * grit * gain;
        }
    }

    private static void Ping(float[] s, float at, float freq, float gain)
    {
        int start = (int)(at * Rate);
        for (int i = 0; start + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 35f);
            if (env < 1e-3f) break;
            s[start + i] += (MathF.Sin(2f * MathF.PI * freq * t) + 0.5f * MathF.Sin(2f * MathF.PI * freq * 1.63f * t)) * env * gain;
        }
    }

    private static void Thump(float[] s, float at, float freq, float gain)
    {
        int start = (int)(at * Rate);
        for (int i = 0; start + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 45f);
            if (env < 1e-3f) break;
            s[start + i] += MathF.Sin(2f * MathF.PI * freq * t) * env * gain;
        }
    }

    private static void Echo(float[] s, float delay, float gain)
    {
        int d = (int)(delay * Rate);
        float lp = 0;
        // Forward pass over a copy so the echo does not echo itself; the low-pass dulls it like distance does.
        var dry = (float[])s.Clone();
        for (int i = d; i < s.Length; i++)
        {
            lp += (dry[i - d] - lp) * 0.15f;
            s[i] += lp * gain;
        }
    }

    private static float[] Normalise(float[] s, float peak)
    {
        float max = 1e-6f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        // Fade the last few milliseconds so the end never clicks.
        int fade = Math.Min(s.Length, Rate / 100);
        for (int i = 0; i < fade; i++) s[s.Length - 1 - i] *= i / (float)fade;
        return s;
    }
}
