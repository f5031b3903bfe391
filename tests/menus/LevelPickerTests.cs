/*
 * Covers the numbered level picker, which opens levels by the last level stored in the profile and
 * shows them four to a page. Tapping an open number loads the scene with that build index, and the
 * mission's targets, hint and time are then read from static fields. One test plays such a launch
 * through to a win, which must raise the last level and leave the animals' own progress alone.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Menus;

public class LevelPickerTests
{
    /// <summary>
    /// Takes only names of exactly six characters, level and one digit, so longer styles that also
    /// begin with level are not counted.
    /// </summary>
    private static (int Open, int Closed) Buttons(MenuHost m) =>
        (m.Drawn.Count(e => e.StyleOrPictureName is { Length: 6 } n && n.StartsWith("level", StringComparison.Ordinal) && char.IsDigit(n[5])), m.Drawn.Count(e => e.StyleOrPictureName == "locked"));

    /// <summary>
    /// With last level 5, page one is fully open and page two has 1 open and 3 closed. A value of 0
    /// still opens level 1, and 12 opens no more than the eight there are.
    /// </summary>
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
        // The first tap leads to page two, the second beyond it.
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

        // The picker is opened again from inside the level, so that Escape is tried on the picker
        // itself.
        m.Open(SceneNames.Levels);
        m.Host.Key(Key.Escape);
        Assert.False(m.Engine.QuitRequested);
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }
    public static TheoryData<int, int, string, int> PickerLaunches => new()
    {
        // build index, targets and hint of the mission it gets, and its time limit
        { 1, 2, "Hunt two wolves with the sniper rifle.", 30 },       // the night forest plays wolf level 3 first
        { 3, 2, "Hunt two stags with the sniper rifle.", 25 },       // the lake: stag level 2
        { 4, 2, "Hunt two wolves with the sniper rifle.", 23 },       // the hills: wolf level 1
        { 7, 1, "Hunt one rabbit with the sniper rifle.", 40 },       // the meadow plays only career levels: level 2
        { 8, 2, "Hunt two stags with the sniper rifle.", 60 },         // the snow valley: career level 20
    };

    [Theory]
    [MemberData(nameof(PickerLaunches))]
    public void A_picker_launch_is_a_real_mission_whose_win_opens_the_next_picker_level_only(int index, int targets, string hint, int seconds)
    {
        using var m = new MenuHost();
        // Makes the tapped level the newest open one, so that winning it has to raise the stored
        // value by one.
        m.Profile.Set(Keys.LastLevel, index);
        m.Open(SceneNames.Levels);
        // Levels 5 to 8 stand on the second page.
        if (index > 4) { m.Tap("NextButton"); m.Host.Frame(); }
        m.Tap("level" + index);
        m.Host.Frame();
        Assert.Equal(index, m.Scene.BuildIndex);
        Assert.Equal((targets, hint, seconds), (DragonCounter.totalanimals, GUI_Controller.hint, GUI_Controller.time_Limit));
        Assert.True(m.ShowsText(hint));

        m.Tap("startstyle");
        m.Host.Seconds(3f);
        // Three seconds into the hunt neither result may be set, which rules out a mission that
        // ends as soon as it starts.
        Assert.False(GUI_Controller.missionfailed);
        Assert.False(GUI_Controller.missionsuccess);

        // Taken before the win, so the comparison at the end shows that it moved no animal's own
        // progress.
        int[] progress = new int[6];
        for (int a = 0; a < 6; a++) progress[a] = m.Profile.Get(Keys.Progress((Animal)a));
        // The kill count is set directly instead of shooting; the time that follows lets the
        // running mission notice it and show the result.
        DragonCounter.killedanimals = targets;
        m.Host.Seconds(2.2f);
        Assert.True(GUI_Controller.missionsuccess);
        Assert.Equal(5, m.Drawn.Count(e => e.StyleOrPictureName == "rewardstyle"));
        Assert.Equal(index + 1, m.Profile.Get(Keys.LastLevel));
        for (int a = 0; a < 6; a++) Assert.Equal(progress[a], m.Profile.Get(Keys.Progress((Animal)a)));
    }
}
