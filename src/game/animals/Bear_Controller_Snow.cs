using System.Numerics;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// The snow bear: the walk loop until a shot is fired while the player is within 50 units; then 2 s standing,
/// then straight at the player, biting within 3 units.
/// </summary>
public class Bear_Controller_Snow : LookThenCharge
{
    /// <summary>Distance from this object to the player, measured every frame.</summary>
    public float playerdistance;
    public bool runmode;

    protected override MemberRow Row => AnimalRows.BearSnow;

    protected override bool Charging { get => runmode; set => runmode = value; }

    // Only a shot near enough, and only the first.
    protected override bool Hears()
    {
        playerdistance = player == null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, player.Position);
        return playerdistance < Row.AlertDistance && !bulletfire;
    }

    protected override void Charge(Transform model)
    {
        if (player != null && RunLeg(model, player, runSpeed, "run"))
        {
            Play(model, Row.AttackClip);
            DrainHealth(Row.Drain);
        }
    }
}
