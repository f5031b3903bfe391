namespace Timberline.Mission;

/// <summary>
/// One career level: its pin on the career map, its unlock price, what its description page shows, and what its
/// launch hands over (scene, level-choice flag, targets, mission text).
/// </summary>
public sealed record CareerLevel(
    int Level, float Left, float Top, string PriceCaption, int Price,
    string ShownText, int Targets, string RewardLine, string RewardFigure,
    string Scene, string Flag, string MissionText)
{
    /// <summary>The money a win pays on top of the kills and the time, the figure its page promises ("$1400").</summary>
    public int Reward { get; } = int.Parse(RewardFigure.TrimStart('$', ' '), System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// The 25 career levels and the level-choice flag groups of the career's mission scenes. The career screen shows and
/// launches from this table; a won mission looks itself up here.
/// </summary>
public static class CareerMissions
{
    public static readonly CareerLevel[] All =
    {
        new(1, 20, 184, "", 0, "Hunt one bear with the sniper rifle.", 1, "Reward: $300", "$300", SceneNames.Level1, Keys.BearLevel1, "Hunt one bear with the sniper rifle."),
        new(2, 100, 264, " 1000", 1000, "Hunt one rabbit with the sniper rifle.", 1, "Reward: $400", "$400", SceneNames.Level8, Keys.LevelFlag(Animal.Rabbit, 1), "Hunt one rabbit with the sniper rifle."),
        new(3, 80, 364, " 1200", 1200, "Hunt one flying duck with the sniper rifle.", 1, "Reward: $600", "$600", SceneNames.Level3, Keys.DuckLevel1, "Hunt one flying duck with the sniper rifle."),
        new(4, 162, 184, " 1400", 1400, "Hunt one golden eagle with the sniper rifle.", 1, "Reward: $800", "$800", SceneNames.Level6, Keys.LevelFlag(Animal.Eagle, 2), "Hunt one golden eagle with the sniper rifle."),
        new(5, 180, 364, " 1600", 1600, "Hunt two bears with the sniper rifle.", 2, "Reward: $900", "$900", SceneNames.Level6, Keys.Bearlevel2, "Hunt two bears with the sniper rifle."),
        new(6, 272, 274, " 1900", 1900, "Hunt one wolf with the sniper rifle.", 1, "Reward: $1000", "$1000", SceneNames.Level6, Keys.LevelFlag(Animal.Wolf, 1), "Hunt one wolf with the sniper rifle."),
        new(7, 562, 189, " 2200", 2200, "Hunt two wolves with the sniper rifle.", 2, "Reward: $1200", "$1200", SceneNames.Level1, Keys.WolflevelNight, "Hunt two wolves with the sniper rifle."),
        new(8, 582, 314, " 2200", 2200, "Hunt one stag with the sniper rifle.", 1, "Reward: $1100", "$1100", SceneNames.Level8, Keys.LevelFlag(Animal.Stag, 1), "Hunt one stag with the sniper rifle."),
        new(9, 652, 254, " 2500", 2500, "Hunt two stags with the sniper rifle.", 2, "Reward: $1300", "$1300", SceneNames.Level8, Keys.LevelFlag(Animal.Stag, 2), "Hunt two stags with the sniper rifle."),
        new(10, 687, 154, " 2800", 2800, "Hunt two stags with the sniper rifle.", 2, "Reward: $1400", "$1400", SceneNames.Level8, Keys.LevelFlag(Animal.Stag, 3), "Hunt two stags with the sniper rifle."),
        new(11, 762, 264, " 3200", 3200, "Hunt one lion with the sniper rifle.", 1, "Reward: $1500", "$1500", SceneNames.Level8, Keys.Lionlevel1, "Hunt one lion with the sniper rifle."),
        new(12, 812, 134, " 4000", 4000, "Hunt two lions with the sniper rifle.", 2, "Reward: $2000", "$2000", SceneNames.Level8, Keys.Lionlevel2, "Hunt two lions with the sniper rifle."),
        new(13, 852, 284, " 4500", 4500, "Hunt two wolves with the sniper rifle.", 2, "Reward: $2200", "$2200", SceneNames.Level6, Keys.LevelFlag(Animal.Wolf, 2), "Hunt two wolves with the sniper rifle."),
        new(14, 922, 174, " 5500", 5500, "Hunt four eagles with the sniper rifle.", 4, "Reward: $2500", "$2500", SceneNames.Level6, Keys.LevelFlag(Animal.Eagle, 4), "Hunt four eagles with the sniper rifle."),
        new(15, 947, 294, " 6500", 6500, "Hunt three stags with the sniper rifle.", 3, "Reward: $2800", "$2800", SceneNames.Level3, Keys.Staglevel1Night, "Hunt three stags with the sniper rifle."),
        new(16, 237, 104, " 6500", 6500, "Hunt one bear with the sniper rifle.", 1, "Reward: $2500", "$2500", SceneNames.Level1, Keys.Bear_NightLevel1, "Hunt one bear with the sniper rifle."),
        new(17, 332, 64, " 7500", 7500, "Hunt one lion with the sniper rifle.", 1, "Reward: $2800", "$2800", SceneNames.Level1, Keys.Lion_NightLevel1, "Hunt one lion with the sniper rifle."),
        new(18, 412, 84, " 6500", 6500, "Hunt four ducks with the sniper rifle.", 4, "Reward: $3200", "$3200", SceneNames.Level3, Keys.Ducklevel1Night, "Hunt four ducks with the sniper rifle."),
        new(19, 312, 184, " 7500", 7500, "Hunt four stags with the sniper rifle.", 4, "Reward: $4000", "$4000", SceneNames.Level8, Keys.LevelFlag(Animal.Stag, 4), "Hunt four stags with the sniper rifle."),
        new(20, 382, 184, " 8000", 8000, "Hunt two stags with the sniper rifle.", 2, "Reward: $1500", "$1500", SceneNames.Level9, Keys.Stag_Snow_Level1, "Hunt two stags with the sniper rifle."),
        new(21, 242, 429, " 8500", 8500, "Hunt two bears with the sniper rifle.", 2, "Reward: $2000", "$2000", SceneNames.Level9, Keys.Bear_Snow_Level1, "Hunt two bears with the sniper rifle."),
        new(22, 212, 524, " 9500", 9500, "Hunt two lions with the sniper rifle.", 2, "Reward: $2500", "$2500", SceneNames.Level9, Keys.Lion_Snow_Level1, "Hunt two lions with the sniper rifle."),
        new(23, 292, 494, " 11000", 11000, "Hunt four stags with the sniper rifle.", 4, "Reward: $4000", "$4000", SceneNames.Level9, Keys.Stag_Snow_Level2, "Hunt four stags with the sniper rifle."),
        new(24, 362, 524, " 13000", 13000, "Hunt four bears with the sniper rifle.", 4, "Reward: $5000", "$5000", SceneNames.Level9, Keys.Bear_Snow_Level2, "Hunt four bears with the sniper rifle."),
        new(25, 322, 614, " 15000", 15000, "Hunt four lions with the sniper rifle.", 4, "Reward: $6000", "$6000", SceneNames.Level9, Keys.Lion_Snow_Level2, "Hunt four lions with the sniper rifle."),
    };

    /// <summary>The flags of each career mission scene; a launch raises its own and lowers the rest, in this order.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> FlagGroups = new Dictionary<string, string[]>
    {
        [SceneNames.Level1] = new[] { Keys.WolflevelNight, Keys.BearLevel1, Keys.Bear_NightLevel1, Keys.Lion_NightLevel1 },
        [SceneNames.Level8] = new[] { Keys.LevelFlag(Animal.Stag, 1), Keys.LevelFlag(Animal.Stag, 2), Keys.LevelFlag(Animal.Stag, 3), Keys.LevelFlag(Animal.Stag, 4), Keys.Lionlevel1, Keys.Lionlevel2, Keys.LevelFlag(Animal.Rabbit, 1) },
        [SceneNames.Level3] = new[] { Keys.DuckLevel1, Keys.Staglevel1Night, Keys.Ducklevel1Night },
        [SceneNames.Level6] = new[] { Keys.LevelFlag(Animal.Wolf, 1), Keys.LevelFlag(Animal.Wolf, 2), Keys.Bearlevel2, Keys.LevelFlag(Animal.Eagle, 2), Keys.LevelFlag(Animal.Eagle, 4) },
        [SceneNames.Level9] = new[] { Keys.Stag_Snow_Level1, Keys.Stag_Snow_Level2, Keys.Bear_Snow_Level1, Keys.Bear_Snow_Level2, Keys.Lion_Snow_Level1, Keys.Lion_Snow_Level2 },
    };

    /// <summary>Time limits in seconds of levels 1 … 25, longer as the missions grow.</summary>
    public static readonly int[] LevelTime =
    {
        40, 40, 45, 45, 50, 50, 55, 45, 50, 50, 55, 60, 60, 70, 70, 60, 60, 75, 80, 60, 70, 70, 90, 90, 100,
    };

    /// <summary>The row of career level 1 … 25.</summary>
    public static CareerLevel Of(int level) => All[level - 1];

    /// <summary>
    /// The career level being played in <paramref name="scene"/>, or 0 when this is not a career mission. A career
    /// launch leaves its flag at 1 and sets its own target count and text; flags alone are not enough, because a
    /// career flag stays at 1 when the same scene is later played from an animal's level list.
    /// </summary>
    /// <summary>The career level whose page the map opens when it starts next (0: the map itself); read once.</summary>
    public static int ShowOnMap;

    public static void Reset() => ShowOnMap = 0;

    public static int Playing(string scene, Func<string, int> readKey, int totalanimals, string? hint)
    {
        foreach (var m in All)
            if (m.Scene == scene && readKey(m.Flag) == 1 && m.Targets == totalanimals && string.Equals(m.MissionText, hint, StringComparison.Ordinal))
                return m.Level;
        return 0;
    }
}
