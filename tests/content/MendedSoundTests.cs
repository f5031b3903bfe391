/*
 * Checks sound clips by measuring their samples, not by comparing them with stored audio. PitchAt
 * turns sign changes into hertz for the bird call and charge tests, while Tailed feeds names to
 * Named, which fetches the clip whose ending is measured. The remaining tests compare takes and
 * rifles with one another and sweep the ambience and impact clips for level.
 */
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Content;

/// <summary>The clips that once were faulty, held to what a listener hears; and the takes that keep repeats apart.</summary>
public class MendedSoundTests
{
    /// <summary>Zero crossings a second over a stretch, halved: the pitch of a clean tone.</summary>
    private static float PitchAt(AudioClip c, float from, float to)
    {
        // A tone crosses zero twice a cycle, so 20 crossings in 10 ms give 20 / 2 / 0.01 = 1000
        // Hz. A sample of exactly zero counts as positive. Only the end of the stretch is clamped
        // to the clip, so the start must lie inside it.
        var s = c.Samples;
        int a = (int)(from * c.SampleRate), b = Math.Min(s.Length, (int)(to * c.SampleRate)), crossings = 0;
        for (int i = a + 1; i < b; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
        return crossings / 2f / ((b - a) / (float)c.SampleRate);
    }

    [Fact]
    public void The_menu_bird_call_chirps_stay_between_1_5_and_5_khz()
    {
        var call = MenuSounds.BirdCall();
        for (int chirp = 0; chirp < 4; chirp++)
            for (float u = 0.01f; u < 0.11f; u += 0.02f)
            {
                // Chirps start 0.22 s apart. Each 10 ms window resolves pitch in steps of 50 Hz,
                // so the lower limit of 1500 Hz means about 30 crossings.
                float t = chirp * 0.22f + u;
                Assert.InRange(PitchAt(call, t, t + 0.01f), 1500f, 5000f);
            }
    }

    public static TheoryData<string> Tailed => new() { "WolfHowl", "failedsound", "briefing.sting", "predator.charge1" };

    /// <summary>
    /// Names without an arm of their own, "predator.charge1" among them, get the first charge
    /// warning.
    /// </summary>
    private static AudioClip Named(string name) => name switch
    {
        "WolfHowl" => Sounds.WolfHowl,
        "failedsound" => MissionSounds.Failed(),
        "briefing.sting" => MenuSounds.BriefingSting(),
        _ => AnimalSounds.ChargeWarning[0],
    };

    [Theory]
    [MemberData(nameof(Tailed))]
    public void A_tail_dies_away_before_the_clip_ends(string name)
    {
        var s = Named(name).Samples;
        // A twentieth of the sample rate is 50 ms of samples. The loudest sample there must stay
        // under 2% of the loudest before it, about 34 dB down.
        int rate = Named(name).SampleRate, last = rate / 20;
        float end = 0f, body = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float a = MathF.Abs(s[i]);
            if (i >= s.Length - last) end = MathF.Max(end, a); else body = MathF.Max(body, a);
        }
        Assert.True(end < body * 0.02f, $"the last 50 ms reach {end:F4} against {body:F3}");
        // The very last sample must be near zero as well, or playback would stop on a step that is
        // heard as a click.
        Assert.True(MathF.Abs(s[^1]) < 1e-3f);
    }

    [Fact]
    public void The_predators_charge_is_pitched_and_shuddering_well_apart_from_the_boars_grunt()
    {
        var boar = AnimalSounds.Call(AnimalKind.Boar);
        foreach (var charge in AnimalSounds.ChargeWarning)
        {
            // The snarl's body sits well above the grunt: at least half as high again.
            Assert.True(PitchAt(charge, 0.4f, 0.8f) > 1.5f * PitchAt(boar, 0.05f, 0.2f));
            // The 1 is a number of decimals: the lengths must still differ once rounded to a tenth
            // of a second.
            Assert.NotEqual(boar.Length, charge.Length, 1);
        }
    }

    [Fact]
    public void Takes_of_a_shot_and_of_a_call_differ_and_heavier_rifles_sound_heavier()
    {
        // The highest FirePitch stands for the lightest rifle and the lowest for the heaviest.
        var light = RifleSounds.For(Rifles.All.MaxBy(r => r.FirePitch)!).Fire;
        var heavy = RifleSounds.For(Rifles.All.MinBy(r => r.FirePitch)!).Fire;
        Assert.Equal(RifleSounds.FireTakes, light.Length);
        Assert.NotEqual(light[0].Samples, light[1].Samples);
        var calls = AnimalSounds.Calls(AnimalKind.Stag);
        Assert.Equal(AnimalSounds.CallTakes, calls.Length);
        Assert.NotEqual(calls[0].Length, calls[1].Length);
        // Longer roll, louder: a magnum is heard as heavier than a light rifle, within full scale.
        Assert.True(heavy[0].Length > light[0].Length + 0.5f);
        Assert.True(ClipLevel.Loudest(heavy[0]) > ClipLevel.Loudest(light[0]) + 3f);
        Assert.All(heavy[0].Samples, x => Assert.InRange(x, -1f, 1f));
    }

    [Theory]
    [InlineData("Ambience")]
    [InlineData("Impacts")]
    public void Every_bed_and_impact_clip_is_audible_finite_and_under_full_scale(string family)
    {
        // A family other than "Ambience" selects the impact clips and the two hit cues.
        IEnumerable<AudioClip> clips = family == "Ambience"
            ? new[] { Ambience.PineWind, Ambience.SnowWind, Ambience.Insects, Ambience.Crickets, Ambience.Cicadas, Ambience.Reeds }
                .Concat(Ambience.Songbirds).Concat(Ambience.Woodpecker).Concat(Ambience.OwlHoots).Concat(Ambience.RavenCroaks).Concat(Ambience.DoveCoos)
            : ImpactSounds.All.Append(ImpactSounds.BodyHitCue).Append(ImpactSounds.HeadHitCue);
        foreach (var c in clips)
        {
            Assert.All(c.Samples, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) < 1f));
            Assert.True(ClipLevel.Loudest(c) > -45f, $"{c.Name} is all but silent");
        }
    }
}
