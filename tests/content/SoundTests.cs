/*
 * Checks the clips that Sounds exposes and the filters of Synth by their level over time. The
 * Ready table gives clip names and length limits, and Get looks each name up by reflection for the
 * general check. The rifle shot and the wind loop have further tests of their own, and the filters
 * are tried on pure tones.
 */
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Tests.Content;

public class SoundTests
{
    /// <summary>
    /// Each row holds a property name of Sounds and the shortest and longest length allowed, in
    /// seconds.
    /// </summary>
    public static TheoryData<string, float, float> Ready => new()
    {
        { nameof(Sounds.RifleShot), 1.6f, 2f },
        { nameof(Sounds.Click), 0.02f, 0.1f },
        { nameof(Sounds.BoltClack), 0.3f, 0.6f },
        { nameof(Sounds.DryFire), 0.05f, 0.2f },
        { nameof(Sounds.Wind), 6f, 10f },
        { nameof(Sounds.WolfHowl), 2.5f, 5f },
        { nameof(Sounds.Birds), 1.5f, 3f },
    };

    /// <summary>
    /// The property is static, hence the null target. A name that Sounds lacks fails here with a
    /// null reference.
    /// </summary>
    private static AudioClip Get(string name) => (AudioClip)typeof(Sounds).GetProperty(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Ready))]
    public void Ready_sounds_have_their_length_and_are_audible_without_clipping(string name, float min, float max)
    {
        var clip = Get(name);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, min, max);
        float peak = 0f;
        double energy = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        // The peak alone could be met by one stray spike, so the root mean square is checked too.
        // A single full-scale sample among 100,000 gives about 0.003 and fails.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.005, "not silent");
    }

    [Fact]
    public void The_shot_is_loud_at_once_and_dies_away()
    {
        var s = Sounds.RifleShot.Samples;
        float Rms(float from, float to)
        {
            // Seconds become sample indices through Synth.Rate, so the clip must use that rate and
            // last at least to the end of the stretch asked for.
            int a = (int)(from * Synth.Rate), b = (int)(to * Synth.Rate);
            double e = 0;
            for (int i = a; i < b; i++) e += s[i] * s[i];
            return (float)Math.Sqrt(e / (b - a));
        }
        Assert.True(Rms(0f, 0.05f) > 4f * Rms(0.8f, 1.0f));
        Assert.True(Rms(1.0f, 1.2f) > Rms(1.7f, 1.8f));
        Assert.True(Rms(1.7f, 1.8f) < 0.02f);
    }

    [Fact]
    public void The_wind_loop_joins_without_a_jump()
    {
        var s = Sounds.Wind.Samples;
        // When the loop repeats, the first sample follows the last, so this difference is the step
        // a listener would hear.
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f);
    }

    [Fact]
    public void Filters_do_what_their_names_say()
    {
        static float Rms(float[] x) { double e = 0; foreach (var v in x) e += v * v; return (float)Math.Sqrt(e / x.Length); }
        // Both tones of a pair share this envelope and the same strength, so a difference in level
        // comes from the filter. A factor of 5 is about 14 dB and a factor of 4 about 12 dB.
        var env = new Envelope(0f, 10f, 1f);
        float low = Rms(new Synth(0.5f).Tone(0, 0.5f, 5000, 5000, 1f, env).LowPass(300, 2).Samples);
        float lowKept = Rms(new Synth(0.5f).Tone(0, 0.5f, 100, 100, 1f, env).LowPass(300, 2).Samples);
        Assert.True(lowKept > 5f * low);
        float high = Rms(new Synth(0.5f).Tone(0, 0.5f, 60, 60, 1f, env).HighPass(2000).Samples);
        float highKept = Rms(new Synth(0.5f).Tone(0, 0.5f, 8000, 8000, 1f, env).HighPass(2000).Samples);
        Assert.True(highKept > 5f * high);
        float band = Rms(new Synth(0.5f).Tone(0, 0.5f, 1000, 1000, 1f, env).BandPass(1000, 4).Samples);
        float off = Rms(new Synth(0.5f).Tone(0, 0.5f, 6000, 6000, 1f, env).BandPass(1000, 4).Samples);
        Assert.True(band > 4f * off);
    }
}
