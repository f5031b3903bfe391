using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Timberline.Bare;

/// <summary>
/// The yardstick for the game's frame: a ground and cone trees around the viewer, exactly the draw calls and
/// triangles asked for, one shader, the sky as the clear colour, no GUI, no culling, no scene to walk. Everything it
/// draws lies ahead, in view, as everything the game draws after its own culling does: triangles clipped away
/// behind the viewer would cost next to nothing and flatter the yardstick. It is written against raylib alone so
/// that nothing the game's renderer does (right or wrong) leaks into it.
/// </summary>
public sealed unsafe class BareScene : IDisposable
{
    private static readonly Color Sky = new(150, 178, 205, 255);
    private static readonly Vector3 FogColor = new(150 / 255f, 178 / 255f, 205 / 255f);
    private const float EyeHeight = 1.7f;

    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _placements;
    private readonly Color[] _tints;
    private readonly Shader _shader;
    private Material _material;
    private readonly int _locEye;

    public int DrawCalls => _meshes.Length;
    public int Triangles { get; }
    /// <summary>When set, the next frame is also saved there as a PNG, to see what the reference draws.</summary>
    public string? ShotPath { get; set; }

    public BareScene(int drawCalls, int triangles)
    {
        drawCalls = Math.Max(1, drawCalls);
        triangles = Math.Max(2 * drawCalls, triangles);
        int cones = drawCalls - 1;
        // About a third of the triangles lie in the ground, as in a hunting world; the rest stand on it.
        int side = Math.Max(1, (int)MathF.Sqrt(cones == 0 ? triangles / 2f : triangles / 6f));
        int groundTriangles = 2 * side * side;
        if (cones == 0) groundTriangles = triangles;
        int rest = triangles - groundTriangles;
        _meshes = new Mesh[drawCalls];
        _placements = new Matrix4x4[drawCalls];
        _tints = new Color[drawCalls];
        _meshes[0] = Ground(side, groundTriangles);
        _placements[0] = Matrix4x4.Identity;
        _tints[0] = new Color(96, 138, 70, 255);
        var rng = new Random(17);
        for (int i = 0; i < cones; i++)
        {
            int k = rest / cones + (i < rest % cones ? 1 : 0);
            _meshes[i + 1] = Cone(Math.Max(1, k));
            // Spread over the view within 30 degrees of straight ahead, 40 to 240 m out, so they seldom cover one
            // another: the yardstick is the budget drawn with little overdraw, whatever the number of draws.
            float angle = ((i * 0.618034f) % 1f - 0.5f) * MathF.PI / 3f, distance = 40f + 200f * (i + 0.5f) / cones, scale = 2.5f + rng.NextSingle();
            float x = MathF.Sin(angle) * distance, z = MathF.Cos(angle) * distance;
            var at = new Vector3(x, GroundHeight(x, z), z);
            _placements[i + 1] = Matrix4x4.CreateScale(scale, scale * 2.5f, scale) * Matrix4x4.CreateTranslation(at);
            _tints[i + 1] = new Color((byte)(40 + rng.Next(30)), (byte)(80 + rng.Next(40)), (byte)(45 + rng.Next(20)), (byte)255);
        }
        int total = 0;
        foreach (var m in _meshes) total += m.TriangleCount;
        Triangles = total;

        _shader = RL.LoadShaderFromMemory(BareShader.Vertex, BareShader.Fragment);
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader;
        _locEye = RL.GetShaderLocation(_shader, "eye");
        SetVec3(RL.GetShaderLocation(_shader, "sunDir"), Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.4f)));
        SetVec3(RL.GetShaderLocation(_shader, "fogColor"), FogColor);
        float density = 0.006f;
        RL.SetShaderValue(_shader, RL.GetShaderLocation(_shader, "fogDensity"), &density, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// One whole frame, clear to swap. The game's view turns a full circle while <paramref name="yawDegrees"/> goes
    /// round; the reference sways a few degrees with it instead, so what it draws stays in view.
    /// </summary>
    public void Frame(float yawDegrees)
    {
        float yaw = 6f * MathF.Sin(yawDegrees * MathF.PI / 180f) * MathF.PI / 180f;
        var eye = new Vector3(0, GroundHeight(0, 0) + EyeHeight, 0);
        var camera = new Camera3D(eye, eye + new Vector3(MathF.Sin(yaw), -0.08f, MathF.Cos(yaw)), Vector3.UnitY, 60f, CameraProjection.Perspective);
        RL.BeginDrawing();
        RL.ClearBackground(Sky);
        RL.BeginMode3D(camera);
        SetVec3(_locEye, eye);
        for (int i = 0; i < _meshes.Length; i++)
        {
            _material.Maps[0].Color = _tints[i];
            RL.DrawMesh(_meshes[i], _material, Matrix4x4.Transpose(_placements[i]));
        }
        RL.EndMode3D();
        if (ShotPath != null)
        {
            Image shot = RL.LoadImageFromScreen();
            RL.ExportImage(shot, ShotPath);
            RL.UnloadImage(shot);
            ShotPath = null;
        }
        RL.EndDrawing();
    }

    private void SetVec3(int location, Vector3 v) => RL.SetShaderValue(_shader, location, &v, ShaderUniformDataType.Vec3);

    private static float GroundHeight(float x, float z) => 1.5f * MathF.Sin(x * 0.03f) * MathF.Cos(z * 0.025f);

    /// <summary>Rolling ground ahead, 900 m across and 650 m deep, <paramref name="side"/> quads a side, topped up to the count asked for with slivers.</summary>
    private static Mesh Ground(int side, int triangles)
    {
        var b = new Builder(triangles);
        const float width = 900f, depth = 650f;
        float stepX = width / side, stepZ = depth / side;
        for (int z = 0; z < side; z++)
            for (int x = 0; x < side; x++)
            {
                float x0 = -width / 2 + x * stepX, z0 = z * stepZ - 2f, x1 = x0 + stepX, z1 = z0 + stepZ;
                var a = new Vector3(x0, GroundHeight(x0, z0), z0);
                var bq = new Vector3(x1, GroundHeight(x1, z0), z0);
                var c = new Vector3(x1, GroundHeight(x1, z1), z1);
                var d = new Vector3(x0, GroundHeight(x0, z1), z1);
                b.Triangle(a, c, bq);
                b.Triangle(a, d, c);
            }
        while (b.Count < triangles) b.Triangle(new Vector3(0, -5, 0), new Vector3(0.01f, -5, 0), new Vector3(0, -5, 0.01f));
        return b.Upload();
    }

    /// <summary>An open cone of unit base radius and unit height with <paramref name="slices"/> side faces.</summary>
    private static Mesh Cone(int slices)
    {
        var b = new Builder(slices);
        var apex = new Vector3(0, 1, 0);
        for (int i = 0; i < slices; i++)
        {
            float a0 = i * MathF.Tau / slices, a1 = (i + 1) * MathF.Tau / slices;
            b.Triangle(apex, new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)), new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)));
        }
        return b.Upload();
    }

    /// <summary>Unindexed, flat-shaded triangles, as the game uploads its own.</summary>
    private sealed class Builder
    {
        private Mesh _mesh;
        private int _count;

        public Builder(int triangles)
        {
            _mesh = new Mesh(triangles * 3, triangles);
            _mesh.AllocVertices();
            _mesh.AllocNormals();
            _mesh.AllocColors();
        }

        public int Count => _count;

        public void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Cross(b - a, c - a);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            var v = _mesh.VerticesAs<Vector3>();
            var nv = _mesh.NormalsAs<Vector3>();
            var col = _mesh.ColorsAs<Color>();
            int at = _count * 3;
            v[at] = a; v[at + 1] = b; v[at + 2] = c;
            nv[at] = n; nv[at + 1] = n; nv[at + 2] = n;
            col[at] = col[at + 1] = col[at + 2] = new Color(255, 255, 255, 255);
            _count++;
        }

        public Mesh Upload()
        {
            RL.UploadMesh(ref _mesh, false);
            return _mesh;
        }
    }

    public void Dispose()
    {
        foreach (var m in _meshes) RL.UnloadMesh(m);
        _material.Shader = default;
        RL.MemFree(_material.Maps);
        RL.UnloadShader(_shader);
    }
}
