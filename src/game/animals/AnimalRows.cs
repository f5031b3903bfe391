namespace Timberline.Animals;

/// <summary>Which counter of the mission tally a death feeds.</summary>
public enum Tally { None, Killed, Head, Body }

/// <summary>How a standing member passes its frames while alive.</summary>
public enum IdleMode { None, Play, CrossFade }

/// <summary>The death clip, whether the death sound plays, whether the model's collider goes off, and the counter.</summary>
public sealed record DeathRow(string Clip, bool Sound, bool ColliderOff, Tally Counter);

/// <summary>
/// A walk loop: the moving clip, the arrival clips and waits of the legs first, 1, 2, 3, 4 (without a first leg the
/// arrays hold legs 1 to 4 and the loop starts at leg 1).
/// </summary>
public sealed record LoopRow(string MovingClip, string[] Arrivals, float[] Waits, bool FirstLeg = true)
{
    /// <summary>Arrival clip and wait of leg 0 (first) … 4.</summary>
    public string ArrivalClip(int leg) => Arrivals[FirstLeg ? leg : leg - 1];
    public float Wait(int leg) => Waits[FirstLeg ? leg : leg - 1];
}

/// <summary>What one member of the animal family does differently from the others.</summary>
public sealed record MemberRow(
    LoopRow? Loop,
    DeathRow Death,
    bool OwnObjectIsModel = false,
    bool OwnIdentity = false,
    bool Snap = true,
    IdleMode Idle = IdleMode.None,
    string IdleClip = "idle1",
    string HeadLabel = "Head shot\n$50",
    string BodyLabel = "Body shot\n$25",
    float LookWait = 3f,
    string AlertClip = "idle2",
    string AttackClip = "",
    float Drain = 0f,
    float AlertDistance = float.PositiveInfinity);

/// <summary>A bird: its flying clip, its landing clip and whether its kill counts when hit or on landing.</summary>
public sealed record BirdRow(string FlyClip, string LandClip, bool CountWhenHit);

/// <summary>The member table of the animal family.</summary>
public static class AnimalRows
{
    private static readonly string[] StagArrivals = { "idle1", "idle2", "idle1", "idle2", "idle1" };
    private static readonly float[] StandardWaits = { 3f, 2.8f, 3f, 2.8f, 2f };

    public static readonly DeathRow StagDeath = new("death", true, false, Tally.Head);
    public static readonly DeathRow PreyDeath = new("death", true, true, Tally.Killed);
    public static readonly DeathRow BearDeath = new("4LegsDeath", true, true, Tally.Killed);
    public static readonly DeathRow FatalBearDeath = new("die", false, true, Tally.None);

    public static readonly LoopRow StagLoop = new("walk", StagArrivals, StandardWaits);

    public static readonly MemberRow Stag = new(StagLoop, StagDeath);
    public static readonly MemberRow StagSnow = new(StagLoop with { Waits = new[] { 4f, 3.8f, 4f, 3.8f, 3f } }, StagDeath,
        HeadLabel: "Head shot\n$50", BodyLabel: "Body shot\n$25", LookWait: 4f, AlertDistance: 25f);
    public static readonly MemberRow StagWalking = new(StagLoop, StagDeath);
    public static readonly MemberRow StagHeadShoot = new(
        new LoopRow("walk", new[] { "idle2", "idle1", "idle2", "idle1" }, new[] { 3.8f, 4f, 3.8f, 3f }, FirstLeg: false),
        StagDeath, OwnObjectIsModel: true, HeadLabel: "Head shot\n$50", BodyLabel: "Body shot\n$25");

    public static readonly MemberRow WolfNew = new(new LoopRow("walk", new[] { "idleNormal", "howl", "idleNormal", "howl", "idleNormal" }, StandardWaits), PreyDeath);
    public static readonly MemberRow BoarWalk = new(StagLoop, PreyDeath, OwnObjectIsModel: true);
    public static readonly MemberRow RabbitNew = new(new LoopRow("run", StagArrivals, new[] { 2f, 2f, 2f, 2.8f, 2f }), PreyDeath);

    public static readonly MemberRow BoarIdle = new(null, PreyDeath, OwnObjectIsModel: true, Idle: IdleMode.Play);
    public static readonly MemberRow RabbitIdle = new(null, PreyDeath, OwnIdentity: true, Snap: false, Idle: IdleMode.CrossFade);
    public static readonly MemberRow WolfIdle = new(null, PreyDeath);

    public static readonly MemberRow RabbitWander = new(new LoopRow("run", StagArrivals, StandardWaits), PreyDeath, OwnObjectIsModel: true);

    public static readonly MemberRow Wolf = new(WolfNew.Loop, PreyDeath, LookWait: 3f, AlertClip: "idleLookAround", AttackClip: "standBite", Drain: 1f);
    public static readonly MemberRow Lion = new(new LoopRow("walk", new[] { "idle", "idle", "idle", "idle", "idle" }, StandardWaits), PreyDeath,
        LookWait: 2f, AlertClip: "idle", AttackClip: "clawsAttackCombo", Drain: 1f);
    public static readonly MemberRow BearSnow = new(new LoopRow("walk", new[] { "idle4Legs", "idle4Legs", "idle4Legs", "idle4Legs", "idle4Legs" }, new[] { 2f, 2.5f, 2f, 2.5f, 2f }),
        BearDeath, LookWait: 2f, AlertClip: "idle4Legs", AttackClip: "2LegsBiteAttack", Drain: 0.8f, AlertDistance: 50f);
    public static readonly MemberRow BearWander = new(new LoopRow("walk", StagArrivals, StandardWaits), BearDeath, OwnObjectIsModel: true,
        AttackClip: "2LegsBiteAttack", Drain: 0.8f, AlertDistance: 50f);
    public static readonly MemberRow BearFatal = new(new LoopRow("walk", StagArrivals, StandardWaits), FatalBearDeath, OwnObjectIsModel: true, Snap: false,
        AttackClip: "2LegsBiteAttack", AlertDistance: 80f);

    public static readonly BirdRow Duck = new("fly", "FallingToHitTheFloor", CountWhenHit: true);
    public static readonly BirdRow Eagle = new("flyNormal", "hitTheGround", CountWhenHit: true);
    public static readonly BirdRow OldDuck = new("fly", "FallingToHitTheFloor", CountWhenHit: false);
    public static readonly BirdRow OldEagle = new("flyNormal", "hitTheGround", CountWhenHit: false);
}
