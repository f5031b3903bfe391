/*
 * Builds the small scene that the shooting tests run in, and a preset that logs the bullet's calls
 * in order. The constructor resets the shared hit records, loads the scene, lets the caller add
 * targets and then runs one frame, so a test starts with started components. From there a test
 * calls Fire, advances Host frame by frame, and reads the bullet, the zones or Named. Disposing
 * the range disposes its host.
 */
using System.Numerics;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Ballistics;

/// <summary>A preset that records the calls a bullet makes, then does what the base does.</summary>
internal sealed class SpyPreset : AS_ActionPreset
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Each override logs before calling the base, so the list keeps call order even if the base
    /// sets off another call.
    /// </summary>
    public override void Shoot(SceneObject bullet) { Calls.Add("Shoot"); base.Shoot(bullet); }
    public override void FirstDetected(SceneObject t, SceneObject b, AS_BulletHiter h) { Calls.Add("FirstDetected " + t.Name); base.FirstDetected(t, b, h); }
    public override void TargetDetected(SceneObject t, SceneObject b, AS_BulletHiter h) { Calls.Add("TargetDetected " + t.Name); base.TargetDetected(t, b, h); }
    public override void TargetHited(SceneObject t, SceneObject b, AS_BulletHiter h) { Calls.Add("TargetHited " + t.Name); base.TargetHited(t, b, h); }
}

/// <summary>A small range along +Z: a shooter's camera at the origin, boxes placed down range, bullets fired from the origin.</summary>
internal sealed class Range : IDisposable
{
    public readonly TestHost Host = new();
    public Scene Scene = null!;
    public Camera MainCamera = null!;
    public AudioListener MainListener = null!;
    public AS_ActionCamera? Action;

    /// <summary>
    /// The presets are attached only when actionCamera is true; otherwise they are ignored. Their
    /// order here becomes their index in ActionPresets.
    /// </summary>
    public Range(Action<Range>? build = null, bool actionCamera = false, params AS_ActionPreset[] presets)
    {
        // These two are static and outlive a host, so a count or name left by an earlier range
        // would otherwise leak into this one.
        FPSInputController.firecount = 0;
        Hit_Body.name = "";
        Host.Time.FixedDeltaTime = 0.02f;
        Host.Load("range", s =>
        {
            Scene = s;
            var cam = s.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            MainCamera = cam.AddComponent<Camera>();
            MainListener = cam.AddComponent<AudioListener>();
            if (actionCamera)
            {
                var o = s.CreateObject("ActionCamera");
                var c = o.AddComponent<Camera>();
                c.Enabled = false;
                o.AddComponent<AudioListener>().Enabled = false;
                Action = o.AddComponent<AS_ActionCamera>();
                var list = new List<AS_ActionPreset?>();
                foreach (var p in presets) list.Add(o.AddComponent(p));
                Action.ActionPresets = list.ToArray();
            }
            // Runs last, so the callback can already use Scene, MainCamera and Action.
            build?.Invoke(this);
        });
        Host.Frame(); // everything starts
    }

    /// <summary>
    /// z is the centre, so the near face lies at z - halfDepth: z 10 with the default depth is met
    /// at 9.5.
    /// </summary>
    public SceneObject Box(string name, float z, float halfDepth = 0.5f, float x = 0f, float y = 0f)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = new Vector3(x, y, z);
        o.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f * halfDepth);
        return o;
    }

    public T Zone<T>(string name, float z, float halfDepth = 0.5f) where T : AS_BulletHiter, new()
    {
        var zone = Box(name, z, halfDepth).AddComponent<T>();
        zone.ParticleHit = BallisticsTemplates.BloodPuff;
        zone.Sounds = BallisticsSounds.FleshHits;
        return zone;
    }

    /// <summary>A bullet made from the game's template at the origin, flying along +Z; it starts in the next frame.</summary>
    public AS_Bullet Fire(Action<AS_Bullet>? setUp = null, Vector3? from = null)
    {
        var o = Scene.Instantiate(BallisticsTemplates.Bullet(null), from ?? Vector3.Zero, Quaternion.Identity);
        var bullet = o.GetComponent<AS_Bullet>()!;
        // Runs before the bullet's first frame, so values set here are in place when it starts.
        setUp?.Invoke(bullet);
        return bullet;
    }

    /// <summary>
    /// Inactive objects are left out, so an effect that has been put away no longer counts,
    /// although it still exists.
    /// </summary>
    public List<SceneObject> Named(string name)
    {
        var list = new List<SceneObject>();
        foreach (var o in Scene.Objects) if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) list.Add(o);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
