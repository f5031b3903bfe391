using System.Numerics;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// A ground animal of the older scheme: it wanders between the tagged waypoints (<see cref="TagWander"/>) and dies
/// by the last-body-hit rule under the name of its own object.
/// </summary>
public abstract class WanderAnimal : AnimalBehaviour
{
    /// <summary>The model: moves and plays the clips.</summary>
    public Transform? Myself;
    public float Speed = 3f;
    public Vector3 targetPosition;
    /// <summary>The tagged waypoint walked to.</summary>
    public SceneObject? player;
    public int path;
    public int way1, way2, way3;
    /// <summary>Identity name: the name of this object.</summary>
    public string objname = "";
    public bool death;
    public bool animstatus = true;
    public AudioClip? deathsound;

    protected abstract MemberRow Row { get; }
    protected string MovingClip => Row.Loop!.MovingClip;

    public override bool IsDead => death;
    public override string IdentityName => objname;

    protected override void Start()
    {
        Myself ??= Transform;
        objname = Name;
        death = false;
        animstatus = true;
        if (!Frozen) CrossFade(Myself, MovingClip, 0.1f);
        TagWander.Begin(Scene, Random, out way1, out way2, out way3, out path, ref player, ref targetPosition);
        OnSceneStart();
    }

    protected virtual void OnSceneStart() { }

    protected override void Behave()
    {
        if (Row.Snap) SnapToTerrain(Myself);
        if (Frozen || death) return;
        if (NamedByLastBodyHit(objname) && animstatus)
        {
            DeathStep(Myself, Row.Death, deathsound, null, null);
            animstatus = false;
            Count(Row.Death.Counter);
            death = true;
            return;
        }
        if (Myself == null || Hunt(Myself)) return;
        Wander(Myself);
    }

    /// <summary>A predator's attack in place of the wander this frame; false to wander.</summary>
    protected virtual bool Hunt(Transform model) => false;

    protected void Wander(Transform model)
    {
        CrossFade(model, MovingClip, 0.1f);
        TagWander.Step(Scene, model, Speed, Time.DeltaTime, way1, way2, way3, ref path, ref player, ref targetPosition);
    }

    /// <summary>One frame of a predator's charge: the run clip, facing the prey at once, straight at it at its own height.</summary>
    protected void Charge(Transform model, Transform prey, float speed, string clip)
    {
        Play(model, clip);
        Vector3 goal = prey.Position;
        TagWander.Straight(model, ref goal, speed * Time.DeltaTime);
    }
}

/// <summary>A rabbit of the older scheme, hopping between the tagged waypoints.</summary>
public class Rabbit_Controller : WanderAnimal
{
    protected override MemberRow Row => AnimalRows.RabbitWander;
}
