using System.Globalization;
using System.Numerics;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Playthrough;

/// <summary>What one kind of animal took from the hunter: shots, and those that struck, in all and at moving animals.</summary>
public sealed class ShotTally
{
    public int Shots, Hits, MovingShots, MovingHits;

    public void Add(ShotTally other)
    {
        Shots += other.Shots;
        Hits += other.Hits;
        MovingShots += other.MovingShots;
        MovingHits += other.MovingHits;
    }

    public static string Rate(int hits, int shots) =>
        shots == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{hits}/{shots} ({100.0 * hits / shots:0} %)");

    public override string ToString() => $"{Rate(Hits, Shots)} [{Rate(MovingHits, MovingShots)}]";
}

/// <summary>One mission the hunter played: won or not, and its shots by kind of animal.</summary>
public sealed class Hunt
{
    public required string Level { get; init; }
    public bool Won { get; set; }
    /// <summary>Seconds left when the targets went down, and the stars the win earned.</summary>
    public int TimeLeft { get; set; }
    public int Stars { get; set; }
    public Dictionary<string, ShotTally> Kinds { get; } = new();

    public ShotTally Of(string kind) => Kinds.TryGetValue(kind, out var t) ? t : Kinds[kind] = new ShotTally();
    public override string ToString() => $"{Level}: {(Won ? "won" : "lost")} " + string.Join(", ", Kinds.Select(k => $"{k.Key} {k.Value}"));
}

/// <summary>
/// A plain player, through the script interface: launches a level as its button would, taps start, turns the view so
/// the crosshair sits on the middle of the nearest live animal's body it can see, presses fire, then waits for the
/// bullet, the bullet camera and the rifle before the next shot. No leading, no waiting for a better moment.
/// </summary>
public sealed class Hunter : IDisposable
{
    /// <summary>The fire button of the touch controls on the 1024 × 768 screen the hunter plays on.</summary>
    private const string FireAt = "943 667";
    /// <summary>An animal that moved more than this (units a second) as the shot left counts as moving.</summary>
    private const float MovingSpeed = 0.5f;
    private const int MaxMissionFrames = 60 * 150;

    private readonly bool _head;
    private readonly int _heads;
    private AnimalBehaviour? _settledOn;
    private readonly int _reactionFrames;
    private readonly Engine _engine;
    public Engine Engine => _engine;
    private readonly ScriptHost _script;
    private readonly List<AnimalBehaviour> _animals = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Gun> _guns = new();

    /// <summary>
    /// A plain hunter by default. <paramref name="head"/> puts the crosshair on the head instead of the body, and
    /// <paramref name="reactionSeconds"/> is how long it takes to settle on each shot, tracking the animal meanwhile,
    /// as a person at the mouse would. Given a sound device (a mixer in memory) it hunts with sound effects on.
    /// <paramref name="heads"/> is how many head shots a head hunter goes for; after them it takes body shots.
    /// </summary>
    public Hunter(int rifle, int seed = 1, bool head = false, float reactionSeconds = 0f, IAudioOutput? audio = null, int heads = int.MaxValue)
    {
        _head = head;
        _heads = heads;
        _reactionFrames = (int)MathF.Round(reactionSeconds * 60f);
        _engine = new Engine(new HeadlessBackend(1024, 768, audio), GameScenes.CreateCatalog(), new EngineOptions
        {
            Seed = seed,
            FixedFrameStep = true,
            Log = new Log { EchoToStandardError = false },
        });
        _script = new ScriptHost(_engine, TextWriter.Null, typeof(GameMain).Assembly) { AimAt = ScriptAim.AimAt };
        _engine.LoadSceneNow(SceneNames.MainMenu);
        Step($"profile {Keys.Gun} {rifle}");
        Step($"profile {Keys.FX} {(audio != null ? 1 : 0)}");
        Step($"profile {Keys.Music} 0");
    }

    /// <summary>Every campaign level of the animals, then every career level, as the level lists and the map name them.</summary>
    public static IEnumerable<string> AllLevels()
    {
        foreach (var row in AnimalLevelTable.Rows) yield return $"{row.Animal} {row.Level}";
        foreach (var m in CareerMissions.All) yield return $"Career {m.Level}";
    }

    /// <summary>Ends a hunt after this many seconds of it, won or not (0: plays to the end).</summary>
    public float StopAfterSeconds { get; set; }

    /// <summary>Plays "Stag 3" or "Career 14" to its end.</summary>
    public Hunt Play(string level)
    {
        var hunt = new Hunt { Level = level };
        var words = level.Split(' ');
        int n = int.Parse(words[1], CultureInfo.InvariantCulture);
        string scene;
        if (words[0] == "Career")
        {
            SelectLevelScript.HandOver(_engine.Profile, n, CareerMissions.LevelTime[n - 1]);
            scene = CareerMissions.Of(n).Scene;
        }
        else
        {
            var row = AnimalLevelTable.Of(Enum.Parse<Animal>(words[0]), n);
            AnimalLevelSelection.HandOver(_engine.Profile, row);
            scene = row.Scene;
        }
        Step("load " + scene);
        Step("frames 2");
        HuntSteps.TapStart(_engine, _script);

        int frames = 0;
        while (!GUI_Controller.missionsuccess && !GUI_Controller.missionfailed && frames < MaxMissionFrames)
        {
            if (StopAfterSeconds > 0f && frames >= StopAfterSeconds * 60f) break;
            if (Target() is not { } target)
            {
                Step("frames 10");
                frames += 10;
                continue;
            }
            frames += Shoot(target, hunt);
        }
        hunt.Won = GUI_Controller.missionsuccess;
        if (hunt.Won)
        {
            Step("frames 2");
            var c = _engine.Scene.FindComponent<GUI_Controller>()!;
            hunt.TimeLeft = c.timeCount;
            hunt.Stars = c.stars;
        }
        return hunt;
    }

    /// <summary>Aims at the body, fires, waits for the outcome; returns the frames it took.</summary>
    private int Shoot(AnimalBehaviour target, Hunt hunt)
    {
        // Settling takes its time once per animal and shot; waiting for a clear head after that is only the wait.
        int settle = target == _settledOn ? 0 : _reactionFrames;
        _settledOn = target;
        if (settle > 0) Step($"frames {settle}");
        if (target.IsDead || GUI_Controller.missionsuccess || GUI_Controller.missionfailed) return settle;
        bool head = _head && (_engine.Scene.FindComponent<ShotBook>()?.HeadShots ?? 0) < _heads;
        var body = (head ? HeadOf(target) : null) ?? BodyOf(target);
        if (body == null) return settle + 1;
        Vector3 before = body.WorldBounds.Center;
        Step("frames 1");
        Vector3 now = body.WorldBounds.Center;
        bool moving = Vector3.Distance(before, now) * 60f > MovingSpeed;
        if (!ScriptAim.AimAt(_engine, now) || !CrosshairOn(target) || (head && !CrosshairOnHead(body))) { Step("frames 5"); return 6; }

        int tally = Tally();
        Step($"press {FireAt} 1");
        _settledOn = null;
        int frames = 3 + settle + WaitForTheRifle();
        bool hit = target.IsDead || Tally() > tally;
        // A shot still in the air when the mission ended has no outcome to count.
        if (!hit && (GUI_Controller.missionsuccess || GUI_Controller.missionfailed)) return frames;

        var t = hunt.Of(KindOf(target));
        t.Shots++;
        if (hit) t.Hits++;
        if (moving)
        {
            t.MovingShots++;
            if (hit) t.MovingHits++;
        }
        return frames;
    }

    /// <summary>The bullet is gone, the bullet camera has given the view back, time runs at full speed, the rifle is ready.</summary>
    private int WaitForTheRifle()
    {
        int frames = 0;
        while (frames < 60 * 8 && !GUI_Controller.missionsuccess && !GUI_Controller.missionfailed)
        {
            if (HuntSteps.Ready(_engine, HuntSteps.ActiveGun(_engine, _guns)))
                break;
            Step("frames 1");
            frames++;
        }
        return frames;
    }

    private static int Tally() => DragonCounter.killedanimals + DragonCounter.bodyshoots + DragonCounter.headshoots;

    /// <summary>The nearest live animal whose body the hunter can see from where it stands.</summary>
    private AnimalBehaviour? Target()
    {
        var eye = Eye();
        if (eye == null) return null;
        _animals.Clear();
        _engine.Scene.FindComponents(_animals);
        AnimalBehaviour? best = null;
        float bestDistance = float.MaxValue;
        foreach (var a in _animals)
        {
            if (a.IsDead || !a.Object.ActiveInHierarchy || BodyOf(a) is not { } body) continue;
            Vector3 to = body.WorldBounds.Center - eye.Position;
            float d = to.Length();
            if (d >= bestDistance || d < 1f || !Sees(eye.Position, to / d, d, a)) continue;
            best = a;
            bestDistance = d;
        }
        return best;
    }

    private Transform? Eye() => _engine.Scene.FindComponent<FPSController>() is { } fps ? (fps.FPSCamera ?? _engine.Scene.MainCamera)?.Transform : null;

    private bool Sees(Vector3 from, Vector3 direction, float distance, AnimalBehaviour animal) =>
        _engine.Scene.Physics.Raycast(from, direction, out var hit, distance + 2f, Layers.BulletRays)
        && BelongsTo(hit.Collider, animal);

    /// <summary>The ray from the middle of the screen meets the animal first.</summary>
    private bool CrosshairOn(AnimalBehaviour animal) => Eye() is { } eye && Sees(eye.Position, eye.Forward, 3000f, animal);

    /// <summary>A head hunter holds its fire until the line from the middle of the screen would strike the head.</summary>
    private bool CrosshairOnHead(Collider head) =>
        Eye() is { } eye && LineOfFire.Find(_engine.Scene, eye.Position, eye.Forward, 3000f, AS_Bullet.PlayerTag, BallisticsTemplates.BulletTag, false).Collider == head;

    private static bool BelongsTo(Collider c, AnimalBehaviour animal) =>
        c.Object == animal.Object || c.Transform.IsChildOf(animal.Transform);

    /// <summary>The collider of the animal's body zone.</summary>
    private Collider? BodyOf(AnimalBehaviour animal)
    {
        _colliders.Clear();
        animal.Object.GetComponentsInChildren(_colliders);
        foreach (var c in _colliders)
            if (c.Enabled && c.Object.ActiveInHierarchy && c.Object.GetComponent<Hit_Body>() != null) return c;
        return null;
    }

    /// <summary>The collider of the animal's head zone.</summary>
    private Collider? HeadOf(AnimalBehaviour animal)
    {
        _colliders.Clear();
        animal.Object.GetComponentsInChildren(_colliders);
        foreach (var c in _colliders)
            if (c.Enabled && c.Object.ActiveInHierarchy && c.Object.GetComponent<AS_BulletHiter>() is { } z && AS_BulletHiter.IsHead(z)) return c;
        return null;
    }

    /// <summary>The kind of animal a controller moves, from its class name ("StagController_Walking" is a stag).</summary>
    public static string KindOf(AnimalBehaviour animal)
    {
        string name = animal.GetType().Name;
        foreach (var kind in Kinds)
            if (name.Contains(kind, StringComparison.OrdinalIgnoreCase)) return kind.ToLowerInvariant();
        return name;
    }

    public static readonly string[] Kinds = { "Stag", "Rabbit", "Boar", "Wolf", "Bear", "Lion", "Eagle", "Duck" };

    private void Step(string line) => _script.Execute(line);

    public void Dispose() => _engine.Dispose();
}
