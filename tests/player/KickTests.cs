/*
 * Fires one shot through the on-screen button with a strong kick and checks that the bullet
 * follows the view drawn before the shot. The camera direction is saved before the finger goes
 * down, compared with the bullet after the firing frame, and compared with the camera three frames
 * later, when the kick must have lifted it.
 */
using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Tests.Player;

public class KickTests
{
    private const int Finger = 1;
    /// <summary>
    /// A point on the fire button in pixels of the 1024 by 768 screen: x is 943 and y is 667.
    /// </summary>
    private static readonly Vector2 FireCentre = new(1024 - 141 + 60, 768 - 31 - 70);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(35f, 12f)]
    [InlineData(-120f, -20f)]
    public void The_bullet_leaves_along_the_crosshair_the_player_saw_and_the_kick_lifts_the_view_afterwards(float yaw, float pitch)
    {
        using var rig = new PlayerRig(configure: g => g.KickPower = 16f); // the hardest kick of the shop
        // With noise off the view holds still, so the direction saved below is still the one in
        // force when the shot is made.
        rig.Fps.Noise = false;
        rig.Fps.rotationX = rig.Fps.rotationXtemp = yaw;
        rig.Fps.rotationY = rig.Fps.rotationYtemp = pitch;
        rig.Host.Seconds(0.5f);
        Vector3 drawn = rig.Main.Transform.Forward;

        rig.Host.Engine.RawInput.SetFinger(Finger, FireCentre);
        rig.Host.Frame();
        rig.Host.Engine.RawInput.ReleaseFinger(Finger);
        Assert.Equal(1, rig.BulletsMade);
        var bullet = rig.Host.Scene.Objects.First(o => o.Name == "Bullet");
        // For two unit directions, a dot product above 0.99999 allows about a quarter of a degree
        // between them.
        Assert.True(Vector3.Dot(bullet.Transform.Forward, drawn) > 0.99999f,
            $"bullet {bullet.Transform.Forward}, crosshair {drawn}");

        rig.Host.Frame(3);
        Assert.True(rig.Main.Transform.Forward.Y > drawn.Y + 0.01f, "the kick lifts the view once the bullet is away");
    }
}
