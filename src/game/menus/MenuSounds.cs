using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>The menu screens' sounds: the game's click and bolt from the content sounds, and the calm outdoor music loop made here.</summary>
public static class MenuSounds
{
    private const int Rate = 22050;
    [KeepAcrossReset("sounds synthesised once")]
    private static AudioClip? _music, _birdCall;

    /// <summary>The game's button click.</summary>
    public static AudioClip Click() => Sounds.Click;

    /// <summary>A rifle bolt being worked: the equip sound of the gun shop.</summary>
    public static AudioClip Equip() => Sounds.BoltClack;

    /// <summary>A song thrush's phrase, played once as the music starts.</summary>
    public static AudioClip BirdCall() => _birdCall ??= Make("menu.birdcall", 1.6f, (t, _) => Chirps(t, 0f, 0.35f));

    private static float Chirps(float t, float start, float gain)
    {
        float s = 0;
        for (int i = 0; i < 4; i++)
        {
            float u = t - start - i * 0.22f;
            if (u < 0 || u > 0.12f) continue;
            // The pitch swings 1.8 … 4.6 kHz; the phase is its integral (sin(2π f(u) u) would sweep far wider).
            float phase = (3200f + i * 180f) * u + 1400f / 60f * (1f - MathF.Cos(u * 60f));
            s += MathF.Sin(2 * MathF.PI * phase) * MathF.Sin(MathF.PI * u / 0.12f);
        }
        return s * gain;
    }

    /// <summary>
    /// The main menu's music: 16 seconds of slow pad chords over a soft wind, with a few bird calls, looping without a seam
    /// (every voice is a whole number of cycles or fades out inside the loop).
    /// </summary>
    public static AudioClip Music() => _music ??= AudioClip.SynthesisedAside(BuildMusic);

    // Synthesised aside: uses nothing but its own locals.
    private static AudioClip BuildMusic()
    {
        const float length = 16f;
        int n = (int)(length * Rate);
        var samples = new float[n];
        // D major – B minor – G major – A major, two bars each; notes in Hz
        float[][] chords =
        {
            new[] { 146.83f, 220.00f, 293.66f, 369.99f },
            new[] { 123.47f, 185.00f, 246.94f, 293.66f },
            new[] { 98.00f, 196.00f, 246.94f, 293.66f },
            new[] { 110.00f, 164.81f, 220.00f, 277.18f },
        };
        const float chordLength = length / 4f;
        var rng = new SeededRandom(7);
        float wind = 0, windSlow = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            int ci = (int)(t / chordLength) % 4;
            float u = t - ci * chordLength;
            // each chord swells in and out, so chord changes (and the loop point) never click
            float env = MathF.Sin(MathF.PI * u / chordLength);
            env *= env;
            float pad = 0;
            var chord = chords[ci];
            for (int k = 0; k < chord.Length; k++)
            {
                float f = chord[k];
                pad += MathF.Sin(2 * MathF.PI * f * t) + 0.3f * MathF.Sin(2 * MathF.PI * f * 2.003f * t);
            }
            pad *= 0.045f * env;
            // a plucked melody note at the start of every chord
            float pluck = 0;
            if (u < 2f)
            {
                float f = chord[3] * 2f;
                pluck = 0.07f * MathF.Exp(-u * 2.2f) * MathF.Sin(2 * MathF.PI * f * u) * MathF.Min(1f, u * 200f);
            }
            // wind: low-passed noise, swelling slowly over the loop
            float noise = (float)rng.NextDouble() * 2f - 1f;
            wind += (noise - wind) * 0.02f;
            windSlow += (wind - windSlow) * 0.05f;
            float gust = 0.5f + 0.5f * MathF.Sin(2 * MathF.PI * t / length);
            float air = windSlow * 0.5f * (0.4f + 0.6f * gust);
            float birds = Chirps(t, 3.1f, 0.05f) + Chirps(t, 10.4f, 0.04f);
            samples[i] = pad + pluck + air + birds;
        }
        // fade the wind into the loop seam over the last and first 50 ms
        int fade = Rate / 20;
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            samples[i] *= k;
            samples[n - 1 - i] *= k;
        }
        return new AudioClip("menu.music", samples, Rate);
    }

    [KeepAcrossReset("sounds synthesised once")]
    private static AudioClip? _sting, _bed;

    /// <summary>The briefing's sting: a low horn call rising a fifth over a soft swell, as the hunt is laid out.</summary>
    public static AudioClip BriefingSting() => _sting ??= AudioClip.SynthesisedAside(BuildSting);

    /// <summary>The quiet bed under a hunt (when the player wants one): two slow, dark chords breathing in and out.</summary>
    public static AudioClip MissionBed() => _bed ??= AudioClip.SynthesisedAside(BuildBed);

    // Synthesised aside: uses nothing but its own locals.
    private static AudioClip BuildSting()
    {
        var s = new Synth(3.2f, 301);
        float[] notes = { 146.83f, 220f };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.55f, len = i == 0 ? 0.9f : 2.4f, f = notes[i];
            var env = new Envelope(0.08f, len * 0.35f, len * 0.5f, false);
            for (int h = 1; h <= 5; h++) s.Tone(at, len, f * h, f * h * 0.999f, 0.5f / (h * h * 0.7f + 0.3f), env, Wave.Sine, 4.5f, 0.004f);
        }
        s.Tone(0f, 3.1f, 73.42f, 73.42f, 0.35f, Envelope.Swell(0.8f, 1.6f));
        s.Tone(0.55f, 2.6f, 293.66f, 293.66f, 0.12f, Envelope.Swell(0.6f, 1.4f), Wave.Triangle);
        return s.LowPass(2600f).Echo(0.23f, 0.22f, 2).FadeOut(0.3f).Normalize(0.55f).ToClip("briefing.sting");
    }

    private static AudioClip BuildBed()
    {
        // Two chords of eight seconds, each swelling from silence and back, so the loop's seam falls in a rest.
        const float chord = 8f;
        float[][] chords = { new[] { 73.42f, 110f, 174.61f, 220f }, new[] { 58.27f, 87.31f, 146.83f, 233.08f } };
        var s = new Synth(chord * chords.Length, 302);
        for (int c = 0; c < chords.Length; c++)
            foreach (float f in chords[c])
            {
                s.Tone(c * chord, chord, f, f, 0.2f, Envelope.Swell(chord * 0.45f, chord * 0.5f), Wave.Sine, 0.3f, 0.003f);
                s.Tone(c * chord, chord, f * 2.004f, f * 2.004f, 0.05f, Envelope.Swell(chord * 0.5f, chord * 0.45f), Wave.Triangle);
            }
        return s.LowPass(1400f).Normalize(0.4f).ToClip("mission.bed");
    }

    private static AudioClip Make(string name, float seconds, Func<float, Random, float> wave)
    {
        int n = (int)(seconds * Rate);
        var s = new float[n];
        var rng = new SeededRandom(name.Length);
        for (int i = 0; i < n; i++) s[i] = Math.Clamp(wave(i / (float)Rate, rng), -1f, 1f);
        return new AudioClip(name, s, Rate);
    }
}
