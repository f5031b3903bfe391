using System.Numerics;
using Timberline.Platform;

namespace Timberline.Tests.Ballistics;

/// <summary>An axis-aligned box collider around its object's position, for ballistics scenes.</summary>
internal sealed class TestBox : Collider
{
    public Vector3 HalfExtents = new(0.5f);

    public override Bounds WorldBounds => new(Transform.Position - HalfExtents, Transform.Position + HalfExtents);

    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var b = WorldBounds;
        float tMin = 0f, tMax = maxDistance;
        int axisHit = -1;
        float sign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            float lo = axis == 0 ? b.Min.X : axis == 1 ? b.Min.Y : b.Min.Z;
            float hi = axis == 0 ? b.Max.X : axis == 1 ? b.Max.Y : b.Max.Z;
            if (MathF.Abs(d) < 1e-9f) { if (o < lo || o > hi) return false; continue; }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axisHit = axis; sign = s; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        if (axisHit < 0) return false; // starting inside does not count as a hit
        distance = tMin;
        normal = axisHit == 0 ? new Vector3(sign, 0, 0) : axisHit == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        return true;
    }
}

/// <summary>A preset that records the calls a bullet makes, then does what the base does.</summary>
internal sealed class SpyPreset : AS_ActionPreset
{
    public readonly List<string> Calls = new();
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

    public Range(Action<Range>? build = null, bool actionCamera = false, params AS_ActionPreset[] presets)
    {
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
            build?.Invoke(this);
        });
        Host.Frame(); // everything starts
    }

    public SceneObject Box(string name, float z, float halfDepth = 0.5f, float x = 0f, float y = 0f)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = new Vector3(x, y, z);
        o.AddComponent<TestBox>().HalfExtents = new Vector3(1f, 1f, halfDepth);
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
        setUp?.Invoke(bullet);
        return bullet;
    }

    public List<SceneObject> Named(string name)
    {
        var list = new List<SceneObject>();
        foreach (var o in Scene.Objects) if (!o.IsDestroyed && o.Name == name) list.Add(o);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
