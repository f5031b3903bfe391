using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Draws a <see cref="SkyMaterial"/> after the opaque world: the gradient and glow on a screen grid, the disc on
/// a quad around it, the stars as quads (see <see cref="SkyShaders"/>). Meshes are built once; the star field
/// only when a night sky first shows.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private const int Columns = 48, Rows = 36;
    // Stars sit in cells of 1/90 radian of heading and of height; about one cell in seventy holds one.
    private const float CellsPerRadian = 90f, StarRadius = 0.35f;

    private readonly SkyPass _grid, _disc, _stars;
    private RMesh _gridMesh, _starMesh;
    private bool _starsBuilt;

    public SkyPainter()
    {
        _grid = new SkyPass(SkyShaders.GridVertex, SkyShaders.GridFragment);
        _disc = new SkyPass(SkyShaders.DiscVertex, SkyShaders.DiscFragment);
        _stars = new SkyPass(SkyShaders.StarVertex, SkyShaders.StarFragment);
        _gridMesh = Grid();
    }

    public void Draw(SkyMaterial sky, Vector3 right, Vector3 up, Vector3 forward, Vector2 tanHalf)
    {
        Vector3 disc = sky.DiscDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sky.DiscDirection) : Vector3.UnitY;
        var discColor = new Vector4(sky.DiscColor.R, sky.DiscColor.G, sky.DiscColor.B, sky.DiscColor.A);
        var tint = new Vector4(sky.Tint.R, sky.Tint.G, sky.Tint.B, sky.Tint.A);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        _grid.View(right, up, forward, tanHalf);
        _grid.Set("skyTop", Rgb(sky.Top));
        _grid.Set("skyHorizon", Rgb(sky.Horizon));
        _grid.Set("skyBottom", Rgb(sky.Bottom));
        _grid.Set("tint", tint);
        _grid.Set("discDir", disc);
        _grid.Set("discColor", discColor);
        Rlgl.DisableColorBlend(); // opaque: no reading back what is under it
        RL.DrawMesh(_gridMesh, _grid.Material, Matrix4x4.Identity);
        Rlgl.EnableColorBlend();

        if (sky.Stars > 0f)
        {
            if (!_starsBuilt) { _starMesh = StarField(); _starsBuilt = true; }
            _stars.View(right, up, forward, tanHalf);
            _stars.Set("stars", sky.Stars);
            _stars.Set("tint", tint);
            _stars.Set("time", (float)RL.GetTime());
            RL.BeginBlendMode(BlendMode.Additive);
            RL.DrawMesh(_starMesh, _stars.Material, Matrix4x4.Identity);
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

    /// <summary>The whole screen in clip space, <see cref="Columns"/> by <see cref="Rows"/> cells.</summary>
    private static RMesh Grid()
    {
        int vx = Columns + 1, vy = Rows + 1;
        var mesh = new RMesh(vx * vy, Columns * Rows * 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        for (int y = 0; y < vy; y++)
            for (int x = 0; x < vx; x++)
                v[y * vx + x] = new Vector3(-1f + 2f * x / Columns, -1f + 2f * y / Rows, 1f);
        int k = 0;
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
            {
                ushort a = (ushort)(y * vx + x), b = (ushort)(a + 1), c = (ushort)(a + vx), d = (ushort)(c + 1);
                idx[k++] = a; idx[k++] = b; idx[k++] = d;
                idx[k++] = a; idx[k++] = d; idx[k++] = c;
            }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Every star cell of the upper sky that holds a star, as a quad round the star's direction.</summary>
    private static RMesh StarField()
    {
        var stars = new List<(Vector3 Dir, Vector3 East, Vector3 North, float R, float Fade)>(1500);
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
                stars.Add((dir, east, north, r, SmoothStep(0.02f, 0.25f, h)));
            }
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
        RL.UnloadMesh(_gridMesh);
        if (_starsBuilt) RL.UnloadMesh(_starMesh);
        _grid.Dispose();
        _disc.Dispose();
        _stars.Dispose();
    }

    /// <summary>One sky shader with its material and the uniform locations it was asked for, looked up once.</summary>
    private sealed class SkyPass : IDisposable
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        private RMaterial _material;

        public SkyPass(string vertex, string fragment)
        {
            Shader = RL.LoadShaderFromMemory(vertex, fragment);
            _material = RL.LoadMaterialDefault();
            _material.Shader = Shader;
            foreach (var name in new[] { "camRight", "camUp", "camForward", "tanHalf", "skyTop", "skyHorizon", "skyBottom", "tint", "discDir", "discColor", "stars", "time" })
                _locations[name] = RL.GetShaderLocation(Shader, name);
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

        public void Set(string name, float v) => Uniform(name, &v, ShaderUniformDataType.Float);
        public void Set(string name, Vector2 v) => Uniform(name, &v, ShaderUniformDataType.Vec2);
        public void Set(string name, Vector3 v) => Uniform(name, &v, ShaderUniformDataType.Vec3);
        public void Set(string name, Vector4 v) => Uniform(name, &v, ShaderUniformDataType.Vec4);

        private void Uniform(string name, void* value, ShaderUniformDataType type)
        {
            int loc = _locations[name];
            if (loc >= 0) RL.SetShaderValue(Shader, loc, value, type);
        }

        public void Dispose()
        {
            _material.Shader = default;
            RL.MemFree(_material.Maps);
            RL.UnloadShader(Shader);
        }
    }
}
