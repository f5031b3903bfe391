using System.Numerics;
using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>
/// Copies of a shot's short-lived objects (sprays, spent cases), kept for reuse: a copy is put away when its time is
/// up and comes back for the next shot as a fresh one would, so shots after the first make no garbage. Fresh means:
/// emitters with their made settings and their burst blown again, bodies still, sounds silent, and components with
/// state of their own (<see cref="IRenewedWhenKept"/>) renewed and started again. A copy is back once its time is up or
/// once it has put itself away. A template holding any other component (unless it is <see cref="IFreshWhenKept"/>) is
/// made and removed as before.
/// </summary>
public sealed class KeptCopies
{
    /// <summary>How many of each a mission makes before its first shot: a spray lasts 5 s, a bolt rifle shoots every 2 s or so.</summary>
    public const int WarmCopies = 3;

    private sealed class Kept
    {
        public required SceneObject Object;
        public required ParticleEmitter[] Emitters;
        public required Settings[] Fresh;
        public required Rigidbody[] Bodies;
        public required AudioSource[] Sounds;
        public required IRenewedWhenKept[] Renewed;
        public double BackAt;
        public bool Out;
    }

    /// <summary>What may change on an emitter over its life (a spray is grown to read from afar).</summary>
    private readonly record struct Settings(float MinSize, float MaxSize, float MinSpeed, float MaxSpeed, Vector3 Gravity, Vector3 Area)
    {
        public static Settings Of(ParticleEmitter e) => new(e.MinSize, e.MaxSize, e.MinSpeed, e.MaxSpeed, e.Gravity, e.Area);

        public void ApplyTo(ParticleEmitter e)
        {
            e.MinSize = MinSize;
            e.MaxSize = MaxSize;
            e.MinSpeed = MinSpeed;
            e.MaxSpeed = MaxSpeed;
            e.Gravity = Gravity;
            e.Area = Area;
        }
    }

    private readonly Dictionary<Template, List<Kept>> _kept = new();
    private readonly HashSet<Template> _notKept = new();
    private readonly List<Kept> _out = new(8);
    private readonly List<Component> _scratch = new();

    /// <summary>Makes <paramref name="copies"/> ahead, put away, so the first use makes nothing either.</summary>
    public void Warm(Scene scene, Template template, int copies = WarmCopies)
    {
        if (_notKept.Contains(template)) return;
        var list = ListOf(template);
        while (list.Count < copies)
        {
            var kept = Make(scene, template);
            if (kept == null) return;
            kept.Object.SetActive(false);
        }
    }

    /// <summary>A fresh copy at <paramref name="position"/>; it is put away (or removed) after <paramref name="lifetime"/> seconds.</summary>
    public SceneObject Take(Scene scene, Template template, Vector3 position, Quaternion rotation, float lifetime)
    {
        Kept? kept = null;
        if (!_notKept.Contains(template))
        {
            var list = ListOf(template);
            for (int i = 0; i < list.Count; i++)
                if (!list[i].Out && !list[i].Object.IsDestroyed) { kept = list[i]; break; }
            kept ??= Make(scene, template);
        }
        if (kept == null)
        {
            var made = scene.Instantiate(template, position, rotation);
            scene.Destroy(made, lifetime);
            return made;
        }

        for (int i = 0; i < kept.Emitters.Length; i++)
        {
            kept.Fresh[i].ApplyTo(kept.Emitters[i]);
            kept.Emitters[i].Restart();
        }
        for (int i = 0; i < kept.Bodies.Length; i++) kept.Bodies[i].ResetMotion();
        for (int i = 0; i < kept.Sounds.Length; i++) kept.Sounds[i].Stop();
        for (int i = 0; i < kept.Renewed.Length; i++) kept.Renewed[i].Renew();
        kept.Object.Transform.Position = position;
        kept.Object.Transform.Rotation = rotation;
        kept.Object.SetActive(true);
        if (kept.Renewed.Length > 0) scene.StartAgain(kept.Object);
        kept.Out = true;
        kept.BackAt = scene.Engine.Time.TimeAsDouble + lifetime;
        _out.Add(kept);
        return kept.Object;
    }

    /// <summary>Puts away every copy whose time is up, and takes back those that put themselves away; called once a frame.</summary>
    public void PutAwayDue(double now)
    {
        for (int i = _out.Count - 1; i >= 0; i--)
        {
            var kept = _out[i];
            if (kept.BackAt > now && !kept.Object.IsDestroyed && kept.Object.ActiveSelf) continue;
            _out.RemoveAt(i);
            kept.Out = false;
            if (!kept.Object.IsDestroyed) kept.Object.SetActive(false);
        }
    }

    /// <summary>How many copies of the template are kept (out or put away).</summary>
    public int CountOf(Template template) => _kept.TryGetValue(template, out var list) ? list.Count : 0;

    private List<Kept> ListOf(Template template)
    {
        if (!_kept.TryGetValue(template, out var list)) _kept[template] = list = new List<Kept>();
        return list;
    }

    private Kept? Make(Scene scene, Template template)
    {
        var o = scene.Instantiate(template, null, null);
        _scratch.Clear();
        o.GetComponentsInChildren(_scratch, includeInactive: true);
        int emitterCount = 0, bodyCount = 0, soundCount = 0, renewedCount = 0;
        for (int i = 0; i < _scratch.Count; i++)
        {
            switch (_scratch[i])
            {
                case ParticleEmitter: emitterCount++; break;
                case Rigidbody: bodyCount++; break;
                case AudioSource: soundCount++; break;
                case IRenewedWhenKept: renewedCount++; break;
                case MeshRenderer or Collider or IFreshWhenKept: break;
                default:
                    // something with its own state: keeping it would need that state undone, so it is made afresh each time
                    _notKept.Add(template);
                    scene.Destroy(o);
                    return null;
            }
        }
        var emitters = new ParticleEmitter[emitterCount];
        var fresh = new Settings[emitterCount];
        var bodies = new Rigidbody[bodyCount];
        var sounds = new AudioSource[soundCount];
        var renewed = new IRenewedWhenKept[renewedCount];
        emitterCount = bodyCount = soundCount = renewedCount = 0;
        for (int i = 0; i < _scratch.Count; i++)
        {
            if (_scratch[i] is ParticleEmitter e) { fresh[emitterCount] = Settings.Of(e); emitters[emitterCount++] = e; }
            else if (_scratch[i] is Rigidbody b) bodies[bodyCount++] = b;
            else if (_scratch[i] is AudioSource a) sounds[soundCount++] = a;
            else if (_scratch[i] is IRenewedWhenKept r) renewed[renewedCount++] = r;
        }
        var kept = new Kept { Object = o, Emitters = emitters, Fresh = fresh, Bodies = bodies, Sounds = sounds, Renewed = renewed };
        ListOf(template).Add(kept);
        return kept;
    }
}
