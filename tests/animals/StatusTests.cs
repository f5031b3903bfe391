/*
 * Follows an object's health from the first damage to its replacement by a ragdoll. Each test
 * builds a target in a fixture scene, calls ApplyDamage directly and then runs a frame, after
 * which the swap must be visible. The cases cover the pose and velocity handed to the ragdoll, two
 * killing hits in one frame, and a target that has no ragdoll to turn into.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Platform;
using Xunit;

namespace Timberline.Tests.Animals;

public class StatusTests
{
    /// <summary>
    /// Repeats the target's Root and Arm, so the pose can be compared part by part. Gravity is off
    /// because a falling root would miss the height check.
    /// </summary>
    private static readonly Template Ragdoll = new("ragdoll", s =>
    {
        var o = s.CreateObject("Dummy ragdoll");
        var root = s.CreateObject("Root", o);
        root.AddComponent<Rigidbody>().UseGravity = false;
        s.CreateObject("Arm", root);
        return o;
    });

    [Fact]
    public void Damage_wears_health_down_and_at_zero_the_object_becomes_its_ragdoll_pushed_by_the_last_velocity()
    {
        Status status = null!;
        using var f = new AnimalFixture(x =>
        {
            var target = x.Scene.CreateObject("Dummy");
            target.Transform.Position = new Vector3(3, 0, 8);
            var root = x.Scene.CreateObject("Root", target);
            root.Transform.LocalPosition = new Vector3(0, 1, 0);
            var arm = x.Scene.CreateObject("Arm", root);
            arm.Transform.LocalRotation = MathX.Euler(0, 0, 40);
            status = target.AddComponent<Status>();
            status.deadbody = new[] { Ragdoll };
        });
        f.Frame();
        // Three hits of 30 take the health from 100 to 10, which leaves the target alive; the next
        // 30 carries it past zero.
        for (int i = 0; i < 3; i++) status.ApplyDamage(30, Vector3.Zero);
        f.Frame();
        Assert.Equal(10, status.hp);
        Assert.False(status.Object.IsDestroyed);
        status.ApplyDamage(30, new Vector3(0, 0, 50));
        f.Frame();
        Assert.True(status.Object.IsDestroyed);
        var copy = f.Scene.Find("Dummy ragdoll")!;
        var root = copy.FindChild("Root")!;
        Assert.Equal(new Vector3(3, 0, 8), copy.Transform.Position);
        Assert.Equal(1f, root.Transform.Position.Y, 3);
        Assert.True(MathX.Angle(MathX.Euler(0, 0, 40), root.FindChild("Arm")!.Transform.Rotation) < 0.1f);
        Assert.Equal(50f, root.GetComponent<Rigidbody>()!.Velocity.Z, 3);
        // The ragdoll is temporary and must be gone 5.1 seconds after it was checked.
        f.Seconds(5.1f);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void Two_killing_hits_in_one_frame_make_one_ragdoll()
    {
        Status status = null!;
        using var f = new AnimalFixture(x =>
        {
            status = x.Scene.CreateObject("Dummy").AddComponent<Status>();
            status.deadbody = new[] { Ragdoll };
        });
        f.Frame();
        // A head and a body zone struck by one bullet both report in the same frame.
        status.ApplyDamage(100, Vector3.UnitZ);
        // The first hit already brought the health to zero, so this one lands on a dead target
        // that has not yet had a frame.
        status.ApplyDamage(30, Vector3.UnitZ);
        f.Frame();
        // Each ragdoll holds exactly one Rigidbody, on its Root, so counting bodies counts
        // ragdolls.
        var copies = new List<Rigidbody>();
        f.Scene.FindComponents(copies);
        Assert.Single(copies);
    }

    [Fact]
    public void Without_ragdolls_a_dead_status_stays_and_tries_again_on_the_next_damage()
    {
        Status status = null!;
        using var f = new AnimalFixture(x => status = x.Scene.CreateObject("Dummy").AddComponent<Status>());
        f.Frame();
        status.ApplyDamage(150, Vector3.One);
        status.ApplyDamage(1, Vector3.One, 3);
        f.Frame();
        // 100 - 150 - 1 = -51: health is not held at zero, and the third argument of 3 does not
        // multiply the damage.
        Assert.Equal(-51, status.hp);
        Assert.False(status.Object.IsDestroyed);
    }
}
