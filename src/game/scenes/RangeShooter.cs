using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;

namespace Timberline.Scenes;

/// <summary>
/// The practice range's shooter, made of the stand-alone input components: <see cref="MouseLooking"/> turns it by
/// a drag on the right half of the screen, two picture-element <see cref="Buttons"/> ("Fire" and "Zoom") on the
/// left half reach the holder beside them, and <see cref="Crosshair"/> marks the centre. The rifles sit on a
/// shoulder object whose view controller only kicks, breathes and bobs (it gets no look input), so the rifles keep
/// their recoil, scope sway and hidden model while scoped.
/// </summary>
public static class RangeShooter
{
    /// <summary>The picture buttons on the 1024 × 768 virtual screen: clear of the look area on the right.</summary>
    public static readonly Rect FireRect = new(36, 584, 120, 140);
    public static readonly Rect ZoomRect = new(176, 614, 110, 110);
    /// <summary>How far the shooter may turn from the lane, degrees.</summary>
    public const float YawLimit = 65f, PitchLimit = 30f;

    public sealed record Parts(SceneObject Shooter, SceneObject MainCamera, GunHanddle Holder, PictureElement Fire, PictureElement Zoom);

    public static Parts Build(Scene scene, Vector3 eye)
    {
        var fire = Element(scene, "FireButton", FireRect, PlayerPictures.Fire);
        var zoom = Element(scene, "ZoomButton", ZoomRect, PlayerPictures.Zoom);

        var shooter = scene.CreateObject("Shooter");
        // The bullets' rays skip the shooter.
        shooter.Tag = "Player";
        shooter.Transform.Position = eye;
        var look = shooter.AddComponent<MouseLooking>();
        look.minimumX = -YawLimit;
        look.maximumX = YawLimit;
        look.minimumY = -PitchLimit;
        look.maximumY = PitchLimit;
        var holder = shooter.AddComponent<GunHanddle>();

        var shoulder = scene.CreateObject("Shoulder", shooter);
        var camObj = scene.CreateObject("Main Camera", shoulder);
        camObj.Tag = "MainCamera";
        // The view controller's bob rests the camera 0.3 above its place, which brings it to the eye.
        camObj.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = Rifles.ViewFieldOfView;
        cam.NearClip = 0.05f;
        cam.FarClip = 1200f;
        cam.CullingMask = Layers.AllBut(Layers.Gun);
        camObj.AddComponent<AudioListener>();

        var gunCamObj = scene.CreateObject("Gun Camera", shoulder);
        var gunCam = gunCamObj.AddComponent<Camera>();
        gunCam.Clear = CameraClear.DepthOnly;
        gunCam.Depth = 1f;
        gunCam.CullingMask = Layers.Only(Layers.Gun);
        gunCam.FieldOfView = PlayerRigPart.GunViewFieldOfView;
        gunCam.NearClip = 0.01f;
        gunCam.FarClip = 10f;

        var view = shoulder.AddComponent<FPSController>();
        view.FPSCamera = cam;
        view.GunView = gunCam;

        var guns = new Gun?[Rifles.All.Length];
        Vector3 place = PlayerRigPart.RiflePlace - new Vector3(0f, PlayerRigPart.EyeHeight, 0f);
        for (int i = 0; i < guns.Length; i++)
        {
            var rifle = RifleModels.Build(scene, Rifles.All[i], Layers.Gun, shoulder);
            rifle.Transform.LocalPosition = place;
            rifle.Transform.LocalRotation = PlayerRigPart.RifleTurn;
            rifle.AddComponent<AudioSource>();
            var gun = rifle.AddComponent<Gun>();
            rifle.AddComponent<MuzzleFlash>();
            PlayerRigPart.Configure(gun, Rifles.All[i]);
            // The stand-alone crosshair marks the centre instead.
            gun.CrosshairImg = null;
            gun.NormalCamera = camObj;
            gun.ShellSpawn = rifle.Transform.Find(RifleModels.Port);
            gun.Active = false;
            rifle.SetActive(false);
            guns[i] = gun;
        }
        holder.Guns = guns;

        // Created after the rifles: GUI passes run in creation order, so the crosshair is drawn over the world, not under a scope.
        var fireButton = shooter.AddComponent<Buttons>();
        fireButton.btn_Name = "Fire";
        fireButton.btn_GUITexture = fire;
        fireButton.btn_Textures = new Picture?[] { PlayerPictures.Fire, PlayerPictures.FirePressed };
        var zoomButton = shooter.AddComponent<Buttons>();
        zoomButton.btn_Name = "Zoom";
        zoomButton.btn_GUITexture = zoom;
        zoomButton.btn_Textures = new Picture?[] { PlayerPictures.Zoom, PlayerPictures.ZoomPressed };
        var crosshair = shooter.AddComponent<Crosshair>();
        crosshair.CrosshairImg = PlayerPictures.CrosshairPicture;
        crosshair.CrosshairOutline = PlayerPictures.CrosshairOutline;
        shooter.AddComponent<mobilebuttons>();
        var desktop = shooter.AddComponent<RangeDesktopControls>();
        desktop.fireButton = fire;
        desktop.zoomButton = zoom;
        var sight = shooter.AddComponent<RangeSight>();
        sight.crosshair = crosshair;
        sight.look = look;
        sight.holder = holder;
        sight.view = cam;
        return new Parts(shooter, camObj, holder, fire, zoom);
    }

    private static PictureElement Element(Scene scene, string name, Rect rect, Picture picture)
    {
        var o = scene.CreateObject(name);
        var place = o.AddComponent<VirtualPlacement>();
        place.virtualRect = rect;
        place.anchor = GuiAnchor.BottomLeft;
        var element = o.AddComponent<PictureElement>();
        element.Texture = picture;
        element.Depth = 1;
        return element;
    }
}

/// <summary>
/// Ties the stand-alone look and crosshair to the rifle in the hands: the crosshair shows only while the view is
/// unscoped and on screen (not under the scope picture, not during the bullet camera), and the look slows with the
/// scope's magnification as the rifle asks, so a scoped drag does not throw the reticle across the lane. If no
/// rifle is in the hands when the range starts, rifle 1 is put there.
/// </summary>
public class RangeSight : Component
{
    public Crosshair? crosshair;
    public MouseLooking? look;
    public GunHanddle? holder;
    public Camera? view;
    /// <summary>Look speed at a look-speed multiplier of 1 (the look component's own default).</summary>
    public float baseSensitivity = 15f;

    private bool _checked;

    protected override void Update()
    {
        if (!_checked && holder != null)
        {
            // The holder has had its start by the first frame; a stored choice with no rifle behind it leaves it empty-handed.
            _checked = true;
            if (holder.CurrentGun == null) holder.SwitchGun(0);
        }
        var gun = holder?.CurrentGun;
        bool scoped = gun is { Zooming: true };
        if (crosshair != null) crosshair.Enabled = !scoped && (view == null || view.Enabled);
        if (look != null && gun != null) look.sensitivityX = baseSensitivity * (scoped ? gun.MouseSensitiveZoom : gun.MouseSensitive);
    }
}
