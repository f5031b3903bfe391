using Timberline.Ballistics;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// A stag: the walk loop and the head-and-body kill rule, which tells a head shot from a body shot, shows a reward
/// label and feeds the head-shot and body-shot counters.
/// </summary>
public abstract class StagBase : WalkLoopAnimal
{
    public Hit_Body? bodyhit;
    public Hit_Head? headhit;
    /// <summary>Copies of the zones' flags, refreshed every frame.</summary>
    public bool headshoot, bodyshoot;
    /// <summary>Kill label, copied once on a kill.</summary>
    public Template? labelobject;

    protected override void OnSceneStart()
    {
        if (labelobject != null) KillLabels.Of(Scene).Warm(labelobject);
        headshoot = headhit != null && headhit.headshoot;
    }

    protected override void BeforeGate()
    {
        headshoot = headhit != null && headhit.headshoot;
        bodyshoot = bodyhit != null && bodyhit.bodyshoot;
    }

    protected override bool KillCheck()
    {
        if (headshoot)
        {
            // Once the head zone has a hit the body zone is not consulted.
            if (headhit!.headname != transformname) return false;
            Log.Debug("head shoot");
            if (!animstate) return false;
            Die(labelobject, Row.HeadLabel, Tally.Head);
            return true;
        }
        if (bodyshoot && bodyhit!.bodyname == transformname)
        {
            Log.Debug("body shoot");
            if (!animstate) return false;
            Die(labelobject, Row.BodyLabel, Tally.Body);
            return true;
        }
        return false;
    }
}
