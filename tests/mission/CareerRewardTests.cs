/*
 * Plays whole missions on a MissionHost to check when a career level pays its reward. Each test
 * seeds a profile, starts the hunt, writes the tally straight into the static DragonCounter
 * instead of shooting, and waits for GUI_Controller.missionsuccess. One frame later it compares
 * the panel's drawn texts or the controller's figures with what the win should pay. The wins are
 * staged at a known time left, where the time bonus matters, so that the sums come out exact.
 */
using Timberline.Menus;
using Timberline.Mission;

namespace Timberline.Tests.Mission;

public sealed class CareerRewardTests
{
    [Theory]
    [InlineData(1, 300)]
    [InlineData(10, 1400)]
    [InlineData(25, 6000)]
    public void A_career_win_pays_the_promised_reward_once_on_its_own_row_and_the_balance_agrees(int level, int reward)
    {
        var row = CareerMissions.Of(level);
        using var m = new MissionHost(row.Scene, row.Targets, timeLimit: 60, row.MissionText,
            profile: new Dictionary<string, int> { [row.Flag] = 1, [Keys.Earnings] = 500 });
        m.Begin();
        m.RunUntil(() => m.Controller.timeCount == 50);
        DragonCounter.killedanimals = row.Targets;
        m.RunUntil(() => GUI_Controller.missionsuccess);
        m.Host.Frame();

        var c = m.Controller;
        Assert.Equal(reward, c.careerreward);
        int kills = row.Targets * GUI_Controller.BodyShotReward;
        // The total is this mission's pay alone: kills, 500 for the 50 seconds left, and the
        // reward. The 500 seeded as earnings is a separate amount that happens to match; it enters
        // only in the last figure below, the new balance.
        Assert.Equal(kills + 500 + reward, c.total);
        Assert.Equal(new[] { "0", kills.ToString(), "500", reward.ToString(), c.total.ToString(), (500 + c.total).ToString() },
            m.Texts("rewardstyle"));
        Assert.Contains("Career reward, first win", m.Texts("captionstyle"));
        m.Host.Seconds(2f); // the panel stays up; the reward is not paid again
        Assert.Equal(500 + c.total, m.Profile.Get(Keys.Earnings));
    }

    [Fact]
    public void The_same_scene_won_from_an_animal_list_pays_no_career_reward()
    {
        // Career level 8 and stag level 1 share the flag "Staglevel1" in the meadow; the list's mission is its own.
        var stag = AnimalLevelTable.Of(Animal.Stag, 1);
        using var m = new MissionHost(SceneNames.Level8, stag.Targets, stag.Time, stag.Text,
            profile: new Dictionary<string, int> { [stag.Flag] = 1 });
        m.Begin();
        DragonCounter.bodyshoots = stag.Targets;
        m.RunUntil(() => GUI_Controller.missionsuccess);
        m.Host.Frame();
        Assert.Equal(0, m.Controller.careerreward);
        // A career win draws six figures; here the reward row is left out altogether rather than
        // shown as 0.
        Assert.Equal(5, m.Texts("rewardstyle").Count);
        Assert.DoesNotContain(m.Texts("captionstyle"), c => c.StartsWith("Career reward"));
    }

    [Fact]
    public void A_career_level_won_again_pays_kills_and_time_but_not_its_reward_and_its_row_says_so()
    {
        var row = CareerMissions.Of(7);
        // Plays the level on a new host and copies the resulting profile back into the caller's
        // dictionary, so the second win starts from the stars and balance the first one left.
        int Win(Dictionary<string, int> profile, out List<string> captions, out List<string> figures)
        {
            using var m = new MissionHost(row.Scene, row.Targets, timeLimit: 60, row.MissionText, profile: profile);
            m.Begin();
            m.RunUntil(() => m.Controller.timeCount == 50);
            DragonCounter.killedanimals = row.Targets;
            m.RunUntil(() => GUI_Controller.missionsuccess);
            m.Host.Frame();
            captions = m.Texts("captionstyle");
            figures = m.Texts("rewardstyle");
            foreach (var (k, v) in m.Profile.Values) profile[k] = v;
            return m.Controller.total;
        }

        var profile = new Dictionary<string, int> { [row.Flag] = 1, [Keys.Earnings] = 500 };
        int first = Win(profile, out _, out _);
        Assert.Equal(row.Targets * 25 + 500 + 1200, first);
        int balance = profile[Keys.Earnings];
        // The win bit stored here goes into the second run through the profile, and there the
        // reward is no longer paid.
        Assert.NotEqual(0, profile[Keys.CareerStars(7)] & Stars.Win);

        int again = Win(profile, out var captions, out var figures);
        Assert.Equal(row.Targets * 25 + 500, again);
        Assert.Equal(balance + again, profile[Keys.Earnings]);
        Assert.Equal("Career reward (first win only)", captions[3]);
        Assert.Equal("0", figures[3]);
    }
}
