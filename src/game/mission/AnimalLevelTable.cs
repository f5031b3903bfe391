namespace Timberline.Mission;

/// <summary>One level button of an animal's list: the flag it raises, the scene it loads and the mission it hands over.</summary>
public sealed record AnimalLevel(Animal Animal, int Level, string Flag, string Scene, int Targets, int Time, string Text, string[] AlsoCleared);

/// <summary>The animal campaign: eight levels per animal, in animal order (stag, rabbit, wolf, boar, eagle, duck).</summary>
public static class AnimalLevelTable
{
    private static readonly string[] None = Array.Empty<string>();

    private static string[] Flags(Animal a, params int[] levels)
    {
        var flags = new string[levels.Length];
        for (int i = 0; i < levels.Length; i++) flags[i] = Keys.LevelFlag(a, levels[i]);
        return flags;
    }

    // Flags of another animal that the same mission scene also reads, cleared so only the chosen level shows there.
    private static readonly string[] StagRabbits = Flags(Animal.Rabbit, 1, 2, 4, 6, 7);
    private static readonly string[] RabbitStags = Flags(Animal.Stag, 1, 2, 7);
    private static readonly string[] WolfStags = Flags(Animal.Stag, 3, 6);
    private static readonly string[] BoarWolvesDay = Flags(Animal.Wolf, 1, 2);
    private static readonly string[] BoarWolvesNight = Flags(Animal.Wolf, 3, 4, 6, 8);

    // The flag and the mission scene of a level come from the profile keys and the scene table, which say it once.
    private static AnimalLevel R(Animal a, int n, int targets, int time, string text, string[]? also = null) =>
        new(a, n, Keys.LevelFlag(a, n), SceneNames.SceneOf(a, n), targets, time, text, also ?? None);

    public static readonly AnimalLevel[] Rows =
    {
        R(Animal.Stag, 1, 2, 23, "Hunt Two Stag's by sniper gun.", StagRabbits),
        R(Animal.Stag, 2, 2, 25, "Hunt Two Stag's by sniper gun.", StagRabbits),
        R(Animal.Stag, 3, 2, 15, "Hunt Two Stag's by sniper gun."),
        R(Animal.Stag, 4, 3, 20, "Hunt Three Stag's by sniper gun."),
        R(Animal.Stag, 5, 4, 25, "Hunt Four Stag's by sniper gun."),
        R(Animal.Stag, 6, 4, 30, "Hunt Four Stag's by sniper gun."),
        R(Animal.Stag, 7, 7, 35, "Hunt Seven Stag's by sniper gun.", StagRabbits),
        R(Animal.Stag, 8, 7, 40, "Hunt Seven Stag's by sniper gun."),
        R(Animal.Rabbit, 1, 1, 25, "Hunt One Rabbit by sniper gun.", RabbitStags),
        R(Animal.Rabbit, 2, 3, 30, "Hunt Three Rabbit by sniper gun.", RabbitStags),
        R(Animal.Rabbit, 3, 2, 28, "Hunt Two Rabbit by sniper gun."),
        R(Animal.Rabbit, 4, 4, 35, "Hunt Four Rabbit by sniper gun.", RabbitStags),
        R(Animal.Rabbit, 5, 5, 40, "Hunt Five Rabbit by sniper gun."),
        R(Animal.Rabbit, 6, 6, 40, "Hunt Six Rabbit by sniper gun.", RabbitStags),
        R(Animal.Rabbit, 7, 7, 50, "Hunt Seven Rabbit by sniper gun.", RabbitStags),
        R(Animal.Rabbit, 8, 8, 60, "Hunt Eight Rabbit by sniper gun."),
        R(Animal.Wolf, 1, 2, 23, "Hunt Two Wolf's by sniper gun."),
        R(Animal.Wolf, 2, 3, 30, "Hunt Three Wolf's by sniper gun."),
        R(Animal.Wolf, 3, 2, 30, "Hunt Two Wolf's by sniper gun."),
        R(Animal.Wolf, 4, 3, 40, "Hunt Three Wolf's by sniper gun."),
        R(Animal.Wolf, 5, 5, 40, "Hunt Five Wolf's by sniper gun.", WolfStags),
        R(Animal.Wolf, 6, 5, 40, "Hunt Five Wolf's by sniper gun."),
        R(Animal.Wolf, 7, 6, 50, "Hunt Six Wolf's by sniper gun.", WolfStags),
        R(Animal.Wolf, 8, 7, 50, "Hunt Seven Wolf's by sniper gun."),
        R(Animal.Boar, 1, 1, 23, "Hunt One Boar by sniper gun.", BoarWolvesDay),
        R(Animal.Boar, 2, 2, 25, "Hunt Two Boar's by sniper gun.", BoarWolvesDay),
        R(Animal.Boar, 3, 2, 25, "Hunt Two Boar's by sniper gun.", BoarWolvesNight),
        R(Animal.Boar, 4, 4, 30, "Hunt Four Boar's by sniper gun.", BoarWolvesDay),
        R(Animal.Boar, 5, 4, 30, "Hunt Four Boar by sniper gun.", BoarWolvesNight),
        R(Animal.Boar, 6, 5, 35, "Hunt Five Boar by sniper gun.", BoarWolvesNight),
        R(Animal.Boar, 7, 6, 40, "Hunt Six Boar by sniper gun.", BoarWolvesNight),
        R(Animal.Boar, 8, 7, 50, "Hunt Seven Boar by sniper gun.", BoarWolvesDay),
        R(Animal.Eagle, 1, 1, 23, "Hunt One Eagle by sniper gun."),
        R(Animal.Eagle, 2, 2, 25, "Hunt Two Eagle by sniper gun."),
        R(Animal.Eagle, 3, 4, 35, "Hunt Four Eagle by sniper gun."),
        R(Animal.Eagle, 4, 6, 50, "Hunt Six Eagle by sniper gun."),
        R(Animal.Eagle, 5, 4, 40, "Hunt Four Eagle by sniper gun."),
        R(Animal.Eagle, 6, 6, 50, "Hunt Six Eagle by sniper gun."),
        R(Animal.Eagle, 7, 8, 50, "Hunt Eight Eagle by sniper gun."),
        R(Animal.Eagle, 8, 8, 50, "Hunt Eight Eagle by sniper gun."),
        R(Animal.Duck, 1, 2, 24, "Hunt Two Duck's by sniper gun."),
        R(Animal.Duck, 2, 3, 25, "Hunt Three Duck's by sniper gun."),
        R(Animal.Duck, 3, 4, 30, "Hunt Four Duck's by sniper gun."),
        R(Animal.Duck, 4, 4, 35, "Hunt Four Duck's by sniper gun."),
        R(Animal.Duck, 5, 5, 40, "Hunt Five Duck's by sniper gun."),
        R(Animal.Duck, 6, 8, 50, "Hunt Eight Duck's by sniper gun."),
        R(Animal.Duck, 7, 6, 60, "Hunt Six Duck's by sniper gun."),
        R(Animal.Duck, 8, 10, 60, "Hunt Ten Duck's by sniper gun."),
    };

    /// <summary>The row of an animal's level 1 … 8.</summary>
    public static AnimalLevel Of(Animal animal, int level) => Rows[(int)animal * Keys.LevelsPerAnimal + level - 1];
}
