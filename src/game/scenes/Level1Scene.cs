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
        Palette = WorldPalette.Forest,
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
            new AnimalGroup(AnimalRole.AttackWolf, "wolfnight", 1, 7, -35, 5, 32, "PlayerStart"),
            new AnimalGroup(AnimalRole.Boar, "boar", 1, 6, 38, -5, 26, "PlayerStart") { Loop = 7 },
            new AnimalGroup(AnimalRole.Bear, "Bear", 1, 2, 12, 22, 12, "PlayerStart"),
            new AnimalGroup(AnimalRole.Lion, "Lion", 1, 1, -14, 28, 6, "PlayerStart"),
        },
        Sky = new WorldSky(
            Color.Hex("#4f86c6"), Color.Hex("#d2e2e6"), Color.Hex("#55664a"),
            Color.Hex("#040916"), Color.Hex("#18293a"), Color.Hex("#070c0a"),
            Color.Hex("#fff1d6"), 1f, new Color(0.42f, 0.45f, 0.42f), Color.Hex("#3b4a52"), 0.0045f),
    };

    // A boulder field on the clearing's east flank, clear of every sight line: there by day, gone at night.
    public static readonly NamedScenery[] Named = { new("rocks", 64, -55, 11, 9, null) };

    internal static void Build(Scene scene) => MissionWorld.Build<LevelController>(scene, MissionRig.Build(scene), Layout, Named);
}
