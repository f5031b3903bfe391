using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// The animals' voices, synthesised once per kind from the recipes on its row: a call heard while the animal lives
/// and a sound for its death. Each voice is a pitch contour over a few harmonics, roughened with noise and shaped by
/// an envelope.
/// </summary>
public static class AnimalSounds
{
    private const int Rate = 22050;
    /// <summary>Takes of each call, so an animal calling again never sounds like a copy of itself.</summary>
    public const int CallTakes = 3;

    [KeepAcrossReset("sounds synthesised once per kind")]
    private static readonly AudioClip[]?[] CallSets = new AudioClip[]?[AnimalKinds.All.Length];
    [KeepAcrossReset("sounds synthesised once per kind")]
    private static readonly AudioClip?[] Deaths = new AudioClip?[AnimalKinds.All.Length];

    /// <summary>The kind's call in its first take.</summary>
    public static AudioClip Call(AnimalKind kind) => Calls(kind)[0];

    /// <summary>The kind's call in <see cref="CallTakes"/> takes, each a little differently pitched and timed.</summary>
    public static AudioClip[] Calls(AnimalKind kind)
    {
        var set = CallSets[(int)kind];
        if (set != null) return set;
        set = new AudioClip[CallTakes];
        for (int t = 0; t < CallTakes; t++)
        {
            int take = t;
            // The wolf shares the game's own howl with the night ambience in its first take. The other takes are made
            // aside: an animal's first call comes seconds into the hunt, long after they are ready.
            set[t] = t == 0 && AnimalKinds.Of(kind).Voices.NightHowl ? Content.Sounds.WolfHowl
                : t == 0 ? Make(kind + ".call1", CallVoice(kind))
                : AudioClip.SynthesisedAside(() => Make(kind + ".call" + (take + 1), Take(CallVoice(kind), take)));
        }
        return CallSets[(int)kind] = set;
    }

    public static AudioClip Death(AnimalKind kind) { return Deaths[(int)kind] ??= Make(kind + ".death", DeathVoice(kind)); }

    [KeepAcrossReset("sounds synthesised once")]
    private static AudioClip[]? _warning;

    /// <summary>
    /// A predator's charge: a bark that breaks into a rising, rasping snarl, bright and fast-shuddering where the
    /// prey's grunts and bellows are low and slow, so it cannot be taken for one. Two takes.
    /// </summary>
    public static AudioClip[] ChargeWarning => _warning ??= new[]
    {
        Make("predator.charge1", new[]
        {
            new Voice(0.12f, 260, 420, 300, new[] { 1f, 0.8f, 0.6f, 0.5f, 0.4f, 0.3f }, 0.35f, 0f, 0.004f, 0.05f),
            new Voice(0.9f, 140, 230, 320, new[] { 1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f }, 0.6f, 52f, 0.03f, 0.2f),
        }),
        Make("predator.charge2", new[]
        {
            new Voice(0.1f, 280, 450, 320, new[] { 1f, 0.8f, 0.6f, 0.5f, 0.4f, 0.3f }, 0.35f, 0f, 0.004f, 0.04f),
            new Voice(0.75f, 150, 250, 340, new[] { 1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f }, 0.62f, 47f, 0.03f, 0.18f),
        }),
    };

    /// <summary>Take <paramref name="t"/> of a voice: the first as written, the others a few per cent off in pitch and length.</summary>
    private static Voice[] Take(Voice[] voices, int t)
    {
        if (t == 0) return voices;
        float pitch = t == 1 ? 1.06f : 0.95f, length = t == 1 ? 0.93f : 1.08f;
        var taken = new Voice[voices.Length];
        for (int i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            taken[i] = v with { Seconds = v.Seconds * length, F0 = v.F0 * pitch, F1 = v.F1 * pitch * (t == 1 ? 0.98f : 1.03f), F2 = v.F2 * pitch };
        }
        return taken;
    }

    private static Voice[] CallVoice(AnimalKind kind) => AnimalKinds.Of(kind).Voices.Call;

    private static Voice[] DeathVoice(AnimalKind kind) => AnimalKinds.Of(kind).Voices.Death;

    private static AudioClip Make(string name, Voice[] voices)
    {
        const float Gap = 0.09f;
        float total = 0f;
        foreach (var v in voices) total += v.Seconds + Gap;
        var s = new float[(int)(total * Rate)];
        var rng = new SeededRandom(name.Length * 7919 + voices.Length);
        int at = 0;
        foreach (var v in voices)
        {
            int n = (int)(v.Seconds * Rate);
            double phase = 0;
            float noiseLow = 0f;
            for (int i = 0; i < n && at + i < s.Length; i++)
            {
                float t = i / (float)Rate, u = t / v.Seconds;
                float f = u < 0.5f ? v.F0 + (v.F1 - v.F0) * (u * 2f) : v.F1 + (v.F2 - v.F1) * ((u - 0.5f) * 2f);
                if (v.Vibrato > 0f) f *= 1f + 0.02f * MathF.Sin(MathF.Tau * v.Vibrato * t);
                phase += f / Rate;
                float tone = 0f;
                for (int h = 0; h < v.Harmonics.Length; h++) tone += v.Harmonics[h] * MathF.Sin((float)(MathF.Tau * (h + 1) * phase));
                // Low-passed noise gives breath and growl.
                noiseLow += 0.2f * (((float)rng.NextDouble() * 2f - 1f) - noiseLow);
                float x = tone * (1f - v.Noise) + noiseLow * 3f * v.Noise * (0.5f + 0.5f * MathF.Abs(tone));
                if (v.Tremolo > 0f) x *= 0.6f + 0.4f * MathF.Sin(MathF.Tau * v.Tremolo * t);
                float env = MathF.Min(1f, t / MathF.Max(1e-3f, v.Attack)) * MathF.Min(1f, (v.Seconds - t) / MathF.Max(1e-3f, v.Release));
                s[at + i] += x * env;
            }
            at += n + (int)(Gap * Rate);
        }
        float peak = 1e-6f;
        foreach (var x in s) peak = MathF.Max(peak, MathF.Abs(x));
        for (int i = 0; i < s.Length; i++) s[i] *= 0.8f / peak;
        return new AudioClip(name, s, Rate);
    }
}

/// <summary>An animal's call now and then while it lives and the mission runs (sound effects on).</summary>
public class AnimalCalls : Component
{
    public AudioClip? call;
    /// <summary>Takes of the call to choose from; <see cref="call"/> alone when empty.</summary>
    public AudioClip[] takes = Array.Empty<AudioClip>();
    /// <summary>How loud a call sounds close by (its loudest 400 ms, dB): well under the lightest rifle's shot.</summary>
    public float levelDb = CallLevelDb;
    public const float CallLevelDb = -22f;
    /// <summary>Seconds of game time between calls, drawn anew each time between these bounds.</summary>
    public float minInterval = 7f, maxInterval = 18f;

    private AnimalBehaviour? _animal;
    private AudioSource? _source;
    private float _next;
    private float[] _levels = Array.Empty<float>();
    private float _callLevel;

    protected override void Start()
    {
        _animal = GetComponent<AnimalBehaviour>();
        _source = GetComponent<AudioSource>();
        // Each take's level is measured when it is first called, once it is made.
        _levels = new float[takes.Length];
        Array.Fill(_levels, float.NaN);
        _callLevel = float.NaN;
        _next = Time.Now + minInterval * 0.3f + (float)Random.NextDouble() * (maxInterval - minInterval);
    }

    protected override void Update()
    {
        if (GUI_Controller.gameover || call == null || _source == null) return;
        if (_animal != null && _animal.IsDead) return;
        if (Time.Now < _next) return;
        _next = Time.Now + minInterval + (float)Random.NextDouble() * (maxInterval - minInterval);
        if (Profile.Get(Keys.FX) != 1) return;
        int take = takes.Length > 0 ? Random.Next(takes.Length) : -1;
        var clip = take >= 0 ? takes[take] : call;
        if (!clip.IsReady) return;
        ref float level = ref take >= 0 ? ref _levels[take] : ref _callLevel;
        if (float.IsNaN(level)) level = ClipLevel.ToReach(clip, levelDb);
        _source.Pitch = 0.96f + (float)Random.NextDouble() * 0.08f;
        _source.PlayOneShot(clip, level * (0.85f + 0.15f * (float)Random.NextDouble()));
    }
}
