namespace Timberline;

/// <summary>What each rifle of the shop does to its bullets, by the stored "Gun" value 1 … 7.</summary>
public static class RifleBallistics
{
    public readonly record struct Row(float ForceShoot, int HitForce, float FirstRaylength);

    private static readonly Row[] Rows =
    {
        new(300, 200, 1000),
        new(400, 250, 1200),
        new(500, 300, 1400),
        new(800, 350, 1500),
        new(1200, 400, 1700),
        new(1500, 500, 2000),
        new(2000, 650, 2500),
    };

    /// <summary>The row of a stored "Gun" value; false for any value outside 1 … 7 (the template's values stay).</summary>
    public static bool TryGet(int gun, out Row row)
    {
        if (gun >= 1 && gun <= Rows.Length) { row = Rows[gun - 1]; return true; }
        row = default;
        return false;
    }
}
