namespace Timberline;

/// <summary>
/// The 25 career missions: the scene each is played in, its level-choice flag, its target count and the mission
/// text handed to the mission. The career screen launches from this table; a won mission looks itself up here.
/// </summary>
public static class CareerMissions
{
    public readonly record struct Mission(int Level, string Scene, string Flag, int Targets, string Text);

    private static Mission M(int level, string scene, string flag, int targets, string text) => new(level, scene, flag, targets, text);

    public static readonly Mission[] All =
    {
        M(1, SceneNames.Level1, Keys.BearLevel1, 1, "Hunt One Bear by sniper gun."),
        M(2, SceneNames.Level8, Keys.LevelFlag(Animal.Rabbit, 1), 1, "Hunt One Rabbit by sniper gun."),
        M(3, SceneNames.Level3, Keys.DuckLevel1, 1, "Hunt One Flying Duck by sniper gun."),
        M(4, SceneNames.Level6, Keys.LevelFlag(Animal.Eagle, 2), 1, "Hunt One Eagle by sniper gun."),
        M(5, SceneNames.Level6, Keys.Bearlevel2, 2, "Hunt Two Bear by sniper gun."),
        M(6, SceneNames.Level6, Keys.LevelFlag(Animal.Wolf, 1), 1, "Hunt One Wolf by sniper gun."),
        M(7, SceneNames.Level1, Keys.WolflevelNight, 2, "Hunt Two Wolf's by sniper gun."),
        M(8, SceneNames.Level8, Keys.LevelFlag(Animal.Stag, 1), 1, "Hunt One Stag by sniper gun."),
        M(9, SceneNames.Level8, Keys.LevelFlag(Animal.Stag, 2), 2, "Hunt Two Stag's by sniper gun."),
        M(10, SceneNames.Level8, Keys.LevelFlag(Animal.Stag, 3), 2, "Hunt Two Stag's by sniper gun."),
        M(11, SceneNames.Level8, Keys.Lionlevel1, 1, "Hunt One Lion by Sniper Gun."),
        M(12, SceneNames.Level8, Keys.Lionlevel2, 2, "Hunt Two Lion by Sniper Gun."),
        M(13, SceneNames.Level6, Keys.LevelFlag(Animal.Wolf, 2), 2, "Hunt Two Wolf's by Sniper Gun."),
        M(14, SceneNames.Level6, Keys.LevelFlag(Animal.Eagle, 4), 4, "Hunt Four Eagle's by Sniper Gun."),
        M(15, SceneNames.Level3, Keys.Staglevel1Night, 3, "Hunt Three Stag's by Sniper Gun."),
        M(16, SceneNames.Level1, Keys.Bear_NightLevel1, 1, "Hunt One Bear by Sniper Gun."),
        M(17, SceneNames.Level1, Keys.Lion_NightLevel1, 1, "Hunt One Lion by Sniper Gun."),
        M(18, SceneNames.Level3, Keys.Ducklevel1Night, 4, "Hunt Four Duck's by Sniper Gun."),
        M(19, SceneNames.Level8, Keys.LevelFlag(Animal.Stag, 4), 4, "Hunt Four Stag's by Sniper Gun."),
        M(20, SceneNames.Level9, Keys.Stag_Snow_Level1, 2, "Hunt Two Stag by Sniper Gun."),
        M(21, SceneNames.Level9, Keys.Bear_Snow_Level1, 2, "Hunt Two Bear's by Sniper Gun."),
        M(22, SceneNames.Level9, Keys.Lion_Snow_Level1, 2, "Hunt Two Lion's by Sniper Gun."),
        M(23, SceneNames.Level9, Keys.Stag_Snow_Level2, 4, "Hunt Four Stag's by Sniper Gun."),
        M(24, SceneNames.Level9, Keys.Bear_Snow_Level2, 4, "Hunt Four Bear's by Sniper Gun."),
        M(25, SceneNames.Level9, Keys.Lion_Snow_Level2, 4, "Hunt Four Lion's by Sniper Gun."),
    };

    /// <summary>
    /// The career level being played in <paramref name="scene"/>, or 0 when this is not a career mission. A career
    /// launch leaves its flag at 1 and sets its own target count and text; flags alone are not enough, because a
    /// career flag stays at 1 when the same scene is later played from an animal's level list.
    /// </summary>
    public static int Playing(string scene, Func<string, int> readKey, int totalanimals, string? hint)
    {
        foreach (var m in All)
            if (m.Scene == scene && readKey(m.Flag) == 1 && m.Targets == totalanimals && string.Equals(m.Text, hint, StringComparison.Ordinal))
                return m.Level;
        return 0;
    }
}
