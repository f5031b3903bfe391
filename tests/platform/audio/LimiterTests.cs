/*
 * Runs one second of stereo sound at 44100 Hz through Limiter.Process, which works in place, to
 * check the ceiling, untouched quiet sound and recovery after a burst.
 */
using Timberline.Platform;

namespace Timberline.Tests.Platform.Audio;

public class LimiterTests
{
    [Theory]
    [InlineData(0.5f, false)]  // quiet: untouched
    [InlineData(2.5f, true)]   // three loud sounds at once: held under the ceiling
    public void The_output_never_passes_the_ceiling_and_quiet_sound_is_left_alone(float level, bool cut)
    {
        var limiter = new Limiter();
        var rng = new Random(3);
        var buf = new float[44100 * 2];
        // The fixed seed repeats the same noise each run.
        for (int i = 0; i < buf.Length; i++) buf[i] = level * MathF.Sin(i * 0.01f) * (float)rng.NextDouble();
        var before = (float[])buf.Clone();
        limiter.Process(buf, 2, 44100);
        Assert.All(buf, x => Assert.InRange(x, -limiter.Ceiling, limiter.Ceiling));
        Assert.Equal(cut, limiter.DeepestCut < 1f);
        if (!cut) Assert.Equal(before, buf);
    }

    [Fact]
    public void After_a_loud_burst_the_gain_comes_back()
    {
        var limiter = new Limiter();
        var buf = new float[44100 * 2];
        // These 2000 values are 1000 stereo frames, about 23 ms, which leaves nearly a second for
        // the gain to recover.
        for (int i = 0; i < 2000; i++) buf[i] = 3f;
        for (int i = 2000; i < buf.Length; i++) buf[i] = 0.3f;
        limiter.Process(buf, 2, 44100);
        Assert.Equal(0.3f, buf[^1], 3);
    }
}
