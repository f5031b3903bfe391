/*
 * Loads the look book scene in a simulated host and checks what it holds, what its camera sees,
 * how its stag moves and how its buttons respond. Every test calls Open for a host of its own, so
 * shots fired or a switch to night in one don't show in another. Buttons are found in the last GUI
 * pass by style name and tapped at their centre, as a player would reach them.
 */
using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Platform.Raylib;
using Timberline.Scenes;

namespace Timberline.Tests.Scenes;

public class LookBookTests
{
    private static TestHost Open()
    {
        var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(SceneNames.LookBook);
        // Frames must run before the tests look, since Gui.LastPass holds buttons only once the
        // GUI has been drawn.
        host.Frame(2);
        return host;
    }

    [Fact]
    public void The_look_book_shows_terrain_scenery_a_model_and_a_sky_within_the_render_budget()
    {
        using var host = Open();
        var scene = host.Scene;
        Assert.NotNull(scene.Render.Sky);
        Assert.NotNull(scene.MainCamera);
        Assert.NotNull(scene.FindComponent<Light>());
        Assert.NotNull(scene.Find("Terrain"));
        Assert.NotNull(scene.Find("Trees"));
        var renderers = new List<MeshRenderer>();
        scene.FindComponents(renderers);
        // Counts the whole scene, in view or not, with a renderer lacking a mesh adding zero; the
        // lower limit catches a scene that loaded nearly empty.
        Assert.InRange(renderers.Sum(r => r.Mesh?.TriangleCount ?? 0), 30_000, 120_000);
        // What the camera sees must fit the software renderer's budget.
        var cam = scene.MainCamera!;
        var t = cam.Transform;
        var view = Frustum.Of(t.Position, t.Forward, t.Right, t.Up, cam.FieldOfView, cam.Aspect, cam.NearClip, cam.FarClip);
        // Culls by bounding box, so a mesh with only a corner of its box in view counts with all
        // its triangles.
        var seen = renderers.Where(r => view.Sees(r.WorldBounds)).ToList();
        Assert.InRange(seen.Count, 10, 300);
        Assert.InRange(seen.Sum(r => r.Mesh!.TriangleCount), 15_000, 60_000);
    }

    [Fact]
    public void The_stag_grazes_by_posing_its_named_parts()
    {
        using var host = Open();
        var stag = host.Scene.Find("Stag")!;
        var anim = stag.GetComponent<Animation>()!;
        Assert.True(anim.IsPlaying(Creatures.GrazeClip));
        var neck = stag.FindChild("Neck")!;
        // The rotation is local to the parent, so turning the whole stag would not pass for
        // lowering its neck.
        var before = neck.Transform.LocalRotation;
        host.Seconds(1.5f);
        Assert.True(MathX.Angle(before, neck.Transform.LocalRotation) > 40f, "the neck lowers to graze");
        Assert.NotNull(stag.FindChild("Head"));
        Assert.NotNull(stag.FindChild("LegFL"));
    }

    [Fact]
    public void The_buttons_fire_a_shot_and_switch_day_and_night()
    {
        using var host = Open();
        var panel = host.Scene.FindComponent<LookBookPanel>()!;
        var fire = host.Engine.Gui.LastPass.First(e => e.Style?.Name == "Fire");
        host.Tap(fire.Rect.Center.X, fire.Rect.Center.Y);
        host.Frame();
        Assert.Equal(1, panel.shots);
        Assert.Contains("RifleShot", host.Engine.AudioEvents);
        Assert.Contains(host.GuiTexts, t => t == "1");

        // The pass is read afresh after the shot; the button carries the name of the mode it
        // switches to, so Night becomes Day once tapped.
        var toggle = host.Engine.Gui.LastPass.First(e => e.Style?.Name == "Night");
        host.Tap(toggle.Rect.Center.X, toggle.Rect.Center.Y);
        host.Frame();
        Assert.True(panel.night);
        Assert.Equal("Night", host.Scene.Render.Sky!.Name);
        Assert.Contains(host.Engine.Gui.LastPass, e => e.Style?.Name == "Day");
    }
}
