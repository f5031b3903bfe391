/*
 * Checks the bullet camera from a shot's launch until play returns to normal, partly in loaded
 * game scenes and partly on bare geometry. The scene tests fire a bullet from the main camera at
 * an animal, step the host frame by frame and test the action camera or the drawn interface while
 * the action runs. Framing is judged by projecting the corners of a bounding box into the view, a
 * calculation kept apart from the framing code under test. One test calls that framing code
 * directly with chosen positions, and the last follows the trail of a bullet fired on an empty
 * range. The preset must be chosen before the shot, and the static name of the last body hit
 * cleared, because the framing loop reads that name to tell when the bullet has struck.
 */
using System.Numerics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Ballistics;

public class KillCamTests
{
    /// <summary>
    /// Aims at the centre of the zone's collider as it stands at this moment, so the scene must
    /// have run a frame to place it. The zone needs a collider and the scene an object tagged
    /// MainCamera.
    /// </summary>
    private static SceneObject FireAt(TestHost host, SceneObject zone)
    {
        var scene = host.Scene;
        var eye = scene.FindWithTag("MainCamera")!.Transform.Position;
        var target = zone.GetComponent<Collider>()!.WorldBounds.Center;
        var impacts = scene.FindComponent<BulletImpacts>();
        return scene.Instantiate(BallisticsTemplates.Bullet(impacts), eye, MathX.LookRotation(target - eye, Vector3.UnitY));
    }

    /// <summary>Whether every corner of a box is inside a camera's view at a screen shape.</summary>
    private static bool InView(Vector3 at, Quaternion rotation, float fov, float aspect, Bounds b, out string worst)
    {
        // Half the height and half the width of the view at depth 1. With a 60 degree field and an
        // aspect of 2 they are about 0.577 and 1.155.
        float tv = MathF.Tan(fov * 0.5f * MathX.Deg2Rad), th = tv * aspect;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation), right = Vector3.Transform(Vector3.UnitX, rotation), up = Vector3.Transform(Vector3.UnitY, rotation);
        float maxX = 0f, maxY = 0f;
        bool inside = true;
        for (int k = 0; k < 8; k++)
        {
            // The three bits of k pick the minimum or maximum on each axis: k = 5 gives maximum X,
            // minimum Y, maximum Z.
            var corner = new Vector3((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z);
            var d = corner - at;
            float z = Vector3.Dot(d, forward);
            // A corner behind the camera or almost level with it cannot be projected: the division
            // would blow up, or make it look in view. The 99 only marks this case in the failure
            // text.
            if (z <= 0.05f) { inside = false; maxX = 99f; continue; }
            // Scaled so that 1 is the edge of the picture at the corner's own depth.
            float x = MathF.Abs(Vector3.Dot(d, right)) / (z * th), y = MathF.Abs(Vector3.Dot(d, up)) / (z * tv);
            maxX = MathF.Max(maxX, x);
            maxY = MathF.Max(maxY, y);
            if (x > 1f || y > 1f) inside = false;
        }
        worst = $"{maxX:0.00} of the half-width, {maxY:0.00} of the half-height";
        return inside;
    }

    /// <summary>
    /// Starts from the first renderer's box, not an empty one, which would pull the world origin
    /// into the result. A root without mesh renderers throws.
    /// </summary>
    private static Bounds Drawn(SceneObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list);
        var b = list[0].WorldBounds;
        foreach (var r in list) b = b.Encapsulate(r.WorldBounds);
        return b;
    }

    public static TheoryData<string, string, int, int, int> ShotsAndScreens()
    {
        // Three animals, four presets and three screen shapes give 36 cases.
        var data = new TheoryData<string, string, int, int, int>();
        // The range's stag at 60 m, a stag of the forest glade and the heath's bear, the biggest animal of all.
        foreach (var (scene, animal) in new[] { (SceneNames.BulletRange, "Stag1"), (SceneNames.Level5, "Stag1"), (SceneNames.Level1, "Bear1") })
            foreach (var preset in new[] { 0, 1, 2, 3 })
                foreach (var (w, h) in new[] { (1024, 768), (1920, 1080), (2560, 1080) })
                    data.Add(scene, animal, preset, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShotsAndScreens))]
    public void The_whole_animal_is_in_the_picture_from_the_bullets_arrival_to_the_end_of_the_action(string scene, string animal, int preset, int width, int height)
    {
        using var host = new TestHost(GameScenes.CreateCatalog(), width, height);
        host.Engine.LoadSceneNow(scene);
        host.Frame();
        var action = host.Scene.FindComponent<AS_ActionCamera>()!;
        action.PresetIndex = preset;
        var camera = action.GetComponent<Camera>()!;
        var root = host.Scene.Find(animal)!;
        root.SetActive(true);
        // Only the root and its direct children are searched, and First throws if none carries a
        // body zone.
        var zone = root.GetComponent<Hit_Body>() != null ? root : root.Transform.Children.Select(c => c.Object).First(o => o.GetComponent<Hit_Body>() != null);
        host.Frame();
        // The name is static and outlives a test, so an earlier strike would otherwise count as
        // this one.
        Hit_Body.name = "";

        FireAt(host, zone.Name == root.Name ? root : zone);
        int framed = 0;
        for (int i = 0; i < 900; i++)
        {
            host.Frame();
            // Must come before the InAction check: until the strike, a frame without the action
            // camera would end the loop with nothing examined.
            if (Hit_Body.name == "") continue;
            if (!action.InAction) break;
            // The animal's box is measured again on each frame, so the check follows its pose as
            // it moves.
            Assert.True(InView(action.Transform.Position, action.Transform.Rotation, camera.FieldOfView, width / (float)height, Drawn(root), out var worst),
                $"frame {framed} after the hit: the {animal} reaches {worst}");
            Assert.True(action.Transform.Position.Y > host.Scene.ActiveTerrain!.SampleHeight(action.Transform.Position) + 0.5f, "under the ground");
            framed++;
        }
        Assert.NotEqual("", Hit_Body.name);
        Assert.True(framed > 0, "the bullet camera was not running when the bullet struck");
    }

    [Theory]
    [InlineData(16f / 9f, 45f)]
    [InlineData(4f / 3f, 45f)]
    [InlineData(21f / 9f, 45f)]
    [InlineData(0.75f, 60f)] // a window taller than wide: the width is the narrow side
    public void A_camera_right_on_the_animal_backs_off_and_turns_until_it_is_whole(float aspect, float fov)
    {
        var centre = new Vector3(10f, 1.2f, 40f);
        const float radius = 1.6f;
        // Just behind the hip, looking past the animal at the sky.
        var position = centre + new Vector3(0.4f, 0.3f, -0.8f);
        // The view direction has a negative dot product with the direction to the centre (about
        // -0.42 before normalising), so the animal starts behind the camera, which is also inside
        // the 1.6 sphere at about 0.94 from its centre.
        var rotation = MathX.LookRotation(new Vector3(1f, 0.6f, 0.2f), Vector3.UnitY);
        float half = KillFraming.NarrowHalfAngle(fov, aspect);
        KillFraming.Frame(ref position, ref rotation, centre, radius, half, null);

        Assert.InRange(Vector3.Distance(position, centre), KillFraming.FitDistance(radius, half) - 1e-3f, KillFraming.FitDistance(radius, half) + 1e-3f);
        // The cube inscribed in the sphere: half a side is 1.6 / √3, about 0.92, which puts each
        // corner exactly 1.6 from the centre.
        var box = new Bounds(centre - new Vector3(radius / MathF.Sqrt(3f)), centre + new Vector3(radius / MathF.Sqrt(3f)));
        Assert.True(InView(position, rotation, fov, aspect, box, out var worst), worst);
        // The roll stays level: a kill cam does not tilt the horizon.
        Assert.InRange(Vector3.Transform(Vector3.UnitX, rotation).Y, -1e-3f, 1e-3f);

        // Far off after the strike: it closes in along its line of sight, and only so far.
        var far = centre + new Vector3(0f, 2f, -60f);
        var ahead = MathX.LookRotation(centre - far, Vector3.UnitY);
        KillFraming.Frame(ref far, ref ahead, centre, radius, half, null, closeIn: 1f);
        Assert.Equal(KillFraming.Approach * KillFraming.FitDistance(radius, half), Vector3.Distance(far, centre), 3);
        Assert.True(far.Z < centre.Z && far.Y > centre.Y, "left its line of sight");

        // Already framed: left exactly where it is.
        var again = position;
        var turned = rotation;
        // Works on copies of the first call's result. Exact equality matters, since a small
        // correction on each call would make a settled camera creep.
        KillFraming.Frame(ref again, ref turned, centre, radius, half, null);
        Assert.Equal(position, again);
        Assert.Equal(rotation, turned);
    }
}

public class KillCamHudTests
{
    [Fact]
    public void The_hud_fades_out_in_real_time_under_black_bars_while_the_bullet_camera_runs_and_comes_back_after()
    {
        using var host = new TestHost(GameScenes.CreateCatalog(), 1920, 1080);
        host.Engine.LoadSceneNow(SceneNames.Level5);
        host.Frame();
        var controller = host.Scene.FindComponent<GUI_Controller>()!;
        controller.overmethod();
        host.Frame(5);
        var action = host.Scene.FindComponent<AS_ActionCamera>()!;
        action.PresetIndex = 0;
        // Interface elements are found by their drawn text, so the countdown's text is read afresh
        // for each later lookup.
        string time = controller.timeCount.ToString();
        Assert.Equal(1f, host.Engine.Gui.LastPass.First(e => e.Text == time).Tint.A);

        var eye = host.Scene.FindWithTag("MainCamera")!.Transform.Position;
        var stag = host.Scene.Find("Stag1")!.GetComponent<Collider>()!.WorldBounds.Center;
        host.Scene.Instantiate(BallisticsTemplates.Bullet(host.Scene.FindComponent<BulletImpacts>()), eye, MathX.LookRotation(stag - eye, Vector3.UnitY));
        for (int i = 0; i < 60 && !action.InAction; i++) host.Frame();
        Assert.True(action.InAction);
        // A quarter of a second of real time, however slow the game runs.
        host.Frame(16);
        // Shows that game time really was slowed, without which the finished fade would say
        // nothing about real time.
        Assert.True(host.Time.TimeScale < 0.9f, "not in slow motion");
        Assert.Equal(1f, KillCam.Cinematic);
        var pass = host.Engine.Gui.LastPass;
        // The counters (the countdown, running on slowed, and the kill tally); a result panel that opens meanwhile is no HUD.
        Assert.Equal(0f, pass.First(e => e.Text == controller.timeCount.ToString()).Tint.A);
        Assert.Equal(0f, pass.First(e => e.Text == "/").Tint.A);
        var bars = pass.Where(e => e.Picture?.Name == "letterbox").Select(e => e.Rect).ToList();
        Assert.Equal(2, bars.Count);
        Assert.Contains(bars, r => r.Y == 0 && r.Width == 1920 && r.Height > 90);
        // The lower bar is found by its bottom edge, with half a pixel allowed for rounding.
        Assert.Contains(bars, r => MathF.Abs(r.Y + r.Height - 1080) < 0.5f && r.Height > 90);

        for (int i = 0; i < 900 && action.InAction; i++) host.Frame();
        host.Frame(16);
        Assert.Equal(0f, KillCam.Cinematic);
        Assert.DoesNotContain(host.Engine.Gui.LastPass, e => e.Picture?.Name == "letterbox");
        Assert.All(host.Engine.Gui.LastPass.Where(e => e.Text != null), e => Assert.Equal(1f, e.Tint.A));
        // The check over all texts would also pass if none were drawn, so the countdown is looked
        // up by itself.
        Assert.Equal(1f, host.Engine.Gui.LastPass.First(e => e.Text == controller.timeCount.ToString()).Tint.A);
    }

    [Fact]
    public void The_trail_shows_with_the_streak_and_grows_behind_it_up_to_its_length()
    {
        using var range = new Range();
        var bullet = range.Fire();
        var trail = bullet.Object.FindChild("Trail")!;
        var tracer = bullet.GetComponent<MeshRenderer>()!;
        var own = trail.GetComponent<MeshRenderer>()!;
        float longest = 0f;
        bool seen = false;
        for (int i = 0; i < 120 && !bullet.IsDestroyed; i++)
        {
            range.Host.Frame();
            // Holds one way only: the trail may stay hidden while the streak shows, but not the
            // reverse.
            if (!tracer.Enabled) Assert.False(own.Enabled);
            if (!own.Enabled) continue;
            seen = true;
            float length = trail.Transform.LocalScale.Z;
            // Equal lengths are allowed because the trail stops growing at its maximum.
            Assert.True(length >= longest, "the trail shrank while the bullet flew");
            Assert.InRange(length, BulletTrail.MinLength, BulletTrail.MaxLength);
            longest = length;
        }
        Assert.True(seen);
        Assert.Equal(BulletTrail.MaxLength, longest);
    }
}
