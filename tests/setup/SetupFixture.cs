/*
 * Builds a scene around a single MissionSetup component, so that tests can start it with chosen
 * profile flags and see what it changed. The constructor writes the flags, loads the scene, fills
 * the component's public fields by reflection according to their type, and runs one frame so that
 * the set-up acts. Tests then read the outcome through ActiveAnimals, Player, IsNight, IsDay and
 * LightingAsAuthored, which compare the scene with the values placed here.
 */
using System.Numerics;
using System.Reflection;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Setup;

namespace Timberline.Tests.Setup;

/// <summary>
/// A small scene holding one set-up component with an object for every scene reference it has: animals (active),
/// markers at distinct places, the sun, two skies, styles and two disabled night-vision effects.
/// </summary>
public sealed class SetupFixture : IDisposable
{
    public static readonly Color AuthoredAmbient = new(0.3f, 0.3f, 0.3f);

    public SetupFixture(Type component, params string[] flags) : this(component, flags, null) { }

    public SetupFixture(Type component, string[] flags, Action<ProfileStore>? profile)
    {
        Host = new TestHost();
        // A static flag that other tests set to true; left on, it would keep the goggles toggle
        // from being drawn.
        GUI_Controller.gameover = false;
        // Flags go in before the profile callback, so the callback can clear or overwrite them,
        // and both happen before the scene loads and the set-up reads them.
        foreach (var f in flags) Host.Engine.Profile.Set(f, 1);
        profile?.Invoke(Host.Engine.Profile);
        Host.Load("SetupFixture", scene =>
        {
            scene.Render.Fog = true;
            scene.Render.AmbientColor = AuthoredAmbient;
            scene.Render.Sky = AuthoredSky;
            var holder = scene.CreateObject("Setup");
            // The type is known only at run time, so the generic AddComponent is closed over it by
            // reflection; the empty type list picks the overload without parameters.
            Setup = (MissionSetup)typeof(SceneObject).GetMethod(nameof(SceneObject.AddComponent), Type.EmptyTypes)!
                .MakeGenericMethod(component).Invoke(holder, null)!;
            int marker = 0;
            // Covers public instance fields only, and names each created object after its field. A
            // field of a type not listed below stays as it is.
            foreach (var f in component.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (f.FieldType == typeof(SceneObject))
                {
                    var o = scene.CreateObject(f.Name);
                    if (f.Name == "mainlight") o.AddComponent<Light>();
                    f.SetValue(Setup, o);
                }
                else if (f.FieldType == typeof(Transform))
                {
                    var o = scene.CreateObject(f.Name);
                    marker++;
                    // Gives each marker its own place: the third one stands at (30, 1, -15) and is
                    // turned by 90 degrees. A player moved to the wrong marker is therefore
                    // noticed.
                    o.Transform.Position = new Vector3(10 * marker, 1, -5 * marker);
                    o.Transform.Rotation = MathX.Euler(0, 30 * marker, 0);
                    f.SetValue(Setup, o.Transform);
                }
                else if (f.FieldType == typeof(SkyMaterial)) f.SetValue(Setup, new SkyMaterial(f.Name, Color.Black, Color.Gray, Color.White));
                else if (f.FieldType == typeof(GuiStyle)) f.SetValue(Setup, new GuiStyle(f.Name));
                else if (f.FieldType == typeof(NightVision))
                {
                    var cam = scene.CreateObject(f.Name);
                    var nv = cam.AddComponent<NightVision>();
                    // Off at first, so an enabled effect can only be the work of the set-up.
                    nv.Enabled = false;
                    f.SetValue(Setup, nv);
                }
            }
            // Components call this field either player or playerTransform. The loop has placed it
            // like a marker, so it is moved to PlayerStart, whose negative x no marker has.
            var player = Setup.Reference("player") as Transform ?? Setup.Reference("playerTransform") as Transform;
            if (player != null) player.Position = PlayerStart;
        });
        // The set-up does its work in this frame, so a test sees the finished state as soon as the
        // constructor returns.
        Host.Frame();
    }

    public static readonly Vector3 PlayerStart = new(-3, 2, -3);
    public SkyMaterial AuthoredSky { get; } = new("authored", Color.White, Color.White, Color.White);
    public TestHost Host { get; }
    public MissionSetup Setup { get; private set; } = null!;
    public Scene Scene => Host.Scene;

    public SceneObject Obj(string field) => (SceneObject)Setup.Reference(field)!;
    public Transform Marker(string field) => (Transform)Setup.Reference(field)!;

    /// <summary>The component's animals that are active, in table order.</summary>
    public string ActiveAnimals() => string.Join(" ", Setup.Table.Animals.Where(a => Obj(a).ActiveSelf));

    public Transform? Player => Setup.Reference("player") as Transform ?? Setup.Reference("playerTransform") as Transform;

    /// <summary>
    /// Sky, ambient colour and sun must all agree. A scene left as authored is neither night nor
    /// day, so IsDay is not the opposite of IsNight.
    /// </summary>
    public bool IsNight =>
        Scene.Render.Sky == Setup.Reference("skyboxnight") && Scene.Render.AmbientColor == MissionSetup.NightAmbient && !Obj("mainlight").ActiveSelf;

    public bool IsDay =>
        Scene.Render.Sky == Setup.Reference("skyboxday") && Scene.Render.AmbientColor == MissionSetup.DayAmbient && Obj("mainlight").ActiveSelf;

    public bool LightingAsAuthored => Scene.Render.Sky == AuthoredSky && Scene.Render.AmbientColor == AuthoredAmbient;

    public void Dispose()
    {
        Timberline.GameState.Reset();
        Host.Dispose();
    }
}
