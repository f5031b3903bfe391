/*
 * Checks that the kill tally carries the picture of the level's quarry, first in played levels and
 * then in the art itself. The theory sets a single level flag, loads the scene, starts the hunt
 * and looks for the panel's name in the last GUI pass, and the fact compares the pixels of each
 * kind's panel with the stag's. GameState is reset in the constructor and in Dispose, so its
 * static values do not leak from one case into the next.
 */
using Timberline.Animals.Models;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes;
using Timberline.Setup;

namespace Timberline.Tests.Mission;

/// <summary>The kill tally shows the level's own quarry, read from the GUI record of real levels.</summary>
public sealed class TallyIconTests : IDisposable
{
    public TallyIconTests() => GameState.Reset();
    public void Dispose() => GameState.Reset();

    /// <summary>
    /// Each row holds a scene, the flag set in it and the full picture name, where plain "healthbg"
    /// is the stag's panel. The scene alone does not settle the quarry: Level1 gives a boar, a wolf
    /// or a bear depending on the flag.
    /// </summary>
    public static TheoryData<string, string, string> Levels => new()
    {
        { SceneNames.Level6, Keys.LevelFlag(Animal.Stag, 1), "healthbg" },
        { SceneNames.Level4, Keys.LevelFlag(Animal.Eagle, 3), "healthbg eagle" },
        { SceneNames.Level2, Keys.LevelFlag(Animal.Rabbit, 3), "healthbg rabbit" },
        { SceneNames.Level1, Keys.LevelFlag(Animal.Boar, 5), "healthbg boar" },
        { SceneNames.Level3, Keys.LevelFlag(Animal.Duck, 4), "healthbg duck" },
        // career rows name no animal, and night wolves go by another name than their kind
        { SceneNames.Level1, Keys.WolflevelNight, "healthbg wolf" },
        { SceneNames.Level1, Keys.BearLevel1, "healthbg bear" },
        { SceneNames.Level9, Keys.Lion_Snow_Level1, "healthbg lion" },
        { SceneNames.Level3, Keys.Staglevel1Night, "healthbg" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_tally_shows_the_levels_quarry(string scene, string flag, string picture)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        var profile = host.Engine.Profile;
        profile.Set(Keys.FX, 0);
        // The flags are cleared before the tested one is set, so no other level can decide the
        // quarry. Clearing afterwards could wipe the tested flag too.
        foreach (var f in Keys.AllLevelFlags()) profile.Set(f, 0);
        LevelFlags.ClearCampaign(profile);
        foreach (var m in CareerMissions.All) profile.Set(m.Flag, 0);
        profile.Set(flag, 1);
        GUI_Controller.time_Limit = 900;
        host.Engine.LoadSceneNow(scene);
        host.Frame(5);
        host.Tap(220, 610); // start
        host.Seconds(2.5f);

        // The prefix lets through the panel of whichever animal was drawn, so comparing the whole
        // list also fails if a second panel is drawn beside the right one.
        var drawn = host.Engine.Gui.LastPass.Select(e => e.StyleOrPictureName).Where(n => n.StartsWith("healthbg", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { picture }, drawn);
    }

    [Fact]
    public void Each_quarry_has_its_own_icon_painted_once_inside_the_antlers_place()
    {
        var stag = MissionArt.KillPanelFor(AnimalKind.Stag);
        Assert.Same(MissionArt.Current.healthbg, stag);
        var seen = new List<byte[]> { stag.Pixels };
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            if (kind == AnimalKind.Stag) continue;
            var panel = MissionArt.KillPanelFor(kind);
            // A second request must return the very same object, so a panel is not painted again
            // for each use.
            Assert.Same(panel, MissionArt.KillPanelFor(kind));
            Assert.Equal((stag.Width, stag.Height), (panel.Width, panel.Height));
            // Everything but the icon is the stag's panel; the icon keeps left of the divider and above the caption.
            int ink = 0;
            for (int y = 0; y < panel.Height; y++)
                for (int x = 0; x < panel.Width; x++)
                {
                    // Four bytes a pixel, row after row: in a panel 100 wide, the pixel at (10, 9)
                    // would start at byte (9 * 100 + 10) * 4 = 3640.
                    int i = (y * panel.Width + x) * 4;
                    bool differs = panel.Pixels.AsSpan(i, 4).SequenceCompareTo(stag.Pixels.AsSpan(i, 4)) != 0;
                    if (!differs) continue;
                    Assert.True(x > 8 && x < 90 && y > 8 && y < 72, $"{kind}: paint at ({x}, {y}) outside the icon's place");
                    ink++;
                }
            Assert.True(ink > 300, $"{kind}: only {ink} pixels of icon");
            // Compares contents rather than references, so two kinds with equal paint in separate
            // arrays still fail.
            Assert.DoesNotContain(seen, p => p.AsSpan().SequenceEqual(panel.Pixels));
            seen.Add(panel.Pixels);
        }
    }
}
