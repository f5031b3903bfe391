/*
 * Runs the main menu frame by frame and reads the warm-up's static step counter to see when the
 * work starts, how it spreads and that it ends.
 */
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Scenes;

namespace Timberline.Tests.Menus;

public class HuntWarmupTests
{
    [Fact]
    public void The_main_menu_makes_the_hunts_content_one_step_a_frame_once_it_has_been_up_a_second()
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(SceneNames.MainMenu);
        host.Frame(55);
        Assert.Equal(HuntWarmup.StepCount, HuntWarmup.StepsLeft); // the menu's own first second is left alone
        host.Frame(10);
        // Strictly between none and all: work has begun but was not done in one go.
        Assert.InRange(HuntWarmup.StepsLeft, 1, HuntWarmup.StepCount - 1);
        host.Frame(HuntWarmup.StepCount);
        Assert.Equal(0, HuntWarmup.StepsLeft);
    }
}
