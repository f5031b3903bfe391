/*
 * Declares the night meadow's rabbit and eagle levels for the shared set-up, which applies the
 * first flagged row of each animal when the scene wakes. There are no career rows, so only the
 * campaign pass finds anything to do. If a rabbit and an eagle flag both read 1, the eagle row
 * comes second and switches the rabbits off again.
 */
using Timberline.Mission;
using Timberline.Platform;
using static Timberline.Setup.SetupTable;

namespace Timberline.Setup;

/// <summary>Set-up of the night meadow "Level2": rabbits and eagles.</summary>
public sealed class Level_2_Controller : NightSetup
{
    /// <summary>
    /// There is no day counterpart because every row here is a night row.
    /// </summary>
    public SkyMaterial? skyboxnight;
    public SceneObject? mainlight;
    public SceneObject? Rabbit1, Rabbit2, Rabbit3, Rabbit4, Rabbit5, Rabbit6, Rabbit7, Rabbit8;
    public SceneObject? Eagle1, Eagle2, Eagle3, Eagle4, Eagle5, Eagle6, Eagle7, Eagle8, Eagle9, Eagle10;
    public GuiStyle? textstyle;

    /// <summary>
    /// Pick names single animals where Range takes a run: rabbit level 5 switches on 1, 2, 3, 6 and
    /// 8, and leaves 4, 5 and 7 off. These numbers must match the fields above, since a name
    /// without a field is passed over silently.
    /// </summary>
    public static readonly SetupTable Levels = new()
    {
        Rule = SetupRule.FirstFlagPerAnimal,
        Animals = Join(Range("Rabbit", 1, 8), Range("Eagle", 1, 10)),
        Rows = new[]
        {
            new SetupRow(Keys.LevelFlag(Animal.Rabbit, 3), "rabbit", SetupLighting.Night, Range("Rabbit", 1, 3)),
            new SetupRow(Keys.LevelFlag(Animal.Rabbit, 5), "rabbit", SetupLighting.Night, Pick("Rabbit", 1, 2, 3, 6, 8)),
            new SetupRow(Keys.LevelFlag(Animal.Rabbit, 8), "rabbit", SetupLighting.Night, Range("Rabbit", 1, 8)),
            new SetupRow(Keys.LevelFlag(Animal.Eagle, 5), "eagle", SetupLighting.Night, Pick("Eagle", 1, 2, 5, 7, 9)),
            new SetupRow(Keys.LevelFlag(Animal.Eagle, 6), "eagle", SetupLighting.Night, Pick("Eagle", 2, 3, 5, 6, 7, 9, 10)),
            new SetupRow(Keys.LevelFlag(Animal.Eagle, 8), "eagle", SetupLighting.Night, Range("Eagle", 1, 10)),
        },
        NightFog = FogChange.Keep,
        ToggleGroups = new[]
        {
            new[] { Keys.LevelFlag(Animal.Rabbit, 3), Keys.LevelFlag(Animal.Rabbit, 5), Keys.LevelFlag(Animal.Rabbit, 8) },
            new[] { Keys.LevelFlag(Animal.Eagle, 5), Keys.LevelFlag(Animal.Eagle, 6), Keys.LevelFlag(Animal.Eagle, 8) },
        },
    };

    public override SetupTable Table => Levels;
}
