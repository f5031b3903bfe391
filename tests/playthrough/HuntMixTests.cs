using Timberline.Platform;

namespace Timberline.Tests.Playthrough;

/// <summary>
/// A scripted hunt heard through the game's own mixer in memory: the clips times the volumes and pans the platform
/// chose, summed the way the device sums them.
/// </summary>
public class HuntMixTests
{
    [Theory]
    [InlineData("Wolf 3")]   // the pine wood, wolves that charge
    [InlineData("Stag 1")]   // the snow valley
    public void A_hunt_with_shots_death_cries_and_the_world_around_never_reaches_full_scale_and_the_rifle_is_loudest(string level)
    {
        var device = new OfflineMixer();
        using (var hunter = new Hunter(1, seed: 3, audio: device) { StopAfterSeconds = 20f })
        {
            var hunt = hunter.Play(level);
            Assert.True(hunt.Kinds.Values.Sum(t => t.Hits) > 0, "the hunter struck nothing");
        }
        var voices = device.Voices;
        Assert.Contains(voices, v => v.Clip.Name.Contains("fire", StringComparison.Ordinal));
        Assert.Contains(voices, v => v.Clip.Name.EndsWith(".death", StringComparison.Ordinal));
        Assert.Contains(voices, v => v.Loop && v.LoudestVolume > 0f); // the world's bed

        float peak = MixMeter.Peak(device.Mix);
        Assert.True(peak < 1f, $"peak {peak}");
        // Headroom in the gains themselves: the limiter only ever trims a little.
        Assert.True(device.DeepestLimiterCut > 0.7f, $"the limiter cut to {device.DeepestLimiterCut}");

        var shot = voices.Where(v => v.Clip.Name.Contains("fire", StringComparison.Ordinal)).Max(MixMeter.Heard);
        foreach (var v in voices)
            if (v.Clip.Name.EndsWith(".death", StringComparison.Ordinal) || v.Clip.Name.Contains(".call", StringComparison.Ordinal) || v.Loop)
                Assert.True(MixMeter.Heard(v) < shot - 1f, $"{v.Clip.Name} heard at {MixMeter.Heard(v):F1} dB against the shot's {shot:F1}");
    }
}
