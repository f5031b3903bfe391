/*
 * Pins down when the engine calls a component's hooks and in what order. Recorder writes one line
 * per hook into a list that the scene builder hands it, and the facts compare that list after a
 * known number of frames. Lines has no default list, so the builder must set it before the
 * component wakes.
 */
using System.Collections;
using Timberline.Platform;

namespace Timberline.Tests.Platform;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Lines = null!;
        public string Id = "";
        protected override void Awake() => Lines.Add(Id + ".awake");
        protected override void OnEnable() => Lines.Add(Id + ".enable");
        protected override void Start()
        {
            Lines.Add(Id + ".start");
            StartRoutine(Routine());
        }
        protected override void Update() => Lines.Add(Id + ".update");
        protected override void FixedUpdate() => Lines.Add(Id + ".fixed");
        protected override void OnGUI() => Lines.Add(Id + ".gui");
        protected override void OnDisable() => Lines.Add(Id + ".disable");
        /// <summary>
        /// Yields before it logs, so the first ".routine" line falls in the frame after Start, as
        /// the two expected lists show.
        /// </summary>
        private IEnumerator Routine()
        {
            while (true) { yield return null; Lines.Add(Id + ".routine"); }
        }
    }

    [Fact]
    public void A_frame_runs_updates_then_routines_then_physics_steps_then_gui_passes_in_creation_order()
    {
        using var host = new TestHost();
        var log = new List<string>();
        // Matches the physics step to the frame, so one frame gives exactly one ".fixed" line per
        // component.
        host.Time.FixedDeltaTime = 1f / 60f;
        host.Load("order", s =>
        {
            var a = s.CreateObject("a").AddComponent<Recorder>();
            a.Lines = log; a.Id = "a";
            var b = s.CreateObject("b").AddComponent<Recorder>();
            b.Lines = log; b.Id = "b";
        });
        // Fields set by the builder are in place when the component wakes.
        Assert.Equal(new[] { "a.awake", "a.enable", "b.awake", "b.enable" }, log);
        log.Clear();
        host.Frame();
        Assert.Equal(new[] { "a.start", "a.update", "b.start", "b.update", "a.fixed", "b.fixed", "a.gui", "b.gui" }, log);
        log.Clear();
        host.Frame();
        Assert.Equal(new[] { "a.update", "b.update", "a.routine", "b.routine", "a.fixed", "b.fixed", "a.gui", "b.gui" }, log);
    }

    [Fact]
    public void Inactive_objects_get_no_calls_until_switched_on_and_disabling_ends_their_routines()
    {
        using var host = new TestHost();
        var log = new List<string>();
        Recorder? r = null;
        host.Load("inactive", s =>
        {
            var o = s.CreateObject("o");
            // Must come before AddComponent: on an active object the component would wake during
            // the load and the log would not be empty.
            o.SetActive(false);
            r = o.AddComponent<Recorder>();
            r.Lines = log; r.Id = "o";
        });
        host.Frame(3);
        Assert.Empty(log);
        r!.Object.SetActive(true);
        host.Frame(2);
        // The first six lines are the switch-on frame, the last four the frame after it, where the
        // routine resumes for the first time.
        Assert.Equal(new[] { "o.awake", "o.enable", "o.start", "o.update", "o.fixed", "o.gui", "o.update", "o.routine", "o.fixed", "o.gui" },
            log.Take(10));
        log.Clear();
        r.Object.SetActive(false);
        host.Frame(2);
        Assert.Equal(new[] { "o.disable" }, log);
        r.Object.SetActive(true);
        host.Frame();
        Assert.DoesNotContain("o.routine", log); // the routine ended with the deactivation
    }
}
