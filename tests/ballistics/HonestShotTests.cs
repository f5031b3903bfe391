using Xunit.Abstractions;

namespace Timberline.Tests.Ballistics;

/// <summary>
/// Real levels, every kind of animal, moving and standing, near and far: a shot on the drawn outline strikes the
/// animal, a shot beside it does not, a shot through cover strikes the cover, and nothing that was not first on the
/// line ever dies.
/// </summary>
public sealed class HonestShotTests
{
    private readonly ITestOutputHelper _out;

    public HonestShotTests(ITestOutputHelper output) => _out = output;

    public static TheoryData<string, int> Levels => new()
    {
        // a level of each kind, near and far, still and on the move, by day and by night
        { "Stag 1", 1 },
        { "Stag 6", 4 },
        { "Rabbit 3", 1 },
        { "Boar 2", 4 },
        { "Wolf 4", 1 },
        { "Eagle 2", 4 },
        { "Eagle 7", 7 },
        { "Duck 3", 1 },
        { "Duck 8", 7 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Only_the_first_drawn_thing_on_the_line_is_struck(string level, int rifle)
    {
        List<ProbeShot> shots;
        try
        {
            using var probe = new LineProbe(rifle);
            probe.Play(level);
            shots = probe.Shots;
        }
        finally { GameState.Reset(); }
        string table = LineProbe.Table(shots) + string.Join("\n", shots);
        _out.WriteLine(table);

        var outline = shots.Where(s => s.How == "outline").ToList();
        var beside = shots.Where(s => s.How == "beside" && s.Offset >= 1.5f).ToList();
        var cover = shots.Where(s => s.How == "cover").ToList();
        Assert.True(outline.Count > 0 && beside.Count > 0, table);
        Assert.All(shots, s => Assert.True(s.OffLine == 0, $"struck off the line: {s}\n{table}"));
        // aimed on what is drawn and first on the line, the animal is struck
        Assert.All(outline, s => Assert.True(s.AimedStruck, $"{s}\n{table}"));
        Assert.All(beside, s => Assert.False(s.AimedStruck, $"{s}\n{table}"));
        Assert.All(cover, s => Assert.False(s.AimedStruck && !s.AimedFirst, $"{s}\n{table}"));
    }
}
