namespace Timberline.Tests.Playthrough;

/// <summary>
/// The star goals against two hunters with the first rifle on all 73 levels. The plain hunter (crosshair on the
/// body's middle, fire at once) wins every level fast but earns the clean star only where a body shot happens to strike
/// the head first; a careful hunter (a second to settle on each shot, fire held until the head is clear) earns it on
/// every level of ground animals. Figures: see the closing note of the change that added the stars.
/// </summary>
public static class StarRuns
{
    public static List<Hunt> Play(bool head, float reaction, int heads = int.MaxValue)
    {
        var hunts = new List<Hunt>();
        foreach (var level in Hunter.AllLevels())
        {
            try
            {
                using var hunter = new Hunter(1, head: head, reactionSeconds: reaction, heads: heads);
                hunts.Add(hunter.Play(level));
            }
            finally { GameState.Reset(); }
        }
        return hunts;
    }

    public static string Table(IEnumerable<Hunt> hunts) => string.Join("\n", hunts.Select(h => $"{h.Level}: {h.TimeLeft} s left, stars {h.Stars} ({h})"));

    public static bool BirdLevel(Hunt h) => h.Kinds.Keys.All(k => k is "duck" or "eagle");
}

public sealed class PlainHunterStarsTests
{
    [Fact]
    public void The_plain_hunter_wins_every_level_fast_but_clean_on_few()
    {
        var hunts = StarRuns.Play(head: false, reaction: 0f);
        string table = StarRuns.Table(hunts);
        Assert.All(hunts, h => Assert.True((h.Stars & 3) == 3, table));
        int three = hunts.Count(h => h.Stars == 7);
        Assert.True(three * 3 < hunts.Count, $"{three} of {hunts.Count} levels three-starred by the plain hunter:\n{table}");
    }
}

public sealed class CarefulHunterStarsTests
{
    [Fact]
    public void A_careful_hunter_earns_the_clean_star_on_every_level_of_ground_animals_and_the_fast_one_on_most()
    {
        var hunts = StarRuns.Play(head: true, reaction: 1f);
        string table = StarRuns.Table(hunts);
        Assert.All(hunts, h => Assert.True(h.Won, table));
        Assert.All(hunts.Where(h => !StarRuns.BirdLevel(h)), h => Assert.True((h.Stars & Timberline.Mission.Stars.Clean) != 0, $"{h.Level}\n{table}"));
        Assert.True(hunts.Count(h => h.Stars == 7) * 4 >= hunts.Count * 3, table);
    }
}

public sealed class GoodHunterStarsTests
{
    /// <summary>
    /// A good hunter: a second to settle on each shot, the first shot held until the head is clear, the rest at the
    /// body. With the first rifle it earns all three stars on nearly every level: waiting for a lone bird's head can
    /// cost the fast star (eagle level 1 is the one measured; half a second to settle makes it too).
    /// </summary>
    [Fact]
    public void A_good_hunter_with_the_first_rifle_earns_three_stars_on_nearly_every_level()
    {
        var hunts = StarRuns.Play(head: true, reaction: 1f, heads: 1);
        string table = StarRuns.Table(hunts);
        Assert.All(hunts, h => Assert.True(h.Won && (h.Stars & Timberline.Mission.Stars.Clean) != 0, $"{h.Level}\n{table}"));
        Assert.True(hunts.Count(h => h.Stars != Timberline.Mission.Stars.All) <= 2, table);
    }
}
