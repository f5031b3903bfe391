using System.Numerics;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// The older wander between the scene objects tagged "target1" … "target3": three choices drawn once per scene
/// give a fixed order, and the animal walks straight from one to the next, facing each at once.
/// </summary>
public static class TagWander
{
    private static readonly string[] TargetTags = { "target0", "target1", "target2", "target3" };

    /// <summary>The tag of waypoint number n (1 … 3).</summary>
    public static string TargetTag(int n) => n >= 0 && n < TargetTags.Length ? TargetTags[n] : "target" + n;

    /// <summary>A draw of 1, 2 or 3.</summary>
    public static int Draw(Random random) => random.Next(1, 4);

    /// <summary>
    /// The wander's scene start: three draws give the order of the tagged waypoints, and the first goal is the third
    /// draw's waypoint (walking to it closes the order before the first).
    /// </summary>
    public static void Begin(Scene scene, Random random, out int way1, out int way2, out int way3, out int path,
        ref SceneObject? player, ref Vector3 targetPosition)
    {
        way1 = Draw(random);
        way2 = Draw(random);
        way3 = Draw(random);
        path = 0;
        Aim(scene, way3, ref player, ref targetPosition);
    }

    /// <summary>Looks up the tagged waypoint; the goal is kept when no object carries the tag.</summary>
    public static void Aim(Scene scene, int way, ref SceneObject? player, ref Vector3 targetPosition)
    {
        var found = scene.FindWithTag(TargetTag(way));
        if (found == null) return;
        player = found;
        targetPosition = found.Transform.Position;
    }

    /// <summary>
    /// One frame of the wander after the clip: go on to the next tagged object whenever the model stands on its goal
    /// (goals at the same place are passed in one frame), then face the goal at the model's height and step toward it.
    /// </summary>
    public static void Step(Scene scene, Transform model, float speed, float dt, int way1, int way2, int way3,
        ref int path, ref SceneObject? player, ref Vector3 targetPosition)
    {
        if (Same(model.Position, targetPosition) && path == 0) { path = 1; Aim(scene, way1, ref player, ref targetPosition); }
        if (Same(model.Position, targetPosition) && path == 1) { path = 2; Aim(scene, way2, ref player, ref targetPosition); }
        if (Same(model.Position, targetPosition) && path == 2) { path = 0; Aim(scene, way3, ref player, ref targetPosition); }
        Straight(model, ref targetPosition, speed * dt);
    }

    /// <summary>Faces the goal at once at the model's own height and moves straight toward it, stopping on it.</summary>
    public static void Straight(Transform model, ref Vector3 goal, float step)
    {
        Vector3 p = model.Position;
        goal.Y = p.Y;
        Vector3 dir = goal - p;
        if (dir.LengthSquared() > 1e-10f) model.Rotation = MathX.LookRotation(dir);
        Vector3 d = goal - p;
        float len = d.Length();
        model.Position = len <= step || len < 1e-6f ? goal : p + d / len * step;
    }

    public static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
