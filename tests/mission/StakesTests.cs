/*
 * Checks what the player is told about a hunt (its stakes, its clock and the reason it was lost)
 * and that focus frames stay off the hunt's own buttons. One theory calls Stakes.Lines directly,
 * while the other tests play a MissionHost or TestHost for some frames and then read the texts,
 * tints and kinds of the elements drawn. PlayerHealth, GUI_Controller and DragonCounter hold
 * static state, so a test sets them first and then runs the frames that must react.
 */
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Mission;

/// <summary>The player knows what a hunt is played for, sees the clock run out, and is told why a hunt was lost.</summary>
public sealed class StakesTests
{
    /// <summary>
    /// The head-shot pay appears only in the row with heads true. A career reward of 0 gives no
    /// third line, 1200 is written with a thousands separator, and once it is won the line stays
    /// but its amount gives way to "already earned".
    /// </summary>
    [Theory]
    [InlineData(23, true, 0, false, new[] { "Time limit: 23 s", "Pay: 25 a kill, 50 a stag's head shot, 10 a second left" })]
    [InlineData(120, false, 0, false, new[] { "Time limit: 120 s", "Pay: 25 a kill, 10 a second left at the win" })]
    [InlineData(80, false, 1200, false, new[] { "Time limit: 80 s", "Pay: 25 a kill, 10 a second left at the win", "Career reward: 1,200 on the first win" })]
    [InlineData(80, false, 1200, true, new[] { "Time limit: 80 s", "Pay: 25 a kill, 10 a second left at the win", "Career reward: already earned" })]
    public void The_briefing_lines_name_the_time_the_pay_and_a_career_reward_once(int seconds, bool heads, int career, bool won, string[] expected) =>
        Assert.Equal(expected, Stakes.Lines(seconds, heads, career, won));

    [Fact]
    public void The_briefing_of_a_mission_shows_its_time_limit_and_pay()
    {
        using var m = new MissionHost(timeLimit: 45);
        Assert.Equal(new[] { "Time limit: 45 s" }, m.Texts("stakestimestyle"));
        Assert.Single(m.Texts("stakesstyle"), t => t.StartsWith("Pay: 25 a kill", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("time", "Time ran out")]
    [InlineData("wolf", "Killed by a wolf")]
    [InlineData("lion", "Killed by a lion")]
    [InlineData("bear", "Killed by a bear")]
    public void The_failed_panel_says_in_one_line_why_the_hunt_was_lost(string how, string reason)
    {
        using var m = new MissionHost(timeLimit: 3);
        m.Begin();
        // Half a second more than the limit of 3 s, so the clock has surely run out when the panel
        // is read.
        if (how == "time") m.Host.Seconds(3.5f);
        else
        {
            // an earlier bite does not decide it: the last animal that hurt the player does
            PlayerHealth.hurtBy = how;
            // Health and the name of the biter are both in place before the next frame runs, so
            // the death is seen together with its cause.
            PlayerHealth.playerhealth = 0f;
            m.Host.Frame(2);
        }
        m.Host.Frame();
        Assert.True(GUI_Controller.missionfailed);
        Assert.Equal(new[] { reason }, m.Texts("reasonstyle"));
    }

    [Fact]
    public void A_hunt_that_ran_out_of_time_says_so_even_after_a_bite()
    {
        using var m = new MissionHost(timeLimit: 3);
        m.Begin();
        PlayerHealth.hurtBy = "wolf";
        // At 40 the player is still alive, so only the clock can end this hunt. The wolf's name
        // stays set, and the reason shown must come from how the hunt ended, not from that name.
        PlayerHealth.playerhealth = 40f;
        m.Host.Seconds(3.5f);
        m.Host.Frame();
        Assert.Equal(new[] { "Time ran out" }, m.Texts("reasonstyle"));
    }

    [Fact]
    public void The_countdown_turns_red_in_its_last_ten_seconds()
    {
        using var m = new MissionHost(timeLimit: 14);
        m.Begin();
        // Searches the latest pass, so it has to be called again after more frames, and it throws
        // if no clock was drawn.
        static GuiElement Clock(MissionHost h) => h.Engine.Gui.LastPass.First(e => e.StyleOrPictureName == "Timerstyle");
        var before = Clock(m).Tint;
        // Red is high in both tints, so it is the green part that tells the ordinary clock from
        // the warning one.
        Assert.True(before.R > 0.9f && before.G > 0.9f, $"the clock is {before} with time to spare");
        // 14 s less these 5 leaves no more than about 9, just inside the last ten.
        m.Host.Seconds(5f);
        var after = Clock(m).Tint;
        Assert.True(after.R > 0.9f && after.G < 0.75f, $"the clock is {after} with {m.Controller.timeCount} s left");
    }
}

/// <summary>Focus frames are for menus and panels: none wanders onto the hunt's own buttons.</summary>
public sealed class HuntFocusTests
{
    [Fact]
    public void In_the_touch_scheme_no_focus_frame_sits_on_the_hunts_buttons_and_the_pause_panel_still_takes_one()
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.Profile.Set(Keys.FX, 0);
        host.Engine.Profile.Set("Staglevel1", 1);
        DragonCounter.totalanimals = 2;
        GUI_Controller.time_Limit = 120;
        host.Engine.LoadSceneNow(SceneNames.Level6);
        host.Frame(5);
        host.Key(Key.Enter); // starts the briefing from the keyboard
        host.Seconds(1f);
        Assert.False(GUI_Controller.gameover);

        var guns = new List<Gun>();
        host.Scene.FindComponents(guns);
        var gun = guns.First(g => g.Active);
        // Each Tab or Down is followed by Enter, so a focus that had silently landed on a hunt
        // button would also press it. The check on the gun's zoom after the loop catches that.
        foreach (var key in new[] { Key.Tab, Key.Enter, Key.Down, Key.Enter, Key.Tab, Key.Enter })
        {
            host.Key(key);
            host.Frame();
            Assert.DoesNotContain(host.Engine.Gui.LastPass, e => e.Kind == GuiKind.Focus);
        }
        Assert.False(gun.Zooming);

        host.Key(Key.Escape);
        host.Frame(3);
        Assert.True(GUI_Controller.pause);
        // The same Tab that drew nothing during the hunt must draw a frame here, which shows that
        // the keyboard focus works at all in this set-up.
        host.Key(Key.Tab);
        host.Frame();
        Assert.Contains(host.Engine.Gui.LastPass, e => e.Kind == GuiKind.Focus);
    }
}
