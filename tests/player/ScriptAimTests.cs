/*
 * Checks that ScriptAim turns the player's view onto a world position and reports false when the
 * scene has no view controller. The angle between the camera's forward direction and the target is
 * the measure.
 */
using System.Numerics;
using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Player;

public class ScriptAimTests
{
    [Theory]
    [InlineData(30f, 5f, 80f)]
    [InlineData(-60f, -2f, -40f)]
    [InlineData(0f, 20f, 30f)]
    public void Aim_turns_the_view_so_the_screen_centre_points_at_the_target(float x, float y, float z)
    {
        // The player starts turned by 25 degrees, so an aim that ignored the starting heading
        // would miss.
        using var rig = new PlayerRig(extra: (r, s) => s.Find("Player")!.Transform.Rotation = MathX.Euler(0, 25f, 0));
        rig.Host.Seconds(1f);
        var target = new Vector3(x, y, z);
        Assert.True(ScriptAim.AimAt(rig.Host.Engine, target));
        AssertPointsAt(rig.Main, target, 0.5f);
        // The controller keeps running, and its own update must not pull the view away again.
        rig.Host.Frame(3);
        AssertPointsAt(rig.Main, target, 1f);
    }

    [Fact]
    public void Aim_reports_false_without_a_view_controller()
    {
        using var host = new TestHost();
        host.Load("Empty", Timberline.Scenes.GameScenes.EmptyScene);
        Assert.False(ScriptAim.AimAt(host.Engine, new Vector3(0, 0, 10)));
    }

    private static void AssertPointsAt(Camera cam, Vector3 target, float degrees)
    {
        var want = Vector3.Normalize(target - cam.Transform.Position);
        // Rounding can push the dot product just past 1, where Acos gives NaN and the comparison
        // would fail.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(want, cam.Transform.Forward), -1f, 1f)) * MathX.Rad2Deg;
        Assert.True(angle < degrees, $"view is {angle:0.00} degrees off the target");
    }
}
