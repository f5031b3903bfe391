using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// The walk loop shared by prey and, until they attack, by predators: four waypoints walked in order with a fixed
/// idle at each. The update keeps one order for every member: terrain snap, the zone copies (stags), frame gate,
/// alert, kill check while alive, then the member's moves.
/// </summary>
public abstract class WalkLoopAnimal : ModelAnimal
{
    public float moveSpeed = 3f;
    public float rotationSpeed = 3f;
    /// <summary>First waypoint, and the waypoint that closes the loop.</summary>
    public Transform? starttarget;
    public Transform? target2, target3, target4;
    /// <summary>3-D distance to the current goal, measured before this frame's step.</summary>
    public float distance;
    /// <summary>The first leg, to the start waypoint, has not been completed.</summary>
    public bool starttar = true;
    /// <summary>Loop leg: 0 until the first arrival, then 1 to 4.</summary>
    public float number;

    /// <summary>The waypoint the fourth leg returns to.</summary>
    protected virtual Transform? ClosingWaypoint => starttarget;

    protected override void Start()
    {
        if (Row.Loop is { FirstLeg: false }) number = 1;
        base.Start();
    }

    protected override void Behave()
    {
        if (Row.Snap) SnapToTerrain(myTransform);
        BeforeGate();
        if (Frozen) return;
        Alert();
        if (death) return;
        if (KillCheck()) return;
        Act();
    }

    /// <summary>Work done even while the world is frozen (the stags copy their zone flags).</summary>
    protected virtual void BeforeGate() { }

    /// <summary>The reaction to gunfire, tried while the world runs, dead or alive.</summary>
    protected virtual void Alert() { }

    /// <summary>The member's moves while alive; the plain loop by default.</summary>
    protected virtual void Act() => WalkLoop();

    public override void OnWaitDone(int action)
    {
        if (action is >= WaitOne and <= WaitFour) number = action;
    }

    /// <summary>One frame of the loop; at most one leg moves, since the leg number changes only through the waits.</summary>
    protected void WalkLoop()
    {
        var loop = Row.Loop;
        var model = myTransform;
        if (loop == null || model == null) return;
        if (loop.FirstLeg && starttar && LoopLeg(model, loop, starttarget, 0)) starttar = false;
        if (number == 1) LoopLeg(model, loop, target2, 1);
        if (number == 2) LoopLeg(model, loop, target3, 2);
        if (number == 3) LoopLeg(model, loop, target4, 3);
        if (number == 4) LoopLeg(model, loop, ClosingWaypoint, 4);
    }

    private bool LoopLeg(Transform model, LoopRow loop, Transform? goal, int leg)
    {
        if (goal == null) return false;
        float d = LegStep(model, goal.Position, moveSpeed, rotationSpeed, loop.MovingClip);
        distance = d;
        if (d >= ArriveRadius) return false;
        // Standing inside the radius replays the idle and restarts the wait every frame; the first wait to end moves on.
        Play(model, loop.ArrivalClip(leg));
        StartWait(leg % 4 + 1, loop.Wait(leg));
        return true;
    }

    /// <summary>A leg of a run (flee or attack route) at a speed with a moving clip; true once the goal is within the radius.</summary>
    protected bool RunLeg(Transform model, Transform? goal, float speed, string clip, float radius = ArriveRadius)
    {
        if (goal == null) return true;
        float d = LegStep(model, goal.Position, speed, rotationSpeed, clip, moveBeyond: radius);
        distance = d;
        return d < radius;
    }
}
