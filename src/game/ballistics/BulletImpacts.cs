using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>The scene's choice of ground puff for bullets striking the terrain: dirt, or snow in snow scenes.</summary>
public class BulletImpacts : Component
{
    /// <summary>The scene's ground is snow.</summary>
    public bool SnowGround;

    public Template GroundPuff => SnowGround ? BallisticsTemplates.SnowPuff : BallisticsTemplates.DirtPuff;
}
