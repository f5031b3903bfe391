using System.Numerics;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Ballistics;

public class GroundTests
{
    /// <summary>A flat ground at height 0 covering −100 … 100 in x and z.</summary>
    private static void Ground(Range r) => Terrain.Create(r.Scene, "Terrain", new HeightField(16, 200f), new Vector3(-100f, 0f, -100f));

    private static AS_Bullet FireDown(Range range, Action<AS_Bullet>? setUp = null)
    {
        // From 2 units up, 30° down: the ground is reached 4 units ahead, within the spawn frame's hit ray.
        var o = range.Scene.Instantiate(BallisticsTemplates.Bullet(range.Scene.FindComponent<BulletImpacts>()), new Vector3(0f, 2f, 0f), MathX.Euler(30f, 0f, 0f));
        var bullet = o.GetComponent<AS_Bullet>()!;
        setUp?.Invoke(bullet);
        return bullet;
    }

    [Fact]
    public void A_ground_hit_counts_a_missed_shot_with_the_puff_along_the_ground_normal()
    {
        using var range = new Range(Ground);
        var bullet = FireDown(range);
        range.Host.Frame();

        Assert.Equal(1, FPSInputController.firecount);
        Assert.True(bullet.hited);
        Assert.True(bullet.Object.IsDestroyed);
        var puff = Assert.Single(range.Named("DirtPuff"));
        Assert.True(Vector3.Dot(puff.Transform.Forward, Vector3.UnitY) > 0.999f, "the puff faces up out of the ground");
        Assert.Equal(0f, puff.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_snow_scene_throws_up_snow()
    {
        using var range = new Range(r =>
        {
            Ground(r);
            r.Scene.CreateObject("Impacts").AddComponent<BulletImpacts>().SnowGround = true;
        });
        FireDown(range);
        range.Host.Frame();
        Assert.Single(range.Named("SnowPuff"));
        Assert.Empty(range.Named("DirtPuff"));
    }

    [Theory]
    [InlineData(4f, 60f, 1f)]      // close by: the spray at its own size
    [InlineData(150f, 60f, 5.3f)]  // far off, unscoped: grown to read as a twentieth of the view
    [InlineData(150f, 10f, 1f)]    // the same spot through the scope needs no growing
    [InlineData(400f, 60f, BulletImpacts.MostGrowth)]
    public void A_far_miss_throws_up_a_spray_grown_to_read_in_the_shooters_view(float distance, float fieldOfView, float growth)
    {
        using var range = new Range(r => Terrain.Create(r.Scene, "Terrain", new HeightField(16, 1000f), new Vector3(-500f, 0f, -500f)));
        range.MainCamera.FieldOfView = fieldOfView;
        // from two units up, down onto the ground that far ahead
        var from = new Vector3(0f, 2f, 0f);
        var o = range.Scene.Instantiate(BallisticsTemplates.Bullet(null), from, MathX.LookRotation(new Vector3(0f, -2f, distance)));
        range.Host.Engine.Profile.Set(Keys.Gun, 7);
        for (int i = 0; i < 120 && !o.IsDestroyed; i++) range.Host.Frame();
        range.Host.Frame(); // the spray bursts
        var puff = Assert.Single(range.Named("DirtPuff"));
        var spray = puff.GetComponentInChildren<ParticleEmitter>()!;
        Assert.Equal(0.75f * growth * (growth > 1f ? BulletImpacts.Thickening : 1f), spray.MaxSize, 1);
        Assert.True(spray.AliveCount > 0);
    }

    [Fact]
    public void A_shot_into_water_splashes_on_its_surface_and_goes_no_further()
    {
        using var range = new Range(r =>
        {
            // a lake's surface as the worlds lay it: a trigger sheet on the water layer, under the line of fire
            var sheet = r.Scene.CreateObject("Water Surface");
            sheet.Layer = Layers.Water;
            var c = sheet.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            c.Center = new Vector3(0f, -1f, 20f);
            c.Size = new Vector3(40f, 0.1f, 40f);
            c.SharedMaterial = SurfaceMaterials.Water;
            // a duck's body just under the surface, on the same line
            var duck = r.Zone<Hit_Body>("DuckBody", 12f, 0.2f);
            duck.Transform.Position = new Vector3(0f, -1.4f, 12.4f);
        });
        var bullet = range.Fire(b => b.Transform.Forward = Vector3.Normalize(new Vector3(0f, -1f, 10f)));
        for (int i = 0; i < 60 && !bullet.Object.IsDestroyed; i++) range.Host.Frame();

        Assert.Equal(SurfaceKind.Water, bullet.Strike.Surface);
        Assert.Equal(-1f, bullet.Strike.Point.Y, 1);
        Assert.Equal("", Hit_Body.name);
        Assert.Single(range.Named("Splash"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_landing_is_heard_where_it_lands_by_what_it_struck(bool snow)
    {
        using var range = new Range(r =>
        {
            Ground(r);
            var o = r.Scene.CreateObject("Impacts");
            o.AddComponent<BulletImpacts>().SnowGround = snow;
            o.AddComponent<ImpactVoices>();
        });
        FireDown(range);
        range.Host.Frame();
        var sound = Assert.Single(range.Named("ImpactSound"));
        var source = sound.GetComponent<AudioSource>()!;
        Assert.Contains(source.LastPlayed, snow ? ImpactSounds.OnSnow : ImpactSounds.OnGround);
        Assert.NotNull(source.Rolloff); // heard from the spot, not in the player's head
        Assert.Equal(0f, sound.Transform.Position.Y, 3);
        Assert.InRange(sound.Transform.Position.Z, 3f, 4.5f);
    }

    [Theory]
    [InlineData(-3f, false, 1f)]   // below the ground: one unit above it
    [InlineData(5f, false, 5f)]    // already above: unchanged
    [InlineData(5f, true, 13f)]    // under a canopy the ray lands on the canopy (top at 12)
    public void TerrainFloor_keeps_a_placed_camera_one_unit_above_what_lies_below(float y, bool canopy, float expectedY)
    {
        var preset = new AP_FastHit();
        using var range = new Range(r =>
        {
            Ground(r);
            if (canopy) r.Box("Canopy", 10f, 1f, 0f, 11f);
        }, actionCamera: true, preset);
        Assert.Equal(new Vector3(0f, expectedY, 10f), preset.TerrainFloor(new Vector3(0f, y, 10f)));
    }

    [Fact]
    public void A_trap_removes_a_bullet_that_flies_into_it()
    {
        using var range = new Range(r =>
        {
            var wall = r.Scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 0f, 20f); // thick: a bullet covers 12 units a physics step
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 20f);
            wall.Layer = Layers.WalkThrough; // the rays walk through it; only the trap can stop the bullet
            wall.AddComponent<Bulletdestroy>();
        });
        var bullet = range.Fire();
        for (int i = 0; i < 3; i++) range.Host.Frame();
        Assert.True(bullet.Object.IsDestroyed);
        Assert.Empty(bullet.objectHittedList);
        Assert.Equal(0, FPSInputController.firecount);
    }

    [Fact]
    public void A_spent_case_clinks_when_it_lands_and_its_pitch_follows_slow_motion()
    {
        using var range = new Range(Ground);
        var shell = range.Scene.Instantiate(BallisticsTemplates.Shell, new Vector3(0f, 1f, 0f), MathX.Euler(0f, 0f, 80f));
        var source = shell.GetComponent<AudioSource>()!;
        range.Host.Seconds(0.3f);
        Assert.Equal(0, source.PlayCount);
        range.Host.Seconds(1.5f);
        Assert.True(source.PlayCount >= 1, "it clinked on landing");
        Assert.Contains(source.LastPlayed, BallisticsSounds.Clinks);
        Assert.InRange(shell.Transform.Position.Y, -0.01f, 0.1f);
        range.Host.Time.TimeScale = 0.1f;
        range.Host.Frame();
        Assert.Equal(0.5f, source.PlayedPitch, 3);
    }
}
