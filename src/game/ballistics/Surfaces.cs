using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>What the bullet and the action camera need to know about the ground.</summary>
internal static class Surfaces
{
    /// <summary>The object carries terrain: bullets stop on it and its effects face along the ground normal.</summary>
    public static bool IsTerrain(SceneObject o) => o.GetComponent<Terrain>() != null;

    public static bool SceneHasTerrain(Scene scene) => scene.ActiveTerrain != null;
}
