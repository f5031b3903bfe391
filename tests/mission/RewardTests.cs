using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Tests.Mission;

public sealed class RewardTests
{
    [Fact]
    public void Two_stags_by_head_and_body_with_seven_seconds_left_pay_145()
    {
        using var m = new MissionHost(targets: 2, timeLimit: 30);
        m.Begin();
        m.RunUntil(() => m.Controller.timeCount == 7);
        DragonCounter.headshoots = 1;
        DragonCounter.bodyshoots = 1;
        // The win is declared about two seconds after the kills, so a count still at 7 shows that
        // this wait costs no bonus.
        m.Host.Seconds(2.1f);

        var c = m.Controller;
        Assert.True(GUI_Controller.missionsuccess);
        Assert.Equal((50, 25, 70, 145), (c.headbonus, c.otherbonus, c.bonus, c.total));
        Assert.Equal(600 + 145, m.Profile.Get(Keys.Earnings));
        Assert.Equal(new[] { "50", "25", "70", "145", "745" }, m.Texts("rewardstyle"));
        Assert.Equal(7, c.timeCount); // the countdown froze when the targets went down
    }

    /// <summary>
    /// A lost hunt pays its kills as a win would (a head-shot stag 50, any other kill 25) and nothing for the seconds
    /// left: dying fast must never pay. Killed by predators (health 0) with time on the clock, or timed out.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, false, 25)]    // one wolf, then the time ran out
    [InlineData(1, 1, 1, true, 100)]    // a wolf and two stags, then bitten to death with time left
    [InlineData(0, 0, 0, true, 0)]      // killed at once with nothing shot: nothing, not the seconds left
    public void A_failed_mission_pays_its_kills_and_nothing_for_the_time_left(int others, int headStags, int bodyStags, bool killed, int pay)
    {
        using var m = new MissionHost(targets: 5, timeLimit: killed ? 40 : 4);
        m.Begin();
        DragonCounter.killedanimals = others;
        DragonCounter.headshoots = headStags;
        DragonCounter.bodyshoots = bodyStags;
        if (killed) PlayerHealth.playerhealth = 0;
        m.RunUntil(() => GUI_Controller.missionfailed);
        m.Host.Frame();

        var c = m.Controller;
        if (killed) Assert.True(c.timeCount > 30, $"{c.timeCount} s left");
        Assert.Equal((0, pay), (c.bonus, c.total));
        Assert.Equal(600 + pay, m.Profile.Get(Keys.Earnings));
        Assert.Equal(new[] { (others + headStags + bodyStags).ToString(), pay.ToString(), pay.ToString(), (600 + pay).ToString() },
            m.Texts("rewardstyle"));
    }

    [Theory]
    [InlineData(0.01f, false)]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    public void Health_fails_the_mission_only_at_zero_or_below(float health, bool fails)
    {
        using var m = new MissionHost(timeLimit: 30);
        m.Begin();
        PlayerHealth.playerhealth = health;
        m.Host.Frame(3);
        Assert.Equal(fails, GUI_Controller.missionfailed);
    }

    [Fact]
    public void Success_after_a_failure_shows_the_completed_panel_but_grants_nothing()
    {
        // With this flag an ordinary win in Level1 would raise the boar key, and the kill would
        // add to the 1000, so unchanged values prove that the grant was skipped.
        using var m = new MissionHost(targets: 1, timeLimit: 3, profile: new Dictionary<string, int>
        {
            [Keys.LevelFlag(Animal.Boar, 3)] = 1, [Keys.Earnings] = 1000,
        });
        m.Begin();
        m.RunUntil(() => GUI_Controller.missionfailed);
        m.Host.Frame();
        Assert.Contains("failedtext", m.Drawn());

        // Kills still count after the loss, so the win is declared here too.
        DragonCounter.killedanimals = 1;
        m.Host.Seconds(2.2f);

        Assert.True(GUI_Controller.missionsuccess);
        Assert.Contains("completedtext", m.Drawn());
        Assert.DoesNotContain("failedtext", m.Drawn());
        Assert.Equal(1000, m.Profile.Get(Keys.Earnings));
        Assert.Equal(0, m.Profile.Get(Keys.Progress(Animal.Boar)));
        Assert.Equal(0, m.Profile.Get(Keys.LastLevel));
        Assert.Equal(0, m.Controller.headbonus);
    }

    [Theory]
    [InlineData(0, 500, 500)]     // nothing earned: the balance stays
    [InlineData(1, 500, 525)]
    public void The_balance_is_only_ever_raised(int wolves, int before, int after)
    {
        using var m = new MissionHost(targets: 5, timeLimit: 2, profile: new Dictionary<string, int> { [Keys.Earnings] = before });
        m.Begin();
        // With no kills and no time left the total is 0 and 500 stays; one kill makes 500 + 50 =
        // 550.
        DragonCounter.killedanimals = wolves;
        m.RunUntil(() => GUI_Controller.missionfailed);
        m.Host.Frame();
        Assert.Equal(after, m.Profile.Get(Keys.Earnings));
    }

    [Fact]
    public void A_fresh_profile_starts_with_600()
    {
        using var m = new MissionHost();
        Assert.Equal(600, m.Profile.Get(Keys.Earnings));
        m.Host.Frame();
        Assert.Equal(600, Coins.earning);
    }
}
