using Timberline.Ballistics;
using Timberline.Menus;
using Timberline.Mission;

namespace Timberline.Tests.Mission;

public sealed class StarsTests
{
    private const int W = Stars.Win, F = Stars.Fast, C = Stars.Clean;

    /// <summary>Finished missions at each threshold's edge, on both sides of it.</summary>
    [Theory]
    // won, time left / limit, shots, misses, head shots → stars
    [InlineData(false, 30, 40, 2, 0, 2, 0)]        // lost: nothing, however clean and fast
    [InlineData(true, 0, 40, 2, 1, 0, W)]           // won at the bell, a miss, no head shot
    [InlineData(true, 16, 40, 2, 1, 0, W | F)]      // exactly 40 % of 40 left: fast
    [InlineData(true, 15, 40, 2, 1, 0, W)]          // a second less: not fast
    [InlineData(true, 6, 15, 2, 1, 0, W | F)]       // 40 % of 15 rounds up to 6
    [InlineData(true, 5, 15, 2, 1, 0, W)]
    [InlineData(true, 5, 40, 2, 0, 1, W | C)]       // no miss and one head shot: clean
    [InlineData(true, 5, 40, 2, 0, 0, W)]           // no miss but only body shots: not clean
    [InlineData(true, 5, 40, 3, 1, 2, W)]           // head shots but one miss: not clean
    [InlineData(true, 25, 40, 4, 0, 4, W | F | C)]
    [InlineData(true, 5, 0, 1, 0, 1, W | C)]        // a mission without a limit is never fast
    public void A_finished_mission_earns_the_stars_of_the_goals_it_met(bool won, int left, int limit, int shots, int misses, int heads, int stars)
    {
        Assert.Equal(stars, Stars.Earned(new HuntResult(won, left, limit, shots, misses, heads)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(W | C, 2)]
    [InlineData(W | F | C, 3)]
    [InlineData(-1, 3)]     // a stored value with stray bits counts only the three goals
    public void A_stored_set_of_goals_counts_as_that_many_stars(int stored, int count) => Assert.Equal(count, Stars.Number(stored));

    [Fact]
    public void Every_level_has_its_own_star_and_best_time_keys_apart_from_the_old_keys()
    {
        var keys = HuntLevel.All.SelectMany(l => new[] { l.StarsKey, l.BestTimeKey }).ToList();
        Assert.Equal(73 * 2, keys.Distinct().Count());
        var old = Keys.AllLevelFlags().Concat(Enum.GetValues<Animal>().Select(Keys.Progress))
            .Concat(Enumerable.Range(2, 24).Select(Keys.CareerUnlock)).ToHashSet();
        Assert.DoesNotContain(keys, old.Contains);
        Assert.Equal("StagStars3", HuntLevel.Campaign(Animal.Stag, 3).StarsKey);
        Assert.Equal("CareerBestTime12", HuntLevel.Career(12).BestTimeKey);
    }

    /// <summary>
    /// A level won three times: fast and clean, then slow with a miss, then only fast. Its stars keep every goal ever
    /// met and its best time the most seconds ever left; the panel shows what each run earned.
    /// </summary>
    [Fact]
    public void A_levels_best_results_only_ever_rise()
    {
        var level = AnimalLevelTable.Of(Animal.Boar, 3);
        var key = HuntLevel.Campaign(Animal.Boar, 3);
        var profile = new Dictionary<string, int> { [level.Flag] = 1 };

        int Win(int leftAt, bool miss, bool head, out List<string> pictures)
        {
            using var m = new MissionHost(level.Scene, level.Targets, level.Time, level.Text, profile: profile);
            m.Begin();
            m.RunUntil(() => m.Controller.timeCount == leftAt);
            var book = m.Host.Scene.FindComponent<ShotBook>()!;
            var boar = m.Host.Scene.CreateObject("BoarX");
            var zone = m.Host.Scene.CreateObject("BoarX", boar).AddComponent<Hit_Body>();
            zone.RootObject = boar;
            var body = boar.AddComponent<Hit_Body>();
            body.RootObject = boar;
            if (miss) book.Lost(book.Fired(), null, 40f);
            book.Struck(book.Fired(), head ? zone : body, 60f);
            DragonCounter.killedanimals = level.Targets;
            m.RunUntil(() => GUI_Controller.missionsuccess);
            m.Host.Seconds(GUI_Controller.FirstStarDelay + 3 * GUI_Controller.StarInterval + 0.5f);
            pictures = m.Drawn().Where(d => d.StartsWith("star.")).ToList();
            foreach (var (k, v) in m.Profile.Values) profile[k] = v;
            return m.Controller.stars;
        }

        Assert.Equal(W | F | C, Win(20, miss: false, head: true, out var first));
        Assert.Equal(new[] { "star.lit", "star.lit", "star.lit" }, first);
        Assert.Equal((W | F | C, 20), (profile[key.StarsKey], profile[key.BestTimeKey]));

        Assert.Equal(W, Win(3, miss: true, head: true, out var second));
        Assert.Equal(new[] { "star.lit", "star.open", "star.open" }, second);
        Assert.Equal((W | F | C, 20), (profile[key.StarsKey], profile[key.BestTimeKey]));

        profile[key.StarsKey] = W;  // as if only the win had been earned so far
        Assert.Equal(W | F, Win(15, miss: true, head: false, out _));
        Assert.Equal((W | F, 20), (profile[key.StarsKey], profile[key.BestTimeKey]));
    }

    [Fact]
    public void The_briefing_lists_the_three_goals_with_the_stars_met_before_and_the_best_time()
    {
        var level = AnimalLevelTable.Of(Animal.Stag, 3);
        var key = HuntLevel.Campaign(Animal.Stag, 3);
        using var m = new MissionHost(level.Scene, level.Targets, level.Time, level.Text,
            profile: new Dictionary<string, int> { [level.Flag] = 1, [key.StarsKey] = W | C, [key.BestTimeKey] = 6 });
        Assert.Equal(new[] { "Win the hunt", "Win with 6 s or more left", "No missed shot, and a head shot" }, m.Texts("goalstyle"));
        Assert.Equal(new[] { "star.lit.small", "star.open.small", "star.lit.small" }, m.Drawn().Where(d => d.StartsWith("star.")));
        Assert.Contains("Best: 6 s left", m.Texts("notestyle"));
    }

    [Fact]
    public void The_completed_panel_lights_its_stars_one_by_one_each_earned_one_with_its_chime()
    {
        var level = AnimalLevelTable.Of(Animal.Wolf, 1);
        using var m = new MissionHost(level.Scene, level.Targets, level.Time, level.Text,
            profile: new Dictionary<string, int> { [level.Flag] = 1 });
        m.Begin();
        DragonCounter.killedanimals = level.Targets; // won at once: fast, but no shot, so not clean
        m.RunUntil(() => GUI_Controller.missionsuccess);
        var heard = new HashSet<string>();
        var lit = new List<int>();
        for (int f = 0; f < 60 * 3; f++)
        {
            m.Host.Frame();
            heard.UnionWith(m.Engine.AudioEvents);
            int n = m.Drawn().Count(d => d == "star.lit");
            if (lit.Count == 0 || lit[^1] != n) lit.Add(n);
        }
        Assert.Equal(new[] { 0, 1, 2 }, lit);
        Assert.Contains("starchime1", heard);
        Assert.Contains("starchime2", heard);
        Assert.DoesNotContain("starchime3", heard);
    }

    [Fact]
    public void A_shot_fired_after_the_targets_are_down_is_no_miss_of_the_hunt()
    {
        using var m = new MissionHost(targets: 1, timeLimit: 30);
        m.Begin();
        var book = m.Host.Scene.FindComponent<ShotBook>()!;
        int first = book.Fired();
        Assert.True(first >= 0);
        DragonCounter.killedanimals = 1;
        m.Host.Frame();
        Assert.True(GUI_Controller.timerstop);
        Assert.Equal(-1, book.Fired());
        book.Lost(first, null, 30f);
        Assert.Equal((1, 1), (book.Shots, book.Misses));
    }
}
