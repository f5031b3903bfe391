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
