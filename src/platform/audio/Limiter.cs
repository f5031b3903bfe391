namespace Timberline.Platform;

/// <summary>
/// A peak limiter on interleaved stereo: the gain drops at once to keep every sample under the ceiling and comes back
/// over <see cref="ReleaseSeconds"/>, so a shot over a death cry over the ambience never clips. Works in place; keeps
/// its state between calls (one instance per output).
/// </summary>
public sealed class Limiter
{
    private float _envelope;
    private float _release = -1f;
    private int _rate;

    public float Ceiling { get; init; } = 0.89f;
    public float ReleaseSeconds { get; init; } = 0.2f;

    /// <summary>How far the gain went down since the last call to <see cref="TakeDeepestCut"/> (1 = untouched).</summary>
    public float DeepestCut { get; private set; } = 1f;

    public float TakeDeepestCut() { float d = DeepestCut; DeepestCut = 1f; return d; }

    public void Process(Span<float> interleaved, int channels, int sampleRate)
    {
        if (channels < 1) return;
        if (_rate != sampleRate || _release < 0f)
        {
            _rate = sampleRate;
            _release = MathF.Exp(-1f / (MathF.Max(0.001f, ReleaseSeconds) * Math.Max(1, sampleRate)));
        }
        float env = _envelope, ceiling = Ceiling, cut = DeepestCut;
        for (int i = 0; i + channels <= interleaved.Length; i += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float x = interleaved[i + c];
                if (!float.IsFinite(x)) { interleaved[i + c] = 0f; continue; }
                peak = MathF.Max(peak, MathF.Abs(x));
            }
            env = peak > env ? peak : env * _release + peak * (1f - _release);
            if (env <= ceiling) continue;
            float g = ceiling / env;
            if (g < cut) cut = g;
            for (int c = 0; c < channels; c++) interleaved[i + c] = Math.Clamp(interleaved[i + c] * g, -ceiling, ceiling);
        }
        _envelope = env;
        DeepestCut = cut;
    }
}
