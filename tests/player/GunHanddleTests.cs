/*
 * Drives the rifle holder of a simulated player built by PlayerRig and checks which rifle is
 * shown, which one takes commands and what survives a switch. Each test builds its own rig, lets
 * the host run some frames so that start-up code has its turn, then calls the holder and reads the
 * state back from the rifles. The stored gunKey counts from 1 while GunIndex and rig.Guns count
 * from 0, so key 3 selects Guns[2].
 */
using Timberline.Player;

namespace Timberline.Tests.Player;

public class GunHanddleTests
{
    [Fact]
    public void The_equipped_rifle_alone_is_shown_and_receives_fire_zoom_and_reload()
    {
        using var rig = new PlayerRig(rifles: 7, gunKey: 3);
        rig.Host.Seconds(0.5f);
        for (int i = 0; i < 7; i++) Assert.Equal(i == 2, rig.Guns[i].Object.ActiveSelf);
        Assert.Same(rig.Guns[2], rig.Holder.CurrentGun);
        Assert.Equal(2, rig.Holder.GunIndex);

        rig.Holder.Zoom();
        Assert.True(rig.Guns[2].Zooming);
        rig.Holder.Zoom();
        // An argument of 0 steps the zoom down: the rifle starts at step 2, so one call leaves 1.
        rig.Holder.ZoomAdjust(0);
        Assert.Equal(1, rig.Guns[2].IndexZoom);
        // No frame runs between this call and the checks, so the bullet and the new state must
        // both exist when Shoot returns.
        rig.Holder.Shoot();
        Assert.Equal(Gun.CoolingDown, rig.Guns[2].gunState);
        Assert.Equal(1, rig.BulletsMade);
    }

    /// <summary>
    /// Seven rifles answer to keys 1 to 7, so 0 and 8 are the nearest misses and -2 and 12 lie
    /// further out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-2)]
    [InlineData(12)]
    public void A_stored_choice_without_a_rifle_switches_nothing_and_fire_and_zoom_do_nothing(int gunKey)
    {
        using var rig = new PlayerRig(rifles: 7, gunKey: gunKey);
        rig.Host.Seconds(0.5f);
        Assert.Null(rig.Holder.CurrentGun);
        Assert.All(rig.Guns, g => Assert.True(g.Object.ActiveSelf));
        // CurrentGun is null here, so each of these calls must return without throwing; an
        // exception would fail the test before the checks below.
        rig.Holder.Shoot();
        rig.Holder.Zoom();
        rig.Holder.ZoomAdjust(1);
        rig.Holder.Reload();
        rig.Holder.HoldBreath(0);
        Assert.Equal(0, rig.BulletsMade);
        Assert.All(rig.Guns, g => Assert.False(g.Zooming));
    }

    [Fact]
    public void Switching_past_the_last_rifle_brings_the_first()
    {
        using var rig = new PlayerRig(rifles: 7, gunKey: 7);
        rig.Host.Frame();
        rig.Holder.SwitchGun();
        Assert.Same(rig.Guns[0], rig.Holder.CurrentGun);
        Assert.True(rig.Guns[0].Object.ActiveSelf);
        Assert.False(rig.Guns[6].Object.ActiveSelf);
        // The second switch shows that the index itself went back to 0 and counts on from there.
        rig.Holder.SwitchGun();
        Assert.Same(rig.Guns[1], rig.Holder.CurrentGun);
    }

    [Fact]
    public void Switching_to_a_missing_index_turns_every_rifle_off_and_keeps_the_old_target()
    {
        using var rig = new PlayerRig(rifles: 7, gunKey: 2);
        rig.Host.Seconds(0.5f);
        // Indexes end at 6, so 9 matches no rifle. The holder still points at Guns[1], which key 2
        // chose, and that rifle is now off: it makes no bullet but still accepts the scope flag.
        rig.Holder.SwitchGun(9);
        Assert.All(rig.Guns, g => Assert.False(g.Object.ActiveSelf));
        Assert.Same(rig.Guns[1], rig.Holder.CurrentGun);
        rig.Holder.Shoot();
        Assert.Equal(0, rig.BulletsMade);
        rig.Holder.Zoom();
        Assert.True(rig.Guns[1].Zooming);
    }

    [Fact]
    public void A_rifle_switched_back_on_resumes_its_cycle_and_magazine()
    {
        using var rig = new PlayerRig(rifles: 2, gunKey: 1);
        rig.Host.Seconds(0.5f);
        var first = rig.Guns[0];
        first.Shoot();
        rig.FramesUntil(() => first.gunState == Gun.Bolting);
        rig.Holder.SwitchGun(1);
        // Two seconds would carry a working rifle on through its cycle; the unchanged state shows
        // that the cycle stands still while the rifle is off.
        rig.Host.Seconds(2f);
        Assert.Equal(Gun.Bolting, first.gunState);
        Assert.Equal(29, first.Clip);
        rig.Holder.SwitchGun(0);
        rig.FramesUntil(() => first.gunState == Gun.Ready);
        Assert.Equal(1, first.AmmoIn);
    }

    [Fact]
    public void Holding_the_breath_steadies_the_view_controller()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        rig.Holder.HoldBreath(0);
        Assert.Equal(0f, rig.Fps.breathHolderValtarget);
        // The target changes at once but the value only moves towards it frame by frame, so it
        // gets 60 frames to fall below 0.01.
        rig.Host.Frame(60);
        Assert.True(rig.Fps.breathHolderVal < 0.01f);
    }

    [Fact]
    public void A_rifle_first_switched_on_while_another_was_scoped_keeps_the_unzoomed_view()
    {
        // The second rifle is put off before the first frame, so its first switch-on comes while
        // the camera is already narrowed by the other one's scope.
        using var rig = new PlayerRig(rifles: 2, gunKey: 1, extra: (r, s) => { r.Guns[1].Object.SetActive(false); r.Guns[1].Active = false; });
        rig.Host.Frame();
        rig.Guns[0].Zooming = true;
        rig.Host.Seconds(1f);
        Assert.True(rig.Main.FieldOfView < 20f);
        rig.Holder.SwitchGun(1);
        rig.Host.Frame();
        // fovTemp is the view a rifle returns to when unscoped. Taking it from the camera at this
        // moment would give a value under 20, and the view would stay narrow after the switch.
        Assert.Equal(60f, rig.Guns[1].fovTemp);
        rig.Host.Seconds(1f);
        Assert.True(rig.Main.FieldOfView > 55f);
    }
}
