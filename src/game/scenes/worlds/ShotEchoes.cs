using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes.Worlds;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// The land answering a shot: a delayed, darker copy of it thrown back from the rising ground around the player,
/// then a fainter one from the other side. Forests answer early and dull, open snow late and clear (the world's
/// <see cref="ShotEcho"/>); a heavier rifle's echo is louder. Heard only with sound effects on.
/// </summary>
public sealed class ShotEchoes : Component
{
    public ShotEcho? echo;

    private const float SpeedOfSound = 343f;
    private readonly List<Gun> _guns = new();
    private float[] _fired = Array.Empty<float>();
    private AudioSource? _near, _far;
    private Transform? _ear;

    [KeepAcrossReset("sounds synthesised once per kind of land")]
    private static readonly Dictionary<ShotEcho, AudioClip> Clips = new();

    public static ShotEchoes Add(Scene scene, ShotEcho echo)
    {
        var o = scene.CreateObject("Shot Echoes");
        var e = o.AddComponent<ShotEchoes>();
        e.echo = echo;
        ClipOf(echo); // made aside while the scene is built
        return e;
    }

    /// <summary>The echo of a kind of land: silence for the sound's way there and back, then a dark, rolling burst.</summary>
    public static AudioClip ClipOf(ShotEcho e)
    {
        lock (Clips)
        {
            if (Clips.TryGetValue(e, out var clip)) return clip;
            return Clips[e] = Synthesise(e);
        }
    }

    // Apart from ClipOf: the closure over the land would otherwise be made on every shot, found or not.
    private static AudioClip Synthesise(ShotEcho e) => AudioClip.SynthesisedAside(() =>
    {
        var s = new Synth(e.Delay + e.Tail, 400 + (int)(e.Delay * 100));
        var burst = s.Layer(401).Noise(e.Delay, e.Tail, 1f, new Envelope(0.025f, 0.04f, e.Tail * 0.22f)).LowPass(e.Cutoff, 2);
        var boom = s.Layer(402).Tone(e.Delay, MathF.Min(0.6f, e.Tail), 70f, 34f, 0.8f, Envelope.Hit(0.14f));
        s.Mix(burst).Mix(boom).LowPass(e.Cutoff * 1.5f).Echo(e.Delay * 0.6f, 0.35f, 2);
        return s.FadeOut(0.2f).Normalize(0.8f).ToClip("shot echo");
    });

    protected override void Start()
    {
        if (echo == null || Profile.Get(Keys.FX) != 1) { Enabled = false; return; }
        Scene.FindComponents(_guns, includeInactive: true);
        _fired = new float[_guns.Count];
        for (int i = 0; i < _guns.Count; i++) _fired[i] = _guns[i].timefire;
        _near = Voice("Echo Near");
        _far = Voice("Echo Far");
    }

    private AudioSource Voice(string name)
    {
        var s = Scene.CreateObject(name, Object).AddComponent<AudioSource>();
        // From far off, but heard at its own level: the distance is already in the clip's delay and darkness.
        s.Rolloff = new Rolloff(5000f, 10000f);
        return s;
    }

    protected override void Update()
    {
        for (int i = 0; i < _guns.Count; i++)
        {
            var gun = _guns[i];
            if (gun.timefire == _fired[i]) continue;
            _fired[i] = gun.timefire;
            if (!gun.IsDestroyed && gun.audiosource?.LastPlayed is { } shot) Answer(shot);
        }
    }

    private void Answer(AudioClip shot)
    {
        if (echo == null || _near == null || _far == null) return;
        var clip = ClipOf(echo);
        if (!clip.IsReady) return;
        Vector3 ear = Ear();
        // The land throws the shot back from where it rises highest round the player, at the distance the delay says.
        float reach = echo.Delay * SpeedOfSound / 2f;
        var terrain = Scene.ActiveTerrain;
        float bestRise = float.NegativeInfinity, bearing = 0f;
        for (int k = 0; k < 8; k++)
        {
            float b = k * MathF.Tau / 8f;
            var p = ear + new Vector3(MathF.Sin(b), 0f, MathF.Cos(b)) * reach;
            float rise = terrain != null ? terrain.SampleHeight(p) - ear.Y : 0f;
            if (rise > bestRise) { bestRise = rise; bearing = b; }
        }
        // Heavier rifles carry on longer and answer louder.
        float weight = Math.Clamp(shot.Length / 1.9f, 0.8f, 1.3f);
        Vector3 dir = new(MathF.Sin(bearing), 0f, MathF.Cos(bearing));
        _near.Transform.Position = ear + dir * reach;
        _near.Pitch = 0.97f + 0.06f * (float)Random.NextDouble();
        _near.PlayOneShot(clip, echo.Gain * weight);
        _far.Transform.Position = ear - dir * reach;
        _far.Pitch = _near.Pitch * 0.92f;
        _far.PlayOneShot(clip, echo.Gain * weight * 0.45f);
    }

    private Vector3 Ear()
    {
        if (Engine.Sound.HasListener) return Engine.Sound.ListenerPosition;
        _ear ??= Scene.FindWithTag("MainCamera")?.Transform;
        return _ear?.Position ?? Transform.Position;
    }
}
