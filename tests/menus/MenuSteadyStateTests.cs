using Timberline.Platform;

namespace Timberline.Tests.Menus;

/// <summary>Every menu screen redraws itself each frame; once it has settled it must not feed the garbage collector.</summary>
public class MenuSteadyStateTests
{
    private static long AllocatedOver(MenuHost m, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        m.Host.Frame(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static TheoryData<string, string?> Screens() => new()
    {
        { SceneNames.MainMenu, null },
        { SceneNames.AnimalSelection, null },
        { SceneNames.LevelSelection, null },
        { SceneNames.GunSelection, null },
        { SceneNames.Career, null },
        { SceneNames.Career, "levelstyle1" },
        { SceneNames.Levels, null },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_settled_screen_allocates_next_to_nothing_per_frame(string scene, string? tap)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.LastLevel, 26);
        m.Profile.Set(Keys.Earnings, 25000);
        m.Open(scene);
        if (tap != null)
        {
            m.Tap(tap);
            m.Host.Frame();
        }
        m.Host.Frame(300);
        Assert.InRange(AllocatedOver(m, 120), 0, 1024);
    }
}
