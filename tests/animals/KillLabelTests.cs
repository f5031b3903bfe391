/*
 * Checks when a kill label's text reaches the screen. The theory loads a scene holding the label,
 * sets the three static GUI flags, runs one frame and looks for the text among those the host
 * gathered: it must be there only while all three are false.
 */
using Timberline.Platform;

namespace Timberline.Tests.Animals;

public class KillLabelTests
{
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void A_kill_label_keeps_off_the_pause_and_result_panels(bool paused, bool won, bool lost, bool shown)
    {
        using var host = new TestHost();
        try
        {
            host.Load("Label", s => s.Instantiate(KillLabel.Template, null, null).GetComponent<KillLabel>()!.text = "Body Shoot \n$25");
            GUI_Controller.pause = paused;
            GUI_Controller.missionsuccess = won;
            GUI_Controller.missionfailed = lost;
            host.Frame();
            Assert.Equal(shown, host.GuiTexts.Contains("Body Shoot \n$25"));
        }
        finally
        {
            // The flags are static and outlive the host, so they are cleared even when the
            // assertion throws.
            GUI_Controller.pause = false;
            GUI_Controller.missionsuccess = false;
            GUI_Controller.missionfailed = false;
        }
    }
}
