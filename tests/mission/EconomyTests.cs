using Timberline.Menus;
using Timberline.Mission;
using Timberline.Player;
using Xunit.Abstractions;

namespace Timberline.Tests.Mission;

/// <summary>
/// The economy from a fresh profile, worked out from the real tables: a player who plays the best-paying open level
/// each time, and wins it as a good hunter does (every kill a body shot, the fast star's time left). A level not yet
/// won is worth the best pay of the levels it leads to, so the player climbs the list that ends best. No money is
/// spent on the way: the figure is the wins until each rifle could be bought.
/// </summary>
public sealed class EconomyTests
{
    private readonly ITestOutputHelper _out;
    public EconomyTests(ITestOutputHelper output) => _out = output;

    private sealed record Level(string Name, int Kills, int Time, int Reward, Level? Opens, int Career = 0);

    private static Level Career(int k)
    {
        var row = CareerMissions.Of(k);
        return new Level($"Career {k}", row.Targets, CareerMissions.LevelTime[k - 1], row.Reward, null, k);
    }

    private static List<Level> OpenAtStart()
    {
        var open = new List<Level>();
        foreach (var a in Enum.GetValues<Animal>())
        {
            Level? next = null;
            for (int n = Keys.LevelCount(a); n >= 1; n--)
            {
                var row = AnimalLevelTable.Of(a, n);
                next = new Level($"{a} {n}", row.Targets, row.Time, 0, next);
            }
            open.Add(next!);
        }
        open.Add(Career(1));
        return open;
    }

    private static int Pay(Level l, bool rewardEveryWin, HashSet<string> won) =>
        l.Kills * GUI_Controller.BodyShotReward + Stars.FastSeconds(l.Time) * GUI_Controller.SecondReward
        + (rewardEveryWin || !won.Contains(l.Name) ? l.Reward : 0);

    /// <summary>
    /// Wins until each rifle 2 … 7 can be bought, and the levels played, in order. A career level on the map is
    /// bought when it would pay its price back within ten wins over the best level open now.
    /// </summary>
    private static (int[] Wins, List<string> Played) Play(bool rewardEveryWin)
    {
        var open = OpenAtStart();
        var won = new HashSet<string>();
        var played = new List<string>();
        int balance = 600, wins = 0, lastLevel = 0;
        var prices = Rifles.All.Skip(1).Select(r => r.Price).ToArray();
        var result = new int[prices.Length];
        while (result.Any(w => w == 0) && wins < 10_000)
        {
            Level Best(out int value)
            {
                Level best = open[0];
                value = -1;
                foreach (var l in open)
                {
                    int v = Pay(l, rewardEveryWin, won);
                    if (!won.Contains(l.Name))
                        for (var up = l.Opens; up != null; up = up.Opens) v = Math.Max(v, Pay(up, rewardEveryWin, won));
                    // A career win puts the next career level on the map: the player looks as far as the next one.
                    if (l.Career > 0 && l.Career < Keys.CareerLevelCount && !won.Contains(l.Name))
                        v = Math.Max(v, Pay(Career(l.Career + 1), rewardEveryWin, won) - (rewardEveryWin ? 0 : Career(l.Career + 1).Reward));
                    if (v > value) (best, value) = (l, v);
                }
                return best;
            }
            Best(out int now);
            for (int k = 2; k <= Keys.CareerLevelCount && lastLevel > k; k++)
            {
                var c = Career(k);
                int price = CareerMissions.Of(k).Price;
                if (open.Any(l => l.Career == k) || balance <= price) continue;
                int firstWin = Pay(c, rewardEveryWin, won), replay = firstWin - (rewardEveryWin ? 0 : c.Reward);
                if (firstWin - price + 10 * Math.Max(0, replay - now) > 0)
                {
                    balance -= price;
                    open.Add(c);
                }
            }
            var play = Best(out _);
            balance += Pay(play, rewardEveryWin, won);
            wins++;
            played.Add(play.Name);
            if (won.Add(play.Name) && play.Opens != null) open.Add(play.Opens);
            if (play.Career > 0) lastLevel = Math.Max(lastLevel, Math.Min(play.Career, Keys.CareerLevelCount - 1) + 2);
            for (int r = 0; r < prices.Length; r++) if (result[r] == 0 && balance >= prices[r]) result[r] = wins;
        }
        return (result, played);
    }

    [Fact]
    public void Paying_the_career_reward_once_makes_the_campaign_the_way_to_the_rifles()
    {
        var (before, farmed) = Play(rewardEveryWin: true);
        var (now, climbed) = Play(rewardEveryWin: false);
        for (int r = 0; r < now.Length; r++)
            _out.WriteLine($"rifle {r + 2} ({Rifles.All[r + 1].Price}): {before[r]} wins before, {now[r]} wins now");
        _out.WriteLine("before: " + string.Join(", ", farmed.Distinct().Select(n => $"{n} ×{farmed.Count(p => p == n)}")));
        _out.WriteLine("now: " + string.Join(", ", climbed.Distinct().Select(n => $"{n} ×{climbed.Count(p => p == n)}")));

        // Before, career levels were replayed for their rewards; now each pays once and a campaign level is the one replayed.
        Assert.True(farmed.Count(n => n.StartsWith("Career")) * 2 > farmed.Count, string.Join(", ", farmed));
        Assert.All(climbed.Where(n => n.StartsWith("Career")).GroupBy(n => n), g => Assert.Single(g));
        Assert.DoesNotContain("Career", climbed.GroupBy(n => n).OrderByDescending(g => g.Count()).First().Key);
        // The dearest rifles take longer to earn, and all come in order of price.
        Assert.True(now[^1] > before[^1] && now[^2] > before[^2], $"{string.Join(", ", now)} vs {string.Join(", ", before)}");
        Assert.Equal(now.OrderBy(w => w), now);
    }
}
