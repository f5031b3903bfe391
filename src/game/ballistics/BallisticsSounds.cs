using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>Synthesised impact sounds: a spent case clinking where it lands, a bullet striking an animal. Made once per run.</summary>
public static class BallisticsSounds
{
    private static readonly Lazy<AudioClip[]> _clinks = new(() => new[] { Clink("Clink1", 1f, 41), Clink("Clink2", 1.09f, 42), Clink("Clink3", 0.92f, 43) });
    private static readonly Lazy<AudioClip[]> _fleshHits = new(() => new[] { Thud("BulletHit1", 1f, 51), Thud("BulletHit2", 0.86f, 52) });

    /// <summary>Three clinks of a brass case, each a little differently tuned, so a bouncing case never repeats itself exactly.</summary>
    public static AudioClip[] Clinks => _clinks.Value;

    /// <summary>Two dull thuds of a bullet striking an animal.</summary>
    public static AudioClip[] FleshHits => _fleshHits.Value;

    // A small brass tube: a tick at the contact, then inharmonic partials ringing down.
    private static AudioClip Clink(string name, float tune, int seed)
    {
        var s = new Synth(0.35f, seed);
        var tick = s.Layer(seed + 1).Noise(0f, 0.006f, 1f, Envelope.Hit(0.0015f)).HighPass(3000f);
        s.Mix(tick, 0.5f);
        s.Tone(0f, 0.34f, 2650f * tune, 2630f * tune, 0.5f, Envelope.Hit(0.07f));
        s.Tone(0f, 0.3f, 4310f * tune, 4290f * tune, 0.32f, Envelope.Hit(0.05f));
        s.Tone(0f, 0.22f, 6020f * tune, 6000f * tune, 0.2f, Envelope.Hit(0.035f));
        s.Tone(0f, 0.15f, 7870f * tune, 7850f * tune, 0.1f, Envelope.Hit(0.02f));
        return s.Normalize(0.55f).ToClip(name);
    }

    // A low thump under a short burst of darkened noise: the bullet going into an animal.
    internal static AudioClip Thud(string name, float tune, int seed)
    {
        var s = new Synth(0.3f, seed);
        s.Tone(0f, 0.25f, 120f * tune, 55f * tune, 1f, Envelope.Hit(0.06f));
        var body = s.Layer(seed + 1).Noise(0f, 0.12f, 1f, Envelope.Hit(0.03f)).LowPass(900f * tune, 2);
        var slap = s.Layer(seed + 2).Noise(0f, 0.01f, 1f, Envelope.Hit(0.003f)).BandPass(2200f, 1.5f);
        s.Mix(body, 1.4f).Mix(slap, 0.4f);
        return s.Saturate(1.3f).Normalize(0.9f).ToClip(name);
    }
}
