using System.Numerics;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Animals;

/// <summary>The stag of the open levels: every stag alerts at the first shot anywhere and flees 3 s later.</summary>
public class Stag_Controller : FleeingStag
{
    protected override MemberRow Row => AnimalRows.Stag;
    protected override bool LoopRuns => !bulletfire;

    protected override void Alert()
    {
        // Repeats every frame until the stag runs, holding it in its alert clip.
        if (!FPSInputController.firestatus || death || runmode) return;
        Waitlook();
        Play(myTransform, Row.AlertClip);
    }
}

/// <summary>The snow stag: it hears the shot only within 25 units of the player, and keeps walking while alert.</summary>
public class Stag_Controller_Snow : FleeingStag
{
    /// <summary>Distance from this object to the player, measured every frame.</summary>
    public float playerdistance;

    protected override MemberRow Row => AnimalRows.StagSnow;
    protected override bool LoopRuns => !runmode;

    protected override void Alert()
    {
        playerdistance = player == null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, player.Position);
        if (playerdistance >= Row.AlertDistance || !FPSInputController.firestatus || death || runmode || bulletfire) return;
        Waitlook();
        Play(myTransform, Row.AlertClip);
    }
}

/// <summary>A stag that walks its loop and never reacts to shots.</summary>
public class StagController_Walking : StagBase
{
    protected override MemberRow Row => AnimalRows.StagWalking;
}

/// <summary>A stag on its own object that starts at its second waypoint and closes its loop at <see cref="target1"/>.</summary>
public class StagHeadShoot_Controller : StagBase
{
    public Transform? target1;

    protected override MemberRow Row => AnimalRows.StagHeadShoot;
    protected override Transform? ClosingWaypoint => target1;
}
