using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>The scene catalogue: every scene name with its builder, in build order, and the main menu's other names.</summary>
public static class GameScenes
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);

    /// <summary>Scene builders register here (once, from a static list) before the catalogue is made.</summary>
    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static SceneCatalog CreateCatalog()
    {
        SceneBuilders.RegisterAll();
        var catalog = new SceneCatalog();
        foreach (var name in SceneNames.BuildOrder)
            catalog.Add(name, WithSaveNotice(Builders.TryGetValue(name, out var b) ? b : EmptyScene));
        catalog.Alias(SceneNames.Menu, SceneNames.MainMenu);
        catalog.Alias(SceneNames.Mainmenu, SceneNames.MainMenu);
        foreach (var (name, build) in Builders)
            if (!catalog.TryResolve(name, out _)) catalog.Add(name, WithSaveNotice(build)); // extra scenes (the look-book) after the build order
        return catalog;
    }

    /// <summary>Every screen says when progress cannot be saved.</summary>
    private static Action<Scene> WithSaveNotice(Action<Scene> build) => scene =>
    {
        build(scene);
        SaveNotice.AddTo(scene);
    };

    /// <summary>A scene with only a camera, for scenes not built yet.</summary>
    public static void EmptyScene(Scene scene)
    {
        SceneKit.MainCamera(scene);
    }
}
