using Timberline.Platform;

namespace Timberline;

/// <summary>A fixed shot in front of the animal, with the strongest slow motion at the hit.</summary>
public class AP_HitSlowPreset : AS_ActionPreset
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
            Slow(0.1f, 0.05f);
            Begin(1f);
            locked = true;
        }
        base.TargetDetected(target, bullet, hiter);
    }

    public override void TargetHited(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        ActionCam.ObjectTarget = target;
        if (ActionCam.InAction)
        {
            Begin(1.2f);
            Slow(0.01f, 0.034f);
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
            Begin(1.2f);
            Slow(0.01f, 0.034f);
        }
        base.TargetHited(target, bullet, hiter);
    }
}
