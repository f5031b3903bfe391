/*
 * Builds every sound from noise and tones in code and hands each out through a static property
 * backed by a Lazy. The first read of a property starts the work through Aside, and later reads
 * return the same clip or array. Most beds take the same path: noise layers from Bed are filtered,
 * swelled by slow curves, mixed, looped and normalised. The crickets place tones in a loop of
 * exact length instead. One-shots write notes at computed times into a Synth long enough to hold
 * them, and Takes repeats a maker with different seeds.
 */
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>
/// The worlds' own sounds, synthesised on worker threads: seamless beds (wind over snow, insects, crickets, cicadas,
/// reeds) and the creatures heard now and then around the player (songbirds, a woodpecker, owls, a raven, a dove).
/// Each one-shot comes in a few takes so no two are quite the same.
/// </summary>
public static class Ambience
{
    /// <summary>Full loudness throughout: the beds' noise, shaped afterwards by slow curves.</summary>
    private static Envelope Steady => new(0f, 1000f, 1f);

    /// <summary>
    /// The makers can run on worker threads at the same time, so each one here works on its own
    /// Synth and random source and writes no static state. A new maker must do the same.
    /// </summary>
    private static AudioClip Aside(Func<AudioClip> make) => AudioClip.SynthesisedAside(make);

    private static readonly Lazy<AudioClip> _snowWind = new(() => Aside(MakeSnowWind));
    private static readonly Lazy<AudioClip> _insects = new(() => Aside(MakeInsects));
    private static readonly Lazy<AudioClip> _crickets = new(() => Aside(MakeCrickets));
    private static readonly Lazy<AudioClip> _cicadas = new(() => Aside(MakeCicadas));
    private static readonly Lazy<AudioClip> _reeds = new(() => Aside(MakeReeds));
    /// <summary>
    /// The one bed whose maker lives in Sounds; the others are made by the methods below.
    /// </summary>
    private static readonly Lazy<AudioClip> _pineWind = new(() => Aside(() => Sounds.MakeWind("Wind")));
    /// <summary>
    /// Seeds are 61, 68 and 75. Songbird also uses seed + 1 for its random source, so the step of 7
    /// keeps the takes' seeds apart.
    /// </summary>
    private static readonly Lazy<AudioClip[]> _songbirds = new(() => Takes(3, i => Aside(() => Songbird("songbird" + (i + 1), 61 + 7 * i))));
    private static readonly Lazy<AudioClip[]> _woodpecker = new(() => Takes(2, i => Aside(() => Drumming("woodpecker" + (i + 1), 90 + i))));
    /// <summary>
    /// The takes differ in length as well as seed: the first has two hoots, the second three.
    /// </summary>
    private static readonly Lazy<AudioClip[]> _owl = new(() => Takes(2, i => Aside(() => Owl("owl" + (i + 1), 110 + i, i == 0 ? 2 : 3))));
    private static readonly Lazy<AudioClip[]> _raven = new(() => Takes(2, i => Aside(() => Raven("raven" + (i + 1), 130 + i))));
    private static readonly Lazy<AudioClip[]> _dove = new(() => Takes(2, i => Aside(() => Dove("dove" + (i + 1), 150 + i))));

    /// <summary>
    /// Each call of take gets its own copy of i, so a clip synthesised later still sees its own
    /// number and not the loop's last one.
    /// </summary>
    private static AudioClip[] Takes(int n, Func<int, AudioClip> take)
    {
        var a = new AudioClip[n];
        for (int i = 0; i < n; i++) a[i] = take(i);
        return a;
    }

    /// <summary>Wind through pines: the game's gusting wind loop.</summary>
    public static AudioClip PineWind => _pineWind.Value;
    /// <summary>Wind over open snow: a thin hiss and a hollow moan in long gusts.</summary>
    public static AudioClip SnowWind => _snowWind.Value;
    /// <summary>A summer day's insects: a soft, fluttering buzz.</summary>
    public static AudioClip Insects => _insects.Value;
    /// <summary>Two crickets at night, chirping at their own rates.</summary>
    public static AudioClip Crickets => _crickets.Value;
    /// <summary>The savannah's cicadas: a shrill pulsing drone that swells and ebbs.</summary>
    public static AudioClip Cicadas => _cicadas.Value;
    /// <summary>Reeds rustling at the water's edge.</summary>
    public static AudioClip Reeds => _reeds.Value;

    /// <summary>
    /// Every caller gets the same array, so it must be treated as read-only; this holds for the
    /// other take arrays too.
    /// </summary>
    public static AudioClip[] Songbirds => _songbirds.Value;
    public static AudioClip[] Woodpecker => _woodpecker.Value;
    public static AudioClip[] OwlHoots => _owl.Value;
    public static AudioClip[] RavenCroaks => _raven.Value;
    public static AudioClip[] DoveCoos => _dove.Value;

    /// <summary>
    /// Makes the bed a second longer than its L, and the layers fill all L + 1 seconds. MakeLoop is
    /// then given 1 or 0.8, within that spare second.
    /// </summary>
    private static Synth Bed(float seconds, int seed) => new(seconds + 1f, seed);

    private static AudioClip MakeSnowWind()
    {
        const float L = 9f;
        var s = Bed(L, 71);
        var hiss = s.Layer(72).Noise(0f, L + 1f, 1f, Steady).BandPass(1500f, 0.8f);
        var moan = s.Layer(73).Noise(0f, L + 1f, 1f, Steady).BandPass(540f, 7f);
        var whistle = s.Layer(74).Noise(0f, L + 1f, 1f, Steady).BandPass(1180f, 12f);
        var low = s.Layer(75).Noise(0f, L + 1f, 1f, Steady).LowPass(160f, 2);
        // The raised sine stays within 0 … 1 and the power sharpens it into gusts. The hiss swells
        // twice and never drops below 0.35, while the moan swells three times, so the gusts do not
        // coincide.
        hiss.Shape(u => 0.35f + 0.65f * MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * u * 2f + 0.4f), 2f));
        moan.Shape(u => 0.2f + 0.8f * MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * u * 3f + 1.9f), 3f));
        // The negative half of the sine is cut to zero, so the whistle is silent for half the bed
        // and the fourth power leaves one short swell.
        whistle.Shape(u => MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.Tau * u * 1f + 2.4f)), 4f));
        s.Mix(hiss, 0.45f).Mix(moan, 1.6f).Mix(whistle, 1.2f).Mix(low, 0.8f);
        return s.MakeLoop(1f).Normalize(0.5f).ToClip("snow wind");
    }

    private static AudioClip MakeInsects()
    {
        const float L = 8f;
        var s = Bed(L, 81);
        var buzz = s.Layer(82).Noise(0f, L + 1f, 1f, Steady).BandPass(5200f, 3f);
        // With u running 0 … 1 over the bed, u * (L + 1) is the time in seconds, so this flutters
        // 31 times a second; the next curve uses u alone and is slow.
        buzz.Shape(u => 0.6f + 0.4f * MathF.Sin(MathF.Tau * u * (L + 1f) * 31f));
        buzz.Shape(u => 0.5f + 0.5f * MathF.Sin(MathF.Tau * u * 2f + 0.5f));
        var hum = s.Layer(83).Noise(0f, L + 1f, 1f, Steady).BandPass(3100f, 4f);
        // The buzz fades right out twice in the bed; the hum's floor of 0.4 keeps something
        // sounding then.
        hum.Shape(u => 0.4f + 0.6f * MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * u * 3f), 2f));
        s.Mix(buzz, 1f).Mix(hum, 0.6f);
        return s.MakeLoop(0.8f).Normalize(0.35f).ToClip("day insects");
    }

    private static AudioClip MakeCrickets()
    {
        // A whole number of chirps of each cricket fits the loop, so it joins without a seam.
        const float L = 8f;
        var s = new Synth(L, 91);
        // In 8 seconds the three voices fit 16, 10 and 4 periods. A new period must divide L
        // evenly, or the gap across the join will differ from the others.
        Chirps(s, period: 0.5f, hz: 4400f, pulses: 3, gain: 0.5f, offset: 0.05f);
        Chirps(s, period: 0.8f, hz: 4950f, pulses: 4, gain: 0.32f, offset: 0.31f);
        Chirps(s, period: 2f, hz: 3900f, pulses: 5, gain: 0.16f, offset: 1.1f);
        return s.Normalize(0.4f).ToClip("crickets");
    }

    private static void Chirps(Synth s, float period, float hz, int pulses, float gain, float offset)
    {
        // The 0.2 s margin keeps a whole chirp inside the clip: the longest, of five pulses, lasts
        // 4 * 0.032 + 0.022 = 0.15 s. The 0.5 s voice starts its last chirp at 7.55 s.
        for (float t = offset; t + 0.2f < s.Seconds; t += period)
            for (int p = 0; p < pulses; p++)
                s.Tone(t + p * 0.032f, 0.022f, hz, hz * 0.98f, gain, Envelope.Swell(0.004f, 0.012f));
    }

    private static AudioClip MakeCicadas()
    {
        const float L = 8f;
        var s = Bed(L, 101);
        var a = s.Layer(102).Noise(0f, L + 1f, 1f, Steady).BandPass(6400f, 5f);
        // Two bands pulse at 46 and 61 beats a second, and ebb two and three times over the bed,
        // so they drift against each other instead of throbbing as one.
        a.Shape(u => MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * u * (L + 1f) * 46f), 2f));
        a.Shape(u => 0.25f + 0.75f * (0.5f + 0.5f * MathF.Sin(MathF.Tau * u * 2f)));
        var b = s.Layer(103).Noise(0f, L + 1f, 1f, Steady).BandPass(7800f, 6f);
        b.Shape(u => MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * u * (L + 1f) * 61f), 2f));
        b.Shape(u => 0.2f + 0.8f * (0.5f + 0.5f * MathF.Sin(MathF.Tau * u * 3f + 2.2f)));
        s.Mix(a, 1f).Mix(b, 0.6f);
        return s.MakeLoop(0.8f).Normalize(0.4f).ToClip("cicadas");
    }

    private static AudioClip MakeReeds()
    {
        const float L = 8f;
        var s = Bed(L, 121);
        var rustle = s.Layer(122).Noise(0f, L + 1f, 1f, Steady).BandPass(2600f, 1.1f);
        // The faster ripple, seven to the bed, scales only the gust part, so the rustle keeps its
        // floor of 0.2 between gusts.
        rustle.Shape(u => 0.2f + 0.8f * MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * u * 3f + 0.7f), 2f) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * u * 7f)));
        var breeze = s.Layer(123).Noise(0f, L + 1f, 1f, Steady).LowPass(300f, 2);
        breeze.Shape(u => 0.6f + 0.4f * MathF.Sin(MathF.Tau * u * 2f));
        s.Mix(rustle, 1f).Mix(breeze, 0.7f);
        return s.MakeLoop(1f).Normalize(0.35f).ToClip("reeds");
    }

    // ---- one-shots ----

    private static AudioClip Songbird(string name, int seed)
    {
        var s = new Synth(2.2f, seed);
        var r = new SeededRandom(seed + 1);
        float t = 0.05f, baseHz = 2600f + (float)r.NextDouble() * 1200f;
        // The last note starts before 1.8 s and lasts at most 0.13 s, so it ends well inside the
        // 2.2 s clip.
        while (t < 1.8f)
        {
            float f = baseHz * (0.85f + (float)r.NextDouble() * 0.5f);
            float len = 0.05f + (float)r.NextDouble() * 0.08f;
            float to = f * (0.75f + (float)r.NextDouble() * 0.55f);
            s.Tone(t, len, f, to, 0.5f, new Envelope(0.008f, 0f, len * 0.45f), Wave.Sine, 34f + (float)r.NextDouble() * 12f, 0.03f);
            s.Tone(t, len, f * 2f, to * 2f, 0.08f, new Envelope(0.008f, 0f, len * 0.3f));
            // About one gap in five can stretch to 0.375 s, which breaks the song into phrases;
            // the rest stay under 0.085 s. Random numbers are drawn in order, so an added draw
            // changes all the notes after it.
            t += len + 0.025f + (float)r.NextDouble() * (r.NextDouble() < 0.2 ? 0.35f : 0.06f);
        }
        return s.Normalize(0.6f).ToClip(name);
    }

    private static AudioClip Drumming(string name, int seed)
    {
        var s = new Synth(1.1f, seed);
        var r = new SeededRandom(seed);
        float t = 0.01f, gap = 0.045f;
        for (int i = 0; i < 16; i++)
        {
            // Strikes fade from 1 to 0.4 while the gaps grow by 3.5 % each, from 45 to about 73
            // ms. The sixteenth falls near 0.88 s, inside the 1.1 s clip.
            float g = 1f - i * 0.04f;
            s.Mix(s.Layer(seed + 10 + i).Noise(t, 0.02f, g, Envelope.Hit(0.004f)).BandPass(1250f + (float)r.NextDouble() * 150f, 3f), 1.4f);
            s.Tone(t, 0.03f, 820f, 780f, 0.25f * g, Envelope.Hit(0.008f));
            t += gap;
            gap *= 1.035f;
        }
        return s.Normalize(0.6f).ToClip(name);
    }

    private static AudioClip Owl(string name, int seed, int hoots)
    {
        var s = new Synth(0.5f + hoots * 0.55f, seed);
        float t = 0.02f;
        for (int i = 0; i < hoots; i++)
        {
            // The last hoot is held longest and each is 8 Hz lower than the one before. With three
            // hoots they start at 0.02, 0.46 and 1.0 s and end at 1.6 s, within the 2.15 s
            // allowed.
            float len = i == hoots - 1 ? 0.6f : 0.32f, f = 410f - i * 8f;
            var env = new Envelope(0.06f, len * 0.4f, len * 0.35f, false);
            s.Tone(t, len, f, f * 0.93f, 0.9f, env, Wave.Sine, 5f, 0.01f);
            s.Tone(t, len, f * 2f, f * 1.86f, 0.12f, env);
            s.Mix(s.Layer(seed + i).Noise(t, len, 0.06f, env).BandPass(f, 2f));
            t += len + (i == 0 ? 0.12f : 0.22f);
        }
        return s.LowPass(1600f).Normalize(0.6f).ToClip(name);
    }

    private static AudioClip Raven(string name, int seed)
    {
        var s = new Synth(1.0f, seed);
        for (int i = 0; i < 2; i++)
        {
            float at = 0.02f + i * 0.42f, len = 0.26f;
            var env = new Envelope(0.02f, 0.1f, 0.1f, false);
            // The second croak starts 20 Hz lower, but both fall to 270 Hz. The saw wave's
            // overtones give the band-pass at the end something to shape.
            s.Tone(at, len, 330f - i * 20f, 270f, 0.6f, env, Wave.Saw, 26f, 0.08f);
            s.Mix(s.Layer(seed + 1 + i).Noise(at, len, 0.5f, env).BandPass(1100f, 1.5f));
        }
        return s.BandPass(900f, 0.7f).Normalize(0.6f).ToClip(name);
    }

    private static AudioClip Dove(string name, int seed)
    {
        var s = new Synth(1.9f, seed);
        // Start times and lengths are paired by index, and no note runs into the next: the first
        // ends at 0.44 s, the second starts at 0.55 s.
        float[] at = { 0.02f, 0.55f, 0.9f, 1.25f };
        float[] len = { 0.42f, 0.25f, 0.25f, 0.45f };
        for (int i = 0; i < at.Length; i++)
        {
            // An odd seed raises all the notes by 25 Hz, so seed 150 gives 520 and 480 Hz and seed
            // 151 gives 545 and 505 Hz. Only the parity counts: a take with seed 152 would have
            // the first one's pitches.
            float f = (i == 0 ? 520f : 480f) + seed % 2 * 25f;
            var env = new Envelope(0.05f, len[i] * 0.3f, len[i] * 0.45f, false);
            s.Tone(at[i], len[i], f, f * 0.9f, 0.8f, env, Wave.Sine, 7f, 0.012f);
            s.Tone(at[i], len[i], f * 2f, f * 1.8f, 0.1f, env);
        }
        return s.LowPass(1800f).Normalize(0.6f).ToClip(name);
    }
}
