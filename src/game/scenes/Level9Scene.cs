/*
 * Describes the high snowfield as data and hands it to the shared world builder. Layout rings the
 * field with six peaks and sets three hunts, each with its own start point, plus a small zone of
 * shadow and mist in the west. Build joins it to the mission pieces and to Level_9_Controller.
 * Groups find their starts by name, so the strings in both lists have to agree.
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
/// "Level9": a high snowfield ringed by peaks. Stags cross the central snowfield, bears work the north-west slopes,
/// lions hunt the eastern saddle; each hunt has its lookout on a spur.
/// </summary>
internal static class Level9Scene
{
    /// <summary>
    /// Each start faces the exact centre of its group, so the pair of numbers appears twice:
    /// stagcampoint looks at (10, -25), which is also the stags' X and Z. The three distances are
    /// close, about 68 units for the stags, 64 for the bears and 69 for the lions. Peak Shadow is
    /// centred on (-105, 12) with a reach of 24. The bear start at (-100, 10) is only about 5 units
    /// from that centre, while the bears' own centre is about 67 away, so the mist surrounds the
    /// hunter and not the animals.
    /// </summary>
    public static readonly WorldLayout Layout = new()
    {
        Scene = SceneNames.Level9,
        Seed = 909,
        Roughness = 5f,
        RimHeight = 80f,
        Features = new TerrainFeature[]
        {
            new Peak(-120, 120, 65, 62), new Peak(125, 115, 60, 55), new Peak(-135, -120, 50, 42),
            new Peak(135, -130, 45, 38), new Peak(10, 145, 55, 48), new Peak(-150, 30, 40, 34),
            new Ridge(-40, 0, 30, 60, 20, 6), new Basin(10, -20, 50, 4),
        },
        Palette = WorldPalette.Peaks,
        Groves = new[]
        {
            new Grove(-90, -30, 25, 20, TreeStyle.SnowPine), new Grove(90, -90, 20, 14, TreeStyle.SnowPine),
            new Grove(-20, 95, 25, 18, TreeStyle.SnowPine),
        },
        ScatterTrees = 30,
        ScatterStyle = TreeStyle.DwarfPine,
        Rocks = 70,
        Starts = new[]
        {
            StartPoint.Facing("stagcampoint", -30, -80, 10, -25),
            StartPoint.Facing("bearcampoint", -100, 10, -50, 50),
            StartPoint.Facing("lioncampoint", 100, -30, 65, 30),
        },
        DefaultStart = "stagcampoint",
        Animals = new[]
        {
            new AnimalGroup(Role: AnimalRole.SnowStag, Prefix: "Stag", First: 1, Last: 6, X: 10, Z: -25, Spread: 28, SeenFrom: "stagcampoint"),
            new AnimalGroup(Role: AnimalRole.SnowBear, Prefix: "Bear", First: 1, Last: 5, X: -50, Z: 50, Spread: 22, SeenFrom: "bearcampoint"),
            new AnimalGroup(Role: AnimalRole.Lion, Prefix: "Lion", First: 1, Last: 5, X: 65, Z: 30, Spread: 22, SeenFrom: "lioncampoint"),
        },
        Landmarks = new[]
        {
            new Landmark(LandmarkKind.Cairn, -60, -45, 0, 1.2f),
            new Landmark(LandmarkKind.Cairn, 40, -60, 0, 1f),
            new Landmark(LandmarkKind.Hut, -75, -60, 30, 1f),
            new Landmark(LandmarkKind.Outcrop, -15, 20, 0, 1.4f),
            new Landmark(LandmarkKind.Outcrop, 60, -5, 0, 1.3f),
            new Landmark(LandmarkKind.Outcrop, -80, 70, 0, 1.2f),
        },
        Cover = 1f,
        Sky = new WorldSky(
            DayTop: Color.Hex("#2a5cb4"), DayHorizon: Color.Hex("#f0d9c0"), DayBottom: Color.Hex("#c3cfd8"),
            NightTop: Color.Hex("#050b1c"), NightHorizon: Color.Hex("#22344e"), NightBottom: Color.Hex("#101822"),
            Sun: Color.Hex("#fff6ea"), SunIntensity: 0.85f, Ambient: new Color(0.46f, 0.5f, 0.57f), Fog: Color.Hex("#cbd6e2"), FogDensity: 0.0045f)
        {
            SunAngles = new Vector2(18f, -70f),
        },
        // The bears' spur lies in the shadow of the north-west peaks: a cold blue dusk with mist drifting off the snow.
        Zones = new[]
        {
            new AtmosphereZone("Peak Shadow", -105, 12, 24, new Color(0.5f, 0.56f, 0.7f), Color.Hex("#a8b8e0"), 0.45f, Color.Hex("#7c8aa3"), 0.009f),
        },
    };

    /// <summary>
    /// The same three steps as a plain level apply: pieces first, then the world from Layout, with
    /// the controller chosen by the type argument.
    /// </summary>
    internal static void Build(Scene scene) => MissionWorld.Build<Level_9_Controller>(scene, MissionPieces.Build(scene), Layout);
}
