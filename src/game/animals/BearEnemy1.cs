using System.Numerics;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Animals;

/// <summary>A wandering bear that, once shots have been fired, charges a player within 50 units and bites within 5.</summary>
public class BearEnemy1 : WanderAnimal
{
    public const float BiteRange = 5f;

    public float runspeed = 3f;
    public Transform? myplayer;

    protected override MemberRow Row => AnimalRows.BearWander;

    protected override bool Hunt(Transform model)
    {
        if (!FPSInputController.firestatus || myplayer == null) return false;
        float d = Vector3.Distance(model.Position, myplayer.Position);
        if (d >= Row.AlertDistance) return false;
        if (d <= BiteRange)
        {
            Play(model, Row.AttackClip);
            DrainHealth(Row.Drain);
            return true;
        }
        Charge(model, myplayer, runspeed, "run");
        return true;
    }
}
