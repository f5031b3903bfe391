using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Timberline.Platform.Raylib;

/// <summary>An uploaded mesh: its GPU buffers and the frame it was last drawn in.</summary>
internal sealed class GpuMesh
{
    public RMesh Mesh;
    public int LastUsed;
}

/// <summary>A picture's pixels with its captions being baked in on a worker thread, for its first upload.</summary>
internal sealed class BakingPicture
{
    public required Picture Owner;
    public required int Revision;
    public Image Image;
    public Task? Work;
}

/// <summary>An uploaded picture at the revision it was made from.</summary>
internal sealed class GpuPicture
{
    public Texture2D Texture;
    public PictureTiles? Tiles;
    /// <summary>The picture's one colour when it is opaque and all of one colour (RGBA, red in the low byte), else 0.</summary>
    public uint Solid;
    /// <summary>
    /// The picture's revision at upload; Get compares it with the current one to decide on a new
    /// upload.
    /// </summary>
    public int Revision;
    public int LastUsed;
}

/// <summary>
/// Uploads meshes and pictures once and keeps them while they are drawn; what no scene has drawn for a while
/// (a scene that was left) is freed, and uploaded again should it come back.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly TextRenderer _text;
    private readonly List<(Mesh Owner, GpuMesh Gpu)> _meshes = new();
    private readonly List<(Picture Owner, GpuPicture Gpu)> _pictures = new();
    private readonly List<BakingPicture> _baking = new();
    private int _frame;

    public GpuCache(TextRenderer text) => _text = text;

    /// <summary>
    /// Null until the first BeginFrame.
    /// </summary>
    public Log? Log { get; private set; }
    public int Frame => _frame;

    public void BeginFrame(Log log)
    {
        Log = log;
        _frame++;
    }

    public void EndFrame()
    {
        // Bakes the frame did not use after all are let go.
        for (int i = _baking.Count - 1; i >= 0; i--) Discard(_baking[i]);
        _baking.Clear();
        if (_frame % 120 != 0) return;
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = _meshes[i];
            if (_frame - gpu.LastUsed < EvictAfterFrames || owner.StaysUploaded) continue;
            RL.UnloadMesh(gpu.Mesh);
            owner.BackendHandle = null;
            _meshes.RemoveAt(i);
        }
        for (int i = _pictures.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = _pictures[i];
            if (_frame - gpu.LastUsed < EvictAfterFrames || owner.StaysUploaded) continue;
            RL.UnloadTexture(gpu.Texture);
            owner.BackendHandle = null;
            _pictures.RemoveAt(i);
        }
    }

    /// <summary>The GPU copy of a mesh, uploaded on first use.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        // No revision is compared here, unlike for pictures, so a mesh's data should be final
        // before its first draw.
        if (mesh.BackendHandle is GpuMesh g) { g.LastUsed = _frame; return g; }
        // An empty mesh gets no handle, so it is looked at again on the next call and uploaded
        // once it has indices.
        if (mesh.Indices.Length == 0) return null;
        g = new GpuMesh { Mesh = Upload(mesh), LastUsed = _frame };
        mesh.BackendHandle = g;
        _meshes.Add((mesh, g));
        return g;
    }

    /// <summary>
    /// Meshes go up unindexed: raylib indexes with 16 bits, and flat-shaded facets share no vertices anyway.
    /// </summary>
    private static RMesh Upload(Mesh m)
    {
        // One vertex is written per index: a quad with 6 indices becomes 6 vertices and 2
        // triangles, with 72 bytes of positions.
        int n = m.Indices.Length;
        var rm = new RMesh
        {
            VertexCount = n,
            TriangleCount = n / 3,
            Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)RL.MemAlloc((uint)(n * 4)),
        };
        var uvs = m.Uvs;
        for (int i = 0; i < n; i++)
        {
            int v = m.Indices[i];
            var p = m.Vertices[v];
            var nn = m.Normals[v];
            var c = m.Colors[v];
            rm.Vertices[i * 3] = p.X; rm.Vertices[i * 3 + 1] = p.Y; rm.Vertices[i * 3 + 2] = p.Z;
            rm.Normals[i * 3] = nn.X; rm.Normals[i * 3 + 1] = nn.Y; rm.Normals[i * 3 + 2] = nn.Z;
            // Missing or too short texture coordinates fall back to 0, 0.
            if (uvs != null && v < uvs.Length) { rm.TexCoords[i * 2] = uvs[v].X; rm.TexCoords[i * 2 + 1] = uvs[v].Y; }
            else { rm.TexCoords[i * 2] = 0f; rm.TexCoords[i * 2 + 1] = 0f; }
            rm.Colors[i * 4] = c.R8; rm.Colors[i * 4 + 1] = c.G8; rm.Colors[i * 4 + 2] = c.B8; rm.Colors[i * 4 + 3] = c.A8;
        }
        // Passed by reference because raylib writes the buffer ids into it; false asks for static
        // buffers.
        RL.UploadMesh(ref rm, false);
        // The GPU holds the data now; drop the CPU copy.
        RL.MemFree(rm.Vertices); rm.Vertices = null;
        // The pointers are nulled because UnloadMesh later frees these same fields, and would
        // otherwise free them twice.
        RL.MemFree(rm.Normals); rm.Normals = null;
        RL.MemFree(rm.TexCoords); rm.TexCoords = null;
        RL.MemFree(rm.Colors); rm.Colors = null;
        return rm;
    }

    /// <summary>
    /// Starts baking, on worker threads side by side, the captions of the pictures a GUI pass will draw that were never
    /// uploaded (a new screen's buttons and panels): raylib draws text into an image pixel by pixel on the CPU, and a
    /// screen has many. Called before the scene is drawn, so the bakes run meanwhile; the uploads stay on this
    /// thread, which holds the GL context, and each waits for its own bake. Pixels come out exactly as baked here.
    /// </summary>
    public void BakeAhead(IReadOnlyList<GuiElement> pass)
    {
        for (int i = 0; i < pass.Count; i++)
        {
            var e = pass[i];
            // What the painter draws: nothing of a hidden element.
            if (e.Rect.Width <= 0f || e.Rect.Height <= 0f || e.Tint.A <= 0f) continue;
            var p = e.Kind is GuiKind.Picture or GuiKind.Element ? e.Picture : e.Kind == GuiKind.Focus ? null : e.Style?.Background(e.State);
            if (p == null || p.BackendHandle != null || p.Texts.Count == 0 || BakingOf(p) != null) continue;
            _baking.Add(StartBaking(p));
        }
    }

    // Its own method: a lambda in the loop above would allocate its captures on every pass of the loop, every frame.
    private BakingPicture StartBaking(Picture p)
    {
        var texts = p.Texts.ToArray();
        var b = new BakingPicture { Owner = p, Revision = p.Revision, Image = ImageOf(p) };
        b.Work = Task.Run(() =>
        {
            var lines = new List<TextLine>(4);
            byte[] utf8 = new byte[256];
            for (int t = 0; t < texts.Length; t++) _text.Bake(ref b.Image, texts[t], lines, ref utf8);
        });
        return b;
    }

    private BakingPicture? BakingOf(Picture p)
    {
        for (int i = 0; i < _baking.Count; i++)
            if (ReferenceEquals(_baking[i].Owner, p)) return _baking[i];
        return null;
    }

    /// <summary>Marks a picture baked ahead but then not drawn: it is baked where it is drawn, never ahead again.</summary>
    private static readonly object NotBakedAhead = new();

    private static void Discard(BakingPicture b)
    {
        try { b.Work?.Wait(); }
        catch (AggregateException) { } // the bake failed; the picture bakes again where it is drawn
        RL.UnloadImage(b.Image);
        b.Owner.BackendHandle ??= NotBakedAhead;
    }

    /// <summary>The texture of a picture, uploaded again when its revision changed.</summary>
    public Texture2D Get(Picture picture)
    {
        if (picture.BackendHandle is GpuPicture g)
        {
            g.LastUsed = _frame;
            if (g.Revision == picture.Revision) return g.Texture;
            RL.UnloadTexture(g.Texture);
            g.Texture = UploadPicture(picture, out g.Tiles, out g.Solid);
            g.Revision = picture.Revision;
            return g.Texture;
        }
        g = new GpuPicture { Texture = UploadPicture(picture, out var tiles, out uint solid), Tiles = tiles, Solid = solid, Revision = picture.Revision, LastUsed = _frame };
        picture.BackendHandle = g;
        _pictures.Add((picture, g));
        return g.Texture;
    }

    /// <summary>How a picture drawn last through <see cref="Get(Picture)"/> is best cut up, if at all.</summary>
    public static PictureTiles? TilesOf(Picture picture) => (picture.BackendHandle as GpuPicture)?.Tiles;

    /// <summary>The one colour of a picture drawn last through <see cref="Get(Picture)"/>, or 0.</summary>
    public static uint SolidOf(Picture picture) => (picture.BackendHandle as GpuPicture)?.Solid ?? 0;

    private Texture2D UploadPicture(Picture p, out PictureTiles? tiles, out uint solid)
    {
        Image image;
        var baked = BakingOf(p);
        if (baked != null && baked.Revision == p.Revision)
        {
            _baking.Remove(baked);
            // A failed bake throws here, as baking here would have.
            baked.Work!.GetAwaiter().GetResult();
            image = baked.Image;
        }
        else
        {
            image = ImageOf(p);
            for (int i = 0; i < p.Texts.Count; i++) _text.Bake(ref image, p.Texts[i]);
        }
        Texture2D tex = RL.LoadTextureFromImage(image);
        bool mipmapped = p.Smooth && Math.Max(p.Width, p.Height) >= 64 && IsPowerOfTwo(p.Width) && IsPowerOfTwo(p.Height);
        var texels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        tiles = PictureTiles.Of(texels, image.Width, image.Height, oneColourTiles: !mipmapped);
        // A picture all of one colour is that colour at every mipmap level too.
        solid = PictureTiles.SolidColour(texels, image.Width, image.Height);
        RL.UnloadImage(image);
        if (mipmapped)
        {
            RL.GenTextureMipmaps(ref tex);
            RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else RL.SetTextureFilter(tex, p.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(tex, p.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    private static Image ImageOf(Picture p)
    {
        var image = new Image
        {
            Width = p.Width,
            Height = p.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = RL.MemAlloc((uint)p.Pixels.Length),
        };
        fixed (byte* src = p.Pixels) Buffer.MemoryCopy(src, image.Data, p.Pixels.Length, p.Pixels.Length);
        return image;
    }

    /// <summary>
    /// A power of two has a single bit set, which v - 1 clears: 64 &amp; 63 is 0, but 96 &amp; 95
    /// is 64.
    /// </summary>
    private static bool IsPowerOfTwo(int v) => (v & (v - 1)) == 0;

    public void Dispose()
    {
        foreach (var (owner, gpu) in _meshes) { RL.UnloadMesh(gpu.Mesh); owner.BackendHandle = null; }
        foreach (var (owner, gpu) in _pictures) { RL.UnloadTexture(gpu.Texture); owner.BackendHandle = null; }
        foreach (var b in _baking) Discard(b);
        _baking.Clear();
        _meshes.Clear();
        _pictures.Clear();
    }
}
