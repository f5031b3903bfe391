using Timberline.Platform;

namespace Timberline.Tests.Playthrough;

/// <summary>
/// Levels of a sound as a listener judges them: the peak, the loudest 400 ms (mean square over the channels, in dB
/// against full scale), and the average over the parts that are not silence. Shared by the mix tests and the sound bench.
/// </summary>
public static class MixMeter
{
    public static float Peak(IReadOnlyList<float> samples)
    {
        float p = 0f;
        for (int i = 0; i < samples.Count; i++) p = MathF.Max(p, MathF.Abs(samples[i]));
        return p;
    }

    public static float Db(float amplitude) => amplitude > 1e-9f ? 20f * MathF.Log10(amplitude) : -180f;

    /// <summary>Mean-square level of each 400 ms window, stepped by 100 ms, in dB.</summary>
    public static List<float> Windows(IReadOnlyList<float> samples, int channels, int rate)
    {
        int frames = samples.Count / channels, win = rate * 2 / 5, hop = rate / 10;
        var list = new List<float>();
        if (frames == 0) return list;
        if (frames < win) win = frames;
        for (int start = 0; start + win <= frames; start += hop)
        {
            double sum = 0;
            for (int f = start; f < start + win; f++)
                for (int c = 0; c < channels; c++) { float x = samples[f * channels + c]; sum += x * x; }
            double ms = sum / (win * channels);
            list.Add(ms > 1e-18 ? (float)(10 * Math.Log10(ms)) : -180f);
        }
        return list;
    }

    /// <summary>The loudest 400 ms, in dB.</summary>
    public static float Momentary(IReadOnlyList<float> samples, int channels, int rate)
    {
        var w = Windows(samples, channels, rate);
        return w.Count == 0 ? -180f : w.Max();
    }

    /// <summary>The average level of the windows within 40 dB of the loudest, in dB.</summary>
    public static float Average(IReadOnlyList<float> samples, int channels, int rate)
    {
        var w = Windows(samples, channels, rate);
        if (w.Count == 0) return -180f;
        float gate = w.Max() - 40f;
        double sum = 0;
        int n = 0;
        foreach (var x in w) if (x > gate) { sum += Math.Pow(10, x / 10); n++; }
        return n == 0 ? -180f : (float)(10 * Math.Log10(sum / n));
    }

    public static float Momentary(AudioClip clip) => Momentary(clip.Samples, 1, clip.SampleRate);

    /// <summary>How loud a voice was heard at its loudest: the clip's loudest 400 ms through its volume and the louder ear.</summary>
    public static float Heard(OfflineMixer.Voice v)
    {
        var (l, r) = PanLaw.Levels(v.Pan);
        return Momentary(v.Clip) + Db(v.LoudestVolume * MathF.Max(l, r));
    }

    /// <summary>Writes mono or interleaved stereo samples as a 16-bit WAV file.</summary>
    public static void WriteWav(string path, IReadOnlyList<float> samples, int channels, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int data = samples.Count * 2;
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels);
        w.Write(rate); w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(data);
        for (int i = 0; i < samples.Count; i++) w.Write((short)(Math.Clamp(samples[i], -1f, 1f) * 32767f));
    }
}
