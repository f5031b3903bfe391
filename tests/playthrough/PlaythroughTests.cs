/*
 * Each test plays one script to its end through Play, which hands it to Playthrough.Run and gets
 * back the parsed printout: screens, profile values and field lines. The game is finished before
 * the first check, so the tests only read a record and cannot steer the hunt. A test walks the
 * screens with Next and a local index that moves forward only, so its checks must stand in the
 * order in which the script printed its screens. Completed checks the arithmetic of a won panel
 * and returns its figures, which later checks compare with the profile and with the balances drawn
 * on other screens.
 */
using Timberline.Animals;
using Timberline.Mission;

namespace Timberline.Tests.Playthrough;

/// <summary>
/// The whole game played by the scripts beside this file, through the on-screen buttons, from a fresh profile;
/// each test checks what the player saw on the way.
/// </summary>
public class PlaythroughTests
{
    private const string Start = "startstyle";

    private static Playthrough Play(string file)
    {
        // Playthrough.Run starts from reset game state and a new profile, so tests can run in any
        // order and the opening balances below hold.
        var run = Playthrough.Run(file);
        // A failing script must stop the test here, since its record may end early and later
        // checks would then blame a missing screen. The full output serves as the message.
        Assert.True(run.Status == 0, run.Output);
        return run;
    }

    /// <summary>The next screen of a scene that the script looked at (printed its GUI), from position <paramref name="at"/> on.</summary>
    private static Playthrough.Screen Next(Playthrough run, ref int at, string scene)
    {
        while (at < run.Screens.Count && (run.Screens[at].Scene != scene || run.Screens[at].Gui.Count == 0)) at++;
        // The loop passes over other scenes and screens without GUI lines, so a missing screen
        // shows up only when the record runs out, and the position reported is then its end.
        Assert.True(at < run.Screens.Count, $"no screen of {scene} after #{at}:\n{run.Output}");
        // The index moves past the returned screen, so asking again for the same scene gives its
        // next printed state, such as briefing, hunt and won panel, which share one scene.
        return run.Screens[at++];
    }

    /// <summary>
    /// A completed panel's figures add up: head and body bonuses, time bonus, the career reward on a career win, total,
    /// the new balance. Returned as head, body, time, total, balance.
    /// </summary>
    private static int[] Completed(Playthrough.Screen s, int balanceBefore, int stags, int others, int careerReward = 0)
    {
        // These two styles tell a won panel from a failed one. They come first because a failed
        // panel has other figures and would otherwise fail with a puzzling count.
        Assert.True(s.ShowsStyle("completedtext"), s.ToString());
        Assert.True(s.ShowsStyle("nextstyle"), s.ToString());
        var f = s.Figures;
        // A career win shows one figure more, its reward, between the time bonus and the total.
        Assert.Equal(careerReward > 0 ? 6 : 5, f.Length);
        if (careerReward > 0)
        {
            Assert.Equal(careerReward, f[3]);
            // Dropping the reward moves total and balance to places 3 and 4, as on an ordinary
            // panel, so the checks below and the callers use the same indexes for both kinds.
            f = new[] { f[0], f[1], f[2], f[4], f[5] };
        }
        // A head shot pays 50 and a body shot 25, so the bonuses give back the number of kills:
        // with one of each, 50 / 50 + 25 / 25 = 2. How the hits are split is left open.
        Assert.Equal(stags + others, f[0] / 50 + f[1] / 25);
        Assert.True(f[2] > 0 && f[2] % 10 == 0, $"time bonus {f[2]}");
        // The reward is no longer in the array but is still part of the total, so it is added back
        // here. Bonuses of 0, 25 and 100 with a reward of 300 must give 425.
        Assert.Equal(f[0] + f[1] + f[2] + careerReward, f[3]);
        Assert.Equal(balanceBefore + f[3], f[4]);
        return f;
    }

    /// <summary>
    /// Three screens of Level4 are read in turn: the briefing, the hunt with nothing down, and the
    /// won panel. A script that prints one more or one fewer there shifts the later checks.
    /// </summary>
    [Fact]
    public void A_fresh_profile_picks_the_eagle_brings_down_a_circling_bird_and_sees_level_2_opened()
    {
        var run = Play("eagle-level-1.script");
        int at = 0;

        var pick = Next(run, ref at, "AnimalSelection");
        Assert.True(pick.Shows("gui picture 362 100 300 60 nameplate.EAGLE"), pick.ToString());

        var list = Next(run, ref at, "LevelSelection");
        Assert.True(list.Shows("gui picture 0 0 1024 768 levels.map.EAGLE"), list.ToString());
        // Shows compares the whole line, position and size included. The last check of this test
        // looks for the same rectangle in another style, which proves that this very button
        // changed.
        Assert.True(list.Shows("gui button 70 454 112 112 lockedstyle"), list.ToString());

        var briefing = Next(run, ref at, "Level4");
        Assert.Equal("Hunt one eagle with the sniper rifle.", briefing.Text("textstyle", "15"));

        var hunt = Next(run, ref at, "Level4");
        Assert.Equal((0, 1), hunt.Tally);

        var won = Next(run, ref at, "Level4");
        Assert.Equal((1, 1), won.Tally);
        var f = Completed(won, 600, stags: 0, others: 1);
        // The panel has already been checked against itself; this compares it with the stored
        // profile, starting from the 600 of a fresh one.
        Assert.Equal(600 + f[3], run.Profile("Earnings"));

        var after = Next(run, ref at, "LevelSelection");
        Assert.Equal((600 + f[3]).ToString(), after.Text("coinstyle", "874"));
        Assert.True(after.Shows("gui button 70 454 112 112 levelstyle2"), after.ToString());
    }

    [Fact]
    public void A_fresh_profile_wins_stag_level_1_sees_the_reward_in_its_earnings_and_level_2_opened()
    {
        var run = Play("stag-level-1.script");
        // The first screen is read directly because Next would skip it if the script had printed
        // no GUI for it.
        Assert.Equal("Newmenu_OLD", run.Screens[0].Scene);
        int at = 0;

        var list = Next(run, ref at, "LevelSelection");
        Assert.True(list.Shows("gui picture 0 0 1024 768 levels.map.STAG"), list.ToString());
        Assert.Equal("600", list.Text("coinstyle", "874"));
        Assert.True(list.Shows("gui button 50 304 112 112 levelstyle1"));
        Assert.True(list.Shows("gui button 70 454 112 112 lockedstyle"));

        var briefing = Next(run, ref at, "Level6");
        Assert.Equal("Hunt two stags with the sniper rifle.", briefing.Text("textstyle", "15"));
        Assert.True(briefing.ShowsStyle(Start));

        var hunt = Next(run, ref at, "Level6");
        // The script prints this screen between the two kills, so the tally stands at one of two
        // while the hunter is still unhurt.
        Assert.Equal((1, 2), hunt.Tally);
        Assert.Equal("100 / 100", hunt.Text("Timerstyle", "20"));
        // Either label will do, because the test does not fix where the bullet strikes; Completed
        // is as lenient about the bonuses.
        Assert.Contains(hunt.Gui, l => l.Contains("killlabel Body shot") || l.Contains("killlabel Head shot"));

        var won = Next(run, ref at, "Level6");
        Assert.Equal((2, 2), won.Tally);
        var f = Completed(won, 600, stags: 2, others: 0);
        Assert.Equal(600 + f[3], run.Profile("Earnings"));

        var after = Next(run, ref at, "LevelSelection");
        Assert.Equal((600 + f[3]).ToString(), after.Text("coinstyle", "874"));
        Assert.True(after.Shows("gui button 70 454 112 112 levelstyle2"), after.ToString());
        // Another button that is still locked shows that the win did not open the whole map.
        Assert.True(after.Shows("gui button 312 304 112 112 lockedstyle"));
    }

    [Fact]
    public void Rifle_2_bought_and_equipped_in_the_shop_fires_two_cartridges_before_its_bolt()
    {
        var run = Play("rifle-2.script");
        // The lines are compared as a complete list, so the script must print the current gun
        // exactly twice, first with Rifle1 and then with Rifle2.
        Assert.Equal(new[] { "field GunHanddle.CurrentGun Rifle1", "field GunHanddle.CurrentGun Rifle2" }, run.Fields);
        int at = 0;

        // The first rifle: after the sighting shot and the first stag, the second shot waits for the bolt.
        var first = Next(run, ref at, "Level6");
        Assert.Equal((1, 2), first.Tally);

        // The result is dropped, but the call is needed: it moves the index past the first shop
        // screen, so that the next one read is the page of the second rifle.
        Next(run, ref at, "GunSelection");
        var rifle2 = Next(run, ref at, "GunSelection");
        Assert.Equal("Dragunov 2015", rifle2.Text("lblstyle", "272"));
        Assert.Equal(new[] { "4×", "65", "2 bullets" }, rifle2.Texts("DescriptionTextstyle"));
        // Text keeps the spaces a label was drawn with, so the padding is trimmed before
        // comparing. A missing label gives null and fails as an unequal value.
        Assert.Equal("$4000", rifle2.Text("priceStyle", "412")?.Trim());
        Assert.Equal("5000", rifle2.Text("cashstyle", "856"));
        var bought = Next(run, ref at, "GunSelection");
        // The purchase takes the price from the cash: 5000 - 4000 = 1000, which is also the
        // balance the hunt at the end starts from.
        Assert.Equal("1000", bought.Text("cashstyle", "856"));
        Assert.True(bought.ShowsStyle("equipStyle"));
        Assert.False(bought.ShowsStyle("buyStyle1"));
        var equipped = Next(run, ref at, "GunSelection");
        Assert.True(equipped.ShowsStyle("equipedStyle"));
        Assert.Equal(1, run.Profile("Gun2"));
        Assert.Equal(2, run.Profile("Gun"));

        // Rifle 2: the same shots, and the second stag drops right after the first.
        var second = Next(run, ref at, "Level6");
        Assert.Equal((2, 2), second.Tally);
        Completed(Next(run, ref at, "Level6"), 1000, stags: 2, others: 0);
    }

    [Fact]
    public void Wolves_alerted_by_a_shot_bite_the_hunter_down_and_the_failed_panel_offers_the_gun_shop()
    {
        var run = Play("wolves.script");
        int at = 0;
        var selection = Next(run, ref at, "AnimalSelection");
        Assert.True(selection.Shows("gui picture 362 100 300 60 nameplate.WOLF"), selection.ToString());

        var list = Next(run, ref at, "LevelSelection");
        Assert.True(list.Shows("gui picture 0 0 1024 768 levels.map.WOLF"), list.ToString());
        Assert.True(list.Shows("gui button 552 304 112 112 levelstyle5"));
        Assert.True(list.Shows("gui button 592 454 112 112 lockedstyle"));

        var briefing = Next(run, ref at, "Level6");
        Assert.Equal("Hunt five wolves with the sniper rifle.", briefing.Text("textstyle", "15"));

        var alerted = Next(run, ref at, "Level6");
        Assert.Equal("100 / 100", alerted.Text("Timerstyle", "20"));
        Assert.Equal((0, 5), alerted.Tally);
        // One more screen of the hunt is passed over, so that the next call returns the failed
        // panel.
        Next(run, ref at, "Level6");

        var lost = Next(run, ref at, "Level6");
        Assert.True(lost.ShowsStyle("failedtext"), lost.ToString());
        Assert.True(lost.ShowsStyle("upgradebtn"));
        // The label reads like "100 / 100", and the part before the first space is the health. It
        // is parsed as a float and compared with <= 0, so a last bite that takes it below zero
        // passes too.
        float health = float.Parse(lost.Text("Timerstyle", "20")!.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(health <= 0f, $"health {health}");
        int secondsLeft = int.Parse(lost.Text("Timerstyle", "130")!);
        Assert.True(secondsLeft >= 1, "the wolves, not the clock, ended the hunt");
        // Failed: no wolf down, so nothing paid; the seconds left pay nothing on a lost hunt.
        var f = lost.Figures;
        // A failed panel has four figures, so Completed cannot check it. The last is the balance,
        // still the 600 of a fresh profile.
        Assert.Equal(new[] { 0, 0, 0, 600 }, f);
        Assert.Equal(f[3], run.Profile("Earnings"));
        Assert.Equal("GunSelection", run.Screens[^1].Scene);
    }

    [Fact]
    public void Winning_career_level_1_puts_level_2_on_the_map_which_is_unlocked_with_cash_and_won()
    {
        var run = Play("career.script");
        int at = 0;
        var map = Next(run, ref at, "Career");
        Assert.True(map.ShowsStyle("levelstyle1"));
        Assert.False(map.ShowsStyle("levelstyle2"));
        var page1 = Next(run, ref at, "Career");
        Assert.Equal("Level 1", page1.Text("headlinestyle", "292"));
        Assert.True(page1.ShowsStyle("playstyle"));

        Assert.Equal("Hunt one bear with the sniper rifle.", Next(run, ref at, "Level1").Text("textstyle", "15"));
        // This script starts its hunt with 2000. The reward of 300 makes Completed expect six
        // figures, and f1[3] is the total with that reward included.
        var f1 = Completed(Next(run, ref at, "Level1"), 2000, stags: 0, others: 1, careerReward: 300);
        int balance = 2000 + f1[3];

        var map2 = Next(run, ref at, "Career");
        Assert.Equal(balance.ToString(), map2.Text("coinstyle", "814"));
        Assert.True(map2.ShowsStyle("levelstyle2"), map2.ToString());
        var locked = Next(run, ref at, "Career");
        Assert.Equal("Level 2", locked.Text("headlinestyle", "292"));
        // The two spaces before the price belong to the drawn text and the style name is matched
        // letter by letter, so tidying either here would break the match.
        Assert.True(locked.Shows("gui button 764 618 220 70 buytyle  1000"), locked.ToString());
        var unlocked = Next(run, ref at, "Career");
        Assert.Equal("Level unlocked.", unlocked.Text("warningstyle", "337"));
        Assert.Equal((balance - 1000).ToString(), unlocked.Text("coinstyle", "814"));
        Assert.Equal(balance - 1000, run.Profile("Earnings"));
        Assert.Equal(1, run.Profile("Level2"));
        var page2 = Next(run, ref at, "Career");
        Assert.True(page2.ShowsStyle("playstyle"));
        Assert.False(page2.ShowsStyle("buytyle"));

        Assert.Equal("Hunt one rabbit with the sniper rifle.", Next(run, ref at, "Level8").Text("textstyle", "15"));
        var f2 = Completed(Next(run, ref at, "Level8"), balance - 1000, stags: 0, others: 1, careerReward: 400);
        // Index 1 picks the second printed value of Earnings. The first, checked above, was
        // printed after the unlocking and before this win.
        Assert.Equal(balance - 1000 + f2[3], run.Profile("Earnings", 1));
    }

    /// <summary>
    /// Stag level 1 won twice from a fresh profile: slowly by the body (one star), then at once with a head shot and no
    /// miss (three stars and a longer shot). The briefing, the panels, the list and the RECORDS screen say so.
    /// </summary>
    [Fact]
    public void A_level_won_twice_the_second_time_better_keeps_the_better_stars_and_the_record_shows_the_shots()
    {
        var run = Play("stars-twice.script");
        int at = 0;
        // The picture name is the last word of its line, and the names come in drawing order, so
        // the position in the array tells which star is lit.
        static string[] StarsOf(Playthrough.Screen s) =>
            s.Gui.Where(l => l.StartsWith("gui picture ") && l.Split(' ')[^1].StartsWith("star.")).Select(l => l.Split(' ')[^1]).ToArray();

        var briefing = Next(run, ref at, "Level6");
        Assert.Equal(new[] { "Win the hunt", "Win with 10 s or more left", "No missed shot, and a head shot" }, briefing.Texts("goalstyle"));
        Assert.Equal(new[] { "star.open.small", "star.open.small", "star.open.small" }, StarsOf(briefing));

        var first = Next(run, ref at, "Level6");
        Assert.Equal(new[] { "star.lit", "star.open", "star.open" }, StarsOf(first));
        Assert.Equal(new[] { "WON", "FAST", "CLEAN" }, first.Texts("starwordstyle"));
        string firstBest = Assert.Single(first.Texts("beststyle"));
        Assert.StartsWith("Longest stag shot: ", firstBest);
        Assert.Equal(Stars.Win, run.Profile("StagStars1", 0));
        int slow = run.Profile("StagBestTime1", 0);
        // Less than 10 s must be left, or the first win would earn the fast star as well; at least
        // 1 leaves a best time for the second win to beat.
        Assert.InRange(slow, 1, 9);

        var again = Next(run, ref at, "Level6");
        // The second briefing shows the star kept from the first win, where the first briefing had
        // three open ones.
        Assert.Equal(new[] { "star.lit.small", "star.open.small", "star.open.small" }, StarsOf(again));
        Assert.Equal($"Best: {slow} s left", again.Text("notestyle", "640"));

        var second = Next(run, ref at, "Level6");
        Assert.Equal(new[] { "star.lit", "star.lit", "star.lit" }, StarsOf(second));
        Assert.Equal(Stars.All, run.Profile("StagStars1", 1));
        Assert.True(run.Profile("StagBestTime1", 1) > slow);
        string best = Assert.Single(second.Texts("beststyle"));
        // The distance is the second word from the end of the label. It must beat the first win's
        // distance, and the records screen has to repeat it below.
        int metres = int.Parse(best.Split(' ')[^2]);
        Assert.True(metres > int.Parse(firstBest.Split(' ')[^2]), best);

        var list = Next(run, ref at, "LevelSelection");
        Assert.Equal(new[] { "star.lit.small", "star.lit.small", "star.lit.small", "star.lit.small", "star.open.small", "star.open.small", "star.open.small" },
            StarsOf(list));
        Assert.Equal(new[] { "3 / 24" }, list.Texts("startotal"));

        var records = Next(run, ref at, "Records");
        var stag = records.Texts("records.cell").Take(5).ToArray();
        // The first five cells are the stag row. Its 4 is two wins of two stags each, so kills add
        // up over hunts, while 3/24 counts the better win only and not 1 + 3.
        Assert.Equal(new[] { "4", $"{metres} m", "25 %", "100 %", "3/24" }, stag);
        Assert.Equal(new[] { "1", "2", "3", "4" }, records.Texts("records.name").Skip(8).ToArray());
        // Eight rows of five cells come before the second table, just as eight names were skipped
        // above; a new row or column in the first table changes both numbers.
        Assert.Contains($"{metres} m", records.Texts("records.cell").Skip(8 * 5));
    }
}
