using Timberline.Animals.Models;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>The scene catalogue: every scene name with its builder, read top to bottom.</summary>
public static class GameScenes
{
    /// <summary>
    /// Every scene and its builder. The build order comes first, one row per build index; then the scenes opened
    /// from the command line. A new scene: a name in <see cref="SceneNames"/>, a row here (in its build-order place
    /// if it has one).
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Action<Scene> Build)> Scenes = new (string, Action<Scene>)[]
    {
        (SceneNames.MainMenu, MainMenuScene.Build),
        (SceneNames.Level1, Level1Scene.Build),
        (SceneNames.Level2, Level2Scene.Build),
        (SceneNames.Level3, Level3Scene.Build),
        (SceneNames.Level4, Level4Scene.Build),
        (SceneNames.Level5, Level5Scene.Build),
        (SceneNames.Level6, Level6Scene.Build),
        (SceneNames.Level8, Level8Scene.Build),
        (SceneNames.Level9, Level9Scene.Build),
        (SceneNames.AnimalSelection, AnimalSelectionScene.Build),
        (SceneNames.LevelSelection, LevelSelectionScene.Build),
        (SceneNames.GunSelection, GunSelectionScene.Build),
        (SceneNames.Career, CareerScene.Build),
        (SceneNames.Levels, LevelsScene.Build),
        (SceneNames.Game, GameScene.Build),
        (SceneNames.Settings, SettingsScene.Build),
        (SceneNames.Records, RecordsScene.Build),

        (SceneNames.MissionTest, MissionTestScene.Build),
        (SceneNames.PlayerRange, PlayerRangeScene.Build),
        (SceneNames.BulletRange, BulletRangeScene.Build),
        (SceneNames.LookBook, LookBookScene.Build),
        (SceneNames.AnimalLineup, AnimalLineup.Build),
        (SceneNames.AnimalRange, AnimalRange.Build),
    };

    public static SceneCatalog CreateCatalog() => CreateCatalog(Scenes);

    /// <summary>The catalogue of <paramref name="rows"/>; throws at start when a build-order scene has no row in its place.</summary>
    public static SceneCatalog CreateCatalog(IReadOnlyList<(string Name, Action<Scene> Build)> rows)
    {
        var order = SceneNames.BuildOrder;
        for (int i = 0; i < order.Length; i++)
            if (i >= rows.Count || rows[i].Name != order[i])
                throw new InvalidOperationException(
                    $"scene table: build index {i} is \"{order[i]}\" but the row there is {(i < rows.Count ? "\"" + rows[i].Name + "\"" : "missing")}; " +
                    "put a row for every build-order scene, in build order, first in GameScenes.Scenes");
        var catalog = new SceneCatalog();
        foreach (var (name, build) in rows) catalog.Add(name, WithSaveNotice(build));
        catalog.Alias(SceneNames.Menu, SceneNames.MainMenu);
        catalog.Alias(SceneNames.Mainmenu, SceneNames.MainMenu);
        return catalog;
    }

    /// <summary>Every screen says when progress cannot be saved.</summary>
    private static Action<Scene> WithSaveNotice(Action<Scene> build) => scene =>
    {
        build(scene);
        SaveNotice.AddTo(scene);
    };

    /// <summary>A scene with only a camera: the base the menu scenes build on.</summary>
    public static void EmptyScene(Scene scene)
    {
        SceneKit.MainCamera(scene);
    }
}
