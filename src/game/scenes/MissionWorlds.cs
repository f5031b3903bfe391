/*
 * Maps the scene name of a mission world to the layout its scene class exposes, so code can get a
 * world's layout by name.
 */
using Timberline.Mission;
using Timberline.Scenes.Worlds;

namespace Timberline.Scenes;

/// <summary>The layout of each mission world by scene name.</summary>
public static class MissionWorlds
{
    /// <summary>
    /// Names match by exact case, and the indexer throws for a name without an entry.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, WorldLayout> ByScene = new Dictionary<string, WorldLayout>(StringComparer.Ordinal)
    {
        [SceneNames.Level1] = Level1Scene.Layout,
        [SceneNames.Level2] = Level2Scene.Layout,
        [SceneNames.Level3] = Level3Scene.Layout,
        [SceneNames.Level4] = Level4Scene.Layout,
        [SceneNames.Level5] = Level5Scene.Layout,
        [SceneNames.Level6] = Level6Scene.Layout,
        [SceneNames.Level8] = Level8Scene.Layout,
        [SceneNames.Level9] = Level9Scene.Layout,
    };
}
