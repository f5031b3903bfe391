using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>A stag that notices gunfire: it stands alert for a few seconds, then flees along three waypoints and rests at the last.</summary>
public abstract class FleeingStag : StagBase
{
    public float runSpeed = 3f;
    /// <summary>The player; read by the snow stag's distance rule.</summary>
    public Transform? player;
    /// <summary>Flee leg: 1, 2 or 3.</summary>
    public float runnumber = 1;
    /// <summary>The stag has noticed gunfire; its walk loop no longer runs.</summary>
    public bool bulletfire;
    /// <summary>The stag is fleeing.</summary>
    public bool runmode;
    public Transform? runpoint1, runpoint2, runpoint3;

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        runnumber = 1;
        bulletfire = false;
        runmode = false;
    }

    /// <summary>Whether the walk loop runs this frame.</summary>
    protected abstract bool LoopRuns { get; }

    /// <summary>The routine Waitlook: noticed at once, fleeing after the row's wait.</summary>
    protected void Waitlook()
    {
        bulletfire = true;
        StartWait(WaitLook, Row.LookWait);
    }

    public override void OnWaitDone(int action)
    {
        if (action == WaitLook) runmode = true;
        else base.OnWaitDone(action);
    }

    protected override void Act()
    {
        if (runmode) Flee();
        if (LoopRuns) WalkLoop();
    }

    private void Flee()
    {
        var model = myTransform;
        if (model == null) return;
        if (runnumber == 1 && RunLeg(model, runpoint1, runSpeed, "run")) runnumber = 2;
        if (runnumber == 2 && RunLeg(model, runpoint2, runSpeed, "run")) runnumber = 3;
        if (runnumber == 3 && RunLeg(model, runpoint3, runSpeed, "run")) Play(model, Row.AlertClip);
    }
}
