/*
 * Turns an animal plan into a live scene object: the role picks a controller type, Spawn creates
 * it at the plan's home, and a helper for that kind of animal hands over its routes and, where
 * needed, the player. Ground animals go through Walker first for their four-point loop, then get
 * whatever their kind adds, while birds take the same four points as a circuit. Animals that don't
 * fly finally get an oval of shade as a child object.
 */
using Timberline.Animals;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// Puts a planned animal into the scene as a complete animal (model, zones, behaviour, sounds) whose root is named
/// as the set-up refers to it, with its loop, flee route, circuit or attack route as markers on the ground.
/// </summary>
public static class WorldAnimals
{
    /// <summary>Spawns the animal; <paramref name="player"/> is what predators run at and snow stags keep an eye on.</summary>
    public static SceneObject Place(Scene scene, AnimalPlan plan, Transform player)
    {
        // The role decides which parts of the plan are read, so those lists must be long enough
        // for it. An unlisted role throws before anything is spawned.
        AnimalBehaviour animal = plan.Role switch
        {
            AnimalRole.Stag => Stag(Spawn<Stag_Controller>(scene, plan), plan, player),
            AnimalRole.SnowStag => Stag(Spawn<Stag_Controller_Snow>(scene, plan), plan, player),
            AnimalRole.Rabbit => Walker(Spawn<Rabbit_ControllerNew>(scene, plan), plan),
            AnimalRole.Wolf => Walker(Spawn<Wolf_Controller_New>(scene, plan), plan),
            AnimalRole.Boar => Walker(Spawn<BoarController_Walk>(scene, plan), plan),
            AnimalRole.AttackWolf => Wolf(Spawn<Wolf_Controller>(scene, plan), plan, player),
            AnimalRole.Lion => Lion(Spawn<LionController>(scene, plan), plan, player),
            AnimalRole.Bear or AnimalRole.SnowBear => Bear(Spawn<Bear_Controller_Snow>(scene, plan), plan, player),
            AnimalRole.Eagle => Bird(Spawn<Eagle_controllerNew>(scene, plan), plan),
            AnimalRole.Duck => Bird(Spawn<Duck_ControllerNew>(scene, plan), plan),
            _ => throw new ArgumentOutOfRangeException(nameof(plan), plan.Role, "no behaviour for this role"),
        };
        if (!plan.Flies) AddShade(scene, animal.Object, plan.Role);
        return animal.Object;
    }

    /// <summary>A soft oval of shade under a walking animal, sized to its body, that walks with it.</summary>
    private static void AddShade(Scene scene, SceneObject animal, AnimalRole role)
    {
        // The default size serves both stags. A new walking role would get it too unless listed
        // here.
        var (length, width) = role switch
        {
            AnimalRole.Rabbit => (0.7f, 0.45f),
            AnimalRole.Bear or AnimalRole.SnowBear => (2.6f, 1.5f),
            AnimalRole.Boar or AnimalRole.Wolf or AnimalRole.AttackWolf => (1.7f, 0.9f),
            AnimalRole.Lion => (2.3f, 1.2f),
            _ => (2.2f, 1.1f),
        };
        var o = scene.CreateObject("Shade", animal);
        var r = o.AddComponent<MeshRenderer>();
        // One oval is stored per role and shared by its animals, so the size counts only when the
        // first of that role is placed.
        r.Mesh = Shades.TryGetValue(role, out var m) ? m : Shades[role] = WorldShade.Oval(length, width, 0.4f);
        r.Material = WorldShade.Material;
    }

    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<AnimalRole, Mesh> Shades = new();

    private static T Spawn<T>(Scene scene, AnimalPlan plan) where T : AnimalBehaviour, new() =>
        AnimalSpawner.Spawn<T>(scene, plan.Name, plan.Home, plan.Yaw);

    private static T Walker<T>(T animal, AnimalPlan plan) where T : WalkLoopAnimal
    {
        // Needs at least four loop points; indexing a shorter list throws, with the animal already
        // in the scene.
        AnimalSpawner.Loop(animal, plan.Loop[0], plan.Loop[1], plan.Loop[2], plan.Loop[3]);
        return animal;
    }

    private static FleeingStag Stag(FleeingStag stag, AnimalPlan plan, Transform player)
    {
        Walker(stag, plan);
        AnimalSpawner.Flee(stag, plan.Flee[0], plan.Flee[1], plan.Flee[2]);
        stag.player = player;
        return stag;
    }

    private static Wolf_Controller Wolf(Wolf_Controller wolf, AnimalPlan plan, Transform player)
    {
        Walker(wolf, plan);
        // The wolf is given the whole attack list, unlike the lion.
        AnimalSpawner.AttackRoute(wolf, player, plan.Attack);
        return wolf;
    }

    private static LionController Lion(LionController lion, AnimalPlan plan, Transform player)
    {
        Walker(lion, plan);
        // Passes on just the second and fourth attack points, so a lion's plan needs at least four
        // even though two are used.
        AnimalSpawner.AttackRoute(lion, player, plan.Attack[1], plan.Attack[3]);
        return lion;
    }

    private static Bear_Controller_Snow Bear(Bear_Controller_Snow bear, AnimalPlan plan, Transform player)
    {
        Walker(bear, plan);
        // A bear gets the player but no attack route; its plan's attack points aren't read.
        bear.player = player;
        return bear;
    }

    private static CircuitBird Bird(CircuitBird bird, AnimalPlan plan)
    {
        AnimalSpawner.Circuit(bird, plan.Loop[0], plan.Loop[1], plan.Loop[2], plan.Loop[3]);
        return bird;
    }
}
