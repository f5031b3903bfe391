using System.Numerics;
using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>
/// The shots of one mission, as its bullets report them: fired, struck an animal (which, where, how far), or lost.
/// The stars read its figures; at the end of the mission, and when its scene goes, its shots join the hunting record.
/// </summary>
public class ShotBook : Component
{
    private struct Entry
    {
        public SceneObject? Root;
        public AnimalKind Kind;
        public bool HasKind, Landed, Kill, Shot;
        public string Zone;
        public float Distance;
        public int TimeLeft;
        public DateTimeOffset Date;
    }

    private readonly List<Entry> _entries = new(64);
    private int _committed;
    private GUI_Controller? _controller;
    private string _level = "";

    /// <summary>Shots whose outcome is known: struck an animal or lost.</summary>
    public int Shots { get; private set; }
    public int Misses { get; private set; }
    public int HeadShots { get; private set; }

    /// <summary>The shots of this mission written so far, for the completed panel's personal best.</summary>
    public IEnumerable<ShotRecord> Records()
    {
        for (int i = 0; i < _entries.Count; i++) if (Record(i) is { } r) yield return r;
    }

    protected override void Start()
    {
        _controller = GetComponent<GUI_Controller>() ?? Scene.FindComponent<GUI_Controller>();
        _level = HuntLevel.Playing(Scene.Name, Profile.Get, DragonCounter.totalanimals, GUI_Controller.hint)?.Name ?? Scene.Name;
    }

    /// <summary>
    /// A shot left the rifle; returns its number for <see cref="Struck"/> and <see cref="Lost"/>, or -1 when no hunt is
    /// running. Once the targets are down the hunt is over: a shot into the air then is no miss of it.
    /// </summary>
    public int Fired()
    {
        if (GUI_Controller.gameover || GUI_Controller.timerstop) return -1;
        _entries.Add(new Entry { Zone = ShotRecord.Miss, Shot = true, TimeLeft = _controller?.timeCount ?? 0, Date = Now() });
        return _entries.Count - 1;
    }

    /// <summary>
    /// The shot struck a zone of the animal whose root is <paramref name="animal"/>, on its head or not,
    /// <paramref name="distance"/> metres from where it was fired. A bullet that strikes a head and a body together is
    /// a head shot, in whichever order the two are reported.
    /// </summary>
    public void Struck(int shot, SceneObject animal, bool head, float distance)
    {
        if (shot < 0 || shot >= _entries.Count) return;
        var e = _entries[shot];
        if (e.Landed)
        {
            if (e.Zone != ShotRecord.Body || !head || e.Root != animal) return;
            e.Zone = ShotRecord.Head;
            _entries[shot] = e;
            HeadShots++;
            return;
        }
        e.Landed = true;
        e.Root = animal;
        e.HasKind = KindOf(e.Root, out e.Kind);
        e.Zone = head ? ShotRecord.Head : ShotRecord.Body;
        e.Distance = distance;
        _entries[shot] = e;
        Shots++;
        if (head) HeadShots++;
    }

    /// <summary>The shot struck nothing that bleeds; <paramref name="aimedAt"/> is the animal it was sent toward, if any.</summary>
    public void Lost(int shot, SceneObject? aimedAt, float distance)
    {
        if (shot < 0 || shot >= _entries.Count || _entries[shot].Landed) return;
        var e = _entries[shot];
        e.Landed = true;
        e.Root = aimedAt;
        e.HasKind = aimedAt != null && KindOf(aimedAt, out e.Kind);
        e.Distance = distance;
        _entries[shot] = e;
        Shots++;
        Misses++;
    }

    /// <summary>An animal died: the last shot that struck it is its kill; a death no shot explains is kept on its own.</summary>
    public void Killed(IHuntedAnimal animal)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Zone == ShotRecord.Miss || e.Kill || e.Root == null || !Belongs(e.Root, animal)) continue;
            e.Kill = true;
            _entries[i] = e;
            return;
        }
        var eye = Scene.MainCamera?.Transform.Position ?? Vector3.Zero;
        _entries.Add(new Entry
        {
            Root = animal.Object, HasKind = animal.TryKind(out var kind), Kind = kind, Landed = true, Kill = true,
            Zone = ShotRecord.Body, Distance = Vector3.Distance(eye, animal.Transform.Position),
            TimeLeft = _controller?.timeCount ?? 0, Date = Now(),
        });
    }

    /// <summary>Hands the shots not yet in the hunting record to it and saves it.</summary>
    public void Commit()
    {
        if (_committed >= _entries.Count) return;
        var records = HuntRecords.Of(Engine);
        var fresh = new List<ShotRecord>(_entries.Count - _committed);
        for (int i = _committed; i < _entries.Count; i++)
        {
            // A shot still in the air waits for its outcome; it is committed when the scene goes.
            if (!_entries[i].Landed) break;
            if (Record(i) is { } r) fresh.Add(r);
            _committed = i + 1;
        }
        records.Add(fresh);
        records.Save();
    }

    protected override void OnDestroy()
    {
        // Shots still in the air when the scene goes are lost ones.
        for (int i = _committed; i < _entries.Count; i++)
            if (!_entries[i].Landed)
            {
                var e = _entries[i];
                e.Landed = true;
                _entries[i] = e;
            }
        Commit();
    }

    private ShotRecord? Record(int i)
    {
        var e = _entries[i];
        if (!e.Landed) return null;
        string animal = KindName(e.HasKind ? e.Kind : Scene.FindComponent<IQuarrySource>(includeInactive: true)?.Quarry ?? AnimalKind.Stag);
        return new ShotRecord(animal, _level, Math.Max(1, Profile.Get(Keys.Gun)), e.Distance, e.Zone, e.Kill, e.TimeLeft, e.Date, e.Shot);
    }

    private DateTimeOffset Now() => (Engine.Options.Clock ?? TimeProvider.System).GetUtcNow();

    public static string KindName(AnimalKind kind) => AnimalKinds.Of(kind).Word;

    private static bool KindOf(SceneObject root, out AnimalKind kind)
    {
        for (var o = root.Transform; o != null; o = o.Parent)
            if (o.Object.GetComponent<IHuntedAnimal>() is { } b && b.TryKind(out kind)) return true;
        kind = default;
        return false;
    }

    private static bool Belongs(SceneObject root, IHuntedAnimal animal) =>
        root == animal.Object || root.Transform.IsChildOf(animal.Transform) || animal.Transform.IsChildOf(root.Transform);
}
