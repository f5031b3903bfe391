using System.Diagnostics;
using Timberline.Animals;
using Timberline.Player;
using Timberline.Tests.Ballistics;
using Timberline.Tests.Playthrough;

namespace Timberline.Bench;

/// <summary>
/// How often a plain player's shots strike, by kind of animal and rifle: the hunter of the playthrough tests plays
/// every level with rifles 1, 4 and 7 (crosshair on the body, fire, wait for the rifle). Then the line probe aims at
/// the drawn outline of every animal of every animal level, beside it and through cover, with the same rifles: the
/// table of strikes per kind and rifle, and any strike of something that was not first on the line fails the goal.
/// </summary>
public sealed class HitsBench : IBenchmark
{
    public string Name => "hits";
    public string Description => "shots struck per kind of animal with rifles 1, 4 and 7 over all 73 levels [moving animals]; strikes on and beside the drawn outline, off the line";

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
        return met & allWon & Honest(output);
    }

    /// <summary>On the outline at least this share is struck, 1.5 half-sizes or more beside it at most <see cref="BesideGoal"/>.</summary>
    private const double OutlineGoal = 0.95, BesideGoal = 0.02;

    /// <summary>The line probe over every animal level with each rifle: what the line decides, shot by shot.</summary>
    private static bool Honest(TextWriter output)
    {
        long start = Stopwatch.GetTimestamp();
        var all = new List<ProbeShot>();
        output.WriteLine();
        output.WriteLine($"  {"kind",-8} {"rifle",-6} {"on the outline",-16} {"k >= 1.5 beside",-16} {"behind cover",-14} off the line");
        var byRifle = new Dictionary<int, List<ProbeShot>>();
        foreach (int rifle in Rifles)
        {
            var shots = byRifle[rifle] = new List<ProbeShot>();
            foreach (var level in LineProbe.Levels())
            {
                using var probe = new LineProbe(rifle);
                probe.Play(level);
                shots.AddRange(probe.Shots);
                Timberline.GameState.Reset();
            }
            all.AddRange(shots);
        }
        foreach (var kind in all.Select(s => s.Kind).Distinct().OrderBy(k => k))
            foreach (int rifle in Rifles)
            {
                var of = byRifle[rifle].Where(s => s.Kind == kind).ToList();
                output.WriteLine($"  {kind,-8} {rifle,-6} {Rate(of.Where(s => s.How == "outline")),-16} {Rate(of.Where(s => s.How == "beside" && s.Offset >= 1.5f)),-16} {Rate(of.Where(s => s.How == "cover")),-14} {of.Sum(s => s.OffLine)}");
            }
        output.WriteLine();
        output.Write(LineProbe.Table(all));
        output.WriteLine($"  ({Stopwatch.GetElapsedTime(start).TotalSeconds:0} s)");

        var outline = all.Where(s => s.How == "outline").ToList();
        var beside = all.Where(s => s.How == "beside" && s.Offset >= 1.5f).ToList();
        int offLine = all.Sum(s => s.OffLine);
        double onShare = outline.Count == 0 ? 0 : (double)outline.Count(s => s.AimedStruck) / outline.Count;
        double besideShare = beside.Count == 0 ? 1 : (double)beside.Count(s => s.AimedStruck) / beside.Count;
        bool met = GoalTable.Add("struck on the outline", "40 levels x 3", ShotTally.Rate(outline.Count(s => s.AimedStruck), outline.Count), ">= 95 %", onShare >= OutlineGoal);
        met &= GoalTable.Add("struck >= 1.5 beside", "40 levels x 3", ShotTally.Rate(beside.Count(s => s.AimedStruck), beside.Count), "<= 2 %", besideShare <= BesideGoal);
        met &= GoalTable.Add("strikes off the line", "40 levels x 3", offLine.ToString(System.Globalization.CultureInfo.InvariantCulture), "0", offLine == 0);
        return met;
    }

    private static string Rate(IEnumerable<ProbeShot> shots)
    {
        var list = shots.ToList();
        return ShotTally.Rate(list.Count(s => s.AimedStruck), list.Count);
    }
}
