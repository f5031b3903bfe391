
namespace Timberline.Mission;

/// <summary>Every scene name the game loads, in build order, and the campaign levels played in each mission scene.</summary>
public static class SceneNames
{
    public const string MainMenu = "Newmenu_OLD";
    public const string Level1 = "Level1";
    public const string Level2 = "Level2";
    public const string Level3 = "Level3";
    public const string Level4 = "Level4";
    public const string Level5 = "Level5";
    public const string Level6 = "Level6";
    public const string Level8 = "Level8";
    public const string Level9 = "Level9";
    public const string AnimalSelection = "AnimalSelection";
    public const string LevelSelection = "LevelSelection";
    public const string GunSelection = "GunSelection";
    public const string Career = "Career";
    public const string Levels = "Levels";
    public const string Game = "Game";
    /// <summary>The settings screen (controls, audio, video, game), kept apart from the profile.</summary>
    public const string Settings = "Settings";
    /// <summary>The hunting record: every shot and kill, apart from the profile and the settings.</summary>
    public const string Records = "Records";

    // Scenes opened from the command line, not part of the build order.
    /// <summary>A small mission ground for trying the mission flow.</summary>
    public const string MissionTest = "MissionTest";
    public const string PlayerRange = "PlayerRange";
    public const string BulletRange = "BulletRange";
    public const string LookBook = "LookBook";
    public const string AnimalLineup = "AnimalLineup";
    public const string AnimalRange = "AnimalRange";

    // Other names of the main menu: the level picker's home button and the menu event receiver use them.
    public const string Menu = "Menu";
    public const string Mainmenu = "mainmenu";

    /// <summary>The build order.</summary>
    public static readonly string[] BuildOrder =
    {
        MainMenu, Level1, Level2, Level3, Level4, Level5, Level6, Level8, Level9,
        AnimalSelection, LevelSelection, GunSelection, Career, Levels, Game, Settings, Records,
    };

    /// <summary>The level picker lists the scenes at build indices 1 … this: the eight mission scenes.</summary>
    public const int PickerLevelCount = 8;

    /// <summary>A campaign level: an animal and its level number.</summary>
    public readonly record struct CampaignLevel(Animal Animal, int Level);

    /// <summary>
    /// Which campaign levels are played in which mission scene, animal by animal in table order, levels ascending:
    /// gathered from the kinds' level lists, the scenes in build order.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CampaignLevel[]> CampaignLevelsByScene = AnimalKinds.Campaign
        .SelectMany(k => k.Levels.Select((l, i) => (l.Scene, Level: new CampaignLevel(k.Campaign!.Value, i + 1))))
        .GroupBy(p => p.Scene)
        .OrderBy(g => Array.IndexOf(BuildOrder, g.Key))
        .ToDictionary(g => g.Key, g => g.Select(p => p.Level).ToArray());

    /// <summary>The mission scene of a campaign level.</summary>
    public static string SceneOf(Animal animal, int level)
    {
        var kind = AnimalKinds.Of(animal);
        if (level < 1 || level > kind.LevelCount) throw new ArgumentOutOfRangeException(nameof(level), $"{animal} level {level} is not a campaign level");
        return kind.Levels[level - 1].Scene;
    }
}
