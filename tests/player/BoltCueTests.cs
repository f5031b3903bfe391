/*
 * Checks the ring and word drawn at the middle of the screen while the rifle cannot fire. Most
 * tests use a small player rig: they fire, step frames, and read both the cue's own state and the
 * list of GUI elements from the last drawn pass. BoltCue.CanFire decides when the waiting loops
 * end, so the cue is measured against the rifle's readiness and not against fixed times. A
 * separate class loads a real mission to check the drawing order against the scope and the bullet
 * camera.
 */
using System.Numerics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Player;

public class BoltCueTests
{
    private static PlayerRig Rig(out BoltCue cue, Action<Gun>? configure = null, int gunKey = 1)
    {
        // A lambda cannot assign an out parameter, so the component is caught in a local and
        // handed over once the rig has been built.
        BoltCue c = null!;
        var rig = new PlayerRig(rifles: gunKey, gunKey: gunKey, configure: configure, extra: (_, s) => c = s.CreateObject("Cue").AddComponent<BoltCue>());
        // Half a second lets the rifle settle into its ready state before a test fires.
        rig.Host.Seconds(0.5f);
        cue = c;
        return rig;
    }

    private static List<string> CueDrawn(PlayerRig rig)
    {
        // Names keep their drawing order, which the tests rely on: track, arc, then the word if
        // there is one.
        var names = new List<string>();
        foreach (var e in rig.Host.Engine.Gui.LastPass)
            if (e.StyleOrPictureName.StartsWith("bolt cue", StringComparison.Ordinal)) names.Add(e.StyleOrPictureName);
        return names;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_shot_the_ring_fills_under_BOLT_until_the_rifle_can_fire_and_is_gone_that_frame(bool scoped)
    {
        using var rig = Rig(out var cue);
        var gun = rig.Gun;
        gun.Zooming = scoped;
        rig.Host.Frame();
        Assert.Empty(CueDrawn(rig));

        gun.Shoot();
        rig.Host.Frame();
        Assert.Equal(new[] { "bolt cue track", "bolt cue arc", "bolt cue word bolt" }, CueDrawn(rig));
        var ring = rig.Host.Engine.Gui.LastPass.First(e => e.StyleOrPictureName == "bolt cue track").Rect;
        Assert.Equal(512f, ring.Center.X, 1);
        Assert.Equal(384f, ring.Center.Y, 1);

        // Starting below zero lets the first reading pass the check that the ring never goes back.
        float last = -1f;
        bool sawBolt = false;
        while (!BoltCue.CanFire(gun, rig.Now))
        {
            Assert.True(cue.Showing, $"no cue in state {gun.gunState}");
            Assert.Contains("bolt cue word bolt", CueDrawn(rig));
            Assert.True(cue.Share >= last - 1e-4f, $"ring went back from {last} to {cue.Share}");
            last = cue.Share;
            sawBolt |= gun.gunState == Gun.Bolting;
            rig.Host.Frame();
            Assert.True(rig.Now < 5f, "the rifle never became ready");
        }
        Assert.True(sawBolt);
        // This share was read one frame before the rifle became ready, so the ring has to be
        // nearly full by then. The pass checked next belongs to the very frame of readiness and
        // must already be empty.
        Assert.InRange(last, 0.9f, 1f);
        Assert.Empty(CueDrawn(rig));
        Assert.False(cue.Showing);

        // The next shot restarts the ring from empty.
        gun.Shoot();
        rig.Host.Frame();
        Assert.InRange(cue.Share, 0f, 0.05f);
    }

    [Fact]
    public void An_empty_magazine_shows_RELOAD_through_the_cool_down_and_the_reload()
    {
        using var rig = Rig(out var cue);
        var gun = rig.Gun;
        // Only the magazine is emptied; the cartridge in the chamber still allows this one shot,
        // and the reload follows its cool-down.
        gun.Clip = 0;
        gun.Shoot();
        var words = new List<string>();
        while (!BoltCue.CanFire(gun, rig.Now))
        {
            rig.Host.Frame();
            // On the frame that makes the rifle ready nothing is drawn, and Last would throw on
            // the empty list.
            if (BoltCue.CanFire(gun, rig.Now)) break;
            string word = CueDrawn(rig).Last();
            // Only changes of word are kept, so many frames of the same word count as one entry.
            if (words.Count == 0 || words[^1] != word) words.Add(word);
            Assert.True(rig.Now < 8f, "the rifle never became ready");
        }
        // The reload leaves the chamber empty, so a bolt follows it.
        Assert.Equal(new[] { "bolt cue word reload", "bolt cue word bolt" }, words);
        Assert.Empty(CueDrawn(rig));
    }

    [Fact]
    public void A_cool_down_between_chambered_cartridges_shows_the_ring_without_a_word()
    {
        // A bolt of rifle 5 chambers several cartridges. The first shot and its bolt fill the
        // chamber; the second shot then leaves cartridges in it, so only the cool-down stands in
        // the way and no word is called for.
        using var rig = Rig(out _, gunKey: 5);
        var gun = rig.Holder.CurrentGun!;
        gun.Shoot();
        rig.FramesUntil(() => BoltCue.CanFire(gun, rig.Now));
        Assert.True(gun.AmmoIn > 1);
        gun.Shoot();
        rig.Host.Frame();
        Assert.Equal(new[] { "bolt cue track", "bolt cue arc" }, CueDrawn(rig));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("won")]
    [InlineData("failed")]
    public void Nothing_is_drawn_on_a_paused_or_ended_mission(string state)
    {
        using var rig = Rig(out var cue);
        rig.Gun.Shoot();
        rig.Host.Frame();
        // Proves the cue was up before the state changed; otherwise the empty pass below would
        // prove nothing.
        Assert.NotEmpty(CueDrawn(rig));
        try
        {
            GUI_Controller.pause = state == "pause";
            GUI_Controller.missionsuccess = state == "won";
            GUI_Controller.missionfailed = state == "failed";
            rig.Host.Frame();
            Assert.Empty(CueDrawn(rig));
            // These mission flags are static and would leak into later tests, so they are put back
            // even when an assertion fails.
            Assert.False(cue.Showing);
        }
        finally { PlayerRig.SetMission(true); }
    }

    [Fact]
    public void Nothing_is_drawn_while_the_main_view_is_off()
    {
        using var rig = Rig(out _);
        rig.Gun.Shoot();
        rig.Main.Enabled = false;
        rig.Host.Frame();
        Assert.Empty(CueDrawn(rig));
    }
}

/// <summary>
/// Uses the full mission scene, because the scope picture and the bullet camera have to share one
/// GUI pass with the cue.
/// </summary>
public class BoltCueMissionTests
{
    [Fact]
    public void In_a_mission_the_cue_is_drawn_over_the_scope_and_hidden_under_the_bullet_camera()
    {
        DragonCounter.totalanimals = 3;
        GUI_Controller.time_Limit = 300;
        using var host = new TestHost(GameScenes.CreateCatalog(), 1920, 1080);
        host.Engine.Profile.Set(Keys.FX, 1);
        host.Engine.Profile.Set(Keys.Gun, 1);
        host.Engine.LoadSceneNow(SceneNames.Level5);
        host.Frame();
        // The mission waits behind its start button, so the button is found in the drawn pass and
        // tapped at its centre.
        var start = host.Engine.Gui.LastPass.First(e => e.Kind == GuiKind.Button && e.StyleOrPictureName == "startstyle");
        host.Tap(start.Rect.Center.X, start.Rect.Center.Y);
        host.Frame(5);
        var holder = host.Scene.FindComponent<GunHanddle>()!;
        var gun = holder.CurrentGun!;
        gun.Zooming = true;
        host.Frame(30);
        // A blank: a real bullet could end the mission before the picture is looked at.
        var bullets = gun.Bullets;
        gun.Bullets = null;
        gun.Shoot();
        // The template goes back straight after the shot; the rifle has already entered its cycle,
        // so the cue shows without a bullet in flight.
        gun.Bullets = bullets;
        host.Frame();
        var pass = host.Engine.Gui.LastPass;
        // Elements are listed in drawing order, so a higher index lies on top. Starting from -1
        // makes a missing scope or cue fail the check.
        int scope = -1, cue = -1;
        for (int i = 0; i < pass.Count; i++)
        {
            if (pass[i].Picture == gun.CrosshairZoom) scope = i;
            if (pass[i].StyleOrPictureName == "bolt cue track") cue = i;
        }
        Assert.True(scope >= 0 && cue > scope, $"scope at {scope}, cue at {cue}");
        var ring = pass[cue].Rect;
        Assert.Equal(960f, ring.Center.X, 1);
        Assert.Equal(540f, ring.Center.Y, 1);

        var action = host.Scene.FindComponent<AS_ActionCamera>()!;
        action.PresetIndex = 0;
        var eye = host.Scene.FindWithTag("MainCamera")!.Transform.Position;
        var stag = host.Scene.Find("Stag1")!.GetComponent<Collider>()!.WorldBounds.Center;
        // The bullet is spawned directly at the eye and aimed at the centre of the stag's
        // collider, so the hit does not depend on the rifle's aim or state.
        host.Scene.Instantiate(BallisticsTemplates.Bullet(host.Scene.FindComponent<BulletImpacts>()), eye, MathX.LookRotation(stag - eye, Vector3.UnitY));
        // Waits for the bullet camera to take over, for at most 60 frames; the assertion after the
        // loop catches a shot that never starts it.
        for (int i = 0; i < 60 && !action.InAction; i++) host.Frame();
        Assert.True(action.InAction);
        host.Frame();
        Assert.True(KillCam.Cinematic > 0f);
        Assert.DoesNotContain(host.Engine.Gui.LastPass, e => e.StyleOrPictureName.StartsWith("bolt cue", StringComparison.Ordinal));
    }
}
