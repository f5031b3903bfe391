using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>What the bullet and the action camera need to know about the ground and what a struck solid is made of.</summary>
internal static class Surfaces
{
    /// <summary>The object carries terrain: bullets stop on it and its effects face along the ground normal.</summary>
    public static bool IsTerrain(SceneObject o) => o.GetComponent<Terrain>() != null;

    public static bool SceneHasTerrain(Scene scene) => scene.ActiveTerrain != null;

    /// <summary>
    /// The surface of a struck collider: its physics material when it has one, flesh for an animal's hit zone, and
    /// otherwise ground (snow where the scene says its ground is snow).
    /// </summary>
    public static SurfaceKind Of(Collider c, bool snowGround)
    {
        var m = c.SharedMaterial;
        if (m == SurfaceMaterials.Wood) return SurfaceKind.Wood;
        if (m == SurfaceMaterials.Rock) return SurfaceKind.Rock;
        if (m == SurfaceMaterials.Snow) return SurfaceKind.Snow;
        if (m == SurfaceMaterials.Water) return SurfaceKind.Water;
        var zone = c.Object.GetComponent<AS_BulletHiter>();
        if (zone != null && zone is not Hit_Normal) return SurfaceKind.Flesh;
        if (zone is Hit_Normal) return SurfaceKind.Wood;
        return snowGround ? SurfaceKind.Snow : SurfaceKind.Ground;
    }
}
