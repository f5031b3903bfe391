using System.Numerics;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>A shape added to a world's ground: hills and ridges for cover and vantage, basins for lakes, flats for clearings.</summary>
public abstract record TerrainFeature
{
    /// <summary>Height added at a point (may be negative).</summary>
    public abstract float Add(float x, float z);

    protected static float Bump(float d, float radius)
    {
        if (d >= radius) return 0f;
        float t = d / radius;
        return (1f - t * t) * (1f - t * t);
    }
}

/// <summary>A rounded hill.</summary>
public sealed record Hill(float X, float Z, float Radius, float Height) : TerrainFeature
{
    public override float Add(float x, float z) => Height * Bump(MathF.Sqrt((x - X) * (x - X) + (z - Z) * (z - Z)), Radius);
}

/// <summary>A pointed mountain: a steep cone with a craggy, star-shaped skirt.</summary>
public sealed record Peak(float X, float Z, float Radius, float Height) : TerrainFeature
{
    public override float Add(float x, float z)
    {
        float dx = x - X, dz = z - Z;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        // Spurs: the radius swells and shrinks with the direction, so the peak throws ridges down its sides.
        float a = MathF.Atan2(dz, dx);
        float r = Radius * (0.82f + 0.18f * MathF.Sin(a * 5f + X * 0.1f) + 0.08f * MathF.Sin(a * 11f + Z * 0.1f));
        if (d >= r) return 0f;
        float t = 1f - d / r;
        return Height * MathF.Pow(t, 1.5f);
    }
}

/// <summary>A long ridge between two points; a negative height makes a gully.</summary>
public sealed record Ridge(float X1, float Z1, float X2, float Z2, float Width, float Height) : TerrainFeature
{
    public override float Add(float x, float z)
    {
        Vector2 a = new(X1, Z1), b = new(X2, Z2), p = new(x, z);
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        float d = Vector2.Distance(p, a + ab * t);
        // Taper towards the ends so the ridge rises out of the ground.
        float ends = MathF.Min(1f, MathF.Min(t, 1f - t) * 4f + 0.25f);
        return Height * Bump(d, Width) * ends;
    }
}

/// <summary>A hollow (a lake bed when the world has water).</summary>
public sealed record Basin(float X, float Z, float Radius, float Depth) : TerrainFeature
{
    public override float Add(float x, float z) => -Depth * Bump(MathF.Sqrt((x - X) * (x - X) + (z - Z) * (z - Z)), Radius);
}

/// <summary>What grows in a world and how it is coloured.</summary>
public sealed record WorldPalette(Color Low, Color High, Color Slope, Color Peak, Color Rock, Color Foliage, Color Trunk)
{
    public static readonly WorldPalette Forest = new(
        Color.Hex("#5d7f3a"), Color.Hex("#6f8d43"), Color.Hex("#7a6a4c"), Color.Hex("#8a8f7a"), Color.Hex("#8c8a82"), Color.Hex("#2f5a2a"), Color.Hex("#5a3f28"));
    public static readonly WorldPalette Meadow = new(
        Color.Hex("#6f963f"), Color.Hex("#88a94b"), Color.Hex("#8e7b4f"), Color.Hex("#a6a27a"), Color.Hex("#9a968c"), Color.Hex("#3f6a2e"), Color.Hex("#6a4a30"));
    public static readonly WorldPalette Hills = new(
        Color.Hex("#84984c"), Color.Hex("#9ea65a"), Color.Hex("#9c7f54"), Color.Hex("#b8a27a"), Color.Hex("#a39a8a"), Color.Hex("#4d6e2f"), Color.Hex("#6d4c30"));
    public static readonly WorldPalette Snow = new(
        Color.Hex("#c6d0da"), Color.Hex("#d8e0e8"), Color.Hex("#8d969f"), Color.Hex("#e6ecf2"), Color.Hex("#7f8891"), Color.Hex("#3c5a4c"), Color.Hex("#4a3a2e"));
    public static readonly WorldPalette Savanna = new(
        Color.Hex("#9a9656"), Color.Hex("#aca466"), Color.Hex("#9c7f52"), Color.Hex("#bda77c"), Color.Hex("#a0968a"), Color.Hex("#557033"), Color.Hex("#6b4a2c"));
}

public enum TreeStyle { Pine, Broadleaf, SnowPine, Birch }

/// <summary>A patch of trees: a centre, a radius and how many.</summary>
public sealed record Grove(float X, float Z, float Radius, int Count, TreeStyle Style);

/// <summary>A place the player may start from: a marker name, ground position and the heading it looks along.</summary>
public sealed record StartPoint(string Name, float X, float Z, float Yaw)
{
    /// <summary>A start point looking at a place.</summary>
    public static StartPoint Facing(string name, float x, float z, float lookX, float lookZ) =>
        new(name, x, z, MathF.Atan2(lookX - x, lookZ - z) * 180f / MathF.PI);
}

/// <summary>
/// The animals of one kind in one area: names prefix + numbers, the behaviour they get, where their home ground is
/// (centre and spread), and which start point they are laid out to be seen from.
/// </summary>
public sealed record AnimalGroup(AnimalRole Role, string Prefix, int First, int Last, float X, float Z, float Spread, string SeenFrom)
{
    /// <summary>Height of flight above the ground for birds.</summary>
    public float Altitude { get; init; } = 18f;
    /// <summary>Radius of the waypoint loop around each animal's home point.</summary>
    public float Loop { get; init; } = 9f;
    /// <summary>Further start points of levels that use these animals; they must see them too.</summary>
    public string[] AlsoFrom { get; init; } = Array.Empty<string>();
}

/// <summary>Everything that makes one mission world: ground, water, growth, sky, starts and animals.</summary>
public sealed record WorldLayout
{
    public required string Scene { get; init; }
    public required int Seed { get; init; }
    /// <summary>Half the side of the square world.</summary>
    public float HalfSize { get; init; } = 200f;
    public float Roughness { get; init; } = 3f;
    /// <summary>Height of the mountains that close the horizon at the rim.</summary>
    public float RimHeight { get; init; } = 45f;
    public required TerrainFeature[] Features { get; init; }
    public float? WaterLevel { get; init; }
    public required WorldPalette Palette { get; init; }
    public required Grove[] Groves { get; init; }
    /// <summary>Loose trees scattered over the rest of the world.</summary>
    public int ScatterTrees { get; init; } = 60;
    public TreeStyle ScatterStyle { get; init; } = TreeStyle.Pine;
    public int Rocks { get; init; } = 40;
    /// <summary>Reeds along the water's edge.</summary>
    public int Reeds { get; init; }
    public required StartPoint[] Starts { get; init; }
    /// <summary>The start point the player stands at when no level moves it.</summary>
    public required string DefaultStart { get; init; }
    public required AnimalGroup[] Animals { get; init; }
    public required WorldSky Sky { get; init; }
    /// <summary>Patches with their own mood around the start points inside them.</summary>
    public AtmosphereZone[] Zones { get; init; } = Array.Empty<AtmosphereZone>();
}

/// <summary>
/// A round patch of a world with its own mood (a dark grove, a squall in a valley): while the player stands inside,
/// the sky, the sun and the fog fade toward these darker values; outside they are the world's own. It reaches from
/// the valley floor to the sky, so only the distance across the ground counts.
/// </summary>
public sealed record AtmosphereZone(string Name, float X, float Z, float Radius, Color SkyDark, Color SunDark, float SunIntensity, Color FogDark, float FogDensity);

/// <summary>Day and night looks of a world.</summary>
public sealed record WorldSky(
    Color DayTop, Color DayHorizon, Color DayBottom, Color NightTop, Color NightHorizon, Color NightBottom,
    Color Sun, float SunIntensity, Color Ambient, Color Fog, float FogDensity, bool NightAuthored = false);
