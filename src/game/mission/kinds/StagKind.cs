/*
 * Builds one data row that describes the stag: its campaign levels, colours, animation clips,
 * voices and display settings. There are no methods here; the static fields are filled once, when
 * the type is initialised, and other code reads the result through the public row. The rabbit
 * levels are worked out first and then handed to some of the stag's level rows.
 */
namespace Timberline.Mission.Kinds;

/// <summary>The stag: the campaign's first animal, the one whose head shot counts apart.</summary>
public static class StagKind
{
    /// <summary>
    /// Must stay above the row below: static initialisers run in textual order, so moved under it
    /// this would still be null when the level rows take it.
    /// </summary>
    private static readonly SceneNames.CampaignLevel[] Rabbits = LevelRow.LevelsOf(Animal.Rabbit, 1, 2, 4, 6, 7);

    /// <summary>
    /// The count in a level row and the number word in its text are typed separately, so change
    /// both together: 7 goes with "seven stags". The rabbit levels are given per row, not per
    /// scene: Level6 has them with two stags but not with four. StartClip and StandClip repeat
    /// names from the clip list, so a renamed clip must be renamed there too.
    /// </summary>
    public static readonly AnimalKindRow Row = new(AnimalKind.Stag, "Stag")
    {
        Campaign = Animal.Stag,
        FlagPrefix = "Staglevel",
        Levels = new LevelRow[]
        {
            new(SceneNames.Level6, 2, 23, "Hunt two stags with the sniper rifle.", Rabbits),
            new(SceneNames.Level3, 2, 25, "Hunt two stags with the sniper rifle.", Rabbits),
            new(SceneNames.Level5, 2, 15, "Hunt two stags with the sniper rifle."),
            new(SceneNames.Level5, 3, 20, "Hunt three stags with the sniper rifle."),
            new(SceneNames.Level3, 4, 25, "Hunt four stags with the sniper rifle."),
            new(SceneNames.Level6, 4, 30, "Hunt four stags with the sniper rifle."),
            new(SceneNames.Level5, 7, 35, "Hunt seven stags with the sniper rifle.", Rabbits),
            new(SceneNames.Level3, 7, 40, "Hunt seven stags with the sniper rifle."),
        },
        Country = new("#7fa6c9", "#e8d9b0", "#7d8f5a", "#2f4a2a", "#5f7a3a"),
        Palette = KindPalette.Hex(coat: "#9a6236", belly: "#d9b98c", dark: "#3b2414", mark: "#e8dcc0"),
        Clips = new KindClip[]
        {
            new("walk", ClipMotion.Walk), new("run", ClipMotion.Gallop), new("idle1", ClipMotion.Graze), new("idle2", ClipMotion.Alert, Angle: 30f),
            new("death", ClipMotion.Death, Angle: -95f),
        },
        StartClip = "walk",
        StandClip = "idle2",
        Voices = new(
            // A long rutting bellow that rises, holds and groans away.
            Call: new Voice[] { new(1.6f, 110, 190, 95, new[] { 1f, 0.8f, 0.6f, 0.45f, 0.3f }, 0.25f, 0f, 0.15f, 0.5f, 4f) },
            Death: new Voice[] { new(0.7f, 160, 120, 70, new[] { 1f, 0.7f, 0.5f, 0.3f }, 0.35f, 0f, 0.02f, 0.4f) }),
        TallyIcon = MissionArt.Antlers,
        HeadZone = true,
        ShowcaseScale = 1f,
        Lineup = new(Place: 4, Width: 2.2f),
    };
}
