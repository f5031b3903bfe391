/*
 * Describes the wolf, boar and eagle levels of one scene as a table that the base class reads
 * through Table. Each row names its flag, its animal group, a start marker and the animals to
 * switch on. Those names match the fields below, so a field and its strings must be renamed
 * together.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes.Worlds;
using static Timberline.Setup.SetupTable;

namespace Timberline.Setup;

/// <summary>Set-up of the daylight hills "Level4": wolves, boars and eagles, each level with its start point.</summary>
public sealed class WolfInstantiate : MissionSetup
{
    public Transform? player;
    public Transform? wolfcampoint, BoarCamPoint1, eagle1campoint, eagle1campoint2;
    public SceneObject? wolf1, wolf2, wolf3;
    public SceneObject? boar1, boar2, boar3, boar4, boar5, boar6, boar7, boar8;
    public SceneObject? eagle1, eagle2, eagle3, eagle4, eagle5, eagle6, eagle7, eagle8, eagle9, eagle10, eagle11, eagle12;

    /// <summary>
    /// The animal name groups the rows for the first-flag rule, so rows of one animal must spell it
    /// alike.
    /// </summary>
    private static SetupRow Row(string flag, string animal, string marker, string[] active) =>
        new(flag, animal, SetupLighting.Keep, active) { StartPoint = marker };

    /// <summary>
    /// Within one animal the earlier row wins: with wolf flags 1 and 2 both at 1, only wolf1 and
    /// wolf2 go on. A boar flag that also reads 1 is applied over that, since its rows come later.
    /// </summary>
    public static readonly SetupTable Levels = new()
    {
        Rule = SetupRule.FirstFlagPerAnimal,
        Animals = Join(Range("wolf", 1, 3), Range("boar", 1, 8), Range("eagle", 1, 12)),
        Rows = new[]
        {
            Row(Keys.LevelFlag(Animal.Wolf, 1), "wolf", "wolfcampoint", Range("wolf", 1, 2)),
            Row(Keys.LevelFlag(Animal.Wolf, 2), "wolf", "wolfcampoint", Range("wolf", 1, 3)),
            Row(Keys.LevelFlag(Animal.Boar, 1), "boar", "BoarCamPoint1", Range("boar", 1, 2)),
            Row(Keys.LevelFlag(Animal.Boar, 2), "boar", "BoarCamPoint1", Range("boar", 1, 3)),
            Row(Keys.LevelFlag(Animal.Boar, 4), "boar", "BoarCamPoint1", Range("boar", 1, 5)),
            Row(Keys.LevelFlag(Animal.Boar, 8), "boar", "BoarCamPoint1", Range("boar", 1, 8)),
            Row(Keys.LevelFlag(Animal.Eagle, 1), "eagle", "eagle1campoint", Pick("eagle", 1, 2, 11, 12)),
            Row(Keys.LevelFlag(Animal.Eagle, 2), "eagle", "eagle1campoint", Range("eagle", 1, 4)),
            Row(Keys.LevelFlag(Animal.Eagle, 3), "eagle", "eagle1campoint2", Range("eagle", 6, 11)),
            Row(Keys.LevelFlag(Animal.Eagle, 4), "eagle", "eagle1campoint2", Join(Range("eagle", 1, 3), Range("eagle", 8, 12))),
            Row(Keys.LevelFlag(Animal.Eagle, 7), "eagle", "eagle1campoint2", Range("eagle", 1, 12)),
        },
    };

    public override SetupTable Table => Levels;
}
