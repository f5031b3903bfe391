using System.Numerics;
using Timberline.Platform;

namespace Timberline;

/// <summary>
/// The snow bear: the walk loop until a shot is fired while the player is within 50 units; then 2 s standing,
/// then straight at the player, biting within 3 units.
/// </summary>
public class Bear_Controller_Snow : WalkLoopAnimal
{
    public float runSpeed = 3f;
    public Transform? player;
    /// <summary>Distance from this object to the player, measured every frame.</summary>
    public float playerdistance;
    public bool bulletfire;
    public bool runmode;

    protected override MemberRow Row => AnimalRows.BearSnow;

    protected override void OnSceneStart()
    {
        bulletfire = false;
        runmode = false;
    }

    protected override void Alert()
    {
        playerdistance = player == null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, player.Position);
        if (playerdistance >= Row.AlertDistance || !FPSInputController.firestatus || death || runmode || bulletfire) return;
        bulletfire = true;
        StartWait(WaitLook, Row.LookWait);
        Play(myTransform, Row.AlertClip);
    }

    public override void OnWaitDone(int action)
    {
        if (action == WaitLook) runmode = true;
        else base.OnWaitDone(action);
    }

    protected override void Act()
    {
        var model = myTransform;
        if (runmode && model != null && player != null && RunLeg(model, player, runSpeed, "run"))
        {
            Play(model, Row.AttackClip);
            DrainHealth(Row.Drain);
        }
        if (!bulletfire) WalkLoop();
    }
}
