/*
 * Holds the fixed missions of the six animals' campaigns as immutable rows built once, when the
 * class is first used. Each row is put together by a small factory that takes the flag key and
 * scene name from shared lookups, so the table itself states just targets, time, text and extra
 * flags to clear. Callers fetch a row by animal and level through index arithmetic, not a search.
 * AnimalLevelSelection.HandOver then copies its numbers and text into the mission's static fields
 * and writes its flags to the profile.
 */
using Timberline.Mission;

namespace Timberline.Menus;

/// <summary>One level button of an animal's list: the flag it raises, the scene it loads and the mission it hands over.</summary>
public sealed record AnimalLevel(Animal Animal, int Level, string Flag, string Scene, int Targets, int Time, string Text, string[] AlsoCleared);

/// <summary>The animal campaign: eight levels per animal, in animal order (stag, rabbit, wolf, boar, eagle, duck).</summary>
public static class AnimalLevelTable
{
    /// <summary>
    /// Stands in when a row names no extra flags, so AlsoCleared is an empty array and HandOver can
    /// loop over it without a null check. Static fields initialize in textual order, so this and
    /// the flag lists below must stay above Rows; otherwise the rows would capture null.
    /// </summary>
    private static readonly string[] None = Array.Empty<string>();

    /// <summary>
    /// Turns level numbers of one animal into their profile keys, in the order given:
    /// Flags(Animal.Stag, 1, 2, 7) yields three keys. Rows that name the same list share one array
    /// instance, so changing an element would affect all of them.
    /// </summary>
    private static string[] Flags(Animal a, params int[] levels)
    {
        var flags = new string[levels.Length];
        // Uses the same Keys.LevelFlag call that R uses for a row's own Flag, so both spell a
        // level's key alike.
        for (int i = 0; i < levels.Length; i++) flags[i] = Keys.LevelFlag(a, levels[i]);
        return flags;
    }

    // Flags of another animal that the same mission scene also reads, cleared so only the chosen level shows there.
    private static readonly string[] StagRabbits = Flags(Animal.Rabbit, 1, 2, 4, 6, 7);
    /// <summary>
    /// The counterpart of StagRabbits: rabbit levels 1, 2, 4, 6 and 7 clear stag 1, 2 and 7, and
    /// those stag levels clear those rabbit ones.
    /// </summary>
    private static readonly string[] RabbitStags = Flags(Animal.Stag, 1, 2, 7);
    /// <summary>
    /// Cleared by wolf levels 5 and 7.
    /// </summary>
    private static readonly string[] WolfStags = Flags(Animal.Stag, 3, 6);
    /// <summary>
    /// Cleared by boar levels 1, 2, 4 and 8; the wolf flags outside this list keep their stored
    /// values.
    /// </summary>
    private static readonly string[] BoarWolvesDay = Flags(Animal.Wolf, 1, 2);
    /// <summary>
    /// Cleared by boar levels 3, 5, 6 and 7.
    /// </summary>
    private static readonly string[] BoarWolvesNight = Flags(Animal.Wolf, 3, 4, 6, 8);

    // The flag and the mission scene of a level come from the profile keys and the scene table, which say it once.
    private static AnimalLevel R(Animal a, int n, int targets, int time, string text, string[]? also = null) =>
        new(a, n, Keys.LevelFlag(a, n), SceneNames.SceneOf(a, n), targets, time, text, also ?? None);

    /// <summary>
    /// Position is the lookup key, so rows must stay grouped by animal in enum order, levels
    /// ascending, with exactly Keys.LevelsPerAnimal rows each. With eight per animal and Wolf as 2,
    /// Of(Animal.Wolf, 3) reads index 2 * 8 + 3 - 1 = 18, the wolf row with 2 targets and time 30.
    /// Of does not check the level: 9 for a stag would return rabbit level 1. The text spells out
    /// the target count in words, so change both together.
    /// </summary>
    public static readonly AnimalLevel[] Rows =
    {
        R(Animal.Stag, 1, 2, 23, "Hunt two stags with the sniper rifle.", StagRabbits),
        R(Animal.Stag, 2, 2, 25, "Hunt two stags with the sniper rifle.", StagRabbits),
        R(Animal.Stag, 3, 2, 15, "Hunt two stags with the sniper rifle."),
        R(Animal.Stag, 4, 3, 20, "Hunt three stags with the sniper rifle."),
        R(Animal.Stag, 5, 4, 25, "Hunt four stags with the sniper rifle."),
        R(Animal.Stag, 6, 4, 30, "Hunt four stags with the sniper rifle."),
        R(Animal.Stag, 7, 7, 35, "Hunt seven stags with the sniper rifle.", StagRabbits),
        R(Animal.Stag, 8, 7, 40, "Hunt seven stags with the sniper rifle."),
        R(Animal.Rabbit, 1, 1, 25, "Hunt one rabbit with the sniper rifle.", RabbitStags),
        R(Animal.Rabbit, 2, 3, 30, "Hunt three rabbits with the sniper rifle.", RabbitStags),
        R(Animal.Rabbit, 3, 2, 28, "Hunt two rabbits with the sniper rifle."),
        R(Animal.Rabbit, 4, 4, 35, "Hunt four rabbits with the sniper rifle.", RabbitStags),
        R(Animal.Rabbit, 5, 5, 40, "Hunt five rabbits with the sniper rifle."),
        R(Animal.Rabbit, 6, 6, 40, "Hunt six rabbits with the sniper rifle.", RabbitStags),
        R(Animal.Rabbit, 7, 7, 50, "Hunt seven rabbits with the sniper rifle.", RabbitStags),
        R(Animal.Rabbit, 8, 8, 60, "Hunt eight rabbits with the sniper rifle."),
        R(Animal.Wolf, 1, 2, 23, "Hunt two wolves with the sniper rifle."),
        R(Animal.Wolf, 2, 3, 30, "Hunt three wolves with the sniper rifle."),
        R(Animal.Wolf, 3, 2, 30, "Hunt two wolves with the sniper rifle."),
        R(Animal.Wolf, 4, 3, 40, "Hunt three wolves with the sniper rifle."),
        R(Animal.Wolf, 5, 5, 40, "Hunt five wolves with the sniper rifle.", WolfStags),
        R(Animal.Wolf, 6, 5, 40, "Hunt five wolves with the sniper rifle."),
        R(Animal.Wolf, 7, 6, 50, "Hunt six wolves with the sniper rifle.", WolfStags),
        R(Animal.Wolf, 8, 7, 50, "Hunt seven wolves with the sniper rifle."),
        R(Animal.Boar, 1, 1, 23, "Hunt one boar with the sniper rifle.", BoarWolvesDay),
        R(Animal.Boar, 2, 2, 25, "Hunt two boars with the sniper rifle.", BoarWolvesDay),
        R(Animal.Boar, 3, 2, 25, "Hunt two boars with the sniper rifle.", BoarWolvesNight),
        R(Animal.Boar, 4, 4, 30, "Hunt four boars with the sniper rifle.", BoarWolvesDay),
        R(Animal.Boar, 5, 4, 30, "Hunt four boars with the sniper rifle.", BoarWolvesNight),
        R(Animal.Boar, 6, 5, 35, "Hunt five boars with the sniper rifle.", BoarWolvesNight),
        R(Animal.Boar, 7, 6, 40, "Hunt six boars with the sniper rifle.", BoarWolvesNight),
        R(Animal.Boar, 8, 7, 50, "Hunt seven boars with the sniper rifle.", BoarWolvesDay),
        R(Animal.Eagle, 1, 1, 23, "Hunt one eagle with the sniper rifle."),
        R(Animal.Eagle, 2, 2, 25, "Hunt two eagles with the sniper rifle."),
        R(Animal.Eagle, 3, 4, 35, "Hunt four eagles with the sniper rifle."),
        R(Animal.Eagle, 4, 6, 50, "Hunt six eagles with the sniper rifle."),
        R(Animal.Eagle, 5, 4, 40, "Hunt four eagles with the sniper rifle."),
        R(Animal.Eagle, 6, 6, 50, "Hunt six eagles with the sniper rifle."),
        R(Animal.Eagle, 7, 8, 50, "Hunt eight eagles with the sniper rifle."),
        R(Animal.Eagle, 8, 8, 50, "Hunt eight eagles with the sniper rifle."),
        R(Animal.Duck, 1, 2, 24, "Hunt two ducks with the sniper rifle."),
        R(Animal.Duck, 2, 3, 25, "Hunt three ducks with the sniper rifle."),
        R(Animal.Duck, 3, 4, 30, "Hunt four ducks with the sniper rifle."),
        R(Animal.Duck, 4, 4, 35, "Hunt four ducks with the sniper rifle."),
        R(Animal.Duck, 5, 5, 40, "Hunt five ducks with the sniper rifle."),
        R(Animal.Duck, 6, 8, 50, "Hunt eight ducks with the sniper rifle."),
        R(Animal.Duck, 7, 6, 60, "Hunt six ducks with the sniper rifle."),
        R(Animal.Duck, 8, 10, 60, "Hunt ten ducks with the sniper rifle."),
    };

    /// <summary>The row of an animal's level 1 … 8.</summary>
    public static AnimalLevel Of(Animal animal, int level) => Rows[(int)animal * Keys.LevelsPerAnimal + level - 1];
}
