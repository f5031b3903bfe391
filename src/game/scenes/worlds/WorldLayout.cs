using System.Numerics;
using Timberline.Content;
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

/// <summary>
/// What grows in a world and how it is coloured: the ground from low to high, slopes, peaks and rock, the trees, and
/// the ground cover (grass, flowers, bushes). <see cref="Crest"/> tints the tops of rises (heather, gold grass).
/// </summary>
public sealed record WorldPalette(Color Low, Color High, Color Slope, Color Peak, Color Rock, Color Foliage, Color Trunk)
{
    public Color Grass { get; init; } = Color.Hex("#a9c85e");
    public Color Bush { get; init; } = Color.Hex("#3d6a2f");
    public Color[] Flowers { get; init; } = Array.Empty<Color>();
    public Color? Crest { get; init; }
    /// <summary>Height above which the crest colour takes over.</summary>
    public float CrestFrom { get; init; } = 6f;
    /// <summary>Height above which peaks turn to their own colour.</summary>
    public float PeakFrom { get; init; } = 28f;
    /// <summary>A snow world: snowfall, drifts instead of grass, snow-laden trees.</summary>
    public bool Snowy { get; init; }

    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>Level1: dark needle forest under a rocky ridge, brown needle floor.</summary>
    public static readonly WorldPalette Pinewood = new(H("#50603a"), H("#5f6a3e"), H("#6b5a40"), H("#7f8470"), H("#7c7a72"), H("#24472a"), H("#4f3824"))
    { Grass = H("#6f8f3c"), Bush = H("#2c5430"), Flowers = new[] { H("#f2f0e0"), H("#e8d878") } };
    /// <summary>Level2: open heath, purple heather on every rise, dry-stone walls.</summary>
    public static readonly WorldPalette Heath = new(H("#7a8c4c"), H("#8c8e58"), H("#8a7050"), H("#9a8a80"), H("#9a968c"), H("#3f6a2e"), H("#6a4a30"))
    { Grass = H("#b4b86a"), Bush = H("#5b4a5e"), Flowers = new[] { H("#b07ac0"), H("#d8a0d0"), H("#f0e6a0") }, Crest = H("#7e5d7c"), CrestFrom = 3.5f };
    /// <summary>Level3: lush lake shore, bright grass, yellow and white flowers.</summary>
    public static readonly WorldPalette Lakeside = new(H("#4f8a3c"), H("#68a046"), H("#8e7b4f"), H("#a6a27a"), H("#9a968c"), H("#3a6e2c"), H("#6a4a30"))
    { Grass = H("#a6d25a"), Bush = H("#3c7432"), Flowers = new[] { H("#f6e04a"), H("#ffffff"), H("#f2a0b0") } };
    /// <summary>Level4: golden afternoon hills with hedgerows and poppies.</summary>
    public static readonly WorldPalette Hills = new(H("#8f9c4c"), H("#b0a85c"), H("#9c7f54"), H("#b8a27a"), H("#a39a8a"), H("#4d6e2f"), H("#6d4c30"))
    { Grass = H("#d0c070"), Bush = H("#4a6a2c"), Flowers = new[] { H("#d8322a"), H("#f0c040") }, Crest = H("#c8ac5a"), CrestFrom = 7f };
    /// <summary>Level5: deep mossy broadleaf woods, ferns and bluebells.</summary>
    public static readonly WorldPalette Woods = new(H("#335c26"), H("#44692c"), H("#6a5a3c"), H("#7a8470"), H("#7d8478"), H("#2f6a2a"), H("#5a3f28"))
    { Grass = H("#7fb044"), Bush = H("#2e6228"), Flowers = new[] { H("#6a7ae0"), H("#ffffff"), H("#c8d850") } };
    /// <summary>Level6: a snow valley under an overcast sky.</summary>
    public static readonly WorldPalette SnowValley = new(H("#c6d0da"), H("#d8e0e8"), H("#8d969f"), H("#e6ecf2"), H("#7f8891"), H("#3c5a4c"), H("#4a3a2e"))
    { Grass = H("#eef3f6"), Bush = H("#4a5e50"), Snowy = true };
    /// <summary>Level8: red-earth savannah, dry gold grass, acacias and termite mounds.</summary>
    public static readonly WorldPalette Savanna = new(H("#b39a58"), H("#c7ab66"), H("#a0603a"), H("#c29a70"), H("#9a7c66"), H("#5f7a2e"), H("#5b3e26"))
    { Grass = H("#dcc274"), Bush = H("#6e7a36"), Flowers = new[] { H("#e8803a") }, Crest = H("#b06a3e"), CrestFrom = 9f };
    /// <summary>Level9: high peaks, bare grey rock bands, snowfields and dwarf pines.</summary>
    public static readonly WorldPalette Peaks = new(H("#d2dae2"), H("#e4eaf0"), H("#5f6168"), H("#f4f7fa"), H("#686a70"), H("#2e4a3e"), H("#40322a"))
    { Grass = H("#f0f4f7"), Bush = H("#35503f"), Snowy = true, PeakFrom = 18f };
}

public enum TreeStyle { Pine, Broadleaf, SnowPine, Birch, Acacia, DwarfPine }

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
    /// <summary>The world's own landmarks: walls, a jetty, mounds, cairns, fallen trunks.</summary>
    public Landmark[] Landmarks { get; init; } = Array.Empty<Landmark>();
    /// <summary>How thick the ground cover grows, 0 … 2 (1 is an ordinary meadow).</summary>
    public float Cover { get; init; } = 1f;
}

public enum LandmarkKind { FallenTree, Outcrop, Wall, House, Jetty, TermiteMound, Cairn, Hut }

/// <summary>A landmark: what it is, where it stands (a wall runs from X, Z to X2, Z2), its heading and size.</summary>
public sealed record Landmark(LandmarkKind Kind, float X, float Z, float Yaw = 0f, float Size = 1f)
{
    public float X2 { get; init; }
    public float Z2 { get; init; }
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
    Color Sun, float SunIntensity, Color Ambient, Color Fog, float FogDensity, bool NightAuthored = false)
{
    /// <summary>The sun's height above the horizon and its compass heading, degrees.</summary>
    public Vector2 SunAngles { get; init; } = new(42f, -150f);
    /// <summary>The moon: its light's colour and strength, its height and heading (degrees), and how many stars show (0 … 1).</summary>
    public Color MoonColor { get; init; } = new(0.55f, 0.68f, 0.95f);
    public float MoonIntensity { get; init; } = 0.32f;
    public Vector2 MoonAngles { get; init; } = new(35f, 140f);
    public float Stars { get; init; } = 1f;
}
