using System.Numerics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes.Worlds;

namespace Timberline.Tests.Ballistics;

/// <summary>An animal that has already died, for shots at a carcass.</summary>
internal sealed class Carcass : AnimalBehaviour
{
    public override bool IsDead => true;
    public override string IdentityName => "";
    protected override void Behave() { }
}

/// <summary>
/// The line of fire against animals as they are drawn: the triangles of their opaque parts decide, the head's parts
/// make a head zone strike, gaps and see-through parts miss, and whatever is nearer on the line takes the shot.
/// </summary>
public class DrawnBodyTests
{
    private const string Name = "Target";

    /// <summary>A model broadside to the range at <paramref name="distance"/> (birds fly away, wings across the view), posed by one frame of its clip.</summary>
    private static Range Broadside(AnimalKind kind, float distance, out SceneObject root, Action<Range, SceneObject>? more = null, float yaw = 90f)
    {
        SceneObject made = null!;
        var range = new Range(r =>
        {
            made = AnimalModels.Build(r.Scene, kind, Name);
            made.Transform.Position = new Vector3(0f, -1f, distance);
            bool bird = kind is AnimalKind.Eagle or AnimalKind.Duck;
            // birds are seen from below as they are in the worlds, ground animals from the side
            made.Transform.Rotation = bird ? MathX.Euler(-35f, 0f, 0f) : Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
            more?.Invoke(r, made);
        });
        range.Host.Frame();
        root = made;
        return range;
    }

    private static SceneObject Part(SceneObject o, string name) => FindPart(o, name) ?? throw new InvalidOperationException(name);

    private static SceneObject? FindPart(SceneObject o, string name)
    {
        if (o.Name == name && o.GetComponent<MeshRenderer>() != null) return o;
        foreach (var c in o.Transform.Children)
            if (FindPart(c.Object, name) is { } f) return f;
        return null;
    }

    /// <summary>The middle of the part's largest face turned toward the origin, in the world: a point surely drawn.</summary>
    private static Vector3 OnFace(SceneObject part, float above = 0f)
    {
        var r = part.GetComponent<MeshRenderer>()!;
        var m = r.Transform.WorldMatrix;
        var v = r.Mesh!.Vertices;
        var idx = r.Mesh.Indices;
        Vector3 best = default;
        float area = 0f;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = Vector3.Transform(v[idx[i]], m), b = Vector3.Transform(v[idx[i + 1]], m), c = Vector3.Transform(v[idx[i + 2]], m);
            Vector3 n = Vector3.Cross(b - a, c - a);
            Vector3 mid = (a + b + c) / 3f;
            float facing = -Vector3.Dot(n, Vector3.Normalize(mid));
            if (facing > area)
            {
                area = facing;
                best = mid;
            }
        }
        return best + new Vector3(0f, above, 0f);
    }

    private static AS_Bullet ShootAt(Range range, Vector3 point, int gun = 1)
    {
        range.Host.Engine.Profile.Set(Keys.Gun, gun);
        var bullet = range.Fire(b => b.Transform.Forward = Vector3.Normalize(point));
        range.Host.Frame();
        for (int i = 0; i < 300 && !bullet.Object.IsDestroyed; i++) range.Host.Frame();
        return bullet;
    }

    private static bool HeadStruck(Range range)
    {
        var heads = new List<Hit_Head>();
        range.Scene.FindComponents(heads);
        return heads.Exists(h => h.headshoot);
    }

    public static TheoryData<AnimalKind, string, float, int, bool> DrawnParts => new()
    {
        // kind, drawn part on the line of fire, distance, rifle, head zone expected
        { AnimalKind.Eagle, "WingR", 60f, 1, false },
        { AnimalKind.Eagle, "WingL", 150f, 7, false },
        { AnimalKind.Duck, "WingL", 80f, 1, false },
        { AnimalKind.Duck, "Tail", 40f, 4, false },
        { AnimalKind.Stag, "LegFR", 60f, 1, false },
        { AnimalKind.Stag, "LegBR", 120f, 4, false },
        { AnimalKind.Stag, "Neck", 200f, 7, false },
        { AnimalKind.Stag, "Head", 80f, 1, true }, // antlers are the head's
        { AnimalKind.Boar, "Head", 50f, 1, false }, // a second body zone: the boar's head shot counts as a body shot
        { AnimalKind.Wolf, "Tail", 70f, 4, false },
    };

    [Theory]
    [MemberData(nameof(DrawnParts))]
    public void A_shot_over_a_drawn_part_of_the_animal_strikes_it(AnimalKind kind, string part, float distance, int gun, bool head)
    {
        using var range = Broadside(kind, distance, out var root);
        var bullet = ShootAt(range, OnFace(Part(root, part)), gun);

        Assert.Equal(SurfaceKind.Flesh, bullet.Strike.Surface);
        Assert.Equal(part, bullet.Strike.Part?.Name);
        Assert.Equal(head, HeadStruck(range));
        if (!head) Assert.Equal(Name, Hit_Body.name);
        Assert.Equal(0, FPSInputController.firecount);
    }

    [Fact]
    public void The_tines_of_the_antlers_are_the_head_and_the_sky_between_them_is_not()
    {
        using var range = Broadside(AnimalKind.Stag, 40f, out var root, yaw: 0f);
        // facing away: the antlers spread across the view above the head
        var head = Part(root, "Head").GetComponent<MeshRenderer>()!.WorldBounds;
        int struck = 0, through = 0;
        for (float x = head.Min.X; x <= head.Max.X; x += 0.02f)
        {
            var strike = LineOfFire.Find(range.Scene, Vector3.Zero, Vector3.Normalize(new Vector3(x, head.Max.Y - 0.08f, head.Center.Z)), 2000f, "Player", "Bullet", false);
            if (strike.Head) struck++;
            else if (strike.Surface == SurfaceKind.Sky) through++;
        }
        Assert.True(struck > 0, "no tine struck");
        Assert.True(through > 0, "no line passes between the tines");
    }

    public static TheoryData<string, float, string> Misses => new()
    {
        // what is wrong with the shot, how far above the wing's face the line of fire passes, what stops it
        { "beside", 2.5f, "Hill" },
        { "a rock in front", 0f, "Rock" },
        { "a carcass", 0f, "WingR" }, // the dead bird still stops the bullet, but nothing is struck
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_shot_that_should_not_reach_the_animal_does_not(string fault, float above, string stoppedBy)
    {
        using var range = Broadside(AnimalKind.Eagle, 60f, out var root, (r, root) =>
        {
            if (fault == "a rock in front")
            {
                var rock = r.Box("Rock", 30f);
                rock.GetComponent<BoxCollider>()!.Size = new Vector3(20f, 20f, 1f);
            }
            if (fault == "a carcass") root.AddComponent<Carcass>();
            r.Box("Hill", 200f).GetComponent<BoxCollider>()!.Size = new Vector3(400f, 400f, 1f);
        });

        var bullet = ShootAt(range, OnFace(Part(root, "WingR"), above));

        Assert.Equal("", Hit_Body.name);
        Assert.False(HeadStruck(range));
        Assert.Equal(stoppedBy, bullet.objectHittedList.ConvertAll(o => o.Name).ToArray().FirstOrDefault());
        Assert.Equal(1, FPSInputController.firecount);
    }

    [Fact]
    public void A_shot_through_only_the_shade_at_its_feet_misses()
    {
        using var range = Broadside(AnimalKind.Stag, 60f, out var root, (r, root) =>
        {
            var shade = r.Scene.CreateObject("Shade", root);
            shade.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
            var drawn = shade.AddComponent<MeshRenderer>();
            drawn.Mesh = WorldShade.Oval(3f, 3f, 0.4f);
            drawn.Material = WorldShade.Material;
            r.Box("Hill", 200f).GetComponent<BoxCollider>()!.Size = new Vector3(400f, 400f, 1f);
        });
        // just above the ground, past the hooves, through the shade's edge
        var bullet = ShootAt(range, root.Transform.Position + new Vector3(2.6f, 0.03f, 0f));

        Assert.Null(bullet.Strike.Zone);
        Assert.Equal("", Hit_Body.name);
        Assert.Equal("Hill", bullet.objectHittedList.ConvertAll(o => o.Name).ToArray().FirstOrDefault());
    }

    /// <summary>Every opaque triangle of every animal, one by one, in the world: what the line of fire must agree with.</summary>
    private static bool PlainNearest(Scene scene, Vector3 origin, Vector3 direction, double grace, out float nearest, out SceneObject? part)
    {
        nearest = float.MaxValue;
        part = null;
        var renderers = new List<MeshRenderer>();
        scene.FindComponents(renderers);
        foreach (var r in renderers)
        {
            if (r.Object.GetComponentInParent<DrawnBody>() == null || !DrawnBody.Opaque(r)) continue;
            var m = r.Transform.WorldMatrix;
            var v = r.Mesh!.Vertices;
            var idx = r.Mesh.Indices;
            for (int i = 0; i < idx.Length; i += 3)
            {
                var a = World(v[idx[i]], m);
                var b = World(v[idx[i + 1]], m);
                var c = World(v[idx[i + 2]], m);
                if (MeetsExactly(a, b, c, origin, direction, grace) is double t && t < nearest)
                {
                    nearest = (float)t;
                    part = r.Object;
                }
            }
        }
        return part != null;
    }

    /// <summary>A vertex placed in the world in double precision.</summary>
    private static (double, double, double) World(Vector3 v, Matrix4x4 m) =>
        (v.X * (double)m.M11 + v.Y * (double)m.M21 + v.Z * (double)m.M31 + m.M41,
         v.X * (double)m.M12 + v.Y * (double)m.M22 + v.Z * (double)m.M32 + m.M42,
         v.X * (double)m.M13 + v.Y * (double)m.M23 + v.Z * (double)m.M33 + m.M43);

    /// <summary>
    /// Möller–Trumbore in double precision, with a grace past the edges (below 0: short of them), on faces turned toward the line
    /// only (the backs are culled when drawn).
    /// </summary>
    private static double? MeetsExactly((double, double, double) a, (double, double, double) b, (double, double, double) c, Vector3 origin, Vector3 direction, double grace)
    {
        static (double, double, double) Sub((double, double, double) p, (double, double, double) q) => (p.Item1 - q.Item1, p.Item2 - q.Item2, p.Item3 - q.Item3);
        static double Dot((double, double, double) p, (double, double, double) q) => p.Item1 * q.Item1 + p.Item2 * q.Item2 + p.Item3 * q.Item3;
        static (double, double, double) Cross((double, double, double) p, (double, double, double) q) =>
            (p.Item2 * q.Item3 - p.Item3 * q.Item2, p.Item3 * q.Item1 - p.Item1 * q.Item3, p.Item1 * q.Item2 - p.Item2 * q.Item1);
        var e1 = Sub(b, a);
        var e2 = Sub(c, a);
        var d = ((double)direction.X, (double)direction.Y, (double)direction.Z);
        if (Dot(Cross(e1, e2), d) >= 0) return null;
        var p = Cross(d, e2);
        double det = Dot(e1, p);
        if (Math.Abs(det) < 1e-18) return null;
        var s = Sub(((double)origin.X, (double)origin.Y, (double)origin.Z), a);
        double u = Dot(s, p) / det;
        if (u < -grace || u > 1 + grace) return null;
        var q = Cross(s, e1);
        double w = Dot(d, q) / det;
        if (w < -grace || u + w > 1 + grace) return null;
        double t = Dot(e2, q) / det;
        return t > 0 ? t : null;
    }

    /// <summary>A thousandth of a face: far finer than a pixel at any distance the worlds are seen from.</summary>
    private const double Hair = 1e-3;

    [Fact]
    public void The_line_of_fire_agrees_with_a_plain_loop_over_every_triangle_of_every_animal()
    {
        var kinds = Enum.GetValues<AnimalKind>();
        using var range = new Range(r =>
        {
            for (int k = 0; k < kinds.Length; k++)
            {
                var a = AnimalModels.Build(r.Scene, kinds[k], kinds[k] + "1");
                a.Transform.Position = new Vector3((k - 3.5f) * 4f, -1f + k % 3, 25f + k * 6f);
                a.Transform.Rotation = MathX.Euler(k % 2 == 0 ? 0f : -30f, k * 47f, 0f);
            }
        });
        range.Host.Frame(7); // mid-stride, wings part-way through a beat
        var rng = new SeededRandom(7);
        var roots = new List<DrawnBody>();
        range.Scene.FindComponents(roots);
        int struck = 0;
        foreach (var body in roots)
        {
            var box = body.Parts.Where(DrawnBody.Opaque).Select(p => p.WorldBounds).Aggregate((x, y) => x.Encapsulate(y));
            for (int i = 0; i < 250; i++)
            {
                var p = box.Min + new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) * box.Size;
                var dir = Vector3.Normalize(p);
                var strike = LineOfFire.Find(range.Scene, Vector3.Zero, dir, 2000f, "Player", "Bullet", false);
                // a line within a hair of a face's edge may go either way: the faces a little short of their edges
                // must be struck, and nothing beyond a little past them
                bool surely = PlainNearest(range.Scene, Vector3.Zero, dir, -Hair, out float t, out var part);
                bool maybe = PlainNearest(range.Scene, Vector3.Zero, dir, Hair, out float tMaybe, out _);
                bool flesh = strike.Surface == SurfaceKind.Flesh;
                Assert.True(flesh ? maybe : !surely, $"{body.Object.Name} at {p}: loop {surely}/{maybe}, line {strike.Surface}");
                if (!flesh) continue;
                struck++;
                Assert.True(strike.Distance >= tMaybe - 1e-4f * tMaybe, $"{body.Object.Name}: loop {tMaybe}, line {strike.Distance}");
                if (!surely) continue;
                Assert.True(strike.Distance <= t + 1e-4f * t, $"{body.Object.Name}: loop {t} on {part?.Parent?.Name}.{part?.Name}, line {strike.Distance} on {strike.Part?.Parent?.Name}.{strike.Part?.Name}");
                if (MathF.Abs(t - tMaybe) < 1e-4f * t) Assert.Same(part, strike.Part);
            }
        }
        Assert.True(struck > 400, $"only {struck} lines met an animal; the case shows little");
    }

    [Fact]
    public void Finding_what_the_line_strikes_allocates_nothing()
    {
        using var range = Broadside(AnimalKind.Eagle, 60f, out var root);
        var dir = Vector3.Normalize(OnFace(Part(root, "WingR")));
        LineOfFire.Find(range.Scene, Vector3.Zero, dir, 2000f, "Player", "Bullet", false); // scratch lists grown once
        Strike found = default;
        long bytes = Allocations.During(() => found = LineOfFire.Find(range.Scene, Vector3.Zero, dir, 2000f, "Player", "Bullet", false));
        Assert.Equal(SurfaceKind.Flesh, found.Surface);
        Assert.Equal(0, bytes);
    }
}
