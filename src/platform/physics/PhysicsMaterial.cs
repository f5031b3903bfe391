namespace Timberline.Platform;

/// <summary>Surface properties shared by colliders; its name also tells zones what touched them ("Player").</summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name) => Name = name;

    public string Name { get; }
    public float Friction { get; set; } = 0.6f;
    public float Bounciness { get; set; }
}
