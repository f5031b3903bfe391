using System.Numerics;
using Timberline.Content;
using Timberline.Platform;
using Timberline.Player;
using Palette = Timberline.Content.Palette;

namespace Timberline.Menus;

/// <summary>The large pictures of the menu screens: logo, loading screen, landscapes, career maps and page frames.</summary>
public static class MenuScenery
{
    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>The game's logo: a crosshair emblem over the title and its subtitle.</summary>
    public static Picture Logo() => MenuArt.Cached("logo", 542, 300, c =>
    {
        c.RoundedRect(new Rect(40, 120, 462, 130), 30, new Color(0, 0, 0, 0.45f));
        MenuArt.Crosshair(c, new Vector2(271, 78), 62, MenuArt.Brass);
        c.Text("TIMBERLINE", new Rect(20, 120, 502, 96), 74, MenuArt.Cream);
        c.Text("SNIPER  HUNTER", new Rect(20, 206, 502, 40), 30, MenuArt.Gold);
    });

    /// <summary>The full-screen loading picture.</summary>
    public static Picture Loading() => MenuArt.Cached("loading", 1024, 768, c =>
    {
        c.VerticalGradient(H("#101a14"), H("#24301f"));
        Hills(c, 560, H("#1a2a1e"), 1);
        // Tree feet fall between y 600 and 630, in front of the ridge, which swings at most 62
        // pixels around 560.
        Trees(c, 600, 22, H("#0d1510"), 7);
        MenuArt.Crosshair(c, new Vector2(512, 330), 80, MenuArt.Brass);
        c.Text("LOADING…", new Rect(0, 440, 1024, 70), 52, MenuArt.Cream);
        c.Text("Steady your breath. Wait for the shot.", new Rect(0, 510, 1024, 40), 24, MenuArt.Brass, TextAnchor.MiddleCenter, false);
    });

    /// <summary>A painted landscape: sky, far hills, tree line and meadow; the palette gives time of day.</summary>
    public static Picture Landscape(string name, Color skyTop, Color skyBottom, Color hills, Color trees, Color ground, int seed) =>
        MenuArt.Cached(name, 1024, 768, c =>
        {
            c.VerticalGradient(skyTop, skyBottom);
            c.Disc(new Vector2(780, 210), 46, Color.Lerp(skyBottom, Color.White, 0.6f).WithAlpha(0.8f));
            // Both ridges and the tree line take neighbouring seeds, so that their outlines
            // differ. The nearer ridge is coloured halfway between hills and trees, which makes
            // the land darken or shift step by step towards the viewer.
            Hills(c, 420, hills, seed);
            Hills(c, 500, Color.Lerp(hills, trees, 0.5f), seed + 1);
            Trees(c, 540, 28, trees, seed + 2);
            // Painted after the trees, whose feet lie between y 540 and 570, so the meadow covers
            // whatever reaches below its edge. That edge rises from y 560 at the left to 540 at
            // the right.
            c.Polygon(stackalloc Vector2[] { new(0, 560), new(1024, 540), new(1024, 768), new(0, 768) }, ground);
            c.Grain(seed, 0.035f);
        });

    /// <summary>A rolling ridge line filled down to the bottom.</summary>
    public static void Hills(Canvas c, float baseY, Color color, int seed)
    {
        var rng = new SeededRandom(seed);
        var pts = new List<Vector2> { new(0, c.Height) };
        float a = (float)rng.NextDouble() * 6f, b = (float)rng.NextDouble() * 6f;
        for (int x = 0; x <= c.Width; x += 16)
            pts.Add(new Vector2(x, baseY - 40f * MathF.Sin(x * 0.006f + a) - 22f * MathF.Sin(x * 0.017f + b)));
        pts.Add(new Vector2(c.Width, c.Height));
        c.Polygon(pts.ToArray(), color);
    }

    /// <summary>A band of conifer silhouettes along a line.</summary>
    public static void Trees(Canvas c, float baseY, int count, Color color, int seed)
    {
        var rng = new SeededRandom(seed);
        var tri = new Vector2[3];
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * c.Width, h = 60 + (float)rng.NextDouble() * 90, w = h * 0.32f;
            float y = baseY + (float)rng.NextDouble() * 30;
            for (int tier = 0; tier < 3; tier++)
            {
                float ty = y - h * tier * 0.28f, tw = w * (1f - tier * 0.22f);
                tri[0] = new(x - tw, ty); tri[1] = new(x, ty - h * 0.5f); tri[2] = new(x + tw, ty);
                c.Polygon(tri, color);
            }
            c.FillRect(new Rect(x - 3, y - 2, 6, 14), color);
        }
    }

    /// <summary>A frame over a 3D view: dark vignette edges, a title band at the top, a footer band for the buttons.</summary>
    public static Picture ShowcaseFrame(string name) => MenuArt.Cached(name, 1024, 768, c =>
    {
        for (int y = 0; y < 768; y++)
            for (int x = 0; x < 1024; x++)
            {
                float dx = (x - 512f) / 560f, dy = (y - 400f) / 460f;
                float v = MathX.Clamp01((dx * dx + dy * dy - 0.45f) * 1.1f);
                if (v > 0) c.Blend(x, y, new Color(0.02f, 0.04f, 0.03f, 0.85f), v);
            }
        c.FillRect(new Rect(0, 0, 1024, 92), new Color(0.05f, 0.08f, 0.06f, 0.8f));
        c.FillRect(new Rect(0, 90, 1024, 3), MenuArt.Brass);
        c.FillRect(new Rect(0, 668, 1024, 100), new Color(0.05f, 0.08f, 0.06f, 0.75f));
        c.FillRect(new Rect(0, 668, 1024, 3), MenuArt.Brass);
    });

    /// <summary>
    /// The showcase frame's title, apart from the frame: the frame may stretch across a wide screen, the title keeps
    /// its shape at the top.
    /// </summary>
    public static Picture ShowcaseTitle(string name, string title) => MenuArt.Cached(name, 1024, 92, c =>
        c.Text(title, new Rect(0, 10, 1024, 72), 50, MenuArt.Cream));

    // ---------------------------------------------------------------- career map

    /// <summary>The career map by progress stage 1 … 4: more of the country shows as the hunter goes further.</summary>
    public static Picture CareerMap(int stage) => CareerMapArt.Map(stage);

    /// <summary>The dusk forest behind the career description page; it covers any screen, cropped.</summary>
    public static Picture CareerDescriptionBackdrop() => MenuArt.Cached("lvldesback", 1024, 768, c =>
    {
        c.VerticalGradient(H("#0f1a13"), H("#213424"));
        Hills(c, 640, H("#1a2b1f"), 5);
        Trees(c, 690, 26, H("#0b130e"), 9);
    });

    /// <summary>The career description page over its backdrop: a wide panel with the figure captions of the right-hand column.</summary>
    public static Picture CareerDescription() => MenuArt.Cached("lvldestex", 1024, 768, c =>
    {
        c.RoundedRect(new Rect(50, 180, 924, 400), 26, new Color(0, 0, 0, 0.45f));
        c.RoundedRect(new Rect(44, 172, 930, 400), 26, MenuArt.Brass, MenuArt.BrassDark);
        c.RoundedRect(new Rect(50, 178, 918, 388), 22, MenuArt.ForestLight.WithAlpha(0.96f), MenuArt.Forest);
        c.FillRect(new Rect(70, 290, 660, 2), MenuArt.Brass.WithAlpha(0.6f));
        c.RoundedRect(new Rect(748, 200, 214, 120), 12, new Color(0, 0, 0, 0.3f));
        c.Text("Targets", new Rect(760, 210, 120, 24), 20, MenuArt.Brass, TextAnchor.MiddleLeft, true, false);
        c.Text("Reward", new Rect(760, 243, 120, 24), 20, MenuArt.Brass, TextAnchor.MiddleLeft, true, false);
        c.Text("Time", new Rect(760, 278, 120, 24), 20, MenuArt.Brass, TextAnchor.MiddleLeft, true, false);
        c.Text("MISSION BRIEFING", new Rect(0, 60, 1024, 70), 46, MenuArt.Cream);
    });

    /// <summary>A map pin of a career level, 72 × 98 or 67 × 93, with the level number on it.</summary>
    public static GuiStyle CareerPin(int level, int width, int height)
    {
        string name = "levelstyle" + level;
        var style = new GuiStyle(name)
        {
            Normal = PinPicture(name + ".normal", level, width, height, 0),
            Hover = PinPicture(name + ".hover", level, width, height, 1),
            Active = PinPicture(name + ".active", level, width, height, 2),
        };
        return style;
    }

    /// <summary>A career pin not open yet: the same pin in grey, its number faint, a padlock on its head.</summary>
    public static GuiStyle LockedPin(int level, int width, int height)
    {
        string name = "lockedpin" + level;
        var look = PinPicture(name, level, width, height, 3);
        return new GuiStyle(name) { Normal = look, Hover = look, Active = look };
    }

    /// <summary>The gold ring that marks the pin to play next, round the pin's head.</summary>
    public static Picture NextPinMark() => MenuArt.Cached("career.nextpin", 92, 92, c =>
    {
        var centre = new Vector2(46, 46);
        c.Disc(centre, 45, MenuArt.Gold.WithAlpha(0.35f));
        c.Ring(centre, 42, 5, MenuArt.Gold);
    });

    // state 0 normal, 1 hover, 2 pressed, 3 not open yet
    private static Picture PinPicture(string name, int level, int w, int h, int state) => MenuArt.Cached(name + w, w, h, c =>
    {
        Color body = level >= 20 ? H("#4f8fc0") : level >= 16 ? H("#6b5aa8") : level >= 7 ? H("#3f8a3a") : H("#c2611c");
        if (state == 1) body = Color.Lerp(body, Color.White, 0.25f);
        if (state == 2) body = Color.Lerp(body, Color.Black, 0.25f);
        if (state == 3)
        {
            LockedPinPicture(c, level, w, h, Color.Lerp(body, H("#8a8478"), 0.8f));
            return;
        }
        float cx = w / 2f, r = w * 0.44f, cy = r + 3;
        c.Polygon(stackalloc Vector2[] { new(cx - r * 0.8f, cy + r * 0.5f), new(cx, h - 4), new(cx + r * 0.8f, cy + r * 0.5f) }, H("#3a2510"));
        c.Disc(new Vector2(cx + 2, cy + 3), r, new Color(0, 0, 0, 0.35f));
        c.Disc(new Vector2(cx, cy), r, H("#3a2510"));
        c.Disc(new Vector2(cx, cy), r - 4, body);
        c.Disc(new Vector2(cx, cy - r * 0.3f), r * 0.5f, new Color(1, 1, 1, 0.15f));
        c.Text(NumberText.Of(level), new Rect(0, cy - r, w, r * 2), r * 1.05f, MenuArt.Cream);
    });

    private static void LockedPinPicture(Canvas c, int level, int w, int h, Color body)
    {
        float cx = w / 2f, r = w * 0.44f, cy = r + 3;
        var edge = H("#5a544a");
        c.Polygon(stackalloc Vector2[] { new(cx - r * 0.8f, cy + r * 0.5f), new(cx, h - 4), new(cx + r * 0.8f, cy + r * 0.5f) }, edge);
        c.Disc(new Vector2(cx, cy), r, edge);
        c.Disc(new Vector2(cx, cy), r - 4, body);
        c.Text(NumberText.Of(level), new Rect(0, cy - r, w, r * 1.3f), r * 0.8f, H("#e8e2d4").WithAlpha(0.8f));
        MenuArt.Padlock(c, new Vector2(cx, cy + r * 0.45f), r * 0.62f, H("#c9a13a"));
    }

    // ---------------------------------------------------------------- animal level list

    /// <summary>A level tile of an animal's list: open (number on a plaque) or closed (padlock).</summary>
    public static GuiStyle LevelTile(string styleName, int level, bool open, int size = 112)
    {
        // Picture names come from styleName alone, so tiles that differ in level, state or size
        // need different style names. A closed tile passes state 0 throughout and therefore does
        // not react to the pointer.
        return new GuiStyle(styleName)
        {
            Normal = TilePicture(styleName + ".normal", level, open, size, 0),
            Hover = TilePicture(styleName + ".hover", level, open, size, open ? 1 : 0),
            Active = TilePicture(styleName + ".active", level, open, size, open ? 2 : 0),
        };
    }

    private static Picture TilePicture(string name, int level, bool open, int s, int state) => MenuArt.Cached(name, s, s, c =>
    {
        Color top = open ? Palette.UiAccentLight : H("#6d6a64"), bottom = open ? Palette.UiAccent : H("#3b3935");
        if (state == 1) { top = Color.Lerp(top, Color.White, 0.2f); bottom = Color.Lerp(bottom, Color.White, 0.1f); }
        if (state == 2) { top = Color.Lerp(top, Color.Black, 0.2f); bottom = Color.Lerp(bottom, Color.Black, 0.2f); }
        c.RoundedRect(new Rect(4, 8, s - 8, s - 10), 20, new Color(0, 0, 0, 0.45f));
        c.RoundedRect(new Rect(2, 2, s - 6, s - 8), 20, MenuArt.Brass, MenuArt.BrassDark);
        c.RoundedRect(new Rect(7, 7, s - 16, s - 18), 16, top, bottom);
        if (open)
        {
            // read top to bottom: LEVEL, then its number
            c.Text("LEVEL", new Rect(0, 10, s, s * 0.24f), s * 0.17f, MenuArt.Ink, TextAnchor.MiddleCenter, true, false);
            c.Text(NumberText.Of(level), new Rect(0, s * 0.3f, s, s * 0.58f), s * 0.48f, MenuArt.Ink, TextAnchor.MiddleCenter, true, false);
        }
        else MenuArt.Padlock(c, new Vector2(s / 2f, s / 2f - 2), s * 0.5f, H("#d8a93c"));
    });

    /// <summary>The coin picture beside a balance: a small stack of coins at the left of its rectangle.</summary>
    public static Picture CashTexture() => MenuArt.Cached("cashtexture", 220, 103, c =>
    {
        // Painted from the lowest coin up, each centre 10 pixels higher, so the upper coins
        // overlap the lower ones.
        MenuArt.Coin(c, new Vector2(52, 62), 26);
        MenuArt.Coin(c, new Vector2(46, 52), 26);
        MenuArt.Coin(c, new Vector2(56, 42), 26);
    });

    /// <summary>The dark plate under a balance.</summary>
    public static Picture CashBackground() => MenuArt.Cached("cashbg", 282, 70, c =>
    {
        // Each radius is half its plate's height, 31 of 62 and 28 of 56, which makes the ends full
        // half circles with a 3 pixel rim.
        c.RoundedRect(new Rect(2, 4, 278, 62), 31, MenuArt.Brass);
        c.RoundedRect(new Rect(5, 7, 272, 56), 28, MenuArt.Forest);
    });

    // ---------------------------------------------------------------- simple level picker

    /// <summary>A level picture of the simple picker: a numbered badge with a landscape thumbnail.</summary>
    public static Picture PickerLevel(int level, string scene, Color sky, Color ground) => MenuArt.Cached("picker.level" + level, 150, 150, c =>
    {
        c.RoundedRect(new Rect(2, 2, 146, 146), 22, MenuArt.Brass, MenuArt.BrassDark);
        c.RoundedRect(new Rect(8, 8, 134, 134), 18, sky, ground);
        c.Polygon(stackalloc Vector2[] { new(8, 110), new(50, 70), new(80, 96), new(112, 60), new(142, 100), new(142, 142), new(8, 142) }, Color.Lerp(ground, Color.Black, 0.3f));
        c.Text(NumberText.Of(level), new Rect(0, 12, 150, 86), 70, MenuArt.Cream);
        c.Text(scene, new Rect(4, 104, 142, 34), MathF.Min(20, MenuArt.CaptionSize(scene, 142)), MenuArt.Cream);
    });

    /// <summary>
    /// Takes no level, so one picture stands for all locked entries; it is 140 pixels square
    /// against 150 for an open one.
    /// </summary>
    public static Picture PickerLocked() => MenuArt.Cached("picker.locked", 140, 140, c =>
    {
        c.RoundedRect(new Rect(2, 2, 136, 136), 20, H("#6d7478"), H("#3b4145"), MenuArt.BrassDark, 3f);
        MenuArt.Padlock(c, new Vector2(70, 72), 66, H("#d8a93c"));
    });
}
