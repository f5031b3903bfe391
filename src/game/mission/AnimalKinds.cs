using Timberline.Mission.Kinds;

namespace Timberline.Mission;

/// <summary>
/// One kind of animal: its name; its model's palette and clips, its voices, its tally icon and how it stands on show;
/// and, for the kinds hunted in the campaign, its campaign place, the prefix of its level-choice flags (spelt as the
/// stored profiles have it: "Staglevel" beside "RabbitLevel") and its level list. The keys that follow the name's form
/// ("StagLevelCompleted", "StagStars3") are made here, once, so a new campaign kind gets them with its row.
/// </summary>
public sealed class AnimalKindRow(AnimalKind kind, string name)
{
    public AnimalKind Kind { get; } = kind;
    public string Name { get; } = name;

    public Animal? Campaign { get; init; }
    public string? FlagPrefix { get; init; }
    /// <summary>The campaign levels 1 … n, in order; none for a kind hunted only in the career.</summary>
    public LevelRow[] Levels { get; init; } = Array.Empty<LevelRow>();
    /// <summary>The landscape behind the level list (campaign kinds).</summary>
    public Country? Country { get; init; }

    public required KindPalette Palette { get; init; }
    public required KindClip[] Clips { get; init; }
    /// <summary>The clip a new model plays first.</summary>
    public required string StartClip { get; init; }
    /// <summary>The clip it plays standing on show: the showcase pad and the model lineup.</summary>
    public required string StandClip { get; init; }
    public required KindVoices Voices { get; init; }
    public required QuarryIcon TallyIcon { get; init; }
    /// <summary>Whether a shot to the head counts apart from one to the body (the stag's head-and-body rule).</summary>
    public bool HeadZone { get; init; }
    /// <summary>Its size on the animal selection's pad (campaign kinds; the small ones are shown larger than life).</summary>
    public float? ShowcaseScale { get; init; }
    public required LineupSpot Lineup { get; init; }

    /// <summary>The name as a sentence or a record says it ("stag").</summary>
    public string Word { get; } = name.ToLowerInvariant();
    /// <summary>The name as a nameplate shows it ("STAG").</summary>
    public string Title { get; } = name.ToUpperInvariant();

    public int LevelCount => Levels.Length;

    public override string ToString() => Name;

    // Made on first use, when every init value is in, so looking a key up allocates nothing.
    private string[]? _flags, _stars, _bestTimes;
    private string? _progress;
    private AnimalLevel[]? _levels;

    /// <summary>The level-choice flag of level 1 … <see cref="LevelCount"/> ("Staglevel3").</summary>
    public string LevelFlag(int level) => (_flags ??= PerLevel(FlagPrefix!, ""))[CheckLevel(level)];
    /// <summary>The campaign progress key ("StagLevelCompleted").</summary>
    public string ProgressKey => _progress ??= CampaignName() + "LevelCompleted";
    /// <summary>The stars a level has earned ("StagStars3").</summary>
    public string StarsKey(int level) => (_stars ??= PerLevel(Name, "Stars"))[CheckLevel(level)];
    /// <summary>The most seconds left on any win of a level ("StagBestTime3").</summary>
    public string BestTimeKey(int level) => (_bestTimes ??= PerLevel(Name, "BestTime"))[CheckLevel(level)];

    /// <summary>What level 1 … <see cref="LevelCount"/>'s button hands its mission: flag, scene, targets, time and text.</summary>
    public AnimalLevel Level(int level)
    {
        _levels ??= Levels.Select((l, i) => new AnimalLevel(this, i + 1, l.Scene, l.Targets, l.Time, l.Text,
            (l.AlsoCleared ?? Array.Empty<SceneNames.CampaignLevel>()).Select(c => AnimalKinds.Of(c.Animal).LevelFlag(c.Level)).ToArray())).ToArray();
        return _levels[CheckLevel(level) - 1];
    }

    private string[] PerLevel(string head, string middle)
    {
        CampaignName();
        var made = new string[Levels.Length + 1];
        for (int n = 1; n <= Levels.Length; n++) made[n] = head + middle + n;
        return made;
    }

    private int CheckLevel(int level)
    {
        CampaignName();
        return level >= 1 && level <= Levels.Length ? level : throw new ArgumentOutOfRangeException(nameof(level), $"{Name} has levels 1 … {Levels.Length}");
    }

    private string CampaignName() => Campaign != null && FlagPrefix != null ? Name : throw new InvalidOperationException(Name + " is hunted only in the career");
}

/// <summary>
/// Every kind of animal, a row each, in the order of <see cref="AnimalKind"/>. What is code rather than data stays
/// in its own folder, looked up by the kind: the model's shape (animals/models) and the behaviours that drive it
/// (animals); a test holds those lookups to every row.
/// </summary>
public static class AnimalKinds
{
    public static readonly AnimalKindRow[] All =
    {
        StagKind.Row, RabbitKind.Row, WolfKind.Row, BoarKind.Row, BearKind.Row, LionKind.Row, DuckKind.Row, EagleKind.Row,
    };

    /// <summary>The campaign kinds in the order of <see cref="Animal"/>, the stored "SelectedAnimal" value.</summary>
    public static readonly AnimalKindRow[] Campaign = All.Where(r => r.Campaign != null).OrderBy(r => (int)r.Campaign!.Value).ToArray();

    public static AnimalKindRow Of(AnimalKind kind) => All[(int)kind];
    public static AnimalKindRow Of(Animal animal) => Campaign[(int)animal];
}
