/*
 * Checks the texts a rifle shows in the shop and the lookup by stored number. Both tests go
 * through Rifles.Of, which counts from one and returns null for a number outside one to seven, so
 * callers must handle having no rifle.
 */
using Timberline.Player;

namespace Timberline.Tests.Player;

public class RifleRowTests
{
    // The gun shop's texts worked out from each rifle's figures, and its stability as one to five marks.
    [Theory]
    [InlineData(1, "M24 - Bolt Action", "2×", "65", "1 bullet", 1, "")]
    [InlineData(2, "Dragunov 2015", "4×", "65", "2 bullets", 2, " $4000")]
    [InlineData(3, "Magnum - Hunter's Edition", "6×", "70", "3 bullets", 3, " $6000")]
    [InlineData(4, "Scar 35 MOD", "6×", "85", "4 bullets", 3, " $8000")]
    [InlineData(5, "Scout SSG 07", "8×", "100", "8 bullets", 2, " $10000")]
    [InlineData(6, "Badger - Hunter's Rifle", "10×", "105", "6 bullets", 4, " $12000")]
    [InlineData(7, "AR 25 - Eliminator Edition", "12×", "130", "10 bullets", 5, " $15000")]
    public void The_shop_shows_each_rifle_in_words_and_marks(int gun, string name, string zoom, string power, string capacity, int stability, string price)
    {
        var rifle = Rifles.Of(gun)!;
        Assert.Equal(gun, rifle.Number);
        // Compared as one tuple, so a failure prints the whole row. The texts must match exactly,
        // including the singular "1 bullet" and the space that leads a price such as " $4000".
        Assert.Equal((name, zoom, power, capacity, stability, price),
            (rifle.Name, rifle.ZoomText, rifle.PowerText, rifle.CapacityText, rifle.StabilityMarks, rifle.PriceLabel));
        // Drawn every frame, so built once.
        Assert.Same(rifle.ZoomText, rifle.ZoomText);
        Assert.Same(rifle.PriceLabel, rifle.PriceLabel);
    }

    /// <summary>
    /// 0 and 8 are the nearest values on either side of the valid range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-1)]
    public void A_stored_value_outside_the_seven_names_no_rifle(int gun) => Assert.Null(Rifles.Of(gun));
}
