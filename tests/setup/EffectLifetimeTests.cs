/*
 * Times the effect components by letting a test host run simulated seconds and sampling the scene
 * around each deadline. ParticleSetting shifts its object, dims its light and at the end of its
 * life may leave an effect behind; rampDownParticle controls an emitter, and destroyThisTimed
 * removes its object. Each test builds its own scene, so no timing carries over.
 */
using System.Numerics;
using Timberline.Platform;
using Timberline.Setup;
using Xunit;

namespace Timberline.Tests.Setup;

public class EffectLifetimeTests
{
    [Fact]
    public void A_particle_setting_object_goes_after_its_life_time_and_creates_nothing_without_an_end_template()
    {
        using var host = new TestHost();
        SceneObject? fx = null;
        host.Load("Fx", s =>
        {
            fx = s.CreateObject("Flash");
            fx.Transform.Position = new Vector3(1, 2, 3);
            fx.AddComponent<Light>().Intensity = 2f;
            var p = fx.AddComponent<ParticleSetting>();
            p.PositionOffset = new Vector3(0, 1, 0);
        });
        // Taken before the object dies: a final count exactly one lower shows that nothing was
        // spawned in its place.
        int objects = host.Scene.Objects.Count;
        host.Frame();
        Assert.Equal(new Vector3(1, 3, 3), fx!.Transform.Position);
        host.Seconds(0.5f);
        // 2 - 0.5 x 0.5 = 1.75, less a little for the frame already run, which the range allows
        // for.
        Assert.InRange(fx.GetComponent<Light>()!.Intensity, 1.72f, 1.77f); // fades by 0.5 a second
        // About 0.95 s have passed after this step and the object still lives; a further 0.1 s
        // takes it past one second, the default life time the test relies on.
        host.Seconds(0.45f);
        Assert.False(fx.IsDestroyed);
        host.Seconds(0.1f);
        Assert.True(fx.IsDestroyed);
        Assert.Equal(objects - 1, host.Scene.Objects.Count);
    }

    [Fact]
    public void A_particle_setting_object_leaves_its_end_effect_where_it_was()
    {
        using var host = new TestHost();
        int made = 0;
        var smoke = new Template("Smoke", s => { made++; return s.CreateObject("Smoke"); });
        host.Load("Fx", s =>
        {
            var fx = s.CreateObject("Spark");
            fx.Transform.Position = new Vector3(4, 0, 0);
            var p = fx.AddComponent<ParticleSetting>();
            p.LifeTime = 0.5f;
            p.SpawnEnd = smoke;
        });
        host.Seconds(1f);
        Assert.Equal(1, made);
        Assert.Equal(new Vector3(4, 0, 0), host.Scene.Find("Smoke")!.Transform.Position);
        Assert.Null(host.Scene.Find("Spark"));
    }

    /// <summary>
    /// With delayTime 0.5 and delayPlusTime 1 the samples fall at about 0.6 s (full rate of 40),
    /// 2.1 s (part of the way down) and 3.1 s (zero). The middle one fits a fade running from 1.5 s
    /// to 2.5 s.
    /// </summary>
    [Fact]
    public void Ramp_down_starts_after_the_delay_holds_then_fades_over_a_second()
    {
        using var host = new TestHost();
        ParticleEmitter? emitter = null;
        host.Load("Fx", s =>
        {
            var o = s.CreateObject("Dust");
            emitter = o.AddComponent<ParticleEmitter>();
            emitter.Rate = 40f;
            var r = o.AddComponent<rampDownParticle>();
            r.delayTime = 0.5f;
            r.delayPlusTime = 1f;
        });
        host.Frame();
        Assert.False(emitter!.Emit);
        host.Seconds(0.6f);
        Assert.True(emitter.Emit);
        Assert.Equal(40f, emitter.Rate);
        host.Seconds(1.5f);
        Assert.True(emitter.Rate < 40f && emitter.Rate > 0f);
        host.Seconds(1f);
        Assert.Equal(0f, emitter.Rate);
    }

    [Fact]
    public void Destroy_this_timed_removes_its_object_after_five_seconds()
    {
        using var host = new TestHost();
        host.Load("Fx", s => s.CreateObject("Shell").AddComponent<destroyThisTimed>());
        host.Seconds(4.9f);
        Assert.NotNull(host.Scene.Find("Shell"));
        host.Seconds(0.2f);
        Assert.Null(host.Scene.Find("Shell"));
    }
}
