using System.Numerics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// A health-based target (the practice range's ragdolls): damage lowers <see cref="hp"/>, and at zero the object is
/// replaced by one of its ragdoll copies, posed like it and pushed by the killing velocity.
/// </summary>
public class Status : Component
{
    public Template[] deadbody = Array.Empty<Template>();
    /// <summary>The ragdoll node that receives the killing push and that the action camera follows.</summary>
    public string deadbodyRootName = "Root";
    public int hp = 100;
    /// <summary>Velocity passed with the last damage.</summary>
    public Vector3 velositydamage;
    public AS_ActionCamera? actioncam;

    // Removal happens at the end of the frame; a second killing hit in the same frame must not make a second ragdoll.
    private bool _replaced;

    /// <summary>The ragdoll copy scheduled for removal after this many seconds.</summary>
    public const float RagdollLifetime = 5f;

    public void ApplyDamage(int damage, Vector3 velosity)
    {
        velositydamage = velosity;
        hp -= damage;
        if (hp <= 0 && deadbody.Length > 0) Dead(Random.Next(0, deadbody.Length));
    }

    public void ApplyDamage(int damage, Vector3 velosity, int deadIndex)
    {
        velositydamage = velosity;
        hp -= damage;
        if (hp <= 0) Dead(deadIndex);
    }

    public void Dead(int index)
    {
        if (deadbody.Length == 0 || index < 0 || index >= deadbody.Length || Object.IsDestroyed || _replaced) return;
        _replaced = true;
        var copy = Instantiate(deadbody[index], Transform.Position, Transform.Rotation);
        // Without an action camera in the scene the ragdoll simply falls unwatched.
        actioncam = Scene.FindComponent<AS_ActionCamera>();
        if (actioncam != null) actioncam.ObjectTarget = copy;
        CopyTransformsRecurse(Transform, copy);
        Destroy(copy, RagdollLifetime);
        Destroy(Object);
    }

    public void CopyTransformsRecurse(Transform src, SceneObject dst)
    {
        dst.Transform.Position = src.Position;
        dst.Transform.Rotation = src.Rotation;
        var srcBody = src.Object.GetComponent<Rigidbody>();
        var dstBody = dst.GetComponent<Rigidbody>();
        if (srcBody != null && dstBody != null) dstBody.Velocity = srcBody.Velocity;
        if (actioncam != null && actioncam.ObjectTargetRoot == Object && dst.Name == deadbodyRootName) actioncam.ObjectTarget = dst;
        if (dst.Name == deadbodyRootName && dstBody != null) dstBody.AddForce(velositydamage, ForceMode.Impulse);
        var children = dst.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var match = DirectChild(src, child.Object.Name);
            if (match != null) CopyTransformsRecurse(match, child.Object);
        }
    }

    private static Transform? DirectChild(Transform parent, string name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++) if (children[i].Object.Name == name) return children[i];
        return null;
    }

    public void PlayGame() => Engine.LoadScene(SceneNames.Game);
}
