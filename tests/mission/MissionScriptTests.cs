/*
 * Feeds a text script to ScriptHost and checks the lines it prints. The script plays MissionTest
 * twice, first winning with one target, then retrying with two and running out of time, so
 * earnings carry over from the first hunt to the second. The assertions follow the same order: the
 * win's figures first, then the part of the output that belongs to the loss.
 */
using Timberline.Animals;
using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Mission;

/// <summary>A whole mission played by the automation host against the game's own scene catalogue.</summary>
public sealed class MissionScriptTests
{
    // Screen 1024 × 768: the HUD's 728-high virtual screen is stretched by 768 / 728 vertically.
    private const string Script = """
        profile FX 1
        profile Earnings 1000
        set field GUI_Controller.hint Hunt one target with the sniper rifle.
        set field GUI_Controller.time_Limit 20
        set field DragonCounter.totalanimals 1
        load MissionTest
        frames 2
        print field GUI_Controller.start
        print gui
        tap 221 612          # start
        seconds 1
        print field GUI_Controller.gameover
        seconds 3
        set field DragonCounter.killedanimals 1
        seconds 2.2
        print field GUI_Controller.missionsuccess
        print field GUI_Controller.headbonus
        print field GUI_Controller.otherbonus
        print field GUI_Controller.bonus
        print field GUI_Controller.total
        print profile Earnings
        print gui
        set field DragonCounter.totalanimals 2
        tap 884 717          # retry: the same mission again, now with two targets
        frames 1
        print scene
        print field GUI_Controller.start
        tap 221 612
        seconds 3
        set field DragonCounter.killedanimals 1
        seconds 19
        print field GUI_Controller.missionfailed
        print field GUI_Controller.bonus
        print field GUI_Controller.total
        print profile Earnings
        tap 884 717          # home
        print scene
        """;

    [Fact]
    public void A_scripted_mission_is_won_then_lost_and_prints_its_figures()
    {
        using var host = new TestHost(Timberline.Scenes.GameScenes.CreateCatalog());
        var output = new StringWriter();
        // The script taps in screen pixels. On the won panel retry covers 784, 648, 200, 64, so
        // its middle is 680 down, and 680 × 768 / 728 gives the 717 tapped. On the lost panel home
        // has that same place, which is why one tap position serves both.
        int status = new ScriptHost(host.Engine, output, typeof(GameMain).Assembly).Run(new StringReader(Script));
        // Trimming drops the carriage return of a Windows line end, and removing empty entries
        // makes the last element the last line printed.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        Assert.Equal(0, status);
        // Contains accepts a line from either hunt: start is printed once before each of them.
        Assert.Contains("field GUI_Controller.start true", lines);
        Assert.Contains(lines, l => l.StartsWith("gui button 100 578") && l.Contains("startstyle"));
        Assert.Contains("field GUI_Controller.gameover false", lines);
        Assert.Contains("field GUI_Controller.missionsuccess true", lines);
        Assert.Contains("field GUI_Controller.headbonus 0", lines);
        Assert.Contains("field GUI_Controller.otherbonus 25", lines);
        // Won with about 16 s left (the first second of the countdown may be short): 25 + 140.
        string bonus = lines.First(l => l.StartsWith("field GUI_Controller.bonus"));
        // The bonus is ten per second left, so "field GUI_Controller.bonus 160" gives 160 / 10 =
        // 16 seconds.
        int secondsLeft = int.Parse(bonus.Split(' ')[2]) / 10;
        Assert.InRange(secondsLeft, 15, 17);
        // With 16 seconds left this is 25 + 160 = 185, and the starting 1000 becomes 1185.
        int won = 25 + secondsLeft * 10;
        Assert.Contains($"field GUI_Controller.total {won}", lines);
        Assert.Contains($"profile Earnings {1000 + won}", lines);
        Assert.Contains(lines, l => l.StartsWith("gui label 572") && l.EndsWith($"rewardstyle {1000 + won}"));
        Assert.Contains(lines, l => l.StartsWith("scene MissionTest "));
        // Lost at time-out with one of two animals down: its kill pays 25, the time nothing.
        var lost = lines.SkipWhile(l => !l.StartsWith("field GUI_Controller.missionfailed")).ToList();
        // Both hunts print bonus, total and Earnings, but missionfailed is printed only in the
        // second, so cutting there keeps the win's figures out of the next check.
        Assert.Equal("field GUI_Controller.missionfailed true", lost[0]);
        // Continuing the example, the loss adds 25 to 1185 and leaves 1210.
        Assert.Equal(new[] { "field GUI_Controller.bonus 0", "field GUI_Controller.total 25", $"profile Earnings {1000 + won + 25}" }, lost.Skip(1).Take(3));
        Assert.Equal("scene Newmenu_OLD 0", lines[^1]);
    }
}
