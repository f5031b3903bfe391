using System.Globalization;

namespace Timberline.Mission;

/// <summary>What a finished mission did better than the whole hunting record before it.</summary>
public static class PersonalBest
{
    /// <summary>
    /// "Longest stag shot: 142 m" when a kill of this mission reaches farther than every earlier kill of its kind
    /// (the farthest such, when several kinds beat their records); empty otherwise.
    /// </summary>
    public static string Of(IReadOnlyList<ShotRecord> before, IEnumerable<ShotRecord> mission)
    {
        ShotRecord? best = null;
        foreach (var s in mission)
        {
            if (!s.Kill || !s.Shot || (best != null && s.Distance <= best.Distance)) continue;
            if (Meters(s.Distance) > Meters(Longest(before, s.Animal))) best = s;
        }
        return best == null ? "" : $"Longest {best.Animal} shot: {Meters(best.Distance)} m";
    }

    /// <summary>The longest kill shot of a kind in a record, in metres; 0 when it holds none.</summary>
    public static float Longest(IReadOnlyList<ShotRecord> shots, string animal)
    {
        float longest = 0;
        for (int i = 0; i < shots.Count; i++)
            if (shots[i].Kill && shots[i].Shot && shots[i].Animal == animal && shots[i].Distance > longest) longest = shots[i].Distance;
        return longest;
    }

    /// <summary>Distances are shown and compared in whole metres, as the player reads them.</summary>
    public static int Meters(float distance) => (int)MathF.Round(distance, MidpointRounding.AwayFromZero);

    public static string MetersText(float distance) => Meters(distance).ToString(CultureInfo.InvariantCulture) + " m";
}
