using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Timberline.Platform.Raylib;

/// <summary>
/// The system font (DejaVu Sans, regular and bold) or raylib's built-in one, measured and drawn without allocating:
/// glyph advances are cached and texts go to the GPU through one reused UTF-8 buffer.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    /// <summary>
    /// Both fields hold the same object when no bold file loads.
    /// </summary>
    private readonly FontFace _regular, _bold;
    /// <summary>
    /// Only grows, and each Encode overwrites it from the start.
    /// </summary>
    private byte[] _utf8 = new byte[1024];
    private readonly List<TextLine> _lines = new(16);

    /// <summary>Uploads the faces that <paramref name="fonts"/> rasterised; needs the window.</summary>
    public TextRenderer(FontPreload fonts)
    {
        _regular = FontFace.Upload(fonts.Regular);
        _bold = FontFace.Upload(fonts.Bold, _regular);
    }

    public bool HasSystemFont => _regular.Owned;

    private FontFace Face(bool bold) => bold ? _bold : _regular;

    /// <summary>
    /// Measures the text as a single line: a newline has advance 0, so the widths on both sides of
    /// it add up.
    /// </summary>
    public float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        var f = Face(bold);
        return TextLayout.Measure(f.Advances, text, size / f.BaseSize);
    }

    /// <summary>Breaks a text into lines (at line breaks, and at spaces to fit a width when wrapping).</summary>
    public List<TextLine> Layout(string text, float size, bool bold, bool wrap, float maxWidth)
    {
        var f = Face(bold);
        TextLayout.Lines(text, f.Advances, size / f.BaseSize, wrap, maxWidth, _lines);
        // This is the shared list itself; the next layout clears it, so callers must finish with
        // it or copy it first.
        return _lines;
    }

    /// <summary>Draws a text in a rectangle with an alignment; lines are 1.2 sizes apart.</summary>
    public void Draw(string text, Rect rect, float size, bool bold, TextAnchor align, bool wrap, RColor color, bool shadow)
    {
        if (string.IsNullOrEmpty(text) || size < 1f) return;
        var lines = Layout(text, size, bold, wrap, rect.Width);
        float lineH = size * 1.2f;
        float total = lines.Count * lineH - (lineH - size);
        float y = VerticalStart(align, rect, total);
        var f = Face(bold);
        for (int l = 0; l < lines.Count; l++)
        {
            var (start, len, w) = lines[l];
            float x = HorizontalStart(align, rect, w);
            if (len > 0)
            {
                int bytes = Encode(text.AsSpan(start, len), ref _utf8);
                fixed (byte* p = _utf8)
                {
                    if (shadow)
                    {
                        float o = MathF.Max(1f, size / 14f);
                        var sc = new RColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
                        RL.DrawTextEx(f.Font, (sbyte*)p, new Vector2(MathF.Round(x + o), MathF.Round(y + o)), size, 0f, sc);
                    }
                    RL.DrawTextEx(f.Font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0f, color);
                }
            }
            y += lineH;
        }
    }

    /// <summary>Paints a picture's caption into its pixels before upload.</summary>
    public void Bake(ref Image image, PictureText t) => Bake(ref image, t, _lines, ref _utf8);

    /// <summary>
    /// Paints a caption with scratch space of the caller's own, so that pictures can be baked on worker threads side
    /// by side: it reads only the fonts' glyph images and advances, which nothing changes once they are loaded.
    /// </summary>
    public void Bake(ref Image image, PictureText t, List<TextLine> lines, ref byte[] utf8)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Size < 1f) return;
        var f = Face(t.Bold);
        TextLayout.Lines(t.Text, f.Advances, t.Size / f.BaseSize, false, t.Rect.Width, lines);
        float lineH = t.Size * 1.2f;
        float total = lines.Count * lineH - (lineH - t.Size);
        float y = VerticalStart(t.Align, t.Rect, total);
        var color = new RColor(t.Color.R8, t.Color.G8, t.Color.B8, t.Color.A8);
        for (int l = 0; l < lines.Count; l++)
        {
            var (start, len, w) = lines[l];
            float x = HorizontalStart(t.Align, t.Rect, w);
            if (len > 0)
            {
                Encode(t.Text.AsSpan(start, len), ref utf8);
                fixed (byte* p = utf8)
                fixed (Image* img = &image)
                {
                    if (t.Shadow)
                    {
                        float o = MathF.Max(1f, t.Size / 16f);
                        var sc = new RColor((byte)0, (byte)0, (byte)0, (byte)(t.Color.A8 * 0.5f));
                        RL.ImageDrawTextEx(img, f.Font, (sbyte*)p, new Vector2(MathF.Round(x + o), MathF.Round(y + o)), t.Size, 0f, sc);
                    }
                    RL.ImageDrawTextEx(img, f.Font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y)), t.Size, 0f, color);
                }
            }
            y += lineH;
        }
    }

    /// <summary>
    /// Lower anchors take the default arm. A block taller than the rectangle starts above its top
    /// edge when centred or bottom-aligned.
    /// </summary>
    private static float VerticalStart(TextAnchor a, Rect r, float total) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => r.Y + (r.Height - total) * 0.5f,
        _ => r.YMax - total,
    };

    /// <summary>
    /// Works per line, so each line is aligned by its own width: a 40 pixel line centred in 100
    /// starts 30 pixels in.
    /// </summary>
    private static float HorizontalStart(TextAnchor a, Rect r, float width) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => r.X + (r.Width - width) * 0.5f,
        _ => r.XMax - width,
    };

    private static int Encode(ReadOnlySpan<char> s, ref byte[] utf8)
    {
        int need = Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
        if (need > utf8.Length) utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(s, utf8);
        utf8[n] = 0;
        return n;
    }

    public void Dispose()
    {
        // If bold shares the regular face, this call clears Owned and the next one does nothing,
        // so the font is unloaded once.
        _bold.Unload();
        _regular.Unload();
    }

    /// <summary>One loaded font with a cache of its glyph advances in atlas pixels.</summary>
    private sealed class FontFace
    {
        public float[] Advances = new float[0x2200];
        public Font Font;
        public float BaseSize;
        /// <summary>
        /// True only for a font loaded from a file. The built-in font belongs to raylib and must
        /// not be unloaded here.
        /// </summary>
        public bool Owned;

        public static FontFace Upload(FontPreload.Rasterised? glyphs, FontFace? fallback = null)
        {
            if (glyphs != null)
            {
                Font font = glyphs.Font;
                font.Texture = RL.LoadTextureFromImage(glyphs.Atlas);
                RL.UnloadImage(glyphs.Atlas);
                if (font.Texture.Id != 0)
                {
                    if (font.Texture.Mipmaps <= 1) RL.GenTextureMipmaps(ref font.Texture);
                    RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                    return new FontFace { Font = font, BaseSize = font.BaseSize, Owned = true, Advances = glyphs.Advances };
                }
                RL.UnloadFont(font);
            }
            if (fallback != null) return fallback;
            var def = new FontFace { Font = RL.GetFontDefault(), Owned = false };
            def.BaseSize = def.Font.BaseSize;
            FontPreload.FillAdvances(def.Font, def.Advances);
            return def;
        }

        public void Unload()
        {
            if (!Owned) return;
            Owned = false;
            RL.UnloadFont(Font);
        }
    }
}
