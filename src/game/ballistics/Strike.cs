using System.Numerics;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>What a bullet strikes, as the ear and the eye tell it apart.</summary>
public enum SurfaceKind { Sky, Flesh, Ground, Snow, Water, Rock, Wood }

/// <summary>
/// What the line from the view through the crosshair met first when the rifle fired: the surface, the point and its
/// normal, and what was struck. The point is kept in the struck part's own frame too, so the bullet reaches the spot
/// the crosshair was on even while the animal walks, turns or swings a leg. A shot into the sky strikes nothing.
/// </summary>
public readonly record struct Strike(
    SurfaceKind Surface,
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Collider? Collider = null,
    SceneObject? Part = null,
    Vector3 LocalPoint = default,
    AS_BulletHiter? Zone = null)
{
    /// <summary>Nothing on the line within the rifle's reach.</summary>
    public static Strike Sky(Vector3 origin, Vector3 direction, float reach) =>
        new(SurfaceKind.Sky, origin + direction * reach, -direction, reach);

    /// <summary>No zone was struck: the miss cue shows.</summary>
    public bool Missed => Zone == null;
    public bool OnAnimal => Zone is not null and not Hit_Normal;
    public bool Head => Zone is Hit_Head;

    /// <summary>Where the struck point is now: it moves with the part it lies on, until that part is gone.</summary>
    public Vector3 PointNow => Part != null && !Part.IsDestroyed ? Part.Transform.TransformPoint(LocalPoint) : Point;
}
