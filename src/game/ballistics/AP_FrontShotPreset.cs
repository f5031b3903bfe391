using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// The timings of a fixed front shot: when the bullet is about to strike, at a hit the detection staged (told by
/// <see cref="StagedByDetection"/>: the detection flag rather than a running action), and at a hit nothing staged.
/// </summary>
public sealed record FrontShotRow(ShotTiming Approach, bool StagedByDetection, ShotTiming StagedHit, ShotTiming CutHit);

/// <summary>
/// A fixed shot in front of the animal: the camera is placed before the target as the bullet comes, and slowed by
/// its row at the hit; a hit that nothing staged cuts to the camera beside the bullet.
/// </summary>
public abstract class AP_FrontShotPreset : AS_LockingPreset
{
    protected abstract FrontShotRow Row { get; }

    // The row is class-wide and made on first reading: read now, not in the middle of the first shot it stages.
    protected override void Start()
    {
        base.Start();
        _ = Row;
    }

    protected override bool FramesTargetAtFirstDetection => true;

    public override void TargetDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        if (!ActionCam.InAction)
        {
            ActionCam.ObjectTarget = target;
            WatchFromFront(target, bullet, hiter);
            Stage(Row.Approach);
            locked = true;
        }
        base.TargetDetected(target, bullet, hiter);
    }

    public override void TargetHited(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        ActionCam.ObjectTarget = target;
        if (Row.StagedByDetection ? ActionCam.Detected : ActionCam.InAction)
        {
            Stage(Row.StagedHit);
            if (!locked) WatchFromFront(target, bullet, hiter);
        }
        else
        {
            CutBesideBullet(target, bullet);
            Stage(Row.CutHit);
        }
        base.TargetHited(target, bullet, hiter);
    }
}
