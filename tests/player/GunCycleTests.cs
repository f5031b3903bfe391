/*
 * Checks the rifle's firing cycle: shot, cool-down, bolt, and reload when the magazine is empty.
 * The tests drive Gun directly, step frames until its state changes, and compare the elapsed time
 * with the lengths of the rig's animation clips. Two counts matter throughout: AmmoIn is what the
 * chamber holds and a shot uses up, Clip is what the magazine holds and a bolt draws from. Other
 * tests cover rifles that chamber several cartridges, semi-automatic fire, the reuse of spent
 * cases, and the line a bullet takes.
 */
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Player;

public class GunCycleTests
{
    /// <summary>
    /// Half a second of frames lets the rifle reach its ready state with a cartridge in the
    /// chamber.
    /// </summary>
    private static PlayerRig Ready(int gunKey = 1, Action<Gun>? configure = null)
    {
        var rig = new PlayerRig(gunKey: gunKey, configure: configure);
        rig.Host.Seconds(0.5f);
        return rig;
    }

    [Fact]
    public void A_shot_cools_down_for_0_8_s_then_works_the_bolt_which_takes_a_cartridge_and_throws_the_case_at_35_percent()
    {
        using var rig = Ready();
        var gun = rig.Gun;
        Assert.Equal(Gun.Ready, gun.gunState);

        gun.Shoot();
        float shotAt = rig.Now;
        Assert.Equal(Gun.CoolingDown, gun.gunState);
        Assert.Equal(0, gun.AmmoIn);
        Assert.Equal(1, rig.BulletsMade);

        rig.FramesUntil(() => gun.gunState != Gun.CoolingDown);
        // The state changes only on a frame, so up to one and a half frames, 0.025 s, are allowed
        // past the 0.8 s.
        Assert.InRange(rig.Now - shotAt, 0.8f, 0.8f + 1.5f / 60f);
        rig.FramesUntil(() => gun.gunState == Gun.Bolting, 2);
        // The magazine gives up its cartridge as the bolt starts, from 30 to 29. The chamber
        // receives it only when the bolt ends, and the case flies in between.
        Assert.Equal(29, gun.Clip);
        Assert.Equal(0, rig.CasesMade);

        float boltAt = rig.Now;
        rig.FramesUntil(() => rig.CasesMade > 0);
        Assert.InRange(rig.Now - boltAt, 0.35f * PlayerRig.BoltLength - 0.05f, 0.35f * PlayerRig.BoltLength + 0.05f);
        Assert.Equal(Gun.Bolting, gun.gunState);

        rig.FramesUntil(() => gun.gunState == Gun.Ready);
        // The rifle is ready at 90 percent of the bolt clip, before the animation has played out.
        Assert.InRange(rig.Now - boltAt, 0.9f * PlayerRig.BoltLength - 0.05f, 0.9f * PlayerRig.BoltLength + 0.05f);
        Assert.Equal(1, gun.AmmoIn);
        Assert.Equal(1, rig.CasesMade);
        Assert.Equal(29, gun.Clip);
    }

    [Fact]
    public void Spent_cases_and_bullets_are_removed_after_their_lifetimes()
    {
        using var rig = Ready();
        rig.Gun.Shoot();
        rig.FramesUntil(() => rig.CasesMade > 0);
        Assert.Equal(1, rig.CountObjects("Case"));
        // At 4.8 s after the case was thrown it still lies there, and at 5.1 s it is gone. The
        // bullet left at least 0.8 s before the case, so by the first check it is over 5.6 s old.
        rig.Host.Seconds(4.8f);
        Assert.Equal(1, rig.CountObjects("Case"));
        Assert.Equal(0, rig.CountObjects("Bullet")); // 5 s after the shot, which came before the case
        rig.Host.Seconds(0.3f);
        Assert.Equal(0, rig.CountObjects("Case"));
    }

    [Fact]
    public void A_case_kept_from_an_earlier_shot_comes_back_still_and_is_thrown_as_a_new_one()
    {
        using var rig = Ready();
        rig.Gun.Shoot();
        rig.FramesUntil(() => rig.CasesMade > 0);
        // One frame of flight is allowed before each of the two measurements, so the speeds
        // compared belong to the same moment after the throw.
        rig.Host.Frame();
        var first = FindCase(rig);
        Vector3 thrown = first.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(thrown.LengthSquared() > 0f, "the case flies off");

        rig.Host.Seconds(5.2f);
        // The spent case is switched off, and the next shot may bring it back; any speed left in
        // it would then add to the new push.
        Assert.False(first.ActiveInHierarchy);
        rig.Gun.Shoot();
        rig.FramesUntil(() => rig.CasesMade > 1);
        rig.Host.Frame();
        var second = FindCase(rig);
        // no weightless drift from its first flight carried over: the same push, the same speed
        Assert.Equal(thrown.Length(), second.GetComponent<Rigidbody>()!.Velocity.Length(), 3);
    }

    /// <summary>
    /// Skips cases that are destroyed or switched off, so a spent one waiting for reuse is not
    /// taken for the one just thrown.
    /// </summary>
    private static SceneObject FindCase(PlayerRig rig)
    {
        foreach (var o in rig.Host.Scene.Objects) if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == "Case") return o;
        throw new InvalidOperationException("no case in the world");
    }

    [Fact]
    public void With_rifle_5_a_bolt_chambers_8_cartridges_each_shot_followed_by_a_cool_down()
    {
        using var rig = Ready(gunKey: 5);
        var gun = rig.Gun;
        // This shot only empties the chamber, so that the bolt which follows fills it with the
        // rifle's full number.
        gun.Shoot();
        rig.FramesUntil(() => gun.gunState == Gun.Bolting);
        rig.FramesUntil(() => gun.gunState == Gun.Ready);
        Assert.Equal(8, gun.AmmoIn);
        int clipAfterBolt = gun.Clip;
        int casesAfterBolt = rig.CasesMade;

        float last = -10f;
        for (int shot = 1; shot <= 8; shot++)
        {
            // Ready alone is not enough: the fire rate must also have passed since the last shot,
            // or Shoot could be ignored and the count would slip.
            rig.FramesUntil(() => gun.gunState == Gun.Ready && rig.Now > gun.timefire + gun.FireRate);
            gun.Shoot();
            Assert.Equal(Gun.CoolingDown, gun.gunState);
            Assert.Equal(8 - shot, gun.AmmoIn);
            // The first shot has no earlier one to measure from. The small margin takes up float
            // rounding.
            if (shot > 1) Assert.True(rig.Now - last >= 0.8f - 1e-4f, $"shot {shot} came {rig.Now - last:0.000} s after the one before");
            last = rig.Now;
        }
        // Eight shots touch neither the magazine nor the case count, since both change only with a
        // bolt. The next bolt takes one from the magazine, although it chambers eight.
        Assert.Equal(clipAfterBolt, gun.Clip);
        Assert.Equal(casesAfterBolt, rig.CasesMade);
        rig.FramesUntil(() => gun.gunState == Gun.Bolting);
        Assert.Equal(clipAfterBolt - 1, gun.Clip);
    }

    [Theory]
    [MemberData(nameof(RifleCases.CartridgesPerBolt), MemberType = typeof(RifleCases))]
    public void A_finished_bolt_chambers_the_equipped_rifles_cartridges(int gunKey, int cartridges)
    {
        using var rig = Ready(gunKey);
        rig.Gun.Shoot();
        rig.FramesUntil(() => rig.Gun.gunState == Gun.Bolting);
        rig.FramesUntil(() => rig.Gun.gunState == Gun.Ready);
        Assert.Equal(cartridges, rig.Gun.AmmoIn);
    }

    /// <summary>
    /// The values lie on both sides of the valid range, 1 to 7. For them the lookup gives null and
    /// the bolt runs without filling the chamber.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_rifle_number_past_the_seven_leaves_the_chamber_as_it_was(int gunKey)
    {
        Assert.Null(Rifles.CartridgesPerBolt(gunKey));
        // The holder switches nothing for these values, so the rifle in the scene stays as placed and is driven directly.
        using var rig = Ready(gunKey);
        var gun = rig.Gun;
        gun.Shoot();
        rig.FramesUntil(() => gun.gunState == Gun.Bolting);
        // Waits for the bolt to end and not for Ready, because the chamber is still empty and the
        // rifle need not come to rest there.
        rig.FramesUntil(() => gun.gunState != Gun.Bolting);
        Assert.Equal(0, gun.AmmoIn);
    }

    [Fact]
    public void A_semi_automatic_rifle_ignores_a_second_shot_0_1_s_later_and_takes_the_next_after_the_fire_rate()
    {
        using var rig = Ready(configure: g => { g.SemiAuto = true; g.FireRate = 0.2f; });
        var gun = rig.Gun;
        gun.Shoot();
        // Without a frame in between, Shoot itself has already thrown the case and chambered the
        // next cartridge, so the rifle never leaves Ready. Only the fire rate holds back the next
        // shot.
        Assert.Equal(Gun.Ready, gun.gunState);
        Assert.Equal(1, gun.AmmoIn);
        Assert.Equal(29, gun.Clip);
        Assert.Equal(1, rig.CasesMade);

        rig.Host.Seconds(0.1f);
        gun.Shoot();
        Assert.Equal(1, rig.BulletsMade);
        Assert.Equal(29, gun.Clip);

        // 0.1 s and 0.12 s make 0.22 s since the first shot, just past the rate of 0.2 s. The
        // refused shot in the middle did not restart the wait.
        rig.Host.Seconds(0.12f);
        gun.Shoot();
        Assert.Equal(2, rig.BulletsMade);
        Assert.Equal(28, gun.Clip);
        Assert.Equal(Gun.Ready, gun.gunState);
    }

    [Fact]
    public void A_semi_automatic_rifle_with_an_empty_magazine_wants_a_reload_after_its_shot()
    {
        // The chamber keeps its one cartridge, so the first shot still goes off. With neither
        // magazine nor reserve behind it, the rifle then stays in ReloadWanted and refuses the
        // second.
        using var rig = Ready(configure: g => { g.SemiAuto = true; g.Clip = 0; g.AmmoPack = 0; g.InfinityAmmo = false; });
        rig.Gun.Shoot();
        Assert.Equal(Gun.ReloadWanted, rig.Gun.gunState);
        rig.Host.Seconds(1f);
        rig.Gun.Shoot();
        Assert.Equal(1, rig.BulletsMade);
        Assert.Equal(Gun.ReloadWanted, rig.Gun.gunState);
    }

    /// <summary>
    /// A reload fills the magazine up to its size or with what the reserve has left: 12 of 30 gives
    /// 12 and leaves 0, 90 gives 30 and leaves 60. With infinite ammunition the magazine is filled
    /// and the reserve keeps its 12.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 30, 30, 12)]
    [InlineData(false, 12, 30, 12, 0)]
    [InlineData(false, 90, 30, 30, 60)]
    [InlineData(false, 30, 30, 30, 0)]
    public void An_empty_magazine_reloads_from_the_reserve_unless_ammunition_is_infinite(bool infinite, int pack, int clipSize, int clipAfter, int packAfter)
    {
        using var rig = Ready(configure: g => { g.InfinityAmmo = infinite; g.AmmoPack = pack; g.ClipSize = clipSize; });
        var gun = rig.Gun;
        gun.Clip = 0;
        // The chamber has to be empty too, since a rifle with a cartridge in it could still fire
        // and would not ask for a reload.
        gun.AmmoIn = 0;
        gun.Zooming = true;
        rig.FramesUntil(() => gun.gunState == Gun.Reloading, 3);
        // Starting the reload takes the rifle out of the scope.
        Assert.False(gun.Zooming);
        float start = rig.Now;
        rig.FramesUntil(() => gun.gunState != Gun.Reloading);
        Assert.InRange(rig.Now - start, 0.9f * PlayerRig.ReloadLength - 0.05f, 0.9f * PlayerRig.ReloadLength + 0.05f);
        Assert.Equal(clipAfter, gun.Clip);
        Assert.Equal(packAfter, gun.AmmoPack);
        // The bolt then chambers the first cartridge of the new magazine.
        rig.FramesUntil(() => gun.gunState == Gun.Bolting, 3);
        rig.FramesUntil(() => gun.gunState == Gun.Ready);
        Assert.Equal(1, gun.AmmoIn);
        // The bolt after the reload moves one cartridge on, so the magazine ends one below what it
        // was filled to.
        Assert.Equal(clipAfter - 1, gun.Clip);
    }

    [Fact]
    public void Without_a_reserve_an_empty_rifle_stays_waiting_for_a_reload_and_cannot_fire()
    {
        using var rig = Ready(configure: g => { g.InfinityAmmo = false; g.AmmoPack = 0; g.Clip = 0; g.AmmoIn = 0; });
        rig.Host.Seconds(3f);
        Assert.Equal(Gun.ReloadWanted, rig.Gun.gunState);
        rig.Gun.Shoot();
        Assert.Equal(0, rig.BulletsMade);
    }

    [Fact]
    public void Reload_is_taken_only_from_the_ready_state()
    {
        using var rig = Ready();
        rig.Gun.Shoot();
        // Asked for during the cool-down, the reload is dropped and not kept for later: the rifle
        // goes on through its bolt to Ready.
        rig.Gun.Reload();
        Assert.Equal(Gun.CoolingDown, rig.Gun.gunState);
        rig.FramesUntil(() => rig.Gun.gunState == Gun.Ready && rig.Gun.AmmoIn == 1);
        // The magazine still holds 29, so a reload by hand does not need an empty one. The request
        // only sets ReloadWanted; the next frame begins the reload itself.
        rig.Holder.Reload();
        Assert.Equal(Gun.ReloadWanted, rig.Gun.gunState);
        rig.Host.Frame();
        Assert.Equal(Gun.Reloading, rig.Gun.gunState);
    }

    [Fact]
    public void Shots_while_cooling_bolting_or_switched_off_are_ignored()
    {
        using var rig = Ready();
        var gun = rig.Gun;
        gun.Shoot();
        // Tries each refusal in turn: at once during the cool-down, then during the bolt, and last
        // when ready but switched off. The bullet count stays at one throughout.
        gun.Shoot();
        rig.FramesUntil(() => gun.gunState == Gun.Bolting);
        gun.Shoot();
        Assert.Equal(1, rig.BulletsMade);
        rig.FramesUntil(() => gun.gunState == Gun.Ready);
        gun.SetActive(false);
        gun.Shoot();
        Assert.Equal(1, rig.BulletsMade);
    }

    [Fact]
    public void A_rifle_without_clips_fires_once_and_never_cycles()
    {
        // Without animation clips the cycle cannot move on, so three seconds later, well past the
        // 0.8 s, the rifle is still in CoolingDown.
        using var rig = new PlayerRig(withAnimation: false);
        rig.Host.Seconds(0.5f);
        rig.Gun.Shoot();
        rig.Host.Seconds(3f);
        Assert.Equal(Gun.CoolingDown, rig.Gun.gunState);
        Assert.Equal(1, rig.BulletsMade);
    }

    [Fact]
    public void A_missing_bullet_template_fires_without_spawning()
    {
        using var rig = Ready(configure: g => { g.Bullets = null; g.Shell = null; });
        rig.Gun.Shoot();
        // The cycle must run to its end, bolt included, with nothing to spawn; only the bullet and
        // the case are left out.
        rig.FramesUntil(() => rig.Gun.gunState == Gun.Ready && rig.Gun.AmmoIn == 1);
        Assert.Equal(0, rig.BulletsMade);
        Assert.Equal(0, rig.CasesMade);
        Assert.Equal(1, rig.Host.Engine.Profile.Get(Keys.FX));
    }

    [Fact]
    public void The_bullet_leaves_from_the_middle_of_the_near_plane_along_the_view_as_last_drawn()
    {
        using var rig = Ready();
        Timberline.Platform.SceneObject? bullet = null;
        rig.Fps.rotationX = rig.Fps.rotationXtemp = 30f;
        // Draws the turned view, whose position and direction are kept before anything else moves.
        rig.Host.Frame();
        var cam = rig.Main;
        var drawnFrom = cam.Transform.Position + cam.Transform.Forward * cam.NearClip;
        var drawnAlong = cam.Transform.Forward;
        // turned after the frame was drawn, before the shot: the player never saw this view
        rig.Fps.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 1f) * rig.Fps.Transform.Rotation;
        rig.Gun.Shoot();
        foreach (var o in rig.Host.Scene.Objects) if (o.Name == "Bullet" && o.ActiveInHierarchy) bullet = o; // the one fired, not one kept for later
        Assert.NotNull(bullet);
        Assert.True(System.Numerics.Vector3.Distance(drawnFrom, bullet!.Transform.Position) < 1e-3f);
        // A dot product above 0.99999 allows about a quarter of a degree. The turn of 1 radian
        // made after drawing, about 57 degrees, would bring it down to roughly 0.54.
        Assert.True(System.Numerics.Vector3.Dot(drawnAlong, bullet.Transform.Forward) > 0.99999f);
    }
}
