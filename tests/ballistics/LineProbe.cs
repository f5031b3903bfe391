using System.Globalization;
using System.Numerics;
using Timberline.Animals;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Tests.Playthrough;

namespace Timberline.Tests.Ballistics;

/// <summary>One probe shot: at what, how far beside its drawn outline, whether that animal was first on the line, and what died.</summary>
public sealed record ProbeShot(string Level, string Kind, float Offset, string How, bool Moving, float Distance, bool AimedFirst, bool AimedStruck, int OthersStruck, int OffLine);

/// <summary>
/// A hunter that aims at the drawn outline of the live animals of a real level, beside it by some half-sizes of the
/// outline, or through cover put in front of it, and fires the rifle as a player does. Before each shot it works out
/// by a plain loop over every drawn triangle (and the physics for everything else) what is first on the line; after
/// it, which animals died. A death of anything but the first thing on the line is a strike off the line.
/// </summary>
public sealed class LineProbe : IDisposable
{
    private const string FireAt = "943 667";
    /// <summary>Beside-the-outline offsets, in half-sizes of the outline, tried before the shot on the outline itself.</summary>
    public static readonly float[] Besides = { 3f, 3f, 2f, 2f, 1.5f, 1.5f, 1.5f, 1.5f };
    /// <summary>Offsets near the edge of the outline, where the drawn shape decides; every other animal takes one.</summary>
    public static readonly float[] Edges = { 1.2f, 0.9f, 0.5f };
    private const float MovingSpeed = 0.5f;

    private readonly Engine _engine;
    private readonly ScriptHost _script;
    private readonly SeededRandom _rng;
    private readonly List<AnimalBehaviour> _animals = new();
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Gun> _guns = new();

    public List<ProbeShot> Shots { get; } = new();

    public LineProbe(int rifle, int seed = 1)
    {
        _rng = new SeededRandom(seed * 31 + rifle);
        _engine = new Engine(new HeadlessBackend(1024, 768), GameScenes.CreateCatalog(), new EngineOptions
        {
            Seed = seed,
            FixedFrameStep = true,
            Log = new Log { EchoToStandardError = false },
        });
        _script = new ScriptHost(_engine, TextWriter.Null, typeof(GameMain).Assembly) { AimAt = ScriptAim.AimAt };
        _engine.LoadSceneNow(SceneNames.MainMenu);
        Step($"profile {Keys.Gun} {rifle}");
        Step($"profile {Keys.FX} 0");
        Step($"profile {Keys.Music} 0");
    }

    /// <summary>Every animal level, as the level lists name them ("Stag 3").</summary>
    public static IEnumerable<string> Levels() => AnimalLevelTable.Rows.Select(r => $"{r.Animal} {r.Level}");

    /// <summary>Plays "Duck 4": every live animal in turn takes its probe shots; with <paramref name="cover"/> one through a rock first.</summary>
    public void Play(string level, bool cover = true)
    {
        var words = level.Split(' ');
        var row = AnimalLevelTable.Of(Enum.Parse<Animal>(words[0]), int.Parse(words[1], CultureInfo.InvariantCulture));
        AnimalLevelSelection.HandOver(_engine.Profile, row);
        Step("load " + row.Scene);
        Step("frames 2");
        GUI_Controller.time_Limit = 100000; // the probe takes its time; the level's clock is not what is measured
        HuntSteps.TapStart(_engine, _script);
        Step("seconds 1");

        var done = new HashSet<AnimalBehaviour>();
        for (int guard = 0; guard < 400 && !GUI_Controller.missionsuccess && !GUI_Controller.missionfailed; guard++)
        {
            var target = NextTarget(done);
            if (target == null) break;
            done.Add(target);
            if (cover) Shoot(level, target, 0f, "cover");
            foreach (float k in Besides)
            {
                if (target.IsDead || !Live(target)) break;
                Shoot(level, target, k, "beside");
            }
            if (done.Count % 2 == 0 && Live(target)) Shoot(level, target, Edges[_rng.Next(Edges.Length)], "beside");
            for (int tries = 0; tries < 3 && !target.IsDead && Live(target); tries++) Shoot(level, target, 0f, "outline");
        }
    }

    private AnimalBehaviour? NextTarget(HashSet<AnimalBehaviour> done)
    {
        _animals.Clear();
        _engine.Scene.FindComponents(_animals);
        var eye = Eye();
        AnimalBehaviour? best = null;
        float bestDistance = float.MaxValue;
        foreach (var a in _animals)
        {
            if (done.Contains(a) || !Live(a) || Drawn(a).Count == 0) continue;
            float d = Vector3.Distance(eye.Position, Centre(a));
            if (d < bestDistance && d > 3f) { best = a; bestDistance = d; }
        }
        return best;
    }

    private static bool Live(AnimalBehaviour a) => !a.IsDead && a.Object.ActiveInHierarchy && !a.Object.IsDestroyed && a.Object.Tag != "deadbody";

    /// <summary>The opaque parts of the animal as they are drawn.</summary>
    private static List<MeshRenderer> Drawn(AnimalBehaviour a)
    {
        var all = new List<MeshRenderer>();
        a.Object.GetComponentsInChildren(all);
        all.RemoveAll(r => r.Mesh == null || !r.IsActiveAndEnabled || r.Material is { Transparent: true });
        return all;
    }

    private static Vector3 Centre(AnimalBehaviour a)
    {
        var parts = Drawn(a);
        if (parts.Count == 0) return a.Transform.Position;
        var b = parts[0].WorldBounds;
        foreach (var p in parts) b = b.Encapsulate(p.WorldBounds);
        return b.Center;
    }

    private Transform Eye()
    {
        var fps = _engine.Scene.FindComponent<FPSController>()!;
        return (fps.FPSCamera ?? _engine.Scene.MainCamera)!.Transform;
    }

    private void Shoot(string level, AnimalBehaviour target, float k, string how)
    {
        if (GUI_Controller.missionsuccess || GUI_Controller.missionfailed) return;
        Vector3 before = Centre(target);
        Step("frames 1");
        if (!Live(target)) return;
        bool moving = Vector3.Distance(before, Centre(target)) * 60f > MovingSpeed;
        var eye = Eye().Position;
        Vector3? aim = how switch
        {
            "beside" => Beside(target, eye, k),
            _ => OnOutline(target, eye),
        };
        if (aim is not { } point) return;
        SceneObject? rock = null;
        if (how == "cover") rock = Cover(eye, point);
        if (!ScriptAim.AimAt(_engine, point)) return;

        // the shot leaves along the view as it now stands: what is first on that line?
        var view = Eye();
        var first = FirstOnLine(view.Position, view.Forward, out float distance);
        var dead = new HashSet<AnimalBehaviour>();
        _animals.Clear();
        _engine.Scene.FindComponents(_animals);
        foreach (var a in _animals) if (a.IsDead) dead.Add(a);

        Step($"press {FireAt} 1");
        WaitForTheRifle();
        if (rock != null) _engine.Scene.Destroy(rock);

        bool aimedStruck = false;
        int others = 0, offLine = 0;
        _animals.Clear();
        _engine.Scene.FindComponents(_animals);
        foreach (var a in _animals)
        {
            if (!a.IsDead || dead.Contains(a)) continue;
            if (a == target) aimedStruck = true;
            else others++;
            if (a != first) offLine++;
        }
        Shots.Add(new ProbeShot(level, KindOf(target), k, how, moving, distance, first == target, aimedStruck, others, offLine));
    }

    /// <summary>A point of the animal's drawn surface that the line from the eye meets first, or none in a few tries.</summary>
    private Vector3? OnOutline(AnimalBehaviour target, Vector3 eye)
    {
        var tris = Triangles(target);
        for (int attempt = 0; attempt < 40 && tris.Count > 0; attempt++)
        {
            var (a, b, c) = tris[_rng.Next(tris.Count)];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - eye) >= 0f) continue; // turned away
            float u = (float)_rng.NextDouble(), v = (float)_rng.NextDouble();
            if (u + v > 1f) { u = 1f - u; v = 1f - v; }
            // kept off the very edges, where a hair decides
            u = 0.05f + 0.9f * u; v = 0.05f + 0.9f * v * (1f - u);
            var p = a + (b - a) * u + (c - a) * v;
            var dir = Vector3.Normalize(p - eye);
            if (FirstOnLine(eye, dir, out _) == target) return p;
        }
        return null;
    }

    /// <summary>The centre of the animal's outline as seen from the eye, moved k half-sizes of it up, down, left or right.</summary>
    private Vector3? Beside(AnimalBehaviour target, Vector3 eye, float k)
    {
        var centre = Centre(target);
        var fwd = Vector3.Normalize(centre - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fwd));
        var up = Vector3.Cross(fwd, right);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var (a, b, c) in Triangles(target))
            foreach (var p in new[] { a, b, c })
            {
                var d = p - eye;
                float z = Vector3.Dot(d, fwd);
                if (z <= 0.1f) continue;
                float x = Vector3.Dot(d, right) / z, y = Vector3.Dot(d, up) / z;
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
        if (minX > maxX) return null;
        float cx = (minX + maxX) / 2f, cy = (minY + maxY) / 2f, hx = (maxX - minX) / 2f, hy = (maxY - minY) / 2f;
        int side = _rng.Next(4);
        float tx = cx + (side == 0 ? k * hx : side == 1 ? -k * hx : 0f);
        float ty = cy + (side == 2 ? k * hy : side == 3 ? -k * hy : 0f);
        float distance = Vector3.Distance(eye, centre);
        return eye + Vector3.Normalize(fwd + right * tx + up * ty) * distance;
    }

    /// <summary>A boulder standing on the line, two thirds of the way to the animal.</summary>
    private SceneObject Cover(Vector3 eye, Vector3 point)
    {
        var rock = _engine.Scene.CreateObject("ProbeRock");
        rock.Transform.Position = Vector3.Lerp(eye, point, 0.66f);
        rock.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 1.2f);
        return rock;
    }

    private static List<(Vector3, Vector3, Vector3)> Triangles(AnimalBehaviour a)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        foreach (var r in Drawn(a))
        {
            var m = r.Transform.WorldMatrix;
            var v = r.Mesh!.Vertices;
            var idx = r.Mesh.Indices;
            for (int i = 0; i + 2 < idx.Length; i += 3)
                list.Add((Vector3.Transform(v[idx[i]], m), Vector3.Transform(v[idx[i + 1]], m), Vector3.Transform(v[idx[i + 2]], m)));
        }
        return list;
    }

    /// <summary>
    /// The first thing on the line, by a plain loop: each live animal's drawn front faces one by one, and the
    /// physics for everything else (animal colliders left out); null when it is no animal.
    /// </summary>
    private AnimalBehaviour? FirstOnLine(Vector3 origin, Vector3 dir, out float distance)
    {
        distance = 3000f;
        _engine.Scene.Physics.RaycastAll(origin, dir, 3000f, Layers.BulletRays, _hits);
        foreach (var h in _hits)
        {
            if (h.Collider == null || h.Object.Tag is "Player" or "Bullet" || h.Object.GetComponentInParent<AnimalBehaviour>() != null) continue;
            distance = MathF.Min(distance, h.Distance);
        }
        _engine.Scene.Physics.RaycastAll(origin, dir, distance, Layers.Only(Layers.Water), _hits, hitTriggers: true);
        foreach (var h in _hits) distance = MathF.Min(distance, h.Distance);

        AnimalBehaviour? first = null;
        var animals = new List<AnimalBehaviour>();
        _engine.Scene.FindComponents(animals);
        foreach (var a in animals)
        {
            if (!a.Object.ActiveInHierarchy) continue;
            foreach (var (p, q, r) in Triangles(a))
            {
                if (Vector3.Dot(Vector3.Cross(q - p, r - p), dir) >= 0f) continue;
                if (Meets(p, q, r, origin, dir, out float t) && t < distance)
                {
                    distance = t;
                    // a carcass stops the line, but there is nothing left in it to strike
                    first = Live(a) ? a : null;
                }
            }
        }
        return first;
    }

    private static bool Meets(Vector3 a, Vector3 b, Vector3 c, Vector3 o, Vector3 d, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a, p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) / det;
        if (w < 0f || u + w > 1f) return false;
        t = Vector3.Dot(e2, q) / det;
        return t > 0f;
    }

    private void WaitForTheRifle()
    {
        for (int frames = 0; frames < 60 * 8 && !GUI_Controller.missionsuccess && !GUI_Controller.missionfailed; frames++)
        {
            if (HuntSteps.Ready(_engine, HuntSteps.ActiveGun(_engine, _guns)))
                return;
            Step("frames 1");
        }
    }

    private static string KindOf(AnimalBehaviour a) => Hunter.KindOf(a);

    private void Step(string line) => _script.Execute(line);

    public void Dispose() => _engine.Dispose();

    /// <summary>The table of a set of probe shots: per kind, how often the aimed animal was struck at each offset, and strikes off the line.</summary>
    public static string Table(IEnumerable<ProbeShot> shots)
    {
        var list = shots.ToList();
        var offsets = new[] { "outline", "0.5", "0.9", "1.2", "1.5", "2", "3", "cover" };
        var w = new StringWriter(CultureInfo.InvariantCulture);
        w.WriteLine("| kind | " + string.Join(" | ", offsets.Select(o => o == "outline" ? "on the outline" : o == "cover" ? "behind cover" : "k = " + o)) + " | off the line |");
        w.WriteLine("|---|" + string.Concat(offsets.Select(_ => "---|")) + "---|");
        foreach (var kind in list.Select(s => s.Kind).Distinct().OrderBy(k => k))
        {
            w.Write($"| {kind} |");
            foreach (var o in offsets)
            {
                var of = list.Where(s => s.Kind == kind && Key(s) == o).ToList();
                w.Write(of.Count == 0 ? " - |" : $" {100.0 * of.Count(s => s.AimedStruck) / of.Count:0} % ({of.Count}) |");
            }
            w.WriteLine($" {list.Where(s => s.Kind == kind).Sum(s => s.OffLine)} |");
        }
        return w.ToString();
    }

    public static string Key(ProbeShot s) => s.How switch
    {
        "outline" => "outline",
        "cover" => "cover",
        _ => s.Offset.ToString("0.#", CultureInfo.InvariantCulture),
    };
}
