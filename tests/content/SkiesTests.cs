/*
 * Checks that applying a ready-made sky sets a scene's sky, fog and light, and that night and day
 * differ in brightness and tint. Apply may be called again on the same scene and must then keep to
 * one light.
 */
using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Tests.Content;

public class SkiesTests
{
    [Theory]
    [InlineData("Day")]
    [InlineData("Dusk")]
    [InlineData("Night")]
    [InlineData("Snow")]
    public void A_sky_sets_the_look_and_one_light_shining_away_from_its_disc(string name)
    {
        // Unknown names fall to Snow, so a mistyped row fails at the name check below.
        var preset = name switch { "Day" => Skies.Day, "Dusk" => Skies.Dusk, "Night" => Skies.Night, _ => Skies.Snow };
        using var host = new TestHost();
        var scene = host.Load("sky", s => Skies.Apply(s, preset));
        Assert.Equal(name, scene.Render.Sky!.Name);
        Assert.Equal(preset.FogColor, scene.Render.FogColor);
        Assert.True(scene.Render.Fog);
        var light = scene.FindComponent<Light>()!;
        // DiscDirection points towards the disc and the light travels the other way, so the dot
        // product is close to -1.
        Assert.True(Vector3.Dot(light.Transform.Forward, Vector3.Normalize(preset.DiscDirection)) < -0.999f);
        // Applying another sky reuses the light rather than adding a second one.
        Skies.Apply(scene, Skies.Night);
        var lights = new List<Light>();
        scene.FindComponents(lights);
        Assert.Single(lights);
    }

    [Fact]
    public void Night_is_blue_green_and_darker_than_day()
    {
        // Weighted sum that counts green most and blue least, close to how bright the eye finds a
        // colour.
        static float Lum(Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        Assert.True(Lum(Skies.Night.Horizon) < Lum(Skies.Day.Horizon) * 0.5f);
        Assert.True(Skies.Night.Horizon.G > Skies.Night.Horizon.R && Skies.Night.Horizon.B > Skies.Night.Horizon.R);
        Assert.True(Skies.Night.Stars > 0f && Skies.Day.Stars == 0f);
        Assert.True(Skies.Day.Horizon.R > Skies.Day.Horizon.B, "the day is warm at the horizon");
    }
}
