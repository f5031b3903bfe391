using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Ballistics;

/// <summary>The ballistics piece of every mission scene (and of the practice range): the bullet camera with its presets, and the rifles' bullets and cases.</summary>
internal static class BallisticsRig
{
    public const string ActionCameraName = "ActionCamera";

    internal static void Add(MissionRig rig) => rig.ActionCamera = Build(rig.Scene, rig.Player);

    /// <summary>Adds the bullet camera to a scene and arms the rifles under <paramref name="player"/>; returns the camera's object.</summary>
    public static SceneObject Build(Scene scene, SceneObject? player)
    {
        var obj = scene.CreateObject(ActionCameraName);
        // Off until a preset takes the view; then it is the only camera and the only ear.
        var camera = obj.AddComponent<Camera>();
        camera.Enabled = false;
        camera.FieldOfView = 45f;
        camera.NearClip = 0.05f;
        camera.Depth = 10f;
        // The rifle in the player's hands is drawn by the player's own gun view only; out here it would float in the air.
        camera.CullingMask = Layers.AllBut(Layers.Gun);
        var listener = obj.AddComponent<AudioListener>();
        listener.Enabled = false;
        var action = obj.AddComponent<AS_ActionCamera>();
        action.ActionPresets = new AS_ActionPreset?[]
        {
            obj.AddComponent<AP_BulletFollowPreset>(),
            obj.AddComponent<AP_HitSlowPreset>(),
            obj.AddComponent<AP_SlowHitPreset>(),
            obj.AddComponent<AP_FastHit>(),
        };
        action.PresetIndex = -1;
        obj.AddComponent<KillCam>();
        var impacts = obj.AddComponent<BulletImpacts>();
        obj.AddComponent<ImpactVoices>();
        if (player != null) ArmRifles(player, impacts);
        return obj;
    }

    /// <summary>Gives every rifle under the player, held or not, the bullet and case templates.</summary>
    private static void ArmRifles(SceneObject player, BulletImpacts impacts)
    {
        var bullet = BallisticsTemplates.Bullet(impacts);
        var guns = new List<Gun>();
        player.GetComponentsInChildren(guns, includeInactive: true);
        foreach (var gun in guns)
        {
            gun.Bullets = bullet;
            gun.Shell = BallisticsTemplates.Shell;
        }
    }
}
