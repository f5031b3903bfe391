using System.Diagnostics;
using Timberline.Tests.Playthrough;
using Timberline.Animals;
using Timberline.Player;

namespace Timberline.Bench;

/// <summary>
/// How often a plain player's shots strike, by kind of animal and rifle: the hunter of the playthrough tests plays
/// every level with rifles 1, 4 and 7 (crosshair on the body, fire, wait for the rifle).
/// </summary>
public sealed class HitsBench : IBenchmark
{
    public string Name => "hits";
    public string Description => "shots struck per kind of animal with rifles 1, 4 and 7 over all 73 levels [moving animals]";

    private static readonly int[] Rifles = { 1, 4, 7 };
    /// <summary>A shot with the crosshair on a moving animal's body should strike at least this often.</summary>
    private const double MovingGoal = 0.8;

    public bool Run(TextWriter output)
    {
        var levels = Hunter.AllLevels().ToArray();
        var byRifle = new Dictionary<int, Dictionary<string, ShotTally>>();
        var won = new Dictionary<int, int>();
        long start = Stopwatch.GetTimestamp();
        foreach (int rifle in Rifles)
        {
            var kinds = byRifle[rifle] = new Dictionary<string, ShotTally>();
            won[rifle] = 0;
            foreach (var level in levels)
            {
                using var hunter = new Hunter(rifle);
                var hunt = hunter.Play(level);
                if (hunt.Won) won[rifle]++;
                foreach (var (kind, tally) in hunt.Kinds)
                {
                    if (!kinds.TryGetValue(kind, out var sum)) kinds[kind] = sum = new ShotTally();
                    sum.Add(tally);
                }
            }
        }

        output.Write($"  {"kind",-8}");
        foreach (int rifle in Rifles) output.Write($" {"rifle " + rifle,-34}");
        output.WriteLine();
        bool met = true;
        foreach (var name in Hunter.Kinds)
        {
            string kind = name.ToLowerInvariant();
            output.Write($"  {kind,-8}");
            foreach (int rifle in Rifles)
            {
                var t = byRifle[rifle].TryGetValue(kind, out var v) ? v : new ShotTally();
                output.Write($" {t,-34}");
                met &= t.MovingShots == 0 || t.MovingHits >= MovingGoal * t.MovingShots;
            }
            output.WriteLine();
        }
        output.Write($"  {"won",-8}");
        foreach (int rifle in Rifles) output.Write($" {won[rifle] + " / " + levels.Length,-34}");
        output.WriteLine();
        output.WriteLine($"  ({Stopwatch.GetElapsedTime(start).TotalSeconds:0} s)");

        var moving = new ShotTally();
        foreach (var kinds in byRifle.Values) foreach (var t in kinds.Values) moving.Add(t);
        GoalTable.Add("moving shots struck", "73 levels x 3", ShotTally.Rate(moving.MovingHits, moving.MovingShots), ">= 80 % each", met);
        bool allWon = true;
        foreach (int rifle in Rifles) allWon &= won[rifle] == levels.Length;
        GoalTable.Add("levels won by the hunter", "rifles 1, 4, 7", string.Join(" / ", Rifles.Select(r => won[r])), $"{levels.Length} each", allWon);
        return met && allWon;
    }
}
