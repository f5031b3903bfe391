namespace Timberline.Mission;

/// <summary>
/// One kind of animal: its name and, for the six hunted in the campaign, its campaign place and the prefix of its
/// level-choice flags (spelt as the stored profiles have it: "Staglevel" beside "RabbitLevel"). The keys that follow
/// the name's form ("StagLevelCompleted", "StagStars3") are made here so a new campaign kind gets them with its row.
/// </summary>
public sealed record AnimalKindRow(AnimalKind Kind, string Name, Animal? Campaign = null, string? FlagPrefix = null)
{
    /// <summary>The name as a sentence or a record says it ("stag").</summary>
    public string Word { get; } = Name.ToLowerInvariant();
    /// <summary>The name as a nameplate shows it ("STAG").</summary>
    public string Title { get; } = Name.ToUpperInvariant();

    public string LevelFlag(int level) => (FlagPrefix ?? throw NotCampaign()) + level;
    public string ProgressKey => Campaign != null ? Name + "LevelCompleted" : throw NotCampaign();
    public string StarsKey(int level) => Campaign != null ? Name + "Stars" + level : throw NotCampaign();
    public string BestTimeKey(int level) => Campaign != null ? Name + "BestTime" + level : throw NotCampaign();

    private InvalidOperationException NotCampaign() => new(Name + " is hunted only in the career");
}

/// <summary>
/// Every kind of animal, a row each, in the order of <see cref="AnimalKind"/>. What only the animals and the menus
/// know of a kind (model, clips, sounds, behaviour, showcase) is looked up by its <see cref="AnimalKind"/> in their
/// own folders; a test holds those lookups to every row.
/// </summary>
public static class AnimalKinds
{
    public static readonly AnimalKindRow[] All =
    {
        new(AnimalKind.Stag, "Stag", Animal.Stag, "Staglevel"),
        new(AnimalKind.Rabbit, "Rabbit", Animal.Rabbit, "RabbitLevel"),
        new(AnimalKind.Wolf, "Wolf", Animal.Wolf, "Wolflevel"),
        new(AnimalKind.Boar, "Boar", Animal.Boar, "Boarlevel"),
        new(AnimalKind.Bear, "Bear"),
        new(AnimalKind.Lion, "Lion"),
        new(AnimalKind.Duck, "Duck", Animal.Duck, "Ducklevel"),
        new(AnimalKind.Eagle, "Eagle", Animal.Eagle, "Eaglelevel"),
    };

    /// <summary>The campaign kinds in the order of <see cref="Animal"/>, the stored "SelectedAnimal" value.</summary>
    public static readonly AnimalKindRow[] Campaign = All.Where(r => r.Campaign != null).OrderBy(r => (int)r.Campaign!.Value).ToArray();

    public static AnimalKindRow Of(AnimalKind kind) => All[(int)kind];
    public static AnimalKindRow Of(Animal animal) => Campaign[(int)animal];
}
