using System.Numerics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Ballistics;

/// <summary>Moves its object at a steady velocity every frame, like a walking animal or a bird on its circuit.</summary>
internal sealed class Drift : Component
{
    public Vector3 Velocity;
    public float TurnDegreesPerSecond;

    protected override void Update()
    {
        Transform.Position += Velocity * Time.DeltaTime;
        if (TurnDegreesPerSecond != 0f)
        {
            Transform.Rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnDegreesPerSecond * Time.DeltaTime * MathX.Deg2Rad);
            Velocity = Vector3.Transform(Velocity, Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnDegreesPerSecond * Time.DeltaTime * MathX.Deg2Rad));
        }
    }
}

public class SteeringTests
{
    public static TheoryData<int, float, float, float> MovingTargets => new()
    {
        // rifle, distance, sideways speed (units a second), turn (degrees a second)
        { 1, 60f, 3f, 0f },    // a walking stag: the slowest bullet flies half a second
        { 1, 120f, 8f, 0f },   // a running wolf
        { 1, 150f, 12f, 40f }, // an eagle circling
        { 4, 150f, 12f, 40f },
        { 7, 250f, 14f, -30f },
    };

    [Theory]
    [MemberData(nameof(MovingTargets))]
    public void A_shot_at_the_centre_of_a_moving_body_hits_it_with_every_rifle(int gun, float distance, float speed, float turn)
    {
        using var range = new Range(r =>
        {
            // A body 1.5 units long and 1 high, crossing the line of fire.
            var body = r.Box("StagBody", distance, halfDepth: 0.4f);
            body.GetComponent<BoxCollider>()!.Size = new Vector3(1.5f, 1f, 0.8f);
            body.AddComponent<Hit_Body>();
            var drift = body.AddComponent<Drift>();
            drift.Velocity = new Vector3(speed, 0f, 0f);
            drift.TurnDegreesPerSecond = turn;
        });
        range.Host.Engine.Profile.Set(Keys.Gun, gun);
        var bullet = range.Fire();
        for (int i = 0; i < 300 && !bullet.Object.IsDestroyed; i++) range.Host.Frame();

        Assert.Equal("StagBody", Hit_Body.name);
        Assert.Equal(0, FPSInputController.firecount);
    }

    [Fact]
    public void The_bullet_strikes_the_animal_under_the_crosshair_not_the_one_behind_it()
    {
        using var range = new Range(r =>
        {
            r.Zone<Hit_Body>("FarDuck", 160f);
            var near = r.Zone<Hit_Body>("NearDuck", 80f);
            near.Object.AddComponent<Drift>().Velocity = new Vector3(0f, 4f, 0f); // climbing out of the line of fire
        });
        range.Host.Engine.Profile.Set(Keys.Gun, 1);
        var bullet = range.Fire();
        range.Host.Frame();
        Assert.Equal("NearDuck", bullet.Strike.Zone?.Object.Name);
        for (int i = 0; i < 300 && !bullet.Object.IsDestroyed; i++) range.Host.Frame();
        Assert.Equal("NearDuck", Hit_Body.name);
    }

    [Fact]
    public void A_bullet_whose_zone_is_gone_when_it_arrives_strikes_nothing()
    {
        Collider body = null!;
        using var range = new Range(r => body = r.Zone<Hit_Body>("DuckBody", 40f).Object.GetComponent<Collider>()!);
        range.Host.Engine.Profile.Set(Keys.Gun, 1);
        var bullet = range.Fire();
        range.Host.Frame();
        Assert.Equal("DuckBody", bullet.Strike.Zone?.Object.Name);
        body.Enabled = false; // the duck fell out of the sky from another shot
        range.Host.Seconds(1.5f);
        Assert.True(bullet.Object.IsDestroyed);
        Assert.Equal("", Hit_Body.name);
        Assert.Equal(1, FPSInputController.firecount);
    }

    [Fact]
    public void A_shot_beside_the_animal_still_misses()
    {
        using var range = new Range(r =>
        {
            r.Box("StagBody", 60f, x: 3f).AddComponent<Hit_Body>();
            r.Box("Hill", 90f);
        });
        range.Host.Engine.Profile.Set(Keys.Gun, 1);
        var bullet = range.Fire();
        for (int i = 0; i < 300 && !bullet.Object.IsDestroyed; i++) range.Host.Frame();
        Assert.Equal("", Hit_Body.name);
        Assert.Equal(new[] { "Hill" }, bullet.objectHittedList.ConvertAll(o => o.Name).ToArray());
    }

    public static TheoryData<float, float> FastBullets => new()
    {
        // push, time scale once the bullet is out (the physics step is scaled with it, as the bullet camera does)
        { 3000f, 1f },
        { 6000f, 1f },
        { 3000f, 0.3f },
        { 6000f, 0.1f },
    };

    /// <summary>
    /// Flies a bullet once over an empty range to learn where it is at each frame, then puts a thin plate in the
    /// widest gap between two frame positions, beyond the reach of the rifle's own scaled hit ray.
    /// </summary>
    [Theory]
    [MemberData(nameof(FastBullets))]
    public void A_fast_bullet_never_passes_a_thin_collider_between_two_frames(float push, float scale)
    {
        var path = Flight(push, scale, plateZ: null, out _, out _);
        float ray = MathF.Max(20f * scale, AS_Bullet.MinimumHitRay);
        int widest = 0;
        for (int k = 1; k < path.Count - 1; k++)
            if (path[k + 1] - path[k] > path[widest + 1] - path[widest]) widest = k;
        float gap = path[widest + 1] - path[widest];
        Assert.True(gap > ray, $"the bullet flies {gap} units in a frame, more than the {ray} its rifle's ray reaches");
        float plate = path[widest] + (ray + gap) / 2f;

        Flight(push, scale, plate, out var bullet, out int missed);
        Assert.Equal(new[] { "Plate" }, bullet.objectHittedList.ConvertAll(o => o.Name).ToArray());
        Assert.Equal(1, missed);
    }

    private static List<float> Flight(float push, float scale, float? plateZ, out AS_Bullet bullet, out int missed)
    {
        using var range = new Range(r =>
        {
            if (plateZ is float z) r.Box("Plate", z, halfDepth: 0.01f);
        });
        bullet = range.Fire(b => b.ForceShoot = push);
        var path = new List<float>();
        range.Host.Frame(2); // spawned and pushed at full speed
        range.Host.Time.TimeScale = scale;
        range.Host.Time.FixedDeltaTime = 0.02f * scale;
        for (int i = 0; i < 400 && !bullet.Object.IsDestroyed; i++)
        {
            path.Add(bullet.Transform.Position.Z);
            range.Host.Frame();
        }
        missed = FPSInputController.firecount;
        return path;
    }
}
