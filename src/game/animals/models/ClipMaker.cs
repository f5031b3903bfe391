using System.Numerics;
using Timberline.Platform;

namespace Timberline.Animals.Models;

/// <summary>Builds clips from key poses written as Euler angles (degrees) per part.</summary>
internal sealed class ClipMaker
{
    private readonly List<PartTrack> _tracks = new();

    public ClipMaker(string name, float length, WrapMode wrap)
    {
        Name = name;
        Length = length;
        Wrap = wrap;
    }

    public string Name { get; }
    public float Length { get; }
    public WrapMode Wrap { get; }

    /// <summary>Rotation keys of a part, evenly spaced over the clip; a looping clip should end where it began.</summary>
    public ClipMaker Turn(string part, params Vector3[] eulers)
    {
        var times = Even(eulers.Length);
        var rots = new Quaternion[eulers.Length];
        for (int i = 0; i < rots.Length; i++) rots[i] = MathX.Euler(eulers[i]);
        _tracks.Add(new PartTrack(part, times, null, rots));
        return this;
    }

    /// <summary>Rotation and position keys of a part, evenly spaced.</summary>
    public ClipMaker Pose(string part, Vector3[] positions, Vector3[] eulers)
    {
        var times = Even(eulers.Length);
        var rots = new Quaternion[eulers.Length];
        for (int i = 0; i < rots.Length; i++) rots[i] = MathX.Euler(eulers[i]);
        _tracks.Add(new PartTrack(part, times, positions, rots));
        return this;
    }

    /// <summary>A swing about X between -a and +a, starting at phase 0 or half a cycle (phase 0.5).</summary>
    public ClipMaker Swing(string part, float amplitude, float phase, int keys = 9, float bias = 0f)
    {
        var e = new Vector3[keys];
        for (int i = 0; i < keys; i++)
        {
            float t = i / (float)(keys - 1);
            e[i] = new Vector3(bias + amplitude * MathF.Sin((t + phase) * MathF.Tau), 0, 0);
        }
        return Turn(part, e);
    }

    /// <summary>A bob of a part's position around a rest position (up and down twice per cycle when doubled).</summary>
    public ClipMaker Bob(string part, Vector3 rest, float height, float pitch, bool doubled, int keys = 9)
    {
        var p = new Vector3[keys];
        var e = new Vector3[keys];
        for (int i = 0; i < keys; i++)
        {
            float t = i / (float)(keys - 1);
            float w = MathF.Sin(t * MathF.Tau * (doubled ? 2f : 1f));
            p[i] = rest + new Vector3(0, height * w, 0);
            e[i] = new Vector3(pitch * MathF.Sin(t * MathF.Tau), 0, 0);
        }
        return Pose(part, p, e);
    }

    private float[] Even(int n)
    {
        var t = new float[n];
        for (int i = 0; i < n; i++) t[i] = n == 1 ? 0f : Length * i / (n - 1);
        return t;
    }

    public bool Has(string part)
    {
        foreach (var t in _tracks) if (t.Part == part) return true;
        return false;
    }

    /// <summary>Holds a part at a rest pose unless the clip already moves it, so every clip sets the whole figure.</summary>
    public ClipMaker Rest(string part, Vector3 euler, Vector3? position = null)
    {
        if (Has(part)) return this;
        var rot = new[] { MathX.Euler(euler) };
        _tracks.Add(new PartTrack(part, new[] { 0f }, position.HasValue ? new[] { position.Value } : null, rot));
        return this;
    }

    public AnimationClip Build() => new(Name, Length, Wrap, _tracks.ToArray());
}
