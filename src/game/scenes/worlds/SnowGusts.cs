using System.Numerics;
using Timberline.Platform;
using Timberline.Setup;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// Now and then a gust lifts powder snow and blows it across the ground in front of the player, downwind like the
/// falling snow. Each gust is a short-lived effect: it starts after a moment, blows for a while, dies away and
/// removes itself.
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

    public const float Delay = 0.3f, Blow = 2.2f, MaxLife = 3.4f;

    private float _next;
    private Transform? _player;

    protected override void Start()
    {
        _player = Transform.Parent;
        _next = Time.Now + FirstGust;
    }

    protected override void Update()
    {
        if (_player == null || Time.Now < _next) return;
        _next = Time.Now + MinPause + (float)Random.NextDouble() * (MaxPause - MinPause);
        Vector3 forward = _player.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Vector3 origin = _player.Position + forward * Ahead - Wind * Upwind + new Vector3(0f, Lift, 0f);
        Instantiate(Gust, origin, MathX.LookRotation(Wind, Vector3.UnitY));
    }

    public static readonly Template Gust = new("Snow Gust", scene =>
    {
        var o = scene.CreateObject("Snow Gust");
        EmitterLook.SnowGust.ApplyTo(o.AddComponent<ParticleEmitter>());
        var ramp = o.AddComponent<rampDownParticle>();
        ramp.delayTime = Delay;
        ramp.delayPlusTime = Blow;
        // Gone once the ramp-down is over and the last flakes have settled.
        o.AddComponent<destroyThisTimed>().destroyTime = Delay + Blow + ramp.rampDownTime + MaxLife + 0.2f;
        return o;
    });
}
