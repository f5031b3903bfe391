using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes.Worlds;
using Timberline.Setup;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// A world's bed of sound while the hunt runs (sound effects on): its loops under everything, and its creatures calling
/// now and then from places around the player, by day or by night as the level is lit. Everything drops back while
/// the player looks through the scope, so the quarry can be heard.
/// </summary>
public sealed class WorldAmbience : Component
{
    public WorldBed? bed;

    /// <summary>The bed's level while the scope is up, against 1 with the naked eye.</summary>
    public const float ScopeLevel = 0.4f;
    private const float FadeInSeconds = 2.5f;

    private BedLoop[] _loopSpecs = Array.Empty<BedLoop>();
    private BedCall[] _callSpecs = Array.Empty<BedCall>();
    private AudioSource[] _loops = Array.Empty<AudioSource>();
    private AudioSource[] _callers = Array.Empty<AudioSource>();
    private float[] _nextCall = Array.Empty<float>();
    private AudioClip[][] _takes = Array.Empty<AudioClip[]>();
    private bool _ready;
    private float _level = 1f, _fade;
    private Gun? _gun;
    private Transform? _ear;

    /// <summary>True when the level in force is lit for night.</summary>
    public bool Night { get; private set; }
    /// <summary>The level every loop plays at now: fade-in times the scope's drop.</summary>
    public float Level => _level * _fade;

    public static WorldAmbience Add(Scene scene, WorldBed bed)
    {
        var o = scene.CreateObject("World Ambience");
        var a = o.AddComponent<WorldAmbience>();
        a.bed = bed;
        return a;
    }

    protected override void Start()
    {
        if (bed == null || Profile.Get(Keys.FX) != 1) { Enabled = false; return; }
        // The level's lighting is set as the scene wakes, so by now it is known.
        Night = Scene.FindComponent<MissionSetup>()?.RowInForce?.Lighting == SetupLighting.Night;
        _loopSpecs = Night ? bed.NightLoops : bed.DayLoops;
        _callSpecs = Night ? bed.NightCalls : bed.DayCalls;
        _loops = new AudioSource[_loopSpecs.Length];
        for (int i = 0; i < _loops.Length; i++)
        {
            var o = Scene.CreateObject("Ambience Loop", Object);
            _loops[i] = o.AddComponent<AudioSource>();
            _loops[i].Loop = true;
        }
        _callers = new AudioSource[_callSpecs.Length];
        _nextCall = new float[_callSpecs.Length];
        _takes = new AudioClip[_callSpecs.Length][];
        for (int i = 0; i < _callers.Length; i++)
        {
            var o = Scene.CreateObject("Ambience Call", Object);
            _callers[i] = o.AddComponent<AudioSource>();
            _callers[i].Rolloff = SoundReach.Ambient;
            // The first calls come soon after the start, so a world never opens on silence.
            _nextCall[i] = Time.Now + 1f + (float)Random.NextDouble() * MathF.Min(6f, _callSpecs[i].MinGap);
            // Asked for once: the takes start synthesising now, so they are ready by the first call.
            _takes[i] = _callSpecs[i].Takes();
        }
        foreach (var loop in _loopSpecs) loop.Clip();
        _gun = Scene.FindComponent<Gun>();
        _ready = true;
    }

    protected override void Update()
    {
        if (!_ready) return;
        float dt = Time.UnscaledDeltaTime;
        float target = _gun != null && _gun.Zooming ? ScopeLevel : 1f;
        _level += (target - _level) * (1f - MathF.Exp(-dt / 0.25f));
        bool anyPlaying = false;
        for (int i = 0; i < _loops.Length; i++)
        {
            var src = _loops[i];
            if (!src.IsPlaying)
            {
                var clip = _loopSpecs[i].Clip();
                // Synthesised aside: it joins the bed when it is made rather than holding up the frame.
                if (!clip.IsReady) continue;
                src.Clip = clip;
                src.Volume = 0f;
                src.Play();
            }
            anyPlaying = true;
            src.Volume = _loopSpecs[i].Gain * Level;
        }
        if (anyPlaying) _fade = MathF.Min(1f, _fade + Time.DeltaTime / FadeInSeconds);
        Calls();
    }

    private void Calls()
    {
        if (GUI_Controller.gameover) return;
        float now = Time.Now;
        for (int i = 0; i < _callers.Length; i++)
        {
            if (now < _nextCall[i]) continue;
            var spec = _callSpecs[i];
            var takes = _takes[i];
            var take = takes[Random.Next(takes.Length)];
            // Still being made: ask again shortly rather than wait a whole gap.
            if (!take.IsReady) { _nextCall[i] = now + 0.5f; continue; }
            _nextCall[i] = now + spec.MinGap + (float)Random.NextDouble() * (spec.MaxGap - spec.MinGap);
            Vector3 ear = Ear();
            float bearing = (float)Random.NextDouble() * MathF.Tau;
            float d = spec.Near + (float)Random.NextDouble() * (spec.Far - spec.Near);
            var src = _callers[i];
            src.Rolloff = spec.Reach;
            src.Transform.Position = ear + new Vector3(MathF.Sin(bearing) * d, spec.Height, MathF.Cos(bearing) * d);
            src.Pitch = 0.94f + (float)Random.NextDouble() * 0.12f;
            src.PlayOneShot(take, spec.Gain * (0.8f + 0.2f * (float)Random.NextDouble()) * _level);
        }
    }

    private Vector3 Ear()
    {
        if (Engine.Sound.HasListener) return Engine.Sound.ListenerPosition;
        _ear ??= Scene.FindWithTag("MainCamera")?.Transform;
        return _ear?.Position ?? Transform.Position;
    }
}
