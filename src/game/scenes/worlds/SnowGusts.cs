using System.Numerics;
using Timberline.Platform;
using Timberline.Setup;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// Now and then a gust lifts powder snow and blows it across the ground in front of the player, downwind like the
/// falling snow. Each gust is a short-lived effect: it starts after a moment, blows for a while, dies away and is
/// put away. The gusts are built once and blown again, so a hunt in the snow allocates nothing for them.
/// </summary>
public sealed class SnowGusts : Component
{
    /// <summary>Seconds before the first gust, and the range of the pauses between gusts.</summary>
    public float FirstGust = 5f;
    public float MinPause = 10f;
    public float MaxPause = 18f;
    /// <summary>How far ahead of the player the gust crosses, and how far upwind it rises.</summary>
    public float Ahead = 12f;
    public float Upwind = 16f;
    /// <summary>Height of the gust's middle above the player's place, so the powder streams across the view.</summary>
    public float Lift = 0.6f;

    /// <summary>The wind blows toward +X, as the falling snow drifts.</summary>
    public static readonly Vector3 Wind = Vector3.UnitX;

    public const float Delay = 0.3f, Blow = 2.2f, MaxLife = 3.4f, RampDown = 1f;
    // The gust's full rate, to blow a pooled gust again from its look.
    private static float Rate => EmitterLook.SnowGust.Rate;
    /// <summary>From the gust's start until its last flake has settled.</summary>
    public const float Lifetime = Delay + Blow + RampDown + MaxLife + 0.2f;
    // A gust lasts less than the shortest pause, so two cover even a pause shortened by a caller.
    private const int Pooled = 2;

    private float _next;
    private Transform? _player;
    private readonly SceneObject?[] _gusts = new SceneObject?[Pooled];
    private readonly float[] _putAwayAt = new float[Pooled];

    protected override void Start()
    {
        _player = Transform.Parent;
        _next = Time.Now + FirstGust;
        for (int i = 0; i < Pooled; i++)
        {
            _gusts[i] = Instantiate(Gust);
            _gusts[i]!.SetActive(false);
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < Pooled; i++)
            if (_gusts[i] is { ActiveSelf: true } done && Time.Now >= _putAwayAt[i]) done.SetActive(false);
        if (_player == null || Time.Now < _next) return;
        _next = Time.Now + MinPause + (float)Random.NextDouble() * (MaxPause - MinPause);
        int free = -1;
        for (int i = 0; i < Pooled && free < 0; i++)
            if (_gusts[i] is { IsDestroyed: false, ActiveSelf: false }) free = i;
        if (free < 0) return;
        Vector3 forward = _player.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Vector3 origin = _player.Position + forward * Ahead - Wind * Upwind + new Vector3(0f, Lift, 0f);
        BlowAgain(_gusts[free]!, origin, MathX.LookRotation(Wind, Vector3.UnitY));
        _putAwayAt[free] = Time.Now + Lifetime;
    }

    /// <summary>Puts a gust where it starts with no flakes, its emitter waiting for the delay and at full rate.</summary>
    private static void BlowAgain(SceneObject gust, Vector3 position, Quaternion rotation)
    {
        gust.Transform.Position = position;
        gust.Transform.Rotation = rotation;
        var emitter = gust.GetComponent<ParticleEmitter>()!;
        emitter.Clear();
        emitter.Rate = Rate;
        emitter.Emit = false;
        var ramp = gust.GetComponent<rampDownParticle>()!;
        ramp.delayTime = Delay;
        ramp.delayPlusTime = Blow;
        ramp.rampDownTime = RampDown;
        ramp.origMinEmission = ramp.origMaxEmission = Rate;
        gust.SetActive(true);
    }

    public static readonly Template Gust = new("Snow Gust", scene =>
    {
        var o = scene.CreateObject("Snow Gust");
        EmitterLook.SnowGust.ApplyTo(o.AddComponent<ParticleEmitter>());
        var ramp = o.AddComponent<rampDownParticle>();
        ramp.delayTime = Delay;
        ramp.delayPlusTime = Blow;
        ramp.rampDownTime = RampDown;
        return o;
    });
}
