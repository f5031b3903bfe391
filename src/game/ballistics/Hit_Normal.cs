using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>A zone that only sounds when hit (practice targets).</summary>
public class Hit_Normal : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet? bullet) => AddAudio(hit.Point);
}
