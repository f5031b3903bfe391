using Timberline.Platform;

namespace Timberline;

/// <summary>Synthesised impact sounds: a case clinking on the ground, a bullet striking flesh. Made once per run.</summary>
public static class BallisticsSounds
{
    private const int Rate = 22050;
    private static AudioClip[]? _clinks;
    private static AudioClip[]? _fleshHits;

    /// <summary>Three clinks of a brass case, each a little differently tuned.</summary>
    public static AudioClip[] Clinks => _clinks ??= new[] { Clink("clink1", 1f, 11), Clink("clink2", 1.09f, 12), Clink("clink3", 0.93f, 13) };

    /// <summary>Two dull thuds of a bullet striking an animal.</summary>
    public static AudioClip[] FleshHits => _fleshHits ??= new[] { Thud("hit1", 1f, 21), Thud("hit2", 0.85f, 22) };

    // Inharmonic partials of a small metal tube, a fast tick at the contact, then a ringing decay.
    private static AudioClip Clink(string name, float tune, int seed)
    {
        var random = new Random(seed);
        int n = (int)(Rate * 0.32f);
        var s = new float[n];
        float[] freq = { 2650f, 4310f, 6020f, 7870f };
        float[] amp = { 0.5f, 0.3f, 0.2f, 0.1f };
        float[] decay = { 14f, 20f, 28f, 40f };
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float v = 0f;
            for (int k = 0; k < freq.Length; k++)
                v += amp[k] * MathF.Exp(-decay[k] * t) * MathF.Sin(MathF.Tau * freq[k] * tune * t);
            if (t < 0.004f) v += ((float)random.NextDouble() * 2f - 1f) * (1f - t / 0.004f) * 0.6f;
            s[i] = v * 0.6f;
        }
        return new AudioClip(name, s, Rate);
    }

    // A low thump under a short burst of darkened noise.
    private static AudioClip Thud(string name, float tune, int seed)
    {
        var random = new Random(seed);
        int n = (int)(Rate * 0.25f);
        var s = new float[n];
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)random.NextDouble() * 2f - 1f;
            low += (noise - low) * 0.12f; // one-pole low-pass
            float thump = MathF.Sin(MathF.Tau * (95f * tune) * t * (1f - 0.6f * t)) * MathF.Exp(-18f * t);
            float body = low * 2.2f * MathF.Exp(-30f * t);
            s[i] = Math.Clamp(0.8f * thump + body, -1f, 1f);
        }
        return new AudioClip(name, s, Rate);
    }
}
