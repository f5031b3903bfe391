using System.Numerics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// Places complete animals in mission scenes: the model (root named like the set-up field that refers to it, e.g.
/// "Stag1"), its behaviour component wired to the model, zones, kill label, sounds and calls, and waypoint markers
/// on the ground for its loop, flee route or attack route.
/// </summary>
public static class AnimalSpawner
{
    private static readonly IReadOnlyDictionary<Type, AnimalKind> KindOf = new Dictionary<Type, AnimalKind>
    {
        [typeof(Stag_Controller)] = AnimalKind.Stag,
        [typeof(Stag_Controller_Snow)] = AnimalKind.Stag,
        [typeof(StagController_Walking)] = AnimalKind.Stag,
        [typeof(StagHeadShoot_Controller)] = AnimalKind.Stag,
        [typeof(Wolf_Controller_New)] = AnimalKind.Wolf,
        [typeof(Wolf_Controller)] = AnimalKind.Wolf,
        [typeof(Wolf_Idle)] = AnimalKind.Wolf,
        [typeof(BoarController_Walk)] = AnimalKind.Boar,
        [typeof(BoarController_Idle)] = AnimalKind.Boar,
        [typeof(Rabbit_ControllerNew)] = AnimalKind.Rabbit,
        [typeof(Rabbit_Idle)] = AnimalKind.Rabbit,
        [typeof(Rabbit_Controller)] = AnimalKind.Rabbit,
        [typeof(LionController)] = AnimalKind.Lion,
        [typeof(Bear_Controller_Snow)] = AnimalKind.Bear,
        [typeof(BearEnemy1)] = AnimalKind.Bear,
        [typeof(BearEnemy)] = AnimalKind.Bear,
        [typeof(Duck_ControllerNew)] = AnimalKind.Duck,
        [typeof(Duck_Controller)] = AnimalKind.Duck,
        [typeof(Eagle_controllerNew)] = AnimalKind.Eagle,
        [typeof(Eagle_Controller)] = AnimalKind.Eagle,
    };

    /// <summary>The model kind an animal component drives.</summary>
    public static AnimalKind Kind<T>() where T : AnimalBehaviour => KindOf[typeof(T)];

    /// <summary>The model kind an animal component on a scene object drives; false for a component of no kind.</summary>
    public static bool TryKind(AnimalBehaviour animal, out AnimalKind kind) => TryKind(animal.GetType(), out kind);

    /// <summary>The model kind a type of animal component drives; false for a type of no kind.</summary>
    public static bool TryKind(Type behaviour, out AnimalKind kind) => KindOf.TryGetValue(behaviour, out kind);

    /// <summary>
    /// A complete animal of the component's kind named <paramref name="name"/> at a place (snapped to the ground for
    /// ground animals), facing <paramref name="yaw"/> degrees.
    /// </summary>
    public static T Spawn<T>(Scene scene, string name, Vector3 position, float yaw = 0f, SceneObject? parent = null) where T : AnimalBehaviour, new()
    {
        var root = scene.CreateObject(name, parent);
        root.Transform.Position = AnimalModels.Blueprint(Kind<T>()).Flies ? position : Ground(scene, position);
        root.Transform.Rotation = MathX.Euler(0, yaw, 0);
        return Equip<T>(root);
    }

    /// <summary>Makes an existing root object (named after its animal, already placed) a complete animal of the component's kind.</summary>
    public static T Equip<T>(SceneObject root) where T : AnimalBehaviour, new()
    {
        var kind = Kind<T>();
        AnimalModels.Dress(root, kind, headZone: typeof(StagBase).IsAssignableFrom(typeof(T)));
        // Calls and cries come from the animal: they carry far, and tell the player where it is.
        root.AddComponent<AudioSource>().Rolloff = SoundReach.Call;
        var animal = root.AddComponent<T>();
        var death = AnimalSounds.Death(kind);
        switch (animal)
        {
            case StagBase stag:
                stag.myTransform = root.Transform;
                stag.deathsound = death;
                stag.bodyhit = root.GetComponent<Hit_Body>();
                stag.headhit = root.GetComponentInChildren<Hit_Head>(true);
                stag.labelobject = KillLabel.Template;
                break;
            case ModelAnimal m:
                m.myTransform = root.Transform;
                m.deathsound = death;
                break;
            case WanderAnimal w:
                w.Myself = root.Transform;
                w.deathsound = death;
                break;
        }
        if (animal is BirdBehaviour bird)
        {
            bird.myobject = root;
            bird.falltogroud = root.GetComponent<Animation>()?["falling"]?.Clip;
            if (bird is CircuitBird c) c.myTransform = root.Transform;
            if (bird is WanderBird wb) wb.Myself = root.Transform;
        }
        var calls = root.AddComponent<AnimalCalls>();
        calls.call = AnimalSounds.Call(kind);
        calls.takes = AnimalSounds.Calls(kind);
        return animal;
    }

    /// <summary>
    /// Wires an animal to markers placed by a scene: its loop (or circuit) in walking order, its flee route, its
    /// attack points and the player, each as far as the animal has a use for it.
    /// </summary>
    public static void Routes(AnimalBehaviour animal, Transform[] loop, Transform[] flee, Transform[] attack, Transform? player)
    {
        Transform? At(Transform[] a, int i) => i < a.Length ? a[i] : null;
        switch (animal)
        {
            case StagHeadShoot_Controller h:
                h.target1 = At(loop, 0); h.target2 = At(loop, 1); h.target3 = At(loop, 2); h.target4 = At(loop, 3);
                break;
            case WalkLoopAnimal w:
                w.starttarget = At(loop, 0); w.target2 = At(loop, 1); w.target3 = At(loop, 2); w.target4 = At(loop, 3);
                break;
            case CircuitBird b:
                b.starttarget = At(loop, 0); b.target2 = At(loop, 1); b.target3 = At(loop, 2); b.target4 = At(loop, 3);
                break;
        }
        switch (animal)
        {
            case FleeingStag s:
                s.runpoint1 = At(flee, 0); s.runpoint2 = At(flee, 1); s.runpoint3 = At(flee, 2);
                s.player = player;
                break;
            case Wolf_Controller wolf:
                wolf.attackpoint1 = At(attack, 0); wolf.attackpoint2 = At(attack, 1); wolf.attackpoint3 = At(attack, 2);
                wolf.attackpoint4 = At(attack, 3); wolf.attackpoint5 = At(attack, 4);
                wolf.player = player;
                break;
            case LionController lion:
                lion.attackpoint1 = At(attack, 0); lion.attackpoint2 = At(attack, 1);
                lion.player = player;
                break;
            case Bear_Controller_Snow bear: bear.player = player; break;
            case BearEnemy1 bear: bear.myplayer = player; break;
            case BearEnemy bear: bear.myplayer = player; break;
        }
    }

    /// <summary>An empty marker object (waypoint, attack point, start point) at a place.</summary>
    public static Transform Marker(Scene scene, string name, Vector3 position, bool onGround = true)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = onGround ? Ground(scene, position) : position;
        return o.Transform;
    }

    /// <summary>A place moved onto the scene's terrain, when it has one.</summary>
    public static Vector3 Ground(Scene scene, Vector3 position)
    {
        var terrain = scene.FindComponent<Terrain>(true);
        if (terrain != null) position.Y = terrain.SampleHeight(position);
        return position;
    }

    /// <summary>The four waypoints of a walk loop, in walking order, as markers named after the animal.</summary>
    public static void Loop(WalkLoopAnimal animal, Vector3 first, Vector3 second, Vector3 third, Vector3 fourth)
    {
        var scene = animal.Scene;
        string n = animal.Name;
        var a = Marker(scene, n + " loop1", first);
        animal.target2 = Marker(scene, n + " loop2", second);
        animal.target3 = Marker(scene, n + " loop3", third);
        animal.target4 = Marker(scene, n + " loop4", fourth);
        if (animal is StagHeadShoot_Controller h) h.target1 = a;
        else animal.starttarget = a;
    }

    /// <summary>The three waypoints of a stag's flight.</summary>
    public static void Flee(FleeingStag stag, Vector3 first, Vector3 second, Vector3 third)
    {
        var scene = stag.Scene;
        stag.runpoint1 = Marker(scene, stag.Name + " flee1", first);
        stag.runpoint2 = Marker(scene, stag.Name + " flee2", second);
        stag.runpoint3 = Marker(scene, stag.Name + " flee3", third);
    }

    /// <summary>The four waypoints of a bird's circuit in the air.</summary>
    public static void Circuit(CircuitBird bird, Vector3 first, Vector3 second, Vector3 third, Vector3 fourth)
    {
        var scene = bird.Scene;
        string n = bird.Name;
        bird.starttarget = Marker(scene, n + " air1", first, onGround: false);
        bird.target2 = Marker(scene, n + " air2", second, onGround: false);
        bird.target3 = Marker(scene, n + " air3", third, onGround: false);
        bird.target4 = Marker(scene, n + " air4", fourth, onGround: false);
    }

    /// <summary>The attack route of a wolf (up to five points; missing ones are passed over).</summary>
    public static void AttackRoute(Wolf_Controller wolf, Transform player, params Vector3[] points)
    {
        var scene = wolf.Scene;
        wolf.player = player;
        Transform? P(int i) => i < points.Length ? Marker(scene, wolf.Name + " attack" + (i + 1), points[i]) : null;
        wolf.attackpoint1 = P(0);
        wolf.attackpoint2 = P(1);
        wolf.attackpoint3 = P(2);
        wolf.attackpoint4 = P(3);
        wolf.attackpoint5 = P(4);
    }

    /// <summary>The attack route of a lion.</summary>
    public static void AttackRoute(LionController lion, Transform player, Vector3 first, Vector3 second, float attackDistance = 3.5f)
    {
        var scene = lion.Scene;
        lion.player = player;
        lion.attackpoint1 = Marker(scene, lion.Name + " attack1", first);
        lion.attackpoint2 = Marker(scene, lion.Name + " attack2", second);
        lion.attackdistance = attackDistance;
    }
}
