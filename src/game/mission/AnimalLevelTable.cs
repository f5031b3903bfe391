namespace Timberline.Mission;

/// <summary>One level button of a kind's list: the flag it raises, the scene it loads and the mission it hands over.</summary>
public sealed record AnimalLevel(AnimalKindRow Kind, int Level, string Scene, int Targets, int Time, string Text, string[] AlsoCleared)
{
    public Animal Animal => Kind.Campaign!.Value;
    public string Flag => Kind.LevelFlag(Level);
}

/// <summary>The animal campaign, every campaign kind's level list one after the other, in animal order.</summary>
public static class AnimalLevelTable
{
    public static readonly AnimalLevel[] Rows = AnimalKinds.Campaign
        .SelectMany(k => Enumerable.Range(1, k.LevelCount).Select(k.Level)).ToArray();

    /// <summary>The row of an animal's level 1 … its level count.</summary>
    public static AnimalLevel Of(Animal animal, int level) => AnimalKinds.Of(animal).Level(level);
}
