using Timberline.Platform;

namespace Timberline.Tests.Menus;

public class LevelPickerTests
{
    private static (int Open, int Closed) Buttons(MenuHost m) =>
        (m.Drawn.Count(e => e.StyleOrPictureName is { Length: 6 } n && n.StartsWith("level", StringComparison.Ordinal) && char.IsDigit(n[5])), m.Drawn.Count(e => e.StyleOrPictureName == "locked"));

    [Theory]
    [InlineData(0, 1, 3, 0, 4)]
    [InlineData(5, 4, 0, 1, 3)]
    [InlineData(8, 4, 0, 4, 0)]
    [InlineData(12, 4, 0, 4, 0)]
    public void Last_level_opens_the_pages_in_order(int lastLevel, int open1, int closed1, int open2, int closed2)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.LastLevel, lastLevel);
        m.Open(SceneNames.Levels);
        Assert.Equal((open1, closed1), Buttons(m));
        m.Tap("NextButton");
        m.Host.Frame();
        Assert.Equal((open2, closed2), Buttons(m));
    }

    [Fact]
    public void Past_page_2_only_the_title_next_and_home_remain_and_home_goes_to_the_menu()
    {
        using var m = new MenuHost().Open(SceneNames.Levels);
        m.Tap("NextButton");
        m.Tap("NextButton");
        m.Host.Frame();
        Assert.Equal((0, 0), Buttons(m));
        Assert.True(m.ShowsText("SELECT LEVEL") && m.Shows("NextButton") && m.Shows("homestyle"));
        m.Tap("homestyle");
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }

    [Fact]
    public void An_open_level_loads_its_build_index_and_the_back_key_goes_home_instead_of_quitting()
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.LastLevel, 5);
        m.Open(SceneNames.Levels);
        m.Tap("NextButton");
        m.Host.Frame();
        m.Tap("level5");
        Assert.Equal(5, m.Scene.BuildIndex);

        m.Open(SceneNames.Levels);
        m.Host.Key(Key.Escape);
        Assert.False(m.Engine.QuitRequested);
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }
}
