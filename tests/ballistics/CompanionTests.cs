/*
 * Covers what surrounds a shot: the dummy that stands up again, hit sounds, zone records and
 * impact puffs. Several of these run on game time, so the tests change the time scale and wait in
 * game seconds or in real seconds divided by the scale.
 */
using System.Numerics;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Ballistics;

public class CompanionTests
{
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.2f, 1f)] // the reset waits five seconds times the time scale
    public void A_knocked_DummyTarget_stands_back_up_after_five_times_the_time_scale(float scale, float gameSeconds)
    {
        SceneObject target = null!;
        DummyTarget dummy = null!;
        using var range = new Range(r =>
        {
            target = r.Box("Target", 20f);
            dummy = r.Scene.CreateObject("Dummy").AddComponent<DummyTarget>();
            // The target is set and at rest before the range's first frame, so the dummy can start
            // with the upright pose it must return to.
            dummy.Target = target;
        });
        range.Host.Time.TimeScale = scale;
        // The knock is made by hand: a small shift and a tilt of 70 degrees, with no bullet
        // involved.
        target.Transform.Position = new Vector3(0f, -0.3f, 20.4f);
        target.Transform.Rotation = MathX.Euler(70f, 0f, 0f);
        range.Host.Frame();
        Assert.True(dummy.hited);
        float knockedAt = range.Host.Time.Now;

        while (range.Host.Time.Now < knockedAt + gameSeconds - 0.05f) range.Host.Frame();
        // Checked 0.05 s before and after the due time, a margin of a few frames at full speed. At
        // scale 0.2 the wait is 5 × 0.2 = 1 game second.
        Assert.True(dummy.hited);
        Assert.NotEqual(new Vector3(0f, 0f, 20f), target.Transform.Position);

        while (range.Host.Time.Now < knockedAt + gameSeconds + 0.05f) range.Host.Frame();
        Assert.False(dummy.hited);
        Assert.Equal(new Vector3(0f, 0f, 20f), target.Transform.Position);
        Assert.Equal(Quaternion.Identity, target.Transform.Rotation);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 0.5f)]
    public void Hit_sounds_play_one_clip_at_the_time_scale_pitch_with_a_half_floor(float scale, float pitch)
    {
        // The near face at 2.5 is within reach even at scale 0.2, where the hit ray is 20 × 0.2 =
        // 4 units.
        using var range = new Range(r => r.Zone<Hit_Body>("StagBody", 3f));
        range.Host.Engine.Profile.Set(Keys.FX, 0); // hit sounds ignore the effects switch
        range.Host.Time.TimeScale = scale;
        range.Fire();
        range.Host.Frame(2);
        var sound = Assert.Single(range.Named("SoundHit"));
        var source = sound.GetComponent<AudioSource>()!;
        Assert.Equal(1, source.PlayCount);
        Assert.Contains(source.LastPlayed, BallisticsSounds.FleshHits);
        Assert.Equal(pitch, source.PlayedPitch, 3);
        // Seconds counts unscaled time: at scale 0.2, 3.1 / 0.2 = 15.5 seconds make 3.1 game
        // seconds.
        range.Host.Seconds(3.1f / scale); // three game seconds
        Assert.True(sound.IsDestroyed);
    }

    [Fact]
    public void Zones_clear_their_records_when_they_start_with_a_scene()
    {
        Hit_Body.name = "Stag1Body";
        using var range = new Range(r => r.Zone<Hit_Body>("Stag2Body", 50f));
        Assert.Equal("", Hit_Body.name);
        var zone = range.Scene.FindComponent<Hit_Body>()!;
        Assert.False(zone.bodyshoot);
        // Nothing assigned a root here, so the zone falls back on its own object.
        Assert.Same(zone.Object, zone.RootObject);
    }

    [Fact]
    public void Impact_puffs_burst_are_put_away_after_five_seconds_and_come_back_fresh_for_later_shots()
    {
        using var range = new Range(r => r.Box("Rock", 4f).GetComponent<Collider>()!.SharedMaterial = SurfaceMaterials.Rock);
        range.Fire();
        range.Host.Frame();
        range.Fire(); // a second landing while the first spray is still out takes a copy of its own
        range.Host.Frame(3);
        var puffs = range.Named("RockPuff");
        Assert.Equal(2, puffs.Count);
        var spray = puffs[0].GetComponentInChildren<ParticleEmitter>()!;
        foreach (var p in puffs) Assert.Equal(spray.Burst, p.GetComponentInChildren<ParticleEmitter>()!.AliveCount);
        // Noted before the size is changed below, to compare with the reused puff.
        float size = spray.MaxSize;

        range.Host.Seconds(5.1f);
        Assert.Empty(range.Named("RockPuff"));

        spray.MaxSize *= 10f; // grown, as a far miss grows it: the next landing must not inherit that
        range.Fire();
        range.Host.Frame(3);
        var again = Assert.Single(range.Named("RockPuff"));
        // The later landing reuses one of the two earlier objects instead of making a third.
        Assert.Contains(again, puffs);
        var fresh = again.GetComponentInChildren<ParticleEmitter>()!;
        Assert.Equal(fresh.Burst, fresh.AliveCount);
        Assert.Equal(size, fresh.MaxSize);
        // Particles kept from the earlier burst would show up here as too many alive or too far
        // from the landing.
        foreach (var p in fresh.Particles)
            Assert.True(Vector3.Distance(p.Position, again.Transform.Position) < 1f, "the burst starts afresh at the new landing");
    }
}
