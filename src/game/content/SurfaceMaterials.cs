using Timberline.Platform;

namespace Timberline.Content;

/// <summary>
/// The physics materials that tell what a solid is made of, so a bullet striking it throws up the right spray and
/// makes the right sound. A collider without one is bare ground (or an animal, by its hit zone).
/// </summary>
public static class SurfaceMaterials
{
    public static readonly PhysicsMaterial Wood = new("wood");
    public static readonly PhysicsMaterial Rock = new("rock");
    public static readonly PhysicsMaterial Snow = new("snow");
    public static readonly PhysicsMaterial Water = new("water");
}
