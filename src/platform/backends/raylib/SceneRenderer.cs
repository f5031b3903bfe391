using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Draws the scene through every enabled camera in depth order: sky or depth clear, lit meshes of the camera's
/// layers that fall in its view, transparent meshes, particles, and the camera's image effects.
/// </summary>
/// <summary>One mesh draw as the scene renderer issued it.</summary>
internal readonly record struct DrawRecord(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Matrix4x4 Projection, Matrix4x4 View, RColor Color, Texture2D Texture);

/// <summary>What a benchmark may switch off for a frame.</summary>
[Flags]
internal enum RenderPiece { None = 0, Sky = 1, Rifle = 2, Gui = 4 }

internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private readonly GpuCache _gpu;
    private readonly LitProgram _textured, _plain;
    private readonly SkyPainter _skyPainter;
    private RMaterial _material;
    private readonly Texture2D _white, _puff;

    private readonly List<Camera> _cameras = new(4);
    private readonly List<MeshRenderer> _renderers = new(512);
    private readonly List<MeshRenderer> _transparent = new(64);
    private readonly List<ParticleEmitter> _emitters = new(16);
    private readonly List<ImageEffect> _effects = new(4);
    private readonly Dictionary<string, EffectShader?> _effectShaders = new(StringComparer.Ordinal);
    private Light? _light;
    private RenderTexture2D _rtA, _rtB;
    private int _rtW, _rtH;

    /// <summary>
    /// When set, every mesh draw of the next frames is also written here (mesh, matrices, colour, texture), so the
    /// benchmark can draw the same frame with bare raylib calls and compare.
    /// </summary>
    internal List<DrawRecord>? Recorder;
    internal Shader LitShader => _textured.Shader;
    /// <summary>Pieces left out of the coming frames, so a benchmark can time each as the difference.</summary>
    internal RenderPiece Off;
    /// <summary>Fill as it was before lenses and fitted depth clears: every camera shades and clears the whole target.</summary>
    internal bool FullFill;
    // Segments of the lens's rim: its polygon stays within a tenth of a pixel of the circle up to a radius of 1,500.
    private const int LensSegments = 96;

    /// <summary>Draw calls and triangles of the last frame, for the frame budget.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>
    /// Like DrawCalls, this counts meshes only, not the sky, particles or effect passes, and adds
    /// up over the cameras: a 100-triangle mesh seen by two cameras counts 200.
    /// </summary>
    public int Triangles { get; private set; }

    public SceneRenderer(GpuCache gpu)
    {
        _gpu = gpu;
        _textured = new LitProgram(Shaders.LitFragment);
        _plain = new LitProgram(Shaders.LitFragmentPlain);
        _skyPainter = new SkyPainter();
        _material = RL.LoadMaterialDefault();
        _material.Shader = _textured.Shader;
        _white = _material.Maps[0].Texture;

        Image puff = RL.GenImageGradientRadial(32, 32, 0.1f, new RColor(255, 255, 255, 255), new RColor(255, 255, 255, 0));
        _puff = RL.LoadTextureFromImage(puff);
        RL.UnloadImage(puff);
        RL.SetTextureFilter(_puff, TextureFilter.Bilinear);
        WarmParticleCalls();
    }

    /// <summary>
    /// Goes once through the calls only particles make, with a quad of no size and no colour: the first call into each
    /// binds it, and that (an allocation, a moment) belongs to the opening of the window, not to the first spray of a hunt.
    /// </summary>
    private void WarmParticleCalls()
    {
        Rlgl.SetTexture(_puff.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 0);
        Quad(Vector3.Zero, Vector3.Zero, Vector3.Zero);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Passing null for the vertex source makes raylib use its default vertex shader. The native
    /// side reads up to a zero byte, hence the added terminator, and the array is pinned only for
    /// the duration of the call.
    /// </summary>
    private static Shader LoadFragmentOnly(string fragment)
    {
        byte[] fs = Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* p = fs) return RL.LoadShaderFromMemory(null, (sbyte*)p);
    }

    /// <summary>
    /// When a shader fails to compile, raylib can hand back its default shader instead of an id of
    /// 0, so both cases count as failure.
    /// </summary>
    private static bool IsValid(Shader s) => s.Id != 0 && s.Id != Rlgl.GetShaderIdDefault();

    public void Draw(Engine engine, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        Collect(engine.Scene);
        var render = engine.Scene.Render;
        if (_cameras.Count == 0)
        {
            GlClear.All(ToRl(render.Sky?.Horizon ?? render.FogColor));
            return;
        }
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if ((Off & RenderPiece.Rifle) != 0 && cam.Clear == CameraClear.DepthOnly) continue;
            CollectEffects(cam);
            // The first camera's sky clear covers the whole screen; anything else starts from black. One full-screen
            // clear fewer a frame matters on a software renderer.
            if (i == 0 && (cam.Clear != CameraClear.Sky || _effects.Count > 0)) GlClear.All(new RColor(0, 0, 0, 255));
            if (_effects.Count == 0 || !EnsureTargets(width, height))
            {
                DrawCamera(engine, cam, width, height, RL.GetRenderWidth(), RL.GetRenderHeight(), false);
                continue;
            }
            RL.BeginTextureMode(_rtA);
            DrawCamera(engine, cam, width, height, width, height, true);
            RL.EndTextureMode();
            ApplyEffects(engine, width, height);
        }
    }

    private void Collect(Scene scene)
    {
        _cameras.Clear();
        _renderers.Clear();
        _emitters.Clear();
        _light = null;
        var comps = scene.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                // Renderers without a mesh are dropped here, which is what lets DrawRenderer use
                // r.Mesh without a check.
                case MeshRenderer r when r.Mesh != null:
                    // Every mesh of the scene goes up, and stays up, whether in view or not: turning round during a
                    // hunt would otherwise upload (and allocate) again what the cache let go while it was behind.
                    _gpu.Get(r.Mesh);
                    _renderers.Add(r);
                    break;
                case Camera cam: InsertByDepth(cam); break;
                case ParticleEmitter p: _emitters.Add(p); break;
                // The first active light in component order lights the whole scene; later ones are
                // ignored.
                case Light l when _light == null: _light = l; break;
            }
        }
    }

    /// <summary>
    /// Insertion sort by ascending depth, so higher depths draw later and on top. Equal depths keep
    /// scene order: adding a depth 0 camera to depths 0 and 5 puts it between them.
    /// </summary>
    private void InsertByDepth(Camera cam)
    {
        int at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].Depth > cam.Depth) at--;
        _cameras.Insert(at, cam);
    }

    /// <summary>
    /// Refills the shared _effects list for one camera, so it must be called again before each
    /// camera is drawn. Effects run in the order of the components on the camera's object.
    /// </summary>
    private void CollectEffects(Camera cam)
    {
        _effects.Clear();
        var comps = cam.Object.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ImageEffect fx && fx.IsActiveAndEnabled) _effects.Add(fx);
    }

    private void DrawCamera(Engine engine, Camera cam, int width, int height, int targetW, int targetH, bool offscreen)
    {
        var render = engine.Scene.Render;
        var t = cam.Transform;
        Vector3 pos = t.Position, fwd = t.Forward, right = t.Right, up = t.Up;
        float aspect = width / (float)Math.Max(1, height);
        float fov = Math.Clamp(cam.FieldOfView, 1f, 179f);
        float near = Math.Max(0.001f, cam.NearClip), far = Math.Max(near + 0.01f, cam.FarClip);

        var frustum = RenderCensus.ViewOf(cam, aspect);
        Lens circle = default;
        bool lens = !FullFill && cam.LensThisFrame(out circle);
        // A sky clear takes the whole target even through a lens: a software renderer clears a scissored part by
        // drawing it, the whole by a plain fill, and the scope's picture covers what lies beyond the lens anyway.
        if (cam.Clear == CameraClear.Sky) GlClear.All(ToRl(render.Fog ? render.FogColor : render.Sky?.Horizon ?? render.FogColor));
        lens = lens && Shutter(circle, targetW, targetH);
        if (cam.Clear == CameraClear.DepthOnly)
        {
            if (offscreen) GlClear.All(new RColor(0, 0, 0, 0));
            else if (!lens && !FullFill) ClearDepthUnder(cam, frustum, targetW, targetH);
            else GlClear.Depth();
        }

        RL.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        if (lens) MaskBeyond(circle, targetW, targetH);
        Rlgl.SetMatrixProjection(GlSpace.Perspective(fov, aspect, near, far));
        Rlgl.SetMatrixModelView(GlSpace.View(pos, fwd, up));
        SetLighting(engine.Scene.Render, pos);
        // Mirroring X mirrors the camera with the world, so the picture keeps its hand and fronts still wind
        // clockwise on screen: cull OpenGL's counter-clockwise "fronts", which are the world's backs.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFront);

        _transparent.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!RenderCensus.Draws(cam, r, frustum)) continue;
            if (r.Material is { Transparent: true }) { _transparent.Add(r); continue; }
            DrawRenderer(r);
        }
        // The sky goes in after the opaque world, on the far plane, so it is shaded only where nothing covers it.
        if (cam.Clear == CameraClear.Sky && render.Sky != null && (Off & RenderPiece.Sky) == 0)
            DrawSky(render.Sky, right, up, fwd, fov, aspect);
        if (_transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++) DrawRenderer(_transparent[i]);
            Rlgl.EnableDepthMask();
        }
        DrawParticles(cam, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        RL.EndMode3D();
        if (lens) Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Holds everything the camera draws, its clear included, to the square round the lens; false when the lens
    /// covers the whole target anyway.
    /// </summary>
    private static bool Shutter(Lens lens, int targetW, int targetH)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(lens.Centre.X - lens.Radius)), x1 = Math.Min(targetW, (int)MathF.Ceiling(lens.Centre.X + lens.Radius));
        int y0 = Math.Max(0, (int)MathF.Floor(lens.Centre.Y - lens.Radius)), y1 = Math.Min(targetH, (int)MathF.Ceiling(lens.Centre.Y + lens.Radius));
        if (x1 <= x0 || y1 <= y0) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, targetH - y1, x1 - x0, y1 - y0); // GL counts rows from the bottom
        return true;
    }

    /// <summary>
    /// The four corners between the lens and its square, written to depth alone at the near plane: the world then
    /// fails the depth test there before it is shaded. Someone else paints them (the scope's own mask).
    /// </summary>
    private static void MaskBeyond(Lens lens, int targetW, int targetH)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.DisableBackfaceCulling();
        // Corners of the polygon lie outside the circle so its chords never cut into the lens.
        float r = lens.Radius / MathF.Cos(MathF.PI / LensSegments);
        float sx = 2f / targetW, sy = 2f / targetH;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(0, 0, 0, 255);
        for (int q = 0; q < 4; q++)
        {
            // The corner of the square in this quarter, and the quarter's arc seen from it.
            float cxs = q == 0 || q == 3 ? 1f : -1f, cys = q < 2 ? 1f : -1f;
            float cornerX = (lens.Centre.X + cxs * lens.Radius) * sx - 1f, cornerY = 1f - (lens.Centre.Y + cys * lens.Radius) * sy;
            int per = LensSegments / 4;
            for (int k = 0; k < per; k++)
            {
                float a0 = (q * per + k) * MathF.Tau / LensSegments, a1 = (q * per + k + 1) * MathF.Tau / LensSegments;
                Rlgl.Vertex3f(cornerX, cornerY, -1f);
                Rlgl.Vertex3f((lens.Centre.X + MathF.Cos(a0) * r) * sx - 1f, 1f - (lens.Centre.Y + MathF.Sin(a0) * r) * sy, -1f);
                Rlgl.Vertex3f((lens.Centre.X + MathF.Cos(a1) * r) * sx - 1f, 1f - (lens.Centre.Y + MathF.Sin(a1) * r) * sy, -1f);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// The depth clear of a camera drawn over another (the rifle in hand), held to the screen rectangle its meshes
    /// can cover: a full-screen clear costs as much as shading a full-screen quad on a software renderer.
    /// </summary>
    private void ClearDepthUnder(Camera cam, in Frustum frustum, int targetW, int targetH)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool any = false, whole = false;
        for (int i = 0; i < _renderers.Count && !whole; i++)
        {
            var r = _renderers[i];
            if (!RenderCensus.Draws(cam, r, frustum)) continue;
            any = true;
            var b = r.WorldBounds;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                Vector3 p = cam.WorldToScreenPoint(corner);
                // A corner at or behind the eye projects nowhere useful.
                if (p.Z <= cam.NearClip * 0.5f) { whole = true; break; }
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
        }
        for (int e = 0; e < _emitters.Count && !whole; e++)
            whole = _emitters[e].AliveCount > 0 && cam.DrawsLayer(_emitters[e].Object.Layer);
        if (whole) { GlClear.Depth(); return; }
        if (!any) return;
        // Screen points count y from the bottom, as GL does; a pixel's margin for rounding.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 * targetW / Math.Max(1, cam.Engine.ScreenWidth)) - 1);
        int iy0 = Math.Max(0, (int)MathF.Floor(y0 * targetH / Math.Max(1, cam.Engine.ScreenHeight)) - 1);
        int ix1 = Math.Min(targetW, (int)MathF.Ceiling(x1 * targetW / Math.Max(1, cam.Engine.ScreenWidth)) + 1);
        int iy1 = Math.Min(targetH, (int)MathF.Ceiling(y1 * targetH / Math.Max(1, cam.Engine.ScreenHeight)) + 1);
        if (ix1 <= ix0 || iy1 <= iy0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(ix0, iy0, ix1 - ix0, iy1 - iy0);
        GlClear.Depth();
        Rlgl.DisableScissorTest();
    }

    private void DrawSky(SkyMaterial sky, Vector3 right, Vector3 up, Vector3 fwd, float fov, float aspect)
    {
        float tv = MathF.Tan(fov * MathF.PI / 360f);
        _skyPainter.Draw(sky, right, up, fwd, new Vector2(tv * aspect, tv));
    }

    private void SetLighting(RenderSettings render, Vector3 viewPos)
    {
        Vector3 toLight;
        Vector3 lightColor;
        if (_light != null)
        {
            toLight = -_light.Transform.Forward;
            lightColor = Rgb(_light.Color) * _light.Intensity;
        }
        else
        {
            toLight = Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.4f));
            lightColor = new Vector3(0.75f);
        }
        Vector3 dir = Vector3.Normalize(GlSpace.ToGl(toLight)), eye = GlSpace.ToGl(viewPos);
        float density = render.Fog ? Math.Max(0f, render.FogDensity) : 0f;
        _textured.SetLighting(dir, lightColor, Rgb(render.AmbientColor), eye, Rgb(render.FogColor), density);
        _plain.SetLighting(dir, lightColor, Rgb(render.AmbientColor), eye, Rgb(render.FogColor), density);
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var gpu = _gpu.Get(r.Mesh!);
        if (gpu == null) return;
        var m = r.Material;
        var map = _material.Maps;
        map[0].Color = m == null ? new RColor(255, 255, 255, 255) : ToRl(m.Color);
        bool textured = m?.Texture != null;
        map[0].Texture = textured ? _gpu.Get(m!.Texture!) : _white;
        var program = textured ? _textured : _plain;
        _material.Shader = program.Shader;
        program.SetSurface(m?.Emission ?? 0f, m is { Unlit: true } ? 1f : 0f);
        var model = GlSpace.Model(r.Transform.WorldMatrix);
        RL.DrawMesh(gpu.Mesh, _material, model);
        Recorder?.Add(new DrawRecord(gpu.Mesh, model, Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview(), map[0].Color, map[0].Texture));
        DrawCalls++;
        Triangles += gpu.Mesh.TriangleCount;
    }

    /// <summary>
    /// Draws the emitters as camera-facing quads in one batch. State is changed only when the first
    /// live emitter on a visible layer turns up, and put back only if that happened.
    /// </summary>
    private void DrawParticles(Camera cam, Vector3 right, Vector3 up)
    {
        bool any = false;
        for (int e = 0; e < _emitters.Count; e++)
        {
            var em = _emitters[e];
            if (em.AliveCount == 0 || !cam.DrawsLayer(em.Object.Layer)) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                Rlgl.SetTexture(_puff.Id);
                Rlgl.Begin(DrawMode.Quads);
                any = true;
            }
            var ps = em.Particles;
            for (int i = 0; i < ps.Length; i++)
            {
                ref readonly var p = ref ps[i];
                // The array also holds dead slots, so each one is checked.
                if (p.Life <= 0f) continue;
                var c = em.ColorOf(p);
                // Size is the full edge length, so each axis gets half: a size of 2 reaches 1 unit
                // either way from the centre.
                Vector3 rx = right * (p.Size * 0.5f), uy = up * (p.Size * 0.5f);
                Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
                Quad(p.Position, rx, uy);
            }
        }
        if (!any) return;
        Rlgl.End();
        // The quads must be drawn before culling and depth writes come back on, since a batch uses
        // the state in force when it is flushed.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Quad(Vector3 c, Vector3 rx, Vector3 uy)
    {
        Vertex(c - rx + uy, 0, 0);
        Vertex(c - rx - uy, 0, 1);
        Vertex(c + rx - uy, 1, 1);
        Vertex(c + rx + uy, 1, 0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        // Batched vertices bypass GlSpace.Model, so X is mirrored by hand to match the meshes.
        Rlgl.Vertex3f(-p.X, p.Y, p.Z);
    }

    // ---- image effects ----

    private bool EnsureTargets(int w, int h)
    {
        // Returning false makes Draw render the camera straight to the screen, without its
        // effects.
        if (w < 2 || h < 2) return false;
        if (_rtW == w && _rtH == h && _rtA.Id != 0) return true;
        if (_rtA.Id != 0) { RL.UnloadRenderTexture(_rtA); RL.UnloadRenderTexture(_rtB); }
        _rtA = RL.LoadRenderTexture(w, h);
        _rtB = RL.LoadRenderTexture(w, h);
        _rtW = w;
        _rtH = h;
        return _rtA.Id != 0 && _rtB.Id != 0;
    }

    private void ApplyEffects(Engine engine, int w, int h)
    {
        var src = _rtA;
        var spare = _rtB;
        var srcRect = new Rectangle(0, 0, w, -h); // render textures are stored upside down
        for (int i = 0; i < _effects.Count; i++)
        {
            var fx = _effects[i];
            var shader = ShaderOf(fx, engine.Log);
            bool last = i == _effects.Count - 1;
            if (!last)
            {
                RL.BeginTextureMode(spare);
                GlClear.All(new RColor(0, 0, 0, 0));
            }
            if (shader != null)
            {
                shader.Apply(fx);
                RL.BeginShaderMode(shader.Shader);
            }
            RL.DrawTextureRec(src.Texture, srcRect, Vector2.Zero, new RColor(255, 255, 255, 255));
            if (shader != null) RL.EndShaderMode();
            if (!last)
            {
                RL.EndTextureMode();
                (src, spare) = (spare, src);
            }
        }
    }

    private EffectShader? ShaderOf(ImageEffect fx, Log log)
    {
        if (_effectShaders.TryGetValue(fx.ShaderName, out var s)) return s;
        var shader = LoadFragmentOnly(fx.FragmentShader);
        if (!IsValid(shader))
        {
            log.Write($"image effect \"{fx.ShaderName}\" did not compile; the camera is drawn without it");
            s = null;
        }
        else s = new EffectShader(shader);
        _effectShaders[fx.ShaderName] = s;
        return s;
    }

    /// <summary>A compiled effect and the uniform locations of its parameters, looked up once per name.</summary>
    private sealed class EffectShader
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        private readonly int _time, _resolution;

        public EffectShader(Shader shader)
        {
            Shader = shader;
            _time = RL.GetShaderLocation(shader, "time");
            _resolution = RL.GetShaderLocation(shader, "resolution");
        }

        public Shader Shader { get; }

        public void Apply(ImageEffect fx)
        {
            SetFloat(Shader, _time, (float)RL.GetTime());
            SetVec2(Shader, _resolution, new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()));
            // Time and resolution are already set by now. Walking the concrete Dictionary type
            // avoids the boxed enumerator an interface would allocate each frame.
            if (fx.Floats is not Dictionary<string, float> floats) return;
            foreach (var kv in floats)
            {
                if (!_locations.TryGetValue(kv.Key, out int loc))
                {
                    loc = RL.GetShaderLocation(Shader, kv.Key);
                    // A location of -1 is stored as well, so a parameter the shader lacks is
                    // looked up once and then skipped by SetFloat.
                    _locations[kv.Key] = loc;
                }
                SetFloat(Shader, loc, kv.Value);
            }
        }
    }

    // ---- uniforms ----

    private static void SetFloat(Shader s, int loc, float v)
    {
        if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Float);
    }

    private static void SetVec2(Shader s, int loc, Vector2 v)
    {
        if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec2);
    }

    private static void SetVec3(Shader s, int loc, Vector3 v)
    {
        if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec3);
    }

    private static void SetVec4(Shader s, int loc, Vector4 v)
    {
        if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec4);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    internal static RColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        if (_rtA.Id != 0) { RL.UnloadRenderTexture(_rtA); RL.UnloadRenderTexture(_rtB); }
        foreach (var s in _effectShaders.Values) if (s != null) RL.UnloadShader(s.Shader);
        _effectShaders.Clear();
        RL.UnloadTexture(_puff);
        _material.Maps[0].Texture = _white;
        _textured.Dispose();
        _plain.Dispose();
        _skyPainter.Dispose();
    }
}
