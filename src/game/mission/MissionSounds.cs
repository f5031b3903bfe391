using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>The mission's sounds: the game's interface click, the won and lost stings and the warning beep.</summary>
public static class MissionSounds
{
    /// <summary>The interface click every screen uses, named for the controller's field.</summary>
    public static AudioClip Click() => new("btnaudio", Sounds.Click.Samples, Sounds.Click.SampleRate);

    /// <summary>A rising major arpeggio on a bell-like tone, the last note held.</summary>
    public static AudioClip Complete()
    {
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        var s = new Synth(1.5f, 21);
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.13f, decay = i == notes.Length - 1 ? 0.45f : 0.22f;
            s.Tone(at, 1.5f - at, notes[i], notes[i], 1f, Envelope.Hit(decay));
            s.Tone(at, 0.6f, notes[i] * 2.76f, notes[i] * 2.76f, 0.3f, Envelope.Hit(decay * 0.4f)); // the bell's clang
            s.Tone(at, 1.5f - at, notes[i] * 2f, notes[i] * 2f, 0.18f, Envelope.Hit(decay), Wave.Triangle);
        }
        return s.Echo(0.16f, 0.25f, 2).Normalize(0.8f).ToClip("completesound");
    }

    /// <summary>A falling minor phrase on a hollow, darker tone.</summary>
    public static AudioClip Failed()
    {
        float[] notes = { 392f, 349.23f, 311.13f, 233.08f };
        // Long enough for the last note to die away (five of its time constants) before the fade.
        const float length = 3.6f;
        var s = new Synth(length, 22);
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.22f, decay = i == notes.Length - 1 ? 0.55f : 0.2f;
            s.Tone(at, length - at, notes[i], notes[i] * (i == notes.Length - 1 ? 0.97f : 1f), 1f, Envelope.Hit(decay), Wave.Triangle);
            s.Tone(at, length - at, notes[i] * 0.5f, notes[i] * 0.5f, 0.35f, Envelope.Hit(decay));
        }
        return s.LowPass(2200f).FadeOut(0.4f).Normalize(0.75f).ToClip("failedsound");
    }

    /// <summary>
    /// The chime of a star on the completed panel: a short bright bell, a step higher for each star (0 … 2), so three
    /// stars climb a major triad.
    /// </summary>
    public static AudioClip StarChime(int star)
    {
        float[] notes = { 1046.5f, 1318.51f, 1567.98f };
        float f = notes[Math.Clamp(star, 0, notes.Length - 1)];
        var s = new Synth(0.7f, 31 + star);
        s.Tone(0f, 0.7f, f, f, 1f, Envelope.Hit(0.28f));
        s.Tone(0f, 0.25f, f * 2.76f, f * 2.76f, 0.25f, Envelope.Hit(0.08f)); // the strike
        s.Tone(0.01f, 0.69f, f * 1.5f, f * 1.5f, 0.2f, Envelope.Hit(0.2f), Wave.Triangle);
        return s.Echo(0.09f, 0.2f, 2).Normalize(0.7f).ToClip("starchime" + (star + 1));
    }

    /// <summary>One second holding a short double-pitched beep at its start, so a looping source beeps once a second.</summary>
    public static AudioClip WarningBeep()
    {
        var s = new Synth(1f, 23);
        s.Tone(0f, 0.14f, 1320f, 1320f, 0.7f, new Envelope(0.004f, 0.1f, 0.03f, false));
        s.Tone(0f, 0.14f, 2640f, 2640f, 0.25f, new Envelope(0.004f, 0.1f, 0.03f, false));
        return s.Normalize(0.55f).ToClip("timerbeep");
    }
}
