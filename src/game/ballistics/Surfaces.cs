using Timberline.Platform;

namespace Timberline;

/// <summary>What the bullet and the action camera need to know about the ground.</summary>
internal static class Surfaces
{
    /// <summary>The object carries terrain (bullets stop on it and its effects face along the ground normal).</summary>
    public static bool IsTerrain(SceneObject o)
    {
        foreach (var c in o.Components) if (c.GetType().Name == "Terrain") return true;
        return false;
    }

    public static bool SceneHasTerrain(Scene scene)
    {
        foreach (var o in scene.Objects) if (!o.IsDestroyed && o.ActiveInHierarchy && IsTerrain(o)) return true;
        return false;
    }
}
