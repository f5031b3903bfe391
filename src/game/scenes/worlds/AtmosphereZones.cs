using Timberline.Platform;
using Timberline.Setup;

namespace Timberline.Scenes.Worlds;

/// <summary>Builds a world's atmosphere zones: tall trigger columns that fade the world's own sky, sun and fog toward the zone's mood.</summary>
public static class AtmosphereZones
{
    /// <summary>How far the column reaches above and below the ground at its centre; far more than any world's relief.</summary>
    public const float Reach = 300f;

    public static AtmoXfade Add(Scene scene, WorldTerrain terrain, WorldObjects objects, AtmosphereZone zone)
    {
        var sky = terrain.Layout.Sky;
        var o = scene.CreateObject(zone.Name);
        o.Transform.Position = terrain.Ground(zone.X, zone.Z);
        var column = o.AddComponent<CapsuleCollider>();
        column.IsTrigger = true;
        column.Direction = 1;
        column.Radius = zone.Radius;
        column.Height = 2f * (Reach + zone.Radius);

        var fade = o.AddComponent<AtmoXfade>();
        // Outside the zone the world keeps its authored look; the zones sit at day-lit start points, so the day sky is the one tinted.
        fade.skyMat = objects.DaySky;
        fade.skyBright = Color.White;
        fade.skyDark = zone.SkyDark;
        fade.dirLight = objects.Sun.GetComponent<Light>();
        fade.lightBright = sky.Sun;
        fade.lightDark = zone.SunDark;
        fade.maxLightIntensity = sky.SunIntensity;
        fade.minLightIntensity = zone.SunIntensity;
        fade.useRenderFog = true;
        fade.fogBright = sky.Fog;
        fade.fogDark = zone.FogDark;
        fade.minFog = sky.FogDensity;
        fade.maxFog = zone.FogDensity;
        return fade;
    }

}
