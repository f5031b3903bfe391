using System.Globalization;

namespace Timberline.Platform;

/// <summary>Cached decimal texts of small integers, so counters drawn every frame allocate nothing.</summary>
public static class NumberText
{
    private const int Min = -1000, Max = 100000;
    [KeepAcrossReset("number texts built once")]
    private static readonly string?[] Cache = new string?[Max - Min + 1];
    // Countdowns, health and kill counts live below this: their texts are made up front, so even the first time
    // a figure is shown costs a frame nothing.
    private const int Prefilled = 1000;

    static NumberText()
    {
        for (int v = -1; v < Prefilled; v++) Cache[v - Min] = v.ToString(CultureInfo.InvariantCulture);
    }

    // Larger values (a long career's balance) keep their latest texts in a small table, so a figure drawn every
    // frame is made once. An entry is one object, so a reader always sees a value with its own text.
    private const int RecentSize = 64;
    private sealed record Entry(int Value, string Text);
    [KeepAcrossReset("number texts built once")]
    private static readonly Entry?[] Recent = new Entry?[RecentSize];

    public static string Of(int value)
    {
        if (value < Min || value > Max) return OfLarge(value);
        ref string? slot = ref Cache[value - Min];
        return slot ??= value.ToString(CultureInfo.InvariantCulture);
    }

    private static string OfLarge(int value)
    {
        ref Entry? slot = ref Recent[(int)((uint)value % RecentSize)];
        var entry = slot;
        if (entry != null && entry.Value == value) return entry.Text;
        entry = new Entry(value, value.ToString(CultureInfo.InvariantCulture));
        slot = entry;
        return entry.Text;
    }
}
