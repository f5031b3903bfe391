using System.Numerics;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>A practice target that stands itself back up a moment after a bullet knocks it.</summary>
public class DummyTarget : Component
{
    public SceneObject? Target;
    public Vector3 positionTemp;
    public Quaternion rotationTemp = Quaternion.Identity;
    public float timeTemp;
    public bool hited;

    protected override void Start()
    {
        if (Target != null)
        {
            positionTemp = Target.Transform.Position;
            rotationTemp = Target.Transform.Rotation;
        }
        timeTemp = Time.Now;
    }

    protected override void Update()
    {
        if (Target == null || Target.IsDestroyed) return;
        var t = Target.Transform;
        if (!hited && Knocked(t.Rotation))
        {
            hited = true;
            timeTemp = Time.Now;
        }
        if (hited && Time.Now > timeTemp + 5f * Time.TimeScale)
        {
            t.Position = positionTemp;
            t.Rotation = rotationTemp;
            // Standing it up also stops it, or it would topple on at once.
            var body = Target.GetComponent<Rigidbody>();
            if (body != null) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; }
            hited = false;
        }
    }

    // Floating-point round-off in a resting pose must not count as a knock.
    private bool Knocked(Quaternion now) => MathF.Abs(Quaternion.Dot(now, rotationTemp)) < 0.999999f;
}
