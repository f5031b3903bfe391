using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// A predator that walks its loop until the first shot anywhere, watches for its look wait, then runs its attack
/// points in order and goes for the player. Members name their attack points and what they do at the player.
/// </summary>
public abstract class ChargingPredator : LookThenCharge
{
    /// <summary>Attack leg: 1 for the first attack point, one past the last point for the player.</summary>
    public float attacknumber = 1;
    public bool attackmode;

    /// <summary>How many attack points the route has before the player.</summary>
    protected abstract int AttackPointCount { get; }

    /// <summary>Attack point number <paramref name="leg"/> (1 … <see cref="AttackPointCount"/>).</summary>
    protected abstract Transform? AttackPoint(int leg);

    /// <summary>One frame of the last leg, with the player as goal.</summary>
    protected abstract void AtPlayer(Transform model, Transform player);

    protected override bool Charging { get => attackmode; set => attackmode = value; }

    protected override void OnSceneStart()
    {
        attacknumber = 1;
        base.OnSceneStart();
    }

    protected override void Charge(Transform model)
    {
        // Each reached attack point moves on to the next leg in the same frame.
        int last = AttackPointCount;
        for (int leg = 1; leg <= last; leg++)
            if (attacknumber == leg && RunLeg(model, AttackPoint(leg), runSpeed, "run")) attacknumber = leg + 1;
        if (attacknumber == last + 1 && player != null) AtPlayer(model, player);
    }
}
