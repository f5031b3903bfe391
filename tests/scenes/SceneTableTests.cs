/*
 * Checks that GameScenes.CreateCatalog refuses a table whose build-order scenes are missing or
 * misplaced, and that the real table gives each scene the index of its own row.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Scenes;

public class SceneTableTests
{
    /// <summary>
    /// Each entry pairs a way of spoiling the table with the scene the error must name, so the
    /// message points at the row to mend.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "missing", SceneNames.Level4 },
        { "swapped", SceneNames.Level2 },
        { "empty", SceneNames.MainMenu },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_build_order_scene_without_its_row_in_place_stops_the_start(string change, string named)
    {
        // ToList makes a copy, so spoiling the rows here leaves the shared table intact for other
        // tests.
        var rows = GameScenes.Scenes.ToList();
        switch (change)
        {
            case "missing": rows.RemoveAll(r => r.Name == SceneNames.Level4); break;
            case "swapped": (rows[2], rows[3]) = (rows[3], rows[2]); break;
            case "empty": rows.Clear(); break;
        }
        var e = Assert.Throws<InvalidOperationException>(() => GameScenes.CreateCatalog(rows));
        Assert.Contains("\"" + named + "\"", e.Message);
    }

    [Fact]
    public void Every_scene_of_the_table_opens_by_its_name_and_the_build_order_comes_first()
    {
        var catalog = GameScenes.CreateCatalog();
        for (int i = 0; i < GameScenes.Scenes.Count; i++)
        {
            Assert.True(catalog.TryResolve(GameScenes.Scenes[i].Name, out int index));
            Assert.Equal(i, index);
        }
        Assert.Equal(SceneNames.BuildOrder, GameScenes.Scenes.Take(SceneNames.BuildOrder.Length).Select(r => r.Name));
    }
}
