using System.Globalization;

namespace Timberline.Platform;

/// <summary>Cached decimal texts of small integers, so counters drawn every frame allocate nothing.</summary>
public static class NumberText
{
    private const int Min = -1000, Max = 100000;
    private static readonly string?[] Cache = new string?[Max - Min + 1];

    public static string Of(int value)
    {
        if (value < Min || value > Max) return value.ToString(CultureInfo.InvariantCulture);
        ref string? slot = ref Cache[value - Min];
        return slot ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
