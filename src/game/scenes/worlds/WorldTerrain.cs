using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// The ground of a world as a height function: gentle noise, the layout's hills, ridges and basins, a rise under each
/// start point for a view over the hunting ground, and mountains closing the horizon at the rim. The shape is
/// sampled once into a height field; the drawn ground, the terrain collider, the animals' footing and every
/// sight-line check all read that same field.
/// </summary>
public sealed class WorldTerrain
{
    private readonly WorldLayout _layout;
    private readonly TerrainFeature[] _features;
    private readonly int _seed;

    public WorldTerrain(WorldLayout layout)
    {
        _layout = layout;
        _seed = layout.Seed;
        var features = new List<TerrainFeature>(layout.Features);
        foreach (var s in layout.Starts) features.Add(new Hill(s.X, s.Z, 22f, 3.5f));
        _features = features.ToArray();
        Field = new HeightField(Cells + 1, layout.HalfSize * 2f);
        Field.Fill((x, z) => Shape(x - layout.HalfSize, z - layout.HalfSize));
    }

    /// <summary>Cells along each side of the field.</summary>
    public const int Cells = 80;

    /// <summary>The sampled ground, origin at the world's (−half, −half) corner.</summary>
    public HeightField Field { get; }

    /// <summary>Where the terrain object stands so the field covers the world.</summary>
    public Vector3 Origin => new(-_layout.HalfSize, 0f, -_layout.HalfSize);

    public WorldLayout Layout => _layout;
    public float HalfSize => _layout.HalfSize;

    /// <summary>The part of the world animals and the player use (inside the rim).</summary>
    public float PlayableHalfSize => _layout.HalfSize - 40f;

    /// <summary>The ground height as the field has it.</summary>
    public float Height(float x, float z) => Field.SampleHeight(x + _layout.HalfSize, z + _layout.HalfSize);

    /// <summary>The shape before sampling.</summary>
    private float Shape(float x, float z)
    {
        float h = Fbm(x * 0.012f, z * 0.012f) * _layout.Roughness;
        foreach (var f in _features) h += f.Add(x, z);
        // The rim: a ring of higher ground beyond the playable square, roughened so it reads as mountains.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z)) - PlayableHalfSize;
        if (edge > 0f)
        {
            float t = MathF.Min(1f, edge / 40f);
            h += _layout.RimHeight * t * t * (0.7f + 0.6f * Fbm(x * 0.03f + 11f, z * 0.03f - 7f));
        }
        return h;
    }

    public float Height(Vector3 p) => Height(p.X, p.Z);

    public Vector3 Ground(float x, float z) => new(x, Height(x, z), z);

    /// <summary>Steepness 0 (flat) … 1 (vertical) from the local gradient.</summary>
    public float Slope(float x, float z)
    {
        const float e = 1f;
        float dx = Height(x + e, z) - Height(x - e, z);
        float dz = Height(x, z + e) - Height(x, z - e);
        var n = Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
        return 1f - n.Y;
    }

    public bool InPlayArea(float x, float z, float margin = 0f) =>
        MathF.Abs(x) <= PlayableHalfSize - margin && MathF.Abs(z) <= PlayableHalfSize - margin;

    public bool UnderWater(float x, float z) => _layout.WaterLevel is float w && Height(x, z) < w + 0.3f;

    /// <summary>Whether the straight line between two points clears the ground everywhere (0.25 units of slack).</summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        float length = Vector3.Distance(from, to);
        int steps = Math.Max(2, (int)(length / 1.5f));
        for (int i = 1; i < steps; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)steps);
            if (Height(p.X, p.Z) > p.Y + 0.25f) return false;
        }
        return true;
    }

    // Value noise with smooth interpolation, a few octaves; deterministic per world seed.
    private float Fbm(float x, float z)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < 4; o++)
        {
            sum += amp * Noise(x, z, o);
            norm += amp;
            amp *= 0.5f;
            x *= 2.03f;
            z *= 2.03f;
        }
        return sum / norm;
    }

    private float Noise(float x, float z, int octave)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        float u = fx * fx * (3f - 2f * fx), v = fz * fz * (3f - 2f * fz);
        float a = Hash(xi, zi, octave), b = Hash(xi + 1, zi, octave), c = Hash(xi, zi + 1, octave), d = Hash(xi + 1, zi + 1, octave);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    private float Hash(int x, int z, int octave)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + (_seed + octave * 101) * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f;
        }
    }
}
