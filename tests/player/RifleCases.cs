namespace Timberline.Tests.Player;

/// <summary>Cases several rifle tests share.</summary>
public static class RifleCases
{
    /// <summary>Stored rifle number and the cartridges one bolt cycle chambers, as the shop states them; rifle 5 takes 8.</summary>
    public static TheoryData<int, int> CartridgesPerBolt => new()
    {
        { 1, 1 }, { 2, 2 }, { 3, 3 }, { 4, 4 }, { 5, 8 }, { 6, 6 }, { 7, 10 },
    };
}
