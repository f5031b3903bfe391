using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// What the ground cover and the landmarks may do while a world is built: merge a mesh into its chunk, lay shade,
/// add something that stops bullets, and ask whether a spot must stay open for a lane of sight.
/// </summary>
public sealed class WorldDressing
{
    private readonly (Vector2 A, Vector2 B, float Width)[] _keepClear;
    private readonly Action<Mesh, Matrix4x4, Vector3> _add;
    private readonly Action<Vector3, float, float> _shade;
    private readonly Action<Vector3, float, float, PhysicsMaterial?> _solid;

    public WorldDressing(WorldTerrain terrain, (Vector2 A, Vector2 B, float Width)[] keepClear,
        Action<Mesh, Matrix4x4, Vector3> add, Action<Vector3, float, float> shade, Action<Vector3, float, float, PhysicsMaterial?> solid)
    {
        Terrain = terrain;
        _keepClear = keepClear;
        _add = add;
        _shade = shade;
        _solid = solid;
    }

    public WorldTerrain Terrain { get; }
    public WorldLayout Layout => Terrain.Layout;
    public WorldPalette Palette => Terrain.Layout.Palette;

    public void Add(Mesh mesh, Matrix4x4 placement, Vector3 at) => _add(mesh, placement, at);
    public void Shade(Vector3 at, float radius, float darkness) => _shade(at, radius, darkness);
    /// <summary>Something that stops bullets: where it stands, how wide and how tall, and what it is made of (bare earth when none).</summary>
    public void Solid(Vector3 foot, float radius, float height, PhysicsMaterial? surface = null) => _solid(foot, radius, height, surface);

    /// <summary>Whether something taller than the grass may stand here: in the play area, dry, not too steep, out of every lane of sight.</summary>
    public bool OpenFor(float x, float z, bool tall, bool steepOk = false)
    {
        if (MathF.Abs(x) > Terrain.HalfSize - 2 || MathF.Abs(z) > Terrain.HalfSize - 2) return false;
        if (Terrain.UnderWater(x, z) || (!steepOk && Terrain.Slope(x, z) > 0.3f)) return false;
        return !tall || !WorldScenery.Blocked(Terrain, _keepClear, new Vector2(x, z));
    }

    /// <summary>The distance to the nearest start point, where the player stands.</summary>
    public float FromStarts(float x, float z)
    {
        float best = float.MaxValue;
        foreach (var s in Layout.Starts) best = MathF.Min(best, MathF.Sqrt((x - s.X) * (x - s.X) + (z - s.Z) * (z - s.Z)));
        return best;
    }
}
