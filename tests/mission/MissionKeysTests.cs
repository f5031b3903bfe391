/*
 * Presses keys on a fresh MissionHost and reads the outcome from the controller's flags or from
 * the name of the scene that is then loaded.
 */
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Tests.Mission;

/// <summary>The mission's panels from the keyboard: Enter or Space starts the hunt, Escape leaves a result.</summary>
public class MissionKeysTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_presses_the_briefings_start_button(Key key)
    {
        using var m = new MissionHost();
        Assert.True(m.Controller.start);
        m.Host.Key(key);
        // The same 0.6 s that Begin waits after its tap, so the start delay is over before the
        // flags are read.
        m.Host.Seconds(0.6f);
        Assert.False(m.Controller.start);
        Assert.False(GUI_Controller.gameover);
    }

    [Fact]
    public void Other_keys_leave_the_briefing_up()
    {
        using var m = new MissionHost();
        m.Host.Key(Key.F);
        m.Host.Seconds(0.6f);
        Assert.True(m.Controller.start);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_on_a_result_panel_goes_home(bool success)
    {
        using var m = new MissionHost();
        m.Begin();
        // Setting the flag by hand stands in for kills or a time-out; the frames that follow let
        // the result panel come up before Escape.
        if (success) GUI_Controller.missionsuccess = true;
        else GUI_Controller.missionfailed = true;
        m.Host.Frame(2);
        m.Host.Key(Key.Escape);
        m.Host.Frame(2);
        Assert.Equal(SceneNames.MainMenu, m.Host.Scene.Name);
    }
}
