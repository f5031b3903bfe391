using Timberline.Animals;
using Timberline.Mission;
using Timberline.Player;

namespace Timberline.Tests.Mission;

/// <summary>The HUD and the mission state are per-frame paths: once running they must not feed the garbage collector.</summary>
public sealed class SteadyStateTests
{
    [Fact]
    public void A_running_bitten_and_won_mission_allocates_next_to_nothing_per_frame()
    {
        using var m = new MissionHost(targets: 2, timeLimit: 300);
        m.Begin();
        FPSInputController.firecount = 2;
        m.Host.Frame(200);
        // A snow bear biting: health falls by 0.8 every frame, a new figure each frame.
        PlayerHealth.playerhealth = 100f;
        Allocations.OverFrames(m.Host, 120, () => PlayerHealth.playerhealth -= 0.8f); // texts of each tenth are made once
        PlayerHealth.playerhealth = 100f;
        Assert.InRange(Allocations.OverFrames(m.Host, 120, () => PlayerHealth.playerhealth -= 0.8f), 0, 1024);

        DragonCounter.killedanimals = 2;
        m.Host.Frame(300);
        Assert.Contains("completedtext", m.Drawn());
        Assert.InRange(Allocations.OverFrames(m.Host, 120), 0, 1024);
    }
}
