using System.Numerics;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// Where bullets land in this scene: the spray each surface throws up, sized to read from where the shot came, and
/// the one place that hears of every landing (sounds by surface hang on <see cref="Landed"/>).
/// </summary>
public class BulletImpacts : Component
{
    /// <summary>The scene's ground is snow.</summary>
    public bool SnowGround;

    /// <summary>A miss this far off throws up its spray at its own size; further off the spray grows with distance.</summary>
    public const float NearDistance = 40f;
    /// <summary>The most a far spray grows: big enough to read unscoped at 200 m.</summary>
    public const float MostGrowth = 5f;

    /// <summary>Every bullet that reaches what it struck, with the strike (never a shot into the sky).</summary>
    public event Action<Strike>? Landed;

    public Template GroundPuff => SnowGround ? BallisticsTemplates.SnowPuff : BallisticsTemplates.DirtPuff;

    /// <summary>The spray of a surface; an animal's own zone brings its own.</summary>
    public Template? PuffFor(SurfaceKind surface) => surface switch
    {
        SurfaceKind.Ground => BallisticsTemplates.DirtPuff,
        SurfaceKind.Snow => BallisticsTemplates.SnowPuff,
        SurfaceKind.Water => BallisticsTemplates.Splash,
        SurfaceKind.Rock => BallisticsTemplates.RockPuff,
        SurfaceKind.Wood => BallisticsTemplates.BarkPuff,
        _ => null,
    };

    /// <summary>How much a spray grows at <paramref name="distance"/> from the shooter.</summary>
    public static float Growth(float distance) => Math.Clamp(distance / NearDistance, 1f, MostGrowth);

    /// <summary>Throws up the spray of a landing bullet and tells whoever listens.</summary>
    public void Land(in Strike strike, Vector3 point, Vector3 travel, float fromShooter)
    {
        var puff = strike.Zone != null && strike.Zone is not Hit_Normal ? strike.Zone.ParticleHit : PuffFor(strike.Surface);
        if (puff != null)
        {
            var rotation = strike.Part != null && !strike.Part.IsDestroyed ? strike.Part.Transform.Rotation : Quaternion.Identity;
            var effect = Instantiate(puff, point, rotation);
            // the ground throws its spray up along its normal; bark, stone and blood fly back along the shot
            bool alongNormal = strike.Surface is SurfaceKind.Ground or SurfaceKind.Snow or SurfaceKind.Water;
            effect.Transform.Forward = alongNormal ? strike.Normal : travel;
            if (strike.Surface != SurfaceKind.Flesh) Grow(effect, Growth(fromShooter));
            Destroy(effect, AS_Bullet.EffectLifetime);
        }
        Landed?.Invoke(strike with { Point = point });
    }

    /// <summary>Scales a spray's particles, their speed and the patch they start from, keeping its shape.</summary>
    private static void Grow(SceneObject effect, float k)
    {
        if (k <= 1f) return;
        var e = effect.GetComponentInChildren<ParticleEmitter>();
        if (e == null) return;
        e.MinSize *= k;
        e.MaxSize *= k;
        e.MinSpeed *= k;
        e.MaxSpeed *= k;
        e.Gravity *= k;
        e.Area *= k;
    }
}
