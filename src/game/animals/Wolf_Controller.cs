using Timberline.Platform;

namespace Timberline;

/// <summary>
/// The attacking wolf: it walks its loop until the first shot anywhere, looks around for 3 s, runs five attack
/// points and then chases the player, biting while within 4 units.
/// </summary>
public class Wolf_Controller : WalkLoopAnimal
{
    /// <summary>Distance within which the wolf bites.</summary>
    public const float BiteRange = 4f;

    public float runSpeed = 3f;
    public bool bulletfire;
    /// <summary>The player, goal of the last attack leg.</summary>
    public Transform? player;
    /// <summary>Attack leg, 1 to 6.</summary>
    public float attacknumber = 1;
    public bool attackmode;
    public Transform? attackpoint1, attackpoint2, attackpoint3, attackpoint4, attackpoint5;

    protected override MemberRow Row => AnimalRows.Wolf;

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
        if (attacknumber == 1 && RunLeg(model, attackpoint1, runSpeed, "run")) attacknumber = 2;
        if (attacknumber == 2 && RunLeg(model, attackpoint2, runSpeed, "run")) attacknumber = 3;
        if (attacknumber == 3 && RunLeg(model, attackpoint3, runSpeed, "run")) attacknumber = 4;
        if (attacknumber == 4 && RunLeg(model, attackpoint4, runSpeed, "run")) attacknumber = 5;
        if (attacknumber == 5 && RunLeg(model, attackpoint5, runSpeed, "run")) attacknumber = 6;
        if (attacknumber == 6 && player != null && RunLeg(model, player, runSpeed, "run", BiteRange))
        {
            Play(model, Row.AttackClip);
            DrainHealth(Row.Drain);
        }
    }
}
