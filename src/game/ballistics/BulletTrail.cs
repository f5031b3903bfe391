using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// The faint trail behind a bullet's streak: a see-through rod, brightest at the bullet and fading to nothing, that
/// grows from where the streak first showed up to <see cref="MaxLength"/> behind it and shows only while the streak does.
/// </summary>
public sealed class BulletTrail : Component, IRenewedWhenKept
{
    public const float MaxLength = 24f;
    /// <summary>Shorter than this the trail would be a smudge on the streak.</summary>
    public const float MinLength = 0.5f;

    [KeepAcrossReset("meshes built once from code")]
    private static Mesh? _mesh;
    private static readonly Material TrailMaterial = new("Bullet trail") { Color = Color.White, Unlit = true, Transparent = true };

    private MeshRenderer? _tracer;
    private MeshRenderer? _own;
    private bool _started;
    private Vector3 _from;

    /// <summary>A rod one unit long behind its origin, drawn from both sides: a cross of two ribbons.</summary>
    public static Mesh RodMesh => _mesh ??= BallisticsTemplates.Kept(BuildRod());

    private static Mesh BuildRod()
    {
        var b = new MeshBuilder();
        var head = new Color(1f, 0.92f, 0.75f, 0.45f);
        var tail = new Color(1f, 0.92f, 0.75f, 0f);
        const float w = 0.025f;
        foreach (var side in new[] { new Vector3(w, 0, 0), new Vector3(0, w, 0) })
        {
            Vector3 h0 = -side, h1 = side, t0 = -side - Vector3.UnitZ, t1 = side - Vector3.UnitZ;
            b.Blend(h0, h1, t1, head, head, tail).Blend(h0, t1, t0, head, tail, tail);
            b.Blend(h0, t1, h1, head, tail, head).Blend(h0, t0, t1, head, tail, tail);
        }
        return b.Build("bullet trail");
    }

    /// <summary>Adds the trail under a bullet whose own renderer is the streak.</summary>
    public static void Attach(Scene scene, SceneObject bullet)
    {
        var o = scene.CreateObject("Trail", bullet);
        o.Layer = bullet.Layer;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = RodMesh;
        r.Material = TrailMaterial;
        r.Enabled = false;
        o.AddComponent<BulletTrail>();
    }

    protected override void Awake()
    {
        _own = GetComponent<MeshRenderer>();
        _tracer = Object.Parent?.GetComponent<MeshRenderer>();
    }

    /// <summary>A kept bullet fired again grows its trail afresh from where its streak shows up.</summary>
    public void Renew()
    {
        _started = false;
        _from = default;
        if (_own != null) _own.Enabled = false;
    }

    protected override void Update()
    {
        if (_own == null || _tracer == null || Object.Parent == null) return;
        var at = Object.Parent.Transform.Position;
        if (!_started && _tracer.Enabled)
        {
            _started = true;
            _from = at;
        }
        float length = _started ? MathF.Min(MaxLength, Vector3.Distance(_from, at)) : 0f;
        _own.Enabled = _tracer.Enabled && length >= MinLength;
        if (_own.Enabled) Transform.LocalScale = new Vector3(1f, 1f, length);
    }
}
