using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>
/// Builds a model as a tree of named parts: each part is a scene object with its own mesh about its pivot, so
/// animation clips can pose parts by name and hit zones can sit on them.
/// </summary>
public sealed class ModelBuilder
{
    private readonly Scene _scene;
    private readonly Material _material;
    private int _seed;

    public ModelBuilder(Scene scene, string name, Material material, SceneObject? parent = null, int layer = 0)
    {
        _scene = scene;
        _material = material;
        Layer = layer;
        Root = scene.CreateObject(name, parent);
        Root.Layer = layer;
        _seed = name.Length * 7919;
    }

    public SceneObject Root { get; }
    public int Layer { get; }
    /// <summary>Facet brightness variation of the parts' meshes.</summary>
    public float Jitter { get; set; } = 0.05f;

    /// <summary>An empty pivot (a joint) under a parent (the root when null).</summary>
    public SceneObject Group(string name, SceneObject? parent, Vector3 localPosition, Vector3? localEuler = null)
    {
        var o = _scene.CreateObject(name, parent ?? Root);
        o.Layer = Layer;
        o.Transform.LocalPosition = localPosition;
        if (localEuler.HasValue) o.Transform.LocalEulerAngles = localEuler.Value;
        return o;
    }

    /// <summary>A drawn part: its mesh is built about the part's pivot at <paramref name="localPosition"/>.</summary>
    public SceneObject Part(string name, SceneObject? parent, Vector3 localPosition, Action<MeshBuilder> build, Vector3? localEuler = null, Material? material = null)
    {
        var o = Group(name, parent, localPosition, localEuler);
        var b = new MeshBuilder(++_seed) { Jitter = Jitter };
        build(b);
        if (b.TriangleCount > 0)
        {
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = b.Build(name);
            r.Material = material ?? _material;
        }
        return o;
    }

    /// <summary>Adds an animation player with clips; the first is the default clip.</summary>
    public Animation Animate(params AnimationClip[] clips)
    {
        var anim = Root.GetComponent<Animation>() ?? Root.AddComponent<Animation>();
        foreach (var c in clips) anim.AddClip(c);
        if (clips.Length > 0 && anim.Clip == null) anim.Clip = clips[0];
        return anim;
    }

    /// <summary>
    /// Bakes every mesh below an object into one mesh in the object's own space: for static models drawn often.
    /// </summary>
    public static Mesh Bake(SceneObject root, string name)
    {
        var b = new MeshBuilder();
        Matrix4x4.Invert(root.Transform.WorldMatrix, out var toRoot);
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: false);
        foreach (var r in list)
            if (r.Mesh != null) b.Append(r.Mesh, r.Transform.WorldMatrix * toRoot, r.Material?.Color);
        return b.Build(name);
    }
}

/// <summary>Clip-making helpers: key poses of parts by Euler angles over time.</summary>
public static class Clips
{
    /// <summary>A rotation track for one part: times in seconds and local Euler angles in degrees.</summary>
    public static PartTrack Turn(string part, float[] times, params Vector3[] eulers)
    {
        var q = new Quaternion[eulers.Length];
        for (int i = 0; i < eulers.Length; i++) q[i] = MathX.Euler(eulers[i]);
        return new PartTrack(part, times, null, q);
    }

    /// <summary>A position track for one part: times and local positions.</summary>
    public static PartTrack Move(string part, float[] times, params Vector3[] positions) => new(part, times, positions, null);
}
