using System.Numerics;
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

    [Theory]
    [InlineData(Animal.Stag)] // a kill label, a head zone
    [InlineData(Animal.Wolf)] // predators, and no kill label
    public void After_the_first_shot_kills_misses_bullet_cameras_and_cases_allocate_nothing(Animal animal)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        var row = AnimalLevelTable.Of(animal, 1);
        AnimalLevelSelection.HandOver(host.Engine.Profile, row);
        host.Engine.Profile.Set(Keys.FX, 1);
        host.Engine.Profile.Set(Keys.Gun, 1);
        host.Engine.LoadSceneNow(row.Scene);
        host.Frame(2);
        var start = host.Engine.Gui.LastPass.First(e => e.StyleOrPictureName == "startstyle").Rect;
        host.Tap(start.Center.X, start.Center.Y);
        DragonCounter.totalanimals = 1000; // the hunt goes on after the kills
        GUI_Controller.time_Limit = 999;
        var player = new Marksman(host.Engine);
        host.Frame(40);

        // The first shot makes what a shot needs once: its sounds' voices, the marks, the action camera's lists.
        Assert.True(Shot(host, player).Followed, "the first shot is followed by the bullet camera");
        static int Kills() => DragonCounter.killedanimals + DragonCounter.headshoots + DragonCounter.bodyshoots; // a stag counts by its zone
        int kills = Kills();
        var second = Shot(host, player);
        Assert.True(second.Followed, "so is the second");
        Assert.True(Kills() > kills, "the second shot kills");
        Assert.True(second.Frames > 60, $"the second shot took {second.Frames} frames");
        // Bullets, sprays, sounds, cases and kill labels are kept: the follow, the slow motion, the kill, the label,
        // the bolt and the case's clinks allocate nothing at all.
        Assert.Equal(0, second.Bytes);

        var eye = host.Engine.Scene.FindComponent<FPSController>()!.FPSCamera!.Transform;
        var ahead = eye.Position + 25f * Vector3.Normalize(eye.Forward with { Y = 0f });
        foreach (var (what, at) in new[] { ("the ground", ahead with { Y = eye.Position.Y - 4f }), ("the sky", ahead with { Y = eye.Position.Y + 40f }) })
        {
            var miss = Shot(host, player, at);
            Assert.True(miss.Frames > 30, $"the miss into {what} took {miss.Frames} frames");
            Assert.Equal(0, miss.Bytes);
        }
    }

    /// <summary>
    /// Waits for an animal in sight and fires at it (or, given a point, waits for the rifle and fires there), then
    /// plays on until the rifle is ready and the view is back.
    /// </summary>
    private static (bool Followed, int Frames, int AllocatingFrames, long Bytes) Shot(TestHost host, Marksman player, Vector3? at = null)
    {
        if (at is { } point)
        {
            for (int wait = 0; !player.Ready; wait++)
            {
                Assert.True(wait < 600, "the rifle never came ready");
                host.Frame();
            }
            ScriptAim.AimAt(host.Engine, point);
            player.Fire(aimAtQuarry: false);
        }
        else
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
