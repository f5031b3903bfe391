/*
 * Checks when the kill label is drawn and how it looks, by loading a scene that holds just the
 * label and reading what the host's GUI pass produced. The first test goes through the static
 * GUI_Controller flags that hide the label. The second inspects the draw list for order, position
 * and opacity.
 */
using Timberline.Animals;
using Timberline.Mission;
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
        // The flags are static and outlive the host, so the finally block clears them even when
        // the assertion fails; otherwise a later test could find its label hidden.
        using var host = new TestHost();
        try
        {
            host.Load("Label", s => s.Instantiate(KillLabel.Template, null, null).GetComponent<KillLabel>()!.text = "Body shot\n$25");
            GUI_Controller.pause = paused;
            GUI_Controller.missionsuccess = won;
            GUI_Controller.missionfailed = lost;
            host.Frame();
            Assert.Equal(shown, host.GuiTexts.Contains("Body shot\n$25"));
        }
        finally
        {
            GUI_Controller.pause = false;
            GUI_Controller.missionsuccess = false;
            GUI_Controller.missionfailed = false;
        }
    }

    [Fact]
    public void A_kill_label_sits_on_a_dark_pill_under_its_text_and_both_fade_together()
    {
        using var host = new TestHost();
        host.Load("Label", s => s.Instantiate(KillLabel.Template, null, null).GetComponent<KillLabel>()!.text = "Head shot\n$50");
        // At 2.2 s the label is partway through its fade, as the alpha range below requires. Equal
        // alphas would prove little while both were fully opaque.
        host.Seconds(2.2f);
        var pass = host.Engine.Gui.LastPass;
        // Starting at -1 makes a missing entry detectable. Later entries paint over earlier ones,
        // so the pill's index must be the lower one or it would cover the text.
        int back = -1, label = -1;
        for (int i = 0; i < pass.Count; i++)
        {
            if (pass[i].Kind == GuiKind.Picture && pass[i].Picture == KillLabel.DefaultBack) back = i;
            if (pass[i].Text == "Head shot\n$50") label = i;
        }
        Assert.True(back >= 0 && label > back, "the pill is drawn, and before the text");
        Rect b = pass[back].Rect, t = pass[label].Rect;
        Assert.Equal(t.X + t.Width / 2f, b.X + b.Width / 2f, 2);
        Assert.Equal(t.Y + t.Height / 2f, b.Y + b.Height / 2f, 2);
        Assert.InRange(pass[back].Tint.A, 0.01f, 0.99f);
        Assert.Equal(pass[label].Tint.A, pass[back].Tint.A, 3);
        // The pill is see-through dark, not a solid block.
        var px = KillLabel.DefaultBack.Pixels;
        // Pixels take four bytes each, with alpha last. Dividing by 8 and multiplying by 4 lands
        // on the first byte of the pixel halfway through the buffer: 256 bytes give 128, the start
        // of pixel 32.
        int mid = (px.Length / 8) * 4;
        Assert.InRange(px[mid + 3], 60, 200);
        Assert.True(px[mid] < 60 && px[mid + 1] < 60 && px[mid + 2] < 60);
    }
}
