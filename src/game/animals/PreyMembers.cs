using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>A wolf that walks its loop, howling at two of its stops, and never attacks.</summary>
public class Wolf_Controller_New : WalkLoopAnimal
{
    protected override MemberRow Row => AnimalRows.WolfNew;
}

/// <summary>A boar on its own object walking its loop.</summary>
public class BoarController_Walk : WalkLoopAnimal
{
    protected override MemberRow Row => AnimalRows.BoarWalk;
}

/// <summary>A rabbit that hops its loop (its moving clip is "run").</summary>
public class Rabbit_ControllerNew : WalkLoopAnimal
{
    protected override MemberRow Row => AnimalRows.RabbitNew;
}

/// <summary>An animal that stands where the scene put it, with the clip its row names, until it is shot.</summary>
public abstract class StandingAnimal : ModelAnimal
{
    protected override void Behave()
    {
        if (Row.Snap) SnapToTerrain(myTransform);
        if (Frozen || death) return;
        if (KillCheck()) return;
        if (Row.Idle == IdleMode.Play) Play(myTransform, Row.IdleClip);
        else if (Row.Idle == IdleMode.CrossFade) CrossFade(myTransform, Row.IdleClip, 0.1f);
    }
}

/// <summary>A boar standing on its own object.</summary>
public class BoarController_Idle : StandingAnimal
{
    protected override MemberRow Row => AnimalRows.BoarIdle;
}

/// <summary>A rabbit sitting on its own object; it keeps the height the scene gave it.</summary>
public class Rabbit_Idle : StandingAnimal
{
    protected override MemberRow Row => AnimalRows.RabbitIdle;
}

/// <summary>A wolf standing still; it plays no clip of its own while alive.</summary>
public class Wolf_Idle : StandingAnimal
{
    protected override MemberRow Row => AnimalRows.WolfIdle;
}
