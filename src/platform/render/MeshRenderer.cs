namespace Timberline.Platform;

/// <summary>Draws a mesh at its object's placement with a material.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>World bounds of the mesh, for culling.</summary>
    public Bounds WorldBounds => Mesh == null ? default : Mesh.Bounds.Transformed(Transform.WorldMatrix);
}
