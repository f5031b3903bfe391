using System.Numerics;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>A trail across the terrain: a polyline in the ground plane (x, z), sunk and coloured as a path.</summary>
public sealed record TerrainPath(Vector2[] Points, float Width = 4f, float Depth = 0.35f);

/// <summary>A round open space levelled to the height at its centre.</summary>
public sealed record TerrainClearing(Vector2 Center, float Radius);

/// <summary>Ground colours by height and slope.</summary>
public sealed record TerrainColors(Color Low, Color Mid, Color High, Color Slope, Color Path, Color Shore)
{
    public static readonly TerrainColors Meadow = new(Palette.GrassLush, Palette.Grass, Palette.GrassDry, Palette.Rock, Palette.Path, Palette.Sand);
    public static readonly TerrainColors Forest = new(Palette.Moss, Palette.GrassLush, Palette.Grass, Palette.RockDark, Palette.Dirt, Palette.Dirt);
    public static readonly TerrainColors Hills = new(Palette.Grass, Palette.GrassDry, Palette.RockWarm, Palette.Rock, Palette.Path, Palette.Sand);
    public static readonly TerrainColors SnowField = new(Palette.Snow, Palette.Snow, Palette.Snow, Palette.Rock, Palette.SnowShade, Palette.Ice);
}

/// <summary>
/// What a terrain looks like: a square of <see cref="Size"/> metres from <see cref="Origin"/> (its corner with the
/// smallest x and z) sampled on a grid, its noise, a rim of hills that closes the view, paths and clearings.
/// </summary>
public sealed class TerrainPlan
{
    public Vector3 Origin { get; set; } = new(-200, 0, -200);
    public float Size { get; set; } = 400f;
    /// <summary>Grid cells per side; 128 makes 32,768 triangles.</summary>
    public int Resolution { get; set; } = 128;
    /// <summary>Mesh chunks per side, so the camera culls what it cannot see.</summary>
    public int Chunks { get; set; } = 4;
    public int Seed { get; set; } = 1;
    /// <summary>Height of the noise in metres, and the size of its features.</summary>
    public float Amplitude { get; set; } = 8f;
    public float FeatureSize { get; set; } = 90f;
    public int Octaves { get; set; } = 4;
    /// <summary>0 rolling hills … 1 sharp ridges.</summary>
    public float Ridges { get; set; }
    /// <summary>Extra height towards the edges (metres) and the width of that rim as a fraction of the size.</summary>
    public float RimHeight { get; set; } = 25f;
    public float RimWidth { get; set; } = 0.2f;
    /// <summary>Below this height the ground is shore (mud, sand) and water may lie.</summary>
    public float ShoreHeight { get; set; } = float.NegativeInfinity;
    /// <summary>Above this height the ground is snow.</summary>
    public float SnowHeight { get; set; } = float.PositiveInfinity;
    /// <summary>A dip (negative height) at a place, for lakes: centre, radius and depth.</summary>
    public List<(Vector2 Center, float Radius, float Depth)> Basins { get; } = new();
    public List<TerrainPath> Paths { get; } = new();
    public List<TerrainClearing> Clearings { get; } = new();
    public TerrainColors Colors { get; set; } = TerrainColors.Meadow;
    /// <summary>Brightness variation of the facets.</summary>
    public float Jitter { get; set; } = 0.05f;
}
