/*
 * Scans this assembly by reflection on the first call and passes GameScenes one delegate per
 * attribute, so a method marked for two scenes is registered twice; later calls return at once.
 */
using System.Reflection;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>Finds every method marked <see cref="SceneBuilderAttribute"/>, so each scene's builder lives in its own file.</summary>
internal static class SceneBuilders
{
    private static bool _done;

    internal static void RegisterAll()
    {
        if (_done) return;
        _done = true;
        foreach (var type in typeof(SceneBuilders).Assembly.GetTypes())
        {
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                foreach (var attr in m.GetCustomAttributes<SceneBuilderAttribute>())
                {
                    // Throws if the marked method cannot bind to a void method taking a Scene, so
                    // a wrong signature stops registration here.
                    var build = (Action<Scene>)Delegate.CreateDelegate(typeof(Action<Scene>), m);
                    GameScenes.Register(attr.Scene, build);
                }
            }
        }
    }
}
