using System.Numerics;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// Puts a planned animal into the scene: its root object (named as the set-up refers to it) at its home, facing its
/// first waypoint, and its waypoints, flee route and attack points as marker objects under one "Routes" object.
/// </summary>
public static class WorldAnimals
{
    public static readonly string[] LoopNames = { "starttarget", "target2", "target3", "target4" };
    public static readonly string[] FleeNames = { "runpoint1", "runpoint2", "runpoint3" };
    public static readonly string[] AttackNames = { "attackpoint1", "attackpoint2", "attackpoint3", "attackpoint4", "attackpoint5" };

    /// <summary>The routes of one animal, found under the scene's "Routes" object by the animal's name.</summary>
    public sealed record Route(Transform[] Loop, Transform[] Flee, Transform[] Attack);

    public static SceneObject Place(Scene scene, SceneObject routes, AnimalPlan plan, out Route route)
    {
        var root = scene.CreateObject(plan.Name);
        root.Transform.Position = plan.Home;
        root.Transform.Rotation = MathX.Euler(0, plan.Yaw, 0);
        var holder = scene.CreateObject(plan.Name + " route", routes);
        route = new Route(Markers(scene, holder, LoopNames, plan.Loop), Markers(scene, holder, FleeNames, plan.Flee),
            Markers(scene, holder, AttackNames, plan.Attack));
        return root;
    }

    private static Transform[] Markers(Scene scene, SceneObject holder, string[] names, Vector3[] points)
    {
        var list = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var o = scene.CreateObject(names[i], holder);
            o.Transform.Position = points[i];
            list[i] = o.Transform;
        }
        return list;
    }
}
