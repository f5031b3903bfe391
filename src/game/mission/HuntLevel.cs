namespace Timberline.Mission;

/// <summary>
/// One of the levels a hunter can earn stars on: an animal's campaign level (its row's list), or a career level 1 … 25.
/// </summary>
public readonly record struct HuntLevel(Animal? Animal, int Number)
{
    public static HuntLevel Campaign(Animal animal, int level) => new(animal, level);
    public static HuntLevel Career(int level) => new(null, level);

    public bool IsCareer => Animal is null;
    /// <summary>"Stag 3", "Career 12".</summary>
    public string Name => IsCareer ? $"Career {Number}" : $"{Animal} {Number}";

    /// <summary>The stars earned so far, as a set of <see cref="Stars"/> goals.</summary>
    public string StarsKey => IsCareer ? Keys.CareerStars(Number) : Keys.CampaignStars(Animal!.Value, Number);
    /// <summary>The most seconds ever left on a win.</summary>
    public string BestTimeKey => IsCareer ? Keys.CareerBestTime(Number) : Keys.CampaignBestTime(Animal!.Value, Number);

    public int TimeLimit => IsCareer ? CareerMissions.LevelTime[Number - 1] : AnimalLevelTable.Of(Animal!.Value, Number).Time;

    /// <summary>Every level: the campaign animal by animal, then the career.</summary>
    public static readonly HuntLevel[] All = AnimalKinds.Campaign
        .SelectMany(k => Enumerable.Range(1, k.LevelCount).Select(n => Campaign(k.Campaign!.Value, n)))
        .Concat(Enumerable.Range(1, Keys.CareerLevelCount).Select(Career)).ToArray();

    /// <summary>
    /// The level a mission in <paramref name="scene"/> is playing, or null (a picker launch, or a scene set up by
    /// hand). A career launch is known by its flag, targets and text; an animal's level by its flag in its own scene,
    /// as the campaign progress reads it.
    /// </summary>
    public static HuntLevel? Playing(string scene, Func<string, int> readKey, int totalanimals, string? hint)
    {
        if (PickerLaunch.IsPlaying(scene)) return null;
        int career = CareerMissions.Playing(scene, readKey, totalanimals, hint);
        if (career > 0) return Career(career);
        if (!SceneNames.CampaignLevelsByScene.TryGetValue(scene, out var levels)) return null;
        foreach (var l in levels)
            if (readKey(Keys.LevelFlag(l.Animal, l.Level)) == 1) return Campaign(l.Animal, l.Level);
        return null;
    }
}
