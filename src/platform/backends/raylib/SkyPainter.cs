using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Draws a <see cref="SkyMaterial"/> after the opaque world: the gradient on bands over the horizon (see
/// <see cref="SkyBands"/>), with the glow when the sun or moon is near the view, the disc on a quad around it, the
/// stars as quads (see <see cref="SkyShaders"/>). The star field is built once, when a night sky first shows.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    // The glow's faintest visible step: a quarter of a colour level.
    private const float GlowVisible = 0.25f / 255f;
    // Beyond the core's reach, a further margin before the band cells' corners are trusted with the glow's curve.
    private const float CoreMargin = 10f * MathF.PI / 180f;
    // Stars sit in cells of 1/90 radian of heading and of height; about one cell in seventy holds one.
    private const float CellsPerRadian = 90f, StarRadius = 0.35f;

    private readonly SkyPass _bands, _vertexGlowBands, _pixelGlowBands, _disc, _stars;
    private readonly float[] _rowY = new float[SkyBands.MaxRows * SkyBands.Columns];
    // Per band cell, whether the glow's core may reach it this frame: worked out once, read by both passes.
    private readonly bool[] _nearCore = new bool[(SkyBands.MaxRows - 1) * (SkyBands.Columns - 1)];
    private StarPatch[] _starPatches = Array.Empty<StarPatch>();
    private bool _starsBuilt;

    public SkyPainter()
    {
        _bands = new SkyPass(SkyShaders.BandVertex, SkyShaders.BandFragment);
        _vertexGlowBands = new SkyPass(SkyShaders.BandVertexGlow, SkyShaders.BandFragment);
        _pixelGlowBands = new SkyPass(SkyShaders.BandVertexRay, SkyShaders.BandGlowFragment);
        _disc = new SkyPass(SkyShaders.DiscVertex, SkyShaders.DiscFragment);
        _stars = new SkyPass(SkyShaders.StarVertex, SkyShaders.StarFragment);
    }

    public void Draw(SkyMaterial sky, Vector3 right, Vector3 up, Vector3 forward, Vector2 tanHalf)
    {
        Vector3 disc = sky.DiscDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sky.DiscDirection) : Vector3.UnitY;
        var discColor = new Vector4(sky.DiscColor.R, sky.DiscColor.G, sky.DiscColor.B, sky.DiscColor.A);
        var tint = new Vector4(sky.Tint.R, sky.Tint.G, sky.Tint.B, sky.Tint.A);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        DrawBands(sky, disc, discColor, tint, right, up, forward, tanHalf);

        if (sky.Stars > 0f)
        {
            if (!_starsBuilt) { _starPatches = StarField(); _starsBuilt = true; }
            _stars.View(right, up, forward, tanHalf);
            _stars.Set("stars", sky.Stars);
            _stars.Set("tint", tint);
            _stars.Set("time", (float)RL.GetTime());
            RL.BeginBlendMode(BlendMode.Additive);
            // Only the patches of sky in view: most stars are behind or above the view, and each costs a triangle pair.
            float corner = MathF.Atan(tanHalf.Length());
            foreach (var patch in _starPatches)
                if (MathF.Acos(Math.Clamp(Vector3.Dot(patch.Centre, forward), -1f, 1f)) - patch.Radius < corner)
                    RL.DrawMesh(patch.Mesh, _stars.Material, Matrix4x4.Identity);
            RL.EndBlendMode();
        }

        if (discColor.W > 0f) DrawDisc(disc, discColor, tint, right, up, forward, tanHalf);

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A screen-aligned quad just round the disc, when the disc is in front.</summary>
    private void DrawDisc(Vector3 disc, Vector4 discColor, Vector4 tint, Vector3 right, Vector3 up, Vector3 forward, Vector2 tanHalf)
    {
        float z = Vector3.Dot(disc, forward);
        if (z <= 0.05f) return;
        var centre = new Vector2(Vector3.Dot(disc, right) / (z * tanHalf.X), Vector3.Dot(disc, up) / (z * tanHalf.Y));
        // The disc's edge lies 2.8 degrees from its centre; off the axis it stretches by up to 1 / z squared.
        float r = MathF.Tan(3.4f * MathF.PI / 180f) / (z * z);
        var half = new Vector2(r / tanHalf.X, r / tanHalf.Y);
        if (MathF.Abs(centre.X) - half.X > 1f || MathF.Abs(centre.Y) - half.Y > 1f) return;
        _disc.View(right, up, forward, tanHalf);
        _disc.Set("discDir", disc);
        _disc.Set("discColor", discColor);
        _disc.Set("tint", tint);
        RL.BeginShaderMode(_disc.Shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(centre.X - half.X, centre.Y - half.Y, 1f);
        Rlgl.Vertex3f(centre.X + half.X, centre.Y - half.Y, 1f);
        Rlgl.Vertex3f(centre.X + half.X, centre.Y + half.Y, 1f);
        Rlgl.Vertex3f(centre.X - half.X, centre.Y + half.Y, 1f);
        Rlgl.End();
        RL.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The gradient bands, opaque: nothing under them needs reading back. Without glow when it is too faint to see
    /// anywhere on screen; otherwise with the glow at the vertices, except in the cells the glow's narrow core may
    /// reach, which add it per pixel.
    /// </summary>
    private void DrawBands(SkyMaterial sky, Vector3 disc, Vector4 discColor, Vector4 tint, Vector3 right, Vector3 up, Vector3 forward, Vector2 tanHalf)
    {
        int rows = SkyBands.Build(right, up, forward, tanHalf, _rowY);
        if (rows < 2) return;
        var glowColor = new Vector3(discColor.X * tint.X, discColor.Y * tint.Y, discColor.Z * tint.Z) * discColor.W;
        float strongest = MathF.Max(glowColor.X, MathF.Max(glowColor.Y, glowColor.Z));
        bool glow = strongest > 0f && AngleToView(disc, forward, tanHalf) < WidestGlow(0.12f, 8f, strongest);
        bool anyNear = glow && MarkNearCore(disc, WidestGlow(0.35f, 64f, strongest) + CoreMargin, right, up, forward, tanHalf, rows);
        Rlgl.DisableColorBlend();
        var pass = glow ? _vertexGlowBands : _bands;
        DrawCells(pass, sky, disc, glowColor, tint, right, up, forward, tanHalf, rows, anyNear, pixelCells: false);
        if (anyNear) DrawCells(_pixelGlowBands, sky, disc, glowColor, tint, right, up, forward, tanHalf, rows, anyNear, pixelCells: true);
        Rlgl.EnableColorBlend();
    }

    /// <summary>Marks the cells the glow's core may reach; whether there is any.</summary>
    private bool MarkNearCore(Vector3 disc, float reach, Vector3 right, Vector3 up, Vector3 forward, Vector2 tanHalf, int rows)
    {
        bool any = false;
        for (int k = 0; k + 1 < rows; k++)
        {
            int lo = k * SkyBands.Columns, hi = lo + SkyBands.Columns;
            for (int c = 0; c + 1 < SkyBands.Columns; c++)
            {
                bool near = CellNearer(disc, reach, SkyBands.ColumnX(c), SkyBands.ColumnX(c + 1),
                    _rowY[lo + c], _rowY[lo + c + 1], _rowY[hi + c + 1], _rowY[hi + c], right, up, forward, tanHalf);
                _nearCore[k * (SkyBands.Columns - 1) + c] = near;
                any |= near;
            }
        }
        return any;
    }

    /// <summary>
    /// The cells the core may reach when <paramref name="pixelCells"/>, the others when not; every cell when none is
    /// marked (<paramref name="marked"/> false).
    /// </summary>
    private void DrawCells(SkyPass pass, SkyMaterial sky, Vector3 disc, Vector3 glowColor, Vector4 tint, Vector3 right, Vector3 up,
        Vector3 forward, Vector2 tanHalf, int rows, bool marked, bool pixelCells)
    {
        bool begun = false;
        for (int k = 0; k + 1 < rows; k++)
        {
            int lo = k * SkyBands.Columns, hi = lo + SkyBands.Columns;
            for (int c = 0; c + 1 < SkyBands.Columns; c++)
            {
                float x0 = SkyBands.ColumnX(c), x1 = SkyBands.ColumnX(c + 1);
                float y00 = _rowY[lo + c], y10 = _rowY[lo + c + 1], y11 = _rowY[hi + c + 1], y01 = _rowY[hi + c];
                if (marked && _nearCore[k * (SkyBands.Columns - 1) + c] != pixelCells) continue;
                if (!begun)
                {
                    pass.View(right, up, forward, tanHalf);
                    pass.Set("skyTop", Rgb(sky.Top));
                    pass.Set("skyHorizon", Rgb(sky.Horizon));
                    pass.Set("skyBottom", Rgb(sky.Bottom));
                    pass.Set("tint", tint);
                    pass.Set("discDir", disc);
                    pass.Set("glowColor", glowColor);
                    RL.BeginShaderMode(pass.Shader);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(255, 255, 255, 255);
                    begun = true;
                }
                Rlgl.Vertex3f(x0, y00, 1f);
                Rlgl.Vertex3f(x1, y10, 1f);
                Rlgl.Vertex3f(x1, y11, 1f);
                Rlgl.Vertex3f(x0, y01, 1f);
            }
        }
        if (!begun) return;
        Rlgl.End();
        RL.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Whether the disc lies within <paramref name="reach"/> of the cell: of its centre's ray, less the angle from
    /// there to its furthest corner (the cell lies inside that cone).
    /// </summary>
    private static bool CellNearer(Vector3 disc, float reach, float x0, float x1, float y00, float y10, float y11, float y01,
        Vector3 right, Vector3 up, Vector3 forward, Vector2 tanHalf)
    {
        var centre = Ray(0.5f * (x0 + x1), 0.25f * (y00 + y10 + y11 + y01), right, up, forward, tanHalf);
        float spread = MathF.Min(Dot(centre, Ray(x0, y00, right, up, forward, tanHalf)), Dot(centre, Ray(x1, y10, right, up, forward, tanHalf)));
        spread = MathF.Min(spread, MathF.Min(Dot(centre, Ray(x1, y11, right, up, forward, tanHalf)), Dot(centre, Ray(x0, y01, right, up, forward, tanHalf))));
        return MathF.Acos(Dot(disc, centre)) - MathF.Acos(spread) < reach;
    }

    private static Vector3 Ray(float x, float y, Vector3 right, Vector3 up, Vector3 forward, Vector2 tanHalf) =>
        Vector3.Normalize(forward + right * (x * tanHalf.X) + up * (y * tanHalf.Y));

    private static float Dot(Vector3 a, Vector3 b) => Math.Clamp(Vector3.Dot(a, b), -1f, 1f);

    /// <summary>The angle from a direction to the nearest of the view, at most: to its axis, less the axis's angle to a corner.</summary>
    private static float AngleToView(Vector3 dir, Vector3 forward, Vector2 tanHalf) =>
        MathF.Acos(Dot(dir, forward)) - MathF.Atan(tanHalf.Length());

    /// <summary>The widest angle at which a glow term <paramref name="weight"/> · cos^<paramref name="power"/> is still a visible step.</summary>
    private static float WidestGlow(float weight, float power, float strongest) =>
        MathF.Acos(MathF.Pow(Math.Clamp(GlowVisible / (weight * strongest), 0f, 1f), 1f / power));

    /// <summary>Stars of one patch of sky, and the cone round them: its axis and its half-angle.</summary>
    private readonly record struct StarPatch(RMesh Mesh, Vector3 Centre, float Radius);

    // Patches of the upper sky: rings of height (their lower edges, in radians) split into this many headings.
    private static readonly float[] PatchRingFloor = { 0f, 0.35f, 0.8f, 1.25f };
    private static readonly int[] PatchRingSectors = { 16, 12, 6, 1 };

    /// <summary>Every star cell of the upper sky that holds a star, as a quad round the star's direction, in patches.</summary>
    private static StarPatch[] StarField()
    {
        var patches = new List<(Vector3 Dir, Vector3 East, Vector3 North, float R, float Fade)>[PatchRingSectors.Sum()];
        for (int i = 0; i < patches.Length; i++) patches[i] = new(128);
        int columns = (int)MathF.Ceiling(MathF.PI * CellsPerRadian), rows = (int)MathF.Ceiling(MathF.PI / 2f * CellsPerRadian);
        for (int cy = 0; cy < rows; cy++)
            for (int cx = -columns; cx < columns; cx++)
            {
                float r = Hash(cx, cy);
                if (r <= 0.985f) continue;
                float sx = cx + Hash(cx + 7.1f, cy + 7.1f), sy = cy + Hash(cx + 3.7f, cy + 3.7f);
                float heading = sx / CellsPerRadian, height = sy / CellsPerRadian;
                if (heading < -MathF.PI || heading > MathF.PI || height > MathF.PI / 2f) continue;
                float h = MathF.Sin(height);
                if (h <= 0.02f) continue;
                var dir = new Vector3(MathF.Cos(height) * MathF.Cos(heading), h, MathF.Cos(height) * MathF.Sin(heading));
                // A round star in cell space: narrower across the heading the higher it stands.
                float size = StarRadius / CellsPerRadian;
                var east = new Vector3(-MathF.Sin(heading), 0f, MathF.Cos(heading)) * (size * MathF.Cos(height));
                var north = new Vector3(-h * MathF.Cos(heading), MathF.Cos(height), -h * MathF.Sin(heading)) * size;
                patches[PatchOf(heading, height)].Add((dir, east, north, r, SmoothStep(0.02f, 0.25f, h)));
            }
        var result = new List<StarPatch>(patches.Length);
        foreach (var stars in patches)
        {
            if (stars.Count == 0) continue;
            var centre = Vector3.Zero;
            foreach (var s in stars) centre += s.Dir;
            centre = Vector3.Normalize(centre);
            float radius = 0f;
            foreach (var s in stars) radius = MathF.Max(radius, MathF.Acos(Math.Clamp(Vector3.Dot(s.Dir, centre), -1f, 1f)));
            result.Add(new StarPatch(StarMesh(stars), centre, radius + 2f * StarRadius / CellsPerRadian));
        }
        return result.ToArray();
    }

    private static int PatchOf(float heading, float height)
    {
        int ring = PatchRingFloor.Length - 1, first = 0;
        while (ring > 0 && height < PatchRingFloor[ring]) ring--;
        for (int i = 0; i < ring; i++) first += PatchRingSectors[i];
        int sectors = PatchRingSectors[ring];
        int sector = (int)((heading + MathF.PI) / MathF.Tau * sectors);
        return first + Math.Clamp(sector, 0, sectors - 1);
    }

    private static RMesh StarMesh(List<(Vector3 Dir, Vector3 East, Vector3 North, float R, float Fade)> stars)
    {
        var mesh = new RMesh(stars.Count * 4, stars.Count * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var n = mesh.NormalsAs<Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < stars.Count; i++)
        {
            var s = stars[i];
            for (int c = 0; c < 4; c++)
            {
                var corner = new Vector2(c == 1 || c == 2 ? 1f : -1f, c >= 2 ? 1f : -1f);
                v[i * 4 + c] = s.Dir + s.East * corner.X + s.North * corner.Y;
                uv[i * 4 + c] = corner;
                n[i * 4 + c] = new Vector3(s.R, s.Fade, 0f);
            }
            int at = i * 6, b = i * 4;
            idx[at] = (ushort)b; idx[at + 1] = (ushort)(b + 1); idx[at + 2] = (ushort)(b + 2);
            idx[at + 3] = (ushort)b; idx[at + 4] = (ushort)(b + 2); idx[at + 5] = (ushort)(b + 3);
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static float Hash(float x, float y)
    {
        double s = Math.Sin(x * 127.1 + y * 311.7) * 43758.5453;
        return (float)(s - Math.Floor(s));
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var patch in _starPatches) RL.UnloadMesh(patch.Mesh);
        _bands.Dispose();
        _vertexGlowBands.Dispose();
        _pixelGlowBands.Dispose();
        _disc.Dispose();
        _stars.Dispose();
    }

    /// <summary>
    /// One sky shader with its material and the uniform locations it was asked for, looked up once, and the values
    /// last sent: every upload binds the program again, and the colours and the sun stay the same frame after frame.
    /// </summary>
    private sealed class SkyPass : IDisposable
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Vector4> _sent = new(StringComparer.Ordinal);
        private RMaterial _material;

        public SkyPass(string vertex, string fragment)
        {
            Shader = RL.LoadShaderFromMemory(vertex, fragment);
            _material = RL.LoadMaterialDefault();
            _material.Shader = Shader;
            foreach (var name in new[] { "camRight", "camUp", "camForward", "tanHalf", "skyTop", "skyHorizon", "skyBottom", "tint", "discDir", "discColor", "glowColor", "stars", "time" })
            {
                _locations[name] = RL.GetShaderLocation(Shader, name);
                _sent[name] = new Vector4(float.NaN);
            }
        }

        public Shader Shader { get; }
        public RMaterial Material => _material;

        public void View(Vector3 right, Vector3 up, Vector3 forward, Vector2 tanHalf)
        {
            Set("camRight", right);
            Set("camUp", up);
            Set("camForward", forward);
            Set("tanHalf", tanHalf);
        }

        public void Set(string name, float v) => Uniform(name, new Vector4(v, 0f, 0f, 0f), ShaderUniformDataType.Float);
        public void Set(string name, Vector2 v) => Uniform(name, new Vector4(v, 0f, 0f), ShaderUniformDataType.Vec2);
        public void Set(string name, Vector3 v) => Uniform(name, new Vector4(v, 0f), ShaderUniformDataType.Vec3);
        public void Set(string name, Vector4 v) => Uniform(name, v, ShaderUniformDataType.Vec4);

        private void Uniform(string name, Vector4 value, ShaderUniformDataType type)
        {
            int loc = _locations[name];
            if (loc < 0 || _sent[name] == value) return;
            _sent[name] = value;
            RL.SetShaderValue(Shader, loc, &value, type); // the first components are the value, in its own layout
        }

        public void Dispose()
        {
            _material.Shader = default;
            RL.MemFree(_material.Maps);
            RL.UnloadShader(Shader);
        }
    }
}
