using Timberline.Platform;

namespace Timberline;

/// <summary>The mission's sound effects, synthesised: a button click, the won and lost stings and the warning beep.</summary>
public static class MissionSounds
{
    private const int Rate = 44100;

    /// <summary>A short wooden tick.</summary>
    public static AudioClip Click()
    {
        var s = new float[(int)(Rate * 0.06f)];
        var rng = new Random(7);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 90f);
            s[i] = env * (0.55f * MathF.Sin(2 * MathF.PI * 1750f * t) + 0.25f * MathF.Sin(2 * MathF.PI * 620f * t) + 0.2f * ((float)rng.NextDouble() * 2 - 1));
        }
        return new AudioClip("btnaudio", Normalise(s, 0.7f), Rate);
    }

    /// <summary>A rising major arpeggio on a bell-like tone.</summary>
    public static AudioClip Complete() =>
        new("completesound", Normalise(Notes(new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.13f, 0.9f, bright: true), 0.8f), Rate);

    /// <summary>A falling minor phrase on a darker tone.</summary>
    public static AudioClip Failed() =>
        new("failedsound", Normalise(Notes(new[] { 392f, 349.23f, 311.13f, 233.08f }, 0.2f, 1.0f, bright: false), 0.75f), Rate);

    /// <summary>One second holding a short beep at its start, so a looping source beeps once a second.</summary>
    public static AudioClip WarningBeep()
    {
        var s = new float[Rate];
        int beep = (int)(Rate * 0.14f);
        for (int i = 0; i < beep; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (0.14f - t) / 0.02f);
            s[i] = env * (0.7f * MathF.Sin(2 * MathF.PI * 1320f * t) + 0.3f * MathF.Sin(2 * MathF.PI * 2640f * t));
        }
        return new AudioClip("timerbeep", Normalise(s, 0.55f), Rate);
    }

    private static float[] Notes(float[] freqs, float step, float tail, bool bright)
    {
        int total = (int)(Rate * (step * (freqs.Length - 1) + tail));
        var s = new float[total];
        for (int n = 0; n < freqs.Length; n++)
        {
            int start = (int)(Rate * step * n);
            float decay = bright ? 4.5f : 3f;
            for (int i = start; i < total; i++)
            {
                float t = (i - start) / (float)Rate;
                float env = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t * decay);
                float f = freqs[n];
                float v = MathF.Sin(2 * MathF.PI * f * t) + (bright ? 0.35f : 0.5f) * MathF.Sin(2 * MathF.PI * f * (bright ? 2.76f : 2f) * t) * MathF.Exp(-t * 6f);
                s[i] += env * v * (n == freqs.Length - 1 ? 1.2f : 1f);
            }
        }
        return s;
    }

    private static float[] Normalise(float[] s, float peak)
    {
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }
}
