using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Menus;

/// <summary>The game's own scenes on a headless engine, driven by tapping what the last GUI pass drew.</summary>
public sealed class MenuHost : IDisposable
{
    public MenuHost(int width = 1024, int height = 768) : this(GameScenes.CreateCatalog(), width, height) { }

    public MenuHost(SceneCatalog catalog, int width = 1024, int height = 768, IAudioOutput? audio = null)
    {
        Host = new TestHost(catalog, width, height, audio: audio);
    }

    public TestHost Host { get; }
    public Engine Engine => Host.Engine;
    public Scene Scene => Host.Scene;
    public ProfileStore Profile => Host.Engine.Profile;

    /// <summary>Loads a scene and runs its first frame.</summary>
    public MenuHost Open(string scene)
    {
        Engine.LoadSceneNow(scene);
        Host.Frame();
        return this;
    }

    public IReadOnlyList<GuiElement> Drawn => Engine.Gui.LastPass;

    public bool Shows(string styleOrPicture) => Find(styleOrPicture) != null;

    public GuiElement? Find(string styleOrPicture)
    {
        foreach (var e in Drawn)
            if (e.StyleOrPictureName == styleOrPicture) return e;
        return null;
    }

    public bool ShowsText(string text) => Drawn.Any(e => e.Text == text);

    /// <summary>Taps the middle of the element drawn with that style (or picture); fails when it is not on screen.</summary>
    public void Tap(string styleOrPicture)
    {
        var e = Find(styleOrPicture) ?? throw new Xunit.Sdk.XunitException($"\"{styleOrPicture}\" is not on screen; drawn: {string.Join(", ", Drawn.Select(d => d.StyleOrPictureName))}");
        var c = e.Rect.Center;
        Host.Tap(c.X, c.Y);
    }

    /// <summary>Taps the n-th element (0-based) drawn with that style.</summary>
    public void TapNth(string style, int n)
    {
        var e = Drawn.Where(d => d.StyleOrPictureName == style).ElementAt(n);
        Host.Tap(e.Rect.Center.X, e.Rect.Center.Y);
    }

    public void Dispose() => Host.Dispose();
}
