using System.Numerics;

namespace Timberline.Platform;

public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

/// <summary>A moving body: mass, velocity, forces, torque, gravity, a kinematic switch and frozen rotation.</summary>
public sealed class Rigidbody : Component
{
    private Vector3 _force;
    private Vector3 _torque;

    public float Mass { get; set; } = 1f;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public bool FreezeRotation { get; set; }
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * Mass; break;
            case ForceMode.Impulse: Velocity += force / Math.Max(1e-4f, Mass); break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange) AngularVelocity += torque / Math.Max(1e-4f, Mass);
        else _torque += torque;
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (IsKinematic) { _force = _torque = Vector3.Zero; return; }
        float invMass = 1f / Math.Max(1e-4f, Mass);
        Vector3 acc = _force * invMass + (UseGravity ? gravity : Vector3.Zero);
        Velocity = (Velocity + acc * dt) * MathF.Max(0f, 1f - Drag * dt);
        Transform.Position += Velocity * dt;
        if (!FreezeRotation)
        {
            AngularVelocity = (AngularVelocity + _torque * invMass * dt) * MathF.Max(0f, 1f - AngularDrag * dt);
            float w = AngularVelocity.Length();
            if (w > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(AngularVelocity / w, w * dt) * Transform.Rotation;
        }
        _force = _torque = Vector3.Zero;
    }
}
