/*
 * Records a strike on this zone: OnHit raises headshoot, keeps the struck object's name and sounds
 * at the hit point, while Start lowers only the flag.
 */
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>Head zone: marks a head shot.</summary>
public class Hit_Head : AS_BulletHiter, IHeadZone
{
    public string headname = "";
    public bool headshoot;

    protected override void Start()
    {
        headshoot = false;
    }

    public override void OnHit(RaycastHit hit, AS_Bullet? bullet)
    {
        headshoot = true;
        headname = hit.Object.Name;
        AddAudio(hit.Point);
    }
}
