using Timberline.Player;

namespace Timberline.Tests.Player;

public class RifleRowTests
{
    // The gun shop's texts exactly as players have always seen them, worked out from each rifle's figures.
    [Theory]
    [InlineData(1, "M 24 - Bolt Action", "2 x", "65", "1 Bullet", "10 m", "")]
    [InlineData(2, "Dragunov 2015", "4 x", "65", "2 Bullet", "15 m", " $4000")]
    [InlineData(3, "Magnum - Hunter's Edition", "6 x", "70", "3 Bullet", "25 m", " $6000")]
    [InlineData(4, "Scar 35 MOD", "6 x", "85", "4 Bullet", "25 m", " $8000")]
    [InlineData(5, "Scout SSG 07", "8 x", "100", "8 Bullet", "20 m", " $10000")]
    [InlineData(6, "Badger - Hunter's Riffle", "10 x", "105", "6 Bullet", "35 m", " $12000")]
    [InlineData(7, "AR 25 - Eliminator Edition", "12 x", "130", "10 Bullet", "50 m", " $15000")]
    public void The_shop_shows_each_rifle_as_before(int gun, string name, string zoom, string power, string capacity, string stability, string price)
    {
        var rifle = Rifles.Of(gun)!;
        Assert.Equal(gun, rifle.Number);
        Assert.Equal((name, zoom, power, capacity, stability, price),
            (rifle.Name, rifle.ZoomText, rifle.PowerText, rifle.CapacityText, rifle.StabilityText, rifle.PriceLabel));
        // Drawn every frame, so built once.
        Assert.Same(rifle.ZoomText, rifle.ZoomText);
        Assert.Same(rifle.PriceLabel, rifle.PriceLabel);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-1)]
    public void A_stored_value_outside_the_seven_names_no_rifle(int gun) => Assert.Null(Rifles.Of(gun));
}
