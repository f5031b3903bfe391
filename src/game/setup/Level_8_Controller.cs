/*
 * Declares the career missions at the forest edge, each row joining a flag to a set of animals and
 * a start marker. It derives from MissionSetup directly, so no night-vision toggle is offered.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes.Worlds;
using static Timberline.Setup.SetupTable;

namespace Timberline.Setup;

/// <summary>Set-up of the career's forest edge "Level8": stags, lions and rabbits by day, each with its start point.</summary>
public sealed class Level_8_Controller : MissionSetup
{
    public Transform? player;
    /// <summary>
    /// A row names its marker by field name; if the marker or the player is null, the player is
    /// left where the scene put them.
    /// </summary>
    public Transform? stagcampoint, lioncampoint, rabbitcampoint;
    public SceneObject? Stag1, Stag2, Stag3, Stag4, Stag5, Stag6;
    public SceneObject? Lion1, Lion2, Lion3;
    public SceneObject? Rabbit1, Rabbit2, Rabbit3;

    /// <summary>
    /// The empty animal name works only because EveryFlag ignores it; under FirstFlagPerAnimal all
    /// rows would count as one animal and just the first flagged one would apply.
    /// </summary>
    private static SetupRow Row(string flag, string marker, string[] active) =>
        new(flag, "", SetupLighting.Keep, active) { StartPoint = marker, Career = true };

    /// <summary>
    /// Every flagged row is applied in order, so the last one wins: with stag levels 1 and 3 both
    /// at 1, stags 1 to 4 end up active.
    /// </summary>
    public static readonly SetupTable Levels = new()
    {
        Rule = SetupRule.EveryFlag,
        Animals = Join(Range("Stag", 1, 6), Range("Lion", 1, 3), Range("Rabbit", 1, 3)),
        Rows = new[]
        {
            Row(Keys.LevelFlag(Animal.Stag, 1), "stagcampoint", Range("Stag", 1, 2)),
            Row(Keys.LevelFlag(Animal.Stag, 2), "stagcampoint", Range("Stag", 1, 3)),
            Row(Keys.LevelFlag(Animal.Stag, 3), "stagcampoint", Range("Stag", 1, 4)),
            Row(Keys.LevelFlag(Animal.Stag, 4), "stagcampoint", Range("Stag", 1, 6)),
            Row(Keys.Lionlevel1, "lioncampoint", Range("Lion", 1, 2)),
            Row(Keys.Lionlevel2, "lioncampoint", Range("Lion", 1, 3)),
            Row(Keys.LevelFlag(Animal.Rabbit, 1), "rabbitcampoint", Range("Rabbit", 1, 3)),
        },
    };

    public override SetupTable Table => Levels;
}
