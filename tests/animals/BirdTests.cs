/*
 * Checks how birds fly, fall and land by stepping them frame by frame through an AnimalFixture.
 * Bird places an animal and its waypoints while the fixture builds its scene; the test then
 * advances time, marks a hit with AnimalFixture.HitBody and reads the bird's flags, clip and
 * height. Kills are read from the static DragonCounter.killedanimals, so the expected figures are
 * totals and not changes. The Members rows run the two landing tests over newer and older birds,
 * which differ in the moment a kill is counted.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Xunit;

namespace Timberline.Tests.Animals;

public class BirdTests
{
    /// <summary>
    /// Leaves tagged stops in the scene without handing them to a bird. For a height of 15 they
    /// stand at (10, 20, 40), (20, 25, 40) and (30, 30, 40), tagged target1 to target3.
    /// </summary>
    private static void TaggedWaypoints(AnimalFixture x, float height)
    {
        for (int i = 1; i <= 3; i++)
        {
            var o = x.Scene.CreateObject("wp" + i);
            o.Tag = "target" + i;
            o.Transform.Position = new Vector3(i * 10, height + i * 5, 40);
        }
    }

    private static BirdBehaviour Bird(AnimalFixture x, string member, Vector3 at)
    {
        BirdBehaviour b = member switch
        {
            nameof(Duck_ControllerNew) => x.Spawn<Duck_ControllerNew>("Duck1", at),
            nameof(Eagle_controllerNew) => x.Spawn<Eagle_controllerNew>("Eagle1", at),
            nameof(Duck_Controller) => x.Spawn<Duck_Controller>("Duck1", at),
            _ => x.Spawn<Eagle_Controller>("Eagle1", at),
        };
        // A CircuitBird is handed its four points directly, offset from where it spawned. Any
        // other bird gets no reference, just the tagged objects placed in its scene.
        if (b is CircuitBird c) AnimalSpawner.Circuit(c, at + new Vector3(0, 0, 20), at + new Vector3(20, 5, 20), at + new Vector3(20, 0, 0), at + new Vector3(0, -3, 0));
        else TaggedWaypoints(x, at.Y);
        return b;
    }

    /// <summary>
    /// The flag tells whether the kill counts at the hit (true) or only once the bird has landed
    /// (false). The last value is the landing clip, which differs between ducks and eagles.
    /// </summary>
    public static TheoryData<string, bool, string> Members => new()
    {
        { nameof(Duck_ControllerNew), true, "FallingToHitTheFloor" },
        { nameof(Eagle_controllerNew), true, "hitTheGround" },
        { nameof(Duck_Controller), false, "FallingToHitTheFloor" },
        { nameof(Eagle_Controller), false, "hitTheGround" },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_shot_bird_tumbles_down_lands_and_counts_once_when_hit_or_when_landed(string member, bool countsWhenHit, string landing)
    {
        BirdBehaviour bird = null!;
        using var f = new AnimalFixture(x => bird = Bird(x, member, new Vector3(0, 15, 30)));
        f.Seconds(1);
        AnimalFixture.HitBody(bird);
        f.Frame();
        Assert.True(bird.death);
        // One frame after the hit a newer bird already stands at 1 and an older one still at 0.
        // After landing both must read 1, and a second hit on the carcass must leave it there.
        Assert.Equal(countsWhenHit ? 1 : 0, DragonCounter.killedanimals);
        Assert.True(AnimalFixture.Playing(bird, "falling"));
        Assert.True(bird.falltogroundplayed);
        Assert.Equal(BirdBehaviour.FallingMass, bird.GetComponent<Rigidbody>()!.Mass);
        float high = bird.Transform.Position.Y;
        f.Seconds(0.5f);
        Assert.True(bird.Transform.Position.Y < high, "falls under gravity");
        f.Seconds(4);
        Assert.True(bird.grounded && bird.fallen);
        Assert.True(AnimalFixture.Playing(bird, landing));
        Assert.True(bird.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.InRange(bird.Transform.Position.Y, -0.05f, BirdBehaviour.GroundedHeight);
        Assert.Equal(1, DragonCounter.killedanimals);
        AnimalFixture.HitBody(bird);
        f.Seconds(1);
        Assert.Equal(1, DragonCounter.killedanimals);
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void A_bird_shot_just_above_the_ground_lands_where_it_is_and_counts(string member, bool countsWhenHit, string landing)
    {
        // The shared rows carry three values, so the parameter has to exist. It is not needed here
        // because the tally is read only after landing, when both kinds have counted.
        _ = countsWhenHit;
        BirdBehaviour bird = null!;
        using var f = new AnimalFixture(x => bird = Bird(x, member, new Vector3(0, 0.2f, 30)));
        f.Frame();
        AnimalFixture.HitBody(bird);
        f.Frame(3);
        Assert.True(bird.grounded && bird.fallen);
        Assert.True(AnimalFixture.Playing(bird, landing));
        Assert.Equal(1, DragonCounter.killedanimals);
    }

    [Fact]
    public void A_bird_shot_before_its_ground_ray_has_hit_anything_falls_rather_than_landing_in_the_air()
    {
        Duck_ControllerNew duck = null!;
        using var f = new AnimalFixture(x => duck = (Duck_ControllerNew)Bird(x, nameof(Duck_ControllerNew), new Vector3(0, 15, 30)));
        var ground = f.Scene.Find("Ground")!.GetComponent<BoxCollider>()!;
        // Without the ground's collider the bird's ray finds nothing while it hangs 15 units up.
        // An absent reading must not pass for a height of zero, or the duck would count as
        // grounded in mid-air. The collider comes back later so that the fall can end.
        ground.Enabled = false;
        f.Frame();
        AnimalFixture.HitBody(duck);
        f.Frame(2);
        Assert.False(duck.grounded);
        Assert.True(duck.falltogroundplayed);
        ground.Enabled = true;
        f.Seconds(4);
        Assert.True(duck.fallen);
    }

    [Fact]
    public void A_newer_bird_placed_on_its_start_goes_on_to_its_second_waypoint_at_once_and_climbs_to_it()
    {
        Duck_ControllerNew duck = null!;
        using var f = new AnimalFixture(x =>
        {
            duck = x.Spawn<Duck_ControllerNew>("Duck1", new Vector3(0, 10, 30));
            // The first point equals the spawn position, so one frame is enough to count it as
            // reached and move number to 1. The next point is 20 units higher, which gives the
            // climb something to show.
            AnimalSpawner.Circuit(duck, new Vector3(0, 10, 30), new Vector3(0, 30, 60), new Vector3(20, 10, 60), new Vector3(20, 10, 30));
        });
        f.Frame();
        Assert.Equal(1f, duck.number);
        Assert.True(AnimalFixture.Playing(duck, "fly"));
        f.Seconds(3);
        Assert.True(duck.Transform.Position.Y > 10.5f, "climbs toward a higher waypoint");
    }

    [Fact]
    public void An_older_bird_keeps_the_height_it_was_placed_at()
    {
        Duck_Controller duck = null!;
        using var f = new AnimalFixture(x => duck = (Duck_Controller)Bird(x, nameof(Duck_Controller), new Vector3(0, 12, 30)));
        f.Seconds(5);
        // The tagged stops lie at heights 17, 22 and 27, so a height still at 12 shows that only
        // the horizontal part is followed. The check after it rules out a bird that simply never
        // moved.
        Assert.Equal(12f, duck.Transform.Position.Y, 3);
        Assert.NotEqual(new Vector3(0, 12, 30), duck.Transform.Position);
    }
}
