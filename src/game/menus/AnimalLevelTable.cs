namespace Timberline.Menus;

/// <summary>One level button of an animal's list: the flag it raises, the scene it loads and the mission it hands over.</summary>
public sealed record AnimalLevel(Animal Animal, int Level, string Flag, string Scene, int Targets, int Time, string Text, string[] AlsoCleared);

/// <summary>The animal campaign: eight levels per animal, in animal order (stag, rabbit, wolf, boar, eagle, duck).</summary>
public static class AnimalLevelTable
{
    private static readonly string[] None = Array.Empty<string>();
    // Flags of another animal that the same mission scene also reads, cleared so only the chosen level shows there.
    private static readonly string[] StagRabbits = { "RabbitLevel1", "RabbitLevel2", "RabbitLevel4", "RabbitLevel6", "RabbitLevel7" };
    private static readonly string[] RabbitStags = { "Staglevel1", "Staglevel2", "Staglevel7" };
    private static readonly string[] WolfStags = { "Staglevel3", "Staglevel6" };
    private static readonly string[] BoarWolvesDay = { "Wolflevel1", "Wolflevel2" };
    private static readonly string[] BoarWolvesNight = { "Wolflevel3", "Wolflevel4", "Wolflevel6", "Wolflevel8" };

    private static AnimalLevel R(Animal a, int n, string flag, string scene, int targets, int time, string text, string[]? also = null) =>
        new(a, n, flag, scene, targets, time, text, also ?? None);

    public static readonly AnimalLevel[] Rows =
    {
        R(Animal.Stag, 1, "Staglevel1", SceneNames.Level6, 2, 23, "Hunt Two Stag's by sniper gun.", StagRabbits),
        R(Animal.Stag, 2, "Staglevel2", SceneNames.Level3, 2, 25, "Hunt Two Stag's by sniper gun.", StagRabbits),
        R(Animal.Stag, 3, "Staglevel3", SceneNames.Level5, 2, 15, "Hunt Two Stag's by sniper gun."),
        R(Animal.Stag, 4, "Staglevel4", SceneNames.Level5, 3, 20, "Hunt Three Stag's by sniper gun."),
        R(Animal.Stag, 5, "Staglevel5", SceneNames.Level3, 4, 25, "Hunt Four Stag's by sniper gun."),
        R(Animal.Stag, 6, "Staglevel6", SceneNames.Level6, 4, 30, "Hunt Four Stag's by sniper gun."),
        R(Animal.Stag, 7, "Staglevel7", SceneNames.Level5, 7, 35, "Hunt Seven Stag's by sniper gun.", StagRabbits),
        R(Animal.Stag, 8, "Staglevel8", SceneNames.Level3, 7, 40, "Hunt Seven Stag's by sniper gun."),
        R(Animal.Rabbit, 1, "RabbitLevel1", SceneNames.Level5, 1, 25, "Hunt One Rabbit by sniper gun.", RabbitStags),
        R(Animal.Rabbit, 2, "RabbitLevel2", SceneNames.Level5, 3, 30, "Hunt Three Rabbit by sniper gun.", RabbitStags),
        R(Animal.Rabbit, 3, "RabbitLevel3", SceneNames.Level2, 2, 28, "Hunt Two Rabbit by sniper gun."),
        R(Animal.Rabbit, 4, "RabbitLevel4", SceneNames.Level5, 4, 35, "Hunt Four Rabbit by sniper gun.", RabbitStags),
        R(Animal.Rabbit, 5, "RabbitLevel5", SceneNames.Level2, 5, 40, "Hunt Five Rabbit by sniper gun."),
        R(Animal.Rabbit, 6, "RabbitLevel6", SceneNames.Level5, 6, 40, "Hunt Six Rabbit by sniper gun.", RabbitStags),
        R(Animal.Rabbit, 7, "RabbitLevel7", SceneNames.Level5, 7, 50, "Hunt Seven Rabbit by sniper gun.", RabbitStags),
        R(Animal.Rabbit, 8, "RabbitLevel8", SceneNames.Level2, 8, 60, "Hunt Eight Rabbit by sniper gun."),
        R(Animal.Wolf, 1, "Wolflevel1", SceneNames.Level4, 2, 23, "Hunt Two Wolf's by sniper gun."),
        R(Animal.Wolf, 2, "Wolflevel2", SceneNames.Level4, 3, 30, "Hunt Three Wolf's by sniper gun."),
        R(Animal.Wolf, 3, "Wolflevel3", SceneNames.Level1, 2, 30, "Hunt Two Wolf's by sniper gun."),
        R(Animal.Wolf, 4, "Wolflevel4", SceneNames.Level1, 3, 40, "Hunt Three Wolf's by sniper gun."),
        R(Animal.Wolf, 5, "Wolflevel5", SceneNames.Level6, 5, 40, "Hunt Five Wolf's by sniper gun.", WolfStags),
        R(Animal.Wolf, 6, "Wolflevel6", SceneNames.Level1, 5, 40, "Hunt Five Wolf's by sniper gun."),
        R(Animal.Wolf, 7, "Wolflevel7", SceneNames.Level6, 6, 50, "Hunt Six Wolf's by sniper gun.", WolfStags),
        R(Animal.Wolf, 8, "Wolflevel8", SceneNames.Level1, 7, 50, "Hunt Seven Wolf's by sniper gun."),
        R(Animal.Boar, 1, "Boarlevel1", SceneNames.Level4, 1, 23, "Hunt One Boar by sniper gun.", BoarWolvesDay),
        R(Animal.Boar, 2, "Boarlevel2", SceneNames.Level4, 2, 25, "Hunt Two Boar's by sniper gun.", BoarWolvesDay),
        R(Animal.Boar, 3, "Boarlevel3", SceneNames.Level1, 2, 25, "Hunt Two Boar's by sniper gun.", BoarWolvesNight),
        R(Animal.Boar, 4, "Boarlevel4", SceneNames.Level4, 4, 30, "Hunt Four Boar's by sniper gun.", BoarWolvesDay),
        R(Animal.Boar, 5, "Boarlevel5", SceneNames.Level1, 4, 30, "Hunt Four Boar by sniper gun.", BoarWolvesNight),
        R(Animal.Boar, 6, "Boarlevel6", SceneNames.Level1, 5, 35, "Hunt Five Boar by sniper gun.", BoarWolvesNight),
        R(Animal.Boar, 7, "Boarlevel7", SceneNames.Level1, 6, 40, "Hunt Six Boar by sniper gun.", BoarWolvesNight),
        R(Animal.Boar, 8, "Boarlevel8", SceneNames.Level4, 7, 50, "Hunt Seven Boar by sniper gun.", BoarWolvesDay),
        R(Animal.Eagle, 1, "Eaglelevel1", SceneNames.Level4, 1, 23, "Hunt One Eagle by sniper gun."),
        R(Animal.Eagle, 2, "Eaglelevel2", SceneNames.Level4, 2, 25, "Hunt Two Eagle by sniper gun."),
        R(Animal.Eagle, 3, "Eaglelevel3", SceneNames.Level4, 4, 35, "Hunt Four Eagle by sniper gun."),
        R(Animal.Eagle, 4, "Eaglelevel4", SceneNames.Level4, 6, 50, "Hunt Six Eagle by sniper gun."),
        R(Animal.Eagle, 5, "Eaglelevel5", SceneNames.Level2, 4, 40, "Hunt Four Eagle by sniper gun."),
        R(Animal.Eagle, 6, "Eaglelevel6", SceneNames.Level2, 6, 50, "Hunt Six Eagle by sniper gun."),
        R(Animal.Eagle, 7, "Eaglelevel7", SceneNames.Level4, 8, 50, "Hunt Eight Eagle by sniper gun."),
        R(Animal.Eagle, 8, "Eaglelevel8", SceneNames.Level2, 8, 50, "Hunt Eight Eagle by sniper gun."),
        R(Animal.Duck, 1, "Ducklevel1", SceneNames.Level3, 2, 24, "Hunt Two Duck's by sniper gun."),
        R(Animal.Duck, 2, "Ducklevel2", SceneNames.Level3, 3, 25, "Hunt Three Duck's by sniper gun."),
        R(Animal.Duck, 3, "Ducklevel3", SceneNames.Level3, 4, 30, "Hunt Four Duck's by sniper gun."),
        R(Animal.Duck, 4, "Ducklevel4", SceneNames.Level3, 4, 35, "Hunt Four Duck's by sniper gun."),
        R(Animal.Duck, 5, "Ducklevel5", SceneNames.Level3, 5, 40, "Hunt Five Duck's by sniper gun."),
        R(Animal.Duck, 6, "Ducklevel6", SceneNames.Level3, 8, 50, "Hunt Eight Duck's by sniper gun."),
        R(Animal.Duck, 7, "Ducklevel7", SceneNames.Level3, 6, 60, "Hunt Six Duck's by sniper gun."),
        R(Animal.Duck, 8, "Ducklevel8", SceneNames.Level3, 10, 60, "Hunt Ten Duck's by sniper gun."),
    };

    /// <summary>The row of an animal's level 1 … 8.</summary>
    public static AnimalLevel Of(Animal animal, int level) => Rows[(int)animal * Keys.LevelsPerAnimal + level - 1];
}
