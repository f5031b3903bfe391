using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Player;

/// <summary>
/// The player of every mission scene: the player object (tagged "Player") with the view controller, the touch
/// controls, the desktop bindings and the holder with the seven rifles in shop order; the main view camera and the
/// gun-view camera that draws only the rifle layer over the world; the fire button.
/// </summary>
public static class PlayerRigPart
{
    /// <summary>Height of the eye above the player object's origin, standing still (the camera rests 0.3 above its place).</summary>
    public const float EyeHeight = 0.7f;
    /// <summary>Where a rifle rests in front of the eye: low and to the right, as held at the shoulder.</summary>
    public static readonly Vector3 RiflePlace = new(0.25f, EyeHeight - 0.25f, 0.62f);
    /// <summary>The turn of a rifle at rest: the muzzle a little in toward the centre and the rifle canted a touch.</summary>
    public static readonly Quaternion RifleTurn = MathX.Euler(0f, -4f, -3f);
    /// <summary>The gun view's field of view: wider than the eye's own, so the rifle reads smaller and sits out of the way.</summary>
    public const float GunViewFieldOfView = 62f;

    internal static void Add(MissionRig rig)
    {
        var parts = Build(rig.Scene, new Vector3(0f, 1f, 0f));
        rig.Player = parts.Player;
        rig.MainCamera = parts.MainCamera;
    }

    public sealed record Parts(SceneObject Player, SceneObject MainCamera, Camera GunView, GunHanddle Holder, FPSInputController Controls, FPSController View);

    /// <summary>Builds the player at a position; the scene's set-up may move it to its start point.</summary>
    public static Parts Build(Scene scene, Vector3 position)
    {
        // The fire button comes first so that its placement is fresh when the touch controls read it.
        var fireObj = scene.CreateObject("FireButton");
        var firePlace = fireObj.AddComponent<VirtualPlacement>();
        firePlace.virtualRect = FPSInputController.FireButtonRect;
        firePlace.anchor = FPSInputController.FireAnchor;
        firePlace.hudSized = true;
        var fire = fireObj.AddComponent<PictureElement>();
        fire.Texture = PlayerPictures.Fire;
        fire.Depth = 1;

        var player = scene.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = position;

        var camObj = scene.CreateObject("Main Camera", player);
        camObj.Tag = "MainCamera";
        camObj.Transform.LocalPosition = new Vector3(0f, EyeHeight - 0.3f, 0f);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = Rifles.ViewFieldOfView;
        cam.NearClip = 0.05f;
        cam.FarClip = 1500f;
        cam.CullingMask = Layers.AllBut(Layers.Gun);
        camObj.AddComponent<AudioListener>();

        // The gun view sits at the eye's rest, so the rifle is framed the same whatever the view camera bobs.
        var gunCamObj = scene.CreateObject("Gun Camera", player);
        gunCamObj.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var gunCam = gunCamObj.AddComponent<Camera>();
        gunCam.Clear = CameraClear.DepthOnly;
        gunCam.Depth = 1f;
        gunCam.CullingMask = Layers.Only(Layers.Gun);
        gunCam.FieldOfView = GunViewFieldOfView;
        gunCam.NearClip = 0.01f;
        gunCam.FarClip = 10f;

        // A standing capsule two units tall around the object's origin: the feet are one unit below it.
        // The "Player" surface is how atmosphere zones tell the player's capsule from an animal's.
        player.AddComponent<CapsuleCollider>().SharedMaterial = new PhysicsMaterial("Player");
        player.AddComponent<CharacterMotor>();
        var view = player.AddComponent<FPSController>();
        view.FPSCamera = cam;
        view.GunView = gunCam;
        var holder = player.AddComponent<GunHanddle>();

        var guns = new Gun?[Rifles.All.Length];
        for (int i = 0; i < guns.Length; i++)
        {
            var type = Rifles.All[i];
            var rifle = RifleModels.Build(scene, type, Layers.Gun, player);
            rifle.Transform.LocalPosition = RiflePlace;
            rifle.Transform.LocalRotation = RifleTurn;
            rifle.AddComponent<AudioSource>();
            var gun = rifle.AddComponent<Gun>();
            rifle.AddComponent<MuzzleFlash>();
            Configure(gun, type);
            gun.NormalCamera = camObj;
            gun.ShellSpawn = rifle.Transform.Find(RifleModels.Port);
            // Rifle 1 stands in the hands until the holder switches the equipped one on.
            if (i > 0)
            {
                gun.Active = false;
                rifle.SetActive(false);
            }
            guns[i] = gun;
        }
        holder.Guns = guns;

        // GUI passes run in creation order: the controls come after the rifles so the zoom button stays above the scope picture.
        var controls = player.AddComponent<FPSInputController>();
        controls.btn_GUITexture = fire;
        controls.btn_Textures = new Picture?[] { PlayerPictures.Fire, PlayerPictures.FirePressed };
        controls.zoomButton = new GuiStyle("zoom button") { Normal = PlayerPictures.Zoom, Hover = PlayerPictures.Zoom, Active = PlayerPictures.ZoomPressed };
        controls.shootstyle = new GuiStyle("fire button");
        player.AddComponent<DesktopControls>();
        player.AddComponent<MouseControls>();
        player.AddComponent<DesktopHud>();
        return new Parts(player, camObj, gunCam, holder, controls, view);
    }

    /// <summary>The scene values of a rifle from the rifle table.</summary>
    public static void Configure(Gun gun, RifleType rifle)
    {
        gun.FireRate = rifle.FireRate;
        gun.KickPower = rifle.KickPower;
        gun.CooldownTime = rifle.CooldownTime;
        gun.SemiAuto = rifle.SemiAuto;
        gun.ClipSize = rifle.ClipSize;
        gun.Clip = rifle.ClipSize;
        gun.ZoomFOVLists = Rifles.ZoomSteps(rifle);
        gun.CrosshairImg = PlayerPictures.CrosshairPicture;
        gun.CrosshairOutline = PlayerPictures.CrosshairOutline;
        gun.CrosshairZoom = PlayerPictures.Scope;
        gun.ScopeMargin = PlayerPictures.ScopeMargin;
        gun.LensRadius = PlayerPictures.ScopeLensRadius;
        var sounds = RifleSounds.For(rifle);
        gun.SoundGunFire = sounds.Fire[0];
        gun.FireTakes = sounds.Fire;
        gun.SoundDryFire = Sounds.DryFire;
        gun.SoundBoltStart = sounds.BoltStart;
        gun.SoundBoltEnd = sounds.BoltEnd;
        gun.SoundReloadStart = sounds.ReloadStart;
        gun.SoundReloadEnd = sounds.ReloadEnd;
    }
}
