/*
 * Checks the seven rifles as the game builds them, in the mission scene, as single models and as
 * shop models. The Mission helper loads the full mission scene for a stored rifle number; some
 * tests then only inspect the parts, while others start the mission, press the fire button and
 * follow the gun's state over many frames. The model tests build straight from Rifles and
 * RifleModels and compare shape, size and moving parts. Tests that start a mission change static
 * flags, so they end it again in a finally block, even after a failed assertion.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Player;

public class RifleRigTests
{
    /// <summary>
    /// Magnification by zero-based index, so index 0 belongs to rifle 1; rifles 3 and 4 share 6.
    /// </summary>
    private static readonly float[] ShopZoom = { 2f, 4f, 6f, 6f, 8f, 10f, 12f };

    /// <summary>
    /// The caller owns the host and must dispose of it. The rig is filled in by the load callback,
    /// so the scene has to be built by the time Load returns.
    /// </summary>
    private static (TestHost Host, MissionRig Rig) Mission(int gunKey = 1)
    {
        var host = new TestHost();
        host.Engine.Profile.Set(Keys.Gun, gunKey);
        // The mission a level button would hand over: one target, ten minutes.
        GUI_Controller.time_Limit = 600;
        // Static like the time limit above, and set before the load so that the scene is built
        // with both in place.
        DragonCounter.totalanimals = 1;
        MissionRig? rig = null;
        host.Load("Mission", s => rig = MissionPieces.Build(s));
        return (host, rig!);
    }

    [Fact]
    public void The_mission_rig_holds_the_player_and_both_cameras()
    {
        var (host, rig) = Mission();
        using var _ = host;
        Assert.Equal("Player", rig.Player!.Tag);
        Assert.Equal("MainCamera", rig.MainCamera!.Tag);
        Assert.NotNull(rig.MainCamera.GetComponent<AudioListener>());
        Assert.Same(rig.Player, rig.MainCamera.Parent);
        var main = rig.MainCamera.GetComponent<Camera>()!;
        var view = rig.Player.GetComponent<FPSController>()!;
        var gunView = view.GunView!;
        Assert.Equal(CameraClear.DepthOnly, gunView.Clear);
        // The gun camera clears depth alone and has the greater depth value, so it draws after the
        // main camera and over its picture, and scenery close to the player can't cut into the
        // rifle. The masks asserted next split the work: the gun layer belongs to this camera and
        // is left out of the main one.
        Assert.True(gunView.Depth > main.Depth);
        Assert.Equal(1 << Layers.Gun, gunView.CullingMask);
        Assert.False(main.DrawsLayer(Layers.Gun));
        Assert.NotNull(rig.Player.GetComponent<FPSInputController>());
        Assert.NotNull(rig.Player.GetComponent<DesktopControls>());
        host.Frame();
        Assert.Same(main, host.Scene.MainCamera);
    }

    [Fact]
    public void The_holder_carries_the_seven_rifles_in_shop_order_each_ready_to_cycle()
    {
        var (host, rig) = Mission();
        using var _ = host;
        var guns = rig.Player!.GetComponent<GunHanddle>()!.Guns;
        Assert.Equal(7, guns.Length);
        for (int i = 0; i < 7; i++)
        {
            var gun = guns[i]!;
            Assert.Equal("Rifle" + (i + 1), gun.Name);
            Assert.Same(rig.Player, gun.Object.Parent);
            Assert.Same(rig.MainCamera, gun.NormalCamera);
            var anim = gun.GetComponent<Animation>()!;
            // The clip names come from the gun itself, so this catches a pose the gun would ask
            // for but the model lacks. A track naming a part that the model doesn't have is caught
            // by the inner loop.
            foreach (var clip in new[] { gun.IdlePose, gun.ShootPose, gun.ReloadPose, gun.BoltPose })
            {
                var state = anim[clip];
                Assert.True(state != null, $"rifle {i + 1} has no clip {clip}");
                foreach (var track in state!.Clip.Tracks)
                    Assert.True(gun.Transform.Find(track.Part) != null, $"rifle {i + 1} clip {clip} poses a missing part {track.Part}");
            }
            Assert.True(gun.ZoomFOVLists.Length >= 3);
            // Field of view must fall strictly from step to step, since a smaller angle is a
            // stronger zoom; two equal steps fail as well.
            for (int k = 1; k < gun.ZoomFOVLists.Length; k++) Assert.True(gun.ZoomFOVLists[k] < gun.ZoomFOVLists[k - 1]);
            Assert.NotNull(gun.ShellSpawn);
            Assert.NotNull(gun.Shell);
            Assert.NotNull(gun.Bullets); // the ballistics piece of the rig arms every rifle
            Assert.NotNull(gun.SoundGunFire);
            Assert.NotNull(gun.SoundBoltStart);
            Assert.NotNull(gun.SoundBoltEnd);
            Assert.NotNull(gun.SoundReloadStart);
            Assert.NotNull(gun.SoundReloadEnd);
            Assert.NotNull(gun.CrosshairImg);
            Assert.Equal(1024, gun.CrosshairZoom!.Width);
            Assert.NotNull(gun.GetComponent<AudioSource>());
            var renderers = new List<MeshRenderer>();
            // Inactive parts are included, so that a rifle or part that is switched off is still
            // checked for its layer.
            gun.Object.GetComponentsInChildren(renderers, includeInactive: true);
            Assert.NotEmpty(renderers);
            Assert.All(renderers, r => Assert.Equal(Layers.Gun, r.Object.Layer));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_deepest_zoom_step_magnifies_as_much_as_the_shop_says(int index)
    {
        float[] steps = Rifles.ZoomSteps(Rifles.All[index]);
        // Magnification is the ratio of the half-angle tangents, not of the angles. If the view
        // were 60 degrees, a power of 2 would need a tangent of 0.577 / 2 = 0.289, which is a step
        // of about 32.2 degrees and not 30.
        float power = MathF.Tan(Rifles.ViewFieldOfView / 2f * MathX.Deg2Rad) / MathF.Tan(steps[^1] / 2f * MathX.Deg2Rad);
        Assert.Equal(ShopZoom[index], power, 2);
    }

    [Fact]
    public void The_seven_models_differ_in_shape()
    {
        using var host = new TestHost();
        var sizes = new List<(Vector3 Size, int Triangles)>();
        host.Load("Models", s =>
        {
            foreach (var rifle in Rifles.All)
            {
                var root = RifleModels.Build(s, rifle);
                var renderers = new List<MeshRenderer>();
                root.GetComponentsInChildren(renderers);
                // The box starts from the first mesh rather than from an empty one, which would
                // pull the origin into it. Adding that mesh again in the loop leaves the box
                // unchanged and brings in its triangles.
                Bounds b = renderers[0].Mesh!.Bounds;
                int tris = 0;
                // These are mesh bounds without the parts' own placement, so the size serves to
                // tell models apart and is not the assembled length.
                foreach (var r in renderers) { b = b.Encapsulate(r.Mesh!.Bounds); tris += r.Mesh.TriangleCount; }
                sizes.Add((b.Size, tris));
            }
        });
        // Compares each pair once, 21 pairs for seven rifles. A pair fails when the triangle
        // counts are equal and the sizes also lie within 0.05 of each other.
        for (int a = 0; a < sizes.Count; a++)
            for (int b = a + 1; b < sizes.Count; b++)
                Assert.True(sizes[a].Triangles != sizes[b].Triangles || Vector3.Distance(sizes[a].Size, sizes[b].Size) > 0.05f,
                    $"rifles {a + 1} and {b + 1} are built alike");
        // modest in the hand: enough facets for bevels, few enough for the frame (the muzzle flash included)
        for (int i = 0; i < sizes.Count; i++)
            Assert.True(sizes[i].Triangles >= 300 && sizes[i].Triangles <= 2000, $"rifle {i + 1} has {sizes[i].Triangles} triangles");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void The_bolt_clip_pulls_the_bolt_back_by_the_case_moment_and_the_reload_clip_takes_the_magazine_out(int index)
    {
        using var host = new TestHost();
        SceneObject? root = null;
        host.Load("Model", s => root = RifleModels.Build(s, Rifles.All[index]));
        host.Frame();
        var anim = root!.GetComponent<Animation>()!;
        var bolt = root.Transform.Find(RifleModels.Bolt)!;
        var mag = root.Transform.Find(RifleModels.Magazine)!;
        // Read before either clip is played, because these are the home positions that both clips
        // must come back to.
        Vector3 boltRest = bolt.LocalPosition, magRest = mag.LocalPosition;

        anim.Play(RifleClips.Bolt);
        anim.Advance(anim[RifleClips.Bolt]!.Length * 0.36f);
        Assert.True(boltRest.Z - bolt.LocalPosition.Z > 0.05f, "the bolt is back when the case flies");
        // Advance adds to the time already played, so this checks at 0.36 + 0.6 = 0.96 of the
        // clip: the bolt must be home slightly before the end.
        anim.Advance(anim[RifleClips.Bolt]!.Length * 0.6f);
        Assert.True(Vector3.Distance(boltRest, bolt.LocalPosition) < 1e-3f, "the bolt is home at the end");

        anim.Play(RifleClips.Reload);
        anim.Advance(anim[RifleClips.Reload]!.Length * 0.45f);
        Assert.True(magRest.Y - mag.LocalPosition.Y > 0.2f, "the magazine is out");
        // 0.45 + 0.6 = 1.05 of the length runs past the end, so the magazine must also stay home
        // once the clip is over.
        anim.Advance(anim[RifleClips.Reload]!.Length * 0.6f);
        Assert.True(Vector3.Distance(magRest, mag.LocalPosition) < 1e-3f, "the magazine is home");
    }

    [Fact]
    public void In_a_mission_the_fire_button_fires_the_equipped_rifle_which_then_throws_a_case()
    {
        var (host, rig) = Mission(gunKey: 4);
        using var _ = host;
        try
        {
            host.Seconds(1f);
            // The mission controller opens with its briefing; begin the mission as its start button does.
            host.Scene.FindComponent<GUI_Controller>()?.overmethod();
            host.Frame();
            Assert.False(GUI_Controller.gameover, $"failed {GUI_Controller.missionfailed} won {GUI_Controller.missionsuccess} paused {GUI_Controller.pause}");
            var holder = rig.Player!.GetComponent<GunHanddle>()!;
            // The stored number counts from one and the array from zero, so gun 4 is Guns[3].
            Assert.Same(holder.Guns[3], holder.CurrentGun);
            Assert.False(holder.Guns[0]!.Object.ActiveSelf);
            var fire = host.Scene.FindComponent<PictureElement>()!;
            var centre = fire.ScreenRect.Center;
            // The search returns a picture element without asking which, so the fixed centre also
            // shows that it is the fire button that gets pressed.
            Assert.Equal(new Vector2(943, 667), centre);
            host.Press(centre.X, centre.Y, 2);
            Assert.Equal(Gun.CoolingDown, holder.CurrentGun!.gunState);
            Assert.True(FPSInputController.firestatus);
            // The case comes some time after the shot, so the scene has to run on before the
            // shells are counted.
            host.Seconds(1.5f);
            int shells = 0;
            // Shells put away for reuse can still be in the scene list, so inactive and destroyed
            // ones are skipped.
            foreach (var o in host.Scene.Objects) if (o.Name == "Shell" && o.ActiveInHierarchy && !o.IsDestroyed) shells++;
            Assert.Equal(1, shells);
        }
        finally { PlayerRig.SetMission(false); }
    }

    [Theory]
    [MemberData(nameof(RifleCases.CartridgesPerBolt), MemberType = typeof(RifleCases))]
    public void With_the_fire_button_held_each_rifle_fires_its_shop_capacity_between_two_bolts(int gunKey, int perBolt)
    {
        var (host, rig) = Mission(gunKey);
        using var _ = host;
        try
        {
            host.Seconds(1f);
            host.Scene.FindComponent<GUI_Controller>()?.overmethod();
            host.Frame();
            var gun = rig.Player!.GetComponent<GunHanddle>()!.CurrentGun!;
            var centre = host.Scene.FindComponent<PictureElement>()!.ScreenRect.Center;
            // The finger goes down once and stays down, so the shots in the loop come from holding
            // the button and not from repeated taps.
            host.Engine.RawInput.SetFinger(ScriptHost.ScriptFinger, centre);
            // Starting from the current state keeps a bolt already under way from being counted as
            // a new one.
            int bolts = 0, shotsAfterFirstBolt = 0, last = gun.gunState;
            float lastShot = gun.timefire;
            // Stops at the second bolt or after 2400 frames, 40 seconds at 60 frames a second, so
            // a gun that doesn't bolt can't hang the test.
            for (int f = 0; f < 60 * 40 && bolts < 2; f++)
            {
                host.Frame();
                // Counts the change into Bolting and not the frames spent there. Shots before the
                // first bolt are ignored, as that magazine may be partly used; for rifle 5 the
                // count then runs from 0 to 8 before the second bolt ends the loop.
                if (gun.gunState == Gun.Bolting && last != Gun.Bolting) bolts++;
                last = gun.gunState;
                // Every shot stamps its time; a self-loading rifle never bolts and fails here.
                if (gun.timefire != lastShot && bolts == 1) shotsAfterFirstBolt++;
                lastShot = gun.timefire;
            }
            Assert.Equal(2, bolts);
            Assert.Equal(perBolt, shotsAfterFirstBolt);
        }
        finally
        {
            // The finger would otherwise stay down after a failed assertion.
            host.Engine.RawInput.ReleaseFinger(ScriptHost.ScriptFinger);
            PlayerRig.SetMission(false);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_shop_model_lies_along_x_centred_on_its_holder(int number)
    {
        using var host = new TestHost();
        SceneObject? holder = null;
        host.Load("Shop", s => holder = RifleModels.BuildForShop(s, Rifles.Of(number)!));
        var renderers = new List<MeshRenderer>();
        holder!.GetComponentsInChildren(renderers);
        // World bounds this time, because the turn and offset that the shop holder gives the model
        // are what is being tested.
        Bounds b = renderers[0].WorldBounds;
        foreach (var r in renderers) b = b.Encapsulate(r.WorldBounds);
        Assert.True(b.Size.X > 1.2f && b.Size.Z < 0.3f, $"size {b.Size}");
        Assert.InRange(b.Center.X, -0.1f, 0.1f);
        Assert.Equal("Gun" + number, holder.Name);
    }
}
