/*
 * Describes the snow valley as data and hands it to the shared world builder. Layout sets two long
 * ridges along the sides, peaks at the north end, four animal groups and a patch of bad weather in
 * the middle. Each group has a start point of its own, linked by name. Build joins the layout to
 * the mission pieces and to Level_Controller_Snow.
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
/// "Level6": a snow valley between two long ridges. Stags walk the valley floor below the south lookout; wolves
/// prowl the upper valley seen from the east bank; the career's bears and eagles have lookouts of their own.
/// </summary>
internal static class Level6Scene
{
    /// <summary>
    /// Starts and Animals pair up one to one through SeenFrom, so add, rename or move them
    /// together. Three starts face exactly their group's centre: WolfCamPoint looks at (10, 30),
    /// where the wolves' X and Z are also 10 and 30. The stag start looks at (0, -10), slightly off
    /// its group at (-5, -15). The squall is centred on (0, 10) with a reach of 68. The wolf and
    /// bear starts are about 63 units from that centre and so inside it, while the stag start at 85
    /// and the eagle start at 95 are outside. Moving a start by a few units can therefore change
    /// its weather.
    /// </summary>
    public static readonly WorldLayout Layout = new()
    {
        Scene = SceneNames.Level6,
        Seed = 606,
        Roughness = 3.5f,
        RimHeight = 60f,
        Features = new TerrainFeature[]
        {
            new Ridge(-105, -150, -95, 150, 45, 26), new Ridge(110, -150, 100, 150, 45, 24),
            new Ridge(-150, 135, 150, 130, 35, 30), new Basin(0, 10, 60, 3),
            new Peak(-60, 150, 45, 38), new Peak(55, 148, 40, 34),
        },
        Palette = WorldPalette.SnowValley,
        Groves = new[]
        {
            new Grove(-70, 60, 30, 28, TreeStyle.SnowPine), new Grove(75, 95, 30, 28, TreeStyle.SnowPine),
            new Grove(-75, -95, 28, 22, TreeStyle.SnowPine), new Grove(-130, 0, 25, 18, TreeStyle.SnowPine),
            new Grove(130, -10, 25, 18, TreeStyle.SnowPine),
        },
        ScatterTrees = 40,
        ScatterStyle = TreeStyle.SnowPine,
        Rocks = 45,
        Starts = new[]
        {
            StartPoint.Facing("stagcampoint", 0, -75, 0, -10),
            StartPoint.Facing("WolfCamPoint", 55, -20, 10, 30),
            StartPoint.Facing("BearCamPoint", -60, -10, -25, 45),
            StartPoint.Facing("EagleCamPoint", 30, -80, 5, -10),
        },
        DefaultStart = "stagcampoint",
        Animals = new[]
        {
            new AnimalGroup(Role: AnimalRole.SnowStag, Prefix: "Stag", First: 1, Last: 4, X: -5, Z: -15, Spread: 22, SeenFrom: "stagcampoint"),
            new AnimalGroup(Role: AnimalRole.AttackWolf, Prefix: "Wolf", First: 1, Last: 6, X: 10, Z: 30, Spread: 24, SeenFrom: "WolfCamPoint"),
            new AnimalGroup(Role: AnimalRole.SnowBear, Prefix: "Bear", First: 1, Last: 3, X: -25, Z: 45, Spread: 16, SeenFrom: "BearCamPoint"),
            new AnimalGroup(Role: AnimalRole.Eagle, Prefix: "Eagle", First: 1, Last: 5, X: 5, Z: -10, Spread: 28, SeenFrom: "EagleCamPoint") { Altitude = 26, Loop = 18 },
        },
        Landmarks = new[]
        {
            new Landmark(LandmarkKind.Outcrop, -40, -40, 0, 1f),
            new Landmark(LandmarkKind.Outcrop, 40, 55, 0, 1.1f),
            new Landmark(LandmarkKind.Hut, 70, -60, 200, 1f),
            new Landmark(LandmarkKind.FallenTree, -30, 20, 60, 1f),
        },
        Cover = 1f,
        Sky = new WorldSky(
            DayTop: Color.Hex("#97a6b8"), DayHorizon: Color.Hex("#dfe4ea"), DayBottom: Color.Hex("#c9d4dc"),
            NightTop: Color.Hex("#050b1c"), NightHorizon: Color.Hex("#22344e"), NightBottom: Color.Hex("#101822"),
            Sun: Color.Hex("#fff6e8"), SunIntensity: 0.8f, Ambient: new Color(0.46f, 0.5f, 0.56f), Fog: Color.Hex("#c6ced8"), FogDensity: 0.0075f)
        {
            SunAngles = new Vector2(30f, -100f),
        },
        // A squall hangs in the deep snow valley: grey sky, a flat light and thick mist around the wolf and bear lookouts.
        Zones = new[]
        {
            new AtmosphereZone("Valley Squall", 0, 10, 68, new Color(0.62f, 0.66f, 0.72f), Color.Hex("#c4cfdc"), 0.5f, Color.Hex("#98a4b1"), 0.011f),
        },
    };

    /// <summary>
    /// MissionPieces.Build completes before MissionWorld.Build is entered, so the world builder
    /// receives finished pieces along with the layout.
    /// </summary>
    internal static void Build(Scene scene) => MissionWorld.Build<Level_Controller_Snow>(scene, MissionPieces.Build(scene), Layout);
}
