using System.Numerics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Tests.Ballistics;

/// <summary>A bullet kept for reuse flies each shot as a new one would, and nothing holds on to its last flight.</summary>
public class KeptBulletTests
{
    [Fact]
    public void A_kept_bullet_is_put_away_where_it_lands_and_flies_its_next_shot_afresh()
    {
        using var range = new Range(r => r.Zone<Hit_Body>("Deer", 60f), actionCamera: true, new AP_BulletFollowPreset());
        var kept = new KeptCopies();
        var template = BallisticsTemplates.Bullet(null);
        kept.Warm(range.Scene, template, 1);

        SceneObject Fire(Quaternion along)
        {
            kept.PutAwayDue(range.Host.Time.TimeAsDouble);
            var o = kept.Take(range.Scene, template, Vector3.Zero, along, 5f);
            o.GetComponent<AS_Bullet>()!.Decide();
            return o;
        }

        var first = Fire(Quaternion.Identity);
        var bullet = first.GetComponent<AS_Bullet>()!;
        range.Host.Frame(2);
        float launch = first.GetComponent<Rigidbody>()!.Velocity.Length();
        Assert.True(launch > 10f, $"the first shot flies ({launch})");
        Assert.Same(first, range.Action!.ObjectFollowing);
        for (int i = 0; i < 300 && first.ActiveSelf; i++) range.Host.Frame();
        Assert.False(first.ActiveSelf, "put away once it has struck");
        Assert.False(first.IsDestroyed);
        Assert.Equal(new[] { "Deer" }, bullet.objectHittedList.Select(o => o.Name));
        Assert.NotSame(first, range.Action.ObjectFollowing);
        Assert.NotSame(first, range.Action.ObjectTarget);

        // The same bullet, into the sky at full speed: nothing struck, no hit kept from the last flight, one push from still.
        range.Host.Seconds(3f);
        var second = Fire(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f));
        Assert.Same(first, second);
        Assert.False(bullet.hited);
        Assert.Empty(bullet.objectHittedList);
        Assert.Equal(SurfaceKind.Sky, bullet.Strike.Surface);
        range.Host.Frame(2);
        float push = bullet.ForceShoot * range.Host.Time.FixedDeltaTime / BallisticsTemplates.BulletMass;
        Assert.Equal(push, second.GetComponent<Rigidbody>()!.Velocity.Length(), 1);
        // Into the sky it flies its life out, then puts itself away.
        range.Host.Seconds(bullet.LifeTime + 0.1f);
        Assert.False(second.ActiveSelf);
        Assert.False(second.IsDestroyed);
    }
}
