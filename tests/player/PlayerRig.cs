/*
 * Builds a bare player scene inside a TestHost so that tests can drive aiming, firing and zooming
 * frame by frame. The constructor writes the profile keys, prepares the case and bullet templates
 * and sets the mission flags, then loads the scene, and Build wires cameras, controls and rifles
 * together during that load. Thrown components on the spawned cases and bullets report back to the
 * counters here. The GUI_Controller flags are static and outlive a rig, so a rig must be disposed
 * to put them back to "mission over" before the next test.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Player;

/// <summary>A small player: view controller, touch input and holder, a main and a gun-view camera, and rifles with clips.</summary>
internal sealed class PlayerRig : IDisposable
{
    public const float BoltLength = 1f;
    public const float ReloadLength = 2f;

    public TestHost Host { get; }
    public FPSController Fps { get; private set; } = null!;
    public FPSInputController Controls { get; private set; } = null!;
    public GunHanddle Holder { get; private set; } = null!;
    public Gun[] Guns { get; private set; } = null!;
    public Camera Main { get; private set; } = null!;
    public Camera GunView { get; private set; } = null!;
    public PictureElement FireButton { get; private set; } = null!;
    public Template Case { get; }
    public Template Bullet { get; }
    /// <summary>
    /// A running total of cases thrown, not of cases present: one that is put away or destroyed in
    /// a later frame stays counted.
    /// </summary>
    public int CasesMade;
    public int BulletsMade;

    /// <summary>
    /// The stored gunKey is independent of the number of rifles built, so a test that changes one
    /// may need to change the other. configure runs once per rifle after its fields are filled, so
    /// it can override them; extra runs last, when the player, the button and the holder's guns are
    /// in place.
    /// </summary>
    public PlayerRig(int rifles = 1, int gunKey = 1, Action<Gun>? configure = null, bool withAnimation = true,
        bool missionRunning = true, Action<PlayerRig, Scene>? extra = null)
    {
        Host = new TestHost();
        Host.Engine.Profile.Set(Keys.Gun, gunKey);
        Host.Engine.Profile.Set(Keys.FX, 1);
        Case = new Template("Case", s =>
        {
            var o = s.CreateObject("Case");
            o.AddComponent<Rigidbody>().UseGravity = false;
            o.AddComponent<Thrown>().Rig = this;
            return o;
        });
        Bullet = new Template("Bullet", s =>
        {
            var o = s.CreateObject("Bullet");
            var t = o.AddComponent<Thrown>();
            t.Rig = this;
            t.IsBullet = true;
            return o;
        });
        // Set before the load, so that components meet these flags from their first frame on.
        SetMission(missionRunning);
        Host.Load("PlayerRig", scene => Build(scene, rifles, configure, withAnimation, extra));
    }

    /// <summary>
    /// gameover is the inverse of running, and resume the inverse of paused. Both result flags are
    /// cleared, so a test that wants a failed or won mission must set that flag after this call.
    /// </summary>
    public static void SetMission(bool running, bool paused = false)
    {
        GUI_Controller.gameover = !running;
        GUI_Controller.pause = paused;
        GUI_Controller.resume = !paused;
        GUI_Controller.missionfailed = false;
        GUI_Controller.missionsuccess = false;
    }

    /// <summary>
    /// The first rifle built, which need not be the equipped one when the rig has several.
    /// </summary>
    public Gun Gun => Guns[0];
    public float Now => Host.Time.Now;

    private void Build(Scene scene, int rifles, Action<Gun>? configure, bool withAnimation, Action<PlayerRig, Scene>? extra)
    {
        var player = scene.CreateObject("Player");
        player.Tag = "Player";
        var camObj = scene.CreateObject("Main Camera", player);
        camObj.Tag = "MainCamera";
        camObj.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        Main = camObj.AddComponent<Camera>();
        Main.FieldOfView = 60f;
        var gunCamObj = scene.CreateObject("Gun Camera", player);
        GunView = gunCamObj.AddComponent<Camera>();
        GunView.Clear = CameraClear.DepthOnly;

        Fps = player.AddComponent<FPSController>();
        Fps.FPSCamera = Main;
        Fps.GunView = GunView;
        Holder = player.AddComponent<GunHanddle>();
        Controls = player.AddComponent<FPSInputController>();

        var fire = scene.CreateObject("Fire Button");
        FireButton = fire.AddComponent<PictureElement>();
        FireButton.Anchor = new Vector2(1, 0);
        // Measured from the anchor at the bottom right corner: on a 1024 by 768 screen the left
        // edge is 1024 - 141 = 883 and the centre is 943 across and 31 + 70 = 101 up.
        FireButton.PixelInset = new Rect(-141, 31, 120, 140);
        Controls.btn_GUITexture = FireButton;
        Controls.btn_Textures = new Picture?[] { new Picture("fire", 4, 4), new Picture("fire pressed", 4, 4) };
        FireButton.Texture = Controls.btn_Textures[0];

        Guns = new Gun[rifles];
        for (int i = 0; i < rifles; i++)
        {
            var obj = scene.CreateObject("Rifle" + (i + 1), player);
            obj.Transform.LocalPosition = new Vector3(0.2f, 0.3f, 0.5f);
            var port = scene.CreateObject("Port", obj);
            var gun = obj.AddComponent<Gun>();
            gun.NormalCamera = camObj;
            // Three steps, each narrower than the 60 degrees of the main camera, so a higher index
            // means a stronger zoom.
            gun.ZoomFOVLists = new[] { 40f, 20f, 10f };
            gun.Shell = Case;
            gun.ShellSpawn = port.Transform;
            gun.Bullets = Bullet;
            gun.SoundGunFire = new AudioClip("fire", new float[10]);
            gun.SoundBoltStart = new AudioClip("bolt start", new float[10]);
            gun.SoundBoltEnd = new AudioClip("bolt end", new float[10]);
            gun.SoundReloadStart = new AudioClip("reload start", new float[10]);
            gun.SoundReloadEnd = new AudioClip("reload end", new float[10]);
            obj.AddComponent<AudioSource>();
            if (withAnimation)
            {
                var anim = obj.AddComponent<Animation>();
                // The last key of each track sits at the clip's own length, so the Port, which is
                // also where cases spawn, moves through the whole clip.
                foreach (var (name, length, wrap) in new[] { ("Idle", 1f, WrapMode.Loop), ("Shoot", 0.3f, WrapMode.Once), ("Bolt", BoltLength, WrapMode.Once), ("Reload", ReloadLength, WrapMode.Once) })
                    anim.AddClip(new AnimationClip(name, length, wrap,
                        new PartTrack("Port", new[] { 0f, length }, new[] { Vector3.Zero, new Vector3(0, 0, -0.1f) }, null)));
                anim.Clip = anim["Idle"]!.Clip;
            }
            configure?.Invoke(gun);
            Guns[i] = gun;
        }
        Holder.Guns = Guns;
        extra?.Invoke(this, scene);
    }

    /// <summary>Runs frames until the condition holds (at most <paramref name="maxFrames"/>); returns the frames run.</summary>
    public int FramesUntil(Func<bool> condition, int maxFrames = 600)
    {
        // The frame runs before the test of the condition, so the result is at least 1 even if the
        // condition already held. Running out throws, so that a caller can't mistake a timeout for
        // a count.
        for (int i = 1; i <= maxFrames; i++)
        {
            Host.Frame();
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not reached in {maxFrames} frames");
    }

    /// <summary>Counts a case or a bullet each time it comes into the world, made or kept; one made ahead and put away at once is none.</summary>
    private sealed class Thrown : Component, IFreshWhenKept
    {
        public PlayerRig Rig = null!;
        public bool IsBullet;
        /// <summary>
        /// The frame of the latest enable, which OnDisable compares with to tell a prepared copy
        /// from one really thrown.
        /// </summary>
        private int _frame;
        protected override void OnEnable() { _frame = Time.FrameCount; Count(+1); }
        /// <summary>
        /// Enabled and disabled both in frame 12 gives +1 then -1, so nothing is counted; enabled
        /// in frame 12 and put away in frame 90 leaves the count at 1.
        /// </summary>
        protected override void OnDisable() { if (Time.FrameCount == _frame) Count(-1); }
        private void Count(int n) { if (IsBullet) Rig.BulletsMade += n; else Rig.CasesMade += n; }
    }

    /// <summary>Objects of that name in the world (a kept copy put away is not).</summary>
    public int CountObjects(string name)
    {
        int n = 0;
        foreach (var o in Host.Scene.Objects) if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) n++;
        return n;
    }

    public void Dispose()
    {
        SetMission(false);
        Host.Dispose();
    }
}
