/*
 * Measures the time and memory one headless frame costs in a level full of moving things. Run
 * builds the scene from the nested components below, plays a warm-up so that start-up costs are
 * spent, then times each further frame and compares the allocation counter before and after. The
 * nested classes are the load: each has a static Build or is added in Run, and the engine then
 * drives it through Start, Update and OnGUI. Their results matter little beyond the work they
 * cause, and they are written to reuse what they hold, because a single allocated byte misses the
 * goal.
 */
using System.Diagnostics;
using System.Numerics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Platform;

namespace Timberline.Bench;

/// <summary>
/// A whole headless frame of a busy level: terrain, 300 static props, and 40 movers (animals walking and probing the
/// ground, spent cases and bodies kicked about by physics, the player walking with a character motor), plus the
/// rest of the loop a mission runs: a HUD drawn every GUI pass, a countdown routine, on-screen picture buttons.
/// </summary>
public sealed class FrameBench : IBenchmark
{
    public string Name => "frame";
    public string Description => "headless frame, 40 moving objects, 300 static colliders and a HUD: median time and bytes per frame";

    /// <summary>
    /// Twenty walkers, nineteen kicked bodies and the one player make the 40 movers that
    /// Description promises; change the three together.
    /// </summary>
    private const int Walkers = 20;
    private const int Bodies = 19;
    /// <summary>
    /// At 1/60 s a frame this is 50 simulated seconds, long enough for the HUD's 600 tick values to
    /// come round five times before counting starts.
    /// </summary>
    private const int WarmFrames = 3000;
    private const int Frames = 3000;

    public bool Run(TextWriter output)
    {
        // One seeded generator feeds props, walkers and bodies in turn, so the layout repeats from
        // run to run; an extra draw in one builder shifts everything built after it.
        var rng = new SeededRandom(3);
        using var engine = BenchScenes.NewEngine(scene =>
        {
            BenchScenes.Ground(scene);
            BenchScenes.Props(scene, 300, rng, 200f);
            for (int i = 0; i < Walkers; i++) Walker.Build(scene, i, rng);
            for (int i = 0; i < Bodies; i++) Kicked.Build(scene, i, rng);
            var player = scene.CreateObject("player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(0, 20, 0);
            // The motor goes on before the Stroller, whose Start looks it up on the same object
            // and whose Update uses it unchecked.
            player.AddComponent<CharacterMotor>();
            player.AddComponent<Stroller>();
            Hud.Build(scene);
        });
        var time = engine.Time;

        for (int i = 0; i < WarmFrames; i++) { engine.RunFrame(1f / 60f); engine.Present(); }

        // Allocated before the byte counter is read, otherwise its 24,000 bytes of doubles would
        // count against the frames.
        var samples = new double[Frames];
        // This counter covers the calling thread only, while the collection count below is for the
        // whole process.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(1f / 60f);
            engine.Present();
            // Ticks become milliseconds: at a frequency of 10,000,000, 2,000 ticks give 0.2 ms,
            // just missing the goal. Present is inside the timed span along with RunFrame.
            samples[i] = (Stopwatch.GetTimestamp() - start) * 1e3 / Stopwatch.Frequency;
        }
        // Read straight after the loop, because Median and Percentile clone the samples and the
        // report builds strings, all of which allocate.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;

        double median = Measure.Median(samples);
        double p95 = Measure.Percentile(samples, 0.95);
        double perFrame = bytes / (double)Frames;
        var physics = engine.Scene.Physics;
        int awake = 0;
        // A count taken once, after the last frame, so it describes the end state and not an
        // average over the run.
        foreach (var b in physics.Bodies) if (!b.IsSleeping) awake++;
        output.WriteLine($"  colliders {physics.Colliders.Count} (tree {physics.TreeColliderCount}, moving list {physics.MovingColliderCount}), bodies awake {awake}/{physics.Bodies.Count}, {Frames} frames after {WarmFrames} warm-up");
        output.WriteLine($"  frame time   median {median:F4} ms   95th percentile {p95:F4} ms   goal 0.2 ms   ratio to goal {median / 0.2:F2}");
        output.WriteLine($"  allocation   {perFrame:F1} bytes per frame ({bytes} in total, {gcs} gen-0 collections)   goal 0");
        // The total is tested, not the rounded figure per frame: 100 bytes over 3,000 frames print
        // as 0.0 but still miss the goal.
        bool met = median < 0.2 && bytes == 0;
        output.WriteLine($"  goal: median < 0.2 ms and nothing allocated: {Measure.Goal(met)}");
        return met;
    }

    /// <summary>An animal: body and head colliders, walks a circle on the terrain and probes the ground each frame.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// Y stays 0, so a walker in a scene without terrain circles at height 0.
        /// </summary>
        private Vector3 _centre;
        private float _radius, _speed, _angle;

        public static void Build(Scene scene, int i, Random rng)
        {
            var root = scene.CreateObject("animal" + i);
            var body = root.AddComponent<BoxCollider>();
            body.Size = new Vector3(0.8f, 1.2f, 2f);
            body.Center = new Vector3(0, 1f, 0);
            var head = scene.CreateObject("head", root);
            head.Transform.LocalPosition = new Vector3(0, 1.6f, 1.1f);
            head.AddComponent<SphereCollider>().Radius = 0.3f;
            var w = root.AddComponent<Walker>();
            // Centres fall within 75 units of the origin on each axis, radii run from 5 to 25 and
            // speeds from 2 to 6 units a second; the random starting angle keeps the walkers out
            // of step.
            w._centre = new Vector3((rng.NextSingle() - 0.5f) * 150f, 0, (rng.NextSingle() - 0.5f) * 150f);
            w._radius = 5f + rng.NextSingle() * 20f;
            w._speed = 2f + rng.NextSingle() * 4f;
            w._angle = rng.NextSingle() * MathF.Tau;
        }

        protected override void Update()
        {
            // Dividing by the radius turns ground speed into radians: speed 4 on radius 20 gives
            // 0.2 rad/s, a full circle in about 31 s.
            _angle += _speed / _radius * Time.DeltaTime;
            var p = _centre + new Vector3(MathF.Cos(_angle), 0, MathF.Sin(_angle)) * _radius;
            var terrain = Scene.ActiveTerrain;
            if (terrain != null) p.Y = terrain.SampleHeight(p);
            Transform.Position = p;
            // The angle is negated so that the animal faces along its path: at angle 0 it stands
            // on the +X side moving towards +Z, which is where Build puts the head.
            Transform.Rotation = MathX.Euler(0, -_angle * 180f / MathF.PI, 0);
            // The ray runs from 50 above the animal's position to 50 below it. The hit is
            // discarded, as only the cost of the query is wanted.
            Scene.Physics.Raycast(p + new Vector3(0, 50, 0), -Vector3.UnitY, out _, 100f);
        }
    }

    /// <summary>A spent case or a thrown body: kicked up now and then, falls, bounces and settles.</summary>
    private sealed class Kicked : Component
    {
        /// <summary>
        /// Filled in by Build after the component is added, so a Kicked made any other way would
        /// fail at its first kick.
        /// </summary>
        private Rigidbody _body = null!;
        private float _next;

        public static void Build(Scene scene, int i, Random rng)
        {
            var o = scene.CreateObject("body" + i);
            float x = (rng.NextSingle() - 0.5f) * 100f, z = (rng.NextSingle() - 0.5f) * 100f;
            // Height is asked at world coordinates plus 200 on both axes; the extra 3 units let
            // the body start with a drop.
            o.Transform.Position = new Vector3(x, BenchScenes.Height(x + 200, z + 200) + 3f, z);
            // Even indexes get a thin capsule and odd ones a box, so 19 bodies make 10 capsules
            // and 9 boxes.
            if (i % 2 == 0) { var c = o.AddComponent<CapsuleCollider>(); c.Radius = 0.05f; c.Height = 0.3f; c.Direction = 2; }
            else o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 1.2f);
            var k = o.AddComponent<Kicked>();
            k._body = o.AddComponent<Rigidbody>();
            // First kicks are staggered by 0.1 s, from 0 to 1.8 s, which spreads the physics work
            // over frames.
            k._next = i * 0.1f;
        }

        protected override void Update()
        {
            if (Time.Now < _next) return;
            _next = Time.Now + 1.5f;
            // VelocityChange ignores mass, so the light and heavy shapes alike gain 5 units a
            // second upwards and at most 0.5 sideways on each axis.
            _body.AddForce(new Vector3(Random.NextSingle() - 0.5f, 5f, Random.NextSingle() - 0.5f), ForceMode.VelocityChange);
            _body.AddTorque(new Vector3(Random.NextSingle(), Random.NextSingle(), Random.NextSingle()), ForceMode.VelocityChange);
        }
    }

    /// <summary>The player: walks a slow circle through the character motor and looks down the scope every frame.</summary>
    private sealed class Stroller : Component
    {
        private CharacterMotor _motor = null!;
        /// <summary>
        /// Kept between frames so that the query below needs no new list each time.
        /// </summary>
        private readonly List<RaycastHit> _hits = new();

        protected override void Start() => _motor = GetComponent<CharacterMotor>()!;

        protected override void Update()
        {
            // At 0.3 rad/s the walking direction comes full circle in about 21 s.
            float a = Time.Now * 0.3f;
            _motor.InputMoveDirection = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.5f;
            Vector3 eye = Transform.Position + new Vector3(0, 0.8f, 0);
            Scene.Physics.RaycastAll(eye, new Vector3(MathF.Sin(a), -0.05f, MathF.Cos(a)), 2000f, PhysicsWorld.DefaultMask, _hits);
        }
    }

    /// <summary>A mission HUD: labels with counters, two buttons, a countdown routine and two picture elements.</summary>
    private sealed class Hud : Component
    {
        private readonly GuiStyle _style = new("hud");
        private int _seconds = 300;
        private int _ticks;

        public static void Build(Scene scene)
        {
            var o = scene.CreateObject("HUD");
            o.AddComponent<Hud>();
            // Both elements share this one picture and differ only in anchor, 0.8 and 0.9 across.
            var picture = new Picture("button", 8, 8);
            for (int i = 0; i < 2; i++)
            {
                var e = scene.CreateObject("fire" + i).AddComponent<PictureElement>();
                e.Texture = picture;
                e.Anchor = new Vector2(0.8f + 0.1f * i, 0.1f);
                e.PixelInset = new Rect(0, 0, 64, 64);
            }
        }

        protected override void Start() => StartRoutine(Countdown());

        private System.Collections.IEnumerator Countdown()
        {
            while (_seconds > 0)
            {
                _ticks++;
                // Sixty ticks make one second at the benchmark's 1/60 s step, so 300 seconds would
                // take 18,000 ticks, well beyond the 6,000 frames run.
                if (_ticks % 60 == 0) _seconds--;
                yield return null;
            }
        }

        protected override void OnGUI()
        {
            Gui.Matrix = Gui.VirtualScreen(1024, 728);
            Gui.Label(new Rect(10, 10, 100, 30), _seconds, _style);
            // The remainder keeps the number within 0 to 599, so warm-up meets each value; an
            // unbounded count would need a new text every frame. The seconds above lie in the same
            // range.
            Gui.Label(new Rect(10, 50, 100, 30), _ticks % 600, _style); // number texts are cached once per value
            Gui.Label(new Rect(10, 90, 200, 30), "Kill 3 stags", _style);
            if (Gui.Button(new Rect(900, 10, 100, 40), "Pause", _style)) _seconds = 300;
            if (Gui.RepeatButton(new Rect(900, 600, 100, 100), _style)) _ticks++;
            // The matrix is shared state, so it is put back for whatever draws next.
            Gui.Matrix = Matrix3x2.Identity;
        }
    }
}
