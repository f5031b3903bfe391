using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// The attacking wolf: it walks its loop until the first shot anywhere, looks around for 3 s, runs five attack
/// points and then chases the player, biting while within 4 units.
/// </summary>
public class Wolf_Controller : ChargingPredator
{
    /// <summary>Distance within which the wolf bites.</summary>
    public const float BiteRange = 4f;

    public Transform? attackpoint1, attackpoint2, attackpoint3, attackpoint4, attackpoint5;

    protected override MemberRow Row => AnimalRows.Wolf;

    protected override int AttackPointCount => 5;

    protected override Transform? AttackPoint(int leg) => leg switch
    {
        1 => attackpoint1,
        2 => attackpoint2,
        3 => attackpoint3,
        4 => attackpoint4,
        _ => attackpoint5,
    };

    protected override void AtPlayer(Transform model, Transform player)
    {
        if (!RunLeg(model, player, runSpeed, "run", BiteRange)) return;
        Play(model, Row.AttackClip);
        DrainHealth(Row.Drain);
    }
}
