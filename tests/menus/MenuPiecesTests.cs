/*
 * Checks two menu scripts by themselves, each in a small scene that the test builds through
 * TestHost.Load: a receiver of named messages that changes scene or quits, and a duck that flies
 * between three points. Both are advanced frame by frame and judged by the state they leave.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Menus;

public class MenuPiecesTests
{
    [Fact]
    public void The_menu_event_receiver_loads_the_picker_and_the_menu_and_quits_on_the_back_key()
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Load("Notify", s => s.CreateObject("notify").AddComponent<OnMenuNotify>());
        host.Frame();
        // A paused clock, so that PlayGame has to set the scale back to 1.
        host.Time.TimeScale = 0f;
        host.Engine.Log.TakeRecent();
        host.Scene.Find("notify")!.SendMessage("PlayGame");
        host.Frame();
        Assert.Equal(SceneNames.Levels, host.Scene.Name);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Contains("PlayGame", host.Engine.Log.TakeRecent());

        // The message above left the scene, so it is loaded again by name to have a receiver for
        // the next one.
        host.Engine.LoadSceneNow("Notify");
        host.Scene.Find("notify")!.SendMessage("dispMenu");
        host.Frame();
        Assert.Equal(SceneNames.MainMenu, host.Scene.Name);

        host.Engine.LoadSceneNow("Notify");
        host.Key(Key.Escape);
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void The_menu_duck_flies_point3_then_point1_then_point2_and_round_again()
    {
        using var host = new TestHost();
        Vector3[] points = { new(10, 5, 0), new(10, 5, 10), new(0, 5, 10) };
        host.Load("Duck", s =>
        {
            var t = new Transform[3];
            for (int i = 0; i < 3; i++) { var p = s.CreateObject("p" + (i + 1)); p.Transform.Position = points[i]; t[i] = p.Transform; }
            var duck = ShowcaseModels.Duck(s, "duck");
            duck.Transform.Position = new Vector3(0, 5, 0);
            var d = duck.AddComponent<MenuDuck>();
            d.point1 = t[0]; d.point2 = t[1]; d.point3 = t[2];
        });
        var duck = host.Scene.FindComponent<MenuDuck>()!;
        var goals = new List<Vector3>();
        // 960 frames are 16 s at 60 a second; the legs add up to 44.1 units, which take 14.7 s at
        // 3 a second, so the fifth goal is set in time.
        for (int f = 0; f < 60 * 16; f++)
        {
            host.Frame();
            // A goal is noted only when it changes, so the list holds one entry a leg.
            if (goals.Count == 0 || goals[^1] != duck.targetPosition) goals.Add(duck.targetPosition);
            Assert.Equal(5f, duck.Transform.Position.Y, 3);
        }
        // 10 + 10 + 14.1 + 10 units at 3 per second: point3, point1, point2, point3 again, then point1
        Assert.Equal(new[] { points[2], points[0], points[1], points[2], points[0] }, goals.Take(5));
        Assert.True(duck.GetComponent<Animation>()!.IsPlaying("fly"));
    }
}
