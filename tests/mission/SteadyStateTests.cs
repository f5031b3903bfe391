using Timberline.Animals;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Tests.Playthrough;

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

    [Fact]
    public void After_the_first_shot_a_shot_and_its_bullet_camera_allocate_only_at_their_events_never_frame_after_frame()
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        var row = AnimalLevelTable.Of(Animal.Stag, 1);
        AnimalLevelSelection.HandOver(host.Engine.Profile, row);
        host.Engine.Profile.Set(Keys.FX, 1);
        host.Engine.Profile.Set(Keys.Gun, 1);
        host.Engine.LoadSceneNow(row.Scene);
        host.Frame(2);
        var start = host.Engine.Gui.LastPass.First(e => e.StyleOrPictureName == "startstyle").Rect;
        host.Tap(start.Center.X, start.Center.Y);
        DragonCounter.totalanimals = 1000; // the hunt goes on after the kills
        var player = new Marksman(host.Engine);
        host.Frame(40);

        Assert.True(Shot(host, player).Followed, "the first shot is followed by the bullet camera");
        var second = Shot(host, player);
        Assert.True(second.Followed, "so is the second");
        Assert.True(second.Frames > 60, $"the second shot took {second.Frames} frames");
        // The sprays and the spent case are kept from the first shot (the spray alone was 5 KB, the case 1.3 KB); the
        // bullet and the hit are still made as they happen. Every other frame of the follow, the slow motion, the
        // kill and the bolt allocates nothing.
        Assert.InRange(second.AllocatingFrames, 0, 8);
        Assert.InRange(second.Bytes, 0, 6 * 1024);
    }

    /// <summary>Waits for an animal in sight, fires, and plays on until the rifle is ready and the view is back.</summary>
    private static (bool Followed, int Frames, int AllocatingFrames, long Bytes) Shot(TestHost host, Marksman player)
    {
        for (int wait = 0; !player.Step(); wait++)
        {
            Assert.True(wait < 600, "no animal came into sight");
            host.Frame();
        }
        bool followed = false;
        int frames = 0, allocating = 0;
        long bytes = 0;
        do
        {
            PlayerHealth.playerhealth = PlayerHealth.Full;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frames == 0) player.LetGo();
            bytes += made;
            if (made > 0) allocating++;
            followed |= player.Following;
            frames++;
        }
        while ((frames < 2 || !player.Ready) && frames < 60 * 10);
        return (followed, frames, allocating, bytes);
    }
}
