using Timberline.Animals.Models;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>The game's ready-made sounds, synthesised: made once on first use and shared.</summary>
public static class Sounds
{
    private static readonly Lazy<AudioClip> _shot = new(() => MakeRifleShot("RifleShot", 1));
    private static readonly Lazy<AudioClip> _click = new(MakeClick);
    private static readonly Lazy<AudioClip> _bolt = new(MakeBolt);
    private static readonly Lazy<AudioClip> _wind = new(() => MakeWind("Wind"));
    private static readonly Lazy<AudioClip> _dry = new(MakeDryFire);
    private static readonly Lazy<AudioClip> _howl = new(MakeHowl);
    private static readonly Lazy<AudioClip> _birds = new(MakeBirds);

    /// <summary>A rifle shot: supersonic crack, muzzle boom and a rolling echo off the hills (1.8 s).</summary>
    public static AudioClip RifleShot => _shot.Value;
    /// <summary>A short interface click (button presses).</summary>
    public static AudioClip Click => _click.Value;
    /// <summary>The bolt worked back and forward: two metallic clacks.</summary>
    public static AudioClip BoltClack => _bolt.Value;
    /// <summary>A seamless loop of gusting wind through trees.</summary>
    public static AudioClip Wind => _wind.Value;
    /// <summary>The hammer falling on an empty chamber.</summary>
    public static AudioClip DryFire => _dry.Value;
    /// <summary>A distant wolf howl for night ambience.</summary>
    public static AudioClip WolfHowl => _howl.Value;
    /// <summary>A few bird chirps for day ambience.</summary>
    public static AudioClip Birds => _birds.Value;

    /// <summary>
    /// A rifle shot voiced by a seed. A heavier calibre (<paramref name="weight"/> &gt; 1) booms lower, rolls on longer
    /// and peaks higher; a light one (&lt; 1) is sharper, shorter and a little quieter. Seeds make takes of one rifle.
    /// </summary>
    public static AudioClip MakeRifleShot(string name, int seed, float weight = 1f)
    {
        weight = Math.Clamp(weight, 0.6f, 1.6f);
        float heavy = Math.Clamp((weight - 0.8f) / 0.63f, 0f, 1f);
        float tune = 1f + 0.025f * (seed % 3 - 1);
        float length = 1.6f + 0.9f * heavy;
        var s = new Synth(length, seed);
        var crack = s.Layer(seed + 1).Noise(0f, 0.012f, 1f, Envelope.Hit(0.003f)).HighPass(1800f);
        var body = s.Layer(seed + 2).Noise(0f, 0.35f, 1f, Envelope.Hit(0.07f * weight)).LowPass(1400f / weight, 2);
        var boom = s.Layer(seed + 3).Tone(0f, 0.5f + 0.2f * heavy, 110f / weight * tune, 38f / weight * tune, 1f, Envelope.Hit(0.12f * weight));
        var tail = s.Layer(seed + 4).Noise(0.02f, length - 0.1f, 1f, Envelope.Hit(0.32f + 0.22f * heavy)).LowPass(420f, 2)
            .Echo(0.31f, 0.3f + 0.1f * heavy, 2);
        s.Mix(crack, 0.9f).Mix(body, 1.1f).Mix(boom, 0.8f + 0.3f * heavy).Mix(tail, 0.65f + 0.3f * heavy);
        return s.Saturate(1.6f).Normalize(0.8f + 0.15f * heavy).FadeOut(0.12f).ToClip(name);
    }

    private static AudioClip MakeClick()
    {
        var s = new Synth(0.05f, 11);
        s.Noise(0f, 0.012f, 1f, Envelope.Hit(0.0025f)).BandPass(3200f, 2.5f);
        s.Tone(0f, 0.03f, 2100f, 1700f, 0.35f, Envelope.Hit(0.006f));
        return s.Normalize(0.7f).ToClip("Click");
    }

    private static void Clack(Synth s, float at, float pitch, int seed)
    {
        var n = s.Layer(seed).Noise(at, 0.05f, 1f, Envelope.Hit(0.006f)).BandPass(2600f * pitch, 1.8f);
        s.Mix(n, 1.2f);
        // Inharmonic partials ring briefly, as steel does.
        s.Tone(at, 0.09f, 1870f * pitch, 1850f * pitch, 0.35f, Envelope.Hit(0.025f));
        s.Tone(at, 0.09f, 3110f * pitch, 3090f * pitch, 0.22f, Envelope.Hit(0.018f));
        s.Tone(at, 0.07f, 4730f * pitch, 4700f * pitch, 0.12f, Envelope.Hit(0.012f));
        s.Noise(at, 0.03f, 0.4f, Envelope.Hit(0.01f));
    }

    private static AudioClip MakeBolt()
    {
        var s = new Synth(0.5f, 21);
        Clack(s, 0.0f, 1f, 22);
        var slide = s.Layer(23).Noise(0.04f, 0.14f, 0.25f, Envelope.Swell(0.04f, 0.06f)).BandPass(1800f, 1.2f);
        s.Mix(slide);
        Clack(s, 0.23f, 0.85f, 24);
        return s.Normalize(0.85f).ToClip("BoltClack");
    }

    private static AudioClip MakeDryFire()
    {
        var s = new Synth(0.12f, 31);
        Clack(s, 0f, 1.3f, 32);
        return s.Normalize(0.6f).ToClip("DryFire");
    }

    /// <summary>Gusting wind through trees, as a seamless loop.</summary>
    public static AudioClip MakeWind(string name)
    {
        const float length = 8f;
        var s = new Synth(length + 1f, 41);
        // Two bands of noise; their loudness rises and falls in slow gusts.
        var low = s.Layer(42).Noise(0f, length + 1f, 1f, new Envelope(0f, 100f, 1f)).LowPass(260f, 2);
        var high = s.Layer(43).Noise(0f, length + 1f, 1f, new Envelope(0f, 100f, 1f)).BandPass(900f, 0.7f);
        low.Shape(t => 0.65f + 0.35f * MathF.Sin(t * MathF.Tau * 2f + 0.7f));
        high.Shape(t => 0.25f + 0.35f * MathF.Pow(MathF.Max(0f, MathF.Sin(t * MathF.Tau * 3f)), 2f));
        s.Mix(low, 1f).Mix(high, 0.5f);
        return s.MakeLoop(1f).Normalize(0.5f).ToClip(name);
    }

    private static AudioClip MakeHowl()
    {
        // The howl lasts 3.3 s and its two echoes 0.84 s more: the buffer holds them all, then fades.
        var s = new Synth(4.5f, 51);
        var env = new Envelope(0.35f, 1.7f, 1.2f, false);
        s.Tone(0f, 3.3f, 360f, 520f, 0.8f, env, Wave.Sine, 5.2f, 0.012f);
        s.Tone(0f, 3.3f, 720f, 1040f, 0.22f, env, Wave.Sine, 5.2f, 0.012f);
        s.Tone(0f, 3.3f, 1080f, 1560f, 0.08f, env, Wave.Triangle, 5.2f, 0.012f);
        var breath = s.Layer(52).Noise(0f, 3.3f, 0.08f, env).BandPass(900f, 1.5f);
        s.Mix(breath).LowPass(2400f);
        return s.Echo(0.42f, 0.3f, 2).FadeOut(0.3f).Normalize(0.7f).ToClip("WolfHowl");
    }

    private static AudioClip MakeBirds()
    {
        var s = new Synth(2.5f, 61);
        var r = new SeededRandom(62);
        float t = 0.1f;
        while (t < 2.2f)
        {
            float f = 2800f + (float)r.NextDouble() * 1800f;
            float len = 0.05f + (float)r.NextDouble() * 0.07f;
            s.Tone(t, len, f, f * (0.7f + (float)r.NextDouble() * 0.6f), 0.5f, new Envelope(0.01f, 0f, len * 0.5f), Wave.Sine, 38f, 0.04f);
            t += len + 0.03f + (float)r.NextDouble() * (r.NextDouble() < 0.25 ? 0.5f : 0.08f);
        }
        return s.Normalize(0.5f).ToClip("Birds");
    }
}
