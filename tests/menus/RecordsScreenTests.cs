/*
 * Drives the records screen through a menu host and judges it by the GUI elements left in the
 * host's drawn list. Two tests read label texts by style, in drawing order, so cell positions
 * carry the meaning: eight animals of five cells come first, then the rows of longest kills with
 * six cells each. Saved data has to be in place before the scene opens. The third test works by
 * gamepad alone and follows the focus rectangle from the main menu to the screen and back.
 */
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Tests.Menus;

public sealed class RecordsScreenTests
{
    /// <summary>
    /// Keeps the drawing order, which the Skip and Take offsets in the tests rely on; a label
    /// without text counts as an empty string.
    /// </summary>
    private static List<string> Texts(MenuHost m, string style) =>
        m.Drawn.Where(e => e.Kind == GuiKind.Label && e.StyleOrPictureName == style).Select(e => e.Text ?? "").ToList();

    [Fact]
    public void A_fresh_record_shows_every_kind_at_nought_and_says_where_the_shots_will_go()
    {
        using var m = new MenuHost().Open(SceneNames.Records);
        m.Host.Frame(2);
        Assert.Equal(new[] { "Stag", "Rabbit", "Wolf", "Boar", "Bear", "Lion", "Duck", "Eagle" }, Texts(m, "records.name"));
        // The five cells are kills, longest kill, share of head kills, share of shots that struck,
        // and stars. Without kills the middle three show a dash, not a zero.
        Assert.Equal(new[] { "0", "-", "-", "-", "0/24" }, Texts(m, "records.cell").Take(5));
        Assert.Contains("No kills yet. Every shot you fire is written here.", Texts(m, "records.empty"));
        Assert.StartsWith("Stars 0 / 219", Assert.Single(Texts(m, "records.totals")));
    }

    /// <summary>
    /// Four shots give three ranked kills, 142.5, 95 and 61.4 m: the 80 m miss lowers the wolf's
    /// accuracy to 2 of 3 but earns no rank.
    /// </summary>
    [Fact]
    public void The_record_reads_per_animal_figures_and_the_longest_kills_first()
    {
        using var m = new MenuHost();
        var day = new DateTimeOffset(2027, 1, 3, 9, 0, 0, TimeSpan.Zero);
        HuntRecords.Of(m.Engine).Add(new[]
        {
            new ShotRecord("wolf", "Wolf 2", 1, 61.4f, ShotRecord.Head, true, 20, day),
            new ShotRecord("wolf", "Wolf 2", 1, 80f, ShotRecord.Miss, false, 18, day),
            new ShotRecord("wolf", "Wolf 2", 1, 142.5f, ShotRecord.Body, true, 15, day),
            new ShotRecord("bear", "Career 5", 4, 95f, ShotRecord.Body, true, 30, day),
        });
        // Two flags on one level count as two stars, hence 2/24 for the wolf.
        m.Profile.Set(HuntLevel.Campaign(Animal.Wolf, 2).StarsKey, Stars.Win | Stars.Clean);
        m.Open(SceneNames.Records);
        m.Host.Frame(2);
        var cells = Texts(m, "records.cell");
        // wolf: 2 kills, longest 143 m (142.5 rounds away from zero), half by the head, 2 of 3 shots struck, 2 stars
        Assert.Equal(new[] { "2", "143 m", "50 %", "67 %", "2/24" }, cells.Skip(2 * 5).Take(5));
        // bear: career only, no stars of its own
        Assert.Equal(new[] { "1", "95 m", "0 %", "100 %", "-" }, cells.Skip(4 * 5).Take(5));
        var names = Texts(m, "records.name");
        // The ranks share the style of the animal names, so they follow the eight names.
        Assert.Equal(new[] { "1", "2", "3" }, names.Skip(8));
        Assert.Equal(new[] { "Wolf", "143 m", "body", "Wolf 2", RecordsScreen.ShortName(Timberline.Player.Rifles.Of(1)!.Name), "3 Jan" }, cells.Skip(8 * 5).Take(6));
        Assert.Equal(new[] { "Bear", "95 m", "body", "Career 5", RecordsScreen.ShortName(Timberline.Player.Rifles.Of(4)!.Name) }, cells.Skip(8 * 5 + 6).Take(5));
    }

    [Fact]
    public void A_gamepad_reaches_RECORDS_on_the_main_menu_and_its_back_button_returns()
    {
        using var m = new MenuHost().Open(SceneNames.MainMenu);
        m.Host.Seconds(3f);
        m.Engine.RawInput.PadConnected = true;
        // Press and release each get a frame of their own, so that a repeated button reads as a
        // new press.
        void Pad(PadButton b)
        {
            m.Engine.RawInput.SetPadButton(b, true);
            m.Host.Frame();
            m.Engine.RawInput.SetPadButton(b, false);
            m.Host.Frame();
        }
        // Focus is matched by geometry: the button counts as focused when its centre lies inside
        // the first focus rectangle drawn.
        bool OnRecords()
        {
            foreach (var f in m.Drawn)
                if (f.Kind == GuiKind.Focus)
                    return m.Drawn.Any(e => e.StyleOrPictureName == "RecordsButton.normal" && f.Rect.Contains(e.Rect.Center));
            return false;
        }
        string Focused()
        {
            foreach (var f in m.Drawn)
                if (f.Kind == GuiKind.Focus)
                    return string.Join(",", m.Drawn.Where(e => e.Kind != GuiKind.Focus && f.Rect.Contains(e.Rect.Center)).Select(e => e.StyleOrPictureName));
            return "none";
        }
        var path = new List<string>();
        // Focus is tested before each press, and the assertion below covers the last one. The path
        // is kept only for the failure message.
        foreach (var b in new[] { PadButton.DpadDown, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadUp, PadButton.DpadUp, PadButton.DpadUp, PadButton.DpadUp })
        {
            if (OnRecords()) break;
            Pad(b);
            path.Add(Focused());
        }
        Assert.True(OnRecords(), "the d-pad never reached RECORDS: " + string.Join(" > ", path));
        Pad(PadButton.FaceDown);
        m.Host.Frame();
        Assert.Equal(SceneNames.Records, m.Scene.Name);
        Pad(PadButton.FaceRight);
        m.Host.Frame();
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }
}
