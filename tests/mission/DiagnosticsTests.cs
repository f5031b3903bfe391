/*
 * Taps pause and resume with the log echoing to a StringWriter, and checks that their debug lines
 * are kept in Lines but not echoed.
 */
namespace Timberline.Tests.Mission;

public sealed class DiagnosticsTests
{
    [Fact]
    public void The_pause_and_advert_debug_lines_go_to_the_log_only_while_real_problems_still_reach_standard_error()
    {
        using var m = new MissionHost();
        var echoed = new StringWriter();
        m.Engine.Log.Echo = echoed;
        m.Engine.Log.EchoToStandardError = true; // as in play
        m.Begin();
        m.Tap("pausebtn");
        m.Tap("resumestyle");
        Assert.Contains("resumehorha h ", m.Engine.Log.Lines);
        Assert.Contains("Interstitial is not ready yet", m.Engine.Log.Lines);
        Assert.Equal("", echoed.ToString());
        // An ordinary Write does reach the same writer, so the empty echo above was not a dead
        // one.
        m.Engine.Log.Write("profile could not be saved");
        Assert.Equal("profile could not be saved" + Environment.NewLine, echoed.ToString());
    }
}
