using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Tests.Mission;

public sealed class ProgressTests
{
    private static MissionHost Win(string scene, Dictionary<string, int> profile, int targets = 1, string hint = "Hunt two boars with the sniper rifle.")
    {
        var m = new MissionHost(scene, targets: targets, timeLimit: 30, hint: hint, profile: profile);
        m.Begin();
        DragonCounter.killedanimals = targets;
        m.Host.Seconds(2.2f);
        Assert.True(GUI_Controller.missionsuccess);
        return m;
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]   // won again later: stays
    [InlineData(6, 6)]   // never falls
    public void Winning_boar_level_3_in_Level1_raises_the_boar_key_and_never_lowers_it(int before, int after)
    {
        using var m = Win(SceneNames.Level1, new() { [Keys.LevelFlag(Animal.Boar, 3)] = 1, [Keys.Progress(Animal.Boar)] = before });
        Assert.Equal(after, m.Profile.Get(Keys.Progress(Animal.Boar)));
        Assert.Equal(0, m.Profile.Get(Keys.Progress(Animal.Wolf)));
    }

    [Fact]
    public void Only_the_levels_of_the_loaded_scene_count()
    {
        // Boar level 1 is played in Level4; its flag left at 1 does not count in Level1.
        using var m = Win(SceneNames.Level1, new() { [Keys.LevelFlag(Animal.Boar, 1)] = 1 });
        Assert.Equal(0, m.Profile.Get(Keys.Progress(Animal.Boar)));
    }

    [Fact]
    public void The_career_scenes_change_no_progress_key()
    {
        using var m = Win(SceneNames.Level8, new() { [Keys.LevelFlag(Animal.Stag, 1)] = 1 });
        Assert.Equal(0, m.Profile.Get(Keys.Progress(Animal.Stag)));
    }

    public static TheoryData<string, string?, string, int, int, int> LastLevelCases => new()
    {
        // scene, career flag at 1, mission text, targets, "LastLevel" before, after
        { SceneNames.Level3, null, "Hunt two ducks with the sniper rifle.", 2, 0, 4 },          // the picker's next scene
        { SceneNames.Level1, null, "Hunt two boars with the sniper rifle.", 2, 6, 6 },           // never lowered
        { SceneNames.Level1, Keys.BearLevel1, "Hunt one bear with the sniper rifle.", 1, 0, 3 },   // career 1 won: career 2 shows
        { SceneNames.Level8, "Staglevel3", "Hunt two stags with the sniper rifle.", 2, 9, 12 },   // career 10 won: career 11 shows
        { SceneNames.Level9, Keys.Lion_Snow_Level2, "Hunt four lions with the sniper rifle.", 4, 20, 26 }, // the last career level
        // A career flag left at 1 by an earlier career mission does not make an animal's mission a career win.
        { SceneNames.Level1, Keys.BearLevel1, "Hunt two boars with the sniper rifle.", 2, 0, 2 },
        // Career 2 in the forest edge (build index 7) shows career 3 next, not every pin up to the scene's index.
        { SceneNames.Level8, "RabbitLevel1", "Hunt one rabbit with the sniper rifle.", 1, 0, 4 },
        // An animal's campaign level has its own progress key and opens nothing on the picker or the map.
        { SceneNames.Level3, "Ducklevel1", "Hunt two ducks with the sniper rifle.", 2, 0, 0 },
        { SceneNames.Level6, "Staglevel1", "Hunt two stags with the sniper rifle.", 2, 3, 3 },
        // A scene the picker does not list opens nothing on it.
        { SceneNames.MissionTest, null, "Hunt two boars with the sniper rifle.", 2, 0, 0 },
        { SceneNames.MissionTest, null, "Hunt two boars with the sniper rifle.", 2, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(LastLevelCases))]
    public void A_win_opens_the_next_level_on_the_picker_and_the_career_map(string scene, string? careerFlag, string hint, int targets, int before, int after)
    {
        var profile = new Dictionary<string, int> { [Keys.LastLevel] = before };
        if (careerFlag != null) profile[careerFlag] = 1;
        using var m = Win(scene, profile, targets, hint);
        Assert.Equal(after, m.Profile.Get(Keys.LastLevel));
    }

    [Fact]
    public void A_lost_mission_opens_nothing()
    {
        using var m = new MissionHost(SceneNames.Level3, timeLimit: 2, profile: new Dictionary<string, int> { [Keys.LevelFlag(Animal.Duck, 1)] = 1 });
        m.Begin();
        m.RunUntil(() => GUI_Controller.missionfailed);
        m.Host.Frame();
        Assert.Equal(0, m.Profile.Get(Keys.LastLevel));
        Assert.Equal(0, m.Profile.Get(Keys.Progress(Animal.Duck)));
    }
}
