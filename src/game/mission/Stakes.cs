using System.Globalization;

namespace Timberline.Mission;

/// <summary>
/// What a hunt is played for, in the briefing's few short lines: the time on the clock, what each kill and each
/// second left pays, and a career level's reward (paid on its first win only).
/// </summary>
public static class Stakes
{
    /// <summary>The briefing's lines for a hunt of <paramref name="seconds"/>; <paramref name="careerReward"/> 0 for no career level.</summary>
    public static string[] Lines(int seconds, bool headShots, int careerReward, bool careerWonBefore)
    {
        var lines = new List<string>(3)
        {
            $"Time limit: {Number(seconds)} s",
            headShots
                ? $"Pay: {Number(GUI_Controller.BodyShotReward)} a kill, {Number(GUI_Controller.HeadShotReward)} a stag's head shot, {Number(GUI_Controller.SecondReward)} a second left"
                : $"Pay: {Number(GUI_Controller.BodyShotReward)} a kill, {Number(GUI_Controller.SecondReward)} a second left at the win",
        };
        if (careerReward > 0)
            lines.Add(careerWonBefore ? "Career reward: already earned" : $"Career reward: {Number(careerReward)} on the first win");
        return lines.ToArray();
    }

    /// <summary>The failed panel's one line on why the hunt was lost.</summary>
    public static string FailReason(string killedBy) =>
        killedBy.Length > 0 ? $"Killed by {Article(killedBy)} {killedBy}" : "Time ran out";

    private static string Article(string noun) => noun.Length > 0 && "aeiou".Contains(noun[0]) ? "an" : "a";

    private static string Number(int n) => n.ToString("#,0", CultureInfo.InvariantCulture);
}
