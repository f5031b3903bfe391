using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Settings;
using Timberline.Setup;

namespace Timberline.Tests.Mission;

/// <summary>The HUD size setting in the real mission rig: every piece grows about its corner, on screen and apart.</summary>
public sealed class HudSizeTests
{
    public static TheoryData<int, int, int, bool> Cases()
    {
        var data = new TheoryData<int, int, int, bool>();
        foreach (var (w, h) in new[] { (1024, 768), (1280, 1024), (1920, 1080), (2560, 1080) })
            foreach (int size in new[] { 90, 150 })
                foreach (bool mouse in new[] { false, true })
                    data.Add(w, h, size, mouse);
        return data;
    }

    private static TestHost Running(int w, int h, int hudSize, bool mouse)
    {
        var host = new TestHost(GameScenes.CreateCatalog(), w, h);
        GameSettings.Current.HudSize = hudSize;
        GameSettings.Current.Controls = mouse ? ControlScheme.Mouse : ControlScheme.Touch;
        GUI_Controller.hint = "";
        host.Engine.Profile.Set(Keys.Gun, 1);
        host.Engine.LoadSceneNow(SceneNames.MissionTest);
        host.Frame();
        host.Key(Key.Enter);
        host.Seconds(0.6f);
        Assert.False(GUI_Controller.gameover);
        FPSInputController.firecount = 2; // the upgrade hint is up too
        host.Frame();
        return host;
    }

    private static Dictionary<string, Rect> Pieces(TestHost host, bool mouse)
    {
        var pass = host.Engine.Gui.LastPass;
        var pieces = new Dictionary<string, Rect>();
        foreach (var name in new[] { "counterbg", "healthbg", "pausebtn", "upgradeweapongtexture" })
            pieces[name] = pass.First(e => e.StyleOrPictureName == name).Rect;
        // the tally's picture is 236 wide but its panel only 218: the rest is clear, under the pause button's edge
        var tally = pieces["healthbg"];
        pieces["healthbg"] = tally with { Width = tally.Width * 218f / 236f };
        pieces["crosshair"] = pass.First(e => e.Picture == PlayerPictures.CrosshairOutline).Rect;
        if (mouse)
        {
            // the key legend's plate: the largest of the desktop HUD's fills
            pieces["legend"] = pass.Where(e => e.StyleOrPictureName == "desktop hud fill").MaxBy(e => e.Rect.Width * e.Rect.Height).Rect;
        }
        else
        {
            pieces["fire"] = pass.First(e => e.Kind == GuiKind.Element && e.Picture == PlayerPictures.Fire).Rect;
            pieces["zoom"] = pass.First(e => e.StyleOrPictureName == "zoom button").Rect;
        }
        return pieces;
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static void OnScreenAndApart(Dictionary<string, Rect> pieces, int w, int h, string where)
    {
        foreach (var (name, r) in pieces)
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= w + 0.5f && r.YMax <= h + 0.5f, $"{where}: {name} {r} leaves the screen");
        var list = pieces.ToList();
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                Assert.False(Overlap(list[i].Value, list[j].Value), $"{where}: {list[i].Key} {list[i].Value} lies over {list[j].Key} {list[j].Value}");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_piece_stays_on_screen_and_clear_of_the_others(int w, int h, int hudSize, bool mouse)
    {
        using var host = Running(w, h, hudSize, mouse);
        var pieces = Pieces(host, mouse);
        string where = $"{w}x{h} at {hudSize} % ({(mouse ? "mouse" : "touch")})";

        // the night goggles' button and its caption sit under the pause button, where the night worlds draw them
        var goggles = NightSetup.Placement(w, h, HudScale.Factor);
        // (one group: the caption is written over the button's foot)
        Rect button = Transform(NightSetup.TallToggleRect, goggles), caption = Transform(NightSetup.LabelRect, goggles);
        float x0 = MathF.Min(button.X, caption.X), y0 = MathF.Min(button.Y, caption.Y);
        pieces["goggles"] = new Rect(x0, y0, MathF.Max(button.XMax, caption.XMax) - x0, MathF.Max(button.YMax, caption.YMax) - y0);
        OnScreenAndApart(pieces, w, h, where);
    }

    private static Rect Transform(Rect r, System.Numerics.Matrix3x2 m) =>
        new(r.X * m.M11 + m.M31, r.Y * m.M22 + m.M32, r.Width * m.M11, r.Height * m.M22);

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_setting_grows_each_piece_about_its_corner(int w, int h)
    {
        Dictionary<string, Rect> At(int size)
        {
            using var host = Running(w, h, size, mouse: false);
            return Pieces(host, mouse: false);
        }
        var small = At(90);
        var large = At(150);
        foreach (var name in small.Keys)
            Assert.Equal(150.0 / 90.0, large[name].Width / small[name].Width, 0.05); // the crosshair keeps to whole pixels
        // corners hold: the time panel's left edge and the pause button's right edge keep their distance ratio to the edge
        Assert.Equal(150f / 90f, large["counterbg"].X / small["counterbg"].X, 2);
        Assert.Equal(150f / 90f, (w - large["pausebtn"].XMax) / (w - small["pausebtn"].XMax), 2);
        // the crosshair stays on the screen's centre
        Assert.Equal(w / 2f, large["crosshair"].Center.X, 0);
        Assert.Equal(h / 2f, large["crosshair"].Center.Y, 0);
    }
}
