/*
 * Checks the GUI and its input end to end: scaled buttons, picture elements, touches and the
 * cached texts of numbers. Most tests load a tiny scene in a headless host, move a scripted
 * finger, run frames and read the last GUI pass or the events received. Raw finger positions and
 * taps count y from the top, while touches and hit tests count it from the bottom, so the expected
 * numbers differ between the two. Input is set before a frame and its effect is read after it.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Tests.Platform;

public class GuiTests
{
    private sealed class OneButton : Component
    {
        public Rect Virtual;
        public Vector2 VirtualScreen = new(1024, 728);
        public int Clicks;
        protected override void OnGUI()
        {
            // The matrix is put back after the button, so whatever is drawn later in the pass does
            // not inherit this scale.
            var saved = Gui.Matrix;
            Gui.Matrix = Gui.VirtualScreen(VirtualScreen.X, VirtualScreen.Y);
            if (Gui.Button(Virtual, new GuiStyle("pausebtn"))) Clicks++;
            Gui.Matrix = saved;
        }
    }

    /// <summary>
    /// The host is handed over alive, so the caller must dispose it. One frame has already run, so
    /// the last pass holds the button.
    /// </summary>
    private static (TestHost Host, OneButton Button) Scene(int w, int h, Rect rect)
    {
        var host = new TestHost(width: w, height: h);
        OneButton b = null!;
        host.Load("gui", s => { b = s.CreateObject("ui").AddComponent<OneButton>(); b.Virtual = rect; });
        host.Frame();
        return (host, b);
    }

    [Fact]
    public void A_virtual_rectangle_scales_onto_the_real_screen()
    {
        var (host, _) = Scene(2048, 1456, new Rect(904, 100, 108, 96));
        using (host)
        {
            var e = Assert.Single(host.Engine.Gui.LastPass);
            // 2048 / 1024 and 1456 / 728 are both 2, so each figure of the virtual rectangle
            // doubles.
            Assert.Equal(new Rect(1808, 200, 216, 192), e.Rect);
            Assert.Equal("pausebtn", e.StyleOrPictureName);
        }
    }

    [Theory]
    [InlineData(1900, 300, 1900, 300, 1)]   // tap inside
    [InlineData(1900, 300, 1000, 300, 0)]   // press inside, slide out, lift outside
    [InlineData(1000, 300, 1900, 300, 0)]   // press outside, slide in, lift inside
    [InlineData(1700, 300, 1700, 300, 0)]   // tap beside it
    public void A_button_fires_on_release_inside_after_a_press_inside(float x0, float y0, float x1, float y1, int clicks)
    {
        var (host, b) = Scene(2048, 1456, new Rect(904, 100, 108, 96));
        using (host)
        {
            host.Engine.RawInput.SetFinger(ScriptHost.ScriptFinger, new Vector2(x0, y0));
            host.Frame(3);
            Assert.Equal(0, b.Clicks);
            // On screen the button spans x from 1808 to 2024, so a press at 1900 is inside and
            // must show state 2, while 1000 and 1700 are outside and leave it at 0.
            Assert.Equal(x0 > 1800 ? 2 : 0, host.Engine.Gui.LastPass[0].State);
            host.Engine.RawInput.SetFinger(ScriptHost.ScriptFinger, new Vector2(x1, y1));
            host.Frame(2);
            host.Engine.RawInput.ReleaseFinger(ScriptHost.ScriptFinger);
            host.Frame();
            // The click may be counted only now, in the frame after the lift. Three frames of
            // holding gave none, and the three that follow must not add another.
            Assert.Equal(clicks, b.Clicks);
            host.Frame(3);
            Assert.Equal(clicks, b.Clicks); // one tap, one click
        }
    }

    [Fact]
    public void Picture_elements_get_enter_leave_and_tap_events()
    {
        using var host = new TestHost();
        var events = new List<string>();
        host.Load("elements", s =>
        {
            var o = s.CreateObject("fire");
            var e = o.AddComponent<PictureElement>();
            e.Texture = new Picture("fire", 4, 4);
            e.Anchor = new Vector2(1, 0);
            // The anchor (1, 0) is the lower right corner and the inset counts y upwards. On a
            // screen of 1024 by 768 the left edge is 1024 - 141 = 883 and the top is 768 - 31 -
            // 140 = 597.
            e.PixelInset = new Rect(-141, 31, 120, 140); // lower right
            o.AddComponent(new EventSink(events));
        });
        host.Frame();
        var rect = host.Scene.Find("fire")!.GetComponent<PictureElement>()!.ScreenRect;
        Assert.Equal(new Rect(883, 597, 120, 140), rect);
        // Here y = 100 counts from the bottom and falls within 31 to 171. Counted from the top it
        // would miss the picture, which starts at 597.
        Assert.True(host.Scene.Find("fire")!.GetComponent<PictureElement>()!.HitTest(new Vector2(900, 100)));
        host.Tap(940, 650);
        // The order matters: the pointer enters before it presses, and lifting the finger makes it
        // leave, since no finger is left to hover.
        Assert.Equal(new[] { "enter", "down", "leave" }, events);
        Assert.Contains(host.Engine.Gui.LastPass, g => g.Kind == GuiKind.Element && g.Picture!.Name == "fire");
    }

    private sealed class EventSink : Component
    {
        private readonly List<string> _events;
        public EventSink(List<string> events) => _events = events;
        protected override void OnPointerEnter() => _events.Add("enter");
        protected override void OnPointerLeave() => _events.Add("leave");
        protected override void OnPointerDown() => _events.Add("down");
    }

    [Fact]
    public void Touches_report_y_from_the_bottom_and_their_phases()
    {
        using var host = new TestHost(width: 800, height: 600);
        host.Load("touch", _ => { });
        var raw = host.Engine.RawInput;
        raw.SetFinger(1, new Vector2(100, 50));
        host.Frame();
        var t = host.Engine.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Began, t.Phase);
        // 50 from the top of a screen 600 high is 550 from the bottom.
        Assert.Equal(new Vector2(100, 550), t.Position);
        raw.SetFinger(1, new Vector2(110, 40));
        host.Frame();
        t = host.Engine.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, t.Phase);
        // Raw y falls from 50 to 40, which is a move up the screen, so the change in y is +10 and
        // not -10.
        Assert.Equal(new Vector2(10, 10), t.DeltaPosition);
        // The finger is neither moved nor released before this frame, so it still counts as a
        // touch but a stationary one.
        host.Frame();
        Assert.Equal(TouchPhase.Stationary, host.Engine.Input.GetTouch(0).Phase);
        raw.ReleaseFinger(1);
        host.Frame();
        // A lifted finger is still reported for one frame as Ended, and only the next frame drops
        // it from the count.
        Assert.Equal(TouchPhase.Ended, host.Engine.Input.GetTouch(0).Phase);
        host.Frame();
        Assert.Equal(0, host.Engine.Input.TouchCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1000)]
    [InlineData(100000)]
    [InlineData(100001)]
    [InlineData(250000)]
    [InlineData(-5000)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Number_texts_are_the_decimal_text_and_made_once(int value)
    {
        string text = NumberText.Of(value);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        // The same object must come back, as an equal but new string would mean an allocation on
        // every call.
        Assert.Same(text, NumberText.Of(value));
        // a value sharing its table place with this one gets its own text, and this one still reads right after
        int other = value > 0 ? value - 64 : value + 64;
        // The step of 64 goes towards zero, or up from zero itself, so neither int.MaxValue nor
        // int.MinValue overflows: 250000 is paired with 249936 and -1000 with -936.
        Assert.Equal(other.ToString(System.Globalization.CultureInfo.InvariantCulture), NumberText.Of(other));
        // Only the text is compared this time, since the other value may have taken the table
        // place and the string may have to be made again.
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), NumberText.Of(value));
    }

    [Fact]
    public void A_countdown_allocates_nothing_even_the_first_time_each_figure_shows()
    {
        // This call gets the one-time set-up of NumberText out of the way, so the measurement sees
        // only the lookups. The loop then asks for 1001 figures, from 999 down to and including
        // -1.
        NumberText.Of(0);
        Assert.Equal(0, Allocations.During(() => { for (int v = 999; v >= -1; v--) NumberText.Of(v); }));
    }
}
