using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>Flies after the bullet from the moment it is fired, then watches it strike.</summary>
public class AP_BulletFollowPreset : AS_LockingPreset
{
    /// <summary>How far behind the bullet, along its line, the follow starts.</summary>
    public const float FollowStart = 3f;

    public override void FirstDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        locked = false;
        if (!ActionCam.InAction)
        {
            ActionCam.ObjectTarget = bullet;
            ActionCam.ObjectFollowing = bullet;
            var b = bullet.Transform;
            ActionCam.PositionOffset = 2f * (b.Right + b.Up);
            // The cut starts behind the bullet, looking down its line at the target. Started on the bullet itself, the
            // first step would turn the camera toward a bullet that has not moved yet, sideways and down at the grass.
            ActionCam.Transform.SetPositionAndRotation(TerrainFloor(b.Position - FollowStart * b.Forward), b.Rotation);
            Stage(1f, 0.3f, 0.5f);
            ActionCam.FollowingReduceMult = 30f;
            ActionCam.FollowingMult = 20f;
            locked = true;
        }
        base.FirstDetected(target, bullet, hiter);
    }

    public override void TargetDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        if (locked && AS_ActionCamera.Live(ActionCam.ObjectFollowing) != null)
        {
            // Only the look target changes; the bullet is still followed, with higher multipliers
            // than before.
            ActionCam.ObjectTarget = target;
            ActionCam.FollowingReduceMult = 80f;
            ActionCam.FollowingMult = 100f;
            Stage(2f, 0.3f, 0.2f);
        }
        else
        {
            ActionCam.ObjectTarget = target;
            WatchFromFront(target, bullet, hiter);
            Stage(2f, 0.1f, 0.05f);
        }
        base.TargetDetected(target, bullet, hiter);
    }

    public override void TargetHited(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        ActionCam.ObjectTarget = target;
        if (locked && AS_ActionCamera.Live(ActionCam.ObjectFollowing) != null)
            Stage(0.2f, 0.1f, 0.2f);
        else
        {
            CutBesideBullet(target, bullet);
            Stage(1.2f, 0.01f, 0.034f);
        }
        // Cleared last, because the check above still needs the followed object.
        ActionCam.ObjectFollowing = null;
        base.TargetHited(target, bullet, hiter);
    }
}
