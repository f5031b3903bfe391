namespace Timberline.Platform;

/// <summary>
/// How a positioned sound fades with distance: full within <see cref="Near"/>, then falling as (Near / d)^Steepness,
/// and faded out to silence over the last fifth before <see cref="Far"/>.
/// </summary>
public readonly record struct Rolloff(float Near, float Far, float Steepness = 1f)
{
    public float GainAt(float distance)
    {
        if (!float.IsFinite(distance)) return 0f;
        float near = MathF.Max(0.01f, Near);
        if (distance >= Far) return 0f;
        float g = distance <= near ? 1f : MathF.Pow(near / distance, Steepness);
        float fadeFrom = Far * 0.8f;
        if (distance > fadeFrom) g *= (Far - distance) / (Far - fadeFrom);
        return g;
    }
}
