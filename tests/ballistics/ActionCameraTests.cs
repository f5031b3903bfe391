/*
 * Covers the action camera on a small test range: how it picks presets, eases the time scale,
 * takes the view from the other cameras and gives it back. Most tests build a Range, act on its
 * camera or fire a bullet, then step the host frame by frame and read the result. The time scale
 * and the physics step are tied together, so many checks look at both. The last tests change
 * scenes while time is slowed, where the full-speed step has to be recovered.
 */
using System.Numerics;
using Timberline.Ballistics;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Ballistics;

public class ActionCameraTests
{
    private static AS_ActionPreset[] ThreePresets() => new AS_ActionPreset[] { new AP_HitSlowPreset(), new AP_SlowHitPreset(), new AP_FastHit() };

    [Fact]
    public void PresetIndex_one_of_three_always_gives_the_second_preset()
    {
        using var range = new Range(actionCamera: true, presets: ThreePresets());
        range.Action!.PresetIndex = 1;
        // Repeated, as a random draw could give the second preset once by luck.
        for (int i = 0; i < 30; i++) Assert.Same(range.Action.ActionPresets[1], range.Action.GetPresets());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(-2)] // any index outside the list draws at random rather than failing
    public void PresetIndex_outside_the_list_draws_every_preset(int index)
    {
        using var range = new Range(actionCamera: true, presets: ThreePresets());
        range.Action!.PresetIndex = index;
        var seen = new HashSet<AS_ActionPreset>();
        // With three equally likely presets, the chance that 200 draws miss one is about 3 *
        // (2/3)^200, too small to matter.
        for (int i = 0; i < 200; i++) seen.Add(range.Action.GetPresets()!);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Without_presets_a_bullet_keeps_its_own_ray_lengths()
    {
        using var range = new Range(actionCamera: true);
        // The lengths are set before the bullet starts; with no preset to replace them they must
        // be unchanged a frame later.
        var bullet = range.Fire(b => { b.BulletRaylength = 33f; b.FirstRaylength = 1234f; });
        range.Host.Frame();
        Assert.Null(bullet.actionPreset);
        Assert.Equal(33f, bullet.BulletRaylength);
        Assert.Equal(1234f, bullet.FirstRaylength);
    }

    [Fact]
    public void Easing_toward_a_hundredth_lowers_the_scale_by_about_a_sixth_in_the_first_frame_and_scales_the_physics_step()
    {
        using var range = new Range(actionCamera: true);
        var cam = range.Action!;
        Assert.Equal(0.02f, AS_ActionCamera.initialFixedTimeStep, 5);
        cam.Slowmotion(0.01f, 10f);
        range.Host.Frame();
        // One frame covers 10/60 of the way from 1 to 0.01: 1 - 0.99 / 6 = 0.835. The physics step
        // shrinks by the same factor, to 0.0167.
        float expected = 1f - 0.99f * 10f / 60f;
        Assert.Equal(expected, range.Host.Time.TimeScale, 4);
        Assert.Equal(0.02f * expected, range.Host.Time.FixedDeltaTime, 5);
        // The hold is counted in game time, which hardly moves at a hundredth of full speed, so
        // ten real seconds do not use up the hold of 10.
        range.Host.Frame(600);
        Assert.InRange(range.Host.Time.TimeScale, 0.0099f, 0.02f);
    }

    [Fact]
    public void The_slow_motion_target_falls_back_to_one_after_its_hold_and_the_scale_eases_back()
    {
        using var range = new Range(actionCamera: true);
        var cam = range.Action!;
        cam.Slowmotion(0.3f, 0.5f);
        // Half a real second is only about 0.22 game seconds while the scale falls to 0.3, so the
        // hold of 0.5 is still running.
        range.Host.Frame(30);
        Assert.Equal(0.3f, cam.timeScaleTarget);
        Assert.True(range.Host.Time.TimeScale < 0.5f);
        range.Host.Frame(200); // well past 0.5 game seconds even at 0.3
        Assert.Equal(1f, cam.timeScaleTarget);
        range.Host.Frame(300);
        Assert.Equal(1f, range.Host.Time.TimeScale, 2);
    }

    [Fact]
    public void A_pause_is_not_disturbed_by_the_easing()
    {
        using var range = new Range(actionCamera: true);
        // The target is 1 at this point, so easing that ignored a scale of 0 would start the game
        // again by itself.
        range.Host.Time.TimeScale = 0f;
        range.Host.Frame(30);
        Assert.Equal(0f, range.Host.Time.TimeScale);
    }

    [Fact]
    public void An_action_saves_every_camera_and_listener_keeps_them_off_and_restores_them_when_it_runs_out()
    {
        Camera gunView = null!, spare = null!;
        AudioListener spareEar = null!;
        using var range = new Range(r =>
        {
            gunView = r.Scene.CreateObject("GunCamera").AddComponent<Camera>();
            var s = r.Scene.CreateObject("SpareCamera");
            spare = s.AddComponent<Camera>();
            // The spare camera and its listener are off before the action. They show that the end
            // restores saved states instead of switching everything on.
            spare.Enabled = false;
            spareEar = s.AddComponent<AudioListener>();
            spareEar.Enabled = false;
        }, actionCamera: true);
        var cam = range.Action!;
        var own = cam.GetComponent<Camera>()!;
        var ownEar = cam.GetComponent<AudioListener>()!;

        cam.ActionBullet(0.5f);
        Assert.True(cam.InAction);
        Assert.True(own.Enabled && ownEar.Enabled);
        Assert.False(range.MainCamera.Enabled || range.MainListener.Enabled || gunView.Enabled);

        range.MainCamera.Enabled = true; // nothing else may take the view back during the action
        // One frame is enough, because the other cameras are switched off again on each frame of
        // the action and not only at its start.
        range.Host.Frame();
        Assert.False(range.MainCamera.Enabled);

        range.Host.Seconds(0.6f);
        Assert.False(cam.InAction);
        Assert.True(range.MainCamera.Enabled && range.MainListener.Enabled && gunView.Enabled);
        Assert.False(spare.Enabled || spareEar.Enabled || own.Enabled || ownEar.Enabled);
    }

    [Fact]
    public void Starting_again_during_an_action_restarts_its_clock_but_keeps_the_first_saved_states()
    {
        using var range = new Range(actionCamera: true);
        var cam = range.Action!;
        cam.ActionBullet(0.5f);
        range.Host.Seconds(0.4f);
        // The second call comes at 0.4 of the first 0.5 seconds. At 0.8 in all, the new clock
        // stands at 0.4 and the action goes on; at 1.0 it has passed 0.5 and ends.
        cam.ActionBullet(0.5f); // the main camera is off now; that must not be what gets restored
        range.Host.Seconds(0.4f);
        Assert.True(cam.InAction);
        range.Host.Seconds(0.2f);
        Assert.False(cam.InAction);
        Assert.True(range.MainCamera.Enabled);
    }

    /// <summary>
    /// Both heights rise by the same 101: 2 becomes 103 and -50 becomes 51, with X and Z kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 103f)]
    [InlineData(5f, -50f, 51f)]
    public void TerrainFloor_without_terrain_lifts_a_position_101_units(float x, float y, float expectedY)
    {
        var preset = new AP_FastHit();
        using var range = new Range(actionCamera: true, presets: preset);
        Assert.Equal(new Vector3(x, expectedY, 3f), preset.TerrainFloor(new Vector3(x, y, 3f)));
    }

    [Fact]
    public void HowTo_steps_through_the_presets_with_F_and_returns_to_random()
    {
        HowTo howTo = null!;
        using var range = new Range(r => howTo = r.Scene.CreateObject("HowTo").AddComponent<HowTo>(), actionCamera: true, presets: ThreePresets());
        Assert.Equal("Random Presets", howTo.presetname);
        var names = new List<string>();
        // Three presses walk through indexes 0, 1 and 2; the fourth runs off the end and returns
        // to -1, the random draw.
        for (int i = 0; i < 4; i++)
        {
            range.Host.Key(Key.F);
            names.Add(howTo.presetname);
        }
        Assert.Equal(new[] { "Preset 0", "Preset 1", "Preset 2", "Random Presets" }, names);
        Assert.Equal(-1, range.Action!.PresetIndex);
    }

    [Fact]
    public void A_shot_whose_line_meets_a_rock_first_never_takes_the_view_for_the_animal_behind_it()
    {
        using var range = new Range(r =>
        {
            // The rock stands at 60 and the stag's zone at 120 on the same line, so detection that
            // looked through the rock would find the animal.
            r.Box("Rock", 60f, 0.5f);
            r.Zone<Hit_Body>("StagBody", 120f);
        }, actionCamera: true, new AP_BulletFollowPreset());
        var cam = range.Action!;
        var bullet = range.Fire();
        range.Host.Frame();
        Assert.False(cam.Detected);
        Assert.False(cam.InAction);
        Assert.True(range.MainCamera.Enabled);

        // The shot is played to its end, since a late detection during flight could still take the
        // view.
        for (int i = 0; i < 200 && !bullet.Object.IsDestroyed; i++) range.Host.Frame();

        Assert.Equal(1, FPSInputController.firecount);
        Assert.Equal("", Hit_Body.name);
        Assert.False(cam.InAction);
        Assert.False(cam.Detected);
        Assert.Equal(1f, cam.timeScaleTarget);
        Assert.True(range.MainCamera.Enabled && range.MainListener.Enabled);
        Assert.False(cam.GetComponent<Camera>()!.Enabled);
    }

    [Fact]
    public void A_followed_shot_that_hits_the_animal_slows_time_then_runs_out_and_restores_every_camera()
    {
        using var range = new Range(r => r.Zone<Hit_Body>("StagBody", 150f), actionCamera: true, new AP_BulletFollowPreset());
        var cam = range.Action!;
        var bullet = range.Fire();
        range.Host.Frame();
        // This preset takes the view as soon as the bullet's first detection finds the zone, so
        // one frame is enough to see both the followed bullet and the main camera off.
        Assert.Same(bullet.Object, cam.ObjectFollowing);
        Assert.False(range.MainCamera.Enabled);

        float lowest = 1f;
        bool hitSeen = false;
        // Runs until the hit has been seen and the action is over; the cap of 2000 frames turns an
        // action that never ends into a failed assertion. The lowest scale is gathered on the way
        // because time speeds up again before the loop stops.
        for (int i = 0; i < 2000 && !(hitSeen && !cam.InAction); i++)
        {
            range.Host.Frame();
            lowest = MathF.Min(lowest, range.Host.Time.TimeScale);
            if (cam.HitTarget) hitSeen = true;
            if (hitSeen && cam.InAction) Assert.False(range.MainCamera.Enabled);
        }

        Assert.True(hitSeen);
        Assert.Equal("StagBody", Hit_Body.name);
        Assert.InRange(lowest, 0.05f, 0.6f);
        Assert.False(cam.InAction);
        Assert.True(range.MainCamera.Enabled && range.MainListener.Enabled);
        // The action's end does not set the scale at once: it eases back, and the physics step
        // returns to 0.02 with it.
        range.Host.Seconds(3f);
        Assert.Equal(1f, range.Host.Time.TimeScale, 2);
        Assert.Equal(0.02f, range.Host.Time.FixedDeltaTime, 4);
    }

    [Fact]
    public void A_bullet_whose_spawn_detection_found_no_zone_clears_the_followed_object_every_frame()
    {
        var spy = new SpyPreset();
        using var range = new Range(actionCamera: true, presets: spy);
        var cam = range.Action!;
        var bullet = range.Fire();
        range.Host.Frame();
        Assert.Equal(0, bullet.targetcount);
        // Set by hand, as a bullet without targets would not do it. The next frame has to clear
        // it, which shows that the clearing is repeated and not done just once at spawn.
        cam.ObjectFollowing = bullet.Object;
        range.Host.Frame();
        Assert.Null(cam.ObjectFollowing);
    }

    [Fact]
    public void The_hit_slow_preset_places_the_camera_in_front_of_the_animal_and_slows_hardest_at_the_hit()
    {
        using var range = new Range(r =>
        {
            var body = r.Zone<Hit_Body>("StagBody", 100f);
            body.Object.Transform.Rotation = MathX.Euler(0f, 180f, 0f); // facing the shooter
        }, actionCamera: true, new AP_HitSlowPreset());
        var cam = range.Action!;
        var bullet = range.Fire();
        range.Host.Frame();
        Assert.False(cam.InAction); // the first detection only aims

        float lowestTarget = 1f;
        for (int i = 0; i < 400 && !bullet.Object.IsDestroyed; i++)
        {
            range.Host.Frame();
            // Reads the target and not the scale itself, which only eases toward it and may never
            // reach 0.01 before the bullet is gone.
            if (cam.InAction) lowestTarget = MathF.Min(lowestTarget, cam.timeScaleTarget);
        }
        Assert.True(cam.InAction);
        Assert.Equal(0.01f, lowestTarget);
        // Five units in front of the animal, then lifted 101 units since there is no terrain here.
        var p = cam.Transform.Position;
        // The zone is centred at 100 and reaches 0.5 toward the shooter, so the camera stands at
        // 99.5 - 5 = 94.5.
        Assert.Equal(100f - 0.5f - 5f, p.Z, 3); // the zone's front face, five units further toward the shooter
        Assert.True(p.Y > 100f);
    }

    [Fact]
    public void The_idle_camera_rides_with_the_shooters_view_and_stays_where_a_preset_put_it_during_an_action()
    {
        using var range = new Range(actionCamera: true);
        var cam = range.Action!;
        range.MainCamera.Transform.SetPositionAndRotation(new Vector3(3f, 2f, 1f), MathX.Euler(0f, 40f, 0f));
        range.Host.Frame();
        Assert.Equal(new Vector3(3f, 2f, 1f), cam.Transform.Position);
        // A dot product over 0.9999 allows less than one degree between the two directions.
        Assert.True(Vector3.Dot(cam.Transform.Forward, range.MainCamera.Transform.Forward) > 0.9999f);

        // Moved before the action begins, with no frame between, since an idle camera would be
        // drawn back to the shooter's view on the next one.
        cam.Transform.Position = new Vector3(50f, 5f, 50f);
        cam.ActionBullet(1f);
        range.Host.Frame(10);
        Assert.Equal(new Vector3(50f, 5f, 50f), cam.Transform.Position);
    }

    [Fact]
    public void A_scene_started_in_slow_motion_takes_the_full_speed_physics_step_and_gives_it_back_when_it_ends()
    {
        using var host = new TestHost();
        host.Time.TimeScale = 0.3f;
        // The new camera finds a step of 0.006 at scale 0.3 and must work back to 0.006 / 0.3 =
        // 0.02. Taking the step as it stands would leave physics wrong at full speed.
        host.Time.FixedDeltaTime = 0.02f * 0.3f; // as a slowed action left it
        host.Load("slowed", s => s.CreateObject("ActionCamera").AddComponent<AS_ActionCamera>());
        host.Frame();
        Assert.Equal(0.02f, AS_ActionCamera.initialFixedTimeStep, 5);
        // With the scale at 0, a step made from it would be 0 too; leaving the scene must still
        // hand back the full 0.02.
        host.Time.TimeScale = 0f; // paused, then the player leaves for the menu
        host.Frame();
        host.Load("menu", _ => { });
        Assert.Equal(0.02f, host.Time.FixedDeltaTime, 5);
    }
    /// <summary>
    /// Each row holds the scale to ease toward and whether the reload waits for the end of the
    /// frame.
    /// </summary>
    public static TheoryData<float, bool> SlowedReloads => new()
    {
        // slow motion the shot left, the scene reloaded at the end of the frame (retry) or at once
        { 0.3f, true },
        { 0.1f, true },
        { 0.01f, false },
    };

    [Theory]
    [MemberData(nameof(SlowedReloads))]
    public void A_scene_reloaded_in_slow_motion_starts_from_the_true_full_speed_physics_step(float slow, bool deferred)
    {
        using var range = new Range(actionCamera: true);
        range.Action!.Slowmotion(slow, 10f);
        range.Host.Seconds(0.3f);
        Assert.True(range.Host.Time.TimeScale < 0.6f);

        if (deferred)
        {
            // LoadScene only asks for the change, which the following frame carries out; Host.Load
            // in the other branch swaps the scene directly.
            range.Host.Engine.LoadScene("range");
            range.Host.Frame();
        }
        else range.Host.Load("range", _ => { });
        // The new scene starts while time is still slowed: its mission controller, which puts the scale back to 1,
        // may start after the camera.
        range.Host.Frame();
        Assert.Equal(0.02f, AS_ActionCamera.initialFixedTimeStep, 5);

        // Stands in for the mission controller, which the test range does not have; the step must
        // follow the scale back up.
        range.Host.Time.TimeScale = 1f;
        range.Host.Frame();
        Assert.Equal(0.02f, range.Host.Time.FixedDeltaTime, 5);
        var bullet = range.Fire();
        range.Host.Frame(3);
        // A force of 1500 acting for one physics step gives a speed of 1500 * step / mass, so a
        // step left at 0.006 would send the bullet off at under a third of its proper speed.
        Assert.Equal(1500f * 0.02f / BallisticsTemplates.BulletMass, bullet.GetComponent<Rigidbody>()!.Velocity.Length(), 1);
    }
}
