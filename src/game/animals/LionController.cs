using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// The lion: the walk loop until the first shot, 2 s of watching, two attack points, then the player, clawing while
/// closer than <see cref="attackdistance"/>. It never comes closer than 3 units.
/// </summary>
public class LionController : ChargingPredator
{
    public Transform? attackpoint1, attackpoint2;
    /// <summary>Distance below which the lion claws (scene value).</summary>
    public float attackdistance = 3f;

    protected override MemberRow Row => AnimalRows.Lion;

    protected override int AttackPointCount => 2;

    protected override Transform? AttackPoint(int leg) => leg == 1 ? attackpoint1 : attackpoint2;

    protected override void AtPlayer(Transform model, Transform player)
    {
        distance = System.Numerics.Vector3.Distance(model.Position, player.Position);
        if (distance < attackdistance)
        {
            Play(model, Row.AttackClip);
            // Claws face the player fully, head raised or lowered, not levelled.
            model.Rotation = MathX.LookRotation(player.Position - model.Position);
            DrainHealth(Row.Drain);
        }
        else RunLeg(model, player, runSpeed, "run");
    }
}
