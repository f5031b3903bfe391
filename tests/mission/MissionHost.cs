using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Mission;

/// <summary>
/// A headless game whose mission scenes hold only the mission controller, with the real scene names and build
/// order, so buttons and the progress step see the scenes they would in play.
/// </summary>
public sealed class MissionHost : IDisposable
{
    public MissionHost(string scene = SceneNames.Level1, int targets = 1, int timeLimit = 30, string hint = "Hunt two boars with the sniper rifle.",
        int width = 1024, int height = 728, IReadOnlyDictionary<string, int>? profile = null, string? profilePath = null)
    {
        GUI_Controller.time_Limit = timeLimit;
        GUI_Controller.hint = hint;
        DragonCounter.totalanimals = targets;
        FPSInputController.firecount = 0;
        FPSInputController.firestatus = false;
        Host = new TestHost(Catalog(), width, height, profilePath);
        Host.Engine.Profile.Set(Keys.FX, 1);
        if (profile != null) foreach (var (k, v) in profile) Host.Engine.Profile.Set(k, v);
        Host.Engine.LoadSceneNow(scene);
        Host.Frame();
    }

    public TestHost Host { get; }
    public Engine Engine => Host.Engine;
    public ProfileStore Profile => Host.Engine.Profile;
    public GUI_Controller Controller => Host.Scene.FindComponent<GUI_Controller>() ?? throw new InvalidOperationException("no mission controller");

    private static readonly HashSet<string> MissionScenes = new()
    {
        SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4, SceneNames.Level5, SceneNames.Level6,
        SceneNames.Level8, SceneNames.Level9,
    };

    public static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        foreach (var name in SceneNames.BuildOrder)
            c.Add(name, MissionScenes.Contains(name) ? s => MissionPiece.Create(s) : Timberline.Scenes.GameScenes.EmptyScene);
        // the mission test ground, after the build order as in the game
        c.Add(SceneNames.MissionTest, s => MissionPiece.Create(s));
        return c;
    }

    /// <summary>Names of the styles and pictures drawn in the last GUI pass.</summary>
    public List<string> Drawn() => Engine.Gui.LastPass.Select(e => e.StyleOrPictureName).ToList();

    public GuiElement Element(string styleOrPicture)
    {
        foreach (var e in Engine.Gui.LastPass) if (e.StyleOrPictureName == styleOrPicture) return e;
        throw new Xunit.Sdk.XunitException($"\"{styleOrPicture}\" was not drawn; drawn: {string.Join(", ", Drawn())}");
    }

    /// <summary>Texts of the labels drawn with a style, in drawing order.</summary>
    public List<string> Texts(string style) =>
        Engine.Gui.LastPass.Where(e => e.Kind == GuiKind.Label && e.StyleOrPictureName == style).Select(e => e.Text ?? "").ToList();

    /// <summary>
    /// Taps a drawn button the way a player would, at the middle of its rectangle on the screen, and runs one more
    /// frame so the record shows what follows the tap.
    /// </summary>
    public void Tap(string style)
    {
        var r = Element(style).Rect;
        Host.Tap(r.Center.X, r.Center.Y);
        Host.Frame();
    }

    /// <summary>Dismisses the briefing and waits for the countdown to run.</summary>
    public void Begin()
    {
        Tap("startstyle");
        Host.Seconds(0.6f);
        Assert.False(Controller.start);
    }

    public void RunUntil(Func<bool> condition, int maxFrames = 60 * 120)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Host.Frame();
        }
        throw new Xunit.Sdk.XunitException("condition not reached");
    }

    public void Dispose() => Host.Dispose();
}
