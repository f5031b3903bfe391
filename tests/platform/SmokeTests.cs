/*
 * Loads the game's scenes one after another in a single headless host, running three frames in
 * each, and checks that name and build index match SceneNames.BuildOrder.
 */
using Timberline.Platform;

namespace Timberline.Tests.Platform;

public class CatalogueTests
{
    [Fact]
    public void Every_scene_of_the_catalogue_loads_headless()
    {
        var catalog = Timberline.Scenes.GameScenes.CreateCatalog();
        using var host = new TestHost(catalog);
        foreach (var name in SceneNames.BuildOrder)
        {
            host.Engine.LoadScene(name);
            host.Frame(3);
            Assert.Equal(name, host.Scene.Name);
            Assert.Equal(Array.IndexOf(SceneNames.BuildOrder, name), host.Scene.BuildIndex);
        }
    }
}
