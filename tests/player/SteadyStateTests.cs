/*
 * Guards the frame loop against garbage: it drags a finger across the aiming half of a real
 * mission, first scoped and then unscoped, and measures the bytes allocated.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Mission;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Player;

public class SteadyStateTests
{
    [Fact]
    public void Aiming_scoped_and_unscoped_in_a_mission_allocates_nothing_per_frame()
    {
        using var host = new TestHost();
        host.Engine.Profile.Set(Keys.Gun, 1);
        MissionRig? rig = null;
        host.Load("Mission", s => rig = MissionPieces.Build(s));
        PlayerRig.SetMission(true);
        try
        {
            host.Seconds(2f);
            var gun = rig!.Player!.GetComponent<GunHanddle>()!.CurrentGun!;
            var raw = host.Engine.RawInput;
            foreach (bool scoped in new[] { true, false })
            {
                gun.Zooming = scoped;
                // Sixty unmeasured frames let one-time allocations happen first. They end at x =
                // 159, and the measured drag goes on from 160 without a jump.
                for (int i = 0; i < 60; i++) { raw.SetFinger(1, new Vector2(100 + i, 300)); host.Frame(); }
                int x = 160;
                long bytes = Allocations.OverFrames(host, 120, () => raw.SetFinger(1, new Vector2(x++, 300)));
                // The allowance is for the whole run, under 9 bytes a frame, so even one small
                // object per frame fails.
                Assert.True(bytes < 1024, $"{bytes} bytes allocated over 120 frames (scoped: {scoped})");
            }
        }
        finally { PlayerRig.SetMission(false); }
    }
}
