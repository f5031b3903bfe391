/*
 * Declares the career missions on the snow peaks, where a flag selects the stags, bears or lions
 * to switch on and the marker the player starts from. The base class does the work on waking,
 * before the player's view takes its heading from the start rotation.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes.Worlds;
using static Timberline.Setup.SetupTable;

namespace Timberline.Setup;

/// <summary>Set-up of the career's snow peaks "Level9": stags, bears and lions, each with its start point.</summary>
public sealed class Level_9_Controller : MissionSetup
{
    public Transform? player;
    public Transform? stagcampoint, bearcampoint, lioncampoint;
    public SceneObject? Stag1, Stag2, Stag3, Stag4, Stag5, Stag6;
    public SceneObject? Bear1, Bear2, Bear3, Bear4, Bear5;
    public SceneObject? Lion1, Lion2, Lion3, Lion4, Lion5;

    /// <summary>
    /// Lighting is Keep, so SetLighting is not called and this class needs no sky or main light
    /// fields.
    /// </summary>
    private static SetupRow Row(string flag, string marker, string[] active) =>
        new(flag, "", SetupLighting.Keep, active) { StartPoint = marker, Career = true };

    /// <summary>
    /// Row order settles conflicts: with Bear_Snow_Level1 and Lion_Snow_Level2 both at 1, the bears
    /// are switched on first, then the lion row turns them off, activates lions 1 to 5 and moves
    /// the player to lioncampoint.
    /// </summary>
    public static readonly SetupTable Levels = new()
    {
        Rule = SetupRule.EveryFlag,
        Animals = Join(Range("Stag", 1, 6), Range("Bear", 1, 5), Range("Lion", 1, 5)),
        Rows = new[]
        {
            Row(Keys.Stag_Snow_Level1, "stagcampoint", Range("Stag", 1, 3)),
            Row(Keys.Stag_Snow_Level2, "stagcampoint", Range("Stag", 1, 6)),
            Row(Keys.Bear_Snow_Level1, "bearcampoint", Range("Bear", 1, 3)),
            Row(Keys.Bear_Snow_Level2, "bearcampoint", Range("Bear", 1, 5)),
            Row(Keys.Lion_Snow_Level1, "lioncampoint", Range("Lion", 1, 3)),
            Row(Keys.Lion_Snow_Level2, "lioncampoint", Range("Lion", 1, 5)),
        },
    };

    public override SetupTable Table => Levels;
}
