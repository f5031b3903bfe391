/*
 * Describes the wolf purely as data, in one row built when the type is initialised and read by
 * other code. The level list, scene colours, coat, clips and voices are all set in a single
 * initialiser, which draws on a separate lookup of stag levels. Behaviour is not coded here, so a
 * change to these values takes effect only through whatever reads the row.
 */
namespace Timberline.Mission.Kinds;

/// <summary>The wolf: hunted in the campaign, and a predator that charges and bites.</summary>
public static class WolfKind
{
    /// <summary>
    /// Looked up once and passed to two level rows. It has to be declared before the row, because
    /// static fields initialise from top to bottom and a later one would be read as null.
    /// </summary>
    private static readonly SceneNames.CampaignLevel[] Stags = LevelRow.LevelsOf(Animal.Stag, 3, 6);

    /// <summary>
    /// Both Level6 hunts, for five and six wolves, carry the stag levels; the Level4 and Level1
    /// hunts leave that argument out. Nothing derives the hunt text from the count, so 6 and "six
    /// wolves" must be edited as a pair. "walk" and "idleNormal" are plain strings that match clip
    /// names in the list, and the compiler will not catch a mismatch.
    /// </summary>
    public static readonly AnimalKindRow Row = new(AnimalKind.Wolf, "Wolf")
    {
        Campaign = Animal.Wolf,
        FlagPrefix = "Wolflevel",
        Levels = new LevelRow[]
        {
            new(SceneNames.Level4, 2, 23, "Hunt two wolves with the sniper rifle."),
            new(SceneNames.Level4, 3, 30, "Hunt three wolves with the sniper rifle."),
            new(SceneNames.Level1, 2, 30, "Hunt two wolves with the sniper rifle."),
            new(SceneNames.Level1, 3, 40, "Hunt three wolves with the sniper rifle."),
            new(SceneNames.Level6, 5, 40, "Hunt five wolves with the sniper rifle.", Stags),
            new(SceneNames.Level1, 5, 40, "Hunt five wolves with the sniper rifle."),
            new(SceneNames.Level6, 6, 50, "Hunt six wolves with the sniper rifle.", Stags),
            new(SceneNames.Level1, 7, 50, "Hunt seven wolves with the sniper rifle."),
        },
        Country = new("#20283f", "#5a6f8a", "#3a4756", "#161d24", "#39434a"),
        Palette = KindPalette.Hex(coat: "#7d7b74", belly: "#c9c4b8", dark: "#2e2c2a"),
        Clips = new KindClip[]
        {
            new("walk", ClipMotion.Walk, Length: 0.95f), new("run", ClipMotion.Gallop, Length: 0.5f), new("idleNormal", ClipMotion.Breathe),
            new("death", ClipMotion.Death, Angle: -40f), new("howl", ClipMotion.Howl), new("idleLookAround", ClipMotion.Alert, Angle: 40f),
            new("standBite", ClipMotion.Bite),
        },
        StartClip = "walk",
        StandClip = "idleNormal",
        Voices = new(
            Call: new Voice[] { new(2.6f, 360, 620, 430, new[] { 1f, 0.25f, 0.1f }, 0.04f, 0f, 0.35f, 0.8f, 5f) },
            Death: new Voice[] { new(0.5f, 900, 700, 380, new[] { 1f, 0.3f, 0.15f }, 0.1f, 0f, 0.01f, 0.25f) },
            NightHowl: true),
        TallyIcon = QuarryIcons.Wolf,
        ShowcaseScale = 1.25f,
        Lineup = new(Place: 3, Width: 1.9f),
    };
}
