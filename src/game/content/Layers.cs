using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Content;

/// <summary>Every layer the game puts objects on, and the masks made of them.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Never blocks a ray: bullets and spent cases, so they do not stop their own rays.</summary>
    public const int IgnoreRay = PhysicsWorld.IgnoreRayLayer;
    public const int Water = 4;
    /// <summary>The rifle in the hands; only the gun-view camera draws it.</summary>
    public const int Gun = 8;
    /// <summary>Walls the bullets' rays walk through, such as the traps that remove stray bullets at a range's end.</summary>
    public const int WalkThrough = 26;
    /// <summary>Two more layers the bullets' rays walk through, free for scenes to use.</summary>
    public const int WalkThroughB = 27, WalkThroughC = 29;

    /// <summary>What a bullet's rays see: every layer but those left out here.</summary>
    public const int BulletRays = ~(1 << IgnoreRay | 1 << Water | 1 << WalkThrough | 1 << WalkThroughB | 1 << WalkThroughC);

    public static int Only(int layer) => 1 << layer;
    public static int AllBut(int layer) => ~(1 << layer);
}
