/*
 * Follows single bullets from spawn to removal and checks what they strike, how fast they fly and
 * when their tracer shows. A bullet starts in the first frame after Fire: it takes its rifle's
 * values, looks far down its line for a target, and can already strike something close. Later
 * frames move it by physics and repeat the short hit check until it strikes or its lifetime ends.
 * Results are read from the bullet, the zones' records and firecount, which goes up when a shot
 * lands on something that is no zone.
 */
using System.Numerics;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Ballistics;

public class BulletFlightTests
{
    [Fact]
    public void A_zone_within_the_first_frames_reach_is_struck_in_the_spawn_frame()
    {
        var spy = new SpyPreset();
        using var range = new Range(r => r.Zone<Hit_Body>("StagBody", 10f), actionCamera: true, spy);
        var bullet = range.Fire();
        range.Host.Frame();

        Assert.Equal("StagBody", Hit_Body.name);
        // TargetDetected is absent because the strike falls in the same frame as the first
        // detection.
        Assert.Equal(new[] { "Shoot", "FirstDetected StagBody", "TargetHited StagBody" }, spy.Calls);
        Assert.Equal(1, bullet.targetcount);
        Assert.True(bullet.hited);
        Assert.True(bullet.Object.IsDestroyed);
        Assert.Equal(0, FPSInputController.firecount);
    }

    /// <summary>
    /// The hit ray is 20 units times the time scale, but at least 0.5. The box is centred 0.05
    /// beyond the distance with a half depth of 0.05, so its near face lies exactly at the
    /// distance.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true)]   // inside the 0.5 floor although 20 × 0.01 is only 0.2
    [InlineData(0.6f, false)]
    public void At_time_scale_a_hundredth_the_hit_ray_is_half_a_unit(float distance, bool hitAtOnce)
    {
        using var range = new Range(r => r.Zone<Hit_Head>("Head", distance + 0.05f, 0.05f));
        range.Host.Time.TimeScale = 0.01f;
        range.Host.Time.FixedDeltaTime = 0.02f * 0.01f; // as the bullet camera scales it
        range.Fire();
        range.Host.Frame();
        var zone = range.Scene.FindComponent<Hit_Head>()!;
        Assert.Equal(hitAtOnce, zone.headshoot);
    }

    [Fact]
    public void One_bullet_strikes_only_the_first_zone_on_its_line()
    {
        // The head spans 29.8 to 30.2 and the body 30.5 to 31.5, so both lie on the line, with the
        // head first and beyond the 20 units of the spawn frame's ray.
        using var range = new Range(r =>
        {
            r.Zone<Hit_Head>("WolfHead", 30f, 0.2f);
            r.Zone<Hit_Body>("WolfBody", 31f, 0.5f);
        });
        var bullet = range.Fire();
        range.Host.Frame(); // spawn: nothing within the first frame's reach
        var head = range.Scene.FindComponent<Hit_Head>()!;
        var body = range.Scene.FindComponent<Hit_Body>()!;
        Assert.False(head.headshoot);

        for (int frames = 0; !bullet.Object.IsDestroyed && frames < 20; frames++) range.Host.Frame();

        Assert.True(head.headshoot);
        Assert.Equal("WolfHead", head.headname);
        Assert.False(body.bodyshoot);
        Assert.Equal(new[] { "WolfHead" }, NamesOf(bullet.objectHittedList));
        // A second strike would have left a second puff.
        Assert.Single(range.Named("BloodPuff"));
    }

    [Fact]
    public void A_tree_in_front_of_a_body_zone_takes_the_shot()
    {
        // The tree's face at 4.7 and the boar's at 7.5 are both within the first ray of 20, so the
        // nearer one has to win by distance, not by being a zone.
        using var range = new Range(r =>
        {
            r.Box("Tree", 5f, 0.3f).GetComponent<Collider>()!.SharedMaterial = SurfaceMaterials.Wood;
            r.Zone<Hit_Body>("BoarBody", 8f);
        });
        var bullet = range.Fire();
        range.Host.Frame();

        Assert.Equal(1, FPSInputController.firecount);
        Assert.Equal("", Hit_Body.name);
        Assert.Equal(new[] { "Tree" }, NamesOf(bullet.objectHittedList));
        Assert.Equal(SurfaceKind.Wood, bullet.Strike.Surface);
        var chips = Assert.Single(range.Named("BarkPuff"));
        // Off the ground an effect faces along the bullet's flight.
        Assert.True(Vector3.Dot(chips.Transform.Forward, Vector3.UnitZ) > 0.999f);
        Assert.Empty(range.Named("BloodPuff"));
        // Hit sounds come from zones, so a plain surface makes none.
        Assert.Empty(range.Named("SoundHit"));
    }

    [Fact]
    public void A_rock_in_front_is_pushed_along_the_shot_and_nothing_behind_it_is_struck()
    {
        Rigidbody rockBody = null!;
        using var range = new Range(r =>
        {
            var rock = r.Box("Rock", 40f, 0.5f);
            rockBody = rock.AddComponent<Rigidbody>();
            // Without gravity the rock stays on the line of fire until the bullet arrives.
            rockBody.UseGravity = false;
            rockBody.Mass = 50f;
            r.Zone<Hit_Body>("StagBody", 150f);
        });
        var bullet = range.Fire();
        // At 10 units a frame, 40 frames would carry a bullet well past the stag at 150, so an
        // empty name shows that the rock stopped it.
        for (int i = 0; i < 40 && !bullet.Object.IsDestroyed; i++) range.Host.Frame();

        Assert.True(bullet.Object.IsDestroyed);
        Assert.Equal("", Hit_Body.name);
        Assert.Equal(1, FPSInputController.firecount);
        Assert.Equal(new[] { "Rock" }, NamesOf(bullet.objectHittedList));
        Assert.True(rockBody.Velocity.Z > 0f, "the rock was pushed along the shot");
    }

    /// <summary>
    /// Without a preset the first ray in these rows is the force plus 500, but at least 1000: 2000
    /// gives 2500, while 300 gives 1000 rather than 800.
    /// </summary>
    [Theory]
    [InlineData(7, false, 2000f, 650, 2500f)]
    [InlineData(7, true, 2000f, 650, 2000f)]   // the preset's detection length replaces the rifle's
    [InlineData(1, false, 300f, 200, 1000f)]
    [InlineData(5, false, 1200f, 400, 1700f)]
    [InlineData(0, false, 1500f, 3000, 2000f)] // no rifle stored: the template's own values
    [InlineData(9, true, 1500f, 3000, 2000f)]
    public void Rifle_values_and_ray_lengths_follow_the_stored_gun(int gun, bool actionCamera, float force, int hitForce, float firstRay)
    {
        using var range = new Range(actionCamera: actionCamera, presets: new AS_ActionPreset[] { new AP_FastHit() });
        // Must be stored before the bullet's first frame, when it takes over the rifle's values.
        range.Host.Engine.Profile.Set(Keys.Gun, gun);
        var bullet = range.Fire();
        range.Host.Frame();
        Assert.Equal(force, bullet.ForceShoot);
        Assert.Equal(hitForce, bullet.HitForce);
        Assert.Equal(firstRay, bullet.FirstRaylength);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    public void The_push_gives_the_speed_of_the_force_over_one_physics_step(int gun)
    {
        using var range = new Range();
        range.Host.Engine.Profile.Set(Keys.Gun, gun);
        var bullet = range.Fire();
        // The force acts in a physics step of 0.02 s, and three frames of a sixtieth are long
        // enough to contain one.
        range.Host.Frame(3);
        // Force times step over mass: for gun 1, 300 × 0.02 / 0.05 = 120 units a second.
        float expected = Rifles.Of(gun)!.ForceShoot * 0.02f / BallisticsTemplates.BulletMass;
        Assert.Equal(expected, bullet.GetComponent<Rigidbody>()!.Velocity.Z, 1);
    }

    [Fact]
    public void The_tracer_is_hidden_near_the_shooter_and_shown_beyond_five_units()
    {
        using var range = new Range();
        range.Host.Engine.Profile.Set(Keys.Gun, 1); // 120 units a second: 2 units a frame
        var bullet = range.Fire();
        var tracer = bullet.GetComponentInChildren<MeshRenderer>()!;
        // Two frames cover at most about 4 units, still inside the limit of 5; three more carry
        // the bullet beyond it.
        range.Host.Frame(2);
        Assert.False(tracer.Enabled);
        range.Host.Frame(3);
        Assert.True(tracer.Enabled);
    }

    [Fact]
    public void The_tracer_hides_while_the_bullet_camera_rides_right_on_it_and_shows_again_from_further_back()
    {
        using var range = new Range(actionCamera: true);
        range.Host.Engine.Profile.Set(Keys.Gun, 1);
        var bullet = range.Fire();
        var tracer = bullet.GetComponentInChildren<MeshRenderer>()!;
        range.Host.Frame(5);
        Assert.True(tracer.Enabled);

        var cam = range.Action!;
        // Started by hand, because this range has no preset that would take the view.
        cam.ActionBullet(10f);
        cam.Transform.Position = bullet.Transform.Position + new Vector3(0f, 0.1f, 0f);
        range.Host.Frame();
        Assert.False(tracer.Enabled);

        // Placed behind the bullet, so its flight during the next frame can only widen the gap.
        cam.Transform.Position = bullet.Transform.Position - new Vector3(0f, 0f, 2f * AS_Bullet.CloseWatch);
        range.Host.Frame();
        Assert.True(tracer.Enabled);
    }

    [Fact]
    public void A_bullet_that_hits_nothing_removes_itself_after_its_lifetime()
    {
        using var range = new Range();
        var bullet = range.Fire();
        // Together the two waits bracket a lifetime of about three seconds: still there at 2.9,
        // gone by 3.1.
        range.Host.Seconds(2.9f);
        Assert.False(bullet.Object.IsDestroyed);
        range.Host.Seconds(0.2f);
        Assert.True(bullet.Object.IsDestroyed);
        // Running out of time does not count as a miss; only landing on something does.
        Assert.Equal(0, FPSInputController.firecount);
    }

    [Fact]
    public void Players_and_other_bullets_are_not_hit()
    {
        using var range = new Range(r =>
        {
            // Both boxes stand in line before the rock and within the first ray, so only their
            // tags can keep them from being struck.
            r.Box("PlayerBody", 3f).Tag = "Player";
            r.Box("OtherBullet", 6f).Tag = "Bullet";
            r.Box("Rock", 9f);
        });
        var bullet = range.Fire();
        range.Host.Frame();
        Assert.Equal(new[] { "Rock" }, NamesOf(bullet.objectHittedList));
        Assert.Equal(1, FPSInputController.firecount);
    }

    [Theory]
    [InlineData(26)]
    [InlineData(29)]
    [InlineData(4)]
    public void Rays_skip_the_layers_bullets_walk_through(int layer)
    {
        // At 5 units the box is well within the first ray, so an empty list is due to the layer
        // and not to distance.
        using var range = new Range(r => r.Box("Reeds", 5f).Layer = layer);
        var bullet = range.Fire();
        range.Host.Frame();
        Assert.Empty(bullet.objectHittedList);
    }

    [Fact]
    public void The_bullet_follows_the_struck_point_when_the_target_moves_after_the_shot_at_unchanged_speed()
    {
        SceneObject duck = null!;
        using var range = new Range(r => duck = r.Zone<Hit_Body>("DuckBody", 200f).Object);
        var bullet = range.Fire();
        range.Host.Frame(); // spawn: the line of fire finds the duck
        Assert.Equal("DuckBody", bullet.Strike.Zone?.Object.Name);
        // The box is 2 wide, so it now spans x 5 to 7, and a bullet flying straight on along x 0
        // would miss it.
        duck.Transform.Position = new Vector3(6f, 0f, 200f);
        range.Host.Frame(3);
        float speed = 1500f * 0.02f / BallisticsTemplates.BulletMass;
        // The length is compared rather than Z, since the bullet has turned towards the duck and
        // part of its speed is now sideways.
        Assert.Equal(speed, bullet.GetComponent<Rigidbody>()!.Velocity.Length(), 1);
        for (int i = 0; i < 60 && !bullet.Object.IsDestroyed; i++) range.Host.Frame();
        Assert.Equal("DuckBody", Hit_Body.name);
    }

    /// <summary>
    /// Keeps the list's order, so comparing the names also checks the order of the strikes.
    /// </summary>
    private static string[] NamesOf(List<SceneObject> list)
    {
        var names = new string[list.Count];
        for (int i = 0; i < list.Count; i++) names[i] = list[i].Name;
        return names;
    }
}
