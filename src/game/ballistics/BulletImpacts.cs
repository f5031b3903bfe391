using System.Numerics;
using Timberline.Mission;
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

    /// <summary>
    /// A spray is kept at least about 3° tall in a 60° view (a twentieth of the screen's height), so a miss reads
    /// unscoped at 200 m and is not a haze filling the scope: distance × field of view over this is its growth.
    /// </summary>
    public const float GrowthScale = 1700f;
    /// <summary>The most a far spray grows.</summary>
    public const float MostGrowth = 8f;

    /// <summary>Every bullet that reaches what it struck, with the strike (never a shot into the sky).</summary>
    public event Action<Strike>? Landed;

    /// <summary>The sprays kept for reuse between shots.</summary>
    public KeptCopies Pool { get; } = new();

    /// <summary>Every spray a shot may throw up is made before the first shot.</summary>
    protected override void Start()
    {
        Pool.Warm(Scene, BallisticsTemplates.DirtPuff);
        Pool.Warm(Scene, BallisticsTemplates.SnowPuff);
        Pool.Warm(Scene, BallisticsTemplates.Splash);
        Pool.Warm(Scene, BallisticsTemplates.RockPuff);
        Pool.Warm(Scene, BallisticsTemplates.BarkPuff);
        Pool.Warm(Scene, BallisticsTemplates.BloodPuff);
    }

    protected override void Update() => Pool.PutAwayDue(Time.TimeAsDouble);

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

    /// <summary>How much a spray grows at <paramref name="distance"/> from a shooter looking with <paramref name="fieldOfView"/> degrees.</summary>
    public static float Growth(float distance, float fieldOfView) => Math.Clamp(distance * fieldOfView / GrowthScale, 1f, MostGrowth);

    /// <summary>Throws up the spray of a landing bullet and tells whoever listens.</summary>
    public void Land(in Strike strike, Vector3 point, Vector3 travel, float fromShooter)
    {
        var puff = strike.Zone != null && strike.Zone is not Hit_Normal ? strike.Zone.ParticleHit : PuffFor(strike.Surface);
        if (puff != null)
        {
            var rotation = strike.Part != null && !strike.Part.IsDestroyed ? strike.Part.Transform.Rotation : Quaternion.Identity;
            var effect = Pool.Take(Scene, puff, point, rotation, AS_Bullet.EffectLifetime);
            // the ground throws its spray up along its normal; bark, stone and blood fly back along the shot
            bool alongNormal = strike.Surface is SurfaceKind.Ground or SurfaceKind.Snow or SurfaceKind.Water;
            effect.Transform.Forward = alongNormal ? strike.Normal : travel;
            if (strike.Surface != SurfaceKind.Flesh) Grow(effect, Growth(fromShooter, ShootersView()));
        }
        Landed?.Invoke(strike with { Point = point });
    }

    /// <summary>The field of view the shooter looks with now: narrow through the scope.</summary>
    private float ShootersView()
    {
        var view = Scene.MainCamera;
        return view != null && view.IsActiveAndEnabled ? view.FieldOfView : 60f;
    }

    /// <summary>
    /// Scales a spray: its flight (speed, fall, the patch it starts from) by <paramref name="k"/>, keeping its shape,
    /// and its particles a little more, so a far cloud stays thick enough to read rather than thinning to specks.
    /// </summary>
    private static void Grow(SceneObject effect, float k)
    {
        if (k <= 1f) return;
        var e = effect.GetComponentInChildren<ParticleEmitter>();
        if (e == null) return;
        float size = k * Thickening;
        e.MinSize *= size;
        e.MaxSize *= size;
        e.MinSpeed *= k;
        e.MaxSpeed *= k;
        e.Gravity *= k;
        e.Area *= k;
    }

    /// <summary>How much more than its flight a grown spray's particles grow.</summary>
    public const float Thickening = 2.5f;
}
