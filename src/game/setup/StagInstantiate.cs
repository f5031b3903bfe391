/*
 * Holds the level table of one stag and rabbit scene as data, which the base class reads through
 * Table. Each row ties a level flag to a start marker and the animals to switch on, leaving the
 * light as it is. Rows and Animals refer to the fields by name, so a renamed field needs its
 * string changed too.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes.Worlds;
using static Timberline.Setup.SetupTable;

namespace Timberline.Setup;

/// <summary>Set-up of the daylight forest "Level5": stags and rabbits, each level with its start point.</summary>
public sealed class StagInstantiate : MissionSetup
{
    public Transform? player;
    public Transform? campoint1, campoint2, Rabbitcampoint, Rabbitcampoint2;
    public SceneObject? Stag1, Stag2, Stag3, Stag4, Stag5, Stag6, Stag7, Stag8, Stag9, Stag10;
    public SceneObject? Rabbit0, Rabbit1, Rabbit2, Rabbit3, Rabbit4, Rabbit5, Rabbit6, Rabbit7, Rabbit8, Rabbit9, Rabbit10;

    private static SetupRow Row(string flag, string marker, string[] active) => new(flag, "", SetupLighting.Keep, active) { StartPoint = marker };

    /// <summary>
    /// Row order matters: when several flags read 1, the last such row wins. For Stag level 3,
    /// Stag1 and Stag2 go on and the other 19 of the 21 listed animals go off. Range includes both
    /// ends, while Pick takes single numbers.
    /// </summary>
    public static readonly SetupTable Levels = new()
    {
        Rule = SetupRule.EveryFlag,
        Animals = Join(Range("Stag", 1, 10), Range("Rabbit", 0, 10)),
        Rows = new[]
        {
            Row(Keys.LevelFlag(Animal.Stag, 3), "campoint1", Range("Stag", 1, 2)),
            Row(Keys.LevelFlag(Animal.Stag, 4), "campoint1", Join(Range("Stag", 1, 6), Pick("Stag", 8, 10))),
            Row(Keys.LevelFlag(Animal.Stag, 7), "campoint2", Range("Stag", 1, 8)),
            Row(Keys.LevelFlag(Animal.Rabbit, 1), "Rabbitcampoint", Range("Rabbit", 0, 1)),
            Row(Keys.LevelFlag(Animal.Rabbit, 2), "Rabbitcampoint2", Join(Pick("Rabbit", 0), Range("Rabbit", 4, 7))),
            Row(Keys.LevelFlag(Animal.Rabbit, 4), "Rabbitcampoint", Range("Rabbit", 0, 4)),
            Row(Keys.LevelFlag(Animal.Rabbit, 6), "Rabbitcampoint2", Range("Rabbit", 2, 10)),
            Row(Keys.LevelFlag(Animal.Rabbit, 7), "Rabbitcampoint2", Range("Rabbit", 0, 10)),
        },
        LoggedFlag = Keys.LevelFlag(Animal.Stag, 1),
    };

    public override SetupTable Table => Levels;
}
