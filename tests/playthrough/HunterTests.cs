namespace Timberline.Tests.Playthrough;

/// <summary>
/// The first rifle in a newcomer's hands: crosshair on the body, fire, wait. Every bird, stag, rabbit and boar level
/// and the bird career levels are won, and moving animals are hit about as often as standing ones.
/// </summary>
public sealed class HunterTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var animal in new[] { "Stag", "Rabbit", "Boar", "Eagle", "Duck" })
            for (int n = 1; n <= 8; n++) data.Add($"{animal} {n}");
        foreach (int career in new[] { 3, 4, 14, 18 }) data.Add($"Career {career}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Rifle_1_wins_the_level_and_hits_moving_animals_it_aims_at(string level)
    {
        Hunt hunt;
        try
        {
            using var hunter = new Hunter(rifle: 1);
            hunt = hunter.Play(level);
        }
        finally { GameState.Reset(); }

        Assert.True(hunt.Won, hunt.ToString());
        var all = new ShotTally();
        foreach (var t in hunt.Kinds.Values) all.Add(t);
        Assert.True(all.Shots > 0, hunt.ToString());
        // A level's few moving shots: at most one in five may miss, and never the only one.
        Assert.True(all.MovingHits * 5 >= all.MovingShots * 4, hunt.ToString());
    }
}
