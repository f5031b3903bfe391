using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes.Worlds;
using Timberline.Setup;

namespace Timberline.Scenes;

/// <summary>
/// "Level1": a forest clearing under a rocky ridge, hunted at night. The player stands on a knoll at the south edge;
/// wolves roam the west of the clearing, boars root in the east, the career's bears and lion come down from the ridge.
/// </summary>
internal static class Level1Scene
{
    public static readonly WorldLayout Layout = new()
    {
        Scene = SceneNames.Level1,
        Seed = 101,
        Roughness = 3f,
        Features = new TerrainFeature[]
        {
            new Ridge(-90, 75, 90, 70, 38, 16),      // the rocky backstop behind the clearing
            new Hill(-85, -20, 40, 9), new Hill(95, -5, 45, 11),
            new Hill(-20, 35, 18, 3), new Hill(45, 25, 16, 2.5f),
            new Basin(10, -35, 30, 2),               // the clearing's floor
        },
        Palette = WorldPalette.Pinewood,
        Groves = new[]
        {
            new Grove(-100, 5, 45, 75, TreeStyle.Pine), new Grove(100, 5, 45, 75, TreeStyle.Pine),
            new Grove(0, 115, 75, 70, TreeStyle.Pine), new Grove(-60, -100, 35, 40, TreeStyle.Pine),
            new Grove(60, -100, 35, 40, TreeStyle.Pine), new Grove(-40, 95, 25, 12, TreeStyle.Broadleaf),
            new Grove(-75, 60, 20, 14, TreeStyle.Pine), new Grove(75, 60, 20, 14, TreeStyle.Pine),
        },
        ScatterTrees = 20,
        Rocks = 90,
        Starts = new[] { StartPoint.Facing("PlayerStart", 0, -60, 0, 10) },
        DefaultStart = "PlayerStart",
        Animals = new[]
        {
            new AnimalGroup(Role: AnimalRole.AttackWolf, Prefix: "wolfnight", First: 1, Last: 7, X: -35, Z: 5, Spread: 32, SeenFrom: "PlayerStart"),
            new AnimalGroup(Role: AnimalRole.Boar, Prefix: "boar", First: 1, Last: 6, X: 38, Z: -5, Spread: 26, SeenFrom: "PlayerStart") { Loop = 7 },
            new AnimalGroup(Role: AnimalRole.Bear, Prefix: "Bear", First: 1, Last: 2, X: 12, Z: 22, Spread: 12, SeenFrom: "PlayerStart"),
            new AnimalGroup(Role: AnimalRole.Lion, Prefix: "Lion", First: 1, Last: 1, X: -14, Z: 28, Spread: 6, SeenFrom: "PlayerStart"),
        },
        Landmarks = new[]
        {
            new Landmark(LandmarkKind.FallenTree, -30, -40, 70),
            new Landmark(LandmarkKind.FallenTree, 40, -35, 200, 1.1f),
            new Landmark(LandmarkKind.FallenTree, -60, 30, 20),
            new Landmark(LandmarkKind.FallenTree, 70, 20, 130, 0.9f),
            new Landmark(LandmarkKind.Outcrop, -50, 70, 0, 1.3f),
            new Landmark(LandmarkKind.Outcrop, 55, 72, 0, 1.2f),
            new Landmark(LandmarkKind.Outcrop, 5, 80, 0, 1f),
        },
        Cover = 1.4f,
        Sky = new WorldSky(
            DayTop: Color.Hex("#4f86c6"), DayHorizon: Color.Hex("#d2e2e6"), DayBottom: Color.Hex("#55664a"),
            NightTop: Color.Hex("#040916"), NightHorizon: Color.Hex("#18293a"), NightBottom: Color.Hex("#070c0a"),
            Sun: Color.Hex("#fff1d6"), SunIntensity: 1f, Ambient: new Color(0.42f, 0.45f, 0.42f), Fog: Color.Hex("#3b4a52"), FogDensity: 0.0045f)
        {
            MoonColor = new Color(0.42f, 0.52f, 0.85f),
            MoonIntensity = 0.22f,
            MoonAngles = new Vector2(62f, 175f),
            Stars = 0.45f,
        },
    };

    // A boulder field on the clearing's east flank, clear of every sight line: there by day, gone at night.
    public static readonly NamedScenery[] Named = { new("rocks", 64, -55, 11, 9, null) };

    internal static void Build(Scene scene) => MissionWorld.Build<LevelController>(scene, MissionPieces.Build(scene), Layout, Named);
}
