/*
 * Checks that keys, mouse buttons, wheel and gamepad reach the game by way of its touch controls.
 * The rig adds DesktopControls to the player; a test then sets raw input, steps a few frames and
 * looks at what the on-screen buttons did. Fire is a virtual finger that stays down with the key,
 * while zoom and pause are single taps. The pause tests add a small HUD that counts taps on the
 * pause and resume buttons.
 */
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Player;

public class DesktopControlsTests
{
    private static PlayerRig Rig(Action<PlayerRig, Scene>? extra = null)
    {
        // Five zoom steps leave room to move both ways from the middle one, index 2, where the
        // rifle starts.
        var rig = new PlayerRig(configure: g => g.ZoomFOVLists = new[] { 40f, 30f, 20f, 10f, 5f }, extra: (r, s) =>
        {
            s.Find("Player")!.AddComponent<DesktopControls>();
            // Lets a test add its own objects while the rig's scene is being built, as the pause
            // tests do with their HUD.
            extra?.Invoke(r, s);
        });
        rig.Host.Seconds(0.5f);
        return rig;
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.MouseRight)]
    public void Holding_space_or_the_right_button_rests_a_finger_on_the_fire_button(Key key)
    {
        using var rig = Rig();
        var raw = rig.Host.Engine.RawInput;
        raw.HoldKey(key, true);
        rig.Host.Frame(3);
        Assert.Equal(1, rig.BulletsMade);
        Assert.Same(rig.Controls.btn_Textures[1], rig.FireButton.Texture);
        // The finger still rests on the button, so the rifle fires again by itself once its cycle
        // is over. After the release, three more seconds bring no third shot.
        rig.Host.Seconds(1.9f);
        Assert.Equal(2, rig.BulletsMade);
        raw.HoldKey(key, false);
        rig.Host.Frame(2);
        Assert.Same(rig.Controls.btn_Textures[0], rig.FireButton.Texture);
        rig.Host.Seconds(3f);
        Assert.Equal(2, rig.BulletsMade);
    }

    [Fact]
    public void The_fire_binding_rests_no_finger_while_the_mission_is_not_running()
    {
        using var rig = Rig();
        // Set before the key goes down, so the binding has to refuse the finger from the start and
        // not merely lift it later.
        GUI_Controller.gameover = true;
        rig.Host.Engine.RawInput.HoldKey(Key.Space, true);
        rig.Host.Frame(3);
        Assert.False(rig.Host.Engine.Input.IsVirtualFingerHeld(DesktopControls.FireFinger));
        Assert.Equal(0, rig.BulletsMade);
    }

    [Theory]
    [InlineData(Key.Z)]
    [InlineData(Key.MouseMiddle)]
    public void Z_or_a_middle_click_taps_the_zoom_button(Key key)
    {
        using var rig = Rig();
        rig.Host.Key(key);
        rig.Host.Frame(2);
        Assert.True(rig.Gun.Zooming);
        // Coming up to the eye also moves the zoom one step, from 2 to 3.
        Assert.Equal(3, rig.Gun.IndexZoom);
        Assert.Equal(1, rig.Host.Engine.Profile.Get(Keys.Zoom));
        rig.Host.Key(key);
        rig.Host.Frame(2);
        Assert.False(rig.Gun.Zooming);
    }

    [Fact]
    public void The_wheel_steps_the_zoom_only_while_scoped()
    {
        using var rig = Rig();
        var raw = rig.Host.Engine.RawInput;
        raw.Wheel = 1;
        rig.Host.Frame();
        Assert.Equal(2, rig.Gun.IndexZoom);
        // Set directly and not by a tap, so the index is still 2 when the wheel turns.
        rig.Gun.Zooming = true;
        raw.Wheel = 1;
        rig.Host.Frame();
        Assert.Equal(3, rig.Gun.IndexZoom);
        raw.Wheel = -1;
        rig.Host.Frame();
        // Two notches in one frame count as one step: from 3, the turns of -1 and -2 end at 1, not
        // 0.
        raw.Wheel = -2;
        rig.Host.Frame();
        Assert.Equal(1, rig.Gun.IndexZoom);
    }

    [Theory]
    [InlineData(Key.P, false)]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.P, true)]
    public void P_or_Escape_taps_the_pause_button_or_while_paused_the_resume_button(Key key, bool paused)
    {
        HudButtons? hud = null;
        using var rig = Rig((r, s) => hud = s.CreateObject("Hud").AddComponent<HudButtons>());
        // The same key has two targets, chosen by the pause flag. Counting both buttons shows that
        // the other one was left alone.
        GUI_Controller.pause = paused;
        rig.Host.Key(key);
        rig.Host.Frame(2);
        Assert.Equal(paused ? 0 : 1, hud!.PauseTaps);
        Assert.Equal(paused ? 1 : 0, hud.ResumeTaps);
    }

    [Theory]
    [InlineData(Key.O, 1)]
    [InlineData(Key.P, 0)]      // the old key answers no more
    [InlineData(Key.Escape, 1)] // Escape stays, whatever the binding
    public void With_pause_bound_to_O_only_O_and_Escape_pause(Key key, int pauses)
    {
        HudButtons? hud = null;
        using var rig = Rig((r, s) => hud = s.CreateObject("Hud").AddComponent<HudButtons>());
        // Rebinding after the controls have already run for half a second shows that a new key
        // takes effect at once, without rebuilding them.
        Timberline.Settings.GameSettings.Current.Rebind(Timberline.Settings.GameAction.Pause, Key.O, out _);
        rig.Host.Key(key);
        rig.Host.Frame(2);
        Assert.Equal(pauses, hud!.PauseTaps);
    }

    [Fact]
    public void Nothing_is_tapped_for_pause_once_the_mission_has_a_result()
    {
        HudButtons? hud = null;
        using var rig = Rig((r, s) => hud = s.CreateObject("Hud").AddComponent<HudButtons>());
        GUI_Controller.missionsuccess = true;
        rig.Host.Key(Key.P);
        rig.Host.Frame(2);
        Assert.Equal(0, hud!.PauseTaps + hud.ResumeTaps);
    }

    [Theory]
    [InlineData("start", false, 1, 0)]
    [InlineData("start", true, 0, 1)]
    [InlineData("focus", false, 1, 0)]
    [InlineData("focus", true, 0, 0)] // losing the focus never resumes
    public void Start_on_a_pad_pauses_and_resumes_and_losing_the_focus_pauses(string how, bool paused, int pauses, int resumes)
    {
        HudButtons? hud = null;
        using var rig = Rig((r, s) => hud = s.CreateObject("Hud").AddComponent<HudButtons>());
        // Running and paused are set as opposites, so each case starts either in play or in the
        // pause panel.
        PlayerRig.SetMission(!paused, paused);
        var raw = rig.Host.Engine.RawInput;
        if (how == "start")
        {
            raw.PadConnected = true;
            raw.SetPadButton(PadButton.Start, true);
        }
        else raw.FocusLost = true;
        // Start stays down for all three frames and must still give only one tap.
        rig.Host.Frame(3);
        Assert.Equal(pauses, hud!.PauseTaps);
        Assert.Equal(resumes, hud.ResumeTaps);
    }

    /// <summary>Buttons where the mission HUD draws its pause and resume buttons, on its 1024 × 728 virtual screen.</summary>
    private sealed class HudButtons : Component
    {
        public int PauseTaps, ResumeTaps;

        protected override void OnGUI()
        {
            // The GUI matrix is shared by whatever draws next, so it is put back after the
            // buttons.
            var previous = Gui.Matrix;
            Gui.Matrix = Gui.VirtualScreen(1024, 728);
            // Both buttons are drawn at all times, paused or not, so a tap on the wrong one is
            // counted and not lost. The places come from DesktopControls itself;
            // ControlsLayoutTests tries the same keys in the real mission.
            if (Gui.Button(DesktopControls.PauseButtonRect, null)) PauseTaps++;
            if (Gui.Button(DesktopControls.ResumeButtonRect, null)) ResumeTaps++;
            Gui.Matrix = previous;
        }
    }
}
