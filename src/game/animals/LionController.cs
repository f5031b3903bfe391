using Timberline.Platform;

namespace Timberline;

/// <summary>
/// The lion: the walk loop until the first shot, 2 s of watching, two attack points, then the player, clawing while
/// closer than <see cref="attackdistance"/>. It never comes closer than 3 units.
/// </summary>
public class LionController : WalkLoopAnimal
{
    public float runSpeed = 3f;
    public bool bulletfire;
    public Transform? player;
    public float attacknumber = 1;
    public bool attackmode;
    public Transform? attackpoint1, attackpoint2;
    /// <summary>Distance below which the lion claws (scene value).</summary>
    public float attackdistance = 3f;

    protected override MemberRow Row => AnimalRows.Lion;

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
        if (attacknumber == 1 && RunLeg(model, attackpoint1, runSpeed, "run")) attacknumber = 2;
        if (attacknumber == 2 && RunLeg(model, attackpoint2, runSpeed, "run")) attacknumber = 3;
        if (attacknumber != 3 || player == null) return;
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
