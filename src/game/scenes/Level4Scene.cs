/*
 * Describes the sunny hill country as data and hands it to the shared world builder. Layout places
 * two hollows either side of a central ridge and gives each hunt its own start point, with two for
 * the eagles. Build joins the layout to the mission pieces and to WolfInstantiate. The start names
 * tie the parts together, since animal groups refer to them by string.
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
/// "Level4": sunny hills cut by two ridges. Each level has its own lookout: wolves in a western hollow, boars in an
/// eastern one, eagles soaring over the middle seen from the south or from a west hilltop.
/// </summary>
internal static class Level4Scene
{
    /// <summary>
    /// Each SeenFrom and AlsoFrom must match a Starts name exactly; the compiler does not check it.
    /// The wolf and boar starts mirror each other at x -85 and 85, each roughly 57 units from its
    /// group's centre. The eagles' centre (-25, -5) is about 76 units from eagle1campoint2 and 89
    /// from eagle1campoint. The two walls leave a gap from x -20 to 20, which keeps the view north
    /// from eagle1campoint at (0, -80) open between them. The moon and star settings are not set
    /// here, so WorldSky's defaults apply.
    /// </summary>
    public static readonly WorldLayout Layout = new()
    {
        Scene = SceneNames.Level4,
        Seed = 404,
        Roughness = 5f,
        Features = new TerrainFeature[]
        {
            new Ridge(0, -140, 10, 20, 22, 9),        // the spine between the two hollows
            new Ridge(-140, 110, 140, 100, 40, 20),
            new Hill(-110, -100, 45, 10), new Hill(110, -100, 45, 10), new Hill(-120, 45, 30, 12),
            new Basin(-55, -25, 35, 4), new Basin(60, -25, 35, 4),
        },
        Palette = WorldPalette.Hills,
        Groves = new[]
        {
            new Grove(-60, 110, 30, 25, TreeStyle.Broadleaf), new Grove(70, 80, 35, 25, TreeStyle.Broadleaf),
            new Grove(135, 20, 25, 15, TreeStyle.Pine), new Grove(-135, -30, 22, 12, TreeStyle.Broadleaf),
        },
        ScatterTrees = 45,
        ScatterStyle = TreeStyle.Broadleaf,
        Rocks = 50,
        Starts = new[]
        {
            StartPoint.Facing("wolfcampoint", -85, -70, -50, -15),
            StartPoint.Facing("BoarCamPoint1", 85, -70, 55, -15),
            StartPoint.Facing("eagle1campoint", 0, -80, -10, 0),
            StartPoint.Facing("eagle1campoint2", -90, 35, -10, 0),
        },
        DefaultStart = "wolfcampoint",
        Animals = new[]
        {
            new AnimalGroup(Role: AnimalRole.Wolf, Prefix: "wolf", First: 1, Last: 3, X: -55, Z: -20, Spread: 20, SeenFrom: "wolfcampoint"),
            new AnimalGroup(Role: AnimalRole.Boar, Prefix: "boar", First: 1, Last: 8, X: 58, Z: -20, Spread: 26, SeenFrom: "BoarCamPoint1") { Loop = 7 },
            new AnimalGroup(Role: AnimalRole.Eagle, Prefix: "eagle", First: 1, Last: 12, X: -25, Z: -5, Spread: 30, SeenFrom: "eagle1campoint2") { Altitude = 26, Loop = 18, AlsoFrom = new[] { "eagle1campoint" } },
        },
        Landmarks = new[]
        {
            new Landmark(LandmarkKind.Wall, -130, -50, 0, 1f) { X2 = -20, Z2 = -60 },
            new Landmark(LandmarkKind.Wall, 20, -60, 0, 1f) { X2 = 130, Z2 = -50 },
            new Landmark(LandmarkKind.Cairn, 5, 30, 0, 1.2f),
            new Landmark(LandmarkKind.House, -10, 75, 190, 0.9f),
        },
        Cover = 1.2f,
        Sky = new WorldSky(
            DayTop: Color.Hex("#3a78c8"), DayHorizon: Color.Hex("#f4d9a8"), DayBottom: Color.Hex("#6b5a40"),
            NightTop: Color.Hex("#030716"), NightHorizon: Color.Hex("#1b2d46"), NightBottom: Color.Hex("#07100a"),
            Sun: Color.Hex("#fff0cc"), SunIntensity: 1.05f, Ambient: new Color(0.5f, 0.48f, 0.44f), Fog: Color.Hex("#d9cdb0"), FogDensity: 0.004f)
        {
            SunAngles = new Vector2(28f, -120f),
        },
    };

    /// <summary>
    /// The type argument picks the controller for this world; the pieces are built first because
    /// they are an argument of the call.
    /// </summary>
    internal static void Build(Scene scene) => MissionWorld.Build<WolfInstantiate>(scene, MissionPieces.Build(scene), Layout);
}
