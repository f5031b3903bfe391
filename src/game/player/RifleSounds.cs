using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// The rifle's sounds, voiced per rifle: the shot (heavier rifles lower and longer), the bolt's lift-and-pull and
/// its push-and-lock, the magazine coming out and going home.
/// </summary>
public static class RifleSounds
{
    /// <summary>Takes of each shot: the same rifle, a slightly different crack, boom and roll each time.</summary>
    public const int FireTakes = 3;

    public sealed record Set(AudioClip[] Fire, AudioClip BoltStart, AudioClip BoltEnd, AudioClip ReloadStart, AudioClip ReloadEnd);

    [KeepAcrossReset("sounds synthesised once per rifle")]
    private static readonly Set?[] Cache = new Set?[Rifles.All.Length];

    public static Set For(RifleType r) => Cache[r.Number - 1] ??= Make(r);

    private static Set Make(RifleType r)
    {
        int seed = 100 * r.Number;
        float pitch = r.FirePitch;
        string n = "Rifle" + r.Number + " ";
        // Each clip is synthesised on a worker thread: a scene holds all seven rifles, but plays a clip only when fired.
        var fire = new AudioClip[FireTakes];
        for (int t = 0; t < FireTakes; t++)
        {
            int take = t;
            fire[t] = AudioClip.SynthesisedAside(() => Sounds.MakeRifleShot(n + "fire" + (take + 1), seed + 50 * take, 1f / pitch));
        }
        return new Set(
            fire,
            AudioClip.SynthesisedAside(() => BoltStart(n + "bolt open", seed + 10, pitch)),
            AudioClip.SynthesisedAside(() => BoltEnd(n + "bolt close", seed + 20, pitch)),
            AudioClip.SynthesisedAside(() => ReloadStart(n + "magazine out", seed + 30, pitch)),
            AudioClip.SynthesisedAside(() => ReloadEnd(n + "magazine in", seed + 40, pitch)));
    }

    /// <summary>Steel on steel: a bright noise tick and a few inharmonic partials ringing briefly.</summary>
    private static void Clack(Synth s, float at, float pitch, float gain, int seed)
    {
        s.Mix(s.Layer(seed).Noise(at, 0.04f, 1f, Envelope.Hit(0.005f)).BandPass(2500f * pitch, 1.8f), 1.1f * gain);
        s.Tone(at, 0.08f, 1900f * pitch, 1880f * pitch, 0.3f * gain, Envelope.Hit(0.022f));
        s.Tone(at, 0.07f, 3170f * pitch, 3150f * pitch, 0.18f * gain, Envelope.Hit(0.015f));
    }

    /// <summary>Metal sliding on metal: band-passed noise that swells and fades.</summary>
    private static void Slide(Synth s, float at, float length, float gain, float pitch, int seed) =>
        s.Mix(s.Layer(seed).Noise(at, length, gain, Envelope.Swell(length * 0.35f, length * 0.5f)).BandPass(1700f * pitch, 1.1f));

    /// <summary>A dull knock of the magazine body or the rifle's wood.</summary>
    private static void Knock(Synth s, float at, float hz, float gain, int seed)
    {
        s.Tone(at, 0.12f, hz * 1.4f, hz, gain, Envelope.Hit(0.03f));
        s.Mix(s.Layer(seed).Noise(at, 0.05f, 1f, Envelope.Hit(0.01f)).LowPass(900f, 2), 0.6f * gain);
    }

    private static AudioClip BoltStart(string name, int seed, float pitch)
    {
        var s = new Synth(0.36f, seed);
        Clack(s, 0f, pitch, 1f, seed + 1);
        Slide(s, 0.05f, 0.15f, 0.3f, pitch, seed + 2);
        Clack(s, 0.2f, pitch * 0.9f, 0.7f, seed + 3);
        return s.Normalize(0.8f).ToClip(name);
    }

    private static AudioClip BoltEnd(string name, int seed, float pitch)
    {
        var s = new Synth(0.3f, seed);
        Slide(s, 0f, 0.1f, 0.3f, pitch, seed + 1);
        Clack(s, 0.11f, pitch * 0.8f, 1f, seed + 2);
        // Starts together with the clack at 0.11 s, so the two are heard as one impact.
        Knock(s, 0.11f, 160f * pitch, 0.4f, seed + 3);
        Clack(s, 0.19f, pitch * 1.1f, 0.5f, seed + 4);
        return s.Normalize(0.8f).ToClip(name);
    }

    private static AudioClip ReloadStart(string name, int seed, float pitch)
    {
        var s = new Synth(0.45f, seed);
        Clack(s, 0f, pitch * 1.2f, 0.7f, seed + 1);
        Slide(s, 0.05f, 0.2f, 0.22f, pitch * 0.8f, seed + 2);
        // The knock's 120 Hz ignores the rifle's pitch, unlike the one in BoltEnd.
        Knock(s, 0.3f, 120f, 0.3f, seed + 3);
        return s.Normalize(0.75f).ToClip(name);
    }

    private static AudioClip ReloadEnd(string name, int seed, float pitch)
    {
        var s = new Synth(0.4f, seed);
        Slide(s, 0f, 0.07f, 0.2f, pitch * 0.8f, seed + 1);
        Knock(s, 0.08f, 130f, 0.8f, seed + 2);
        Clack(s, 0.08f, pitch, 1f, seed + 3);
        Clack(s, 0.22f, pitch * 1.2f, 0.5f, seed + 4);
        return s.Normalize(0.8f).ToClip(name);
    }
}
