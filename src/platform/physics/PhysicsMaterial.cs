namespace Timberline.Platform;

/// <summary>A named surface shared by colliders; zones read its name to tell what touched them ("Player").</summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name) => Name = name;

    public string Name { get; }
}
