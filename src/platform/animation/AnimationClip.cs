using System.Numerics;

namespace Timberline.Platform;

public enum WrapMode { Once, Loop, ClampForever }

/// <summary>Key poses of one named part: local position offset and rotation, linearly interpolated.</summary>
public sealed class PartTrack
{
    public PartTrack(string part, float[] times, Vector3[]? positions, Quaternion[]? rotations)
    {
        if (times.Length == 0) throw new ArgumentException("a track needs at least one key");
        if (positions != null && positions.Length != times.Length) throw new ArgumentException("position keys");
        if (rotations != null && rotations.Length != times.Length) throw new ArgumentException("rotation keys");
        Part = part;
        Times = times;
        Positions = positions;
        Rotations = rotations;
    }

    public string Part { get; }
    public float[] Times { get; }
    /// <summary>Local positions (absolute, not offsets); null leaves the position alone.</summary>
    public Vector3[]? Positions { get; }
    /// <summary>Local rotations; null leaves the rotation alone.</summary>
    public Quaternion[]? Rotations { get; }

    public void Sample(float t, out Vector3 position, out Quaternion rotation)
    {
        int n = Times.Length;
        int i = 0;
        while (i < n - 1 && Times[i + 1] <= t) i++;
        int j = Math.Min(i + 1, n - 1);
        float span = Times[j] - Times[i];
        float f = span > 1e-6f ? MathX.Clamp01((t - Times[i]) / span) : 0f;
        if (t <= Times[0]) { j = i = 0; f = 0; }
        position = Positions != null ? Vector3.Lerp(Positions[i], Positions[j], f) : Vector3.Zero;
        rotation = Rotations != null ? Quaternion.Slerp(Rotations[i], Rotations[j], f) : Quaternion.Identity;
    }
}

/// <summary>A named clip: a length, a wrap mode and the tracks of the parts it poses.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, WrapMode wrap, params PartTrack[] tracks)
    {
        Name = name;
        Length = Math.Max(1e-3f, length);
        Wrap = wrap;
        Tracks = tracks;
    }

    public string Name { get; }
    public float Length { get; }
    public WrapMode Wrap { get; }
    public PartTrack[] Tracks { get; }
}
