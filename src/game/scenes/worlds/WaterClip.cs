using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>A seamless loop of water lapping at a shore: soft filtered noise in slow swells with small splashes.</summary>
public static class WaterClip
{
    [KeepAcrossReset("a sound synthesised once")]
    private static AudioClip? _lapping;

    public static AudioClip Lapping => _lapping ??= Make();

    private static AudioClip Make()
    {
        const int rate = 22050;
        const float seconds = 8f;
        int n = (int)(rate * seconds);
        var s = new float[n];
        var rng = new SeededRandom(4242);
        float low = 0f, band = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float white = (float)rng.NextDouble() * 2f - 1f;
            low += (white - low) * 0.08f;
            band += (low - band) * 0.3f;
            // Swells whose periods divide the loop, so the end meets the start.
            float swell = 0.55f + 0.3f * MathF.Sin(MathF.Tau * t / 4f) + 0.15f * MathF.Sin(MathF.Tau * t / 2f + 1.3f);
            float lap = MathF.Max(0f, MathF.Sin(MathF.Tau * t / 1.6f)) * 0.6f;
            s[i] = (low - band) * 2.2f * swell * (0.5f + lap);
        }
        // Cross-fade the first half second into the tail so the loop has no click.
        int fade = rate / 2;
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            s[i] = s[i] * k + s[n - fade + i] * (1f - k);
        }
        Array.Resize(ref s, n - fade);
        return new AudioClip("water lapping", s, rate);
    }
}
