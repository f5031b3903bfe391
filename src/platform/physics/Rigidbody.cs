using System.Numerics;

namespace Timberline.Platform;

public enum ForceMode
{
    /// <summary>Continuous force: changes the speed by force × step length / mass at the next step.</summary>
    Force,
    /// <summary>Instant kick: changes the speed by force / mass at once.</summary>
    Impulse,
    /// <summary>Instant speed change, whatever the mass.</summary>
    VelocityChange,
    /// <summary>Continuous acceleration, whatever the mass.</summary>
    Acceleration,
}

/// <summary>
/// A moving body: mass, velocity, forces, torque, gravity, drag, a kinematic switch and frozen rotation. Its
/// shapes are the colliders on its object and its children (bodies nested in it included); they collide with
/// solids, terrain, kinematic bodies and other bodies, bounce, slide and come to rest. Character motors' capsules
/// are left alone. The solving itself is <see cref="BodySolver"/>.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private Vector3? _movePosition;
    private float _stillTime;
    private float _mass = 1f;
    private Rigidbody? _root;
    private int _rootVersion = int.MinValue;

    public float Mass { get => _mass; set => _mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f; }

    /// <summary>World velocity (that of the outermost body when this one is nested in another).</summary>
    public Vector3 Velocity
    {
        get { var root = Root; return root == this ? _velocity : root.Velocity; }
        set { var root = Root; if (root != this) { root.Velocity = value; return; } _velocity = value; WakeUp(); }
    }

    /// <summary>Radians per second about the world axis.</summary>
    public Vector3 AngularVelocity
    {
        get { var root = Root; return root == this ? _angularVelocity : root.AngularVelocity; }
        set { var root = Root; if (root != this) { root.AngularVelocity = value; return; } _angularVelocity = value; WakeUp(); }
    }

    /// <summary>
    /// The outermost body this one sits in (itself when none). Bodies nested in another body (a ragdoll built with
    /// a body per limb) move as one compound with it: their colliders are its shapes and their pushes go to it.
    /// </summary>
    public Rigidbody Root
    {
        get
        {
            if (Object == null) return this;
            int v = Scene.BodyLayoutVersion;
            if (v != _rootVersion)
            {
                _rootVersion = v;
                var root = this;
                for (var o = Object.Parent; o != null; o = o.Parent)
                {
                    var b = o.GetComponent<Rigidbody>();
                    if (b != null) root = b;
                }
                _root = root;
            }
            return _root!;
        }
    }

    public bool UseGravity { get; set; } = true;
    /// <summary>Moved only by its owner (transform or <see cref="MovePosition"/>), never by forces or contacts.</summary>
    public bool IsKinematic { get => _isKinematic; set { _isKinematic = value; WakeUp(); } }
    public bool FreezeRotation { get; set; }
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    /// <summary>Spin ceiling in radians per second, so wild torques stay watchable.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;
    /// <summary>When off, the body passes through everything and reports no contacts.</summary>
    public bool DetectCollisions { get; set; } = true;
    /// <summary>A body at rest stops being simulated until something pushes it or its support goes away.</summary>
    public bool IsSleeping { get; private set; }
    /// <summary>Whether the body touched something solid in the last step.</summary>
    public bool HasContacts { get; private set; }

    /// <summary>The point forces without a lever act on: the centre of the body's shapes (its position without shapes).</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (_inertia < 0f) RefreshMassShape();
            return Transform.TransformPoint(_localCenterOfMass);
        }
    }

    private Vector3 _localCenterOfMass;
    private float _inertia = -1f;

    [KeepAcrossReset("a scratch buffer, filled afresh each use")] private static List<Collider>? s_shapes;

    /// <summary>Centre and turning resistance from the bounds of all the body's shapes (limbs of a ragdoll included).</summary>
    private void RefreshMassShape()
    {
        var shapes = s_shapes ??= new List<Collider>();
        shapes.Clear();
        CollectShapes(shapes, includeTriggers: false);
        if (shapes.Count == 0)
        {
            _localCenterOfMass = Vector3.Zero;
            _inertia = MathF.Max(1e-6f, _mass * (2f / 9f) * (3f * 0.25f * 0.25f));
            return;
        }
        Bounds b = shapes[0].WorldBounds;
        for (int i = 1; i < shapes.Count; i++) b = b.Encapsulate(shapes[i].WorldBounds);
        shapes.Clear();
        _localCenterOfMass = Transform.InverseTransformPoint(b.Center);
        Vector3 e = Vector3.Max(b.Extents, new Vector3(0.01f));
        _inertia = MathF.Max(1e-6f, _mass * (2f / 9f) * e.LengthSquared());
    }

    /// <summary>Still, unpushed and awake, as a new body is: a kept copy comes back without its last life's motion.</summary>
    public void ResetMotion()
    {
        _force = _torque = _velocity = _angularVelocity = Vector3.Zero;
        _movePosition = null;
        _stillTime = 0f;
        IsSleeping = false;
        HasContacts = false;
    }

    public void WakeUp() { IsSleeping = false; _stillTime = 0f; }
    public void Sleep() { if (!_isKinematic) { IsSleeping = true; _velocity = _angularVelocity = Vector3.Zero; } }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        var root = Root;
        if (root != this) { root.AddForce(force, mode); return; }
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * _mass; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
        WakeUp();
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var root = Root;
        if (root != this) { root.AddForceAtPosition(force, position, mode); return; }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
        var root = Root;
        if (root != this) { root.AddTorque(torque, mode); return; }
        float inertia = Inertia;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _torque += torque * inertia; break;
            case ForceMode.Impulse: _angularVelocity += torque / inertia; break;
            case ForceMode.VelocityChange: _angularVelocity += torque; break;
        }
        WakeUp();
    }

    /// <summary>Moves the body to a world position at the next physics step (kinematic bodies report the implied velocity).</summary>
    public void MovePosition(Vector3 position) { _movePosition = position; WakeUp(); }

    /// <summary>Resistance to turning, one value for every axis: that of a solid box the size of the body's shapes.</summary>
    public float Inertia
    {
        get
        {
            if (_inertia < 0f) RefreshMassShape();
            return _inertia;
        }
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The colliders that move with this body: its object's and its children's (nested bodies' included).</summary>
    internal void CollectShapes(List<Collider> into, bool includeTriggers)
    {
        int start = into.Count;
        Object.GetComponentsInChildren(into);
        for (int i = into.Count - 1; i >= start; i--)
        {
            var c = into[i];
            if (!c.IsLive || (!includeTriggers && c.IsTrigger) || c is TerrainCollider || (c.Object != Object && c.AttachedRigidbody != this))
                into.RemoveAt(i);
        }
    }

    internal void Step(float dt, PhysicsWorld world)
    {
        if (Root != this) return; // moves with the body it is nested in
        // A character motor on the same object moves it; the body then only follows, as a kinematic one.
        if (_isKinematic || Object.GetComponent<CharacterMotor>() is { IsActiveAndEnabled: true })
        {
            Vector3 before = Transform.Position;
            if (_movePosition is Vector3 p) { Transform.Position = p; _velocity = (p - before) / dt; }
            else _velocity = Vector3.Zero;
            _movePosition = null;
            _force = _torque = Vector3.Zero;
            return;
        }
        if (_movePosition is Vector3 mp) { Transform.Position = mp; _movePosition = null; }

        if (IsSleeping)
        {
            // Still resting on something? Otherwise fall again.
            HasContacts = BodySolver.Detect(this, world, dt, solve: false);
            if (!HasContacts) WakeUp();
            else return;
        }

        RefreshMassShape();
        float inertia = _inertia;
        Vector3 acc = _force / _mass + (UseGravity ? world.Gravity : Vector3.Zero);
        _velocity += acc * dt;
        if (Drag > 0f) _velocity *= 1f / (1f + Drag * dt);
        if (FreezeRotation) _angularVelocity = Vector3.Zero;
        else
        {
            _angularVelocity += _torque / inertia * dt;
            if (AngularDrag > 0f) _angularVelocity *= 1f / (1f + AngularDrag * dt);
            ClampSpin();
        }
        _force = _torque = Vector3.Zero;
        if (!IsFinite(_velocity)) _velocity = Vector3.Zero;
        if (!IsFinite(_angularVelocity)) _angularVelocity = Vector3.Zero;

        Vector3 move = _velocity * dt;
        if (DetectCollisions) move = BodySolver.LimitMove(this, world, move);
        Transform.Position += move;
        float w = _angularVelocity.Length();
        if (w > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(_angularVelocity / w, w * dt) * Transform.Rotation;

        HasContacts = DetectCollisions && BodySolver.Detect(this, world, dt, solve: true);
        ClampSpin();

        // Come to rest once slow while touching something, so resting bodies do not jitter forever.
        bool slow = _velocity.LengthSquared() < 0.01f && _angularVelocity.LengthSquared() < 0.04f;
        _stillTime = HasContacts && slow ? _stillTime + dt : 0f;
        if (_stillTime > 0.5f) Sleep();
    }

    private void ClampSpin()
    {
        float max = MathF.Max(0f, MaxAngularVelocity);
        float w2 = _angularVelocity.LengthSquared();
        if (w2 > max * max) _angularVelocity *= max / MathF.Sqrt(w2);
    }

    internal void ApplySolvedVelocity(Vector3 v, Vector3 w) { _velocity = v; _angularVelocity = FreezeRotation ? Vector3.Zero : w; }

    [KeepAcrossReset("an id counter: ids only need to differ")]
    private static int s_nextId;
    /// <summary>Orders bodies so that a touching pair is solved once per step.</summary>
    internal readonly int Id = ++s_nextId;

    internal float InverseMass => 1f / _mass;
    internal float InverseInertia => FreezeRotation ? 0f : 1f / Inertia;

    /// <summary>Velocity of the body's material at a world point.</summary>
    internal Vector3 PointVelocity(Vector3 arm) => _velocity + Vector3.Cross(_angularVelocity, arm);

    /// <summary>An instant push at a lever arm from the centre of mass (contact solving).</summary>
    internal void ApplyImpulse(Vector3 impulse, Vector3 arm)
    {
        _velocity += impulse * InverseMass;
        if (!FreezeRotation) _angularVelocity += Vector3.Cross(arm, impulse) * InverseInertia;
        if (IsSleeping && impulse.LengthSquared() > 1e-8f) WakeUp();
    }
}
