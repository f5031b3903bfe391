using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;

namespace Timberline.Tests.Menus;

/// <summary>Every menu screen redraws itself each frame; once it has settled it must not feed the garbage collector.</summary>
public class MenuSteadyStateTests
{
    public static TheoryData<string, string?, int> Screens() => new()
    {
        { SceneNames.MainMenu, null, 25000 },
        { SceneNames.AnimalSelection, null, 25000 },
        { SceneNames.LevelSelection, null, 25000 },
        { SceneNames.GunSelection, null, 25000 },
        { SceneNames.Career, null, 25000 },
        { SceneNames.Career, "levelstyle1", 25000 },
        { SceneNames.Levels, null, 25000 },
        { SceneNames.Game, null, 25000 },
        { SceneNames.Settings, null, 25000 },
        // a long career's balance is past the small numbers whose texts are made up front
        { SceneNames.GunSelection, null, 250000 },
        { SceneNames.Career, null, 1234567 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_settled_screen_allocates_next_to_nothing_per_frame(string scene, string? tap, int earnings)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.LastLevel, 26);
        m.Profile.Set(Keys.Earnings, earnings);
        m.Open(scene);
        if (tap != null)
        {
            m.Tap(tap);
            m.Host.Frame();
        }
        m.Host.Frame(WarmUpFrames);
        Assert.InRange(Allocations.OverFrames(m.Host, 120), 0, 1024);
    }

    // A minute, as the hunt's steady-state test waits: by then the runtime has re-compiled what runs every frame
    // (its profiling tier allocates a little of its own while it watches), so what is counted is the screen's own.
    private const int WarmUpFrames = 3600;

    [Fact]
    public void The_focus_frame_and_the_frame_time_readout_allocate_nothing_either()
    {
        using var m = new MenuHost();
        var settings = Timberline.Settings.SettingsRuntime.Start(m.Engine, null, scripted: true, sizeGiven: true);
        settings.Set("showFrameTime", "true");
        m.Open(SceneNames.Settings);
        m.Host.Key(Key.Tab);
        m.Host.Key(Key.Tab);
        m.Host.Frame(WarmUpFrames);
        Assert.Contains(m.Drawn, e => e.Kind == GuiKind.Focus);
        Assert.True(m.Shows("frametime"));
        Assert.InRange(Allocations.OverFrames(m.Host, 120), 0, 1024);
    }
}
