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
        host.Load("Removals", scene =>
        {
            for (int i = 0; i < 8; i++)
            {
                var root = scene.CreateObject("root" + i);
                markers.Add(root.AddComponent<Marker>());
                var child = scene.CreateObject("child" + i, root);
                markers.Add(child.AddComponent<Marker>());
                roots.Add(root);
            }
        });
        host.Frame(2);
        // The first removal warms the code; the ones after are the steady state of cases and bullets going.
        host.Scene.Destroy(roots[0]);
        host.Frame();
        long allocated = Allocations.During(() =>
        {
            for (int i = 1; i < roots.Count; i++)
            {
                host.Scene.Destroy(roots[i]);
                host.Engine.RunFrame(1f / 60f);
            }
        });
        Assert.All(markers, m => Assert.Equal(1, m.Destroyed));
        Assert.Equal(0, allocated);
    }
}
