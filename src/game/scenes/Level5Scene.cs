using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes.Worlds;
using Timberline.Setup;

namespace Timberline.Scenes;

/// <summary>
/// "Level5": a daylight forest with two glades. Stags graze the north-west glade, seen from its south edge or its
/// west bank; rabbits the south-east glade, seen from its south edge or its east bank.
/// </summary>
internal static class Level5Scene
{
    public static readonly WorldLayout Layout = new()
    {
        Scene = SceneNames.Level5,
        Seed = 505,
        Roughness = 4f,
        Features = new TerrainFeature[]
        {
            new Basin(-40, 35, 45, 3), new Basin(50, -35, 35, 2.5f),
            new Ridge(-140, 125, 140, 130, 40, 16), new Hill(130, 60, 40, 12), new Hill(-130, -90, 40, 10),
        },
        Palette = WorldPalette.Woods,
        Groves = new[]
        {
            new Grove(-120, 90, 45, 45, TreeStyle.Pine), new Grove(40, 95, 50, 50, TreeStyle.Broadleaf),
            new Grove(120, 35, 35, 35, TreeStyle.Pine), new Grove(-100, -60, 40, 40, TreeStyle.Broadleaf),
            new Grove(0, -120, 40, 30, TreeStyle.Pine), new Grove(10, 5, 20, 14, TreeStyle.Broadleaf),
            new Grove(120, -120, 30, 20, TreeStyle.Pine),
            // The woods closing round the stag glade: a deep stand behind it and tree lines down both sides.
            new Grove(-40, 100, 40, 30, TreeStyle.Broadleaf), new Grove(-100, 15, 25, 18, TreeStyle.Pine),
            new Grove(22, 45, 22, 14, TreeStyle.Broadleaf), new Grove(8, -10, 16, 8, TreeStyle.Birch),
        },
        ScatterTrees = 90,
        ScatterStyle = TreeStyle.Pine,
        Rocks = 35,
        Starts = new[]
        {
            StartPoint.Facing("campoint1", -40, -20, -40, 35),
            StartPoint.Facing("campoint2", -100, 35, -40, 35),
            StartPoint.Facing("Rabbitcampoint", 50, -85, 50, -35),
            StartPoint.Facing("Rabbitcampoint2", 100, -35, 50, -35),
        },
        DefaultStart = "campoint1",
        Animals = new[]
        {
            new AnimalGroup(Role: AnimalRole.Stag, Prefix: "Stag", First: 1, Last: 10, X: -40, Z: 40, Spread: 26, SeenFrom: "campoint1") { AlsoFrom = new[] { "campoint2" } },
            new AnimalGroup(Role: AnimalRole.Rabbit, Prefix: "Rabbit", First: 0, Last: 10, X: 50, Z: -35, Spread: 20, SeenFrom: "Rabbitcampoint2") { Loop = 6, AlsoFrom = new[] { "Rabbitcampoint" } },
        },
        Landmarks = new[]
        {
            new Landmark(LandmarkKind.FallenTree, -70, 10, 40, 1.1f),
            new Landmark(LandmarkKind.FallenTree, -10, 60, 110, 1f),
            new Landmark(LandmarkKind.FallenTree, 85, -60, 10, 1f),
            new Landmark(LandmarkKind.FallenTree, 20, -70, 150, 0.9f),
            new Landmark(LandmarkKind.Outcrop, 0, 95, 0, 1f),
            new Landmark(LandmarkKind.Outcrop, 95, 0, 0, 0.8f),
        },
        Cover = 1.1f,
        Sky = new WorldSky(
            DayTop: Color.Hex("#5a93cc"), DayHorizon: Color.Hex("#e2eadb"), DayBottom: Color.Hex("#55664a"),
            NightTop: Color.Hex("#030716"), NightHorizon: Color.Hex("#1b2d46"), NightBottom: Color.Hex("#07100a"),
            Sun: Color.Hex("#fff4dc"), SunIntensity: 1f, Ambient: new Color(0.46f, 0.5f, 0.45f), Fog: Color.Hex("#b7c6bd"), FogDensity: 0.0055f)
        {
            SunAngles = new Vector2(55f, -160f),
        },
        // The dark pine grove on the stag glade's west bank: dim, green and close under the canopy.
        Zones = new[]
        {
            new AtmosphereZone("Dark Grove", -105, 40, 26, new Color(0.5f, 0.58f, 0.52f), Color.Hex("#9fb08a"), 0.55f, Color.Hex("#46563f"), 0.0105f),
        },
    };

    internal static void Build(Scene scene) => MissionWorld.Build<StagInstantiate>(scene, MissionPieces.Build(scene), Layout);
}
