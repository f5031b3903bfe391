/*
 * Declares, as a table of rows, which ducks, stags, tree, sky and fog each level of the lake scene
 * gets; the public fields are what those rows refer to by name. MissionSetup.Awake runs through
 * the career rows first and the campaign rows second, and in each pass applies the first row per
 * animal whose flag reads 1. An applied row decides the whole Animals list again, so with a duck
 * flag and a stag flag both at 1 the stag row, which comes later, sets the scene.
 */
using Timberline.Mission;
using Timberline.Platform;
using static Timberline.Setup.SetupTable;

namespace Timberline.Setup;

/// <summary>Set-up of the lake "Level3": ducks by day or night, stags at night, and the career's lake missions.</summary>
public sealed class DuckLevelController : NightSetup
{
    public SkyMaterial? skyboxday;
    public SkyMaterial? skyboxnight;
    public SceneObject? mainlight;
    /// <summary>
    /// Reference finds these by reflection under their exact names, so a renamed or non-public
    /// field is skipped without an error and its animal keeps the state it was built in.
    /// </summary>
    public SceneObject? Duck1, Duck2, Duck3, Duck4, Duck5, Duck6, Duck7, Duck8, Duck9, Duck10, Duck11, Duck12;
    public SceneObject? Stag1, Stag2, Stag3, Stag4, Stag5, Stag6, Stag7;
    public SceneObject? DuckTree;
    public SceneObject? StagTree;
    public GuiStyle? textstyle;

    /// <summary>
    /// Must stay above Levels: static fields are initialised in textual order, and Day and Night
    /// read these arrays while Levels is being built, so further down the rows would be given null.
    /// </summary>
    private static readonly string[] DuckTreeOnly = { "DuckTree" }, StagTreeOnly = { "StagTree" };

    private static SetupRow Day(string flag, string animal, string[] active) =>
        new(flag, animal, SetupLighting.Day, active) { On = DuckTreeOnly, Off = StagTreeOnly };

    private static SetupRow Night(string flag, string animal, string[] active) =>
        new(flag, animal, SetupLighting.Night, active) { On = StagTreeOnly, Off = DuckTreeOnly };

    /// <summary>
    /// The career rows share one animal name, so a single one of them takes effect, the topmost
    /// with its flag at 1. Duck level 5 shows a gap: ducks 1 to 3 and 10 to 12 are switched on, 4
    /// to 9 off. A new campaign night level needs its flag in ToggleGroups as well as a row, or the
    /// goggles are not offered there.
    /// </summary>
    public static readonly SetupTable Levels = new()
    {
        Rule = SetupRule.FirstFlagPerAnimal,
        Animals = Join(Range("Duck", 1, 12), Range("Stag", 1, 7)),
        Rows = new[]
        {
            Day(Keys.DuckLevel1, "career", Range("Duck", 1, 3)) with { Career = true },
            Night(Keys.Staglevel1Night, "career", Range("Stag", 1, 4)) with { Career = true },
            Night(Keys.Ducklevel1Night, "career", Range("Duck", 1, 6)) with { Career = true },
            Day(Keys.LevelFlag(Animal.Duck, 1), "duck", Range("Duck", 1, 3)),
            Day(Keys.LevelFlag(Animal.Duck, 2), "duck", Range("Duck", 1, 4)),
            Day(Keys.LevelFlag(Animal.Duck, 3), "duck", Range("Duck", 1, 6)),
            Night(Keys.LevelFlag(Animal.Duck, 4), "duck", Range("Duck", 1, 4)),
            Night(Keys.LevelFlag(Animal.Duck, 5), "duck", Join(Range("Duck", 1, 3), Range("Duck", 10, 12))),
            Day(Keys.LevelFlag(Animal.Duck, 6), "duck", Join(Range("Duck", 1, 6), Range("Duck", 9, 12))),
            Night(Keys.LevelFlag(Animal.Duck, 7), "duck", Range("Duck", 3, 10)),
            Night(Keys.LevelFlag(Animal.Duck, 8), "duck", Range("Duck", 1, 12)),
            Night(Keys.LevelFlag(Animal.Stag, 2), "stag", Range("Stag", 1, 4)),
            Night(Keys.LevelFlag(Animal.Stag, 5), "stag", Range("Stag", 1, 5)),
            Night(Keys.LevelFlag(Animal.Stag, 8), "stag", Range("Stag", 1, 7)),
        },
        NightFog = FogChange.Off,
        DayFog = FogChange.On,
        // Each night level offers the goggles on its own; the career's night missions come through their rows.
        ToggleGroups = new[]
        {
            new[] { Keys.LevelFlag(Animal.Stag, 8) }, new[] { Keys.LevelFlag(Animal.Stag, 5) }, new[] { Keys.LevelFlag(Animal.Stag, 2) },
            new[] { Keys.LevelFlag(Animal.Duck, 4) }, new[] { Keys.LevelFlag(Animal.Duck, 5) }, new[] { Keys.LevelFlag(Animal.Duck, 7) }, new[] { Keys.LevelFlag(Animal.Duck, 8) },
        },
    };

    public override SetupTable Table => Levels;
}
