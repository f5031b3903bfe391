using System.Numerics;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>Something that can be alive or dead; a dead animal is no longer a target.</summary>
public interface ILiving
{
    bool IsDead { get; }
}

/// <summary>
/// An animal as it is drawn, for the line of fire: its opaque parts' triangles, exactly, decide whether a line
/// touches it and where. Parts under the head (antlers and horns with it) belong to the head zone, every other
/// opaque part to the body zone; see-through parts (the shade at its feet) are not the animal. Its zone colliders
/// are only for the bullet camera's framing, never for striking.
/// </summary>
public class DrawnBody : Component
{
    /// <summary>The body's zone, on the root.</summary>
    public AS_BulletHiter? BodyZone;
    /// <summary>The head's zone (a head shot for a stag, a second body zone for the others).</summary>
    public AS_BulletHiter? HeadZone;
    /// <summary>The head part: it and every part under it are the head.</summary>
    public SceneObject? HeadPart;

    /// <summary>How far before a part's box the line is started for its faces.</summary>
    private const float StartShort = 0.05f;

    private readonly List<MeshRenderer> _parts = new(24);
    private bool _gathered;
    /// <summary>Where each part stood when the last frame was drawn, and that frame's number.</summary>
    private Matrix4x4[] _drawn = Array.Empty<Matrix4x4>();
    private int _drawnFrame = -10;

    /// <summary>
    /// The last pass of a frame before it is drawn: the pose kept here is the one the player sees, so a shot fired in
    /// the next frame meets the animal where it was drawn, whatever moves first in that frame.
    /// </summary>
    protected override void OnGUI()
    {
        var parts = Parts;
        if (_drawn.Length != parts.Count) _drawn = new Matrix4x4[parts.Count];
        for (int i = 0; i < parts.Count; i++) _drawn[i] = parts[i].Transform.WorldMatrix;
        _drawnFrame = Time.FrameCount;
    }

    /// <summary>Where a part was drawn last (as it stands now when it has not been drawn since the frame before).</summary>
    private Matrix4x4 DrawnPlace(int index)
    {
        bool fresh = Time.FrameCount - _drawnFrame <= 1 && index < _drawn.Length;
        return fresh ? _drawn[index] : _parts[index].Transform.WorldMatrix;
    }

    /// <summary>Not removed, not switched off, not dead.</summary>
    public bool Live
    {
        get
        {
            if (IsDestroyed || !Object.ActiveInHierarchy || Object.Tag == "deadbody") return false;
            var living = Object.GetComponentInParent<ILiving>() ?? Object.GetComponentInChildren<ILiving>();
            return living == null || !living.IsDead;
        }
    }

    /// <summary>The drawn parts, gathered once: a model's parts are made with it and never change.</summary>
    public List<MeshRenderer> Parts
    {
        get
        {
            if (!_gathered)
            {
                _gathered = true;
                Object.GetComponentsInChildren(_parts, includeInactive: true);
            }
            return _parts;
        }
    }

    /// <summary>A part that draws as a solid surface: switched on, with a mesh and an opaque material.</summary>
    public static bool Opaque(MeshRenderer r) => r.Mesh != null && r.IsActiveAndEnabled && r.Material is not { Transparent: true };

    /// <summary>
    /// The nearest drawn point of the animal the line (unit direction) meets closer than <paramref name="limit"/>:
    /// each part's box first, then its triangles.
    /// </summary>
    public bool Cross(Vector3 origin, Vector3 direction, float limit, out Strike strike)
    {
        strike = default;
        float best = limit;
        MeshRenderer? struck = null;
        int struckIndex = -1;
        Vector3 localPoint = default, localNormal = default;
        var parts = Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var r = parts[i];
            if (!Opaque(r)) continue;
            var place = DrawnPlace(i);
            if (!Matrix4x4.Invert(place, out var toLocal)) continue;
            Vector3 o = Vector3.Transform(origin, toLocal);
            Vector3 d = Vector3.TransformNormal(direction, toLocal);
            if (!Slab(r.Mesh!.Bounds, o, d, best, out float enter)) continue;
            // start the line just short of the part's box: small numbers keep a grazing line from slipping between
            // faces, and a face lying on the box's side is still ahead of the start
            enter = MathF.Max(0f, enter - StartShort);
            Vector3 near = o + d * enter;
            if (!Triangles.Nearest(r.Mesh, near, d, best - enter, place.GetDeterminant() < 0f, out float t, out Vector3 n)) continue;
            best = enter + t;
            struck = r;
            struckIndex = i;
            localPoint = near + d * t;
            localNormal = n;
        }
        if (struck == null) return false;
        var world = DrawnPlace(struckIndex);
        var normal = Vector3.TransformNormal(localNormal, world);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -direction;
        var zone = IsHead(struck.Object) ? HeadZone ?? BodyZone : BodyZone;
        strike = new Strike(SurfaceKind.Flesh, Vector3.Transform(localPoint, world), normal, best,
            zone?.GetComponent<Collider>(), struck.Object, localPoint, zone);
        return true;
    }

    /// <summary>The part is the head or lies under it.</summary>
    public bool IsHead(SceneObject part)
    {
        if (HeadPart == null) return false;
        for (var t = part.Transform; t != null && t != Transform; t = t.Parent)
            if (t == HeadPart.Transform) return true;
        return false;
    }

    /// <summary>Slab test of a line (any-length direction) against a box: whether it enters before <paramref name="limit"/>.</summary>
    public static bool Slab(Bounds box, Vector3 origin, Vector3 direction, float limit, out float enter)
    {
        float near = 0f, far = limit;
        enter = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], min = box.Min[axis], max = box.Max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float a = (min - o) / d, b = (max - o) / d;
            if (a > b) (a, b) = (b, a);
            near = MathF.Max(near, a);
            far = MathF.Min(far, b);
            if (near > far) return false;
        }
        enter = near;
        return true;
    }
}
