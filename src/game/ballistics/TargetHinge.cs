using System.Numerics;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// The hinge of a knock-down plate: keeps the rigid body on its object turning about one world axis through a fixed
/// point, under gravity, between a front and a rear stop. Whatever pushes the body (a bullet's hit force) is turned
/// into a swing about the hinge; a plate resting against its front stop stays there until something knocks it over.
/// Angles are degrees about <see cref="Axis"/> from the pose the plate had when the scene started.
/// </summary>
public class TargetHinge : Component
{
    /// <summary>The hinge point in the object's own space.</summary>
    public Vector3 Anchor;
    /// <summary>The world axis the plate turns about.</summary>
    public Vector3 Axis = Vector3.UnitX;
    public float MinAngle;
    public float MaxAngle = 84f;
    /// <summary>Fraction of the swing lost per second (the hinge's friction).</summary>
    public float Damping = 0.8f;
    /// <summary>Share of the swing that comes back off a stop.</summary>
    public float StopBounce = 0.2f;

    private Rigidbody? _body;
    private Vector3 _pivot;
    private Quaternion _rest = Quaternion.Identity;
    private float _bounce;

    /// <summary>Current angle from the starting pose, degrees.</summary>
    public float Angle
    {
        get
        {
            Quaternion delta = Transform.Rotation * Quaternion.Conjugate(_rest);
            if (delta.W < 0f) delta = Quaternion.Negate(delta);
            float along = Vector3.Dot(new Vector3(delta.X, delta.Y, delta.Z), Axis);
            return 2f * MathF.Atan2(along, delta.W) * MathX.Rad2Deg;
        }
    }

    protected override void Start()
    {
        Axis = Vector3.Normalize(Axis);
        _body = GetComponent<Rigidbody>();
        _pivot = Transform.TransformPoint(Anchor);
        _rest = Transform.Rotation;
        if (_body == null) return;
        // The hinge does gravity and friction itself, about the pivot rather than the centre.
        _body.UseGravity = false;
        _body.Drag = 0f;
        _body.AngularDrag = 0f;
        _body.MaxAngularVelocity = 60f;
    }

    protected override void FixedUpdate()
    {
        if (_body == null || _body.IsKinematic) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;

        // A free step (or a reset to the starting pose) may have moved the hinge point; put it back.
        Transform.Position += _pivot - Transform.TransformPoint(Anchor);

        Vector3 r = _body.WorldCenterOfMass - _pivot;
        float m = _body.Mass, inertia = _body.Inertia;
        Vector3 arm = r - Axis * Vector3.Dot(r, Axis);
        float inertiaAbout = inertia + m * arm.LengthSquared();

        // The body's spin and drift, as angular momentum about the hinge, become the swing.
        float momentum = inertia * Vector3.Dot(_body.AngularVelocity, Axis) + Vector3.Dot(Vector3.Cross(r, _body.Velocity * m), Axis);
        float w = momentum / inertiaAbout;
        if (_bounce != 0f) { w = _bounce; _bounce = 0f; }
        w += Vector3.Dot(Vector3.Cross(r, Scene.Physics.Gravity * m), Axis) / inertiaAbout * dt;
        w *= 1f / (1f + Damping * dt);

        float angle = Angle;
        float next = angle + w * dt * MathX.Rad2Deg;
        if (next < MinAngle || next > MaxAngle)
        {
            // Land exactly on the stop this step, and spring back a little from it the next.
            float stop = next < MinAngle ? MinAngle : MaxAngle;
            if (MathF.Abs(w) > 1f) _bounce = -w * StopBounce;
            w = (stop - angle) * MathX.Deg2Rad / dt;
        }

        Vector3 spin = Axis * w;
        _body.AngularVelocity = spin;
        _body.Velocity = Vector3.Cross(spin, r);
    }
}
