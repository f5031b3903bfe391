using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>A cut to the target at the hit, without slow motion.</summary>
public class AP_FastHit : AS_ActionPreset
{
    protected override bool FramesTargetAtFirstDetection => true;

    public override void TargetHited(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        ActionCam.ObjectTarget = target;
        LookAt(target);
        PlaceInFront(target, hiter);
        Begin(1f);
        base.TargetHited(target, bullet, hiter);
    }
}
