using System.Numerics;
using Timberline.Ballistics;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// A hit zone that wounds a health-based target (<see cref="Status"/>): every bullet that strikes it takes
/// <see cref="Damage"/> off the target's health and passes on the bullet's flight, scaled down to a push that
/// throws the ragdoll over without flinging it off the range.
/// </summary>
public class Hit_Damage : AS_BulletHiter
{
    public int Damage = 30;
    /// <summary>Push per unit of bullet speed handed to the ragdoll.</summary>
    public float PushScale = 2f;
    /// <summary>Largest push, so the fastest rifle topples a deer rather than launching it.</summary>
    public float MaxPush = 400f;
    /// <summary>The target this zone belongs to; the one on <see cref="AS_BulletHiter.RootObject"/> or above when the scene sets none.</summary>
    public Status? status;

    protected override void Start()
    {
        status ??= RootObject?.GetComponent<Status>() ?? GetComponentInParent<Status>();
    }

    public override void OnHit(RaycastHit hit, AS_Bullet? bullet)
    {
        AddAudio(hit.Point);
        // A target already killed this frame (head and body struck by one bullet) is not killed twice.
        if (status == null || status.IsDestroyed || status.hp <= 0) return;
        Vector3 push = bullet != null ? Flight(bullet) * PushScale : -hit.Normal * MaxPush;
        float length = push.Length();
        if (length > MaxPush) push *= MaxPush / length;
        status.ApplyDamage(Damage, push);
    }

    private static Vector3 Flight(AS_Bullet bullet)
    {
        Vector3 flight = bullet.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        return flight.LengthSquared() < 1e-6f ? bullet.Transform.Forward : flight;
    }
}
