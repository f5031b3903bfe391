/*
 * Drives animals that walk a four-point loop, and one that wanders between tagged points, through
 * simulated time. Most tests spawn an animal in a fixture, advance it by frames or seconds and
 * read its public state: number for the leg of the loop, bulletfire for the alert, runmode for the
 * flight. A shot is simulated by setting the static FPSInputController.firestatus. Waits are
 * checked by sampling just before and just after they should end, so changing a wait in an animal
 * moves these samples too.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Xunit;

namespace Timberline.Tests.Animals;

public class WalkLoopTests
{
    /// <summary>
    /// Corners of a square with sides of 10 units, walked in the order A, B, C, D.
    /// </summary>
    private static readonly Vector3 A = new(0, 0, 20), B = new(10, 0, 20), C = new(10, 0, 30), D = new(0, 0, 30);

    /// <summary>
    /// Spawns the animal and gives it the square as its route. It is called while the fixture
    /// builds its scene, so the route is in place before the first frame.
    /// </summary>
    private static T Looping<T>(AnimalFixture f, string name, Vector3 at) where T : WalkLoopAnimal, new()
    {
        var a = f.Spawn<T>(name, at);
        AnimalSpawner.Loop(a, A, B, C, D);
        return a;
    }

    [Fact]
    public void A_stag_on_its_start_waypoint_idles_and_leaves_for_its_second_waypoint_three_seconds_later()
    {
        Stag_Controller stag = null!;
        using var f = new AnimalFixture(x => stag = Looping<Stag_Controller>(x, "Stag1", A));
        f.Frame();
        Assert.True(AnimalFixture.Playing(stag, "idle1"));
        Assert.False(stag.starttar);
        // At 60 frames a second the wait ends near frame 180. This stops at frame 179, still
        // waiting, and the four frames below reach 183, just past it.
        f.Frame(178);
        Assert.Equal(0f, stag.number);
        Assert.Equal(A, stag.Transform.Position);
        f.Frame(4);
        Assert.Equal(1f, stag.number);
        f.Seconds(1);
        Assert.True(AnimalFixture.Playing(stag, "walk"));
        // A and B are 10 units apart, so the stag must have come within 8 units of B, which rules
        // out a mere twitch or a wrong direction.
        Assert.True(Vector3.Distance(stag.Transform.Position, B) < Vector3.Distance(A, B) - 2f, "walking toward target2");
    }

    [Fact]
    public void The_loop_visits_its_waypoints_in_order_and_closes_on_the_start()
    {
        Stag_Controller stag = null!;
        using var f = new AnimalFixture(x => stag = Looping<Stag_Controller>(x, "Stag1", A));
        var seen = new List<float>();
        // Stops after six different values or 3600 frames, one minute of game time, so a stuck
        // stag fails the comparison instead of hanging the test.
        for (int i = 0; i < 60 * 60 && seen.Count < 6; i++)
        {
            f.Frame();
            if (seen.Count == 0 || seen[^1] != stag.number) seen.Add(stag.number);
        }
        // The value 0 belongs to the first wait alone: leg 4 closes the loop at the start, and the
        // next lap begins with 1.
        Assert.Equal(new[] { 0f, 1f, 2f, 3f, 4f, 1f }, seen);
    }

    [Fact]
    public void The_first_shot_freezes_a_stag_in_its_alert_clip_for_three_seconds_then_it_flees_and_rests_at_its_last_flee_point()
    {
        Stag_Controller stag = null!;
        var flee = new[] { new Vector3(-10, 0, 0), new Vector3(-20, 0, -10), new Vector3(-30, 0, -10) };
        using var f = new AnimalFixture(x =>
        {
            stag = Looping<Stag_Controller>(x, "Stag1", new Vector3(5, 0, 5));
            AnimalSpawner.Flee(stag, flee[0], flee[1], flee[2]);
        });
        f.Seconds(1);
        Assert.True(AnimalFixture.Playing(stag, "walk"));
        FPSInputController.firestatus = true;
        f.Frame();
        // Taken after the frame in which the stag saw the shot, so any step made in that frame
        // does not count as movement during the alert.
        var stood = stag.Transform.Position;
        Assert.True(stag.bulletfire);
        // 2.9 seconds is still inside the alert; the further 0.2 below crosses the three-second
        // mark.
        f.Seconds(2.9f);
        Assert.Equal(stood, stag.Transform.Position);
        Assert.True(AnimalFixture.Playing(stag, "idle2"));
        Assert.False(stag.runmode);
        f.Seconds(0.2f);
        Assert.True(stag.runmode);
        f.Seconds(1);
        Assert.True(AnimalFixture.Playing(stag, "run"));
        f.Seconds(30);
        Assert.Equal(3f, stag.runnumber);
        // The stag may stop up to 3 units short of the last flee point, so the test checks
        // nearness and then that the resting position holds.
        Assert.True(Vector3.Distance(stag.Transform.Position, flee[2]) < 3f);
        Assert.True(AnimalFixture.Playing(stag, "idle2"));
        var rested = stag.Transform.Position;
        f.Seconds(5);
        Assert.Equal(rested, stag.Transform.Position);
    }

    [Fact]
    public void A_snow_stag_ignores_a_shot_from_25_units_or_more_and_alerts_once_the_player_comes_closer_then_walks_on_for_four_seconds()
    {
        Stag_Controller_Snow stag = null!;
        using var f = new AnimalFixture(x =>
        {
            stag = Looping<Stag_Controller_Snow>(x, "Stag1", A);
            stag.player = x.Player;
            AnimalSpawner.Flee(stag, new Vector3(-10, 0, 0), new Vector3(-20, 0, 0), new Vector3(-30, 0, 0));
        });
        // The player stands 30 units from A. As the stag walks along x toward B the distance grows
        // to at most about 31.6, so it stays beyond 25 for the whole first phase.
        f.Player.Position = new Vector3(0, 0, 20 + 30);
        FPSInputController.firestatus = true;
        f.Seconds(4.5f);
        Assert.False(stag.bulletfire);
        // The 4.5 seconds cover the three-second wait and the start of the first leg, so the
        // ignored shot did not hold up the loop.
        Assert.Equal(1f, stag.number);
        Assert.InRange(stag.playerdistance, 25f, 40f);
        // The test does not set the shot flag again; bringing the player to 24.5 units, just under
        // the limit of 25, is what sets off the alert.
        f.Player.Position = stag.Transform.Position + new Vector3(0, 0, 24.5f);
        f.Frame();
        Assert.True(stag.bulletfire);
        Assert.False(stag.runmode);
        var before = stag.Transform.Position;
        // Unlike Stag_Controller, this stag keeps walking while alert. 3.8 seconds falls before
        // the four-second mark and the further 0.3 passes it.
        f.Seconds(3.8f);
        Assert.NotEqual(before, stag.Transform.Position);
        Assert.False(stag.runmode);
        f.Seconds(0.3f);
        Assert.True(stag.runmode);
    }

    [Fact]
    public void A_stag_killed_during_its_alert_never_flees()
    {
        Stag_Controller stag = null!;
        using var f = new AnimalFixture(x =>
        {
            stag = Looping<Stag_Controller>(x, "Stag1", new Vector3(5, 0, 5));
            AnimalSpawner.Flee(stag, new Vector3(-10, 0, 0), new Vector3(-20, 0, 0), new Vector3(-30, 0, 0));
        });
        f.Seconds(1);
        FPSInputController.firestatus = true;
        f.Seconds(1);
        // The hit comes one second into the alert, while the change to running is still pending;
        // the six seconds below go well past the moment it would have happened.
        AnimalFixture.HitBody(stag);
        f.Frame();
        Assert.True(stag.death);
        var fell = stag.Transform.Position;
        f.Seconds(6);
        Assert.Equal(fell, stag.Transform.Position);
        Assert.True(AnimalFixture.Playing(stag, "death"));
        Assert.Equal(1, DragonCounter.bodyshoots);
    }

    [Fact]
    public void While_the_world_is_frozen_nothing_moves_turns_or_changes_clip_and_waits_count_game_time_only()
    {
        Stag_Controller stag = null!;
        Wolf_Controller wolf = null!;
        Duck_ControllerNew duck = null!;
        using var f = new AnimalFixture(x =>
        {
            stag = Looping<Stag_Controller>(x, "Stag1", new Vector3(5, 0, 5));
            AnimalSpawner.Flee(stag, new Vector3(-10, 0, 0), new Vector3(-20, 0, 0), new Vector3(-30, 0, 0));
            wolf = Looping<Wolf_Controller>(x, "Wolf1", new Vector3(-5, 0, 5));
            AnimalSpawner.AttackRoute(wolf, x.Player, new Vector3(-5, 0, 10));
            duck = x.Spawn<Duck_ControllerNew>("Duck1", new Vector3(0, 10, 40));
            AnimalSpawner.Circuit(duck, new Vector3(0, 10, 60), new Vector3(20, 12, 60), new Vector3(20, 10, 40), new Vector3(0, 12, 40));
        });
        f.Seconds(1);
        FPSInputController.firestatus = true;
        // One live frame lets the animals notice the shot, so the stag's alert has begun before
        // the world stops.
        f.Frame();
        GUI_Controller.gameover = true;
        // The freeze uses both the gameover flag and a zero time scale, and both must be undone
        // below before play resumes.
        f.Host.Time.TimeScale = 0f;
        // Position and rotation are captured together, so an animal turning on the spot would fail
        // the comparison too.
        var poses = new[] { stag, wolf, (AnimalBehaviour)duck }.Select(a => (a.Transform.Position, a.Transform.Rotation)).ToArray();
        f.Seconds(5);
        Assert.Equal(poses, new[] { stag, wolf, (AnimalBehaviour)duck }.Select(a => (a.Transform.Position, a.Transform.Rotation)).ToArray());
        Assert.False(stag.runmode);
        Assert.True(AnimalFixture.Playing(stag, "idle2"));
        // A body hit while frozen is counted only once play resumes.
        AnimalFixture.HitBody(wolf);
        f.Frame();
        Assert.False(wolf.death);
        GUI_Controller.gameover = false;
        f.Host.Time.TimeScale = 1f;
        f.Frame();
        Assert.True(wolf.death);
        Assert.Equal(1, DragonCounter.killedanimals);
        // The stag has had one live frame before the freeze and one after it. With these 2.7
        // seconds that makes about 2.73 of its 3, and the last 0.3 completes the wait. The five
        // frozen seconds add nothing.
        f.Seconds(2.7f);
        Assert.False(stag.runmode);
        f.Seconds(0.3f);
        Assert.True(stag.runmode, "flees 3 s of game time after the shot");
    }

    /// <summary>
    /// Types are passed by name, so each case shows up under a readable string. A name added here
    /// also needs its own arm in the switch below, because the default arm spawns a
    /// Rabbit_ControllerNew.
    /// </summary>
    public static TheoryData<string> QuietWalkers => new() { nameof(StagController_Walking), nameof(BoarController_Walk), nameof(Wolf_Controller_New), nameof(Rabbit_ControllerNew) };

    [Theory]
    [MemberData(nameof(QuietWalkers))]
    public void A_quiet_walker_walks_its_loop_and_never_reacts_to_shots(string member)
    {
        WalkLoopAnimal a = null!;
        using var f = new AnimalFixture(x => a = member switch
        {
            nameof(StagController_Walking) => Looping<StagController_Walking>(x, "A1", A),
            nameof(BoarController_Walk) => Looping<BoarController_Walk>(x, "A1", A),
            nameof(Wolf_Controller_New) => Looping<Wolf_Controller_New>(x, "A1", A),
            _ => Looping<Rabbit_ControllerNew>(x, "A1", A),
        });
        FPSInputController.firestatus = true;
        // The rabbit rests two seconds at the start point where the others rest three.
        float firstWait = member == nameof(Rabbit_ControllerNew) ? 2f : 3f;
        f.Seconds(firstWait - 0.1f);
        Assert.Equal(0f, a.number);
        f.Seconds(0.2f);
        Assert.Equal(1f, a.number);
        var legs = new HashSet<float>();
        // Samples every frame for 25 seconds, long enough to meet all four legs. The set drops
        // repeats and has no order, so it is sorted before comparing. A 0 would show that the
        // animal fell back into its first wait.
        for (int i = 0; i < 60 * 25; i++) { f.Frame(); legs.Add(a.number); }
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, legs.Order().ToArray());
    }

    [Fact]
    public void A_wandering_rabbit_whose_three_draws_agree_walks_to_one_tagged_waypoint_and_stays_there()
    {
        Rabbit_Controller rabbit = null!;
        using var f = new AnimalFixture(x =>
        {
            // The wandering rabbit finds its waypoints by tag, so these objects carry target1 to
            // target3 in place of a route.
            for (int i = 1; i <= 3; i++) x.Scene.CreateObject("wp" + i).Tag = "target" + i;
            x.Scene.Find("wp1")!.Transform.Position = new Vector3(5, 0, 0);
            x.Scene.Find("wp2")!.Transform.Position = new Vector3(0, 0, 5);
            x.Scene.Find("wp3")!.Transform.Position = new Vector3(-5, 0, 0);
            rabbit = x.Spawn<Rabbit_Controller>("Rabbit1", Vector3.Zero);
        });
        f.Frame();
        // Overwrites the rabbit's own draws with three equal values so the outcome does not depend
        // on chance, then aims it at the matching waypoint, target2 at (0, 0, 5).
        rabbit.way1 = rabbit.way2 = rabbit.way3 = 2;
        TagWander.Aim(f.Scene, 2, ref rabbit.player, ref rabbit.targetPosition);
        f.Seconds(5);
        Assert.Equal(new Vector3(0, 0, 5), rabbit.Transform.Position);
        // The run clip goes on playing after the rabbit has arrived.
        Assert.True(AnimalFixture.Playing(rabbit, "run"));
    }
}
