using System.Numerics;
using Timberline.Platform;

namespace Timberline.Animals.Models;

/// <summary>
/// Lays a four-legged carcass along the ground it falls on. The death clip lies the body down on the flat plane
/// through the feet; on a slope that would leave it floating over the ground below it or sunk into the rise. As the
/// clip plays, this tilts the model's ground part to the terrain's slope under where the body comes to rest and lifts
/// or lowers it to the terrain's height there, easing in with the fall.
/// </summary>
public sealed class CarcassSettle : Component
{
    /// <summary>The part between the root and the rig that is tilted.</summary>
    public Transform? ground;
    /// <summary>Where the middle of the body rests at the end of the death clip, in the root's space.</summary>
    public Vector3 lyingBody;

    private Animation? _anim;
    private AnimationState? _clip;
    private Terrain? _terrain;

    /// <summary>The animal died playing <paramref name="clip"/>: from now on the carcass follows the ground.</summary>
    public void Begin(string clip)
    {
        _anim ??= GetComponent<Animation>();
        _clip = _anim?[clip];
        _terrain = Scene.FindComponent<Terrain>();
        Settle();
    }

    /// <summary>Whether the carcass is following the ground.</summary>
    public bool Settling => _clip != null;

    protected override void Update() => Settle();

    private void Settle()
    {
        if (_clip == null || ground == null || _terrain == null || !_terrain.IsActiveAndEnabled) return;
        // Eased with the fall: the tilt is all there by the time the body strikes the ground.
        float w = MathX.SmoothStep(0f, 1f, (_clip.NormalizedTime - 0.15f) / 0.45f);
        var root = Transform;
        Quaternion toLocal = Quaternion.Inverse(root.Rotation);
        Vector3 at = root.Position + Vector3.Transform(lyingBody with { Y = 0f }, root.Rotation);
        float height = _terrain.SampleHeight(at);
        Vector3 normal = Vector3.Transform(_terrain.GetNormal(at), toLocal);
        Quaternion tilt = Quaternion.Slerp(Quaternion.Identity, FromUp(normal), w);
        Vector3 lift = Vector3.Transform(new Vector3(0f, (height - at.Y) * w, 0f), toLocal);
        // Turn about the resting point on the plane of the feet, then move that point onto the terrain.
        Vector3 pivot = lyingBody with { Y = 0f };
        ground.LocalRotation = tilt;
        ground.LocalPosition = pivot + lift - Vector3.Transform(pivot, tilt);
    }

    private static Quaternion FromUp(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-8f) return Quaternion.Identity;
        Vector3 n = Vector3.Normalize(normal);
        float dot = n.Y;
        if (dot > 0.99999f) return Quaternion.Identity;
        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
