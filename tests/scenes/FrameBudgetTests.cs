using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Scenes.Worlds;

namespace Timberline.Tests.Scenes;

/// <summary>
/// What keeps a hunting frame cheap on a software renderer, counted without a GPU: each world's draws through
/// every camera stay within the budget whichever way the player turns, and once hunting no frame allocates.
/// </summary>
public class FrameBudgetTests : IDisposable
{
    private const int DrawCallBudget = 300, TriangleBudget = 60_000;

    public FrameBudgetTests() => GameState.Reset();
    public void Dispose() => GameState.Reset();

    public static TheoryData<string> Worlds => new(MissionWorlds.ByScene.Keys);

    private static TestHost Hunt(string scene, int width, int height)
    {
        DragonCounter.totalanimals = 3;
        GUI_Controller.time_Limit = 300;
        var host = new TestHost(GameScenes.CreateCatalog(), width, height);
        host.Engine.Profile.Set(Keys.FX, 1);
        host.Engine.Profile.Set(Keys.Gun, 1);
        host.Engine.LoadSceneNow(scene);
        host.Frame();
        var start = host.Engine.Gui.LastPass.First(e => e.Kind == GuiKind.Button && e.StyleOrPictureName == "startstyle");
        host.Tap(start.Rect.Center.X, start.Rect.Center.Y);
        return host;
    }

    private static void Face(FPSController look, float yaw)
    {
        if (yaw >= 180f) yaw -= 360f;
        look.rotationX = look.rotationXtemp = yaw;
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_way_the_player_turns_the_draws_stay_within_the_budget_at_both_shapes_of_screen(string scene)
    {
        foreach (var (w, h) in new[] { (1024, 768), (1920, 1080) })
        {
            using var host = Hunt(scene, w, h);
            var look = host.Scene.FindComponent<FPSController>()!;
            float start = look.rotationX;
            int mostCalls = 0;
            for (int step = 0; step < 24; step++)
            {
                Face(look, start + step * 15f);
                host.Frame();
                var (calls, triangles) = RenderCensus.Count(host.Scene, w / (float)h);
                Assert.True(calls <= DrawCallBudget, $"{scene} {w}x{h} facing {step * 15}: {calls} draw calls");
                Assert.True(triangles <= TriangleBudget, $"{scene} {w}x{h} facing {step * 15}: {triangles} triangles");
                mostCalls = Math.Max(mostCalls, calls);
            }
            Assert.True(mostCalls > 0, $"{scene}: nothing drawn");
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Half_a_minute_of_hunting_while_turning_allocates_nothing(string scene)
    {
        using var host = Hunt(scene, 1024, 768);
        var look = host.Scene.FindComponent<FPSController>()!;
        float start = look.rotationX;
        // A minute first, turning round: every text and mesh in any direction has been made once, both gusts of
        // the snow worlds have blown, and the runtime has finished re-compiling what runs every frame (its
        // profiling tier allocates a little of its own while it watches).
        for (int i = 0; i < 3600; i++) { Face(look, start + i * 0.1f); host.Frame(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Long enough for the first gust of powder in the snow worlds.
        for (int i = 0; i < 1800; i++) { Face(look, start + i * 0.2f); host.Frame(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
