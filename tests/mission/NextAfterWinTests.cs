using Timberline.Mission;

namespace Timberline.Tests.Mission;

public sealed class NextAfterWinTests
{
    public static TheoryData<string, string?, string, int, string, int> Cases => new()
    {
        // scene, career flag at 1, mission text, targets, scene NEXT loads, the career page it asks the map to open
        { SceneNames.Level1, Keys.BearLevel1, "Hunt one bear with the sniper rifle.", 1, SceneNames.Career, 2 },
        { SceneNames.Level8, "Staglevel3", "Hunt two stags with the sniper rifle.", 2, SceneNames.Career, 11 },
        // after the last career mission there is no next page: the map itself
        { SceneNames.Level9, Keys.Lion_Snow_Level2, "Hunt four lions with the sniper rifle.", 4, SceneNames.Career, 0 },
        // an animal's level, and a career flag left over from an earlier career mission, go to the level lists
        { SceneNames.Level3, "Ducklevel1", "Hunt two ducks with the sniper rifle.", 2, SceneNames.LevelSelection, 0 },
        { SceneNames.Level1, Keys.BearLevel1, "Hunt two boars with the sniper rifle.", 2, SceneNames.LevelSelection, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Next_after_a_career_win_goes_to_the_career_map_and_every_other_win_to_the_level_lists(
        string scene, string? flag, string hint, int targets, string loads, int page)
    {
        var profile = new Dictionary<string, int>();
        if (flag != null) profile[flag] = 1;
        using var m = new MissionHost(scene, targets: targets, timeLimit: 30, hint: hint, profile: profile);
        m.Begin();
        DragonCounter.killedanimals = targets;
        m.Host.Seconds(2.2f);
        Assert.True(GUI_Controller.missionsuccess);
        m.Tap("nextstyle");
        Assert.Equal(loads, m.Host.Scene.Name);
        Assert.Equal(page, CareerMissions.ShowOnMap);
    }
}
