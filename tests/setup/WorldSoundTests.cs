using System.Numerics;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Scenes.Worlds;
using Timberline.Setup;
using Timberline.Tests.Menus;

namespace Timberline.Tests.Setup;

/// <summary>A mission world heard as a player hears it: its bed, its creatures around the player, the land's echo.</summary>
public class WorldSoundTests
{
    private static (MenuHost Menu, OfflineMixer Device) Hunt(string scene)
    {
        var device = new OfflineMixer(render: false);
        var m = new MenuHost(GameScenes.CreateCatalog(), audio: device);
        m.Profile.Set(Keys.FX, 1);
        // Handed over as the level list does: the level's flag and its time limit.
        AnimalLevelSelection.HandOver(m.Profile, AnimalLevelTable.Rows.First(r => r.Scene == scene));
        m.Open(scene);
        m.Host.Frame(2);
        var start = m.Drawn.First(e => e.Kind == GuiKind.Button && e.StyleOrPictureName == "startstyle");
        m.Host.Tap(start.Rect.Center.X, start.Rect.Center.Y);
        // The world's sounds are made aside and join when ready; fixed-step frames outrun that on a loaded machine.
        Assert.True(SpinWait.SpinUntil(() => AudioClip.InTheMaking == 0, TimeSpan.FromMinutes(1)), "the world's sounds were never made");
        return (m, device);
    }

    private static Gun Held(MenuHost m)
    {
        var guns = new List<Gun>();
        m.Scene.FindComponents(guns);
        return guns.First(g => g.Active);
    }

    [Theory]
    [InlineData(SceneNames.Level1)]
    [InlineData(SceneNames.Level6)]
    [InlineData(SceneNames.Level3)]
    public void A_world_opens_on_its_own_bed_and_its_creatures_call_from_around_the_player(string scene)
    {
        var (m, device) = Hunt(scene);
        using var _ = m;
        var ambience = m.Scene.FindComponent<WorldAmbience>()!;
        m.Host.Seconds(10f);
        var loops = device.Voices.Where(v => v.Loop && v.Active && v.Clip.Name != "water lapping").ToList();
        Assert.NotEmpty(loops);
        Assert.All(loops, v => Assert.True(v.Volume > 0.05f, $"{v.Clip.Name} at {v.Volume}"));
        Assert.Equal(1, ambience.Level, 2);

        var callers = m.Scene.Objects.Where(o => o.Name == "Ambience Call").Select(o => o.GetComponent<AudioSource>()!).ToList();
        Assert.True(callers.Any(c => c.PlayCount > 0), $"no call in {callers.Count} callers; over {GUI_Controller.gameover}, night {ambience.Night}, t {m.Engine.Time.Now}");
        var ear = m.Engine.Sound.ListenerPosition;
        foreach (var c in callers.Where(c => c.PlayCount > 0))
            Assert.InRange(Vector3.Distance(c.Transform.Position, ear), 15f, 330f);

        // The scope up: the whole bed steps back so the quarry can be heard.
        var gun = Held(m);
        float before = loops[0].Volume;
        gun.Zooming = true;
        m.Host.Seconds(2f);
        Assert.InRange(loops[0].Volume, before * (WorldAmbience.ScopeLevel - 0.05f), before * (WorldAmbience.ScopeLevel + 0.05f));
    }

    [Fact]
    public void A_shot_is_answered_by_the_land_after_a_delay_and_pause_holds_every_world_sound()
    {
        var (m, device) = Hunt(SceneNames.Level6);
        using var _ = m;
        m.Host.Seconds(3f);
        var gun = Held(m);
        gun.Shoot();
        m.Host.Frame(2);
        var echoes = device.Voices.Where(v => v.Clip.Name == "shot echo").ToList();
        Assert.Equal(2, echoes.Count);
        Assert.NotEqual(0f, echoes[0].Pan); // from the land on one side, not in the player's head
        Assert.True(echoes[0].Volume > echoes[1].Volume);

        m.Engine.Time.TimeScale = 0f; // what the pause button does
        m.Host.Frame();
        var world = device.Voices.Where(v => v.Active && v.Clip != m.Engine.Music.Current && v.Clip.Name != "briefing.sting").ToList();
        Assert.Contains(world, v => v.Loop);
        Assert.All(world, v => Assert.True(v.Paused, $"{v.Clip.Name} plays on in the pause"));
        m.Engine.Time.TimeScale = 1f;
        m.Host.Frame();
        Assert.All(world, v => Assert.False(v.Paused));
    }
}
