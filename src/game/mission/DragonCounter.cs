using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>The kill tally of a mission; declares it won 2 s of game time after the targets are down.</summary>
public class DragonCounter : Component
{
    /// <summary>Animals other than stags killed in this mission.</summary>
    public static int killedanimals;
    /// <summary>Targets of the mission, set by the level button that launched it.</summary>
    public static int totalanimals;
    /// <summary>Stags killed by a head hit.</summary>
    public static int headshoots;
    /// <summary>Stags killed by a body hit.</summary>
    public static int bodyshoots;

    public static void Reset() => killedanimals = totalanimals = headshoots = bodyshoots = 0;

    /// <summary>Stags killed (head + body), refreshed every frame.</summary>
    public int totalkilled;

    private Action? _complete;
    private double _lastScheduled = double.NaN;

    protected override void Awake() => _complete = waitcomplete;

    protected override void Start()
    {
        totalkilled = 0;
        headshoots = 0;
        bodyshoots = 0;
        killedanimals = 0;
    }

    protected override void Update()
    {
        totalkilled = headshoots + bodyshoots;
        if (totalkilled >= totalanimals) TargetsDown();
        if (killedanimals == totalanimals) TargetsDown();
    }

    private void TargetsDown()
    {
        GUI_Controller.timerstop = true;
        // Every frame in which the tally holds schedules its own completion 2 s later. Frames that share a game
        // time (time scale 0) would schedule the same instant, so one entry stands for them all.
        double now = Time.TimeAsDouble;
        if (now == _lastScheduled) return;
        _lastScheduled = now;
        Invoke(_complete!, 2f);
    }

    /// <summary>Runs 2 s of game time after the targets went down: the mission is won.</summary>
    public void waitcomplete()
    {
        GUI_Controller.missionsuccess = true;
        GUI_Controller.missionfailed = false;
    }
}
