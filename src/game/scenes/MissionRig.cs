using System.Reflection;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>
/// Marks a static method <c>void Add(MissionRig rig)</c> that adds one shared piece to every mission scene (the
/// mission controller, the player, the action camera …). Pieces run in ascending <see cref="Order"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MissionRigPartAttribute : Attribute
{
    public MissionRigPartAttribute(int order) => Order = order;
    public int Order { get; }
}

/// <summary>
/// The objects every mission scene shares. A mission scene is this rig plus its own terrain, animals and set-up:
/// its builder calls <see cref="Build"/> first, then adds the rest. Pieces find each other through the fields here.
/// </summary>
public sealed class MissionRig
{
    /// <summary>Order of the shared pieces.</summary>
    public static class Orders
    {
        public const int Mission = 100;
        public const int Player = 200;
        public const int Ballistics = 300;
        public const int Atmosphere = 400;
        /// <summary>Last: GUI passes run in creation order, so what is added here draws over the other pieces' GUI.</summary>
        public const int Overlay = 1000;
    }

    private static List<Action<MissionRig>>? _parts;

    private MissionRig(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    /// <summary>The mission controller's object (GUI_Controller, DragonCounter, Coins, PlayerHealth).</summary>
    public SceneObject? Controller { get; set; }
    /// <summary>The player object (view controller, input, gun holder and the rifles).</summary>
    public SceneObject? Player { get; set; }
    /// <summary>The main view camera's object.</summary>
    public SceneObject? MainCamera { get; set; }
    /// <summary>The action camera's object.</summary>
    public SceneObject? ActionCamera { get; set; }

    public static MissionRig Build(Scene scene)
    {
        var rig = new MissionRig(scene);
        foreach (var part in Parts()) part(rig);
        return rig;
    }

    private static List<Action<MissionRig>> Parts()
    {
        if (_parts != null) return _parts;
        var found = new List<(int Order, string Name, Action<MissionRig> Add)>();
        foreach (var type in typeof(MissionRig).Assembly.GetTypes())
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (m.GetCustomAttribute<MissionRigPartAttribute>() is { } a)
                    found.Add((a.Order, type.FullName + "." + m.Name, (Action<MissionRig>)Delegate.CreateDelegate(typeof(Action<MissionRig>), m)));
        found.Sort((x, y) => x.Order != y.Order ? x.Order.CompareTo(y.Order) : string.CompareOrdinal(x.Name, y.Name));
        _parts = found.Select(f => f.Add).ToList();
        return _parts;
    }
}
