/*
 * Flies its own transform round three scene points at a steady speed. Start aims it at point3;
 * each Update picks the next corner once the target is reached, then turns the duck level towards
 * the target and steps closer.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline;

/// <summary>A decorative duck that flies a triangle over a menu screen forever: point3 → point1 → point2 → point3.</summary>
public class MenuDuck : Component
{
    public Transform? Myself;
    public float Speed = 3f;
    public Vector3 targetPosition;
    public Transform? point1, point2, point3;
    public int path;

    private Animation? _animation;

    protected override void Start()
    {
        Myself = Transform;
        path = 0;
        _animation = GetComponent<Animation>();
        _animation?.CrossFade("fly", 0.1f);
        if (point3 != null) targetPosition = point3.Position;
    }

    protected override void Update()
    {
        if (Myself == null) return;
        _animation?.CrossFade("fly", 0.1f);
        // Exact equality is enough here, because MoveTowards returns the target itself on the last
        // step.
        if (Myself.Position == targetPosition) NextPoint();
        var look = new Vector3(targetPosition.X, Myself.Position.Y, targetPosition.Z);
        if (look != Myself.Position) Myself.LookAt(look);
        Myself.Position = MoveTowards(Myself.Position, targetPosition, Speed * Time.DeltaTime);
    }

    private void NextPoint()
    {
        // With path 1 this picks point2 and stores 2. A missing point leaves the target unchanged,
        // so the next frame tries the following one.
        var next = path switch { 0 => point1, 1 => point2, _ => point3 };
        path = (path + 1) % 3;
        if (next != null) targetPosition = next.Position;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }
}
