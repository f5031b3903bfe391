/*
 * Runs an AtmoXfade trigger zone in a hosted scene and checks how sunlight, sky tint and fog
 * follow the player's collider in and out. Zone builds the scene and owns the host. A fade test
 * moves one of its two bodies with Put, lets time pass with Host.Seconds and then reads the light,
 * the sky material and the scene's render settings. The last test builds a host of its own,
 * because waterSound depends on a profile value that has to be set before its scene loads.
 */
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Setup;
using Xunit;

namespace Timberline.Tests.Setup;

public class AtmosphereTests
{
    private sealed class Zone : IDisposable
    {
        public Zone(bool fog = true)
        {
            // The callback fills Atmo, Player and Other, which are null until it has run, so
            // nothing may use them earlier.
            Host.Load("Zone", s =>
            {
                var sun = s.CreateObject("Sun").AddComponent<Light>();
                // The bright level that the tests compare with later, both as the sun's intensity
                // and as curIntensity.
                sun.Intensity = 0.85f;
                Atmo = s.CreateObject("Zone").AddComponent<AtmoXfade>();
                Atmo.skyMat = Sky;
                Atmo.dirLight = sun;
                Atmo.useRenderFog = fog;
                // The fade tests let about 3 seconds pass in one direction (0.5 + 2.5, or 3),
                // longer than this 2, before they check the end values.
                Atmo.fadeTime = 2f;
                Atmo.Object.AddComponent<BoxCollider>().IsTrigger = true;
                // A box of 10 reaches 5 units from its centre, so a ball of radius 0.5 at Outside,
                // 40 units along x, is well clear of it.
                Atmo.GetComponent<BoxCollider>()!.Size = new Vector3(10, 10, 10);
                Player = Body(s, "Player", AtmoXfade.PlayerMaterial);
                Other = Body(s, "Stag", "Fur");
            });
            // Lets the components start, so a test can read the opening state straight after
            // construction.
            Host.Frame();
        }

        private static Collider Body(Scene s, string name, string surface)
        {
            var o = s.CreateObject(name);
            o.Transform.Position = Outside;
            var body = o.AddComponent<Rigidbody>();
            // Kinematic, so the body stays where Put places it instead of falling.
            body.IsKinematic = true;
            var ball = o.AddComponent<SphereCollider>();
            ball.Radius = 0.5f;
            // Apart from the object's name, the surface is the one difference between the two
            // bodies, so it must be what makes the zone react to the player and not to the stag.
            ball.SharedMaterial = new PhysicsMaterial(surface);
            return ball;
        }

        public static readonly Vector3 Outside = new(40, 0, 0);

        /// <summary>Moves a body into or out of the zone and lets physics notice.</summary>
        public void Put(Collider c, bool inside)
        {
            c.Transform.Position = inside ? Vector3.Zero : Outside;
            Host.Frame();
        }

        public TestHost Host { get; } = new();
        public SkyMaterial Sky { get; } = new("sky", Color.White, Color.White, Color.White);
        public AtmoXfade Atmo { get; private set; } = null!;
        public Collider Player { get; private set; } = null!;
        public Collider Other { get; private set; } = null!;
        public Light Sun => Atmo.dirLight!;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Starts_bright_with_fog_on()
    {
        using var z = new Zone();
        Assert.Equal(Color.Gray, z.Sky.Tint);
        Assert.Equal(Color.Gray, z.Sun.Color);
        Assert.True(z.Host.Scene.Render.Fog);
        Assert.Equal(Color.Gray, z.Host.Scene.Render.FogColor);
        Assert.Equal(0.85f, z.Atmo.curIntensity);
    }

    [Fact]
    public void Fades_dark_inside_and_bright_again_outside()
    {
        using var z = new Zone();
        z.Put(z.Player, true);
        z.Host.Seconds(0.5f);
        // Sampled a quarter of the way into the fade; the lower value later shows that the change
        // is gradual and not a jump.
        float early = z.Sun.Intensity;
        Assert.True(early < 0.85f);
        z.Host.Seconds(2.5f);
        Assert.True(z.Sun.Intensity < early);
        Assert.True(z.Sky.Tint.R < 0.1f && z.Sun.Color.R < 0.1f);
        Assert.True(z.Host.Scene.Render.FogDensity > 0.015f);
        Assert.Equal(AtmoXfade.FadeState.FadeDark, z.Atmo.fadeState);

        z.Put(z.Player, false);
        z.Host.Seconds(3f);
        Assert.True(z.Sun.Intensity > 0.7f);
        Assert.True(z.Sky.Tint.R > 0.4f);
        Assert.True(z.Host.Scene.Render.FogDensity < 0.006f);
        Assert.Equal(AtmoXfade.FadeState.FadeBright, z.Atmo.fadeState);
    }

    [Fact]
    public void Leaving_at_once_stops_the_dark_fade_and_the_bright_one_blends_from_there()
    {
        using var z = new Zone();
        z.Put(z.Player, true);
        z.Host.Seconds(1f);
        z.Put(z.Player, false);
        // Put has already run one frame outside the zone, so the exit has been noticed before this
        // level is read.
        float where = z.Sun.Intensity;
        z.Host.Frame();
        Assert.True(z.Sun.Intensity >= where); // no further darkening after leaving
        z.Host.Seconds(3f);
        Assert.True(z.Sun.Intensity > where);
    }

    [Fact]
    public void Ignores_colliders_that_are_not_the_player()
    {
        using var z = new Zone();
        z.Put(z.Other, true);
        z.Host.Seconds(1f);
        Assert.Equal(0.85f, z.Sun.Intensity);
        Assert.Equal(AtmoXfade.FadeState.FadeBright, z.Atmo.fadeState);
    }

    [Fact]
    public void Without_render_fog_the_zone_switches_fog_off_and_never_touches_it()
    {
        using var z = new Zone(fog: false);
        var render = z.Host.Scene.Render;
        Assert.False(render.Fog);
        // Density and colour are read after the start, so the comparison below covers just the
        // time the player spends inside. The sun still darkens, which shows that the fade itself
        // ran.
        float density = render.FogDensity;
        var colour = render.FogColor;
        z.Put(z.Player, true);
        z.Host.Seconds(2f);
        Assert.Equal(density, render.FogDensity);
        Assert.Equal(colour, render.FogColor);
        Assert.True(z.Sun.Intensity < 0.85f);
    }

    /// <summary>
    /// The value 2 is there to show that just 1 switches the sound on, not any non-zero number.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Water_is_heard_only_with_sound_effects_on_at_the_start(int fx, bool heard)
    {
        using var host = new TestHost();
        // Must come before Load, since the source's state is settled at the start.
        host.Engine.Profile.Set(Keys.FX, fx);
        AudioSource? source = null;
        host.Load("Lake", s =>
        {
            var o = s.CreateObject("Water");
            source = o.AddComponent<AudioSource>();
            o.AddComponent<waterSound>().source = source;
        });
        host.Frame();
        Assert.Equal(heard, source!.Enabled);
        // Flips the setting while the scene runs; the source keeps its state over five more
        // frames, so a change counts only from the next load.
        host.Engine.Profile.Set(Keys.FX, heard ? 0 : 1);
        host.Frame(5);
        Assert.Equal(heard, source.Enabled);
    }
}
