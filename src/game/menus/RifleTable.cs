namespace Timberline.Menus;

/// <summary>What the gun shop shows of one rifle; the rifle's real behaviour lives with the rifle itself.</summary>
public sealed record RifleInfo(int No, string Name, string Zoom, string Power, string Capacity, string Stability, string PriceLabel, int Price);

/// <summary>The seven rifles of the shop, in shop order.</summary>
public static class RifleTable
{
    public static readonly RifleInfo[] Rows =
    {
        new(1, "M 24 - Bolt Action", "2 x", "65", "1 Bullet", "10 m", "", 0),
        new(2, "Dragunov 2015", "4 x", "65", "2 Bullet", "15 m", " $4000", 4000),
        new(3, "Magnum - Hunter's Edition", "6 x", "70", "3 Bullet", "25 m", " $6000", 6000),
        new(4, "Scar 35 MOD", "6 x", "85", "4 Bullet", "25 m", " $8000", 8000),
        new(5, "Scout SSG 07", "8 x", "100", "8 Bullet", "20 m", " $10000", 10000),
        new(6, "Badger - Hunter's Riffle", "10 x", "105", "6 Bullet", "35 m", " $12000", 12000),
        new(7, "AR 25 - Eliminator Edition", "12 x", "130", "10 Bullet", "50 m", " $15000", 15000),
    };

    public static RifleInfo Of(int no) => Rows[no - 1];
}
