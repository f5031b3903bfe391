/*
 * Describes the lake scene as data and hands it to the shared world builder. Layout carries the
 * basin, water level, reeds, animals and sky; Named adds two tree stands that are kept apart from
 * the ordinary groves. Build passes both on, together with the mission pieces and
 * DuckLevelController as the controller type. Ducks and stags are hunted from the same start
 * point.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes.Worlds;
using Timberline.Setup;

namespace Timberline.Scenes;

/// <summary>
/// "Level3": a reed-fringed lake. The player stands on the south shore; ducks fly over the water, stags graze the
/// east shore. A birch stand on the west shore belongs to the day duck levels, a pine grove behind the stags to the night.
/// </summary>
internal static class Level3Scene
{
    /// <summary>
    /// The water level of -3.8 only makes sense against the heights in Features, so check the
    /// shoreline, jetty and start point after changing either. From the start at (5, -45) the
    /// ducks' centre (-5, 15) is about 61 units away and the stags' (62, -10) about 67.
    /// </summary>
    public static readonly WorldLayout Layout = new()
    {
        Scene = SceneNames.Level3,
        Seed = 303,
        Roughness = 2f,
        Features = new TerrainFeature[]
        {
            new Basin(-5, 30, 72, 9), new Ridge(-120, 120, 120, 125, 40, 18), new Hill(-110, -40, 45, 9),
            new Hill(85, 5, 30, 2.5f), new Hill(110, -80, 40, 8),
        },
        WaterLevel = -3.8f,
        Palette = WorldPalette.Lakeside,
        Groves = new[]
        {
            new Grove(-115, 60, 40, 40, TreeStyle.Pine), new Grove(0, 140, 60, 45, TreeStyle.Pine),
            new Grove(130, 60, 30, 25, TreeStyle.Pine), new Grove(-60, -125, 40, 25, TreeStyle.Broadleaf),
        },
        ScatterTrees = 35,
        ScatterStyle = TreeStyle.Broadleaf,
        Rocks = 30,
        Reeds = 240,
        Starts = new[] { StartPoint.Facing("PlayerStart", 5, -45, 10, 15) },
        DefaultStart = "PlayerStart",
        Animals = new[]
        {
            new AnimalGroup(Role: AnimalRole.Duck, Prefix: "Duck", First: 1, Last: 12, X: -5, Z: 15, Spread: 25, SeenFrom: "PlayerStart") { Altitude = 10, Loop = 14 },
            new AnimalGroup(Role: AnimalRole.Stag, Prefix: "Stag", First: 1, Last: 7, X: 62, Z: -10, Spread: 20, SeenFrom: "PlayerStart"),
        },
        Landmarks = new[]
        {
            new Landmark(LandmarkKind.Jetty, -16, -16, 13, 1f),
            new Landmark(LandmarkKind.FallenTree, -40, -35, 100, 1f),
            new Landmark(LandmarkKind.Outcrop, 95, 40, 0, 0.9f),
        },
        Cover = 1.3f,
        Sky = new WorldSky(
            DayTop: Color.Hex("#4a8bd6"), DayHorizon: Color.Hex("#f1e3c2"), DayBottom: Color.Hex("#5f6d4c"),
            NightTop: Color.Hex("#06142c"), NightHorizon: Color.Hex("#2a4a6e"), NightBottom: Color.Hex("#050a12"),
            Sun: Color.Hex("#fff3da"), SunIntensity: 1f, Ambient: new Color(0.45f, 0.48f, 0.5f), Fog: Color.Hex("#a9bcc4"), FogDensity: 0.005f)
        {
            MoonColor = new Color(0.72f, 0.8f, 1f),
            MoonIntensity = 0.5f,
            MoonAngles = new Vector2(22f, 190f),
            Stars = 1f,
        },
    };

    /// <summary>
    /// These stands carry a name, which a Grove entry does not. StagTree lies 30 east and 28 north
    /// of the stags' centre, about 41 units off, so it is behind them as seen from the start.
    /// </summary>
    public static readonly NamedScenery[] Named =
    {
        new("DuckTree", -68, 5, 16, 14, TreeStyle.Birch),
        new("StagTree", 92, 18, 16, 14, TreeStyle.Pine),
    };

    /// <summary>
    /// Named must be passed explicitly, as Layout holds no reference to it; dropping the argument
    /// would leave both stands out of the call.
    /// </summary>
    internal static void Build(Scene scene) => MissionWorld.Build<DuckLevelController>(scene, MissionPieces.Build(scene), Layout, Named);
}
