using System.Numerics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Platform;

namespace Timberline.Tests.Animals;

/// <summary>The death clip of every four-legged kind: the legs give, the body falls onto its side and lies on the ground.</summary>
public sealed class DeathClipTests
{
    public static TheoryData<Type, float> Kinds()
    {
        var data = new TheoryData<Type, float>();
        // every member that dies on its own legs, each with its own death clip ("death", "4LegsDeath", "die")
        foreach (var member in new[]
        {
            typeof(Stag_Controller), typeof(Rabbit_Idle), typeof(Wolf_Idle), typeof(BoarController_Idle),
            typeof(LionController), typeof(Bear_Controller_Snow), typeof(BearEnemy),
        })
            foreach (float slope in new[] { 0f, 14f, -14f })
                data.Add(member, slope);
        return data;
    }

    // The animal's left side (where it falls) faces down the slope for a positive slope and up it for a negative one.
    private static float Ground(float x, float slope) => 2f + MathF.Tan(slope * MathX.Deg2Rad) * x;

    private static AnimalFixture Meadow(float slope, Type member, out AnimalBehaviour animal)
    {
        AnimalBehaviour? made = null;
        var f = new AnimalFixture(x =>
        {
            var field = new HeightField(33, 64f);
            field.Fill((lx, lz) => Ground(lx - 32f, slope));
            Terrain.Create(x.Scene, "Terrain", field, new Vector3(-32f, 0f, -32f));
            var spawn = typeof(AnimalFixture).GetMethod(nameof(AnimalFixture.Spawn))!.MakeGenericMethod(member);
            made = (AnimalBehaviour)spawn.Invoke(x, new object[] { "Beast", new Vector3(0f, Ground(0f, slope), 20f), 0f })!;
        });
        f.Player.Position = new Vector3(0f, 0f, -200f); // far off: predators do not come for the player
        animal = made!;
        return f;
    }

    private static IEnumerable<Vector3> WorldVertices(Transform part)
    {
        var mesh = part.Object.GetComponent<MeshRenderer>()!.Mesh!;
        foreach (var v in mesh.Vertices) yield return part.TransformPoint(v);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_body_ends_on_its_side_resting_on_the_ground(Type member, float slope)
    {
        using var f = Meadow(slope, member, out var animal);
        f.Frame();
        var body = animal.Transform.Find("Body")!;
        var shin = animal.Transform.Find("ShinFL")!;
        var knee = shin.Parent!;
        float hipAbove = knee.Position.Y - Ground(knee.Position.X, slope);
        AnimalFixture.HitBody(animal);
        f.Frame();
        Assert.True(animal.IsDead);

        // a quarter of a second in, the knees have folded and the body has sunk, still mostly upright
        float bodyStart = body.Position.Y;
        f.Seconds(0.3f);
        Assert.True(MathX.Angle(Quaternion.Identity, shin.LocalRotation) > 30f, "the knees do not give");
        Assert.True(body.Position.Y < bodyStart - hipAbove * 0.2f, "the body does not sink as the legs give");
        Assert.True(Vector3.Dot(body.Up, Vector3.UnitY) > 0.6f, "it tips before the legs have given");

        f.Seconds(2f);
        // on its side: the body's up lies along the ground, square to the slope's normal
        var normal = Vector3.Normalize(new Vector3(-MathF.Tan(slope * MathX.Deg2Rad), 1f, 0f));
        Assert.True(MathF.Abs(Vector3.Dot(body.Up, normal)) < 0.2f, $"the body's up {body.Up} is not square to the ground {normal}");
        // resting on the ground: its lowest point touches the terrain, neither over it nor sunk into it
        var verts = WorldVertices(body).ToList();
        float gap = verts.Min(v => (v.Y - Ground(v.X, slope)) * normal.Y);
        float depth = verts.Max(v => v.X) - verts.Min(v => v.X);
        Assert.InRange(gap, -0.25f * depth, 0.02f);
        // and no part of it hangs in the air or lies buried: the middle stays above the ground, under a body's depth
        float middle = (body.Position.Y - Ground(body.Position.X, slope)) * normal.Y;
        Assert.InRange(middle, 0f, depth);
        // the clip is over: nothing moves any more
        var held = body.Position;
        f.Seconds(0.5f);
        Assert.True(Vector3.Distance(held, body.Position) < 1e-3f);

        // no other part is buried either: antlers, ears and mane lie along the ground, not into it
        var parts = new List<MeshRenderer>();
        animal.Object.GetComponentsInChildren(parts);
        foreach (var part in parts.Where(p => p.Mesh != null && p.Transform != body))
        {
            float under = WorldVertices(part.Transform).Min(v => (v.Y - Ground(v.X, slope)) * normal.Y);
            Assert.True(under > -0.06f, $"{member.Name}: the {part.Object.Name} lies {-under:0.00} m under the ground");
        }
        // the carcass still stops a bullet where it is drawn lying, before the ground behind it
        var from = body.Position + new Vector3(0f, 1.5f, -6f);
        var line = LineOfFire.Find(f.Scene, from, Vector3.Normalize(body.Position - from), 100f, "Player", "Bullet", false);
        Assert.Equal(SurfaceKind.Flesh, line.Surface);
        Assert.True(line.Part != null && line.Part.Transform.IsChildOf(animal.Transform), $"the line struck {line.Part?.Name ?? line.Surface.ToString()}");
    }
}
