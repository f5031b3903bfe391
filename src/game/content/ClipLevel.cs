using Timberline.Platform;

namespace Timberline.Content;

/// <summary>
/// How loud a clip sounds: the mean square of its loudest 400 ms, in dB against full scale. Calls and cries are set
/// by it, not by their peaks, so a long howl and a short squeal close by both sit under the rifle.
/// </summary>
public static class ClipLevel
{
    public static float Loudest(AudioClip clip)
    {
        var s = clip.Samples;
        int win = Math.Max(1, Math.Min(s.Length, clip.SampleRate * 2 / 5)), hop = Math.Max(1, clip.SampleRate / 20);
        double best = 0;
        for (int start = 0; start + win <= s.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + win; i++) sum += s[i] * s[i];
            best = Math.Max(best, sum / win);
        }
        return best > 1e-18 ? (float)(10 * Math.Log10(best)) : -180f;
    }

    /// <summary>The volume that brings the clip's loudest 400 ms to <paramref name="targetDb"/>, at most <paramref name="most"/>.</summary>
    public static float ToReach(AudioClip clip, float targetDb, float most = 1f) =>
        MathF.Min(most, MathF.Pow(10f, (targetDb - Loudest(clip)) / 20f));
}
