/*
 * Keeps GPU copies of meshes and pictures, found again through the BackendHandle of their owner.
 * Each Get stamps the copy with the current frame number, uploading first if there is no copy yet.
 * BeginFrame advances that number and belongs before the frame's Gets, EndFrame after them, since
 * it compares the stamps to free what has gone unused. The two lists exist so that eviction and
 * Dispose can reach every copy and clear its owner's handle.
 */
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Timberline.Platform.Raylib;

/// <summary>An uploaded mesh: its GPU buffers and the frame it was last drawn in.</summary>
internal sealed class GpuMesh
{
    public RMesh Mesh;
    public int LastUsed;
}

/// <summary>An uploaded picture at the revision it was made from.</summary>
internal sealed class GpuPicture
{
    public Texture2D Texture;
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
    /// <summary>
    /// Counted in frames, not seconds. As EndFrame sweeps only every 120th frame, a copy last used
    /// in frame 130 survives the sweep at 720 (590 frames) and goes at 840.
    /// </summary>
    private const int EvictAfterFrames = 600;
    private readonly TextRenderer _text;
    private readonly List<(Mesh Owner, GpuMesh Gpu)> _meshes = new();
    private readonly List<(Picture Owner, GpuPicture Gpu)> _pictures = new();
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
        if (_frame % 120 != 0) return;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = _meshes[i];
            if (_frame - gpu.LastUsed < EvictAfterFrames) continue;
            RL.UnloadMesh(gpu.Mesh);
            // Without this the next Get would hand out a mesh whose buffers are gone; with null it
            // uploads afresh.
            owner.BackendHandle = null;
            _meshes.RemoveAt(i);
        }
        for (int i = _pictures.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = _pictures[i];
            if (_frame - gpu.LastUsed < EvictAfterFrames) continue;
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

    /// <summary>The texture of a picture, uploaded again when its revision changed.</summary>
    public Texture2D Get(Picture picture)
    {
        if (picture.BackendHandle is GpuPicture g)
        {
            g.LastUsed = _frame;
            if (g.Revision == picture.Revision) return g.Texture;
            RL.UnloadTexture(g.Texture);
            // The GpuPicture object stays and only its contents change, so the owner's handle and
            // the list entry remain valid. Callers should fetch the texture anew for each draw, as
            // an earlier copy of the struct names a deleted texture.
            g.Texture = UploadPicture(picture);
            g.Revision = picture.Revision;
            return g.Texture;
        }
        g = new GpuPicture { Texture = UploadPicture(picture), Revision = picture.Revision, LastUsed = _frame };
        picture.BackendHandle = g;
        _pictures.Add((picture, g));
        return g.Texture;
    }

    private Texture2D UploadPicture(Picture p)
    {
        // The pixels must be Width * Height * 4 bytes to match the format. The copy comes from
        // raylib's allocator because UnloadImage frees it there.
        var image = new Image
        {
            Width = p.Width,
            Height = p.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = RL.MemAlloc((uint)p.Pixels.Length),
        };
        fixed (byte* src = p.Pixels) Buffer.MemoryCopy(src, image.Data, p.Pixels.Length, p.Pixels.Length);
        // Texts go into the image before the upload, so they become part of the texture and of its
        // mipmaps.
        for (int i = 0; i < p.Texts.Count; i++) _text.Bake(ref image, p.Texts[i]);
        Texture2D tex = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        // A smooth 256 x 128 picture gets mipmaps and trilinear filtering; a smooth 100 x 100 or
        // 32 x 32 one gets plain bilinear.
        if (p.Smooth && Math.Max(p.Width, p.Height) >= 64 && IsPowerOfTwo(p.Width) && IsPowerOfTwo(p.Height))
        {
            RL.GenTextureMipmaps(ref tex);
            RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else RL.SetTextureFilter(tex, p.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(tex, p.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    /// <summary>
    /// A power of two has a single bit set, which v - 1 clears: 64 &amp; 63 is 0, but 96 &amp; 95
    /// is 64.
    /// </summary>
    private static bool IsPowerOfTwo(int v) => (v & (v - 1)) == 0;

    /// <summary>
    /// Handles are cleared too, so owners that outlive this cache do not point at freed GPU
    /// objects.
    /// </summary>
    public void Dispose()
    {
        foreach (var (owner, gpu) in _meshes) { RL.UnloadMesh(gpu.Mesh); owner.BackendHandle = null; }
        foreach (var (owner, gpu) in _pictures) { RL.UnloadTexture(gpu.Texture); owner.BackendHandle = null; }
        _meshes.Clear();
        _pictures.Clear();
    }
}
