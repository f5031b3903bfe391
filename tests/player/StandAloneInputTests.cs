/*
 * Covers the input and display components that work without FPSInputController: Buttons,
 * MouseLooking, Weapon_Rotation and Crosshair. The button tests add two Buttons to a PlayerRig
 * through WithButtons, then put fingers on their pictures; the others place a single component in
 * a scene and compare its numbers after some frames.
 */
using System.Numerics;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Player;

public class StandAloneInputTests
{
    /// <summary>
    /// The buttons are made inside the rig's load callback, which has run by the time the
    /// constructor returns. The caller must dispose of the rig.
    /// </summary>
    private static (PlayerRig Rig, Buttons Fire, Buttons Zoom) WithButtons()
    {
        Buttons? fire = null, zoom = null;
        var rig = new PlayerRig(extra: (r, s) =>
        {
            var player = s.Find("Player")!;
            fire = player.AddComponent<Buttons>();
            zoom = player.AddComponent<Buttons>();
            fire.btn_Name = "Fire";
            zoom.btn_Name = "Zoom";
            foreach (var (b, x) in new[] { (fire, 100f), (zoom, 300f) })
            {
                var e = s.CreateObject(b.btn_Name + " element").AddComponent<PictureElement>();
                // The inset counts up from the bottom while fingers count down from the top, so
                // the Fire button's centre at 150 up is touched at 768 - 150 = 618, and the Zoom
                // button's centre lies at 350 across.
                e.PixelInset = new Rect(x, 100, 100, 100);
                b.btn_GUITexture = e;
                b.btn_Textures = new Picture?[] { new Picture(b.btn_Name + " rest", 2, 2), new Picture(b.btn_Name + " down", 2, 2) };
            }
        });
        rig.Host.Seconds(0.5f);
        return (rig, fire!, zoom!);
    }

    [Fact]
    public void A_fire_button_fires_whatever_the_mission_flags_say_and_swaps_its_pictures()
    {
        var (rig, fire, _) = WithButtons();
        using var _r = rig;
        // This marks the mission as over, a state in which the rig's own fire button is hidden, so
        // the shot has to come from the added one.
        PlayerRig.SetMission(false);
        rig.Host.Engine.RawInput.SetFinger(1, new Vector2(150, 768 - 150));
        rig.Host.Frame();
        Assert.Equal(1, rig.BulletsMade);
        Assert.Same(fire.btn_Textures[1], fire.btn_GUITexture!.Texture);
        rig.Host.Engine.RawInput.ReleaseFinger(1);
        rig.Host.Frame();
        Assert.Same(fire.btn_Textures[0], fire.btn_GUITexture.Texture);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_zoom_button_toggles_the_scope_once_per_touch_without_stepping_it(int frames)
    {
        var (rig, _, _) = WithButtons();
        using var _r = rig;
        rig.Host.Press(350, 768 - 150, frames);
        Assert.True(rig.Gun.Zooming);
        // The index stays at its starting value of 2, unlike a tap on the rig's own zoom button,
        // which also steps it.
        Assert.Equal(2, rig.Gun.IndexZoom);
        rig.Host.Press(350, 768 - 150, frames);
        Assert.False(rig.Gun.Zooming);
    }

    [Fact]
    public void The_look_component_turns_on_the_right_half_vertical_at_half_speed()
    {
        MouseLooking? look = null;
        using var rig = new PlayerRig(extra: (r, s) => look = s.CreateObject("Looker").AddComponent<MouseLooking>());
        rig.Host.Frame();
        var raw = rig.Host.Engine.RawInput;
        // Thirty frames let the smoothed reading settle. The last point is (890, 210), so the
        // measured step to (900, 200) below carries on the same 10 pixels a frame.
        for (int i = 0; i < 30; i++) { raw.SetFinger(1, new Vector2(600 + 10 * i, 500 - 10 * i)); rig.Host.Frame(); }
        Assert.Equal(look!.sensitivityX, look.sensitivityY);
        // Two readings a frame move the trailing point three quarters of the way, so a steady 10 px a frame reads
        // 40/3 px for the turn; the second, vertical reading sees half of that.
        float before = look.rotationX;
        float pitchBefore = look.rotationY;
        raw.SetFinger(1, new Vector2(900, 200));
        rig.Host.Frame();
        float yaw = look.rotationX - before, pitch = look.rotationY - pitchBefore;
        // 40/3 × 15 / 60 is about 3.33 degrees of turn, and half of that, about 1.67, of pitch.
        Assert.Equal(40f / 3f * 15f / 60f, yaw, 1);
        Assert.Equal(yaw / 2f, pitch, 1);
        // The left half belongs to aiming with the view controller, not to this component.
        raw.ReleaseFinger(1);
        // One frame without a finger comes before the sample, so the end of the first drag isn't
        // taken for an effect of the second.
        rig.Host.Frame();
        float held = look.rotationX;
        for (int i = 0; i < 10; i++) { raw.SetFinger(2, new Vector2(100 + 10 * i, 300)); rig.Host.Frame(); }
        Assert.Equal(held, look.rotationX, 1);
    }

    [Fact]
    public void The_showcase_turn_is_100_degrees_a_second_about_the_world_up_axis()
    {
        Weapon_Rotation? turn = null;
        using var host = new TestHost();
        host.Load("Showcase", s =>
        {
            var o = s.CreateObject("Rifle");
            // Tilted, so that a turn about the rifle's own up axis would give a different result
            // from one about the world's.
            o.Transform.Rotation = MathX.Euler(0, 0, 30);
            turn = o.AddComponent<Weapon_Rotation>();
        });
        host.Frame();
        var start = turn!.Transform.Rotation;
        host.Seconds(0.5f);
        // Half a second at 100 degrees a second is 50. The turn stands on the left of the product,
        // which applies it in world space after the tilt.
        var expected = MathX.Euler(0, 50, 0) * start;
        Assert.True(MathX.Angle(expected, turn.Transform.Rotation) < 0.5f);
    }

    [Fact]
    public void The_stand_alone_crosshair_is_centred_over_its_outline_at_the_window_s_scale()
    {
        var pic = new Picture("cross", 128, 128);
        var rim = new Picture("rim", 128, 128);
        using var host = new TestHost(width: 800, height: 600);
        host.Load("Cross", s =>
        {
            var c = s.CreateObject("c").AddComponent<Crosshair>();
            c.CrosshairImg = pic;
            c.CrosshairOutline = rim;
        });
        host.Frame(2);
        var pass = host.Engine.Gui.LastPass.ToList();
        int fill = pass.FindIndex(g => g.Picture == pic), outline = pass.FindIndex(g => g.Picture == rim);
        // 64 design units on a screen 600/768 the menus' height: 50 pixels, centred, the outline under the fill
        Assert.Equal(new Rect(375, 275, 50, 50), pass[fill].Rect);
        Assert.Equal(pass[fill].Rect, pass[outline].Rect);
        // The list is in drawing order, so the smaller index lies underneath.
        Assert.True(outline < fill);
    }
}
