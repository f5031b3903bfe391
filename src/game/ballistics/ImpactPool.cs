using System.Numerics;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// The sprays of landing bullets, kept for reuse: a spray is put away once it has settled and comes back for the next
/// landing as a fresh copy would (its burst blown again, its growth undone), so shots after the first make no garbage.
/// Only sprays made of particle emitters alone are kept; anything else is made and removed as before.
/// </summary>
public sealed class ImpactPool
{
    /// <summary>How many of each spray a mission makes before its first shot.</summary>
    public const int WarmCopies = 2;

    private sealed class Kept
    {
        public required SceneObject Object;
        public required ParticleEmitter[] Emitters;
        public required Settings[] Fresh;
        public double BackAt;
        public bool Out;
    }

    /// <summary>What <see cref="BulletImpacts"/> changes on a spray as it grows it.</summary>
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
    private readonly List<Kept> _out = new();
    private readonly List<Component> _scratch = new();

    /// <summary>Makes <paramref name="copies"/> of the spray ahead, put away, so its first landing makes nothing either.</summary>
    public void Warm(Scene scene, Template spray, int copies = WarmCopies)
    {
        if (_notKept.Contains(spray)) return;
        var list = ListOf(spray);
        while (list.Count < copies)
        {
            var kept = Make(scene, spray);
            if (kept == null) return;
            kept.Object.SetActive(false);
        }
    }

    /// <summary>A spray at <paramref name="position"/>, fresh; it is put away (or removed) after <paramref name="lifetime"/> seconds.</summary>
    public SceneObject Take(Scene scene, Template spray, Vector3 position, Quaternion rotation, float lifetime)
    {
        Kept? kept = null;
        if (!_notKept.Contains(spray))
        {
            var list = ListOf(spray);
            for (int i = 0; i < list.Count; i++)
                if (!list[i].Out && !list[i].Object.IsDestroyed) { kept = list[i]; break; }
            kept ??= Make(scene, spray);
        }
        if (kept == null)
        {
            var made = scene.Instantiate(spray, position, rotation);
            scene.Destroy(made, lifetime);
            return made;
        }

        for (int i = 0; i < kept.Emitters.Length; i++)
        {
            kept.Fresh[i].ApplyTo(kept.Emitters[i]);
            kept.Emitters[i].Restart();
        }
        kept.Object.Transform.Position = position;
        kept.Object.Transform.Rotation = rotation;
        kept.Object.SetActive(true);
        kept.Out = true;
        kept.BackAt = scene.Engine.Time.TimeAsDouble + lifetime;
        _out.Add(kept);
        return kept.Object;
    }

    /// <summary>Puts away every spray whose time is up; called once a frame.</summary>
    public void PutAwayDue(double now)
    {
        for (int i = _out.Count - 1; i >= 0; i--)
        {
            var kept = _out[i];
            if (kept.BackAt > now && !kept.Object.IsDestroyed) continue;
            _out.RemoveAt(i);
            kept.Out = false;
            if (!kept.Object.IsDestroyed) kept.Object.SetActive(false);
        }
    }

    /// <summary>How many copies of the spray are kept (out or put away).</summary>
    public int CountOf(Template spray) => _kept.TryGetValue(spray, out var list) ? list.Count : 0;

    private List<Kept> ListOf(Template spray)
    {
        if (!_kept.TryGetValue(spray, out var list)) _kept[spray] = list = new List<Kept>();
        return list;
    }

    private Kept? Make(Scene scene, Template spray)
    {
        var o = scene.Instantiate(spray, null, null);
        _scratch.Clear();
        o.GetComponentsInChildren(_scratch, includeInactive: true);
        var emitters = new ParticleEmitter[_scratch.Count];
        for (int i = 0; i < _scratch.Count; i++)
        {
            if (_scratch[i] is not ParticleEmitter e)
            {
                // something with its own state: keeping it would need that state undone, so it is made afresh each time
                _notKept.Add(spray);
                scene.Destroy(o);
                return null;
            }
            emitters[i] = e;
        }
        var fresh = new Settings[emitters.Length];
        for (int i = 0; i < emitters.Length; i++) fresh[i] = Settings.Of(emitters[i]);
        var kept = new Kept { Object = o, Emitters = emitters, Fresh = fresh };
        ListOf(spray).Add(kept);
        return kept;
    }
}
