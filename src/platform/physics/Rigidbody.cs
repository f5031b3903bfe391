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
/// shapes are the colliders on its object and on children without a body of their own; they collide with
/// everything that is not another moving body (solids, kinematic bodies, terrain), bounce, slide and come to rest.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;
    private float _stillTime;
    private float _mass = 1f;

    public float Mass { get => _mass; set => _mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f; }
    public Vector3 Velocity { get => _velocity; set { _velocity = value; WakeUp(); } }
    /// <summary>Radians per second about the world axis.</summary>
    public Vector3 AngularVelocity { get => _angularVelocity; set { _angularVelocity = value; WakeUp(); } }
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

    /// <summary>The point forces without a lever act on: the centre of the body's shapes, or its position without shapes.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            var own = Object.GetComponent<Collider>();
            return own != null && !own.IsTrigger ? own.WorldBounds.Center : Transform.Position;
        }
    }

    public void WakeUp() { IsSleeping = false; _stillTime = 0f; }
    public void Sleep() { if (!_isKinematic) { IsSleeping = true; _velocity = _angularVelocity = Vector3.Zero; } }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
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
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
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
    public void MoveRotation(Quaternion rotation) { _moveRotation = rotation; WakeUp(); }

    /// <summary>Resistance to turning, one value for every axis: that of a solid box the size of the body's shapes.</summary>
    public float Inertia
    {
        get
        {
            Vector3 e = Vector3.One * 0.25f;
            var own = Object.GetComponentInChildren<Collider>();
            if (own != null) e = Vector3.Max(own.WorldBounds.Extents, new Vector3(0.01f));
            return MathF.Max(1e-6f, _mass * (2f / 9f) * e.LengthSquared());
        }
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The body's own colliders (its object's, and its children's that have no body of their own).</summary>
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
        if (_isKinematic)
        {
            Vector3 before = Transform.Position;
            if (_movePosition is Vector3 p) { Transform.Position = p; _velocity = (p - before) / dt; }
            else _velocity = Vector3.Zero;
            if (_moveRotation is Quaternion q) Transform.Rotation = q;
            _movePosition = null; _moveRotation = null;
            _force = _torque = Vector3.Zero;
            return;
        }
        if (_movePosition is Vector3 mp) { Transform.Position = mp; _movePosition = null; }
        if (_moveRotation is Quaternion mr) { Transform.Rotation = mr; _moveRotation = null; }

        if (IsSleeping)
        {
            // Still resting on something? Otherwise fall again.
            HasContacts = BodySolver.Detect(this, world, dt, solve: false);
            if (!HasContacts) WakeUp();
            else return;
        }

        float inertia = Inertia;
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
}
