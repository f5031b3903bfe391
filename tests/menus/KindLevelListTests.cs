/*
 * Builds a level list for a fox row made by the test and added to the catalog as its own scene,
 * then counts and taps its tiles. The number of levels comes from the row, while the progress
 * stored under the row's own key decides how many are open.
 */
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Scenes;
using Timberline.Tests.Mission;

namespace Timberline.Tests.Menus;

/// <summary>A level list follows its kind's row: as many tiles, stars and keys as the row has levels.</summary>
public class KindLevelListTests
{
    private const string FoxLevels = "FoxLevels";

    private static MenuHost FoxList(AnimalKindRow fox, int progress)
    {
        var catalog = GameScenes.CreateCatalog();
        catalog.Add(FoxLevels, s =>
        {
            GameScenes.EmptyScene(s);
            LevelSelectionScene.List(s, fox);
        });
        var m = new MenuHost(catalog);
        m.Profile.Set(fox.ProgressKey, progress);
        return m.Open(FoxLevels);
    }

    /// <summary>
    /// Level 1 is open even at progress 0, and progress 9 is held to the row's six levels, which
    /// leaves no closed tile.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    [InlineData(9, 6)]
    public void A_fox_with_six_levels_gets_six_tiles(int progress, int open)
    {
        using var m = FoxList(AnimalKindsTests.Fox(6), progress);
        Assert.Equal(open, m.Drawn.Count(e => e.StyleOrPictureName.StartsWith("levelstyle", StringComparison.Ordinal)));
        Assert.Equal(6 - open, m.Drawn.Count(e => e.StyleOrPictureName == "lockedstyle"));
        Assert.True(m.ShowsText(StarRow.Of(0, 6 * Stars.Count)));
    }

    [Fact]
    public void Its_last_level_raises_its_own_flag_and_clears_the_other_five()
    {
        var fox = AnimalKindsTests.Fox(6, SceneNames.MissionTest);
        using var m = FoxList(fox, 9);
        // Raised after opening, so that the zeros below show the tap clearing them.
        for (int n = 1; n <= 5; n++) m.Profile.Set(fox.LevelFlag(n), 1);
        m.Tap("levelstyle6");
        m.Host.Frame();
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 1 }, Enumerable.Range(1, 6).Select(n => m.Profile.Get(fox.LevelFlag(n))));
        Assert.Equal(SceneNames.MissionTest, m.Scene.Name);
    }

    [Fact]
    public void A_list_with_more_levels_than_places_fails_naming_its_kind()
    {
        // One level above the limit must stop the scene from being built, rather than leave a
        // level without a tile.
        var fox = AnimalKindsTests.Fox(AnimalLevelSelection.MostLevels + 1);
        using var host = new TestHost();
        var e = Assert.Throws<InvalidOperationException>(() => host.Load("Fox", s => LevelSelectionScene.List(s, fox)));
        Assert.Contains("Fox", e.Message);
    }
}
