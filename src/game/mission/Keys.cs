namespace Timberline.Mission;

/// <summary>The hunted animals, in the order of the stored "SelectedAnimal" value.</summary>
public enum Animal { Stag = 0, Rabbit = 1, Wolf = 2, Boar = 3, Eagle = 4, Duck = 5 }

/// <summary>Every key of the profile store, in one place. Keys are case-sensitive: "RabbitLevel1" beside "Staglevel1".</summary>
public static class Keys
{
    public const string Earnings = "Earnings";
    public const string Gun = "Gun";
    public const string Music = "Music";
    public const string FX = "FX";
    public const string SoundFx = "soundfx";
    public const string SelectedAnimal = "SelectedAnimal";
    public const string LastLevel = "LastLevel";
    public const string Ducklevel1Night = "Ducklevel1Night";

    // First-use flags written by the mission input; nothing reads them.
    public const string Shoot = "Shoot";
    public const string Aim = "Aim";
    public const string Zoom = "Zoom";

    /// <summary>The animals of the campaign: the rows of <see cref="AnimalKinds.Campaign"/>.</summary>
    public static int AnimalCount => AnimalKinds.Campaign.Length;
    public const int CareerLevelCount = 25;

    // "Gun2", "Gun3", …: the ownership keys, made once for as many rifles as a shop would ever hold.
    private static readonly string[] GunKeys = Enumerable.Range(0, 33).Select(n => n >= 2 ? "Gun" + n : "").ToArray();
    private static readonly string[] CareerKeys = Enumerable.Range(0, CareerLevelCount + 1).Select(n => n >= 2 ? "Level" + n : "").ToArray();

    /// <summary>How many levels an animal's campaign list has: its row's level list.</summary>
    public static int LevelCount(Animal animal) => AnimalKinds.Of(animal).LevelCount;

    /// <summary>The level-choice flag of an animal's level 1 … its level count ("Staglevel3", "RabbitLevel5").</summary>
    public static string LevelFlag(Animal animal, int level) => AnimalKinds.Of(animal).LevelFlag(level);

    /// <summary>The campaign progress key of an animal ("StagLevelCompleted").</summary>
    public static string Progress(Animal animal) => AnimalKinds.Of(animal).ProgressKey;

    /// <summary>
    /// The ownership key of rifle 2 and on ("Gun2"); rifle 1 is always owned and has none. The rifle table decides
    /// how many there are; the keys only know their form.
    /// </summary>
    public static string RifleOwned(int rifle)
    {
        if (rifle < 2) throw new ArgumentOutOfRangeException(nameof(rifle));
        return rifle < GunKeys.Length ? GunKeys[rifle] : "Gun" + rifle;
    }

    /// <summary>The unlock key of career level 2 … 25 ("Level7"); career level 1 is always open.</summary>
    public static string CareerUnlock(int level)
    {
        if (level < 2 || level > CareerLevelCount) throw new ArgumentOutOfRangeException(nameof(level));
        return CareerKeys[level];
    }

    // The best result of each level, under keys of their own beside the progress keys, which keep their meaning.
    private static readonly string[] CareerStarKeys = Enumerable.Range(0, CareerLevelCount + 1).Select(n => "CareerStars" + n).ToArray();
    private static readonly string[] CareerBestTimeKeys = Enumerable.Range(0, CareerLevelCount + 1).Select(n => "CareerBestTime" + n).ToArray();

    /// <summary>The stars an animal's level has earned ("StagStars3"): a set of the three goals, bits 1, 2 and 4.</summary>
    public static string CampaignStars(Animal animal, int level) => AnimalKinds.Of(animal).StarsKey(level);
    /// <summary>The most seconds left on any win of an animal's level ("StagBestTime3").</summary>
    public static string CampaignBestTime(Animal animal, int level) => AnimalKinds.Of(animal).BestTimeKey(level);
    /// <summary>The stars of career level 1 … 25 ("CareerStars12"); its win goal also marks the reward as paid.</summary>
    public static string CareerStars(int level) => CareerStarKeys[CheckCareer(level)];
    /// <summary>The most seconds left on any win of career level 1 … 25 ("CareerBestTime12").</summary>
    public static string CareerBestTime(int level) => CareerBestTimeKeys[CheckCareer(level)];

    private static int CheckCareer(int level) =>
        level is >= 1 and <= CareerLevelCount ? level : throw new ArgumentOutOfRangeException(nameof(level));

    /// <summary>All level-choice flags of the animal campaign.</summary>
    public static IEnumerable<string> AllLevelFlags()
    {
        foreach (var kind in AnimalKinds.Campaign)
            for (int n = 1; n <= kind.LevelCount; n++) yield return kind.LevelFlag(n);
    }

    // Flags of career missions: written by the career screen, read by nothing but the set-up of their scenes.
    public const string BearLevel1 = "BearLevel1";
    public const string Bearlevel2 = "Bearlevel2";
    public const string Bear_NightLevel1 = "Bear_NightLevel1";
    public const string Bear_Snow_Level1 = "Bear_Snow_Level1";
    public const string Bear_Snow_Level2 = "Bear_Snow_Level2";
    public const string Lionlevel1 = "Lionlevel1";
    public const string Lionlevel2 = "Lionlevel2";
    public const string Lion_NightLevel1 = "Lion_NightLevel1";
    public const string Lion_Snow_Level1 = "Lion_Snow_Level1";
    public const string Lion_Snow_Level2 = "Lion_Snow_Level2";
    public const string Stag_Snow_Level1 = "Stag_Snow_Level1";
    public const string Stag_Snow_Level2 = "Stag_Snow_Level2";
    public const string Staglevel1Night = "Staglevel1Night";
    public const string WolflevelNight = "WolflevelNight";
    public const string DuckLevel1 = "DuckLevel1";
}
