/*
 * Checks how the mission scenes are put together rather than how a hunt plays out. Two tests look
 * at the bare MissionPiece through MissionHost; the other two load MissionTest from the game's own
 * catalogue, where a camera and a target stand beside the controller.
 */
using System.Reflection;
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Mission;

public sealed class MissionRigTests
{
    [Fact]
    public void The_mission_piece_dresses_the_controller_with_every_picture_style_and_sound()
    {
        using var m = new MissionHost();
        var c = m.Controller;
        // Reflection picks up a newly added public instance field of these three types by itself,
        // so the test fails, naming the field, until MissionPiece fills it.
        var missing = typeof(GUI_Controller).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(GuiStyle) || f.FieldType == typeof(Picture) || f.FieldType == typeof(AudioClip))
            .Where(f => f.GetValue(c) == null)
            .Select(f => f.Name)
            .ToList();
        Assert.Empty(missing);
        Assert.NotNull(c.GetComponent<AudioSource>());
        Assert.NotNull(c.GetComponent<DragonCounter>());
        Assert.NotNull(c.GetComponent<Coins>());
        Assert.NotNull(c.GetComponent<PlayerHealth>());
    }

    [Fact]
    public void The_warning_object_starts_inactive_with_a_looping_beep_and_the_advert_kit_is_named_AdKit()
    {
        using var m = new MissionHost();
        var beep = m.Host.Scene.Find(MissionPiece.WarningObject)!;
        Assert.Same(beep, m.Controller.timeraudio);
        Assert.False(beep.ActiveSelf);
        var source = beep.GetComponent<AudioSource>()!;
        Assert.True(source.Loop);
        Assert.NotNull(source.Clip);
        Assert.NotNull(m.Host.Scene.Find("AdKit")?.GetComponent<AdKit>());
    }

    [Fact]
    public void The_mission_test_scene_holds_the_rig_a_camera_and_a_target_that_falls_when_killed()
    {
        using var host = new TestHost(Timberline.Scenes.GameScenes.CreateCatalog());
        // The hint is static and MissionHost's constructor, which normally sets it, is not used
        // here, so text from an earlier test could carry over.
        GUI_Controller.hint = "";
        host.Engine.LoadSceneNow(SceneNames.MissionTest);
        host.Frame();
        Assert.NotNull(host.Scene.FindComponent<GUI_Controller>());
        Assert.NotNull(host.Scene.MainCamera);
        Assert.Equal(1, DragonCounter.totalanimals);
        var target = host.Scene.Find("Target")!;
        // No shot is fired: the raised kill count alone has to tip the target over within the
        // second that follows.
        DragonCounter.killedanimals = 1;
        host.Seconds(1);
        Assert.True(target.Transform.LocalEulerAngles.X > 80f);
    }

    [Fact]
    public void The_mission_panels_draw_over_every_other_piece_of_the_rig()
    {
        using var host = new TestHost(Timberline.Scenes.GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(SceneNames.MissionTest);
        host.Frame();
        var components = host.Scene.Components;
        // Position in the component list stands for drawing order, a later component drawing over
        // an earlier one. Without a controller this is -1, and the check below fails for any
        // component that draws.
        int controller = components.ToList().FindIndex(c => c is GUI_Controller);
        // The unsaved-progress line is meant to stay readable over the pause panel, where a player decides to quit.
        var drawsGui = components.Where(c => c is not GUI_Controller and not Timberline.Scenes.SaveNotice && c.GetType()
            .GetMethod("OnGUI", BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(Component)).ToList();
        Assert.All(drawsGui, c => Assert.True(components.ToList().IndexOf(c) < controller, $"{c.GetType().Name} draws over the panels"));
    }
}
