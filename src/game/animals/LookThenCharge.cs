using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Animals;

/// <summary>
/// A predator's skeleton: the walk loop until it hears a shot, then a look wait standing, then the charge. Members
/// keep their own name for the charge flag and say what hearing and charging mean for them.
/// </summary>
public abstract class LookThenCharge : WalkLoopAnimal
{
    public float runSpeed = 3f;
    /// <summary>The player, goal of the charge.</summary>
    public Transform? player;
    /// <summary>A shot was heard: the loop stops.</summary>
    public bool bulletfire;

    /// <summary>The member's own charge flag.</summary>
    protected abstract bool Charging { get; set; }

    /// <summary>Whether a shot fired now alerts it (checked every frame while the world runs); any shot by default.</summary>
    protected virtual bool Hears() => true;

    /// <summary>One frame of the charge.</summary>
    protected abstract void Charge(Transform model);

    protected override void OnSceneStart()
    {
        bulletfire = false;
        Charging = false;
    }

    protected override void Alert()
    {
        if (!Hears() || !FPSInputController.firestatus || death || Charging) return;
        bulletfire = true;
        StartWait(WaitLook, Row.LookWait);
        Play(myTransform, Row.AlertClip);
    }

    public override void OnWaitDone(int action)
    {
        if (action == WaitLook) Charging = true;
        else base.OnWaitDone(action);
    }

    protected override void Act()
    {
        var model = myTransform;
        if (Charging && model != null) Charge(model);
        if (!bulletfire) WalkLoop();
    }
}
