/*
 * Plays the career map through MenuHost: the profile is filled, the scene opened, and taps then
 * lead from a pin to its description page, the purchase popups and the launch. LastLevel decides
 * which pins are open, and a "Level" key of 1 marks a bought level. A launch hands the mission on
 * through profile flags and the static fields of DragonCounter and GUI_Controller. The second
 * class covers CareerMissions.ShowOnMap, a static request that must be set before the map opens
 * and is used up by it.
 */
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Menus;

public class CareerTests
{
    /// <summary>
    /// Fills the profile before opening the map, so that the scene starts from these values.
    /// Earnings of 0 are not written, which leaves the profile's own default. The caller disposes
    /// the host.
    /// </summary>
    private static MenuHost Career(int lastLevel = 0, int earnings = 0)
    {
        var m = new MenuHost();
        m.Profile.Set(Keys.LastLevel, lastLevel);
        if (earnings > 0) m.Profile.Set(Keys.Earnings, earnings);
        return m.Open(SceneNames.Career);
    }

    /// <summary>
    /// Counts open pins only, since closed ones are drawn under names that start with "lockedpin".
    /// </summary>
    private static int Pins(MenuHost m) => m.Drawn.Count(e => e.StyleOrPictureName.StartsWith("levelstyle", StringComparison.Ordinal));

    [Theory]
    [InlineData(0, 1, "map1")]
    [InlineData(3, 2, "map1")]
    [InlineData(7, 6, "map2")]
    [InlineData(17, 16, "map3")]
    [InlineData(22, 21, "map4")]
    [InlineData(26, 25, "map4")]
    [InlineData(40, 25, "map4")]
    public void Pins_appear_with_last_level_and_the_map_grows(int lastLevel, int pins, string map)
    {
        // The open pins number LastLevel minus 1, held between 1 and 25: 0 gives 1, 7 gives 6 and
        // 40 gives 25.
        using var m = Career(lastLevel);
        Assert.Equal(pins, Pins(m));
        Assert.True(m.Shows(map));
        // every pin stands on the map: the ones not open greyed with their padlock, the last open one ringed
        Assert.Equal(25 - pins, m.Drawn.Count(e => e.StyleOrPictureName.StartsWith("lockedpin", StringComparison.Ordinal)));
        var ring = m.Find("career.nextpin")!.Value.Rect;
        // The ring need not reach the middle of the pin, so the point tested is centred across it
        // but only 30 from its Y edge.
        Assert.True(ring.Contains(m.Find("levelstyle" + pins)!.Value.Rect.Center with { Y = m.Find("levelstyle" + pins)!.Value.Rect.Y + 30 }));
    }

    [Fact]
    public void A_closed_pin_shakes_and_says_which_win_opens_it_and_opens_nothing()
    {
        using var m = Career(lastLevel: 5, earnings: 99_999); // pins 1 … 4 open
        // The resting place is taken before the tap, to prove later that the shake leaves no
        // offset behind.
        var rest = m.Find("lockedpin7")!.Value.Rect;
        m.Tap("lockedpin7");
        var select = m.Scene.FindComponent<SelectLevelScript>()!;
        Assert.Equal("Win level 6 to open", select.LockedNotice);
        Assert.True(m.ShowsText("Win level 6 to open"));
        Assert.False(select.leveldes);
        var xs = new List<float>();
        // A single frame could catch the pin passing through its resting place, so the spread over
        // 20 frames is measured.
        for (int i = 0; i < 20; i++) { m.Host.Frame(); xs.Add(m.Find("lockedpin7")!.Value.Rect.X); }
        Assert.True(xs.Max() - xs.Min() > 4f, "the pin did not shake");
        // The 20 frames above have already used part of the time, so a full ShowSeconds more is
        // past the end of the notice.
        m.Host.Seconds(LockedAnswer.ShowSeconds);
        Assert.Equal(rest, m.Find("lockedpin7")!.Value.Rect);
        Assert.Null(select.LockedNotice);
        Assert.Equal(0, m.Profile.Get(Keys.CareerUnlock(7)));
        Assert.Equal(99_999, m.Profile.Get(Keys.Earnings));
    }

    [Fact]
    public void The_description_page_covers_the_balance_the_map_shows()
    {
        using var m = Career(lastLevel: 6, earnings: 2480);
        // Gives the place in the drawing order. A higher index is drawn later and so lies on top:
        // the coin is over the map at first, then under the description page.
        int At(string name) => m.Drawn.ToList().FindIndex(e => e.StyleOrPictureName == name);
        Assert.True(At("coinstyle") > At("map1"), string.Join(", ", m.Drawn.Select(e => e.StyleOrPictureName)));
        m.Tap("levelstyle3");
        m.Host.Frame();
        Assert.True(At("coinstyle") < At("lvldestex"), string.Join(", ", m.Drawn.Select(e => e.StyleOrPictureName)));
    }

    [Fact]
    public void Pins_sit_at_their_places_with_their_sizes()
    {
        using var m = Career(26);
        Assert.Equal(new Rect(20, 184, 72, 98), m.Find("levelstyle1")!.Value.Rect);
        Assert.Equal(new Rect(382, 184, 72, 98), m.Find("levelstyle20")!.Value.Rect);
        Assert.Equal(new Rect(322, 614, 67, 93), m.Find("levelstyle25")!.Value.Rect);
    }

    [Theory]
    [InlineData(1000, false, 1000)]
    [InlineData(1001, true, 1)]
    public void Unlocking_level_2_needs_more_than_its_price(int earnings, bool unlocked, int left)
    {
        using var m = Career(3, earnings);
        // LastLevel 3 opens pins 1 and 2, so the pin can be tapped although its level is not
        // bought. The price is 1000 and the balance must be greater: exactly 1000 buys nothing,
        // 1001 leaves 1.
        m.Tap("levelstyle2");
        m.Host.Frame();
        Assert.True(m.ShowsText(" 1000"));
        m.Tap("buytyle");
        m.Host.Frame();
        Assert.Equal(left, m.Profile.Get(Keys.Earnings));
        Assert.Equal(unlocked ? 1 : 0, m.Profile.Get("Level2"));
        Assert.Equal(!unlocked, m.ShowsText("Not enough cash to unlock this level."));
        Assert.Equal(unlocked, m.ShowsText("Level unlocked."));
    }

    [Fact]
    public void The_unlocked_popup_shows_for_2_seconds_then_the_page_returns_with_play()
    {
        using var m = Career(3, 5000);
        m.Tap("levelstyle2");
        m.Tap("buytyle");
        // 1.8 s and then 0.3 s more, 2.1 s in all, put the popup's 2 seconds between the two
        // checks.
        m.Host.Seconds(1.8f);
        Assert.True(m.ShowsText("Level unlocked."));
        Assert.False(m.Shows("lvldestex"));
        m.Host.Seconds(0.3f);
        Assert.False(m.ShowsText("Level unlocked."));
        Assert.True(m.Shows("lvldestex"));
        Assert.True(m.Shows("playstyle"));
        Assert.False(m.Shows("buytyle"));

        // the popup's later timers bring the page back if it is left at once
        m.Tap("menustyle");
        m.Host.Frame();
        Assert.True(m.Shows("lvldestex"));
        // Once the remaining timers have run out, the same button closes the page for good.
        m.Host.Seconds(2.1f);
        m.Tap("menustyle");
        m.Host.Frame();
        Assert.False(m.Shows("lvldestex"));
        Assert.True(m.ShowsText("Select Level"));
    }

    [Fact]
    public void The_cash_popup_closes_back_to_the_map_and_a_key_of_2_still_counts_as_locked()
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.LastLevel, 5);
        // Only 1 marks a level as bought, so with 2 the page still offers the buy button, and the
        // tap ends in the cash popup.
        m.Profile.Set("Level4", 2);
        m.Open(SceneNames.Career);
        m.Tap("levelstyle4");
        m.Tap("buytyle");
        m.Host.Frame();
        Assert.False(m.Shows("lvldestex"));
        Assert.True(m.Shows("career.coinpopup"));
        m.Tap("closestyle");
        m.Host.Frame();
        Assert.True(m.ShowsText("Select Level"));
        Assert.False(m.Shows("career.coinpopup"));
    }

    [Fact]
    public void Launching_sets_the_scene_group_flags_and_the_mission_values()
    {
        using var m = Career(9);
        m.Profile.Set("Level8", 1);
        // A flag as an earlier mission would leave it; the launch has to clear it.
        m.Profile.Set("Lionlevel2", 1);
        // The keys were set after the map had opened, so a frame runs before the tap to let the
        // scene see them.
        m.Host.Frame();
        m.Tap("levelstyle8");
        m.Host.Frame();
        Assert.True(m.ShowsText("Level 8"));
        Assert.True(m.ShowsText("0:45"));
        m.Tap("playstyle");
        Assert.Equal(SceneNames.Level8, m.Scene.Name);
        Assert.Equal(1, m.Profile.Get("Staglevel1"));
        // The flags of a scene exclude one another: the launch sets Staglevel1 and writes 0 to the
        // others, including the Lionlevel2 set above.
        foreach (var f in new[] { "Staglevel2", "Staglevel3", "Staglevel4", "Lionlevel1", "Lionlevel2", "RabbitLevel1" })
            Assert.Equal(0, m.Profile.Get(f));
        Assert.Equal(1, DragonCounter.totalanimals);
        Assert.Equal(45, GUI_Controller.time_Limit);
        Assert.Equal("Hunt one stag with the sniper rifle.", GUI_Controller.hint);
    }

    [Fact]
    public void Level_1_is_always_playable_and_every_career_row_launches_a_flag_of_its_scene()
    {
        using var m = Career();
        m.Tap("levelstyle1");
        m.Host.Frame();
        Assert.True(m.Shows("playstyle"));
        // A launch clears the flags of its scene's group. A row whose flag stood outside that
        // group could leave it set for later missions.
        foreach (var row in CareerMissions.All) Assert.Contains(row.Flag, CareerMissions.FlagGroups[row.Scene]);
        Assert.Equal(25, CareerMissions.LevelTime.Length);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void The_map_back_button_waits_for_its_click_only_with_fx_on(int fx, bool atOnce)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.FX, fx);
        m.Open(SceneNames.Career);
        m.Tap("menustyle");
        // Read straight after the tap with no frame between, so with FX at 0 the scene must change
        // within the tap itself. With FX at 1 it may take up to the 1.1 s below.
        Assert.Equal(atOnce, m.Scene.Name == SceneNames.MainMenu);
        m.Host.Seconds(1.1f);
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }

    [Fact]
    public void A_won_mission_recognises_the_career_level_just_launched_whatever_was_played_before()
    {
        using var m = Career(26);
        var career = m.Scene.FindComponent<SelectLevelScript>()!;
        // launch in an order that leaves every scene's group written by an earlier level first
        foreach (int k in Enumerable.Range(1, 25).Concat(Enumerable.Range(1, 25).Reverse()))
        {
            career.Launch(k);
            var row = CareerMissions.Of(k);
            // The level is worked out from the scene, its flags, the animal count and the hint. A
            // value left by the launch before could make it name another level.
            Assert.Equal(k, CareerMissions.Playing(row.Scene, m.Profile.Get, DragonCounter.totalanimals, GUI_Controller.hint));
            // LevelTime counts from 0, so level k has its time at k - 1.
            Assert.Equal(career.LevelTime[k - 1], GUI_Controller.time_Limit);
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(25, true)]
    public void A_launch_shows_the_large_busy_indicator_but_level_8_the_small_one(int level, bool large)
    {
        using var m = Career(26);
        // Launch is called directly, which skips the page and any purchase: no "Level" key is set
        // here.
        m.Scene.FindComponent<SelectLevelScript>()!.Launch(level);
        Assert.True(m.Engine.BusyIndicator);
        Assert.Equal(large, m.Engine.BusyIndicatorLarge);
    }
}

public class CareerMapAfterAWinTests
{
    [Theory]
    [InlineData(4, 3, 3)]    // career 2 won: "LastLevel" 4, the page of level 3 opens
    [InlineData(12, 11, 11)]
    [InlineData(3, 5, 0)]    // a pin not on the map yet: the map itself
    [InlineData(26, 0, 0)]
    public void The_map_opens_on_the_page_of_the_next_career_level_once(int lastLevel, int showOnMap, int page)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.LastLevel, lastLevel);
        // Set before the scene opens, because the map reads it on opening. Level 5 with LastLevel
        // 3 is refused, as only pins 1 and 2 are open then; level 3 with LastLevel 4 is the last
        // open pin.
        CareerMissions.ShowOnMap = showOnMap;
        m.Open(SceneNames.Career);
        var map = m.Scene.FindComponent<SelectLevelScript>()!;
        Assert.Equal(page > 0, map.leveldes);
        if (page > 0)
        {
            Assert.Equal(page, map.levelchoose);
            Assert.True(m.ShowsText("Level " + page));
        }
        else Assert.True(m.ShowsText("Select Level"));
        // The request is cleared even when no page was opened for it, as with level 5 above, so it
        // cannot come up on a later visit.
        Assert.Equal(0, CareerMissions.ShowOnMap);
        // the next visit starts at the map
        m.Open(SceneNames.Career);
        Assert.False(m.Scene.FindComponent<SelectLevelScript>()!.leveldes);
    }
}
