using Timberline.Platform;
using Timberline.Animals;
using Timberline.Mission;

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
        m.Host.Seconds(2.1f);

        var c = m.Controller;
        Assert.True(GUI_Controller.missionsuccess);
        Assert.Equal((50, 25, 70, 145), (c.headbonus, c.otherbonus, c.bonus, c.total));
        Assert.Equal(600 + 145, m.Profile.Get(Keys.Earnings));
        Assert.Equal(new[] { "50", "25", "70", "145", "745" }, m.Texts("rewardstyle"));
        Assert.Equal(7, c.timeCount); // the countdown froze when the targets went down
    }

    [Fact]
    public void One_wolf_at_time_out_pays_50_and_stags_pay_nothing_on_failure()
    {
        using var m = new MissionHost(targets: 3, timeLimit: 4);
        m.Begin();
        DragonCounter.killedanimals = 1;
        DragonCounter.headshoots = 1;
        m.RunUntil(() => GUI_Controller.missionfailed);
        m.Host.Frame();

        var c = m.Controller;
        Assert.Equal(0, c.timeCount);
        Assert.Equal((0, 0, 0, 50), (c.headbonus, c.otherbonus, c.bonus, c.total));
        Assert.Equal(650, m.Profile.Get(Keys.Earnings));
        Assert.Equal(new[] { "1", "0", "50", "650" }, m.Texts("rewardstyle"));
    }

    [Fact]
    public void The_player_killed_with_twelve_seconds_left_gets_120()
    {
        using var m = new MissionHost(targets: 1, timeLimit: 30);
        m.Begin();
        m.RunUntil(() => m.Controller.timeCount == 12);
        PlayerHealth.playerhealth = 0;
        m.Host.Frame(2);

        Assert.True(GUI_Controller.missionfailed);
        Assert.Equal((120, 120), (m.Controller.bonus, m.Controller.total));
        Assert.Equal(720, m.Profile.Get(Keys.Earnings));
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
        using var m = new MissionHost(targets: 1, timeLimit: 3, profile: new Dictionary<string, int>
        {
            [Keys.LevelFlag(Animal.Boar, 3)] = 1, [Keys.Earnings] = 1000,
        });
        m.Begin();
        m.RunUntil(() => GUI_Controller.missionfailed);
        m.Host.Frame();
        Assert.Contains("failedtext", m.Drawn());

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
    [InlineData(1, 500, 550)]
    public void The_balance_is_only_ever_raised(int wolves, int before, int after)
    {
        using var m = new MissionHost(targets: 5, timeLimit: 2, profile: new Dictionary<string, int> { [Keys.Earnings] = before });
        m.Begin();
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
