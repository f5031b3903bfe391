using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>What a pre-placed animal does in its world: the behaviour it is given.</summary>
public enum AnimalRole { Stag, SnowStag, Rabbit, Wolf, AttackWolf, Boar, Eagle, Duck, Bear, SnowBear, Lion }

/// <summary>
/// One pre-placed animal: its root name, kind, home, a loop of four waypoints, a flee route of three and, for
/// predators, five attack points leading to the player's start. Every point is on the ground (birds: in the air
/// over it) and in sight of the start point it was laid out for.
/// </summary>
public sealed record AnimalPlan(string Name, AnimalRole Role, Vector3 Home, float Yaw, Vector3[] Loop, Vector3[] Flee, Vector3[] Attack, string SeenFrom)
{
    /// <summary>Every start point this animal is laid out to be seen from.</summary>
    public string[] Viewers { get; init; } = Array.Empty<string>();
    public bool Flies => Role is AnimalRole.Eagle or AnimalRole.Duck;
    public bool Predator => Role is AnimalRole.AttackWolf or AnimalRole.Bear or AnimalRole.SnowBear or AnimalRole.Lion;
}

/// <summary>Lays out the animals of a world from its groups, keeping every point on the ground and in view.</summary>
public static class AnimalLayout
{
    /// <summary>Height of the player's eye above the ground at a start point.</summary>
    public const float EyeHeight = 1.7f;
    /// <summary>Height of an animal's body above its feet, the point a hunter sees.</summary>
    public const float BodyHeight = 0.8f;
    public const float MinWaypointGap = 3f;

    public static Vector3 Eye(WorldTerrain terrain, StartPoint start) => terrain.Ground(start.X, start.Z) + new Vector3(0, EyeHeight, 0);

    public static List<AnimalPlan> Plan(WorldTerrain terrain)
    {
        var plans = new List<AnimalPlan>();
        var layout = terrain.Layout;
        foreach (var group in layout.Animals)
        {
            var start = layout.Starts.First(s => s.Name == group.SeenFrom);
            var rng = new SeededRandom(layout.Seed * 31 + group.First * 7 + StableHash(group.Prefix));
            int count = group.Last - group.First + 1;
            for (int i = 0; i < count; i++)
            {
                // Homes spread over the group's ground on a sunflower pattern: even, never stacked.
                float r = group.Spread * MathF.Sqrt((i + 0.5f) / count);
                float a = i * 2.39996f + (float)rng.NextDouble() * 0.4f;
                var home = Fit(terrain, group, start, group.X + MathF.Cos(a) * r, group.Z + MathF.Sin(a) * r);
                plans.Add(Build(terrain, group, start, group.Prefix + (group.First + i), home, rng));
            }
        }
        return plans;
    }

    private static AnimalPlan Build(WorldTerrain terrain, AnimalGroup group, StartPoint start, string name, Vector3 home, Random rng)
    {
        var eye = Eye(terrain, start);
        bool flies = group.Role is AnimalRole.Eagle or AnimalRole.Duck;
        float phase = (float)rng.NextDouble() * MathF.Tau;
        var loop = new Vector3[4];
        for (int k = 0; k < 4; k++)
        {
            float a = phase + k * MathF.PI / 2f;
            float rad = group.Loop * (0.8f + 0.4f * (float)rng.NextDouble());
            loop[k] = Fit(terrain, group, start, home.X + MathF.Cos(a) * rad, home.Z + MathF.Sin(a) * rad);
        }
        // Flee across the view rather than away from it, so a running animal stays a shot.
        Vector3 toAnimal = home - eye;
        var across = Vector3.Normalize(new Vector3(-toAnimal.Z, 0, toAnimal.X));
        if (rng.Next(2) == 0) across = -across;
        var away = Vector3.Normalize(new Vector3(toAnimal.X, 0, toAnimal.Z));
        // Birds keep to their circuit; only walkers have a flee route.
        var flee = new Vector3[flies ? 0 : 3];
        for (int k = 0; k < flee.Length; k++)
        {
            var p = home + across * (14f * (k + 1)) + away * (4f * k);
            flee[k] = Fit(terrain, group, start, p.X, p.Z);
        }
        var attack = Array.Empty<Vector3>();
        if (group.Role is AnimalRole.AttackWolf or AnimalRole.Bear or AnimalRole.SnowBear or AnimalRole.Lion)
        {
            attack = new Vector3[5];
            for (int k = 0; k < 5; k++)
            {
                float f = 0.82f - k * 0.15f;
                float side = (k % 2 == 0 ? 1f : -1f) * 5f;
                var p = Vector3.Lerp(new Vector3(eye.X, 0, eye.Z), new Vector3(home.X, 0, home.Z), f) + across * side;
                attack[k] = Fit(terrain, group, start, p.X, p.Z, ground: true);
            }
        }
        Separate(terrain, group, loop, flies);
        Separate(terrain, group, flee, flies);
        float yaw = MathF.Atan2(loop[0].X - home.X, loop[0].Z - home.Z) * 180f / MathF.PI;
        return new AnimalPlan(name, group.Role, flies ? loop[0] : home, yaw, loop, flee, attack, start.Name)
        {
            Viewers = new[] { start.Name }.Concat(group.AlsoFrom).ToArray(),
        };
    }

    /// <summary>
    /// A point of the group near (x, z): inside the play area, on dry ground for walkers (over it for birds), and in
    /// sight of the start point, pulled toward the start until it is.
    /// </summary>
    private static Vector3 Fit(WorldTerrain terrain, AnimalGroup group, StartPoint start, float x, float z, bool ground = false)
    {
        bool flies = !ground && group.Role is AnimalRole.Eagle or AnimalRole.Duck;
        var eye = Eye(terrain, start);
        var others = terrain.Layout.Starts.Where(s => Array.IndexOf(group.AlsoFrom, s.Name) >= 0).Select(s => Eye(terrain, s)).ToArray();
        float limit = terrain.PlayableHalfSize - 6f;
        for (int attempt = 0; attempt < 24; attempt++)
        {
            x = Math.Clamp(x, -limit, limit);
            z = Math.Clamp(z, -limit, limit);
            var p = Point(terrain, group, x, z, flies);
            bool dry = flies || !terrain.UnderWater(x, z);
            var seen = p + new Vector3(0, flies ? 0 : BodyHeight, 0);
            bool inView = terrain.LineOfSight(eye, seen);
            foreach (var o in others) inView &= terrain.LineOfSight(o, seen);
            if (dry && inView && Vector2.Distance(new(x, z), new(start.X, start.Z)) > 12f) return p;
            // Toward the start point, and away from water toward the group's centre.
            x += (start.X - x) * 0.1f + (group.X - x) * 0.05f;
            z += (start.Z - z) * 0.1f + (group.Z - z) * 0.05f;
        }
        return Point(terrain, group, x, z, flies);
    }

    private static Vector3 Point(WorldTerrain terrain, AnimalGroup group, float x, float z, bool flies)
    {
        float ground = terrain.Height(x, z);
        if (terrain.Layout.WaterLevel is float w) ground = MathF.Max(ground, flies ? w : ground);
        return new Vector3(x, flies ? ground + group.Altitude : ground, z);
    }

    // Waypoints closer than the gap are pushed apart along their line (the loop rule wants them clearly apart).
    private static void Separate(WorldTerrain terrain, AnimalGroup group, Vector3[] points, bool flies)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var next = points[(i + 1) % points.Length];
            if (Vector3.Distance(points[i], next) > MinWaypointGap + 0.5f) continue;
            var dir = points[i] - next;
            dir.Y = 0;
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitX;
            var p = points[i] + Vector3.Normalize(dir) * (MinWaypointGap + 1f);
            points[i] = Point(terrain, group, p.X, p.Z, flies);
        }
    }

    private static int StableHash(string s)
    {
        int h = 17;
        foreach (char c in s) h = h * 31 + c;
        return h & 0x3FF;
    }
}
