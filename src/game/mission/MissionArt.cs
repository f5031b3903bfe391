using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline;

/// <summary>
/// The pictures, styles and sounds of the mission HUD and panels, painted and synthesised once per run and shared
/// by every mission scene. One look: dark forest-green panels with a brass rim and cream text.
/// </summary>
public static class MissionArt
{
    private static readonly Color Panel = Color.Hex("#16241cdd");
    private static readonly Color PanelLow = Color.Hex("#0b1410e6");
    private static readonly Color Rim = Color.Hex("#c9a45acc");
    private static readonly Color Cream = Color.Hex("#f5ecd4");
    private static readonly Color Muted = Color.Hex("#b9c4a8");
    private static readonly Color Gold = Color.Hex("#f2c14e");
    private static readonly Color Shadow = Color.Hex("#00000066");

    /// <summary>Colours of a button face, top to bottom.</summary>
    private readonly record struct Face(Color Top, Color Bottom);
    private static readonly Face Green = new(Color.Hex("#6cbf4a"), Color.Hex("#2e6e22"));
    private static readonly Face Amber = new(Color.Hex("#f0b43c"), Color.Hex("#a8660e"));
    private static readonly Face Slate = new(Color.Hex("#5f7482"), Color.Hex("#2b3942"));
    private static readonly Face Blue = new(Color.Hex("#4f94c8"), Color.Hex("#23507a"));

    private static readonly Lazy<Set> _set = new(Build);

    /// <summary>The shared set (painted on first use).</summary>
    public static Set Current => _set.Value;

    public sealed class Set
    {
        public required Picture Startbg, counterbg, healthbg, upgradeweapongtexture, pausedTexture, tolvar, gameoverTexture, completedtext, failedtext;
        public required GuiStyle startstyle, pausebtn, resumestyle, retrystyle, homestyle, nextstyle, upgradebtn;
        public required GuiStyle textstyle, Timerstyle, countstyle, rewardstyle, captionstyle;
        public required AudioClip btnaudio, completesound, failedsound, warningbeep;
    }

    /// <summary>Gives a mission controller its pictures, styles and sounds.</summary>
    public static void Dress(GUI_Controller c)
    {
        var s = Current;
        c.Startbg = s.Startbg; c.counterbg = s.counterbg; c.healthbg = s.healthbg;
        c.upgradeweapongtexture = s.upgradeweapongtexture; c.pausedTexture = s.pausedTexture; c.tolvar = s.tolvar;
        c.gameoverTexture = s.gameoverTexture; c.completedtext = s.completedtext; c.failedtext = s.failedtext;
        c.startstyle = s.startstyle; c.pausebtn = s.pausebtn; c.resumestyle = s.resumestyle; c.retrystyle = s.retrystyle;
        c.homestyle = s.homestyle; c.nextstyle = s.nextstyle; c.upgradebtn = s.upgradebtn;
        c.textstyle = s.textstyle; c.Timerstyle = s.Timerstyle; c.countstyle = s.countstyle;
        c.rewardstyle = s.rewardstyle; c.captionstyle = s.captionstyle;
        c.btnaudio = s.btnaudio; c.completesound = s.completesound; c.failedsound = s.failedsound;
    }

    private static Set Build() => new()
    {
        Startbg = Briefing(),
        counterbg = CounterPanel(),
        healthbg = KillPanel(),
        upgradeweapongtexture = UpgradeHint(),
        pausedTexture = Dimmer("pausedTexture", 0.62f),
        tolvar = Ribbon("tolvar", 478, 84, "GAME PAUSED", Color.Hex("#2f4a3a"), Color.Hex("#182a20"), Cream),
        gameoverTexture = ResultBoard(),
        completedtext = Ribbon("completedtext", 471, 65, "MISSION COMPLETE", Color.Hex("#5aa83c"), Color.Hex("#2b6420"), Cream),
        failedtext = Ribbon("failedtext", 370, 60, "MISSION FAILED", Color.Hex("#c8432f"), Color.Hex("#7a1f15"), Cream),
        startstyle = ButtonStyle("startstyle", 242, 64, Green, "START HUNT", Icon.Crosshair),
        pausebtn = ButtonStyle("pausebtn", 108, 96, Slate, "PAUSE", Icon.Pause, iconOnTop: true),
        resumestyle = ButtonStyle("resumestyle", 200, 64, Green, "RESUME", Icon.Play),
        retrystyle = ButtonStyle("retrystyle", 200, 64, Blue, "RETRY", Icon.Retry),
        homestyle = ButtonStyle("homestyle", 200, 64, Slate, "HOME", Icon.Home),
        nextstyle = ButtonStyle("nextstyle", 200, 64, Green, "NEXT", Icon.Next),
        upgradebtn = UpgradeButton(),
        textstyle = new GuiStyle("textstyle") { TextColor = Cream, FontSize = 26, WordWrap = true, Bold = true, Shadow = true, Padding = 26, Alignment = TextAnchor.UpperLeft },
        Timerstyle = new GuiStyle("Timerstyle") { TextColor = Cream, FontSize = 30, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleCenter },
        countstyle = new GuiStyle("countstyle") { TextColor = Gold, FontSize = 36, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleLeft },
        rewardstyle = new GuiStyle("rewardstyle") { TextColor = Gold, FontSize = 22, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleRight, Padding = 14 },
        captionstyle = new GuiStyle("captionstyle")
        {
            Normal = RowPlate(), TextColor = Cream, FontSize = 20, Bold = true, Alignment = TextAnchor.MiddleLeft, Padding = 18,
        },
        btnaudio = MissionSounds.Click(),
        completesound = MissionSounds.Complete(),
        failedsound = MissionSounds.Failed(),
        warningbeep = MissionSounds.WarningBeep(),
    };

    // ---- panels ----

    private static Picture Briefing()
    {
        var c = new Canvas("Startbg", 500, 550);
        c.RoundedRect(new Rect(6, 6, 488, 538), 22, Shadow);
        c.RoundedRect(new Rect(0, 0, 490, 536), 22, Panel, PanelLow, Rim, 3);
        c.RoundedRect(new Rect(14, 14, 462, 70), 14, Color.Hex("#2f5a34ee"), Color.Hex("#1d3a22ee"));
        c.Text("MISSION BRIEFING", new Rect(90, 14, 370, 70), 34, Cream, TextAnchor.MiddleLeft);
        DrawIcon(c, Icon.Crosshair, new Vector2(52, 49), 24, Gold);
        c.Text("OBJECTIVE", new Rect(40, 118, 300, 30), 18, Gold, TextAnchor.MiddleLeft, shadow: false);
        c.Line(new Vector2(40, 150), new Vector2(450, 150), 2, Rim);
        c.Text("FIELD TIP", new Rect(40, 208, 300, 30), 18, Gold, TextAnchor.MiddleLeft, shadow: false);
        c.Line(new Vector2(40, 240), new Vector2(450, 240), 2, Rim);
        c.Text("Drag to aim  \u00b7  tap the scope to zoom  \u00b7  hold fire", new Rect(30, 392, 430, 40), 16, Muted, TextAnchor.MiddleCenter, bold: false, shadow: false);
        return c.Picture;
    }

    private static Picture CounterPanel()
    {
        var c = new Canvas("counterbg", 236, 170);
        c.RoundedRect(new Rect(0, 0, 236, 170), 18, Panel, PanelLow, Rim, 2.5f);
        c.Line(new Vector2(16, 86), new Vector2(220, 86), 1.5f, Rim.WithAlpha(0.5f));
        DrawIcon(c, Icon.Clock, new Vector2(56, 45), 22, Gold);
        c.Text("SEC", new Rect(182, 30, 48, 30), 15, Muted, TextAnchor.MiddleLeft, shadow: false);
        DrawIcon(c, Icon.Heart, new Vector2(32, 125), 14, Color.Hex("#e0533f"));
        c.Text("TIME LEFT", new Rect(16, 4, 204, 18), 11, Muted, TextAnchor.MiddleCenter, bold: false, shadow: false);
        c.Text("HEALTH", new Rect(16, 89, 204, 18), 11, Muted, TextAnchor.MiddleCenter, bold: false, shadow: false);
        return c.Picture;
    }

    private static Picture KillPanel()
    {
        var c = new Canvas("healthbg", 236, 96);
        c.RoundedRect(new Rect(0, 0, 218, 96), 18, Panel, PanelLow, Rim, 2.5f);
        DrawIcon(c, Icon.Antlers, new Vector2(52, 42), 26, Gold);
        c.Text("KILLS", new Rect(10, 68, 84, 22), 14, Muted, TextAnchor.MiddleCenter, shadow: false);
        c.Line(new Vector2(100, 16), new Vector2(100, 80), 1.5f, Rim.WithAlpha(0.5f));
        return c.Picture;
    }

    private static Picture UpgradeHint()
    {
        var c = new Canvas("upgradeweapongtexture", 280, 140);
        c.RoundedRect(new Rect(0, 0, 280, 140), 18, Color.Hex("#3a2a0cee"), Color.Hex("#21170aee"), Gold, 3);
        DrawIcon(c, Icon.Rifle, new Vector2(140, 40), 30, Gold);
        c.Text("Missing the target?", new Rect(10, 68, 260, 30), 20, Cream, TextAnchor.MiddleCenter);
        c.Text("A better rifle hits harder.", new Rect(10, 98, 260, 28), 16, Muted, TextAnchor.MiddleCenter, bold: false);
        return c.Picture;
    }

    private static Picture Dimmer(string name, float strength)
    {
        // A small radial vignette, stretched over the screen: darkest at the edges.
        const int w = 256, h = 182;
        var c = new Canvas(name, w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / centre.Length();
                c.Set(x, y, new Color(0.02f, 0.04f, 0.03f, strength * (0.75f + 0.35f * d * d)));
            }
        return c.Picture;
    }

    /// <summary>The result board: the screen dimmed, a card under the title ribbon, figure rows filled in by labels.</summary>
    private static Picture ResultBoard()
    {
        var c = new Canvas("gameoverTexture", 1024, 728);
        var centre = new Vector2(512, 364);
        for (int y = 0; y < 728; y++)
            for (int x = 0; x < 1024; x++)
            {
                float d = Vector2.Distance(new Vector2(x, y), centre) / 626f;
                c.Set(x, y, new Color(0.02f, 0.04f, 0.03f, 0.55f + 0.3f * d * d));
            }
        c.RoundedRect(new Rect(298, 260, 424, 352), 24, Shadow);
        c.RoundedRect(new Rect(292, 252, 424, 352), 24, Panel, PanelLow, Rim, 3);
        c.Text("Rewards are paid into your balance", new Rect(300, 574, 408, 26), 14, Muted, TextAnchor.MiddleCenter, bold: false, shadow: false);
        return c.Picture;
    }

    private static Picture RowPlate()
    {
        var c = new Canvas("captionplate", 390, 40);
        c.RoundedRect(new Rect(1, 1, 388, 38), 10, Color.Hex("#ffffff1f"), Color.Hex("#ffffff0d"), Color.Hex("#c9a45a55"), 1.5f);
        return c.Picture;
    }

    private static Picture Ribbon(string name, int w, int h, string text, Color top, Color bottom, Color ink)
    {
        var c = new Canvas(name, w, h);
        float notch = h * 0.35f;
        // Tails behind the band, then the band with a brass rim.
        c.Polygon(new[] { new Vector2(0, 10), new Vector2(44, 10), new Vector2(44, h - 2), new Vector2(0, h - 2), new Vector2(notch, (h + 8) / 2f) }, bottom * 0.8f);
        c.Polygon(new[] { new Vector2(w, 10), new Vector2(w - 44, 10), new Vector2(w - 44, h - 2), new Vector2(w, h - 2), new Vector2(w - notch, (h + 8) / 2f) }, bottom * 0.8f);
        c.RoundedRect(new Rect(24, 0, w - 48, h - 8), 10, top, bottom, Rim, 2.5f);
        c.Text(text, new Rect(24, 0, w - 48, h - 8), h * 0.5f, ink, TextAnchor.MiddleCenter);
        return c.Picture;
    }

    // ---- buttons ----

    private static GuiStyle ButtonStyle(string name, int w, int h, Face face, string caption, Icon icon, bool iconOnTop = false) =>
        new(name)
        {
            Normal = ButtonPicture(name, w, h, face, caption, icon, iconOnTop, 1f),
            Hover = ButtonPicture(name + "-hover", w, h, face, caption, icon, iconOnTop, 1.12f),
            Active = ButtonPicture(name + "-pressed", w, h, face, caption, icon, iconOnTop, 0.78f),
        };

    private static Picture ButtonPicture(string name, int w, int h, Face face, string caption, Icon icon, bool iconOnTop, float light)
    {
        var c = new Canvas(name, w, h);
        float r = MathF.Min(18, h * 0.3f);
        c.RoundedRect(new Rect(3, 5, w - 4, h - 5), r, Shadow);
        c.RoundedRect(new Rect(1, 1, w - 4, h - 5), r, face.Top * light, face.Bottom * light, Color.Hex("#f6e7bfcc"), 2f);
        c.RoundedRect(new Rect(6, 4, w - 14, (h - 5) * 0.42f), r * 0.8f, Color.Hex("#ffffff2a"), Color.Hex("#ffffff05"));
        if (iconOnTop)
        {
            DrawIcon(c, icon, new Vector2((w - 4) / 2f, h * 0.38f), h * 0.2f, Cream);
            c.Text(caption, new Rect(0, h * 0.62f, w - 4, h * 0.3f), h * 0.17f, Cream, TextAnchor.MiddleCenter);
        }
        else
        {
            float iconSize = h * 0.22f;
            DrawIcon(c, icon, new Vector2(h * 0.52f, (h - 5) / 2f), iconSize, Cream);
            c.Text(caption, new Rect(h * 0.85f, 0, w - 4 - h * 0.85f - 10, h - 5), h * 0.36f, Cream, TextAnchor.MiddleCenter);
        }
        return c.Picture;
    }

    private static GuiStyle UpgradeButton()
    {
        Picture P(string name, float light)
        {
            var c = new Canvas(name, 300, 150);
            c.RoundedRect(new Rect(20, 8, 276, 140), 22, Shadow);
            c.RoundedRect(new Rect(16, 2, 276, 138), 22, Amber.Top * light, Amber.Bottom * light, Color.Hex("#fff1c8dd"), 2.5f);
            c.RoundedRect(new Rect(22, 6, 264, 52), 18, Color.Hex("#ffffff30"), Color.Hex("#ffffff06"));
            DrawIcon(c, Icon.Rifle, new Vector2(154, 44), 34, Color.Hex("#2a1a05"));
            c.Text("UPGRADE", new Rect(16, 70, 276, 36), 30, Cream, TextAnchor.MiddleCenter);
            c.Text("better rifles in the gun shop", new Rect(16, 104, 276, 26), 15, Color.Hex("#fff5dc"), TextAnchor.MiddleCenter, bold: false);
            return c.Picture;
        }
        return new GuiStyle("upgradebtn") { Normal = P("upgradebtn", 1f), Hover = P("upgradebtn-hover", 1.1f), Active = P("upgradebtn-pressed", 0.78f) };
    }

    // ---- icons ----

    private enum Icon { Crosshair, Pause, Play, Retry, Home, Next, Clock, Heart, Antlers, Rifle }

    /// <summary>Draws a small symbol centred at <paramref name="c"/>, <paramref name="s"/> being about half its size.</summary>
    private static void DrawIcon(Canvas k, Icon icon, Vector2 c, float s, Color ink)
    {
        float lw = MathF.Max(2f, s * 0.16f);
        switch (icon)
        {
            case Icon.Crosshair:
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
                Vector2 prev = c + Polar(s * 0.75f, 40f);
                for (int i = 1; i <= n; i++)
                {
                    Vector2 p = c + Polar(s * 0.75f, 40f + 290f * i / n);
                    k.Line(prev, p, lw, ink);
                    prev = p;
                }
                Vector2 tip = c + Polar(s * 0.75f, 40f);
                k.Polygon(new[] { tip + new Vector2(-s * 0.45f, -s * 0.3f), tip + new Vector2(s * 0.35f, -s * 0.45f), tip + new Vector2(s * 0.1f, s * 0.35f) }, ink);
                break;
            }
            case Icon.Home:
                k.Polygon(new[] { c + new Vector2(0, -s), c + new Vector2(s, -s * 0.05f), c + new Vector2(-s, -s * 0.05f) }, ink);
                k.FillRect(new Rect(c.X - s * 0.68f, c.Y - s * 0.1f, s * 1.36f, s * 1.05f), ink);
                k.FillRect(new Rect(c.X - s * 0.18f, c.Y + s * 0.35f, s * 0.36f, s * 0.6f), Color.Hex("#00000088"));
                break;
            case Icon.Clock:
                k.Ring(c, s, lw, ink);
                k.Line(c, c + new Vector2(0, -s * 0.7f), lw, ink);
                k.Line(c, c + new Vector2(s * 0.5f, s * 0.2f), lw, ink);
                k.Disc(c, lw * 0.8f, ink);
                break;
            case Icon.Heart:
                k.Disc(c + new Vector2(-s * 0.48f, -s * 0.25f), s * 0.55f, ink);
                k.Disc(c + new Vector2(s * 0.48f, -s * 0.25f), s * 0.55f, ink);
                k.Polygon(new[] { c + new Vector2(-s * 1.0f, -s * 0.05f), c + new Vector2(s * 1.0f, -s * 0.05f), c + new Vector2(0, s * 1.05f) }, ink);
                break;
            case Icon.Antlers:
                k.Line(c + new Vector2(0, s * 0.9f), c + new Vector2(0, s * 0.2f), lw * 1.3f, ink);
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
                // A side view: stock, receiver, barrel and scope.
                float u = s / 10f;
                k.Polygon(new[] { c + new Vector2(-38 * u, 2 * u), c + new Vector2(-18 * u, -2 * u), c + new Vector2(-18 * u, 4 * u), c + new Vector2(-36 * u, 10 * u) }, ink);
                k.FillRect(new Rect(c.X - 18 * u, c.Y - 2 * u, 26 * u, 6 * u), ink);
                k.FillRect(new Rect(c.X + 8 * u, c.Y - 1 * u, 32 * u, 2.5f * u), ink);
                k.RoundedRect(new Rect(c.X - 12 * u, c.Y - 8 * u, 18 * u, 4.5f * u), 2 * u, ink);
                k.Line(c + new Vector2(-6 * u, 4 * u), c + new Vector2(-9 * u, 10 * u), 2.2f * u, ink);
                break;
            }
        }
    }

    private static Vector2 Polar(float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
