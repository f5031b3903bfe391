namespace Timberline.Tests.Mission;

/// <summary>The HUD and the mission state are per-frame paths: once running they must not feed the garbage collector.</summary>
public sealed class SteadyStateTests
{
    private static long AllocatedOver(MissionHost m, int frames, Action? eachFrame = null)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            m.Host.Frame();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_running_bitten_and_won_mission_allocates_next_to_nothing_per_frame()
    {
        using var m = new MissionHost(targets: 2, timeLimit: 300);
        m.Begin();
        FPSInputController.firecount = 2;
        m.Host.Frame(200);
        // A snow bear biting: health falls by 0.8 every frame, a new figure each frame.
        PlayerHealth.playerhealth = 100f;
        AllocatedOver(m, 120, () => PlayerHealth.playerhealth -= 0.8f); // texts of each tenth are made once
        PlayerHealth.playerhealth = 100f;
        Assert.InRange(AllocatedOver(m, 120, () => PlayerHealth.playerhealth -= 0.8f), 0, 1024);

        DragonCounter.killedanimals = 2;
        m.Host.Frame(300);
        Assert.Contains("completedtext", m.Drawn());
        Assert.InRange(AllocatedOver(m, 120), 0, 1024);
    }
}
