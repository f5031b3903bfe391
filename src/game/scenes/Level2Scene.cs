/*
 * Describes the night meadow as data and hands it to the shared world builder. Layout holds the
 * terrain, trees, walls, start point, animal groups and sky, while Build joins it to the mission
 * pieces and to Level_2_Controller. One start point serves both the rabbits and the eagles, so
 * moving it changes the view of both hunts.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes.Worlds;
using Timberline.Setup;

namespace Timberline.Scenes;

/// <summary>"Level2": a wide rolling meadow at night, hedged by woods; rabbits in the grass, eagles circling above.</summary>
internal static class Level2Scene
{
    /// <summary>
    /// Created once and shared by every Build of this scene. DefaultStart and each SeenFrom repeat
    /// the name of the Starts entry as plain strings, so a rename has to reach all of them. From
    /// the start at (-70, -60) the rabbits' centre (-30, -15) is about 60 units off and the eagles'
    /// (-25, 5) about 79.
    /// </summary>
    public static readonly WorldLayout Layout = new()
    {
        Scene = SceneNames.Level2,
        Seed = 202,
        Roughness = 2.5f,
        Features = new TerrainFeature[]
        {
            new Ridge(-130, 95, 130, 110, 40, 12), new Hill(110, -40, 50, 10), new Hill(-50, 40, 30, 3),
            new Ridge(40, -10, 90, 60, 14, 2.5f),
        },
        Palette = WorldPalette.Heath,
        Groves = new[]
        {
            new Grove(-125, 40, 35, 35, TreeStyle.Broadleaf), new Grove(20, 135, 60, 45, TreeStyle.Broadleaf),
            new Grove(130, 80, 35, 25, TreeStyle.Pine), new Grove(-20, -130, 40, 20, TreeStyle.Broadleaf),
            new Grove(60, 40, 10, 6, TreeStyle.Broadleaf),
        },
        ScatterTrees = 30,
        ScatterStyle = TreeStyle.Broadleaf,
        Rocks = 30,
        Starts = new[] { StartPoint.Facing("PlayerStart", -70, -60, -10, 10) },
        DefaultStart = "PlayerStart",
        Animals = new[]
        {
            new AnimalGroup(Role: AnimalRole.Rabbit, Prefix: "Rabbit", First: 1, Last: 8, X: -30, Z: -15, Spread: 28, SeenFrom: "PlayerStart") { Loop = 6 },
            new AnimalGroup(Role: AnimalRole.Eagle, Prefix: "Eagle", First: 1, Last: 10, X: -25, Z: 5, Spread: 35, SeenFrom: "PlayerStart") { Altitude = 22, Loop = 18 },
        },
        Landmarks = new[]
        {
            new Landmark(LandmarkKind.Wall, -120, -20, 0, 1f) { X2 = 20, Z2 = -35 },
            new Landmark(LandmarkKind.Wall, -10, -100, 0, 1f) { X2 = 10, Z2 = 60 },
            new Landmark(LandmarkKind.Wall, -140, 30, 0, 1f) { X2 = -40, Z2 = 60 },
            new Landmark(LandmarkKind.House, 45, -5, 25, 1f),
            new Landmark(LandmarkKind.Cairn, -60, 45, 0, 1f),
        },
        Cover = 1.2f,
        Sky = new WorldSky(
            DayTop: Color.Hex("#3d7fd0"), DayHorizon: Color.Hex("#eadcb8"), DayBottom: Color.Hex("#6a7a48"),
            NightTop: Color.Hex("#0a1330"), NightHorizon: Color.Hex("#4a3e58"), NightBottom: Color.Hex("#0b0c0e"),
            Sun: Color.Hex("#fff0d0"), SunIntensity: 1f, Ambient: new Color(0.45f, 0.47f, 0.43f), Fog: Color.Hex("#435566"), FogDensity: 0.0035f)
        {
            MoonColor = new Color(0.95f, 0.82f, 0.6f),
            MoonIntensity = 0.38f,
            MoonAngles = new Vector2(14f, 200f),
            Stars = 0.8f,
        },
    };

    /// <summary>
    /// C# evaluates arguments before the call, so MissionPieces.Build has finished with the scene
    /// before the world builder begins. No named scenery is passed here.
    /// </summary>
    internal static void Build(Scene scene) => MissionWorld.Build<Level_2_Controller>(scene, MissionPieces.Build(scene), Layout);
}
