using Timberline.Platform;

namespace Timberline;

/// <summary>
/// A predator that walks its loop until the first shot anywhere, watches for its look wait, then runs its attack
/// points in order and goes for the player. Members name their attack points and what they do at the player.
/// </summary>
public abstract class ChargingPredator : WalkLoopAnimal
{
    public float runSpeed = 3f;
    public bool bulletfire;
    /// <summary>The player, goal of the last attack leg.</summary>
    public Transform? player;
    /// <summary>Attack leg: 1 for the first attack point, one past the last point for the player.</summary>
    public float attacknumber = 1;
    public bool attackmode;

    /// <summary>How many attack points the route has before the player.</summary>
    protected abstract int AttackPointCount { get; }

    /// <summary>Attack point number <paramref name="leg"/> (1 … <see cref="AttackPointCount"/>).</summary>
    protected abstract Transform? AttackPoint(int leg);

    /// <summary>One frame of the last leg, with the player as goal.</summary>
    protected abstract void AtPlayer(Transform model, Transform player);

    protected override void OnSceneStart()
    {
        attacknumber = 1;
        bulletfire = false;
        attackmode = false;
    }

    protected override void Alert()
    {
        if (!FPSInputController.firestatus || death || attackmode) return;
        bulletfire = true;
        StartWait(WaitLook, Row.LookWait);
        Play(myTransform, Row.AlertClip);
    }

    public override void OnWaitDone(int action)
    {
        if (action == WaitLook) attackmode = true;
        else base.OnWaitDone(action);
    }

    protected override void Act()
    {
        var model = myTransform;
        if (attackmode && model != null) Attack(model);
        if (!bulletfire) WalkLoop();
    }

    private void Attack(Transform model)
    {
        // Each reached attack point moves on to the next leg in the same frame.
        int last = AttackPointCount;
        for (int leg = 1; leg <= last; leg++)
            if (attacknumber == leg && RunLeg(model, AttackPoint(leg), runSpeed, "run")) attacknumber = leg + 1;
        if (attacknumber == last + 1 && player != null) AtPlayer(model, player);
    }
}
