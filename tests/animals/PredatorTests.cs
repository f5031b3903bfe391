/*
 * Plays out attacks on the player: what sets a predator off, how it approaches, how fast it drains
 * health and when the mission fails. A test usually raises the static
 * FPSInputController.firestatus to stand for a shot, steps frames until the animal reaches the
 * player, then reads PlayerHealth.playerhealth and GUI_Controller.missionfailed. Those are static
 * too, so they can be read without holding a component. Timed waits fall just before or just after
 * a delay to pin its length.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Xunit;

namespace Timberline.Tests.Animals;

public class PredatorTests
{
    [Fact]
    public void One_biting_wolf_empties_full_health_in_100_frames_and_the_mission_fails()
    {
        Wolf_Controller wolf = null!;
        using var f = new AnimalFixture(x =>
        {
            x.Scene.CreateObject("Health").AddComponent<PlayerHealth>();
            wolf = x.Spawn<Wolf_Controller>("wolfnight1", new Vector3(0, 0, 3));
            AnimalSpawner.Loop(wolf, new Vector3(0, 0, 3), new Vector3(10, 0, 3), new Vector3(10, 0, 13), new Vector3(0, 0, 13));
            // With no route points the wolf has nowhere to go first, and it already stands within
            // biting reach, so the frames counted below are all bites.
            AnimalSpawner.AttackRoute(wolf, x.Player);
        });
        f.Frame();
        FPSInputController.firestatus = true;
        f.Frame();
        Assert.True(AnimalFixture.Playing(wolf, "idleLookAround"));
        // Until the look-around ends nothing bites.
        while (!wolf.attackmode) f.Frame();
        Assert.Equal(100f, PlayerHealth.playerhealth);
        int bites = 0;
        // Each frame of biting costs one point, so 100 health lasts exactly 100 frames. The cap of
        // 500 ends the loop if the drain stops.
        while (PlayerHealth.playerhealth > 0f && bites < 500) { f.Frame(); bites++; }
        Assert.Equal(100, bites);
        Assert.True(AnimalFixture.Playing(wolf, "standBite"));
        Assert.Equal(0f, PlayerHealth.playerhealth, 3);
        Assert.False(GUI_Controller.missionfailed);
        // Reaching zero does not fail the mission in that same frame. The next frame sets the flag
        // and still lets one more bite land, which gives -1; after that the health no longer
        // moves.
        f.Frame();
        Assert.True(GUI_Controller.missionfailed);
        Assert.Equal(-1f, PlayerHealth.playerhealth, 3);
        f.Frame();
        Assert.Equal(-1f, PlayerHealth.playerhealth, 3);
    }

    [Fact]
    public void A_wolf_runs_its_attack_points_in_order_before_it_turns_on_the_player()
    {
        Wolf_Controller wolf = null!;
        var route = new[] { new Vector3(-10, 0, 30), new Vector3(-20, 0, 20), new Vector3(-10, 0, 10) };
        using var f = new AnimalFixture(x =>
        {
            wolf = x.Spawn<Wolf_Controller>("wolf1", new Vector3(0, 0, 40));
            AnimalSpawner.AttackRoute(wolf, x.Player, route);
        });
        FPSInputController.firestatus = true;
        // Waits out the pause after the shot, so that the first value recorded is the leg to point
        // 1.
        f.Seconds(3.1f);
        var seen = new List<float>();
        for (int i = 0; i < 60 * 40 && PlayerHealth.playerhealth >= 100f; i++)
        {
            f.Frame();
            // Stores attacknumber only when it changes. The three route points give 1, 2 and 3,
            // and the value then jumps to 6 for the player; the loop stops at the first loss of
            // health.
            if (seen.Count == 0 || seen[^1] != wolf.attacknumber) seen.Add(wolf.attacknumber);
        }
        Assert.Equal(new[] { 1f, 2f, 3f, 6f }, seen);
        Assert.True(Vector3.Distance(wolf.Transform.Position, f.Player.Position) < Wolf_Controller.BiteRange);
    }

    [Fact]
    public void Two_biting_bears_drain_96_points_a_second()
    {
        using var f = new AnimalFixture(x =>
        {
            foreach (var (name, at) in new[] { ("Bear1", new Vector3(0, 0, 4)), ("Bear2", new Vector3(2, 0, 4)) })
            {
                var bear = x.Spawn<BearEnemy1>(name, at);
                bear.myplayer = x.Player;
            }
        });
        f.Frame();
        FPSInputController.firestatus = true;
        f.Seconds(1);
        // Each bear takes 48 points a second and their bites add up, leaving 4 of 100.
        Assert.Equal(100f - 96f, PlayerHealth.playerhealth, 2);
        Assert.True(AnimalFixture.Playing(f.Scene.Find("Bear1")!.GetComponent<BearEnemy1>()!, "2LegsBiteAttack"));
    }

    [Fact]
    public void A_snow_bear_ignores_a_shot_from_afar_and_charges_once_the_player_is_within_50()
    {
        Bear_Controller_Snow bear = null!;
        using var f = new AnimalFixture(x =>
        {
            bear = x.Spawn<Bear_Controller_Snow>("Bear1", new Vector3(0, 0, 60));
            bear.player = x.Player;
        });
        FPSInputController.firestatus = true;
        f.Seconds(1);
        Assert.False(bear.bulletfire);
        // Moves the player from 60 to 49 units away, just inside the limit of 50. The shot flag is
        // still raised from before, so coming closer is enough to rouse the bear without a second
        // shot.
        f.Player.Position = new Vector3(0, 0, 11);
        f.Frame();
        Assert.True(bear.bulletfire);
        var stood = bear.Transform.Position;
        // The bear holds still for about two seconds after being roused: it has not moved at 1.9 s
        // and is in runmode by 2.1 s.
        f.Seconds(1.9f);
        Assert.Equal(stood, bear.Transform.Position);
        f.Seconds(0.2f);
        Assert.True(bear.runmode);
        f.Seconds(20);
        Assert.True(AnimalFixture.Playing(bear, "2LegsBiteAttack"));
        Assert.True(PlayerHealth.playerhealth < 100f);
    }

    [Fact]
    public void A_fatal_bear_ends_the_mission_two_seconds_after_its_bite_unless_it_is_killed_first()
    {
        foreach (bool killFirst in new[] { true, false })
        {
            BearEnemy bear = null!;
            // Declared inside the loop, so each pass disposes its fixture before the next one
            // builds a new scene.
            using var f = new AnimalFixture(x =>
            {
                bear = x.Spawn<BearEnemy>("Bear1", new Vector3(0, 0, 20));
                bear.myplayer = x.Player;
                // The stops are found by tag, not assigned. The first three share one spot, so the
                // bear has little ground to cover before its final approach.
                foreach (var (tag, at) in new[] { ("Attack1", new Vector3(5, 0, 15)), ("Attack2", new Vector3(5, 0, 15)), ("Attack3", new Vector3(5, 0, 15)), ("Attack5", new Vector3(2, 0, 8)) })
                {
                    var stop = x.Scene.CreateObject(tag);
                    stop.Tag = tag;
                    stop.Transform.Position = at;
                }
            });
            FPSInputController.firestatus = true;
            // Caps the wait at 1,800 frames; a bear that never bites then fails the check on
            // playertarget instead of hanging the test.
            int frames = 0;
            while (!AnimalFixture.Playing(bear, "2LegsBiteAttack") && frames++ < 60 * 30) f.Frame();
            Assert.True(bear.playertarget);
            f.Frame();
            // Sending the player 100 units away shows that, once the bite has begun, escaping does
            // not call off the ending. Only killing the bear does.
            f.Player.Position = new Vector3(0, 0, -100);
            // The hit comes about 1.5 s after the bite, inside the two-second delay, and the
            // result is read at about 2.5 s. A failed mission also stops time, hence the scale of
            // 0.
            f.Seconds(1.5f);
            if (killFirst) AnimalFixture.HitBody(bear);
            f.Seconds(1f);
            Assert.Equal(!killFirst, GUI_Controller.missionfailed);
            Assert.Equal(killFirst ? 1f : 0f, f.Host.Time.TimeScale);
            Assert.Equal(0, DragonCounter.killedanimals);
        }
    }

    [Fact]
    public void A_lion_with_a_short_reach_stops_three_units_from_the_player_and_claws_only_when_the_player_comes_closer()
    {
        LionController lion = null!;
        using var f = new AnimalFixture(x =>
        {
            lion = x.Spawn<LionController>("Lion1", new Vector3(0, 0, 30));
            // A reach of 2 is shorter than the three units at which the lion halts, so it stands
            // there without clawing and health stays at 100.
            AnimalSpawner.AttackRoute(lion, x.Player, new Vector3(5, 0, 20), new Vector3(0, 0, 12), attackDistance: 2f);
        });
        FPSInputController.firestatus = true;
        f.Seconds(2.1f);
        Assert.True(lion.attackmode);
        f.Seconds(20);
        float d = Vector3.Distance(lion.Transform.Position, f.Player.Position);
        Assert.InRange(d, 2.9f, 3.0f);
        Assert.Equal(100f, PlayerHealth.playerhealth);
        // Halving a gap of about 3 units leaves roughly 1.5, inside the reach of 2. A single frame
        // then starts the claw clip and costs one point.
        f.Player.Position = Vector3.Lerp(f.Player.Position, lion.Transform.Position, 0.5f);
        f.Frame();
        Assert.True(AnimalFixture.Playing(lion, "clawsAttackCombo"));
        Assert.Equal(99f, PlayerHealth.playerhealth, 3);
    }

    [Fact]
    public void Health_above_zero_by_a_fraction_fails_nothing()
    {
        using var f = new AnimalFixture(x => x.Scene.CreateObject("Health").AddComponent<PlayerHealth>());
        f.Frame();
        // Failure needs health at zero or below. A remainder of 0.01 still counts as alive and
        // must not be rounded away.
        PlayerHealth.playerhealth = 0.01f;
        f.Frame(3);
        Assert.False(GUI_Controller.missionfailed);
    }
}
