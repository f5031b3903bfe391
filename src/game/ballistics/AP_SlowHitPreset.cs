using Timberline.Platform;

namespace Timberline;

/// <summary>A fixed shot in front of the animal, slowed while the bullet approaches.</summary>
public class AP_SlowHitPreset : AS_ActionPreset
{
    /// <summary>This preset has staged the current shot.</summary>
    public bool locked;

    public override void Shoot(SceneObject bullet)
    {
        if (ActionCam == null) return;
        locked = false;
        base.Shoot(bullet);
    }

    public override void FirstDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        if (!ActionCam.InAction) ActionCam.ObjectTarget = target;
        base.FirstDetected(target, bullet, hiter);
    }

    public override void TargetDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        if (!ActionCam.InAction)
        {
            ActionCam.ObjectTarget = target;
            LookAt(bullet);
            PlaceInFront(target, hiter);
            locked = true;
            Slow(0.1f, 1f);
            Begin(1f);
        }
        base.TargetDetected(target, bullet, hiter);
    }

    public override void TargetHited(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        ActionCam.ObjectTarget = target;
        if (ActionCam.Detected)
        {
            Slow(0.1f, 0.05f);
            Begin(1f);
            if (!locked)
            {
                LookAt(bullet);
                PlaceInFront(target, hiter);
            }
        }
        else
        {
            LookAt(target);
            PlaceByBullet(target, bullet);
            Begin(1.5f);
            Slow(0.01f, 0.05f);
        }
        base.TargetHited(target, bullet, hiter);
    }
}
