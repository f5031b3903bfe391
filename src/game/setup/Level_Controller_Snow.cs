/*
 * Declares the snow valley's campaign levels and career missions in one table, each row with its
 * animals and start marker. Career rows are applied in a first pass and campaign rows in a second,
 * so a flagged campaign row has the last word on animals and player position. Light is left as the
 * scene has it, and night vision comes from the NightSetup base.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes.Worlds;
using static Timberline.Setup.SetupTable;

namespace Timberline.Setup;

/// <summary>
/// Set-up of the snow valley "Level6": stags and wolves, each level with its own start point, and the career's snow
/// missions (wolves, bears, eagles). The goggles are offered on every level, without the label.
/// </summary>
public sealed class Level_Controller_Snow : NightSetup
{
    public Transform? playerTransform;
    public Transform? stagcampoint;
    /// <summary>
    /// The marker fields differ in letter case from stagcampoint, and the lookup is case-sensitive,
    /// so a row must spell each one exactly.
    /// </summary>
    public Transform? WolfCamPoint;
    public Transform? BearCamPoint;
    public Transform? EagleCamPoint;
    public SceneObject? Stag1, Stag2, Stag3, Stag4;
    public SceneObject? Wolf1, Wolf2, Wolf3, Wolf4, Wolf5, Wolf6;
    public SceneObject? Bear1, Bear2, Bear3;
    public SceneObject? Eagle1, Eagle2, Eagle3, Eagle4, Eagle5;

    /// <summary>
    /// Rows count as campaign rows unless career is passed; the flag decides the pass in which a
    /// row is tried, not whether it can apply.
    /// </summary>
    private static SetupRow Row(string flag, string marker, string[] active, bool career = false) =>
        new(flag, "", SetupLighting.Keep, active) { StartPoint = marker, Career = career };

    /// <summary>
    /// Wolf level 5 joins wolves 1 to 4 with wolf 6, so wolf 5 stays off. ToggleAlways is what
    /// brings the goggles here: no row sets night lighting and no toggle groups are given. With
    /// ToggleLabel false the label is not drawn, which is why no textstyle field is needed.
    /// </summary>
    public static readonly SetupTable Levels = new()
    {
        Rule = SetupRule.EveryFlag,
        Animals = Join(Range("Stag", 1, 4), Range("Wolf", 1, 6), Range("Bear", 1, 3), Range("Eagle", 1, 5)),
        Rows = new[]
        {
            Row(Keys.LevelFlag(Animal.Wolf, 1), "WolfCamPoint", Range("Wolf", 1, 2), career: true),
            Row(Keys.LevelFlag(Animal.Wolf, 2), "WolfCamPoint", Range("Wolf", 1, 3), career: true),
            Row(Keys.Bearlevel2, "BearCamPoint", Range("Bear", 1, 3), career: true),
            Row(Keys.LevelFlag(Animal.Eagle, 2), "EagleCamPoint", Range("Eagle", 1, 2), career: true),
            Row(Keys.LevelFlag(Animal.Eagle, 4), "EagleCamPoint", Range("Eagle", 1, 5), career: true),
            Row(Keys.LevelFlag(Animal.Stag, 1), "stagcampoint", Range("Stag", 1, 2)),
            Row(Keys.LevelFlag(Animal.Stag, 6), "stagcampoint", Range("Stag", 1, 4)),
            Row(Keys.LevelFlag(Animal.Wolf, 5), "WolfCamPoint", Join(Range("Wolf", 1, 4), Pick("Wolf", 6))),
            Row(Keys.LevelFlag(Animal.Wolf, 7), "WolfCamPoint", Range("Wolf", 1, 6)),
        },
        ToggleAlways = true,
        ToggleLabel = false,
    };

    public override SetupTable Table => Levels;
    /// <summary>
    /// The player's field has another name in this class; without this override the lookup of
    /// "player" would find nothing and the start markers would have no effect.
    /// </summary>
    protected override string PlayerField => "playerTransform";
}
