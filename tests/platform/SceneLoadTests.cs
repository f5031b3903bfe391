/*
 * Checks how the engine moves between scenes: what a load discards, when it takes effect, and how
 * names, aliases and indices find a scene. LoadScene only queues the change and returns whether
 * the target is known, so a frame must run before the new scene is seen; LoadSceneNow switches at
 * once. Small catalogues made in the tests cover the rules, and the last test walks the game's own
 * catalogue.
 */
using System.Collections;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Platform;

public class SceneLoadTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Static, so it outlives the scene's objects, while Ticks belongs to one component and
        /// shows whether that one still runs.
        /// </summary>
        public static int ClassWide;
        public int Ticks;
        protected override void Start() => StartRoutine(Tick());
        private IEnumerator Tick()
        {
            while (true) { yield return null; Ticks++; ClassWide++; }
        }
    }

    [Fact]
    public void A_load_keeps_class_wide_fields_and_drops_every_object_and_routine()
    {
        var catalog = new SceneCatalog()
            .Add("first", s => s.CreateObject("counter").AddComponent<Counter>())
            .Add("second", s => s.CreateObject("other"));
        using var host = new TestHost(catalog);
        host.Engine.LoadSceneNow("first");
        // The field lasts as long as the process, so it is reset to keep the count independent of
        // earlier use.
        Counter.ClassWide = 0;
        host.Frame(10);
        var counter = host.Scene.FindComponent<Counter>()!;
        int before = Counter.ClassWide;
        Assert.True(before > 0);

        Assert.True(host.Engine.LoadScene("second"));
        Assert.Equal("first", host.Scene.Name); // loads happen at the end of the frame
        host.Frame();
        Assert.Equal("second", host.Scene.Name);
        Assert.Equal(1, host.Scene.BuildIndex);
        Assert.Null(host.Scene.Find("counter"));
        Assert.True(counter.IsDestroyed);
        int ticks = counter.Ticks;
        host.Frame(10);
        Assert.Equal(ticks, counter.Ticks);
        // The frame that carried out the load ran the routine once more before switching, hence
        // one extra tick; the ten frames after it add none.
        Assert.Equal(before + 1, Counter.ClassWide); // survived, and nothing ticks it any more
        Assert.Equal(0, host.Scene.Routines.Count);
    }

    [Fact]
    public void Aliases_and_build_indices_reach_the_same_scene_and_unknown_names_keep_the_scene()
    {
        var catalog = new SceneCatalog().Add("menu", s => s.CreateObject("m")).Add("level", s => s.CreateObject("l")).Alias("Menu", "menu");
        using var host = new TestHost(catalog);
        host.Engine.LoadSceneNow("level");
        host.Engine.LoadScene("Menu");
        host.Frame();
        Assert.Equal("menu", host.Scene.Name);
        // Indices follow the order of Add, so 1 is "level"; the alias takes no index of its own.
        host.Engine.LoadScene(1);
        host.Frame();
        Assert.Equal("level", host.Scene.Name);

        // Empties the recent lines first, so the two counted below come from the two refused
        // loads.
        host.Engine.Log.TakeRecent();
        Assert.False(host.Engine.LoadScene("Nowhere"));
        Assert.False(host.Engine.LoadScene(7));
        host.Frame();
        Assert.Equal("level", host.Scene.Name);
        var lines = host.Engine.Log.TakeRecent();
        Assert.Equal(2, lines.Count);
        Assert.Contains("Nowhere", lines[0]);
    }

    [Fact]
    public void Every_scene_of_the_catalogue_loads_headless_in_build_order()
    {
        var catalog = Timberline.Scenes.GameScenes.CreateCatalog();
        using var host = new TestHost(catalog);
        foreach (var name in SceneNames.BuildOrder)
        {
            host.Engine.LoadScene(name);
            // The first frame ends with the load, and the other two run the new scene, so a
            // failure in its first updates shows here.
            host.Frame(3);
            Assert.Equal(name, host.Scene.Name);
            Assert.Equal(Array.IndexOf(SceneNames.BuildOrder, name), host.Scene.BuildIndex);
        }
        // Both spellings must lead to index 0, the first scene in build order.
        Assert.True(catalog.TryResolve("Menu", out int menu) && menu == 0);
        Assert.True(catalog.TryResolve("mainmenu", out int main) && main == 0);
    }
}
