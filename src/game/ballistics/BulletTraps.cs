using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>Removes a bullet that touches it (a backstop behind practice targets).</summary>
public class BulletHit : Component
{
    protected override void OnCollisionEnter(Collision collision) => BulletTrap.Catch(this, collision.Other);
    protected override void OnTriggerEnter(Collider other) => BulletTrap.Catch(this, other);
}

/// <summary>Removes a bullet that touches it (the walls of the world).</summary>
public class Bulletdestroy : Component
{
    protected override void OnCollisionEnter(Collision collision) => BulletTrap.Catch(this, collision.Other);
    protected override void OnTriggerEnter(Collider other) => BulletTrap.Catch(this, other);
}

internal static class BulletTrap
{
    public const string BulletTag = "Bullet";

    public static void Catch(Component trap, Collider other)
    {
        if (other.Object.Tag != BulletTag) return;
        if (other.Object.GetComponent<AS_Bullet>() is { } bullet) bullet.Remove();
        else trap.Destroy(other.Object);
    }
}
