/*
 * Checks the mission countdown by stepping a MissionHost through time and reading timeCount and
 * the static flags of GUI_Controller. Nothing counts down until Begin dismisses the briefing, and
 * afterwards the count follows the engine's scaled time, so slow motion slows it and a pause stops
 * it. The remaining tests cover the warning object near the end and the two limits at zero, no
 * time and no targets.
 */
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Tests.Mission;

public sealed class CountdownTests
{
    [Fact]
    public void The_countdown_waits_for_the_start_and_runs_on_game_time()
    {
        using var m = new MissionHost(timeLimit: 30);
        m.Host.Seconds(5);
        // The gameover flag means that play is halted, not that the hunt is lost: it is set during
        // the briefing and again while paused. A loss shows in missionfailed.
        Assert.True(GUI_Controller.gameover);
        Assert.False(GUI_Controller.missionfailed);
        m.Begin();
        Assert.Equal(30, m.Controller.timeCount);
        m.Host.Seconds(3);
        Assert.InRange(m.Controller.timeCount, 27, 28);
        m.Engine.Time.TimeScale = 0.25f; // the bullet camera's slow motion slows the countdown too
        int before = m.Controller.timeCount;
        m.Host.Seconds(2);
        // Two seconds at a quarter speed are half a second of game time, so at most one tick can
        // fall within them.
        Assert.InRange(before - m.Controller.timeCount, 0, 1);
    }

    [Fact]
    public void Pausing_holds_the_countdown_and_resuming_continues_from_it()
    {
        using var m = new MissionHost(timeLimit: 30);
        m.Begin();
        m.RunUntil(() => m.Controller.timeCount == 20);
        m.Tap("pausebtn");
        Assert.True(GUI_Controller.gameover);
        Assert.Equal(0f, m.Engine.Time.TimeScale);
        // Longer than the 20 seconds left, so a countdown that ran on during the pause would lose
        // the mission here.
        m.Host.Seconds(30);
        Assert.Equal(20, m.Controller.timeCount);
        Assert.False(GUI_Controller.missionfailed);
        m.Tap("resumestyle");
        Assert.False(GUI_Controller.gameover);
        Assert.Equal(20, m.Controller.timeCount);
        m.RunUntil(() => m.Controller.timeCount == 19, 70);
    }

    [Fact]
    public void The_warning_beep_sounds_from_four_seconds_down_and_not_while_paused()
    {
        using var m = new MissionHost(timeLimit: 8);
        var beep = m.Host.Scene.Find(MissionPiece.WarningObject)!;
        m.Begin();
        // Later frames overwrite earlier ones, so each entry holds the state at the last frame of
        // that second. A warning that switches on a frame after the number changes still counts.
        var seen = new Dictionary<int, bool>();
        while (!GUI_Controller.missionfailed)
        {
            m.Host.Frame();
            if (!GUI_Controller.missionfailed) seen[m.Controller.timeCount] = beep.ActiveSelf;
        }
        Assert.False(seen[5]);
        Assert.False(seen[8]);
        foreach (int s in new[] { 4, 3, 2, 1 }) Assert.True(seen[s], $"beep at {s}");
        Assert.True(beep.GetComponent<AudioSource>()!.PlayCount >= 1);
        // The warning is checked one frame after the loss, which gives it time to be switched off.
        m.Host.Frame();
        Assert.False(beep.ActiveSelf); // the mission is over

        using var p = new MissionHost(timeLimit: 8);
        p.Begin();
        p.RunUntil(() => p.Controller.timeCount == 3);
        Assert.True(p.Host.Scene.Find(MissionPiece.WarningObject)!.ActiveSelf);
        p.Tap("pausebtn");
        Assert.False(p.Host.Scene.Find(MissionPiece.WarningObject)!.ActiveSelf);
    }

    [Fact]
    public void With_FX_off_the_warning_object_is_left_alone()
    {
        using var m = new MissionHost(timeLimit: 6, profile: new Dictionary<string, int> { [Keys.FX] = 0 });
        var beep = m.Host.Scene.Find(MissionPiece.WarningObject)!;
        m.Begin();
        m.RunUntil(() => GUI_Controller.missionfailed);
        Assert.False(beep.ActiveSelf);
        // The play count covers the whole run. The object being inactive proves less, as it is
        // inactive after a lost mission with FX on too.
        Assert.Equal(0, beep.GetComponent<AudioSource>()!.PlayCount);
    }

    [Fact]
    public void A_mission_without_a_time_limit_is_lost_when_the_briefing_is_dismissed()
    {
        using var m = new MissionHost(timeLimit: 0);
        m.Host.Seconds(3);
        Assert.False(GUI_Controller.missionfailed);
        m.Begin();
        Assert.True(GUI_Controller.missionfailed);
        Assert.Contains("failedtext", m.Drawn());
    }

    [Fact]
    public void A_mission_without_targets_is_won_two_seconds_in_and_shows_it_after_the_briefing()
    {
        using var m = new MissionHost(targets: 0, timeLimit: 30);
        // The win check does not wait for Begin: it has not passed at 1.8 seconds and has at 2.2,
        // with the briefing still up. The result is held back until the briefing goes.
        m.Host.Seconds(1.8f);
        Assert.False(GUI_Controller.missionsuccess);
        m.Host.Seconds(0.4f);
        Assert.True(GUI_Controller.missionsuccess);
        Assert.Contains("Startbg", m.Drawn());
        Assert.DoesNotContain("completedtext", m.Drawn());
        m.Begin();
        Assert.Contains("completedtext", m.Drawn());
        Assert.DoesNotContain("failedtext", m.Drawn());
    }
}
