using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Timberline.Platform.Raylib;

/// <summary>
/// The system fonts' glyphs rasterised and packed on worker threads while the window opens: that is most of what
/// loading a font costs, and none of it needs the GL context. Only the atlas upload waits for the window.
/// </summary>
internal sealed unsafe class FontPreload
{
    public const int AtlasSize = 64;
    // raylib's own padding for fonts loaded from TTF data, kept so glyphs sit in the atlas exactly as LoadFontEx puts them
    private const int GlyphPadding = 4;

    private static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    };
    private static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    private readonly Task<Rasterised?> _regular, _bold;

    private FontPreload(Task<Rasterised?> regular, Task<Rasterised?> bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>Starts rasterising both faces; call before the window opens.</summary>
    public static FontPreload Start() =>
        new(Task.Run(() => Rasterise(RegularPaths)), Task.Run(() => Rasterise(BoldPaths)));

    /// <summary>The regular face's glyphs, or null when no system font could be read.</summary>
    public Rasterised? Regular => _regular.Result;
    public Rasterised? Bold => _bold.Result;

    /// <summary>
    /// One face on the CPU side: glyph images cut from the packed atlas (what picture captions are baked from), the
    /// atlas itself for the upload, and the glyph advances.
    /// </summary>
    public sealed class Rasterised
    {
        public Font Font;
        public Image Atlas;
        public readonly float[] Advances = new float[0x2200];
    }

    private static Rasterised? Rasterise(string[] paths)
    {
        foreach (var path in paths)
        {
            if (!File.Exists(path)) continue;
            byte[] data;
            try { data = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            int[] codepoints = Codepoints();
            GlyphInfo* glyphs;
            fixed (byte* d = data)
            fixed (int* cp = codepoints)
                glyphs = RL.LoadFontData(d, data.Length, AtlasSize, cp, codepoints.Length, FontType.Default);
            if (glyphs == null) continue;
            var font = new Font { BaseSize = AtlasSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs };
            Rectangle* recs;
            Image atlas = RL.GenImageFontAtlas(glyphs, &recs, font.GlyphCount, AtlasSize, GlyphPadding, 0);
            font.Recs = recs;
            // As raylib does after packing: each glyph's image becomes its cut of the atlas, with alpha.
            for (int i = 0; i < font.GlyphCount; i++)
            {
                RL.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = RL.ImageFromImage(atlas, recs[i]);
            }
            var r = new Rasterised { Font = font, Atlas = WithMipmaps(atlas) };
            FillAdvances(r);
            return r;
        }
        return null;
    }

    /// <summary>The atlas with its mipmap levels made here, so the upload needs no mipmap pass on the GPU.</summary>
    private static Image WithMipmaps(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return atlas;
        const int channels = 2;
        int size = atlas.Width * atlas.Height * channels;
        byte[] chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, size), atlas.Width, atlas.Height, channels);
        void* mem = RL.MemAlloc((uint)chain.Length);
        if (mem == null) return atlas;
        chain.AsSpan().CopyTo(new Span<byte>(mem, chain.Length));
        RL.UnloadImage(atlas);
        atlas.Data = mem;
        atlas.Mipmaps = MipChain.Levels(atlas.Width, atlas.Height);
        return atlas;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7 })
            list.Add(c);
        return list.ToArray();
    }

    /// <summary>Matches raylib's own advance: the glyph's advance, or its box width when the font gives none.</summary>
    public static void FillAdvances(Font font, float[] advances)
    {
        for (int c = 0; c < advances.Length; c++)
        {
            if (c < 32 && c != 0) { advances[c] = 0f; continue; }
            int gi = RL.GetGlyphIndex(font, c);
            float adv = font.Glyphs[gi].AdvanceX;
            if (adv == 0f) adv = font.Recs[gi].Width;
            advances[c] = adv;
        }
    }

    private static void FillAdvances(Rasterised r) => FillAdvances(r.Font, r.Advances);
}
