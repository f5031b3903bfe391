/*
 * Builds short sound clips in code, as sets of takes for six surfaces and two single cues. Each
 * set sits behind a Lazy, so the first read of its property starts the making and later reads
 * share the same array. Most takes run one recipe with a different seed and tuning; the recipe
 * layers gliding tones and filtered noise in a Synth, then levels, fades and names the result.
 * Reading a property early, before a shot needs it, gives the synthesis time to finish.
 */
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// What a bullet sounds like where it lands, by what it strikes, each in a few takes; and the shooter's own cue that
/// a shot struck home, a dull tock on the body and a bright double tick on the head. Synthesised on worker threads.
/// </summary>
public static class ImpactSounds
{
    /// <summary>
    /// Fills the array at once with clips whose synthesis is handed off, so the caller does not run
    /// the recipes itself.
    /// </summary>
    private static AudioClip[] Takes(int n, Func<int, AudioClip> make)
    {
        var a = new AudioClip[n];
        for (int i = 0; i < n; i++)
        {
            // The lambda may run after the loop has moved on, so it needs its own copy; capturing
            // i could give a take the number n, naming a fourth ground clip out of three.
            int take = i;
            a[i] = AudioClip.SynthesisedAside(() => make(take));
        }
        return a;
    }

    /// <summary>
    /// The first two takes are the clips BallisticsSounds already holds, so FleshHits needs at
    /// least two entries; only the third is made here.
    /// </summary>
    private static readonly Lazy<AudioClip[]> _flesh = new(() => new[] { BallisticsSounds.FleshHits[0], BallisticsSounds.FleshHits[1], AudioClip.SynthesisedAside(() => BallisticsSounds.Thud("BulletHit3", 1.12f, 53)) });
    /// <summary>
    /// With three takes the tuning spreads around the middle one: t = 0, 1, 2 gives 0.93, 1 and
    /// 1.07.
    /// </summary>
    private static readonly Lazy<AudioClip[]> _ground = new(() => Takes(3, t => Ground("impact.ground" + (t + 1), 200 + t, 1f + 0.07f * (t - 1))));
    /// <summary>
    /// With two takes the tuning goes up from the plain one: 1, then 1.08.
    /// </summary>
    private static readonly Lazy<AudioClip[]> _snow = new(() => Takes(2, t => Snow("impact.snow" + (t + 1), 210 + t, 1f + 0.08f * t)));
    private static readonly Lazy<AudioClip[]> _water = new(() => Takes(2, t => Water("impact.water" + (t + 1), 220 + t, 1f + 0.1f * t)));
    private static readonly Lazy<AudioClip[]> _rock = new(() => Takes(3, t => Rock("impact.rock" + (t + 1), 230 + t, 1f + 0.06f * (t - 1))));
    private static readonly Lazy<AudioClip[]> _wood = new(() => Takes(2, t => Wood("impact.wood" + (t + 1), 240 + t, 1f + 0.09f * t)));
    private static readonly Lazy<AudioClip> _body = new(() => AudioClip.SynthesisedAside(BodyCue));
    private static readonly Lazy<AudioClip> _head = new(() => AudioClip.SynthesisedAside(HeadCue));

    public static AudioClip[] Flesh => _flesh.Value;
    public static AudioClip[] OnGround => _ground.Value;
    public static AudioClip[] OnSnow => _snow.Value;
    public static AudioClip[] OnWater => _water.Value;
    public static AudioClip[] OnRock => _rock.Value;
    public static AudioClip[] OnWood => _wood.Value;
    /// <summary>The shooter's cue for a body hit.</summary>
    public static AudioClip BodyHitCue => _body.Value;
    /// <summary>The shooter's cue for a head shot.</summary>
    public static AudioClip HeadHitCue => _head.Value;

    /// <summary>
    /// Calling this starts all six surface sets, since each property is read while the chain is
    /// built; the two cues are not included.
    /// </summary>
    public static IEnumerable<AudioClip> All => Flesh.Concat(OnGround).Concat(OnSnow).Concat(OnWater).Concat(OnRock).Concat(OnWood);

    // Earth: a thump and a spray of grit falling back.
    private static AudioClip Ground(string name, int seed, float tune)
    {
        var s = new Synth(0.55f, seed);
        s.Tone(0f, 0.18f, 140f * tune, 60f * tune, 0.9f, Envelope.Hit(0.045f));
        s.Mix(s.Layer(seed + 1).Noise(0f, 0.08f, 1f, Envelope.Hit(0.02f)).LowPass(1800f * tune, 2), 1.3f);
        // The grit starts 0.03 s in, behind the thump, and its band stays at 3000 Hz whatever the
        // tuning.
        s.Mix(s.Layer(seed + 2).Noise(0.03f, 0.45f, 0.35f, new Envelope(0.04f, 0.05f, 0.12f)).BandPass(3000f, 0.8f));
        // Levelling comes after saturation, which changes the peak, so the takes end at a like
        // loudness.
        return s.Saturate(1.2f).Normalize(0.8f).FadeOut(0.05f).ToClip(name);
    }

    // Snow: a soft, muffled puff, no ring at all.
    private static AudioClip Snow(string name, int seed, float tune)
    {
        var s = new Synth(0.4f, seed);
        // The low-pass near 700 Hz takes the bright part off the noise, which keeps the puff
        // muffled.
        s.Mix(s.Layer(seed + 1).Noise(0f, 0.3f, 1f, new Envelope(0.006f, 0.01f, 0.07f)).LowPass(700f * tune, 2), 1.5f);
        s.Tone(0f, 0.12f, 90f * tune, 55f * tune, 0.5f, Envelope.Hit(0.04f));
        s.Mix(s.Layer(seed + 2).Noise(0.02f, 0.3f, 0.15f, new Envelope(0.03f, 0.02f, 0.08f)).BandPass(1800f, 0.9f));
        return s.Normalize(0.7f).FadeOut(0.05f).ToClip(name);
    }

    // Water: the plop of the bullet going in, a splash and a few bubbles.
    private static AudioClip Water(string name, int seed, float tune)
    {
        var s = new Synth(0.8f, seed);
        s.Tone(0f, 0.07f, 1100f * tune, 320f * tune, 0.8f, new Envelope(0.002f, 0.01f, 0.025f));
        s.Mix(s.Layer(seed + 1).Noise(0.005f, 0.5f, 1f, new Envelope(0.01f, 0.03f, 0.12f)).BandPass(2600f * tune, 0.9f), 0.9f);
        var r = new SeededRandom(seed + 2);
        for (int i = 0; i < 5; i++)
        {
            // Starts fall between 0.12 and 0.57 s, so the last 0.04 s bubble ends by 0.61 s,
            // inside the 0.8 s clip. The time is drawn before the pitch; swapping the draws
            // changes every bubble.
            float at = 0.12f + (float)r.NextDouble() * 0.45f, f = (500f + (float)r.NextDouble() * 900f) * tune;
            s.Tone(at, 0.04f, f, f * 1.6f, 0.2f, Envelope.Hit(0.012f));
        }
        return s.Normalize(0.75f).FadeOut(0.05f).ToClip(name);
    }

    // Stone: a hard crack and the whine of a ricochet gliding away.
    private static AudioClip Rock(string name, int seed, float tune)
    {
        var s = new Synth(0.7f, seed);
        s.Mix(s.Layer(seed + 1).Noise(0f, 0.015f, 1f, Envelope.Hit(0.003f)).HighPass(1500f), 1.2f);
        s.Tone(0f, 0.05f, 2300f * tune, 2200f * tune, 0.3f, Envelope.Hit(0.01f));
        // The whine falls from 3400 to 1500 Hz before tuning and outlasts the crack, ending at
        // 0.56 s of 0.7.
        s.Tone(0.01f, 0.55f, 3400f * tune, 1500f * tune, 0.35f, new Envelope(0.02f, 0.1f, 0.18f), Wave.Sine, 23f, 0.02f);
        s.Mix(s.Layer(seed + 2).Noise(0f, 0.2f, 0.3f, Envelope.Hit(0.04f)).BandPass(4200f, 1.2f));
        return s.Normalize(0.75f).FadeOut(0.05f).ToClip(name);
    }

    // Wood: a hollow knock with a splintering crack.
    private static AudioClip Wood(string name, int seed, float tune)
    {
        var s = new Synth(0.45f, seed);
        s.Tone(0f, 0.3f, 260f * tune, 200f * tune, 0.9f, Envelope.Hit(0.05f));
        // About 2.35 times the lower tone, not a whole multiple, so the pair knocks rather than
        // sings one note.
        s.Tone(0f, 0.2f, 610f * tune, 560f * tune, 0.35f, Envelope.Hit(0.03f));
        s.Mix(s.Layer(seed + 1).Noise(0f, 0.03f, 1f, Envelope.Hit(0.008f)).BandPass(1900f * tune, 1.6f), 1.2f);
        s.Mix(s.Layer(seed + 2).Noise(0.01f, 0.12f, 0.35f, Envelope.Hit(0.03f)).BandPass(3500f, 1.5f));
        return s.Normalize(0.75f).FadeOut(0.04f).ToClip(name);
    }

    /// <summary>
    /// Levelled to 0.5, below the surface recipes' 0.7 to 0.8.
    /// </summary>
    private static AudioClip BodyCue()
    {
        var s = new Synth(0.16f, 250);
        s.Tone(0f, 0.12f, 520f, 380f, 0.9f, Envelope.Hit(0.025f));
        s.Mix(s.Layer(251).Noise(0f, 0.02f, 1f, Envelope.Hit(0.004f)).BandPass(1400f, 2f), 0.4f);
        return s.Normalize(0.5f).FadeOut(0.02f).ToClip("hit.body");
    }

    private static AudioClip HeadCue()
    {
        var s = new Synth(0.3f, 252);
        for (int i = 0; i < 2; i++)
        {
            float at = i * 0.055f, f = i == 0 ? 1760f : 2350f;
            // Shortening by the start time makes both ticks end at 0.22 s, the second running
            // 0.165 s from 0.055.
            s.Tone(at, 0.22f - at, f, f, 0.7f, Envelope.Hit(0.05f));
            s.Tone(at, 0.12f, f * 2.7f, f * 2.7f, 0.15f, Envelope.Hit(0.02f));
        }
        return s.Normalize(0.5f).FadeOut(0.03f).ToClip("hit.head");
    }
}
