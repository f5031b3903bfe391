/*
 * Follows input from the raw state a backend fills in, through one engine frame, to the state the
 * game reads. Most tests set host.Engine.RawInput, call host.Frame() to carry it over, then check
 * host.Engine.Input; a second frame shows what persists and what lasts a single frame. Cursor
 * capture travels the other way, from the game's request to the raw side. The last test steps
 * FocusWatch directly, without a host.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Tests.Platform;

public class PlatformInputTests
{
    [Theory]
    [InlineData(PadButton.FaceDown, Key.Enter)]
    [InlineData(PadButton.FaceRight, Key.Escape)]
    [InlineData(PadButton.DpadUp, Key.Up)]
    [InlineData(PadButton.DpadDown, Key.Down)]
    [InlineData(PadButton.DpadLeft, Key.Left)]
    [InlineData(PadButton.DpadRight, Key.Right)]
    public void Pad_buttons_press_the_keys_menus_answer(PadButton button, Key key)
    {
        using var host = new TestHost();
        var raw = host.Engine.RawInput;
        raw.PadConnected = true;
        raw.SetPadButton(button, true);
        host.Frame();
        var input = host.Engine.Input;
        Assert.True(input.GetPadButtonDown(button));
        Assert.True(input.GetKeyDown(key));
        Assert.True(input.AnyPressed);
        // FaceRight is the only row that maps to Escape, so the back key is expected there and
        // nowhere else.
        Assert.Equal(key == Key.Escape, input.BackKeyDown);
        host.Frame();
        Assert.True(input.GetPadButton(button));
        Assert.True(input.GetKey(key));
        Assert.False(input.GetKeyDown(key)); // held, not pressed again
        Assert.False(input.AnyPressed);
        // A button stays down until it is reported up, and the mapped key follows on the next
        // frame.
        raw.SetPadButton(button, false);
        host.Frame();
        Assert.False(input.GetKey(key));
    }

    /// <summary>
    /// Sticks are clamped to -1..1 and triggers to 0..1, so -1 is a full stick but an untouched
    /// trigger. NaN reads as 0, since it would otherwise spread through later arithmetic.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.RightX, -3f, -1f)]
    [InlineData(PadAxis.LeftY, 0.5f, 0.5f)]
    [InlineData(PadAxis.RightTrigger, -1f, 0f)]
    [InlineData(PadAxis.LeftTrigger, 2f, 1f)]
    [InlineData(PadAxis.LeftX, float.NaN, 0f)]
    public void Pad_axes_stay_in_their_ranges(PadAxis axis, float reported, float seen)
    {
        using var host = new TestHost();
        host.Engine.RawInput.PadConnected = true;
        host.Engine.RawInput.SetPadAxis(axis, reported);
        host.Frame();
        Assert.Equal(seen, host.Engine.Input.GetPadAxis(axis));
    }

    [Fact]
    public void A_pad_unplugged_while_held_lets_everything_go()
    {
        using var host = new TestHost();
        var raw = host.Engine.RawInput;
        raw.PadConnected = true;
        raw.SetPadButton(PadButton.FaceDown, true);
        raw.SetPadAxis(PadAxis.RightTrigger, 1f);
        host.Frame();
        // No release is reported for the held button or trigger, so clearing the pad has to drop
        // them and the Enter key derived from the button.
        raw.ClearPad();
        host.Frame();
        var input = host.Engine.Input;
        Assert.False(input.PadConnected);
        Assert.False(input.GetPadButton(PadButton.FaceDown));
        Assert.False(input.GetKey(Key.Enter));
        Assert.Equal(0f, input.GetPadAxis(PadAxis.RightTrigger));
    }

    [Fact]
    public void A_press_and_release_in_one_frame_still_taps_and_presses()
    {
        using var host = new TestHost();
        var raw = host.Engine.RawInput;
        // Both taps go down and up before the frame runs. The finger's two phases are spread over
        // frames: Began in the first, Ended in the second, gone in the third. Without that, a
        // quick tap would be missed.
        raw.TapFinger(0, new Vector2(100, 200));
        raw.TapKey(Key.MouseLeft);
        host.Frame();
        var input = host.Engine.Input;
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).Phase);
        Assert.True(input.GetKeyDown(Key.MouseLeft));
        host.Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
        Assert.False(input.GetKey(Key.MouseLeft));
        host.Frame();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void Focus_loss_and_pointer_motion_last_one_frame()
    {
        using var host = new TestHost();
        var raw = host.Engine.RawInput;
        raw.FocusLost = true;
        raw.PointerDelta = new Vector2(3, -4);
        host.Frame();
        Assert.True(host.Engine.Input.FocusLost);
        Assert.Equal(new Vector2(3, -4), host.Engine.Input.PointerDelta);
        Assert.False(host.Engine.Input.AnyPressed); // neither is a press
        // Nothing new is reported before this frame, so both values must have been cleared after
        // the last one.
        host.Frame();
        Assert.False(host.Engine.Input.FocusLost);
        Assert.Equal(Vector2.Zero, host.Engine.Input.PointerDelta);
    }

    [Fact]
    public void A_finger_going_down_counts_as_a_press_but_a_resting_one_does_not()
    {
        using var host = new TestHost();
        // The finger is set once and stays down, so the second frame sees it resting and reports
        // no press.
        host.Engine.RawInput.SetFinger(5, new Vector2(10, 10));
        host.Frame();
        Assert.True(host.Engine.Input.AnyPressed);
        host.Frame();
        Assert.False(host.Engine.Input.AnyPressed);
    }

    [Fact]
    public void The_capture_request_reaches_the_backend_and_ends_with_the_scene()
    {
        using var host = new TestHost();
        // The game sets its wish on Input, and the frame copies it to RawInput for the backend to
        // act on.
        host.Engine.Input.CursorCaptured = true;
        host.Frame();
        Assert.True(host.Engine.RawInput.CaptureCursor);
        host.Engine.LoadSceneNow("Empty");
        // The load ends the request; this frame passes the change on, so a new scene starts with a
        // free cursor.
        host.Frame();
        Assert.False(host.Engine.Input.CursorCaptured);
        Assert.False(host.Engine.RawInput.CaptureCursor);
    }

    [Theory]
    // readings per frame: "F" focused on a real window, "p" the window system says focused but the focus follows
    // the pointer (no window manager), "-" not focused; then the frames that report a loss
    [InlineData("F F - -", "2")]
    [InlineData("p p - p -", "")]       // never had it: nothing to lose
    [InlineData("- - F - F F p", "3 6")] // a pointer-follow reading after a real focus is a loss too
    [InlineData("F F F", "")]
    public void Only_a_focus_the_window_had_can_be_lost(string readings, string losses)
    {
        // Each loss is reported once, on the frame it happens: "F F - -" gives 2 and not 3. In "-
        // - F - F F p" focus is gained at 2, lost at 3, regained at 4 and lost again at 6.
        var watch = new FocusWatch();
        var lost = new List<string>();
        string[] frames = readings.Split(' ');
        // "p" passes true then false: the system claims focus but no real window holds it, so it
        // cannot count as having had focus.
        for (int i = 0; i < frames.Length; i++)
            if (watch.Step(frames[i] != "-", frames[i] == "F")) lost.Add(i.ToString());
        Assert.Equal(losses, string.Join(" ", lost));
        Assert.Equal(readings.Contains('F'), watch.EverFocused);
    }
}
