namespace Timberline.Mission;

/// <summary>How a finished mission went, as far as its stars care.</summary>
/// <param name="Won">The targets went down in time.</param>
/// <param name="TimeLeft">Seconds on the countdown when the targets went down.</param>
/// <param name="TimeLimit">Seconds the mission allowed.</param>
/// <param name="Shots">Shots fired whose outcome is known.</param>
/// <param name="Misses">Of those, the ones that struck no animal.</param>
/// <param name="HeadShots">Shots that struck an animal's head.</param>
public readonly record struct HuntResult(bool Won, int TimeLeft, int TimeLimit, int Shots, int Misses, int HeadShots);

/// <summary>
/// Three stars a level: one for the win, one for a fast win, one for a clean win. A level keeps every star it has
/// ever earned (the stars are a set of goals met, not the score of one run), so its best only ever rises.
/// </summary>
public static class Stars
{
    public const int Win = 1, Fast = 2, Clean = 4, All = Win | Fast | Clean;
    public const int Count = 3;
    /// <summary>The goals in the order the panels award them.</summary>
    public static readonly int[] Goals = { Win, Fast, Clean };

    /// <summary>
    /// The fast star wants at least this share of the time limit still on the clock, in percent: a hunter who takes
    /// about a second to settle on each shot makes it with the first rifle on every level.
    /// </summary>
    public const int FastShareOfTimeLeft = 40;

    /// <summary>Seconds that must be left for the fast star: 40 % of the limit, rounded up.</summary>
    public static int FastSeconds(int timeLimit) => (Math.Max(0, timeLimit) * FastShareOfTimeLeft + 99) / 100;

    /// <summary>The stars one mission earns.</summary>
    public static int Earned(in HuntResult r)
    {
        if (!r.Won) return 0;
        int stars = Win;
        if (r.TimeLimit > 0 && r.TimeLeft >= FastSeconds(r.TimeLimit)) stars |= Fast;
        if (r.Misses == 0 && r.HeadShots >= 1) stars |= Clean;
        return stars;
    }

    /// <summary>How many stars a stored set holds (0 … 3); bits beyond the three goals are not ours and count for nothing.</summary>
    public static int Number(int stars) => System.Numerics.BitOperations.PopCount((uint)(stars & All));

    /// <summary>What a player reads for each goal on the briefing and the completed panel.</summary>
    public static string GoalText(int goal, int timeLimit) => goal switch
    {
        Win => "Win the hunt",
        Fast => $"Win with {FastSeconds(timeLimit)} s or more left",
        _ => "No missed shot, and a head shot",
    };

    /// <summary>The word under a star on the completed panel.</summary>
    public static string GoalWord(int goal) => goal switch { Win => "WON", Fast => "FAST", _ => "CLEAN" };
}
