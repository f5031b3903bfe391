using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Timberline.Platform.Raylib;

/// <summary>Paints the record of the last GUI pass in order: backgrounds for their state, pictures, texts, the busy ring.</summary>
internal sealed class GuiPainter
{
    private readonly GpuCache _gpu;
    private readonly TextRenderer _text;
    /// <summary>Big pictures go in their pieces (see <see cref="PictureTiles"/>); off draws each whole, as a benchmark's "before".</summary>
    internal bool Tiled = true;

    public GuiPainter(GpuCache gpu, TextRenderer text)
    {
        _gpu = gpu;
        _text = text;
    }

    public void Draw(Engine engine)
    {
        var pass = engine.Gui.LastPass;
        for (int i = 0; i < pass.Count; i++)
        {
            var e = pass[i];
            switch (e.Kind)
            {
                case GuiKind.Picture:
                case GuiKind.Element:
                    if (e.Picture != null) DrawPicture(e.Picture, e.Rect, e.Tint, e.ScaleMode);
                    break;
                case GuiKind.Focus:
                    DrawFocus(e.Rect);
                    break;
                default:
                    DrawStyled(e);
                    break;
            }
        }
        if (engine.BusyIndicator) DrawBusy(engine.ScreenWidth, engine.ScreenHeight, engine.BusyIndicatorLarge);
    }

    private void DrawStyled(in GuiElement e)
    {
        var style = e.Style;
        if (style == null)
        {
            // Unstyled texts still have to be readable: a plain white line.
            if (!string.IsNullOrEmpty(e.Text))
                _text.Draw(e.Text, e.Rect, 20f * Scale(e), false, TextAnchor.UpperLeft, false, Tinted(Color.White, e.Tint), true);
            return;
        }
        var bg = style.Background(e.State);
        if (bg != null) DrawPicture(bg, e.Rect, e.Tint, ScaleMode.StretchToFill);
        if (string.IsNullOrEmpty(e.Text)) return;
        float scale = Scale(e);
        float pad = style.Padding * scale;
        // Padding scales with the text: 8 at scale 1.5 takes 12 from each side, leaving 76 of a
        // width of 100. Narrow boxes stop at 0 instead of turning negative.
        var inner = new Rect(e.Rect.X + pad, e.Rect.Y + pad, MathF.Max(0f, e.Rect.Width - 2 * pad), MathF.Max(0f, e.Rect.Height - 2 * pad));
        // Only buttons change text colour with a state above 0; other kinds can still change their
        // background.
        var color = e.State > 0 && e.Kind == GuiKind.Button ? style.HoverTextColor : style.TextColor;
        _text.Draw(e.Text, inner, style.FontSize * scale, style.Bold, style.Alignment, style.WordWrap, Tinted(color, e.Tint), style.Shadow);
    }

    // A white frame with a dark edge each side, so it reads on light and dark buttons alike.
    private static void DrawFocus(Rect r)
    {
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float roundness = MathF.Min(0.5f, 24f / MathF.Max(1f, MathF.Min(r.Width, r.Height)));
        RL.DrawRectangleRoundedLinesEx(new Rectangle(r.X - 3, r.Y - 3, r.Width + 6, r.Height + 6), roundness, 8, 3f, new RColor((byte)255, (byte)196, (byte)64, (byte)150));
        RL.DrawRectangleRoundedLinesEx(rec, roundness, 8, 4f, new RColor((byte)255, (byte)250, (byte)235, (byte)255));
        RL.DrawRectangleRoundedLinesEx(new Rectangle(r.X + 3, r.Y + 3, r.Width - 6, r.Height - 6), roundness, 8, 1.5f, new RColor((byte)20, (byte)12, (byte)6, (byte)160));
    }

    /// <summary>
    /// A scale of zero or less counts as unset and means 1.
    /// </summary>
    private static float Scale(in GuiElement e) => e.TextScale > 0f ? e.TextScale : 1f;

    private void DrawPicture(Picture p, Rect r, Color tint, ScaleMode mode)
    {
        if (r.Width <= 0f || r.Height <= 0f || tint.A <= 0f) return;
        Texture2D tex = _gpu.Get(p);
        var src = new Rectangle(0, 0, p.Width, p.Height);
        var dst = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float pa = p.Width / (float)p.Height, ra = r.Width / r.Height;
        if (mode == ScaleMode.ScaleToFit)
        {
            if (pa > ra) { float h = r.Width / pa; dst = new Rectangle(r.X, r.Y + (r.Height - h) / 2f, r.Width, h); }
            else { float w = r.Height * pa; dst = new Rectangle(r.X + (r.Width - w) / 2f, r.Y, w, r.Height); }
        }
        else if (mode == ScaleMode.ScaleAndCrop)
        {
            if (pa > ra) { float w = p.Height * ra; src = new Rectangle((p.Width - w) / 2f, 0, w, p.Height); }
            else { float h = p.Width / ra; src = new Rectangle(0, (p.Height - h) / 2f, p.Width, h); }
        }
        bool white = tint.R >= 1f && tint.G >= 1f && tint.B >= 1f && tint.A >= 1f;
        if (Tiled && white && GpuCache.SolidOf(p) is uint solid and not 0)
        {
            FillSolid(dst, solid);
            return;
        }
        if (mode == ScaleMode.StretchToFill && Tiled && GpuCache.TilesOf(p) is { } tiles)
        {
            DrawPieces(tex, tiles, p, dst, tint);
            return;
        }
        RL.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, SceneRenderer.ToRl(tint));
    }

    private static void DrawPieces(Texture2D tex, PictureTiles tiles, Picture p, Rectangle dst, Color tint)
    {
        float sx = dst.Width / p.Width, sy = dst.Height / p.Height;
        var color = SceneRenderer.ToRl(tint);
        bool blendAll = tint.A < 1f;
        bool white = tint.R >= 1f && tint.G >= 1f && tint.B >= 1f && !blendAll;
        bool blending = true;
        foreach (var piece in tiles.Pieces)
        {
            bool blend = blendAll || !piece.Opaque;
            if (blend != blending)
            {
                Rlgl.DrawRenderBatchActive();
                if (blend) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
                blending = blend;
            }
            var src = new Rectangle(piece.X, piece.Y, piece.Width, piece.Height);
            var to = new Rectangle(dst.X + piece.X * sx, dst.Y + piece.Y * sy, piece.Width * sx, piece.Height * sy);
            if (white && piece.Solid != 0) FillSolid(to, piece.Solid);
            else RL.DrawTexturePro(tex, src, to, Vector2.Zero, 0f, color);
        }
        if (!blending)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>
    /// Fills a rectangle of the screen with one opaque colour: a scissored clear of the colour alone, which reads no
    /// texture and blends nothing. The scissor takes whole pixels, so an edge that falls on a pixel's centre (where a
    /// quad's own rule decides) is drawn as a plain quad instead: the pixels covered stay those the picture's covers.
    /// </summary>
    private static void FillSolid(Rectangle r, uint rgba)
    {
        var colour = new RColor((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        if (w != RL.GetScreenWidth() || h != RL.GetScreenHeight() || OnCentre(r.X) || OnCentre(r.X + r.Width) || OnCentre(r.Y) || OnCentre(r.Y + r.Height))
        {
            RL.DrawRectangleRec(r, colour);
            return;
        }
        // Pixel i is covered when its centre, i + 0.5, lies in [edge, far edge).
        int x0 = Math.Clamp(FirstCovered(r.X), 0, w), x1 = Math.Clamp(FirstCovered(r.X + r.Width), 0, w);
        int y0 = Math.Clamp(FirstCovered(r.Y), 0, h), y1 = Math.Clamp(FirstCovered(r.Y + r.Height), 0, h);
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, h - y1, x1 - x0, y1 - y0); // GL counts rows from the bottom
        GlClear.Colour(colour);
        Rlgl.DisableScissorTest();
    }

    /// <summary>The first pixel whose centre lies at or past <paramref name="edge"/>.</summary>
    internal static int FirstCovered(float edge) => (int)MathF.Floor(edge + 0.5f);

    /// <summary>Whether an edge lies on a pixel's centre, within a rasteriser's snapping (1/256 of a pixel) and a margin.</summary>
    internal static bool OnCentre(float edge) => MathF.Abs(edge - MathF.Floor(edge) - 0.5f) < 1f / 64f;

    private static RColor Tinted(Color c, Color tint) => SceneRenderer.ToRl(c * tint);

    /// <summary>A ring of twelve dots, brightest at the head, turning once a second in the lower right corner.</summary>
    private static void DrawBusy(int w, int h, bool large)
    {
        // 3.5 % of the shorter screen side, at least 12: about 27 pixels at 1024 x 768, doubled
        // when large.
        float size = MathF.Max(12f, MathF.Min(w, h) * 0.035f) * (large ? 2f : 1f);
        var c = new Vector2(w - size * 2.2f, h - size * 2.2f);
        float head = (float)(RL.GetTime() % 1.0) * 12f;
        for (int i = 0; i < 12; i++)
        {
            float a = i / 12f * MathF.Tau;
            // How many dots the head is past dot i. Adding 12 keeps the remainder from going
            // negative: with the head at 3.5, dot 3 has age 0.5 and alpha 245, dot 4 has age 11.5
            // and alpha 29.
            float age = (head - i + 12f) % 12f;
            byte alpha = (byte)(235f * (1f - age / 12f) + 20f);
            // Dot 0 sits at the top and the rest follow clockwise, because screen Y grows
            // downwards.
            var p = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * size;
            RL.DrawCircleV(p + new Vector2(1.5f, 1.5f), size * 0.16f, new RColor((byte)0, (byte)0, (byte)0, (byte)(alpha / 3)));
            RL.DrawCircleV(p, size * 0.16f, new RColor((byte)255, (byte)244, (byte)220, alpha));
        }
    }
}
