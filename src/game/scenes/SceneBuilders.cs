namespace Timberline.Scenes;

/// <summary>The one list of scene builders; each scene's builder adds itself here.</summary>
internal static class SceneBuilders
{
    private static bool _done;

    internal static void RegisterAll()
    {
        if (_done) return;
        _done = true;
    }
}
