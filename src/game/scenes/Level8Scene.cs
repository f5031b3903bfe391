/*
 * Describes the dry grassland as data and hands it to the shared world builder. Layout lists the
 * terrain, trees, termite mounds, three start points and three animal groups, one start for each
 * group. Build joins it to the mission pieces and to Level_8_Controller. Every grove here, and the
 * scattered trees too, use the acacia style.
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
/// "Level8": where a pine forest meets dry grassland. Stags graze along the forest edge, rabbits in the near grass,
/// lions lie up in the open grass to the north-east, each hunt with its own lookout.
/// </summary>
internal static class Level8Scene
{
    /// <summary>
    /// A group's SeenFrom must equal the name of its start, letter for letter. The lion and rabbit
    /// starts face their group's exact centre, so moving a group means changing the last two
    /// numbers of its start as well. For example, rabbitcampoint stands at (55, -100) and faces
    /// (30, -62), the rabbits' X and Z, about 45 units away. The stags and lions are further off,
    /// at about 69 and 68 units. The sky sets only the sun's angles beyond its constructor values
    /// and leaves the moon and stars at their defaults.
    /// </summary>
    public static readonly WorldLayout Layout = new()
    {
        Scene = SceneNames.Level8,
        Seed = 808,
        Roughness = 3f,
        Features = new TerrainFeature[]
        {
            new Ridge(-130, -140, -120, 140, 45, 14), new Hill(120, 110, 50, 14), new Hill(100, -110, 40, 8),
            new Hill(40, 40, 25, 3), new Basin(25, -25, 40, 2.5f),
        },
        Palette = WorldPalette.Savanna,
        Groves = new[]
        {
            new Grove(-110, 0, 50, 90, TreeStyle.Acacia), new Grove(-70, 100, 35, 35, TreeStyle.Acacia),
            new Grove(-70, -110, 30, 25, TreeStyle.Acacia), new Grove(90, 10, 12, 6, TreeStyle.Acacia),
            new Grove(10, 120, 25, 10, TreeStyle.Acacia),
        },
        ScatterTrees = 25,
        ScatterStyle = TreeStyle.Acacia,
        Rocks = 35,
        Starts = new[]
        {
            StartPoint.Facing("stagcampoint", 5, -70, -25, -10),
            StartPoint.Facing("lioncampoint", 100, -20, 60, 35),
            StartPoint.Facing("rabbitcampoint", 55, -100, 30, -62),
        },
        DefaultStart = "stagcampoint",
        Animals = new[]
        {
            new AnimalGroup(Role: AnimalRole.Stag, Prefix: "Stag", First: 1, Last: 6, X: -30, Z: -10, Spread: 26, SeenFrom: "stagcampoint"),
            new AnimalGroup(Role: AnimalRole.Lion, Prefix: "Lion", First: 1, Last: 3, X: 60, Z: 35, Spread: 18, SeenFrom: "lioncampoint"),
            new AnimalGroup(Role: AnimalRole.Rabbit, Prefix: "Rabbit", First: 1, Last: 3, X: 30, Z: -62, Spread: 12, SeenFrom: "rabbitcampoint") { Loop = 6 },
        },
        Landmarks = new[]
        {
            new Landmark(LandmarkKind.TermiteMound, -45, -45, 0, 1.1f),
            new Landmark(LandmarkKind.TermiteMound, 20, -5, 40, 0.9f),
            new Landmark(LandmarkKind.TermiteMound, 80, 5, 80, 1.2f),
            new Landmark(LandmarkKind.TermiteMound, -10, 25, 10, 1f),
            new Landmark(LandmarkKind.TermiteMound, 75, -70, 0, 1f),
            new Landmark(LandmarkKind.Outcrop, 40, 75, 0, 1.2f),
        },
        Cover = 1.1f,
        Sky = new WorldSky(
            DayTop: Color.Hex("#4683cc"), DayHorizon: Color.Hex("#f2d9a4"), DayBottom: Color.Hex("#7a6a46"),
            NightTop: Color.Hex("#030716"), NightHorizon: Color.Hex("#1b2d46"), NightBottom: Color.Hex("#07100a"),
            Sun: Color.Hex("#ffeccc"), SunIntensity: 1.05f, Ambient: new Color(0.5f, 0.48f, 0.43f), Fog: Color.Hex("#dccfae"), FogDensity: 0.004f)
        {
            SunAngles = new Vector2(68f, -170f),
        },
    };

    /// <summary>
    /// Layout is one shared object, so a change made to it while the game runs would still be there
    /// the next time this scene is built.
    /// </summary>
    internal static void Build(Scene scene) => MissionWorld.Build<Level_8_Controller>(scene, MissionPieces.Build(scene), Layout);
}
