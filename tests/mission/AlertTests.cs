/*
 * Tests the two on-screen cues of a hunt by running frames and looking up picture names in the
 * last GUI pass. The hit marker tests fire along a shooting range at zones or a tree and wait for
 * the bullet to arrive. The danger tests put a wolf on an attack route towards a player with a
 * camera, then read the arrows, the throb and the snarls. The charge begins only once the static
 * firestatus flag is set, so a test sets it after building its field.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Tests.Animals;
using Range = Timberline.Tests.Ballistics.Range;

namespace Timberline.Tests.Mission;

public sealed class HitMarkerTests
{
    /// <summary>
    /// Matches by prefix, so it finds the head and the body mark alike; null means that neither was
    /// drawn in the last pass.
    /// </summary>
    private static GuiElement? Marker(TestHost host)
    {
        foreach (var e in host.Engine.Gui.LastPass)
            if (e.StyleOrPictureName.StartsWith("hit marker", StringComparison.Ordinal)) return e;
        return null;
    }

    [Theory]
    [InlineData(false, "hit marker body")]
    [InlineData(true, "hit marker head")]
    public void A_struck_zone_marks_the_crosshair_for_a_moment_head_and_body_apart(bool head, string picture)
    {
        using var range = new Range(r =>
        {
            r.Scene.CreateObject("Hud").AddComponent<HitMarker>();
            if (head) r.Zone<Hit_Head>("Head", 40f, 0.2f);
            else r.Zone<Hit_Body>("Body", 40f);
        });
        range.Fire();
        range.Host.Frame();
        // One frame after the shot the bullet is still on its way to 40 m, so a mark here would
        // come from firing and not from hitting.
        Assert.Null(Marker(range.Host));

        // Waits at most 60 frames, so that a missing mark ends in a clear failure and not in an
        // endless loop.
        int frames = 0;
        while (Marker(range.Host) == null && frames++ < 60) range.Host.Frame();
        var mark = Marker(range.Host) ?? throw new Xunit.Sdk.XunitException("no hit marker after the hit");
        Assert.Equal(picture, mark.StyleOrPictureName);
        // The crosshair sits at the middle of the 1024 × 768 screen, hence 512 and 384, compared
        // to one decimal.
        Assert.Equal(512f, mark.Rect.Center.X, 1);
        Assert.Equal(384f, mark.Rect.Center.Y, 1);

        range.Host.Seconds(0.5f);
        Assert.Null(Marker(range.Host));
    }

    /// <summary>
    /// The two zones stand one metre apart on the line of fire; the nearer one must decide the
    /// mark, even with a body right behind it.
    /// </summary>
    [Fact]
    public void A_head_in_front_of_the_body_shows_the_head_mark()
    {
        using var range = new Range(r =>
        {
            r.Scene.CreateObject("Hud").AddComponent<HitMarker>();
            r.Zone<Hit_Head>("WolfHead", 30f, 0.2f);
            r.Zone<Hit_Body>("WolfBody", 31f, 0.5f);
        });
        range.Fire();
        int frames = 0;
        while (Marker(range.Host) == null && frames++ < 60) range.Host.Frame();
        Assert.Equal("hit marker head", Marker(range.Host)?.StyleOrPictureName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // into the sky: nothing to land on, the cue shows all the same
    public void A_miss_shows_the_miss_cue_at_the_crosshair_and_no_hit_mark(bool tree)
    {
        using var range = new Range(r =>
        {
            r.Scene.CreateObject("Hud").AddComponent<HitMarker>();
            if (tree) r.Box("Tree", 30f);
        });
        range.Fire();
        GuiElement? cue = null;
        for (int i = 0; i < 40 && cue == null; i++)
        {
            range.Host.Frame();
            // Checked in each frame up to the cue, since a hit mark that flashed up and vanished
            // would escape a single check at the end.
            Assert.Null(Marker(range.Host));
            foreach (var e in range.Host.Engine.Gui.LastPass)
                if (e.StyleOrPictureName == "miss marker") cue = e;
        }
        Assert.NotNull(cue);
        Assert.Equal(512f, cue!.Value.Rect.Center.X, 1);
        Assert.Equal(384f, cue.Value.Rect.Center.Y, 1);
        range.Host.Seconds(0.6f);
        Assert.DoesNotContain(range.Host.Engine.Gui.LastPass, e => e.StyleOrPictureName == "miss marker");
    }

    [Fact]
    public void The_mark_waits_until_the_bullet_camera_gives_the_view_back()
    {
        using var range = new Range(r =>
        {
            r.Scene.CreateObject("Hud").AddComponent<HitMarker>();
            r.Zone<Hit_Body>("Body", 40f);
        }, actionCamera: true, new AP_HitSlowPreset());
        range.Fire();
        // The static name stays empty until the body zone is struck, which gives the moment of the
        // hit without looking at the screen. The counter runs on into the second wait, so 2000
        // limits both together.
        int frames = 0;
        while (Hit_Body.name == "" && frames++ < 120) range.Host.Frame();
        Assert.True(range.Action!.InAction);
        Assert.Null(Marker(range.Host));
        while (range.Action.InAction && frames++ < 2000) range.Host.Frame();
        // One more frame after the camera has let go, so that the GUI pass being read is one drawn
        // in the normal view.
        range.Host.Frame();
        Assert.Equal("hit marker body", Marker(range.Host)?.StyleOrPictureName);
    }
}

public sealed class DangerHudTests
{
    private const string Snarl = "predator.charge";

    /// <summary>
    /// Looks through all events gathered so far, so a caller that wants the snarls of one frame
    /// must clear the list before running it.
    /// </summary>
    private static bool Snarled(AnimalFixture f) => f.Host.Engine.AudioEvents.Any(n => n.StartsWith(Snarl, StringComparison.Ordinal));

    /// <summary>
    /// Builds a player with a camera 1.6 m up, the health and danger objects, and one wolf sent at
    /// the player. Effects are switched on here, so a test that wants silence must switch them off
    /// afterwards.
    /// </summary>
    private static AnimalFixture Field(Vector3 wolfAt, out Wolf_Controller wolf, out DangerHud hud)
    {
        // A lambda may not capture out parameters, so the setup fills these locals and they are
        // copied out once the fixture exists.
        Wolf_Controller w = null!;
        DangerHud h = null!;
        var f = new AnimalFixture(x =>
        {
            x.Scene.CreateObject("Health").AddComponent<PlayerHealth>();
            var eye = x.Scene.CreateObject("Main Camera", x.Player.Object);
            eye.Tag = "MainCamera";
            eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            eye.AddComponent<Camera>();
            var o = x.Scene.CreateObject("DangerHud");
            o.AddComponent<AudioSource>();
            h = o.AddComponent<DangerHud>();
            w = x.Spawn<Wolf_Controller>("wolfnight1", wolfAt);
            AnimalSpawner.AttackRoute(w, x.Player);
        });
        f.Profile.Set(Keys.FX, 1);
        wolf = w;
        hud = h;
        return f;
    }

    private static List<string> Drawn(AnimalFixture f) =>
        f.Host.Engine.Gui.LastPass.Select(e => e.StyleOrPictureName).Where(n => n.StartsWith("danger", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_wolf_charging_from_behind_snarls_sooner_as_it_closes_and_is_marked_at_the_bottom_edge_until_it_bites_then_the_edges_throb()
    {
        using var f = Field(new Vector3(0f, 0f, -45f), out var wolf, out var hud);
        f.Seconds(1f);
        Assert.Empty(Drawn(f)); // nothing charges before a shot
        FPSInputController.firestatus = true;

        var snarls = new List<int>();
        int marked = 0, frames = 0;
        string? edgeArrow = null;
        // Runs until the bite makes the pulse rise above zero, or for 1800 frames at most. Events
        // are cleared before each frame, so the numbers collected are the frames in which a snarl
        // began.
        while (!hud.Pulse.Equals(1f) && hud.Pulse <= 0f && frames++ < 60 * 30)
        {
            f.Host.Engine.AudioEvents.Clear();
            f.Frame();
            if (Snarled(f)) snarls.Add(frames);
            // Only the first arrow is kept, as it shows the direction while the wolf is still
            // straight behind.
            if (hud.EdgeMarkers > 0) { marked++; edgeArrow ??= Drawn(f).FirstOrDefault(); }
        }
        Assert.True(hud.Pulse > 0f, "the wolf never bit");
        Assert.True(snarls.Count >= 3, $"snarled {snarls.Count} times");
        // Compares the last gap with the first: snarls in frames 10, 70 and 100 would give 30
        // against 60. Two gaps need at least three snarls, hence the count above.
        Assert.True(snarls[^1] - snarls[^2] < snarls[1] - snarls[0], "the snarls come faster as it closes: " + string.Join(", ", snarls));
        Assert.True(marked > 10, $"marked in {marked} frames");
        // Straight behind points down, toward the turn that finds it.
        Assert.Equal("danger arrow 4", edgeArrow);

        f.Frame();
        var drawn = Drawn(f);
        Assert.Contains("danger edge", drawn);
        Assert.Contains(drawn, n => n.StartsWith("danger arrow", StringComparison.Ordinal));
        Assert.True(PlayerHealth.playerhealth < 100f);
    }

    [Fact]
    public void A_wolf_in_front_is_not_marked_at_the_edge_and_without_effects_it_does_not_snarl()
    {
        using var f = Field(new Vector3(0f, 0f, 25f), out _, out var hud);
        // Overrides the setting made by the field, so the charge goes on but has to stay silent.
        f.Profile.Set(Keys.FX, 0);
        FPSInputController.firestatus = true;
        for (int i = 0; i < 90; i++)
        {
            f.Host.Engine.AudioEvents.Clear();
            f.Frame();
            Assert.False(Snarled(f));
            Assert.Equal(0, hud.EdgeMarkers);
        }
    }

    /// <summary>
    /// One step is 22.5 degrees, so 0 is right, 4 down, 8 left and 12 up. Height counts from the
    /// eye at 1.6: the last point lies 10 to the left and 10 below, which is 135 degrees clockwise,
    /// or step 6. A point straight behind has no sideways part and is given as down.
    /// </summary>
    public static TheoryData<Vector3, int> Directions => new()
    {
        // a point around the player looking along +Z, and the arrow (16 steps clockwise from the right, y down)
        { new Vector3(10f, 1.6f, 0f), 0 },
        { new Vector3(0f, 1.6f, -10f), 4 },
        { new Vector3(-10f, 1.6f, 0f), 8 },
        { new Vector3(0f, 11.6f, 1f), 12 },
        { new Vector3(10f, 1.6f, 10f), 0 },
        { new Vector3(-10f, -8.4f, 2f), 6 },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Arrows_point_the_way_the_view_must_turn(Vector3 world, int arrow)
    {
        // The wolf stands 200 m off, since only the direction of the given point matters here.
        using var f = Field(new Vector3(0f, 0f, 200f), out _, out var hud);
        f.Frame();
        Assert.Equal("danger arrow " + arrow, AlertArt.ArrowToward(hud.ScreenDirection(world)).Name);
    }
}
