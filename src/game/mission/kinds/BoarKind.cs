/*
 * Describes the boar as one static row: its campaign levels, colours, clips and voices. The levels
 * alternate between two scenes, and each level carries the wolf levels that belong to its scene.
 * Those wolf lists are built first and then handed to the row, so the order of the fields matters.
 */
namespace Timberline.Mission.Kinds;

/// <summary>The boar: low-backed, tusked, in the woods by day and by night.</summary>
public static class BoarKind
{
    // The wolves' levels played in the same woods by day and by night.
    private static readonly SceneNames.CampaignLevel[] WolvesByDay = LevelRow.LevelsOf(Animal.Wolf, 1, 2);
    /// <summary>
    /// Both wolf lists must stay above Row: static initializers run from top to bottom, and a list
    /// declared below it would still be null when Row reads it.
    /// </summary>
    private static readonly SceneNames.CampaignLevel[] WolvesByNight = LevelRow.LevelsOf(Animal.Wolf, 3, 4, 6, 8);

    /// <summary>
    /// A level's number is its place in Levels plus one, so inserting or reordering entries
    /// renumbers the ones after it. Level 3 is Levels[2], played in Level1. Each Level4 entry takes
    /// WolvesByDay and each Level1 entry WolvesByNight; change scene and list together.
    /// </summary>
    public static readonly AnimalKindRow Row = new(AnimalKind.Boar, "Boar")
    {
        Campaign = Animal.Boar,
        FlagPrefix = "Boarlevel",
        Levels = new LevelRow[]
        {
            new(SceneNames.Level4, 1, 23, "Hunt one boar with the sniper rifle.", WolvesByDay),
            new(SceneNames.Level4, 2, 25, "Hunt two boars with the sniper rifle.", WolvesByDay),
            new(SceneNames.Level1, 2, 25, "Hunt two boars with the sniper rifle.", WolvesByNight),
            new(SceneNames.Level4, 4, 30, "Hunt four boars with the sniper rifle.", WolvesByDay),
            new(SceneNames.Level1, 4, 30, "Hunt four boars with the sniper rifle.", WolvesByNight),
            new(SceneNames.Level1, 5, 35, "Hunt five boars with the sniper rifle.", WolvesByNight),
            new(SceneNames.Level1, 6, 40, "Hunt six boars with the sniper rifle.", WolvesByNight),
            new(SceneNames.Level4, 7, 50, "Hunt seven boars with the sniper rifle.", WolvesByDay),
        },
        Country = new("#5a7fa8", "#e8c890", "#8a7a4a", "#3a3a22", "#6a6a3a"),
        Palette = KindPalette.Hex(coat: "#4a3a2e", belly: "#6b5544", dark: "#1e1712", mark: "#f0ead8"),
        Clips = new KindClip[]
        {
            new("walk", ClipMotion.Walk), new("run", ClipMotion.Gallop), new("idle1", ClipMotion.Graze), new("idle2", ClipMotion.Alert, Angle: 30f),
            new("death", ClipMotion.Death),
        },
        StartClip = "walk",
        StandClip = "idle2",
        Voices = new(
            Call: new Voice[]
            {
                new(0.25f, 90, 110, 80, new[] { 1f, 0.9f, 0.7f, 0.5f }, 0.45f, 28f, 0.02f, 0.1f),
                new(0.3f, 85, 100, 75, new[] { 1f, 0.9f, 0.7f, 0.5f }, 0.45f, 30f, 0.02f, 0.12f),
            },
            Death: new Voice[] { new(0.6f, 700, 1100, 500, new[] { 1f, 0.6f, 0.3f }, 0.3f, 0f, 0.01f, 0.3f, 12f) }),
        TallyIcon = QuarryIcons.Boar,
        ShowcaseScale = 1.3f,
        Lineup = new(Place: 2, Width: 1.9f),
    };
}
