/*
 * Declares the levels of the night forest scene: which wolves, boars, bears or lion are switched
 * on, under which light, and whether the rocks are hidden. The base class reads the level flags on
 * waking and applies the matching rows, career before campaign, finding objects through the field
 * names. Wolf rows stand before boar rows, so if a flag of each reads 1 the boar row is applied
 * last and switches the wolves off.
 */
using Timberline.Mission;
using Timberline.Platform;
using static Timberline.Setup.SetupTable;

namespace Timberline.Setup;

/// <summary>Set-up of the night forest "Level1": wolves and boars at night; the career's bears, lion and night wolves.</summary>
public sealed class LevelController : NightSetup
{
    public SkyMaterial? skyboxnight;
    /// <summary>
    /// Used by the one day row, BearLevel1; if left null, the sky stays as it was while the ambient
    /// colour and main light still change.
    /// </summary>
    public SkyMaterial? skyboxday;
    public SceneObject? mainlight;
    public SceneObject? wolfnight1, wolfnight2, wolfnight3, wolfnight4, wolfnight5, wolfnight6, wolfnight7;
    public SceneObject? boar1, boar2, boar3, boar4, boar5, boar6;
    public SceneObject? Bear1, Bear2, Lion1;
    public SceneObject? rocks;
    public GuiStyle? textstyle;

    /// <summary>
    /// Has to be declared before Levels, whose initialiser reads it directly and through Wolf and
    /// Boar; static initialisers run from top to bottom.
    /// </summary>
    private static readonly string[] RocksOff = { "rocks" };

    /// <summary>
    /// The count n is separate from the level number in the flag: wolf level 3 passes 2 and
    /// switches on wolfnight1 and wolfnight2, leaving 3 to 7 off.
    /// </summary>
    private static SetupRow Wolf(string flag, int n) => new(flag, "wolf", SetupLighting.Night, Range("wolfnight", 1, n)) { Off = RocksOff };
    private static SetupRow Boar(string flag, int n) => new(flag, "boar", SetupLighting.Night, Range("boar", 1, n)) { Off = RocksOff };

    /// <summary>
    /// FogChange.Keep matches no case in SetLighting, so the scene's own fog setting survives. The
    /// toggle check tries the flags of both groups one after another, and a single flag at 1 is
    /// enough. Boar level 6 alone gets the taller goggles button, 116 by 155 instead of 112 by 112.
    /// </summary>
    public static readonly SetupTable Levels = new()
    {
        Rule = SetupRule.FirstFlagPerAnimal,
        Animals = Join(Range("wolfnight", 1, 7), Range("boar", 1, 6), new[] { "Bear1", "Bear2", "Lion1" }),
        Rows = new[]
        {
            new SetupRow(Keys.WolflevelNight, "career", SetupLighting.Night, Range("wolfnight", 1, 3)) { Career = true, Off = RocksOff },
            new SetupRow(Keys.BearLevel1, "career", SetupLighting.Day, new[] { "Bear1" }) { Career = true },
            new SetupRow(Keys.Bear_NightLevel1, "career", SetupLighting.Night, new[] { "Bear1", "Bear2" }) { Career = true, Off = RocksOff },
            new SetupRow(Keys.Lion_NightLevel1, "career", SetupLighting.Night, new[] { "Lion1" }) { Career = true, Off = RocksOff },
            Wolf(Keys.LevelFlag(Animal.Wolf, 3), 2), Wolf(Keys.LevelFlag(Animal.Wolf, 4), 4), Wolf(Keys.LevelFlag(Animal.Wolf, 6), 6), Wolf(Keys.LevelFlag(Animal.Wolf, 8), 7),
            Boar(Keys.LevelFlag(Animal.Boar, 3), 3), Boar(Keys.LevelFlag(Animal.Boar, 5), 4), Boar(Keys.LevelFlag(Animal.Boar, 6), 5), Boar(Keys.LevelFlag(Animal.Boar, 7), 6),
        },
        NightFog = FogChange.Keep,
        DayFog = FogChange.Keep,
        ToggleGroups = new[]
        {
            new[] { Keys.LevelFlag(Animal.Wolf, 3), Keys.LevelFlag(Animal.Wolf, 4), Keys.LevelFlag(Animal.Wolf, 6), Keys.LevelFlag(Animal.Wolf, 8) },
            new[] { Keys.LevelFlag(Animal.Boar, 3), Keys.LevelFlag(Animal.Boar, 5), Keys.LevelFlag(Animal.Boar, 6), Keys.LevelFlag(Animal.Boar, 7) },
        },
        TallToggleFlag = Keys.LevelFlag(Animal.Boar, 6),
    };

    public override SetupTable Table => Levels;
}
