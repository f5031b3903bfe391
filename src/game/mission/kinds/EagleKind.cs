/*
 * Describes the eagle as one static row, with its campaign levels spread over two scenes. The
 * order of the levels is the order of play numbers, not a grouping by scene; SceneNames does that
 * grouping itself from the scene named in each entry.
 */
namespace Timberline.Mission.Kinds;

/// <summary>The eagle: circles high and slow on long wings, gliding between beats.</summary>
public static class EagleKind
{
    /// <summary>
    /// SceneOf(Animal.Eagle, 5) reads Levels[4] and gives Level2, while level 7 goes back to
    /// Level4. Moving an entry therefore changes which scene a level number opens. The start and
    /// stand clips are both "flyNormal", so the bird has no separate resting pose here.
    /// </summary>
    public static readonly AnimalKindRow Row = new(AnimalKind.Eagle, "Eagle")
    {
        Campaign = Animal.Eagle,
        FlagPrefix = "Eaglelevel",
        Levels = new LevelRow[]
        {
            new(SceneNames.Level4, 1, 23, "Hunt one eagle with the sniper rifle."),
            new(SceneNames.Level4, 2, 25, "Hunt two eagles with the sniper rifle."),
            new(SceneNames.Level4, 4, 35, "Hunt four eagles with the sniper rifle."),
            new(SceneNames.Level4, 6, 50, "Hunt six eagles with the sniper rifle."),
            new(SceneNames.Level2, 4, 40, "Hunt four eagles with the sniper rifle."),
            new(SceneNames.Level2, 6, 50, "Hunt six eagles with the sniper rifle."),
            new(SceneNames.Level4, 8, 50, "Hunt eight eagles with the sniper rifle."),
            new(SceneNames.Level2, 8, 50, "Hunt eight eagles with the sniper rifle."),
        },
        Country = new("#4d86c6", "#cfe3ef", "#7e93a0", "#3c5a44", "#7aa048"),
        Palette = KindPalette.Hex(coat: "#4a3020", belly: "#d8d4cc", mark: "#e8c030", head: "#f0eee8", wing: "#3e2818", accent: "#1e140c"),
        Clips = new KindClip[] { new("flyNormal", ClipMotion.Glide, Length: 1.1f), new("falling", ClipMotion.Tumble), new("hitTheGround", ClipMotion.Land) },
        StartClip = "flyNormal",
        StandClip = "flyNormal",
        Voices = new(
            Call: new Voice[] { new(0.9f, 2600, 2300, 1700, new[] { 1f, 0.35f, 0.15f }, 0.2f, 0f, 0.02f, 0.4f, 18f) },
            Death: new Voice[] { new(0.5f, 2200, 1800, 900, new[] { 1f, 0.3f }, 0.25f, 0f, 0.01f, 0.3f, 20f) }),
        TallyIcon = QuarryIcons.Eagle,
        ShowcaseScale = 1.6f,
        Lineup = new(Place: 7, Width: 2.4f),
    };
}
