using System.Numerics;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// Makes a one-body ragdoll fall over the way it was pushed. The killing push reaches the body at its centre, where
/// a real hit lands higher up; on its first physics step the ragdoll turns part of that push into the spin a blow
/// at <see cref="StrikeHeight"/> above the centre would give, so it topples instead of sliding upright.
/// </summary>
public class RagdollFall : Component
{
    /// <summary>Height of the blow above the centre of mass, in units.</summary>
    public float StrikeHeight = 0.8f;

    private Rigidbody? _body;
    private bool _done;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_done || _body == null) return;
        _done = true;
        Vector3 push = _body.Velocity with { Y = 0f };
        if (push.LengthSquared() < 1e-4f) return;
        // Angular momentum of the push about the centre, m·h·v, shared out by the body's turning resistance.
        Vector3 axis = Vector3.Cross(Vector3.UnitY, push);
        _body.AngularVelocity += axis * (_body.Mass * StrikeHeight / _body.Inertia);
    }
}
