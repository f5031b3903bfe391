using Timberline.Animals;
using Timberline.Player;

namespace Timberline.Tests.Player;

public class BreathHoldTests
{
    private static void Run(BreathHold b, bool hold, float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += 1f / 60f) b.Step(hold, 1f / 60f);
    }

    [Theory]
    // held seconds, then: holding, winded, sway
    [InlineData(1f, true, false, 0f)]
    [InlineData(3.9f, true, false, 0f)]
    [InlineData(4.1f, false, true, BreathHold.WindedSway)]
    [InlineData(5.9f, false, true, BreathHold.WindedSway)]
    [InlineData(6.2f, false, false, 1f)] // gasp over, key still down: no new hold
    public void A_held_breath_calms_for_four_seconds_then_the_sway_comes_back_stronger(float held, bool holding, bool winded, float sway)
    {
        var b = new BreathHold();
        Run(b, true, held);
        Assert.Equal(holding, b.Holding);
        Assert.Equal(winded, b.Winded > 0f);
        Assert.Equal(sway, b.Sway);
    }

    [Fact]
    public void After_a_gasp_the_key_must_come_up_and_the_breath_refills()
    {
        var b = new BreathHold();
        Run(b, true, 6f);
        Run(b, true, 0.5f);
        Assert.False(b.Holding); // the key stayed down through the gasp
        Run(b, false, 1.5f);
        Assert.InRange(b.Breath, 0.64f, 0.69f); // two seconds of refill out of three
        b.Step(true, 1f / 60f);
        Assert.True(b.Holding);
        Run(b, true, 2.4f);
        Assert.True(b.Holding);
        Run(b, true, 0.4f); // two thirds of a breath lasts two thirds of the time
        Assert.True(b.Winded > 0f);
    }

    [Fact]
    public void A_short_hold_costs_only_what_it_used()
    {
        var b = new BreathHold();
        Run(b, true, 2f);
        Run(b, false, 0.5f);
        Assert.InRange(b.Breath, 0.5f + 0.5f / 3f - 0.02f, 0.5f + 0.5f / 3f + 0.02f);
        Assert.Equal(1f, b.Sway);
        Run(b, false, 3f);
        Assert.Equal(1f, b.Breath);
    }
}
