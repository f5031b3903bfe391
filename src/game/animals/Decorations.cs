using System.Numerics;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Animals;

/// <summary>
/// A decorative duck that sits until <see cref="fire"/> is raised, then takes off a second later and circles four
/// waypoints. The first shot of a mission raises it, so ducks resting in the scenery scatter at the shot.
/// It cannot be shot and counts for nothing.
/// </summary>
public class DuckFly : Component, IWaitOwner
{
    public const float Reach = 2f;

    public float rotationSpeed = 3f;
    public float flyspeed = 8f;
    public Transform? one, two, three, four;
    public Transform? target;
    public float distance;
    public bool flystate;
    public static bool fire;
    public static void Reset() => fire = false;

    private readonly AnimalWaits _waits = new();
    private Animation? _anim;

    protected override void Start()
    {
        flystate = false;
        fire = false;
        target = one;
        _anim = GetComponent<Animation>();
    }

    protected override void Update()
    {
        if (FPSInputController.firestatus) fire = true;
        if (fire) _waits.Start(1, 1f, Time.TimeAsDouble, Time.FrameCount);
        if (flystate) Fly();
        _waits.Resume(this, Time.TimeAsDouble, Time.FrameCount);
    }

    public void OnWaitDone(int action) => flystate = true;

    private void Fly()
    {
        if (_anim != null && !_anim.IsPlaying("fly")) _anim.Play("fly");
        if (target != null)
        {
            Vector3 dir = target.Position - Transform.Position;
            distance = dir.Length();
            if (dir.LengthSquared() > 1e-10f)
                Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(dir), rotationSpeed * Time.DeltaTime);
        }
        Transform.Position += Transform.Forward * (flyspeed * Time.DeltaTime);
        Vector3 p = Transform.Position;
        if (Near(p, one)) target = two;
        if (Near(p, two)) target = three;
        if (Near(p, three)) target = four;
        if (Near(p, four)) target = one;
    }

    private static bool Near(Vector3 p, Transform? t) => t != null && Vector3.Distance(p, t.Position) < Reach;
}

/// <summary>A menu-screen duck circling point3 → point1 → point2 → point3 forever at its own height.</summary>
public class MenuDuck : Component
{
    public Transform? Myself;
    public float Speed = 3f;
    public Vector3 targetPosition;
    public Transform? point1, point2, point3;
    public int path;

    private Animation? _anim;

    protected override void Start()
    {
        Myself = Transform;
        path = 0;
        _anim = GetComponent<Animation>();
        _anim?.CrossFade("fly", 0.1f);
        if (point3 != null) targetPosition = point3.Position;
    }

    protected override void Update()
    {
        if (Myself == null) return;
        _anim?.CrossFade("fly", 0.1f);
        if (TagWander.Same(Myself.Position, targetPosition))
        {
            var next = path == 0 ? point1 : path == 1 ? point2 : point3;
            path = (path + 1) % 3;
            if (next != null) targetPosition = next.Position;
        }
        TagWander.Straight(Myself, ref targetPosition, Speed * Time.DeltaTime);
    }
}

/// <summary>A menu-screen eagle: it keeps the place the scene gives it, beating its wings by its own clip.</summary>
public class MenuEagle : Component
{
    public float moveSpeed = 6f;
    public float rotationSpeed = 3f;
    public Transform? point1, point2, point3;
    public Transform? Myself;
    public int number;

    protected override void Start()
    {
        Myself = Transform;
        number = 1;
    }
}
