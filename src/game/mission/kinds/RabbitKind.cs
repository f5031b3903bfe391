/*
 * Describes the rabbit as one static row, its campaign levels split between two scenes. Levels in
 * one of the scenes also carry a shared list of stag levels, while those in the other carry none.
 * That list has to exist before the row is built.
 */
namespace Timberline.Mission.Kinds;

/// <summary>The rabbit: small, quick and mostly seen by its ears.</summary>
public static class RabbitKind
{
    /// <summary>
    /// Kept above Row because static initializers run in textual order; below it, the Level5
    /// entries would be given null.
    /// </summary>
    private static readonly SceneNames.CampaignLevel[] Stags = LevelRow.LevelsOf(Animal.Stag, 1, 2, 7);

    /// <summary>
    /// Levels 1, 2, 4, 6 and 7 are in Level5 and pass the same Stags array; 3, 5 and 8 are in
    /// Level2 and leave it out. Keep scene and list in step when moving a level. "run" and "walk"
    /// use the same hop motion, with only "walk" setting its own length.
    /// </summary>
    public static readonly AnimalKindRow Row = new(AnimalKind.Rabbit, "Rabbit")
    {
        Campaign = Animal.Rabbit,
        FlagPrefix = "RabbitLevel",
        Levels = new LevelRow[]
        {
            new(SceneNames.Level5, 1, 25, "Hunt one rabbit with the sniper rifle.", Stags),
            new(SceneNames.Level5, 3, 30, "Hunt three rabbits with the sniper rifle.", Stags),
            new(SceneNames.Level2, 2, 28, "Hunt two rabbits with the sniper rifle."),
            new(SceneNames.Level5, 4, 35, "Hunt four rabbits with the sniper rifle.", Stags),
            new(SceneNames.Level2, 5, 40, "Hunt five rabbits with the sniper rifle."),
            new(SceneNames.Level5, 6, 40, "Hunt six rabbits with the sniper rifle.", Stags),
            new(SceneNames.Level5, 7, 50, "Hunt seven rabbits with the sniper rifle.", Stags),
            new(SceneNames.Level2, 8, 60, "Hunt eight rabbits with the sniper rifle."),
        },
        Country = new("#1c2540", "#4a5a7a", "#2d3b3a", "#141d1a", "#2a3a2a"),
        Palette = KindPalette.Hex(coat: "#a08a6e", belly: "#e8e0d0", dark: "#4a3b2c", mark: "#e0b0a8"),
        Clips = new KindClip[]
        {
            new("run", ClipMotion.Hop), new("walk", ClipMotion.Hop, Length: 0.7f), new("idle1", ClipMotion.Graze),
            new("idle2", ClipMotion.Alert, Angle: 20f), new("death", ClipMotion.Death, Angle: -45f),
        },
        StartClip = "idle1",
        StandClip = "idle2",
        Voices = new(
            Call: new Voice[]
            {
                new(0.08f, 1800, 2200, 1600, new[] { 1f, 0.2f }, 0.3f, 0f, 0.005f, 0.04f),
                new(0.06f, 2000, 2300, 1700, new[] { 1f, 0.2f }, 0.3f, 0f, 0.005f, 0.04f),
            },
            Death: new Voice[] { new(0.35f, 2400, 2900, 1500, new[] { 1f, 0.3f }, 0.25f, 0f, 0.005f, 0.2f, 30f) }),
        TallyIcon = QuarryIcons.Rabbit,
        ShowcaseScale = 2.4f,
        Lineup = new(Place: 0, Width: 1.2f),
    };
}
