/*
 * Fires a real shot in the full game scene and checks the first frame in which the bullet camera
 * takes over. A script brings the game to an aimed rifle, the test picks the preset and presses
 * the fire button, then frames run until the action begins. The angles from the view's forward
 * axis to stag and bullet decide whether the picture is framed.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Ballistics;

public class ActionCameraFramingTests
{
    private const string AimScript = """
        profile Gun 6
        load BulletRange
        tap 220 610
        frames 40
        aim Stag1Body
        frames 2
        """;

    [Theory]
    [InlineData(0)] // following the bullet
    [InlineData(1)] // a fixed shot in front of the stag
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_frame_of_the_bullet_camera_already_frames_the_bullet_or_the_stag(int preset)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        Assert.Equal(0, new ScriptHost(host.Engine, new StringWriter(), typeof(GameMain).Assembly) { AimAt = ScriptAim.AimAt }.Run(new StringReader(AimScript)));
        var cam = host.Scene.FindComponent<AS_ActionCamera>()!;
        // Set after the script and before the shot, so the bullet is fired under this preset and
        // not a random one.
        cam.PresetIndex = preset;
        Vector3 stag = host.Scene.Find("Stag1Body")!.GetComponent<Collider>()!.WorldBounds.Center;

        host.Press(943, 667, 1);
        // The limit of 600 frames makes a shot that never starts an action fail below instead of
        // hanging.
        for (int i = 0; i < 600 && !cam.InAction; i++) host.Frame();
        Assert.True(cam.InAction);

        // The frame the view is cut to: the stag or the bullet well inside the picture (half the view is 30°), not the grass.
        var t = cam.Transform;
        var bullet = host.Scene.FindComponent<AS_Bullet>();
        // A bullet already gone counts as 180 degrees off, leaving the stag to decide.
        float toStag = Angle(t.Forward, stag - t.Position);
        float toBullet = bullet == null ? 180f : Angle(t.Forward, bullet.Transform.Position - t.Position);
        Assert.True(MathF.Min(toStag, toBullet) < 25f, $"off the stag by {toStag:0}°, off the bullet by {toBullet:0}°");
        // A forward Y of -0.25 is about 14.5 degrees down.
        Assert.True(t.Forward.Y > -0.25f, $"looks down at {t.Forward}");
    }

    private static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
