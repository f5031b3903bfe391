/*
 * Paints the mission HUD and panel pictures in code, builds their text and button styles, and
 * hands them with the synthesised sounds to a mission controller. Dress reads Current, whose first
 * read runs Build. Build queues the paintings through Painted, which gives each worker its own
 * Canvas and one small paint method to run on it. Those methods share only the read-only colours
 * and faces above them, so they may run side by side and in no set order. KillPanelFor stands
 * apart: it paints the tally panel of a quarry other than the stag when first asked.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes.Worlds;

namespace Timberline.Mission;

/// <summary>
/// The pictures, styles and sounds of the mission HUD and panels, painted and synthesised once per run and shared
/// by every mission scene. One look: dark forest-green panels with a brass rim and cream text.
/// </summary>
public static class MissionArt
{
    // The game's skin: dark wood framed in lighter wood, amber accents, warm cream text.
    private static readonly Color Panel = Color.Hex("#4a3020").WithAlpha(0.94f);
    private static readonly Color PanelLow = Color.Hex("#2e1d13").WithAlpha(0.96f);
    /// <summary>
    /// The HUD panels let more of the scene through than the boards do: 0.78 to 0.84 opaque against
    /// 0.94 to 0.96.
    /// </summary>
    private static readonly Color HudPanel = Color.Hex("#2a1c12").WithAlpha(0.78f);
    private static readonly Color HudPanelLow = Color.Hex("#1a110b").WithAlpha(0.84f);
    private static readonly Color Rim = Palette.UiWoodLight;
    private static readonly Color Inlay = Palette.UiAccent.WithAlpha(0.35f);
    /// <summary>
    /// Ribbon and ButtonFace compare an ink with this colour to decide whether a caption gets a
    /// shadow. The faces take Palette.UiText directly, so Cream must stay equal to it or the light
    /// captions on buttons lose their shadow.
    /// </summary>
    private static readonly Color Cream = Palette.UiText;
    private static readonly Color Muted = Palette.UiTextDim;
    private static readonly Color Gold = Palette.UiAccentLight;
    private static readonly Color Shadow = Color.Black.WithAlpha(0.35f);

    /// <summary>Colours of a button face, top to bottom, its frame and its caption.</summary>
    private readonly record struct Face(Color Top, Color Bottom, Color Border, Color Ink);
    /// <summary>
    /// The border is the bottom colour at half shade; Bevel also uses it for the lip under the
    /// face, so it has to stay darker than both face colours.
    /// </summary>
    private static readonly Face Green = new(Color.Hex("#86b152"), Palette.UiGreen, Palette.Shade(Palette.UiGreen, 0.5f), Palette.UiText);
    /// <summary>
    /// Dark ink on a light face: as the ink is not Cream, captions in these colours go without a
    /// shadow.
    /// </summary>
    private static readonly Face Amber = new(Palette.UiAccentLight, Palette.UiAccent, Palette.Shade(Palette.UiAccent, 0.55f), Palette.UiInk);
    private static readonly Face Wood = new(Palette.UiWoodLight, Palette.UiWood, Palette.Shade(Palette.UiWood, 0.5f), Palette.UiText);
    private static readonly Face Dark = new(Color.Hex("#3b3a36").WithAlpha(0.94f), Color.Hex("#1f1e1b").WithAlpha(0.94f), Color.Hex("#0c0b0a"), Palette.UiText);

    /// <summary>
    /// Build reads BoardDim, a static field declared further down. Waiting for the first read of
    /// Current lets the static fields all be set by then; a direct call here would see BoardDim
    /// still at its default. Lazy runs Build once even if two threads ask together, and if Build
    /// throws, later reads throw the same exception again.
    /// </summary>
    private static readonly Lazy<Set> _set = new(Build);

    /// <summary>The shared set (painted on first use).</summary>
    public static Set Current => _set.Value;

    /// <summary>
    /// Required members make the compiler refuse a Build that leaves one out. Dress has no such
    /// check: a new member meant for the controller needs an assignment there as well.
    /// </summary>
    public sealed class Set
    {
        /// <summary>
        /// Several names do not tell what is painted: Startbg is the briefing board, counterbg
        /// holds both time and health, healthbg is the kill tally, and tolvar is the GAME PAUSED
        /// ribbon.
        /// </summary>
        public required Picture boardmargin, Startbg, counterbg, healthbg, upgradeweapongtexture, pausedTexture, tolvar, gameoverTexture, completedtext, failedtext;
        public required GuiStyle startstyle, pausebtn, resumestyle, retrystyle, homestyle, nextstyle, upgradebtn, settingsstyle;
        public required GuiStyle textstyle, Timerstyle, countstyle, killcountstyle, slashstyle, rewardstyle, captionstyle, notestyle;
        public required Picture rowplate, goalsbg;
        public required GuiStyle goalstyle, beststyle, starwordstyle, stakesstyle, stakestimestyle, reasonstyle;
        public required AudioClip btnaudio, completesound, failedsound, warningbeep;
        /// <summary>
        /// Three chimes, where the index is the number given to MissionSounds.StarChime: 0, 1 and
        /// 2.
        /// </summary>
        public required AudioClip[] starchimes;
    }

    /// <summary>Gives a mission controller its pictures, styles and sounds.</summary>
    public static void Dress(GUI_Controller c)
    {
        // The first mission pays for Build here; later ones only assign what is already made. A
        // picture may still be in painting when it is assigned, and is waited for only when it is
        // read.
        var s = Current;
        c.boardmargin = s.boardmargin; c.Startbg = s.Startbg; c.counterbg = s.counterbg; c.healthbg = s.healthbg;
        c.upgradeweapongtexture = s.upgradeweapongtexture; c.pausedTexture = s.pausedTexture; c.tolvar = s.tolvar;
        c.gameoverTexture = s.gameoverTexture; c.completedtext = s.completedtext; c.failedtext = s.failedtext;
        c.startstyle = s.startstyle; c.pausebtn = s.pausebtn; c.resumestyle = s.resumestyle; c.retrystyle = s.retrystyle;
        c.homestyle = s.homestyle; c.nextstyle = s.nextstyle; c.upgradebtn = s.upgradebtn; c.settingsstyle = s.settingsstyle;
        c.textstyle = s.textstyle; c.Timerstyle = s.Timerstyle; c.countstyle = s.countstyle; c.killcountstyle = s.killcountstyle; c.slashstyle = s.slashstyle;
        c.rewardstyle = s.rewardstyle; c.captionstyle = s.captionstyle; c.notestyle = s.notestyle; c.rowplate = s.rowplate;
        c.goalsbg = s.goalsbg; c.goalstyle = s.goalstyle; c.beststyle = s.beststyle; c.starwordstyle = s.starwordstyle;
        c.stakesstyle = s.stakesstyle; c.stakestimestyle = s.stakestimestyle; c.reasonstyle = s.reasonstyle;
        c.btnaudio = s.btnaudio; c.completesound = s.completesound; c.failedsound = s.failedsound; c.starchimes = s.starchimes;
    }

    /// <summary>
    /// The sizes given here are repeated as plain numbers inside most paint methods, so a picture
    /// and its painter must be changed together. Briefing, for one, draws a 490 x 540 board into
    /// the 500 x 550 asked for here. Ribbons and ordinary buttons are handed their size and scale
    /// with it.
    /// </summary>
    private static Set Build() => new()
    {
        Startbg = Painted("Startbg", 500, 550, Briefing),
        counterbg = Painted("counterbg", 236, 170, CounterPanel),
        healthbg = KillPanel(AnimalKind.Stag),
        upgradeweapongtexture = Painted("upgradeweapongtexture", 260, 120, UpgradeHint),
        pausedTexture = Dimmer("pausedTexture", 0.62f),
        tolvar = Ribbon("tolvar", 478, 84, "GAME PAUSED", Palette.UiAccentLight, Palette.UiAccent, Palette.UiInk),
        gameoverTexture = Painted("gameoverTexture", 1024, 728, ResultBoard),
        // The board's own dim at its edges, carried on to the screen's edges.
        boardmargin = Picture.Solid("boardmargin", BoardDim),
        completedtext = Ribbon("completedtext", 471, 65, "MISSION COMPLETE", Color.Hex("#86b152"), Palette.UiGreen, Cream),
        failedtext = Ribbon("failedtext", 370, 60, "MISSION FAILED", Color.Hex("#d8654a"), Palette.UiRed, Cream),
        startstyle = ButtonStyle("startstyle", 242, 64, Green, "START HUNT", Icon.Crosshair),
        pausebtn = ButtonStyle("pausebtn", 108, 96, Dark, "PAUSE", Icon.Pause, iconOnTop: true),
        resumestyle = ButtonStyle("resumestyle", 200, 64, Green, "RESUME", Icon.Play),
        retrystyle = ButtonStyle("retrystyle", 200, 64, Wood, "RETRY", Icon.Retry),
        homestyle = ButtonStyle("homestyle", 200, 64, Dark, "HOME", Icon.Home),
        settingsstyle = ButtonStyle("settingsstyle", 200, 64, Wood, "SETTINGS", Icon.Gear),
        nextstyle = ButtonStyle("nextstyle", 200, 64, Green, "NEXT", Icon.Next),
        upgradebtn = UpgradeButton(),
        textstyle = new GuiStyle("textstyle") { TextColor = Cream, FontSize = 21, WordWrap = true, Bold = true, Shadow = true, Padding = 26, Alignment = TextAnchor.UpperLeft },
        Timerstyle = new GuiStyle("Timerstyle") { TextColor = Cream, FontSize = 30, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleCenter },
        countstyle = Count(TextAnchor.MiddleLeft),
        killcountstyle = Count(TextAnchor.MiddleRight),
        slashstyle = Count(TextAnchor.MiddleCenter),
        rewardstyle = new GuiStyle("rewardstyle") { TextColor = Gold, FontSize = 22, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleRight },
        captionstyle = new GuiStyle("captionstyle") { TextColor = Cream, FontSize = 20, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleLeft },
        notestyle = new GuiStyle("notestyle") { TextColor = Muted, FontSize = 16, Alignment = TextAnchor.MiddleCenter, WordWrap = true },
        rowplate = Painted("rowplate", 400, 40, RowPlate),
        goalsbg = Painted("goalsbg", 380, 236, GoalsBoard),
        goalstyle = new GuiStyle("goalstyle") { TextColor = Cream, FontSize = 18, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleLeft, WordWrap = true },
        beststyle = new GuiStyle("beststyle") { TextColor = Gold, FontSize = 22, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleCenter },
        stakesstyle = new GuiStyle("stakesstyle") { TextColor = Cream, FontSize = 15, Alignment = TextAnchor.MiddleLeft },
        stakestimestyle = new GuiStyle("stakestimestyle") { TextColor = Gold, FontSize = 17, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleLeft },
        reasonstyle = new GuiStyle("reasonstyle") { TextColor = Color.Hex("#ffb49a"), FontSize = 22, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleCenter },
        starwordstyle = new GuiStyle("starwordstyle") { TextColor = Cream, FontSize = 14, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleCenter },
        btnaudio = AudioClip.SynthesisedAside(MissionSounds.Click),
        completesound = AudioClip.SynthesisedAside(MissionSounds.Complete),
        failedsound = AudioClip.SynthesisedAside(MissionSounds.Failed),
        warningbeep = AudioClip.SynthesisedAside(MissionSounds.WarningBeep),
        starchimes = new[] { AudioClip.SynthesisedAside(() => MissionSounds.StarChime(0)),
            AudioClip.SynthesisedAside(() => MissionSounds.StarChime(1)), AudioClip.SynthesisedAside(() => MissionSounds.StarChime(2)) },
    };

    /// <summary>
    /// A picture painted on a worker thread while the scene goes on being built, so the set's many pictures paint
    /// side by side; whoever first reads one waits for it.
    /// </summary>
    private static Picture Painted(string name, int width, int height, Action<Canvas> paint) =>
        Picture.PaintedAside(name, width, height, () =>
        {
            // The canvas is made inside the worker's own call, so no two paintings ever draw on
            // the same one. A paint method must keep to that canvas and to values that no longer
            // change.
            var canvas = new Canvas(name, width, height);
            paint(canvas);
            return canvas.Picture;
        });

    // The three parts of "2 / 5" read as one counter, so they share one name and look; only their alignment differs.
    private static GuiStyle Count(TextAnchor alignment) =>
        new("countstyle") { TextColor = Gold, FontSize = 34, Bold = true, Shadow = true, Alignment = alignment };

    // ---- panels ----

    private static void Briefing(Canvas c)
    {
        // Only the frame and headings are painted. Between the OBJECTIVE rule at y 150 and the
        // FIELD TIP heading at 208 there are 58 px free, and the rest of the board below 240 is
        // free too.
        WoodPanel(c, new Rect(0, 0, 490, 540), 18);
        c.RoundedRect(new Rect(16, 16, 458, 68), 10, Palette.UiAccentLight, Palette.UiAccent, Palette.Shade(Palette.UiAccent, 0.55f), 2f);
        // The title starts at x 90, clear of the crosshair, whose arms reach from 30 to 78 (54
        // plus and minus 24).
        c.Text("MISSION BRIEFING", new Rect(90, 16, 370, 68), 34, Palette.UiInk, TextAnchor.MiddleLeft, shadow: false);
        DrawIcon(c, Icon.Crosshair, new Vector2(54, 50), 24, Palette.UiInk);
        c.Text("OBJECTIVE", new Rect(40, 118, 300, 30), 18, Gold, TextAnchor.MiddleLeft, shadow: false);
        c.Line(new Vector2(40, 150), new Vector2(450, 150), 2, Rim);
        c.Text("FIELD TIP", new Rect(40, 208, 300, 30), 18, Gold, TextAnchor.MiddleLeft, shadow: false);
        c.Line(new Vector2(40, 240), new Vector2(450, 240), 2, Rim);
    }

    private static void CounterPanel(Canvas c)
    {
        // The divider at y 86 splits the panel into time above and health below. The figures
        // themselves are not painted, since they change during play and the picture does not.
        c.RoundedRect(new Rect(0, 0, 236, 170), 16, HudPanel, HudPanelLow, Rim, 2.5f);
        c.Line(new Vector2(16, 86), new Vector2(220, 86), 1.5f, Rim.WithAlpha(0.5f));
        // The clock reaches to about x 78 and SEC begins at 192, which leaves some 114 px between
        // them for the digits.
        DrawIcon(c, Icon.Clock, new Vector2(56, 45), 22, Gold);
        // Right of a three-digit time (a long career mission allows 100 s and more).
        c.Text("SEC", new Rect(192, 30, 42, 30), 16, Muted, TextAnchor.MiddleLeft, shadow: false);
        // Left of the centred health text, clear of its first digit at full health.
        DrawIcon(c, Icon.Heart, new Vector2(24, 125), 12, Color.Hex("#e0533f"));
        // This caption's box ends at y 23, about where the top of the clock begins (45 - 22), so
        // making either larger makes them collide.
        c.Text("TIME LEFT", new Rect(16, 3, 204, 20), 14, Muted, TextAnchor.MiddleCenter, shadow: false);
        c.Text("HEALTH", new Rect(16, 88, 204, 20), 14, Muted, TextAnchor.MiddleCenter, shadow: false);
    }

    // The tally's panel per quarry, painted on first ask; the stag's is the set's own "healthbg".
    [KeepAcrossReset("pictures painted from code alone")]
    private static readonly Lazy<Picture>[] _killPanels = AnimalKinds.All
        .Select(r => r.Kind).Select(k => new Lazy<Picture>(() => k == AnimalKind.Stag ? Current.healthbg : KillPanel(k))).ToArray();

    /// <summary>The kill tally's panel with the icon of the level's quarry.</summary>
    public static Picture KillPanelFor(AnimalKind kind) => _killPanels[(int)kind].Value;

    /// <summary>
    /// The stag's picture keeps the plain name and the others add their word, so no two kinds share
    /// a name. This overload makes the picture; the one taking a Canvas paints it.
    /// </summary>
    private static Picture KillPanel(AnimalKind kind) =>
        Painted(kind == AnimalKind.Stag ? "healthbg" : "healthbg " + AnimalKinds.Of(kind).Word, 236, 96, c => KillPanel(c, kind));

    private static void KillPanel(Canvas c, AnimalKind kind)
    {
        // The panel is 218 px wide in a picture of 236, so 18 px on the right stay clear.
        c.RoundedRect(new Rect(0, 0, 218, 96), 16, HudPanel, HudPanelLow, Rim, 2.5f);
        // Icon, caption and divider keep left of a two-digit kill count.
        AnimalKinds.Of(kind).TallyIcon(c, new Vector2(48, 42), 26, Gold);
        // The caption's box runs from x 6 to 90, which centres it at 48 under the icon and stops
        // it 2 px short of the divider.
        c.Text("KILLS", new Rect(6, 67, 84, 24), 16, Muted, TextAnchor.MiddleCenter, shadow: false);
        c.Line(new Vector2(92, 16), new Vector2(92, 80), 1.5f, Rim.WithAlpha(0.5f));
    }

    private static void UpgradeHint(Canvas c)
    {
        c.RoundedRect(new Rect(0, 0, 260, 120), 16, HudPanel, HudPanelLow, Palette.UiAccent, 3);
        // The rifle is far wider than its size suggests: at 22 it reaches 88 px to each side, x 42
        // to 218 of the 260. Its lowest point is near y 52, just above the first text line at 56.
        DrawIcon(c, Icon.Rifle, new Vector2(130, 32), 22, Gold);
        c.Text("Missing the target?", new Rect(8, 56, 244, 28), 20, Cream, TextAnchor.MiddleCenter);
        c.Text("A better rifle hits harder.", new Rect(8, 84, 244, 26), 16, Muted, TextAnchor.MiddleCenter, bold: false);
    }

    private static Picture Dimmer(string name, float strength)
    {
        // A small radial vignette, stretched over the screen: darkest at the edges.
        const int w = 256, h = 182;
        // A quarter of the result board's 1024 x 728 each way, so the loop sets 46,592 pixels
        // instead of 745,472. The shading is smooth enough to bear the stretching.
        return Painted(name, w, h, c =>
        {
            var centre = new Vector2(w / 2f, h / 2f);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Half a pixel is added to measure from pixel centres, which keeps the shading
                    // symmetrical. Dividing by the centre's length makes d run from 0 in the
                    // middle to almost 1 in the corners, whatever the size.
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / centre.Length();
                    // With a strength of 0.62 the opacity is about 0.47 in the middle and 0.68 in
                    // the corners (0.62 x 1.1). A strength above about 0.9 would ask for more than
                    // full opacity there.
                    c.Set(x, y, new Color(0.05f, 0.035f, 0.02f, strength * (0.75f + 0.35f * d * d)));
                }
        });
    }

    /// <summary>The result board: the screen dimmed, a card under the title ribbon, figure rows filled in by labels.</summary>
    private static readonly Color BoardDim = new(0.05f, 0.035f, 0.02f, 0.7f);

    /// <summary>
    /// The dim must go down before the card, or it would darken the card too. The loop limits
    /// repeat the size given in Build; a larger picture would keep an undimmed strip.
    /// </summary>
    private static void ResultBoard(Canvas c)
    {
        // An even dim, so the margin beyond the picture on a wide screen continues it without a seam.
        for (int y = 0; y < 728; y++)
            for (int x = 0; x < 1024; x++)
                c.Set(x, y, BoardDim);
        WoodPanel(c, new Rect(284, 252, 444, 356), 18);
    }

    // The briefing's second board: the level's three star goals, with the best result under them.
    private static void GoalsBoard(Canvas c)
    {
        // The board fills its whole picture. From the rule at y 50 to the inlay's lower edge at
        // 224 there are 174 px for the goals and the best result.
        WoodPanel(c, new Rect(0, 0, 380, 236), 16);
        c.Text("STAR GOALS", new Rect(24, 14, 332, 34), 20, Gold, TextAnchor.MiddleLeft, shadow: false);
        c.Line(new Vector2(24, 50), new Vector2(356, 50), 2, Rim);
    }

    /// <summary>
    /// Translucent black darkens the wood behind a row instead of hiding it. The inset of 1 px
    /// keeps the rim off the picture's edge.
    /// </summary>
    private static void RowPlate(Canvas c) =>
        c.RoundedRect(new Rect(1, 1, 398, 38), 10, Color.Black.WithAlpha(0.32f), Color.Black.WithAlpha(0.42f), Palette.UiAccent.WithAlpha(0.3f), 1.5f);

    private static Picture Ribbon(string name, int w, int h, string text, Color top, Color bottom, Color ink) =>
        Painted(name, w, h, c => Ribbon(c, w, h, text, top, bottom, ink));

    private static void Ribbon(Canvas c, int w, int h, string text, Color top, Color bottom, Color ink)
    {
        // How deep the V is cut into each tail: 21 px for a height of 60. From a height of about
        // 69 its point passes x 24 and slips behind the band, as at 84, where it is 29.4. It must
        // stay under the tail's 44 px, so heights up to about 125 work.
        float notch = h * 0.35f;
        // Tails behind the band, then the band with a brass rim.
        c.Polygon(new[] { new Vector2(0, 10), new Vector2(44, 10), new Vector2(44, h - 2), new Vector2(0, h - 2), new Vector2(notch, (h + 8) / 2f) }, bottom * 0.8f);
        c.Polygon(new[] { new Vector2(w, 10), new Vector2(w - 44, 10), new Vector2(w - 44, h - 2), new Vector2(w, h - 2), new Vector2(w - notch, (h + 8) / 2f) }, bottom * 0.8f);
        // The band starts at x 24 and so covers the inner 20 px of each tail, leaving no gap. It
        // ends at h - 8 while the tails reach h - 2, so they hang 6 px below it.
        c.RoundedRect(new Rect(24, 0, w - 48, h - 8), 10, top, bottom, Palette.Shade(bottom, 0.55f), 2.5f);
        // The number comes from the size alone (478 x 84 gives 6298), so a ribbon passes the same
        // one on each run. Grain goes before the text so that it leaves the letters alone.
        c.Grain(w * 13 + h, 0.02f);
        c.Text(text, new Rect(24, 0, w - 48, h - 8), h * 0.5f, ink, TextAnchor.MiddleCenter, shadow: ink == Cream);
    }

    /// <summary>A panel of the skin: dark wood in a lighter frame with an amber inlay, on a soft shadow.</summary>
    private static void WoodPanel(Canvas c, Rect r, float radius)
    {
        // The shadow starts 4 px lower than the face and ends at the bottom of r, while the face
        // stops 4 px short of it. The strip between is the visible shadow, and the whole panel
        // stays inside r.
        c.RoundedRect(new Rect(r.X, r.Y + 4, r.Width, r.Height - 4), radius, Shadow);
        c.RoundedRect(new Rect(r.X, r.Y, r.Width, r.Height - 4), radius, Panel, PanelLow, Rim, 3f);
        // A clear fill leaves only the outline, 8 px inside the face on all four sides: the height
        // loses 20 because the face is already 4 shorter than r.
        c.RoundedRect(new Rect(r.X + 8, r.Y + 8, r.Width - 16, r.Height - 20), radius * 0.6f, Color.Clear, null, Inlay, 1.5f);
    }

    /// <summary>
    /// A bevelled button face as the skin draws them: a darker lip below, a highlight along the top, a pressed face
    /// sunk onto its lip. Returns the face's rectangle for the caption.
    /// </summary>
    private static Rect Bevel(Canvas c, Rect r, Face face, float light, bool pressed)
    {
        // Corners grow with the height up to 14 px, reached at a height of 50. A 64 px button has
        // a bevel area 62 high, so its radius is capped at 14 and its drop is 3.72 px.
        float radius = MathF.Min(r.Height * 0.28f, 14f);
        float drop = MathF.Max(2f, r.Height * 0.06f);
        if (!pressed) c.RoundedRect(new Rect(r.X, r.Y + drop, r.Width, r.Height - drop), radius, face.Border.WithAlpha(0.85f));
        // Both states have the same height; pressing only moves the face down by the drop, onto
        // the place of the lip. The outer bottom edge therefore stays put.
        var body = pressed ? new Rect(r.X, r.Y + drop, r.Width, r.Height - drop) : new Rect(r.X, r.Y, r.Width, r.Height - drop);
        c.RoundedRect(body, radius, Palette.Shade(face.Top, light), Palette.Shade(face.Bottom, light), face.Border, MathF.Max(1.5f, r.Height * 0.035f));
        c.RoundedRect(new Rect(body.X + 4, body.Y + 3, body.Width - 8, body.Height * 0.36f), radius * 0.7f, Color.White.WithAlpha(pressed ? 0.05f : 0.14f));
        // Size is the only input, so the normal, hover and pressed faces of one button pass the
        // same number: 6200 for a 200 x 64 button.
        c.Grain((int)(r.Width * 31 + r.Height), 0.02f);
        // Callers must place icon and caption from this rectangle, not from r, or they would stay
        // behind when the face sinks.
        return body;
    }

    // ---- buttons ----

    private static GuiStyle ButtonStyle(string name, int w, int h, Face face, string caption, Icon icon, bool iconOnTop = false) =>
        new(name)
        {
            Normal = ButtonPicture(name, w, h, face, caption, icon, iconOnTop, 1f),
            Hover = ButtonPicture(name + " hover", w, h, face, caption, icon, iconOnTop, 1.14f),
            Active = ButtonPicture(name + " pressed", w, h, face, caption, icon, iconOnTop, 0.82f),
        };

    private static Picture ButtonPicture(string name, int w, int h, Face face, string caption, Icon icon, bool iconOnTop, float light) =>
        Painted(name, w, h, c => ButtonFace(c, w, h, face, caption, icon, iconOnTop, light));

    private static void ButtonFace(Canvas c, int w, int h, Face face, string caption, Icon icon, bool iconOnTop, float light)
    {
        // There is no separate flag for pressed: a light below 1 means it. A face that is merely
        // dimmer would be drawn sunk as well.
        Rect body = Bevel(c, new Rect(1, 1, w - 2, h - 2), face, light, pressed: light < 1f);
        bool shadow = face.Ink == Cream;
        if (iconOnTop)
        {
            // On the 108 x 96 pause button the icon ends near y 55 and the caption's box starts
            // near 57, so raising either fraction soon makes them touch.
            DrawIcon(c, icon, new Vector2(body.Center.X, body.Y + body.Height * 0.4f), h * 0.2f, face.Ink);
            c.Text(caption, new Rect(body.X, body.Y + body.Height * 0.64f, body.Width, body.Height * 0.3f), h * 0.17f, face.Ink, TextAnchor.MiddleCenter, shadow: shadow);
        }
        else
        {
            // Positions follow the height, not the width, so buttons of equal height line up. On a
            // 200 x 64 button the icon spans about x 19 to 47, and the caption's box runs from 55
            // to 189, 10 px short of the face's edge.
            DrawIcon(c, icon, new Vector2(body.X + h * 0.5f, body.Center.Y), h * 0.22f, face.Ink);
            c.Text(caption, new Rect(body.X + h * 0.85f, body.Y, body.Width - h * 0.85f - 10, body.Height), h * 0.36f, face.Ink, TextAnchor.MiddleCenter, shadow: shadow);
        }
    }

    private static GuiStyle UpgradeButton()
    {
        // Unlike ButtonFace this one sets out an icon and two lines of text in fixed pixels, so it
        // fits only the 300 x 150 picture. P is called once per state, with the same light values
        // as the other buttons.
        Picture P(string name, float light) => Painted(name, 300, 150, c =>
        {
            // The face keeps clear of the left edge, where the result card ends.
            Rect body = Bevel(c, new Rect(30, 2, 266, 144), Amber, light, pressed: light < 1f);
            DrawIcon(c, Icon.Rifle, new Vector2(body.Center.X + 6, body.Y + 40), 24, Palette.UiInk);
            c.Text("UPGRADE", new Rect(body.X, body.Y + 66, body.Width, 38), 32, Palette.UiInk, TextAnchor.MiddleCenter, shadow: false);
            c.Text("better rifles in the gun shop", new Rect(body.X, body.Y + 102, body.Width, 26), 15, Palette.Shade(Palette.UiInk, 1.4f), TextAnchor.MiddleCenter, bold: false, shadow: false);
        });
        return new GuiStyle("upgradebtn") { Normal = P("upgradebtn", 1f), Hover = P("upgradebtn hover", 1.14f), Active = P("upgradebtn pressed", 0.82f) };
    }

    // ---- icons ----

    private enum Icon { Crosshair, Pause, Play, Retry, Home, Next, Clock, Heart, Antlers, Rifle, Gear }

    /// <summary>Draws a small symbol centred at <paramref name="c"/>, <paramref name="s"/> being about half its size.</summary>
    /// <summary>The stag's antlers: the kill tally's own icon, which the other kinds' symbols are drawn to match.</summary>
    public static void Antlers(Canvas k, Vector2 c, float s, Color ink) => DrawIcon(k, Icon.Antlers, c, s, ink);

    /// <summary>
    /// Offsets are multiples of s from the centre, with y growing downwards. A new Icon value needs
    /// a case here; without one nothing is drawn and no error is raised.
    /// </summary>
    private static void DrawIcon(Canvas k, Icon icon, Vector2 c, float s, Color ink)
    {
        // Strokes are 16% of the size but at least 2 px, a floor that applies below a size of 12.5
        // and keeps small icons readable.
        float lw = MathF.Max(2f, s * 0.16f);
        switch (icon)
        {
            case Icon.Gear:
                // Eight teeth, 45 degrees apart, start at 0.45 s, inside the ring drawn next at
                // 0.55 s, so they join it without a gap.
                for (int i = 0; i < 8; i++) k.Line(c + Polar(s * 0.45f, i * 45f), c + Polar(s * 0.95f, i * 45f), lw * 1.6f, ink);
                k.Ring(c, s * 0.55f, lw * 1.4f, ink);
                k.Disc(c, s * 0.18f, ink);
                break;
            case Icon.Crosshair:
                // The arms run from 0.3 s out to s and cross the ring at 0.72 s, which leaves the
                // middle open around the dot.
                k.Ring(c, s * 0.72f, lw, ink);
                k.Line(c - new Vector2(s, 0), c - new Vector2(s * 0.3f, 0), lw, ink);
                k.Line(c + new Vector2(s * 0.3f, 0), c + new Vector2(s, 0), lw, ink);
                k.Line(c - new Vector2(0, s), c - new Vector2(0, s * 0.3f), lw, ink);
                k.Line(c + new Vector2(0, s * 0.3f), c + new Vector2(0, s), lw, ink);
                k.Disc(c, lw * 0.7f, ink);
                break;
            case Icon.Pause:
                k.RoundedRect(new Rect(c.X - s * 0.75f, c.Y - s, s * 0.5f, s * 2), s * 0.12f, ink);
                k.RoundedRect(new Rect(c.X + s * 0.25f, c.Y - s, s * 0.5f, s * 2), s * 0.12f, ink);
                break;
            case Icon.Play:
                k.Polygon(new[] { c + new Vector2(-s * 0.6f, -s), c + new Vector2(s * 0.9f, 0), c + new Vector2(-s * 0.6f, s) }, ink);
                break;
            case Icon.Next:
                k.Polygon(new[]
                {
                    c + new Vector2(-s, -s * 0.32f), c + new Vector2(0, -s * 0.32f), c + new Vector2(0, -s * 0.9f),
                    c + new Vector2(s, 0), c + new Vector2(0, s * 0.9f), c + new Vector2(0, s * 0.32f), c + new Vector2(-s, s * 0.32f),
                }, ink);
                break;
            case Icon.Retry:
            {
                // An open circle with an arrow head at its end.
                const int n = 18;
                // The arc runs from 40 to 330 degrees in 18 straight pieces of about 16 degrees,
                // leaving a gap of 70. Each piece starts at the last one's end, so prev has to be
                // moved on in every round.
                Vector2 prev = c + Polar(s * 0.75f, 40f);
                for (int i = 1; i <= n; i++)
                {
                    Vector2 p = c + Polar(s * 0.75f, 40f + 290f * i / n);
                    k.Line(prev, p, lw, ink);
                    prev = p;
                }
                // The arrow head sits at 40 degrees, the point where the loop began, not where it
                // stopped.
                Vector2 tip = c + Polar(s * 0.75f, 40f);
                k.Polygon(new[] { tip + new Vector2(-s * 0.45f, -s * 0.3f), tip + new Vector2(s * 0.35f, -s * 0.45f), tip + new Vector2(s * 0.1f, s * 0.35f) }, ink);
                break;
            }
            case Icon.Home:
                k.Polygon(new[] { c + new Vector2(0, -s), c + new Vector2(s, -s * 0.05f), c + new Vector2(-s, -s * 0.05f) }, ink);
                // The walls begin at -0.1 s, a little above the roof's lower edge at -0.05 s, so
                // no seam shows between the two.
                k.FillRect(new Rect(c.X - s * 0.68f, c.Y - s * 0.1f, s * 1.36f, s * 1.05f), ink);
                // The door has a colour of its own, since in the ink it would vanish into the
                // wall. It ends at 0.95 s, level with the walls.
                k.FillRect(new Rect(c.X - s * 0.18f, c.Y + s * 0.35f, s * 0.36f, s * 0.6f), Color.Hex("#00000088"));
                break;
            case Icon.Clock:
                k.Ring(c, s, lw, ink);
                k.Line(c, c + new Vector2(0, -s * 0.7f), lw, ink);
                k.Line(c, c + new Vector2(s * 0.5f, s * 0.2f), lw, ink);
                k.Disc(c, lw * 0.8f, ink);
                break;
            case Icon.Heart:
                // Two discs overlap in the middle to form the lobes, and the triangle, almost as
                // wide as both together, closes them to a point below.
                k.Disc(c + new Vector2(-s * 0.48f, -s * 0.25f), s * 0.55f, ink);
                k.Disc(c + new Vector2(s * 0.48f, -s * 0.25f), s * 0.55f, ink);
                k.Polygon(new[] { c + new Vector2(-s * 1.0f, -s * 0.05f), c + new Vector2(s * 1.0f, -s * 0.05f), c + new Vector2(0, s * 1.05f) }, ink);
                break;
            case Icon.Antlers:
                k.Line(c + new Vector2(0, s * 0.9f), c + new Vector2(0, s * 0.2f), lw * 1.3f, ink);
                // The step of 2 gives side the values -1 and 1 only, so one set of lines draws
                // both antlers as mirror images. The tines branch off 35% and 70% of the way up.
                for (int side = -1; side <= 1; side += 2)
                {
                    Vector2 b = c + new Vector2(0, s * 0.2f), top = c + new Vector2(side * s * 0.8f, -s * 0.9f);
                    k.Line(b, top, lw, ink);
                    k.Line(Vector2.Lerp(b, top, 0.35f), Vector2.Lerp(b, top, 0.35f) + new Vector2(side * s * 0.55f, -s * 0.1f), lw, ink);
                    k.Line(Vector2.Lerp(b, top, 0.7f), Vector2.Lerp(b, top, 0.7f) + new Vector2(side * s * 0.1f, -s * 0.45f), lw, ink);
                }
                k.Disc(c + new Vector2(0, s * 0.9f), lw * 1.2f, ink);
                break;
            case Icon.Rifle:
            {
                // A side view, muzzle to the right: stock, grip, receiver with magazine, barrel, scope on mounts.
                float u = s / 10f;
                // Rifle coordinates are tenths of s, from -40 to 40 across. The icon is thus 8 s
                // wide, four times what the others take, and callers must leave room for it.
                Vector2 P(float x, float y) => c + new Vector2(x * u, y * u);
                k.Polygon(new[] { P(-40, 0.5f), P(-22, -2.5f), P(-17, -2.5f), P(-17, 3.5f), P(-23, 4.5f), P(-39, 8.5f) }, ink);
                k.Line(P(-18, 3), P(-21.5f, 9), 3f * u, ink);
                k.RoundedRect(new Rect(c.X - 18 * u, c.Y - 2.5f * u, 25 * u, 5.5f * u), 1.2f * u, ink);
                k.FillRect(new Rect(c.X - 7 * u, c.Y + 2.5f * u, 4.5f * u, 4.5f * u), ink);
                // The barrel starts at 6, inside the receiver that ends at 7, so the two shapes
                // join without a gap.
                k.FillRect(new Rect(c.X + 6 * u, c.Y - 1.6f * u, 34 * u, 2.2f * u), ink);
                k.FillRect(new Rect(c.X + 37 * u, c.Y - 2.2f * u, 3 * u, 3.4f * u), ink);
                k.RoundedRect(new Rect(c.X - 13 * u, c.Y - 8 * u, 16 * u, 3.4f * u), 1.5f * u, ink);
                k.RoundedRect(new Rect(c.X + 2 * u, c.Y - 9.2f * u, 4 * u, 5.8f * u), 1.2f * u, ink);
                k.RoundedRect(new Rect(c.X - 16 * u, c.Y - 8.8f * u, 3.4f * u, 5 * u), 1.2f * u, ink);
                // Each mount runs from just inside the scope's lower edge (-4.6) to just inside
                // the receiver's top (-2.5), tying the two together.
                k.FillRect(new Rect(c.X - 10 * u, c.Y - 4.8f * u, 2 * u, 2.4f * u), ink);
                k.FillRect(new Rect(c.X - 1 * u, c.Y - 4.8f * u, 2 * u, 2.4f * u), ink);
                k.Line(P(-4, -2.5f), P(-3, -5), 1.2f * u, ink);
                k.Disc(P(-3, -5.2f), 1.1f * u, ink);
                break;
            }
        }
    }

    private static Vector2 Polar(float r, float degrees)
    {
        // The result is an offset to add to a centre. As y grows downwards, angles turn clockwise
        // on the picture: 0 degrees points right and 90 points straight down.
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
