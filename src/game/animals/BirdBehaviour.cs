using System.Numerics;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// What every shot bird does: it drops out of the sky playing "falling", gets a heavy body once that clip plays so
/// gravity pulls it down, and plays its landing clip when its ground ray reads less than 0.3 units, where it stays.
/// </summary>
public abstract class BirdBehaviour : AnimalBehaviour
{
    public const float GroundedHeight = 0.3f;
    public const float FallingMass = 5000f;

    /// <summary>The object that receives the physical body when the bird falls (the bird's own object when unset).</summary>
    public SceneObject? myobject;
    public bool death;
    /// <summary>The falling clip; only its name is used.</summary>
    public AnimationClip? falltogroud;
    public bool falltogroundplayed;
    public string falltogroudname = "";
    public bool grounded;
    public bool fallen;
    /// <summary>The last ground ray's result.</summary>
    public RaycastHit hit;
    public float heightAboveGround;

    private bool _groundSeen;
    private float _groundY;
    private Animation? _own;

    protected abstract BirdRow Row { get; }
    /// <summary>The model the clips play on and the ground ray starts at.</summary>
    protected abstract Transform? Model { get; }

    public override bool IsDead => death;

    protected override void Start()
    {
        myobject ??= Object;
        _own = GetComponent<Animation>();
        death = false;
        OnSceneStart();
    }

    protected abstract void OnSceneStart();

    /// <summary>The bird reached the ground this frame (older birds count here).</summary>
    protected virtual void OnLanded() { }

    public override void OnWaitDone(int action)
    {
        if (action == WaitFall) fallen = true;
    }

    /// <summary>One frame of the fall.</summary>
    protected void Fall()
    {
        var model = Model;
        if (model == null) return;
        if (GroundRay(model.Position, out hit))
        {
            heightAboveGround = hit.Distance;
            _groundY = hit.Point.Y;
            _groundSeen = true;
        }
        else if (_groundSeen && falltogroundplayed && !grounded)
        {
            // Fast enough to pass the ground within one step: it landed there.
            Lift(model, _groundY - model.Position.Y);
            heightAboveGround = 0f;
        }

        // Until a ray has found the ground the height is unknown, not zero: the bird falls rather than "landing" in mid-air.
        if (_groundSeen && heightAboveGround < GroundedHeight)
        {
            Settle();
            grounded = true;
        }
        else if (!grounded)
        {
            Play(model, "falling");
            if (!falltogroundplayed)
            {
                falltogroudname = falltogroud?.Name ?? "";
                if (_own != null && _own.IsPlaying(falltogroudname) && myobject != null)
                {
                    var body = myobject.GetComponent<Rigidbody>() ?? myobject.AddComponent<Rigidbody>();
                    body.Mass = FallingMass;
                    falltogroundplayed = true;
                }
            }
            Play(model, "falling");
            return;
        }

        // A bird that was shot close to the ground lands where it is, with or without a body.
        Settle();
        if (!fallen)
        {
            Play(model, Row.LandClip);
            OnLanded();
            StartWait(WaitFall, 0f);
        }
    }

    [KeepAcrossReset("scratch buffer of one ray cast")]
    private static readonly List<RaycastHit> Hits = new(16);

    /// <summary>The nearest thing straight below, not counting the bird's own body and head (they tumble round it as it falls).</summary>
    private bool GroundRay(Vector3 from, out RaycastHit nearest)
    {
        nearest = default;
        bool any = false;
        Scene.Physics.RaycastAll(from, -Vector3.UnitY, float.PositiveInfinity, ~0, Hits);
        foreach (var h in Hits)
        {
            if (IsOwn(h.Collider.Transform)) continue;
            if (!any || h.Distance < nearest.Distance) { nearest = h; any = true; }
        }
        return any;
    }

    private bool IsOwn(Transform t)
    {
        var own = myobject != null ? myobject.Transform : Transform;
        for (var p = t; p != null; p = p.Parent) if (p == own || p == Transform) return true;
        return false;
    }

    private void Settle()
    {
        var body = myobject?.GetComponent<Rigidbody>();
        if (body == null) return;
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private void Lift(Transform model, float dy)
    {
        var mover = myobject != null ? myobject.Transform : model;
        mover.Position += new Vector3(0, dy, 0);
    }
}

/// <summary>
/// The newer birds: a four-waypoint circuit flown with the turning of the ground animals but toward the full 3-D
/// direction, so they climb and dive. The kill counts when the bird is hit.
/// </summary>
public abstract class CircuitBird : BirdBehaviour
{
    public float moveSpeed = 3f;
    public float rotationSpeed = 3f;
    public Transform? starttarget;
    public Transform? target2, target3, target4;
    public Transform? myTransform;
    public float distance;
    public bool starttar = true;
    public float number;
    public string transformname = "";
    /// <summary>The kill has not been counted yet.</summary>
    public bool deadcount = true;

    protected override Transform? Model => myTransform;
    public override string IdentityName => transformname;

    protected override void OnSceneStart()
    {
        myTransform ??= Transform;
        deadcount = true;
        transformname = myTransform.Object.Name;
    }

    protected override void Behave()
    {
        if (Frozen) return;
        if (!death && NamedByLastBodyHit(transformname))
        {
            death = true;
            if (deadcount)
            {
                Count(Tally.Killed);
                deadcount = false;
            }
        }
        if (death) { Fall(); return; }
        Fly();
    }

    private void Fly()
    {
        var model = myTransform;
        if (model == null) return;
        // An arrival moves on at once; the next leg steps in the same frame, except after the closing leg.
        if (starttar && FlyLeg(model, starttarget)) { starttar = false; number = 1; }
        if (number == 1 && FlyLeg(model, target2)) number = 2;
        if (number == 2 && FlyLeg(model, target3)) number = 3;
        if (number == 3 && FlyLeg(model, target4)) number = 4;
        if (number == 4 && FlyLeg(model, starttarget)) number = 1;
    }

    private bool FlyLeg(Transform model, Transform? goal)
    {
        if (goal == null) return false;
        float d = LegStep(model, goal.Position, moveSpeed, rotationSpeed, Row.FlyClip, levelled: false);
        distance = d;
        return d < ArriveRadius;
    }
}

/// <summary>
/// The older birds: the tag-waypoint wander at the height they were placed. Their kill counts only when they land.
/// </summary>
public abstract class WanderBird : BirdBehaviour
{
    public Transform? Myself;
    public float Speed = 3f;
    public Vector3 targetPosition;
    public SceneObject? player;
    public int path;
    public int way1, way2, way3;
    public string objname = "";
    public bool animstatus = true;
    /// <summary>The kill has not been counted yet.</summary>
    public bool counter = true;

    protected override Transform? Model => Myself;
    public override string IdentityName => objname;

    protected override void OnSceneStart()
    {
        Myself ??= Transform;
        objname = Name;
        counter = true;
        TagWander.Begin(Scene, Random, out way1, out way2, out way3, out path, ref player, ref targetPosition);
        if (!Frozen) CrossFade(Myself, Row.FlyClip, 0.1f);
    }

    protected override void Behave()
    {
        if (Frozen) return;
        if (!death && NamedByLastBodyHit(objname)) death = true;
        if (death) { Fall(); return; }
        if (Myself == null) return;
        CrossFade(Myself, Row.FlyClip, 0.1f);
        TagWander.Step(Scene, Myself, Speed, Time.DeltaTime, way1, way2, way3, ref path, ref player, ref targetPosition);
    }

    protected override void OnLanded()
    {
        if (!counter) return;
        Count(Tally.Killed);
        counter = false;
    }
}

/// <summary>A duck flying its circuit.</summary>
public class Duck_ControllerNew : CircuitBird
{
    protected override BirdRow Row => AnimalRows.Duck;
}

/// <summary>An eagle flying its circuit.</summary>
public class Eagle_controllerNew : CircuitBird
{
    protected override BirdRow Row => AnimalRows.Eagle;
}

/// <summary>A duck of the older scheme, wandering between the tagged waypoints.</summary>
public class Duck_Controller : WanderBird
{
    protected override BirdRow Row => AnimalRows.OldDuck;
}

/// <summary>An eagle of the older scheme, wandering between the tagged waypoints.</summary>
public class Eagle_Controller : WanderBird
{
    protected override BirdRow Row => AnimalRows.OldEagle;
}
