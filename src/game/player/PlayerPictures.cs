using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes.Worlds;

namespace Timberline.Player;

/// <summary>The pictures of the player's controls: the scope view, the crosshair, the fire and zoom buttons (in the game skin's colours).</summary>
public static class PlayerPictures
{
    [KeepAcrossReset("pictures painted once from code")]
    private static Picture? _scopeMargin, _scope, _crosshair, _crosshairOutline, _fire, _firePressed, _zoom, _zoomPressed;

    /// <summary>A black mask with a circular lens, a darkened lens edge and a duplex reticle with range dots, 1024 × 768.</summary>
    public static Picture Scope => _scope ??= Picture.PaintedAside("scope view", ScopeWidth, ScopeHeight, MakeScope);

    /// <summary>
    /// Starts painting the scope view and the buttons on workers while the menus are up, so the first mission does not
    /// wait for them (the scope view alone takes a third of a second); the small crosshair is painted here and now.
    /// </summary>
    public static void PaintAhead()
    {
        _ = Scope;
        _ = CrosshairPicture;
        _ = CrosshairOutline;
        _ = Fire;
        _ = FirePressed;
        _ = Zoom;
        _ = ZoomPressed;
    }

    private const int ButtonWidth = 120, ButtonHeight = 140;

    private static Picture Button(string name, string caption, Color tone, bool pressed, Icon icon) =>
        Picture.PaintedAside(name, ButtonWidth, ButtonHeight, () => MakeButton(name, caption, tone, pressed, icon));
    /// <summary>The mask's own colour, for the screen beyond the scope picture.</summary>
    public static Picture ScopeMargin => _scopeMargin ??= Picture.Solid("scope margin", Color.FromBytes(4, 6, 8));

    /// <summary>Four short strokes around a dot, white, to be tinted by the crosshair colour setting.</summary>
    public static Picture CrosshairPicture => _crosshair ??= MakeCrosshair();
    /// <summary>The dark rim drawn under <see cref="CrosshairPicture"/>, so it reads on sky and snow as on dark forest.</summary>
    public static Picture CrosshairOutline => _crosshairOutline ??= MakeCrosshairOutline();

    public static Picture Fire => _fire ??= Button("fire button", "FIRE", Palette.UiRed, false, Icon.Bullet);
    public static Picture FirePressed => _firePressed ??= Button("fire button pressed", "FIRE", Palette.Shade(Palette.UiRed, 1.3f), true, Icon.Bullet);
    public static Picture Zoom => _zoom ??= Button("zoom button", "ZOOM", Palette.UiAccent, false, Icon.Scope);
    public static Picture ZoomPressed => _zoomPressed ??= Button("zoom button pressed", "ZOOM", Palette.UiAccentLight, true, Icon.Scope);

    private enum Icon { Bullet, Scope }

    private const float LensRadius = 360f;
    /// <summary>Where the scope picture turns opaque, in its own pixels from its centre (a pixel past the lens's rim).</summary>
    public const float ScopeLensRadius = LensRadius + 1f;

    private const int ScopeWidth = 1024, ScopeHeight = 768;

    private static Picture MakeScope()
    {
        const int w = ScopeWidth, h = ScopeHeight;
        var canvas = new Canvas("scope view", w, h);
        var px = canvas.Picture.Pixels;
        float cx = w / 2f, cy = h / 2f, R = LensRadius;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Opaque outside the lens; inside, a shadow that deepens toward the rim, as through a real tube.
                float edge = MathX.Clamp01(d - R + 0.5f);
                float vignette = MathX.SmoothStep(0f, 0.8f, MathX.Clamp01((d - R * 0.78f) / (R * 0.22f)));
                float a = MathF.Max(edge, vignette);
                int i = (y * w + x) * 4;
                px[i] = 4; px[i + 1] = 6; px[i + 2] = 8;
                px[i + 3] = (byte)(a * 255f + 0.5f);
            }
        }
        var ink = new Color(0.02f, 0.02f, 0.02f, 0.95f);
        canvas.Ring(new Vector2(cx, cy), R - 3f, 5f, new Color(0.05f, 0.09f, 0.12f, 0.9f));
        float post = R * 0.42f;
        // A faint pale edge along the thin lines and round the dots, so the reticle still reads against a night field.
        var halo = new Color(0.85f, 0.9f, 0.8f, 0.3f);
        canvas.Line(new Vector2(cx - post, cy), new Vector2(cx + post, cy), 4.2f, halo);
        canvas.Line(new Vector2(cx, cy - post * 1.3f), new Vector2(cx, cy + post), 4.2f, halo);
        for (int k = 1; k <= 4; k++)
        {
            float o = k * post / 5f;
            canvas.Disc(new Vector2(cx + o, cy), 4.2f, halo);
            canvas.Disc(new Vector2(cx - o, cy), 4.2f, halo);
            canvas.Disc(new Vector2(cx, cy - o), 4.2f, halo);
            canvas.Line(new Vector2(cx - 15f + k * 2f, cy + o), new Vector2(cx + 15f - k * 2f, cy + o), 3.8f, halo);
        }
        // Thin centre lines and thick posts from the rim (duplex).
        canvas.Line(new Vector2(cx - R, cy), new Vector2(cx + R, cy), 1.6f, ink);
        canvas.Line(new Vector2(cx, cy - R), new Vector2(cx, cy + R), 1.6f, ink);
        canvas.Line(new Vector2(cx - R, cy), new Vector2(cx - post, cy), 8f, ink);
        canvas.Line(new Vector2(cx + post, cy), new Vector2(cx + R, cy), 8f, ink);
        canvas.Line(new Vector2(cx, cy + post), new Vector2(cx, cy + R), 8f, ink);
        canvas.Line(new Vector2(cx, cy - R), new Vector2(cx, cy - post * 1.3f), 5f, ink);
        // Range dots along both lines, and hold-over ticks below the centre.
        for (int k = 1; k <= 4; k++)
        {
            float o = k * post / 5f;
            canvas.Disc(new Vector2(cx + o, cy), 2.6f, ink);
            canvas.Disc(new Vector2(cx - o, cy), 2.6f, ink);
            canvas.Disc(new Vector2(cx, cy - o), 2.6f, ink);
            canvas.Line(new Vector2(cx - 14f + k * 2f, cy + o), new Vector2(cx + 14f - k * 2f, cy + o), 1.4f, ink);
        }
        // The lit aiming point: a red dot with a soft glow.
        canvas.Disc(new Vector2(cx, cy), 5f, new Color(1f, 0.3f, 0.2f, 0.3f));
        canvas.Disc(new Vector2(cx, cy), 2.6f, new Color(1f, 0.2f, 0.12f, 1f));
        return canvas.Picture;
    }

    /// <summary>Crosshair pictures are painted at this many pixels per design unit, so they stay crisp when drawn large.</summary>
    public const int CrosshairDetail = 2;
    /// <summary>The crosshair's size in design units (of a 768-high screen).</summary>
    public const float CrosshairSize = 64f;

    // The crosshair's strokes in design units: a gap round the aiming point, four arms and a centre dot.
    private const float Gap = 7f, Arm = 23f, Stroke = 3f, Outline = 1.75f, Dot = 1.9f;

    private static Picture MakeCrosshair() => PaintCrosshair("crosshair", 0f, new Color(1f, 1f, 1f, 1f));

    private static Picture MakeCrosshairOutline() => PaintCrosshair("crosshair outline", Outline, new Color(0.02f, 0.03f, 0.02f, 0.78f));

    // The fill is painted white and tinted by the chosen colour when drawn; the outline is the same strokes grown
    // by a dark rim, drawn first, so the crosshair reads over bright sky and snow as well as over dark pines.
    private static Picture PaintCrosshair(string name, float grow, Color ink)
    {
        int px = (int)CrosshairSize * CrosshairDetail;
        var canvas = new Canvas(name, px, px);
        float u = CrosshairDetail;
        var c = new Vector2(px / 2f, px / 2f);
        float width = (Stroke + 2f * grow) * u;
        float from = (Gap - grow) * u, to = (Arm + grow) * u;
        float half = width / 2f, len = to - from;
        canvas.FillRect(new Rect(c.X - to, c.Y - half, len, width), ink);
        canvas.FillRect(new Rect(c.X + from, c.Y - half, len, width), ink);
        canvas.FillRect(new Rect(c.X - half, c.Y - to, width, len), ink);
        canvas.FillRect(new Rect(c.X - half, c.Y + from, width, len), ink);
        canvas.Disc(c, (Dot + grow) * u, ink);
        return canvas.Picture;
    }

    private static Picture MakeButton(string name, string caption, Color tone, bool pressed, Icon icon)
    {
        const int w = ButtonWidth, h = ButtonHeight;
        var canvas = new Canvas(name, w, h);
        var c = new Vector2(60, 60);
        float r = pressed ? 50f : 53f;
        canvas.Disc(c + new Vector2(0, 3), r + 2, new Color(0, 0, 0, 0.35f));
        canvas.Disc(c, r, new Color(0.08f, 0.09f, 0.1f, pressed ? 0.8f : 0.62f));
        canvas.Ring(c, r - 2f, pressed ? 5f : 4f, tone);
        canvas.Ring(c, r - 9f, 1.5f, tone.WithAlpha(0.45f));
        var ink = Palette.UiText.WithAlpha(pressed ? 1f : 0.92f);
        if (icon == Icon.Bullet)
        {
            // A cartridge standing up.
            canvas.RoundedRect(new Rect(52, 52, 16, 30), 2f, Color.Hex("#d2a64a"), Color.Hex("#9b7428"));
            Span<Vector2> tip = stackalloc Vector2[] { new(52, 53), new(60, 30), new(68, 53) };
            canvas.Polygon(tip, Color.Hex("#b86b3e"));
            canvas.FillRect(new Rect(50, 82, 20, 4), Color.Hex("#8a6420"));
        }
        else
        {
            canvas.Ring(c, 20f, 4f, ink);
            canvas.Line(c + new Vector2(-28, 0), c + new Vector2(28, 0), 2f, ink);
            canvas.Line(c + new Vector2(0, -28), c + new Vector2(0, 28), 2f, ink);
            canvas.Line(c + new Vector2(0, -36), c + new Vector2(0, -24), 3f, ink);
        }
        canvas.Picture.AddText(caption, new Rect(0, 114, w, 24), 18f, ink);
        return canvas.Picture;
    }
}
