/*
 * Fires at targets in the game's real bullet range scene instead of a built one, so the scene's
 * own camera, zones and impact effects take part. Two tests place a bullet at the main camera
 * directly; the last drives the whole game by script, from starting the hunt to pressing fire.
 * Each checks the recorded result, and the stag shots also check that the view is taken and given
 * back.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Ballistics;

public class BulletRangeTests
{
    private static SceneObject FireAt(TestHost host, string targetName)
    {
        var scene = host.Scene;
        var eye = scene.FindWithTag("MainCamera")!.Transform.Position;
        // Aims at the centre of the collider's bounds, not at the object's position, which need
        // not lie inside the zone.
        var target = scene.Find(targetName)!.GetComponent<Collider>()!.WorldBounds.Center;
        var impacts = scene.FindComponent<BulletImpacts>();
        return scene.Instantiate(BallisticsTemplates.Bullet(impacts), eye, MathX.LookRotation(target - eye, Vector3.UnitY));
    }

    [Theory]
    [InlineData(0)] // following the bullet
    [InlineData(1)] // a fixed shot in front of the stag
    [InlineData(2)]
    [InlineData(3)]
    public void A_shot_at_the_stag_takes_the_view_records_the_body_hit_and_gives_the_view_back(int preset)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(SceneNames.BulletRange);
        host.Frame();
        var cam = host.Scene.FindComponent<AS_ActionCamera>()!;
        // Fixes the preset, so each row exercises a known one; an idle camera has -1 here.
        cam.PresetIndex = preset;
        Hit_Body.name = "";
        var main = host.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;

        FireAt(host, "Stag1Body");
        bool tookView = false;
        // Runs until the hit is recorded and the action is over, in whichever order they come, for
        // at most 600 frames.
        for (int i = 0; i < 600 && (Hit_Body.name == "" || cam.InAction); i++)
        {
            host.Frame();
            // Remembers a single frame with the view taken, because it has been given back by the
            // time the loop ends.
            tookView |= cam.InAction && !main.Enabled;
        }

        Assert.True(tookView);
        Assert.Equal("Stag1Body", Hit_Body.name);
        Assert.False(cam.InAction);
        Assert.True(main.Enabled);
        Assert.False(cam.GetComponent<Camera>()!.Enabled);
    }

    [Fact]
    public void A_shot_into_the_ground_counts_a_miss_and_throws_up_dirt()
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(SceneNames.BulletRange);
        host.Frame();
        // Cleared after loading and just before the shot, so the count of one belongs to this
        // bullet alone.
        FPSInputController.firecount = 0;
        var eye = host.Scene.FindWithTag("MainCamera")!.Transform.Position;
        host.Scene.Instantiate(BallisticsTemplates.Bullet(host.Scene.FindComponent<BulletImpacts>()), eye, MathX.Euler(25f, 0f, 0f));
        // Half a second is well short of the bullet's lifetime, so it must have landed by then.
        host.Frame(30);
        Assert.Equal(1, FPSInputController.firecount);
        Assert.NotNull(host.Scene.Find("DirtPuff"));
    }

    /// <summary>
    /// Each print adds one line to the output. The pairs are read in flight, after the hit and
    /// after the return of the view, so changing a wait can move a reading into another phase.
    /// </summary>
    private const string ShotScript = """
        profile Gun 6
        load BulletRange
        set field AS_ActionCamera.PresetIndex 1
        tap 220 610          # start the hunt
        frames 40
        aim Stag1Body
        frames 2
        press 943 667 1      # fire
        frames 2
        print field AS_ActionCamera.InAction
        print field Camera.Enabled
        frames 20
        print field Hit_Body.name
        print field Hit_Body.bodyshoot
        seconds 4
        print field AS_ActionCamera.InAction
        print field Camera.Enabled
        """;

    [Fact]
    public void A_shot_through_the_players_rifle_is_followed_by_the_bullet_camera_hits_the_stag_and_the_view_comes_back()
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        var output = new StringWriter();
        int status = new ScriptHost(host.Engine, output, typeof(GameMain).Assembly) { AimAt = ScriptAim.AimAt }.Run(new StringReader(ShotScript));
        // Trimming drops the carriage returns, so the comparison holds with either kind of line
        // ending.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        Assert.Equal(0, status);
        // The first camera of the scene is the player's main view: off while the bullet camera has the view, on after.
        Assert.Equal(new[]
        {
            "field AS_ActionCamera.InAction true", "field Camera.Enabled false",
            "field Hit_Body.name Stag1Body", "field Hit_Body.bodyshoot true",
            "field AS_ActionCamera.InAction false", "field Camera.Enabled true",
        }, lines);
    }
}
