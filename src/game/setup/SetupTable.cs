using Timberline.Mission;
using Timberline.Scenes.Worlds;

namespace Timberline.Setup;

/// <summary>How a set-up row changes the scene's light.</summary>
public enum SetupLighting { Keep, Night, Day }

/// <summary>Which flags of a scene's table are applied when several read 1.</summary>
public enum SetupRule
{
    /// <summary>Animal by animal, only the first flag that reads 1; a later animal's flag is applied over an earlier one.</summary>
    FirstFlagPerAnimal,
    /// <summary>Every flag that reads 1, in table order; the last one wins.</summary>
    EveryFlag,
}

/// <summary>What happens to fog when a lighting set-up is applied.</summary>
public enum FogChange { Keep, On, Off }

/// <summary>
/// One level of a mission scene: the flag that selects it, its light, the animals it switches on (every other
/// animal of the scene goes off), the start marker the player is moved to, and scene objects switched on or off.
/// Career rows are tested before the campaign rows, so a campaign level in force is never set up as a career one.
/// </summary>
public sealed record SetupRow(string Flag, string Animal, SetupLighting Lighting, string[] Active)
{
    public string? StartPoint { get; init; }
    public string[] On { get; init; } = Array.Empty<string>();
    public string[] Off { get; init; } = Array.Empty<string>();
    public bool Career { get; init; }
}

/// <summary>The whole set-up of one mission scene: its rows, rule, lighting details and night-vision toggle.</summary>
public sealed class SetupTable
{
    public required SetupRule Rule { get; init; }
    public required SetupRow[] Rows { get; init; }
    /// <summary>Every animal field of the component, the set a row's inactive animals are taken from.</summary>
    public required string[] Animals { get; init; }
    public FogChange NightFog { get; init; } = FogChange.Keep;
    public FogChange DayFog { get; init; } = FogChange.On;
    /// <summary>Groups of campaign flags that each offer the toggle when one of their flags reads 1.</summary>
    public string[][] ToggleGroups { get; init; } = Array.Empty<string[]>();
    /// <summary>The toggle is offered whatever the flags (the snow valley).</summary>
    public bool ToggleAlways { get; init; }
    /// <summary>The "equip nightvision goggles" label is drawn beside the toggle while night vision is off.</summary>
    public bool ToggleLabel { get; init; } = true;
    /// <summary>The flag whose level draws the toggle 116 × 155 instead of 112 × 112.</summary>
    public string? TallToggleFlag { get; init; }
    /// <summary>Sets the time scale to 1 and logs the value of this flag when the scene starts.</summary>
    public string? LoggedFlag { get; init; }

    /// <summary>Animal names "prefix1" … "prefixN" (or from a first number).</summary>
    public static string[] Range(string prefix, int first, int last)
    {
        var names = new string[last - first + 1];
        for (int i = first; i <= last; i++) names[i - first] = prefix + i;
        return names;
    }

    public static string[] Join(params string[][] parts) => parts.SelectMany(p => p).ToArray();

    public static string[] Pick(string prefix, params int[] numbers) => numbers.Select(n => prefix + n).ToArray();
}
