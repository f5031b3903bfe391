/*
 * Loads mission worlds into a headless-style test host, steps game time by frames or seconds, and
 * then reads the live scene to check its look, its water sound and its snow gusts. Expected values
 * come mostly from the MissionWorlds layouts and the components' own constants, so retuning a
 * world seldom means editing a number here. Profile keys go in before the scene loads, since the
 * tests judge what the loaded scene made of them. GameState is shared static state, so both test
 * classes reset it before and after a case.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Scenes.Worlds;
using Timberline.Setup;
using Timberline.Tests.Scenes;
using Xunit;

namespace Timberline.Tests.Setup;

/// <summary>The atmosphere zones of the real mission worlds, the player's surface they recognise, and the lake's ambience.</summary>
public class WorldAtmosphereTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, theory rows included, so this reset and the one
    /// in Dispose bracket every row.
    /// </summary>
    public WorldAtmosphereTests() => GameState.Reset();
    public void Dispose() => GameState.Reset();

    /// <summary>
    /// Sets the profile first, loads the scene, then runs two frames so the checks meet a world
    /// already in motion. A null flag leaves the level choice unset. The caller owns the returned
    /// host and must dispose it.
    /// </summary>
    private static TestHost Start(string scene, string? flag, int fx = 0)
    {
        var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.Profile.Set(Keys.FX, fx);
        host.Engine.Profile.Set(Keys.Gun, 1);
        if (flag != null) host.Engine.Profile.Set(flag, 1);
        host.Engine.LoadSceneNow(scene);
        host.Frame(2);
        return host;
    }

    /// <summary>
    /// Plain mean of the three channels, without alpha or weighting for the eye: (0.2, 0.4, 0.6)
    /// gives 0.4.
    /// </summary>
    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    [Theory]
    [InlineData("Level6", "Wolflevel5", true)]
    [InlineData("Level6", Keys.Bearlevel2, true)]
    [InlineData("Level6", "Staglevel1", false)]
    [InlineData("Level6", "Eaglelevel4", false)]
    [InlineData("Level5", "Staglevel7", true)]
    [InlineData("Level5", "Staglevel3", false)]
    [InlineData("Level5", "RabbitLevel2", false)]
    [InlineData("Level9", Keys.Bear_Snow_Level1, true)]
    [InlineData("Level9", Keys.Lion_Snow_Level1, false)]
    public void A_zone_darkens_sky_sun_and_fog_only_when_the_start_point_lies_inside(string scene, string flag, bool inside)
    {
        using var host = Start(scene, flag);
        var sky = MissionWorlds.ByScene[scene].Sky;
        // Assert.Single also fails if the world gains a second zone, because the expectations
        // below are computed from one zone only.
        var zone = Assert.Single(MissionWorlds.ByScene[scene].Zones);
        var fade = host.Scene.FindComponent<AtmoXfade>()!;
        var render = host.Scene.Render;
        host.Seconds(8f);

        if (inside)
        {
            Assert.Equal(AtmoXfade.FadeState.FadeDark, fade.fadeState);
            // Each limit is the midpoint between the open look and the zone's, so the fade must be
            // more than half done. White has brightness 1: a dark sky of brightness 0.4 would need
            // a tint below 0.7.
            Assert.True(Brightness(fade.skyMat!.Tint) < 0.5f * (1f + Brightness(zone.SkyDark)), $"sky tint {fade.skyMat.Tint}");
            Assert.True(fade.dirLight!.Intensity < 0.5f * (sky.SunIntensity + zone.SunIntensity), $"sun {fade.dirLight.Intensity}");
            Assert.True(render.FogDensity > 0.5f * (sky.FogDensity + zone.FogDensity), $"fog {render.FogDensity}");
            Assert.True(Brightness(render.FogColor) < Brightness(sky.Fog));
            // Dark but not black: the fade settles on the zone's mood, never below it.
            Assert.True(fade.dirLight.Intensity >= zone.SunIntensity - 1e-3f);
            Assert.True(render.FogDensity <= zone.FogDensity + 1e-5f);
        }
        else
        {
            // Outside the zone the values are compared without tolerance, so even a slight drift
            // towards the dark look fails.
            Assert.Equal(AtmoXfade.FadeState.FadeBright, fade.fadeState);
            Assert.Equal(Color.White, fade.skyMat!.Tint);
            Assert.Equal(sky.SunIntensity, fade.dirLight!.Intensity);
            Assert.Equal(sky.Sun, fade.dirLight.Color);
            Assert.Equal(sky.FogDensity, render.FogDensity);
            Assert.Equal(sky.Fog, render.FogColor);
            Assert.True(render.Fog);
        }
    }

    [Fact]
    public void Leaving_the_zone_fades_the_world_back_to_its_own_look()
    {
        using var host = Start("Level6", "Wolflevel5");
        var sky = MissionWorlds.ByScene["Level6"].Sky;
        var fade = host.Scene.FindComponent<AtmoXfade>()!;
        host.Seconds(6f);
        // Proves the world had really darkened first; otherwise the checks after the move could
        // pass with no fade at all.
        Assert.True(fade.dirLight!.Intensity < sky.SunIntensity - 0.2f);

        var setup = (Level_Controller_Snow)host.Scene.FindComponent<MissionSetup>()!;
        // Moves the player straight to another start point within the running scene, so the zone
        // has to notice the exit by itself.
        setup.playerTransform!.Position = setup.stagcampoint!.Position;
        host.Seconds(8f);
        Assert.Equal(AtmoXfade.FadeState.FadeBright, fade.fadeState);
        Assert.True(fade.dirLight.Intensity > sky.SunIntensity - 0.02f, $"sun {fade.dirLight.Intensity}");
        Assert.True(Brightness(fade.skyMat!.Tint) > 0.97f);
        Assert.True(host.Scene.Render.FogDensity < sky.FogDensity * 1.1f);
    }

    [Fact]
    public void Every_zone_holds_some_start_points_of_its_world_but_not_all()
    {
        foreach (var layout in MissionWorlds.ByScene.Values)
            foreach (var zone in layout.Zones)
            {
                // Distance is measured on the ground plane, ignoring height, and the edge is
                // excluded: a start 3 and 4 units off the centre is 5 away, so a radius of 5 does
                // not hold it.
                int covered = layout.Starts.Count(s => MathF.Sqrt((s.X - zone.X) * (s.X - zone.X) + (s.Z - zone.Z) * (s.Z - zone.Z)) < zone.Radius);
                Assert.True(covered > 0, $"{layout.Scene} {zone.Name} holds no start point, so no player ever stands in it");
                Assert.True(covered < layout.Starts.Length, $"{layout.Scene} {zone.Name} holds every start point");
            }
    }

    [Fact]
    public void The_players_capsule_carries_the_surface_the_zones_recognise()
    {
        using var host = new TestHost();
        PlayerRigPart.Parts? parts = null;
        host.Load("Rig", s => parts = PlayerRigPart.Build(s, new System.Numerics.Vector3(0, 1, 0)));
        host.Frame();
        var motor = parts!.Player.GetComponent<CharacterMotor>()!;
        Assert.NotNull(motor.Capsule);
        Assert.Same(motor.Capsule, parts.Player.GetComponent<CapsuleCollider>());
        Assert.Equal(AtmoXfade.PlayerMaterial, motor.Capsule!.SharedMaterial?.Name);
        // The standing capsule keeps its two-unit height with the feet one unit below the origin.
        Assert.Equal(2f, motor.Capsule.Height);
        Assert.Equal(0.5f, motor.Capsule.Radius);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Every_lake_laps_only_with_sound_effects_on(int fx, bool heard)
    {
        foreach (var layout in MissionWorlds.ByScene.Values)
        {
            // A null water level marks a world without a lake, which has no lapping to check.
            if (layout.WaterLevel == null) continue;
            // No level flag: the ambience depends only on the sound setting.
            using var host = Start(layout.Scene, null, fx);
            var water = host.Scene.FindComponent<waterSound>();
            Assert.NotNull(water);
            // The component must exist with effects off too; only the Enabled state of its source
            // follows the setting.
            Assert.Equal(heard, water!.source!.Enabled);
            Assert.True(water.source.Loop);
        }
    }

}

public class SnowGustTests : IDisposable
{
    public SnowGustTests() => GameState.Reset();
    public void Dispose() => GameState.Reset();

    [Theory]
    [InlineData("Level6", true)]
    [InlineData("Level9", true)]
    [InlineData("Level5", false)]
    public void Snow_worlds_blow_gusts_that_start_late_die_away_and_are_put_away(string scene, bool snowy)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.Profile.Set(Keys.FX, 0);
        host.Engine.LoadSceneNow(scene);
        host.Frame(2);
        var gusts = host.Scene.FindComponent<SnowGusts>();
        Assert.Equal(snowy, gusts != null);
        // A world without snow has nothing further to check once the absence of gusts is
        // confirmed.
        if (gusts == null) return;

        // The waits add up along one gust's life. Here it is 0.1 s past its start, placed but not
        // yet emitting; the next wait passes Delay by 0.6 s in total.
        host.Seconds(gusts.FirstGust + 0.1f);
        var gust = host.Scene.Find("Snow Gust");
        Assert.NotNull(gust);
        var emitter = gust!.GetComponent<ParticleEmitter>()!;
        Assert.False(emitter.Emit);
        host.Seconds(SnowGusts.Delay + 0.5f);
        Assert.True(emitter.Emit);
        Assert.True(emitter.AliveCount > 10, $"{emitter.AliveCount} flakes");
        // It blows downwind across the ground ahead of the player.
        var player = gusts.Transform.Parent!;
        // For unit vectors, a dot product above 0.99 means within about 8 degrees of the wind.
        Assert.True(Vector3.Dot(gust.Transform.Forward, SnowGusts.Wind) > 0.99f);
        Assert.InRange(Vector3.Distance(gust.Transform.Position, player.Position), 10f, 30f);

        // The rate must be zero before the flakes are gone: those already in the air live on, so
        // MaxLife is waited out separately below.
        host.Seconds(SnowGusts.Blow + 1.2f);
        Assert.Equal(0f, emitter.Rate);
        host.Seconds(SnowGusts.MaxLife + 0.5f);
        // Put away, not destroyed: the same gust blows again, fresh, the next time.
        Assert.False(gust.ActiveSelf);
        Assert.Equal(0, emitter.AliveCount);
        SceneObject? again = null;
        // Steps one frame at a time, up to MaxPause at 60 frames a second, to catch the gust as it
        // reappears. A longer step could run past its delay and break the check that it is not yet
        // emitting.
        for (int f = 0; f < gusts.MaxPause * 60 && again == null; f++)
        {
            host.Frame(1);
            again = FindActive(host.Scene, "Snow Gust");
        }
        Assert.NotNull(again);
        var next = again!.GetComponent<ParticleEmitter>()!;
        Assert.False(next.Emit);
        Assert.Equal(0, next.AliveCount);
        host.Seconds(SnowGusts.Delay + 0.5f);
        Assert.True(next.Emit);
        // The last gust ended at rate zero, so this shows that the rate was restored on reuse.
        Assert.True(next.Rate > 100f, $"rate {next.Rate}");
        Assert.True(next.AliveCount > 10, $"{next.AliveCount} flakes");
    }

    /// <summary>
    /// Unlike the lookup by name alone, this skips a gust that has been put away, and gives null
    /// while none is active.
    /// </summary>
    private static SceneObject? FindActive(Scene scene, string name)
    {
        foreach (var c in scene.Components)
            if (c is ParticleEmitter && c.Object.Name == name && c.Object.ActiveSelf) return c.Object;
        return null;
    }
}
