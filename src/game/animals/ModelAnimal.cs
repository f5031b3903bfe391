using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// An animal whose behaviour moves a model (<see cref="myTransform"/>) and dies by the last-body-hit rule unless
/// its member overrides the kill check. Its row of <see cref="AnimalRows"/> says what it plays and how it dies.
/// </summary>
public abstract class ModelAnimal : AnimalBehaviour
{
    /// <summary>The animal's model: moves, carries the animation player and the collider.</summary>
    public Transform? myTransform;
    /// <summary>Identity name, stored when the scene starts.</summary>
    public string transformname = "";
    public bool death;
    /// <summary>The animal can still die.</summary>
    public bool animstate = true;
    public AudioClip? deathsound;

    protected abstract MemberRow Row { get; }

    public override bool IsDead => death;
    /// <summary>The animal turns on the player and bites (wolves, bears, the lion).</summary>
    public bool Attacks => Row.AttackClip.Length > 0 || Row.Drain > 0f;
    public override string IdentityName => transformname;

    protected override void Start()
    {
        // A model the scene left unset is the animal's own object.
        if (Row.OwnObjectIsModel || myTransform == null) myTransform = Transform;
        death = false;
        animstate = true;
        transformname = Row.OwnObjectIsModel || Row.OwnIdentity ? Name : myTransform.Object.Name;
        OnSceneStart();
    }

    /// <summary>The member's own start, after the shared one.</summary>
    protected virtual void OnSceneStart() { }

    /// <summary>The last-body-hit rule; true when the animal died this frame (a kill ends the frame).</summary>
    protected virtual bool KillCheck()
    {
        if (!NamedByLastBodyHit(transformname) || !animstate) return false;
        Die(null, null, Row.Death.Counter);
        return true;
    }

    /// <summary>The death step, then the counter named by the rule, then <see cref="death"/>.</summary>
    protected void Die(Template? label, string? labelText, Tally tally)
    {
        DeathStep(myTransform, Row.Death, deathsound, label, labelText);
        animstate = false;
        Count(tally);
        death = true;
    }
}
