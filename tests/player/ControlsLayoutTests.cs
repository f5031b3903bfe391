using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Player;

/// <summary>The mission's touch controls and the scope at 4:3, 16:10, 16:9 and 21:9, in the real mission rig.</summary>
public class ControlsLayoutTests
{
    public static TheoryData<int, int> Screens => new() { { 1024, 768 }, { 1680, 1050 }, { 1920, 1080 }, { 2560, 1080 } };

    private static TestHost Running(int w, int h)
    {
        var host = new TestHost(Timberline.Scenes.GameScenes.CreateCatalog(), w, h);
        GUI_Controller.hint = "";
        host.Engine.Profile.Set(Keys.Gun, 1);
        host.Engine.LoadSceneNow(SceneNames.MissionTest);
        host.Frame();
        var start = host.Engine.Gui.LastPass.First(e => e.StyleOrPictureName == "startstyle").Rect;
        host.Tap(start.Center.X, start.Center.Y);
        host.Seconds(0.6f);
        Assert.False(GUI_Controller.gameover);
        return host;
    }

    private static GuiElement Drawn(TestHost host, Func<GuiElement, bool> which) => host.Engine.Gui.LastPass.First(which);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Fire_and_zoom_stay_round_in_their_bottom_corners_and_the_bindings_find_them(int w, int h)
    {
        using var host = Running(w, h);
        float s = GuiLayout.Scales(1024, 768, w, h).X;
        var fire = Drawn(host, e => e.Kind == GuiKind.Element && e.Picture == PlayerPictures.Fire).Rect;
        var fireDrawn = Drawn(host, e => e.StyleOrPictureName == "fire button").Rect;
        var zoom = Drawn(host, e => e.StyleOrPictureName == "zoom button").Rect;
        // the picture that fires and the drawn button are one and the same place
        Assert.Equal(fireDrawn.X, fire.X, 2);
        Assert.Equal(fireDrawn.Y, fire.Y, 2);
        Assert.Equal(fireDrawn.Width, fire.Width, 2);
        Assert.Equal(120f / 140f, fire.Width / fire.Height, 3);
        Assert.Equal(120f / 140f, zoom.Width / zoom.Height, 3);
        Assert.Equal(w - (1024 - 1003) * s, fire.XMax, 2);
        Assert.Equal(h - (768 - 737) * s, fire.YMax, 2);
        Assert.Equal(30 * s, zoom.X, 2);
        Assert.Equal(h - (768 - 740) * s, zoom.YMax, 2);

        // Z taps the zoom button where it is drawn; the scope comes up
        var holder = host.Scene.FindComponent<GunHanddle>()!;
        host.Key(Key.Z);
        host.Frame(2);
        Assert.True(holder.CurrentGun!.Zooming);

        // P taps the pause button top right, then the resume button of the centred panel
        host.Key(Key.P);
        host.Frame(2);
        Assert.True(GUI_Controller.pause);
        host.Key(Key.P);
        host.Frame(2);
        Assert.False(GUI_Controller.pause);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_scope_is_round_in_the_middle_and_its_mask_covers_the_rest_of_the_screen(int w, int h)
    {
        using var host = Running(w, h);
        var zoom = Drawn(host, e => e.StyleOrPictureName == "zoom button").Rect;
        host.Tap(zoom.Center.X, zoom.Center.Y);
        host.Frame(2);
        var pass = host.Engine.Gui.LastPass;
        var scope = pass.First(e => e.Picture == PlayerPictures.Scope).Rect;
        Assert.Equal(1024f / 768f, scope.Width / scope.Height, 3); // the lens is a circle in a 4:3 picture
        Assert.Equal(w / 2f, scope.Center.X, 1);
        Assert.Equal(h / 2f, scope.Center.Y, 1);
        float masked = pass.Where(e => e.Picture == PlayerPictures.ScopeMargin).Sum(e => e.Rect.Width * e.Rect.Height);
        Assert.Equal((float)w * h, masked + scope.Width * scope.Height, 0);
        // The world is drawn only through the lens: round, in the middle, a pixel past the picture's clear glass.
        var view = host.Scene.MainCamera!;
        Assert.True(view.LensThisFrame(out var lens));
        Assert.Equal(w / 2f, lens.Centre.X, 1);
        Assert.Equal(h / 2f, lens.Centre.Y, 1);
        Assert.Equal(PlayerPictures.ScopeLensRadius * scope.Width / 1024f, lens.Radius, 2);
        // the pause button stays reachable over the scope, top right
        var pause = pass.First(e => e.StyleOrPictureName == "pausebtn").Rect;
        Assert.True(pause.XMax <= w && pause.XMax > w - 40 * GuiLayout.Scales(1024, 728, w, h).X);

        // scoped out, the next frame sees the whole screen again
        host.Tap(zoom.Center.X, zoom.Center.Y);
        host.Frame(2);
        Assert.DoesNotContain(host.Engine.Gui.LastPass, e => e.Picture == PlayerPictures.Scope);
        Assert.False(view.LensThisFrame(out _));
    }
}
