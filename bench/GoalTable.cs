/*
 * Collects goal results in one static list for the whole process and prints them in the order they
 * were added; a benchmark that does not call Add has no row.
 */
namespace Timberline.Bench;

/// <summary>Every goal measured in a run, printed together at the end: what, where, measured, goal, met.</summary>
public static class GoalTable
{
    private readonly record struct Row(string Goal, string Where, string Measured, string Target, bool Met);
    private static readonly List<Row> Rows = new();

    /// <summary>
    /// Returns met unchanged, so a caller can record a goal and use the result in one expression.
    /// </summary>
    public static bool Add(string goal, string where, string measured, string target, bool met)
    {
        Rows.Add(new Row(goal, where, measured, target, met));
        return met;
    }

    public static void Print(TextWriter o)
    {
        if (Rows.Count == 0) return;
        o.WriteLine("== goals");
        o.WriteLine($"  {"goal",-26} {"where",-16} {"measured",-22} {"target",-14} result");
        foreach (var r in Rows)
            o.WriteLine($"  {r.Goal,-26} {r.Where,-16} {r.Measured,-22} {r.Target,-14} {Measure.Goal(r.Met)}");
        o.WriteLine();
    }
}
