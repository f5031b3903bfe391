/*
 * Builds a mission rig, runs one frame so its components start, and checks the parts that shooting
 * depends on: a bullet camera that is off, its presets in index order, and rifles whose bullet and
 * shell templates yield usable objects.
 */
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Ballistics;

public class BallisticsRigTests
{
    [Fact]
    public void Every_mission_gets_an_idle_bullet_camera_with_four_presets_and_armed_rifles()
    {
        using var host = new TestHost();
        MissionRig rig = null!;
        host.Load("mission", s => rig = MissionPieces.Build(s));
        host.Frame();

        var obj = rig.ActionCamera!;
        var action = obj.GetComponent<AS_ActionCamera>()!;
        Assert.False(obj.GetComponent<Camera>()!.Enabled);
        Assert.False(obj.GetComponent<AudioListener>()!.Enabled);
        Assert.Equal(-1, action.PresetIndex);
        Assert.Collection(action.ActionPresets,
            p => Assert.IsType<AP_BulletFollowPreset>(p),
            p => Assert.IsType<AP_HitSlowPreset>(p),
            p => Assert.IsType<AP_SlowHitPreset>(p),
            p => Assert.IsType<AP_FastHit>(p));
        // Each preset must point back to the camera that owns it once the first frame has run.
        foreach (var p in action.ActionPresets) Assert.Same(action, p!.ActionCam);

        var guns = new List<Gun>();
        // Rifles on inactive objects are included; without the flag the count of seven could miss
        // them.
        rig.Player!.GetComponentsInChildren(guns, includeInactive: true);
        Assert.Equal(7, guns.Count);
        foreach (var gun in guns)
        {
            var bullet = host.Scene.Instantiate(gun.Bullets!, null, null);
            // The tag matters in flight, because bullets pass through objects tagged Bullet.
            Assert.Equal("Bullet", bullet.Tag);
            Assert.NotNull(bullet.GetComponent<AS_Bullet>());
            Assert.NotNull(bullet.GetComponent<Rigidbody>());
            var shell = host.Scene.Instantiate(gun.Shell!, null, null);
            Assert.NotNull(shell.GetComponent<ShellDrop>());
            Assert.NotNull(shell.GetComponent<Rigidbody>());
        }
    }
}
