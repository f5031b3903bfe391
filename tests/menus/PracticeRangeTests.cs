/*
 * Plays the practice range scene as a shooter would, to check its boards, deer, rifles, look and
 * scope. Range opens it with rifle 1. A test that shoots keeps to one order: WaitReady, AimAt, one
 * frame for the camera to take up the angles, then the press, since kick or a bullet camera would
 * spoil an aim taken earlier. Waits for a bullet to strike are capped in frames, so a miss ends in
 * a failed assertion and not in a hang. Other tests call OnHit or ApplyDamage directly and need no
 * aim.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Menus;

public class PracticeRangeTests
{
    /// <summary>The range with rifle 1 in the hands, after its first frame.</summary>
    private static MenuHost Range()
    {
        var m = new MenuHost();
        // Stored before the scene opens, because the rifle in hand is picked from the profile as
        // the scene starts.
        m.Profile.Set(Keys.Gun, 1);
        return m.Open(SceneNames.Game);
    }

    /// <summary>Turns the shooter's look so the screen centre points at a world point, as a steady drag would.</summary>
    private static void AimAt(MenuHost m, Vector3 target)
    {
        var look = m.Scene.FindComponent<MouseLooking>()!;
        var eye = m.Scene.MainCamera!.Transform.Position;
        Vector3 d = target - eye;
        // Yaw is measured from +Z towards +X, so a target 10 right and 10 ahead gives 45 degrees;
        // pitch sets the height against the level distance. The temp fields get the same values,
        // so neither pair still holds the old look.
        look.rotationX = look.rotationXtemp = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        look.rotationY = look.rotationYtemp = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathX.Rad2Deg;
    }

    /// <summary>Waits until the rifle can fire and the view has settled from its kick and any bullet camera.</summary>
    private static void WaitReady(MenuHost m)
    {
        var holder = m.Scene.FindComponent<GunHanddle>()!;
        var kick = m.Scene.FindComponent<FPSController>()!;
        for (int i = 0; i < 1200; i++)
        {
            var gun = holder.CurrentGun!;
            // All of these have to hold in one frame. The gun must be loaded and past its FireRate
            // interval by 0.05 s, time must be back near full speed, and the main camera must be
            // on, since AimAt measures from it.
            if (gun.gunState == Gun.Ready && gun.AmmoIn > 0 && m.Engine.Time.Now > gun.timefire + gun.FireRate + 0.05f && m.Engine.Time.TimeScale > 0.99f && MathF.Abs(kick.stunY) < 0.05f
                && m.Scene.MainCamera!.GetComponent<Camera>()!.Enabled) return;
            m.Host.Frame();
        }
        throw new Xunit.Sdk.XunitException("the rifle never became ready");
    }

    /// <summary>A finger on the range's Fire picture button for a few frames.</summary>
    private static void PressFire(MenuHost m, int frames = 2)
    {
        var fire = m.Scene.Find("FireButton")!.GetComponent<PictureElement>()!.ScreenRect.Center;
        m.Host.Press(fire.X, fire.Y, frames);
    }

    [Fact]
    public void The_range_has_five_boards_with_their_hit_faces_and_home_leads_back_to_the_menu()
    {
        using var m = Range();
        for (int i = 1; i <= 5; i++)
        {
            var stand = m.Scene.Find("DummyTarget" + i)!;
            Assert.NotNull(stand.FindChild("Board")!.GetComponent<BoxCollider>());
            Assert.Same(stand.FindChild("Board"), stand.GetComponent<DummyTarget>()!.Target);
        }
        // Mask -1 has all bits set, so no layer is left out; what the ray strikes at that height
        // has to be a board's own face.
        Assert.True(m.Scene.Physics.Raycast(new Vector3(-6.4f, 1.55f, 0), Vector3.UnitZ, out var hit, 200f, -1));
        Assert.Equal("Board", hit.Collider.Object.Name);
        m.Tap("homestyle");
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }

    [Fact]
    public void The_back_key_leads_home()
    {
        using var m = Range();
        m.Host.Key(Key.Escape);
        m.Host.Frame();
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }

    [Fact]
    public void A_board_stays_up_until_knocked_then_falls_back_on_its_hinge_and_keeps_its_hinge_point()
    {
        using var m = Range();
        var board = m.Scene.Find("DummyTarget3")!.FindChild("Board")!;
        var start = board.Transform.Position;
        var rotation = board.Transform.Rotation;
        var hinge = board.GetComponent<TargetHinge>()!;
        // The hinge point in world space while the board is at rest, kept to show below that the
        // fall leaves it where it was.
        Vector3 pivot = board.Transform.TransformPoint(hinge.Anchor);
        m.Host.Seconds(3f);
        Assert.True(Vector3.Distance(start, board.Transform.Position) < 1e-3f);
        Assert.True(MathX.Angle(rotation, board.Transform.Rotation) < 0.1f);
        // At rest the face leans toward the bench: its top is nearer than its hinge.
        Assert.True(board.Transform.TransformPoint(new Vector3(0, GameScene.FaceRadius, 0)).Z < pivot.Z);

        var body = board.GetComponent<Rigidbody>()!;
        // The push goes away from the bench and acts 0.2 to the side and 0.3 up from the board's
        // position, so it would also twist a board that its hinge did not hold to one axis.
        body.AddForceAtPosition(new Vector3(0, 0, 20f), board.Transform.Position + new Vector3(0.2f, 0.3f, 0), ForceMode.Impulse);
        m.Host.Seconds(1.5f);
        Assert.InRange(hinge.Angle, 60f, hinge.MaxAngle + 0.5f);
        Assert.True(Vector3.Distance(pivot, board.Transform.TransformPoint(hinge.Anchor)) < 0.01f);
        // It turned about the hinge axis only, face down behind the post.
        Assert.True(board.Transform.Position.Z > start.Z + 0.3f);
        Assert.True(board.Transform.Position.Y < start.Y - 0.3f);
    }

    [Fact]
    public void Firing_from_the_fire_button_knocks_a_board_over_and_it_stands_back_up_five_seconds_later()
    {
        using var m = Range();
        var stand = m.Scene.Find("DummyTarget3")!;
        var board = stand.FindChild("Board")!;
        var target = stand.GetComponent<DummyTarget>()!;
        var rest = board.Transform.Rotation;
        WaitReady(m);
        AimAt(m, board.Transform.Position);
        m.Host.Frame();

        var fire = m.Scene.Find("FireButton")!.GetComponent<PictureElement>()!.ScreenRect.Center;
        // The finger is set by hand instead of through PressFire, because the bullet is looked for
        // after the very first frame of the press.
        m.Engine.RawInput.SetFinger(ScriptHost.ScriptFinger, fire);
        m.Host.Frame();
        Assert.NotNull(m.Scene.FindWithTag(BallisticsTemplates.BulletTag));
        m.Engine.RawInput.ReleaseFinger(ScriptHost.ScriptFinger);

        // One count runs through the three waits: the hit must come within 240 frames, the fall by
        // 900 and the recovery by 1500 in all. A wait that runs out falls through to the assertion
        // after it.
        int frames = 0;
        while (!target.hited && frames++ < 240) m.Host.Frame();
        Assert.True(target.hited, "the bullet never knocked the board");
        // The bullet camera may slow the fall; it lands on its rear stop all the same.
        var hinge = board.GetComponent<TargetHinge>()!;
        while (hinge.Angle < hinge.MaxAngle - 1f && frames++ < 900) m.Host.Frame();
        Assert.True(hinge.Angle > hinge.MaxAngle - 1f, $"the board only tipped to {hinge.Angle}°");

        // Five game seconds after the knock it stands again, exactly as it stood.
        while (target.hited && frames++ < 1500) m.Host.Frame();
        Assert.False(target.hited);
        // At full speed the limit is 5 s of game time, and a slowed clock lowers it in proportion.
        Assert.True(m.Engine.Time.Now - target.timeTemp >= 5f * m.Engine.Time.TimeScale);
        Assert.True(MathX.Angle(rest, board.Transform.Rotation) < 0.1f);
        // Two more seconds show that the board stays up and does not swing on.
        m.Host.Seconds(2f);
        Assert.True(MathX.Angle(rest, board.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void Three_body_hits_leave_a_deer_at_10_and_the_fourth_throws_its_ragdoll_which_is_gone_after_five_seconds()
    {
        using var m = Range();
        var deer = m.Scene.Find("StatusTarget1")!;
        var status = deer.GetComponent<Status>()!;
        var body = m.Scene.Find("StatusTarget1Body")!.GetComponent<BoxCollider>()!;
        // Each body hit takes BodyDamage, so health goes 70, 40, 10 and the fourth hit takes it
        // past zero.
        for (int shot = 1; shot <= 3; shot++)
        {
            WaitReady(m);
            AimAt(m, body.WorldBounds.Center);
            m.Host.Frame();
            PressFire(m);
            int frames = 0;
            while (status.hp > 100 - shot * GameScene.BodyDamage && frames++ < 240) m.Host.Frame();
            Assert.Equal(100 - shot * GameScene.BodyDamage, status.hp);
            WaitReady(m);
            Assert.True(m.Shows("range.bar.fill"), "a wounded deer shows its health");
        }
        Assert.Equal(10, status.hp);
        Assert.False(deer.IsDestroyed);

        WaitReady(m);
        AimAt(m, body.WorldBounds.Center);
        m.Host.Frame();
        PressFire(m);
        for (int frames = 0; !deer.IsDestroyed && frames < 240; frames++) m.Host.Frame();
        Assert.True(deer.IsDestroyed);
        var ragdoll = m.Scene.Find("Root")!;
        Assert.NotNull(ragdoll.GetComponent<Rigidbody>());
        Quaternion upright = ragdoll.Transform.Rotation;
        // The killing push throws it over, away from the bench.
        Vector3 from = ragdoll.Transform.Position;
        // Taken on the first frame that finds the deer gone, so it may trail the ragdoll's birth
        // by a frame, which the 0.1 s margin below covers.
        float born = m.Engine.Time.Now, tipped = 0f;
        // Stops once the ragdoll has passed 60 degrees, so its position is read while it still
        // exists; if it never tips that far, the loop ends when it is destroyed and the assertion
        // reports the angle reached.
        while (!ragdoll.IsDestroyed)
        {
            tipped = MathF.Max(tipped, MathX.Angle(upright, ragdoll.Transform.Rotation));
            if (tipped > 60f) break;
            m.Host.Frame();
        }
        Assert.True(tipped > 60f, $"the ragdoll only tipped {tipped}° (moved {ragdoll.Transform.Position - from})");
        Assert.True(ragdoll.Transform.Position.Z > from.Z);
        while (!ragdoll.IsDestroyed && m.Engine.Time.Now < born + 6f) m.Host.Frame();
        Assert.True(ragdoll.IsDestroyed);
        Assert.InRange(m.Engine.Time.Now - born, Status.RagdollLifetime - 0.1f, Status.RagdollLifetime + 0.1f);
    }

    [Theory]
    [InlineData("StatusTarget2Head", 1, true)]
    [InlineData("StatusTarget2Body", 3, false)]
    [InlineData("StatusTarget2Body", 4, true)]
    public void Hits_on_a_deer_zone_wear_it_down_by_the_zone_damage(string zone, int hits, bool dead)
    {
        using var m = Range();
        var deer = m.Scene.Find("StatusTarget2")!;
        var hitZone = m.Scene.Find(zone)!.GetComponent<Hit_Damage>()!;
        // One bullet serves for all the hits. It is made at a height of -50 and switched off, so
        // it takes no part in the scene and the loop alone sets the number of hits.
        var bulletObject = m.Scene.Instantiate(BallisticsTemplates.Bullet(null), new Vector3(0, -50f, 0), Quaternion.Identity);
        bulletObject.SetActive(false);
        var bullet = bulletObject.GetComponent<AS_Bullet>()!;
        for (int i = 0; i < hits; i++)
            hitZone.OnHit(new RaycastHit { Point = hitZone.Transform.Position }, bullet);
        m.Host.Frame();
        Assert.Equal(dead, deer.IsDestroyed);
        if (!dead) Assert.Equal(100 - hits * hitZone.Damage, deer.GetComponent<Status>()!.hp);
    }

    [Fact]
    public void A_strike_made_by_hand_wounds_a_deer_and_pushes_it_away_from_the_shooter()
    {
        using var m = Range();
        var status = m.Scene.Find("StatusTarget2")!.GetComponent<Status>()!;
        var hitZone = m.Scene.Find("StatusTarget2Body")!.GetComponent<Hit_Damage>()!;
        // Scripted shots carry no bullet; the hit's normal faces the shooter.
        hitZone.OnHit(new RaycastHit { Point = hitZone.Transform.Position, Normal = new Vector3(0, 0, -1) }, null);
        Assert.Equal(100 - hitZone.Damage, status.hp);
        // The push runs against the hit's normal at the zone's full MaxPush: a normal of -Z gives
        // +Z.
        Assert.Equal(new Vector3(0, 0, hitZone.MaxPush), status.velositydamage);
    }

    [Fact]
    public void A_fallen_deer_is_replaced_by_a_fresh_one_on_its_spot()
    {
        using var m = Range();
        var deer = m.Scene.Find("StatusTarget3")!;
        var spot = deer.Transform.Position;
        // 200 is more than the 100 a deer starts with, so this one call kills it.
        deer.GetComponent<Status>()!.ApplyDamage(200, new Vector3(0, 0, 100f));
        m.Host.Frame();
        Assert.True(deer.IsDestroyed);
        m.Host.Seconds(9f);
        // Looked up by name again, because deer still refers to the destroyed object.
        var fresh = m.Scene.Find("StatusTarget3")!;
        Assert.False(fresh.IsDestroyed);
        Assert.Equal(100, fresh.GetComponent<Status>()!.hp);
        Assert.True(Vector3.Distance(spot, fresh.Transform.Position) < 1e-3f);
        Assert.NotNull(m.Scene.Find("StatusTarget3Body")!.GetComponent<Hit_Damage>()!.status);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    public void The_shooter_holds_the_equipped_rifle_armed_with_the_range_bullets_a_fresh_profile_holding_rifle_1(int stored, int held)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.Gun, stored);
        m.Open(SceneNames.Game);
        m.Host.Frame();
        var holder = m.Scene.FindComponent<GunHanddle>()!;
        // GunIndex counts from 0 and the profile from 1, so rifle 4 is index 3. A stored 0 means
        // no rifle yet: rifle 1 is handed out and written back, as the profile check below shows.
        Assert.Equal(held - 1, holder.GunIndex);
        Assert.True(holder.CurrentGun!.Active);
        Assert.Equal(held, m.Profile.Get(Keys.Gun));
        foreach (var gun in holder.Guns)
        {
            Assert.NotNull(gun!.Bullets);
            Assert.NotNull(gun.Shell);
        }
        // The held rifle reaches the shoulder's view controller for its kick, sway and hidden model while scoped.
        Assert.NotNull(holder.CurrentGun.FPSmotor);
        Assert.NotNull(m.Scene.FindComponent<AS_ActionCamera>());
        Assert.NotNull(m.Scene.FindComponent<mobilebuttons>());
        Assert.NotNull(m.Scene.FindComponent<Weapon_Rotation>());
    }

    [Fact]
    public void A_drag_on_the_right_half_turns_the_view_and_one_on_the_left_half_does_not()
    {
        using var m = Range();
        var look = m.Scene.FindComponent<MouseLooking>()!;
        // Eleven frames carry the finger from x0 to x0 + dx in steps of a tenth. The frame after
        // the release lets the look see it lifted, so the next drag starts anew.
        void Drag(float x0, float y, float dx)
        {
            for (int i = 0; i <= 10; i++)
            {
                m.Engine.RawInput.SetFinger(ScriptHost.ScriptFinger, new Vector2(x0 + dx * i / 10f, y));
                m.Host.Frame();
            }
            m.Engine.RawInput.ReleaseFinger(ScriptHost.ScriptFinger);
            m.Host.Frame();
        }
        // The screen is 1024 wide, so its middle is 512: 300 to 400 stays on the left, 700 to 800
        // and 700 to 600 on the right.
        Drag(300, 300, 100);
        Assert.Equal(0f, look.rotationX);
        Drag(700, 300, 100);
        Assert.True(look.rotationX > 5f, $"turned {look.rotationX}°");
        Drag(700, 300, -100);
        Assert.True(look.rotationX < 5f);
    }

    [Fact]
    public void Space_fires_and_Z_toggles_the_scope_which_hides_the_crosshair_and_slows_the_look()
    {
        using var m = Range();
        var holder = m.Scene.FindComponent<GunHanddle>()!;
        var crosshair = m.Scene.FindComponent<Crosshair>()!;
        var look = m.Scene.FindComponent<MouseLooking>()!;
        WaitReady(m);
        float unscoped = look.sensitivityX;
        Assert.True(crosshair.Enabled);

        m.Host.Key(Key.Z);
        m.Host.Frame(3);
        Assert.True(holder.CurrentGun!.Zooming);
        Assert.False(crosshair.Enabled);
        // Slowed as the rifle asks for its magnification (rifle 1's widest scoped step is only 2 x).
        Assert.Equal(unscoped * holder.CurrentGun.MouseSensitiveZoom, look.sensitivityX, 3);
        // The equality above would also hold for a factor of 1, so this makes sure that rifle 1's
        // factor truly slows the look.
        Assert.True(look.sensitivityX < unscoped * 0.6f);
        Assert.True(m.Shows("scope view"));

        // timefire moves on with a shot, so a later value stands as proof that Space fired.
        float fired = holder.CurrentGun.timefire;
        m.Engine.RawInput.HoldKey(Key.Space, true);
        m.Host.Frame(2);
        m.Engine.RawInput.HoldKey(Key.Space, false);
        m.Host.Frame();
        Assert.True(holder.CurrentGun.timefire > fired, "Space did not fire");

        m.Host.Key(Key.Z);
        m.Host.Frame(3);
        Assert.False(holder.CurrentGun.Zooming);
    }
}
