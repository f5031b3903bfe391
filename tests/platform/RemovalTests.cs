using Timberline.Platform;

namespace Timberline.Tests.Platform;

public class RemovalTests
{
    private sealed class Marker : Component
    {
        public int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void Removing_objects_with_children_tells_every_component_and_allocates_nothing()
    {
        using var host = new TestHost();
        var markers = new List<Marker>();
        var roots = new List<SceneObject>();
        const int warmUps = 16, windows = 3, perWindow = 7;
        host.Load("Removals", scene =>
        {
            for (int i = 0; i < warmUps + windows * perWindow; i++)
            {
                var root = scene.CreateObject("root" + i);
                markers.Add(root.AddComponent<Marker>());
                var child = scene.CreateObject("child" + i, root);
                markers.Add(child.AddComponent<Marker>());
                roots.Add(root);
            }
        });
        host.Frame(2);
        // The first removals warm the code; the ones after are the steady state of cases and bullets going.
        for (int i = 0; i < warmUps; i++)
        {
            host.Scene.Destroy(roots[i]);
            host.Frame();
        }
        long allocated = Allocations.InCleanestOf(windows, w =>
        {
            for (int i = warmUps + w * perWindow; i < warmUps + (w + 1) * perWindow; i++)
            {
                host.Scene.Destroy(roots[i]);
                host.Engine.RunFrame(1f / 60f);
            }
        });
        // Windows after a clean one were not run: their objects are removed now, and must be told too.
        for (int i = 0; i < roots.Count; i++) host.Scene.Destroy(roots[i]);
        host.Frame();
        Assert.All(markers, m => Assert.Equal(1, m.Destroyed));
        Assert.Equal(0, allocated);
    }
}

/// <summary>Objects kept for reuse: put away at the end of the frame, and started again as a new copy would be.</summary>
public class PutAwayTests
{
    private sealed class Diary : Component
    {
        public static readonly List<string> Lines = new();
        public string Tag = "";
        protected override void Start() => Lines.Add($"start {Tag} {Time.FrameCount}");
        protected override void Update() => Lines.Add($"update {Tag} {Time.FrameCount}");
        protected override void OnDisable() => Lines.Add($"off {Tag} {Time.FrameCount}");
    }

    private sealed class PutsAwayInUpdate : Component
    {
        public SceneObject? Target;
        public bool Now, TakeBack;
        public bool SeenActiveAfter;
        protected override void Update()
        {
            if (Target == null) return;
            if (Now) Scene.PutAway(Target);
            if (TakeBack)
            {
                Target.SetActive(true);
                Scene.StartAgain(Target);
            }
            Now = TakeBack = false;
        }
        protected override void OnGUI() => SeenActiveAfter |= Target != null && Target.ActiveSelf;
    }

    [Fact]
    public void A_put_away_object_stays_for_the_rest_of_its_frame_and_one_started_again_starts_next_frame_after_every_other()
    {
        using var host = new TestHost();
        Diary.Lines.Clear();
        SceneObject kept = null!;
        PutsAwayInUpdate putter = null!;
        host.Load("Kept", scene =>
        {
            putter = scene.CreateObject("putter").AddComponent<PutsAwayInUpdate>();
            kept = scene.CreateObject("kept");
            kept.AddComponent<Diary>().Tag = "kept";
            // a child's component made between two of its parent's, as a bullet's trail sits between its body and its flight
            scene.CreateObject("child", kept).AddComponent<Diary>().Tag = "child";
            kept.AddComponent<Diary>().Tag = "kept again";
            scene.CreateObject("later").AddComponent<Diary>().Tag = "later";
        });
        host.Frame(2);
        putter.Target = kept;
        putter.Now = true;
        host.Frame();
        Assert.True(putter.SeenActiveAfter, "the GUI pass of the frame still sees it");
        Assert.False(kept.ActiveSelf);
        Assert.False(kept.IsDestroyed);

        Diary.Lines.Clear();
        putter.TakeBack = true;
        host.Frame(2);
        int taken = host.Time.FrameCount - 1;
        // Not in the frame it is taken back in; then Start again, in the order they were made, after the later object's.
        Assert.Equal(new[]
        {
            $"update later {taken}",
            $"update later {taken + 1}",
            $"start kept {taken + 1}", $"update kept {taken + 1}",
            $"start child {taken + 1}", $"update child {taken + 1}",
            $"start kept again {taken + 1}", $"update kept again {taken + 1}",
        }, Diary.Lines.ToArray());
    }
}
