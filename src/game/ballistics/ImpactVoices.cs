using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// Every landing bullet heard where it lands, by what it struck: flesh, earth, snow, water, stone or wood, a take
/// drawn at random with a little pitch and level of its own. A miss is heard from where it fell, so a player can
/// tell a shot that went long from one that struck. Like the hit zones' own sounds it ignores the effects switch.
/// </summary>
public sealed class ImpactVoices : Component
{
    /// <summary>Seconds a landing's sound object lives: the longest take with room to spare.</summary>
    public const float Lifetime = 2f;

    private BulletImpacts? _impacts;
    private readonly KeptCopies _voices = new();

    /// <summary>A sound object heard with an impact's reach; kept for the next landing once its take is over.</summary>
    public static readonly Template Voice = new("ImpactSound", scene =>
    {
        var o = scene.CreateObject("ImpactSound");
        o.AddComponent<AudioSource>().Rolloff = SoundReach.Impact;
        return o;
    });

    protected override void Start()
    {
        _impacts = GetComponent<BulletImpacts>();
        if (_impacts != null) _impacts.Landed += Heard;
        _voices.Warm(Scene, Voice);
        // Set every take synthesising now, so the first landing does not wait for its sound to be made.
        foreach (var surface in Enum.GetValues<SurfaceKind>()) TakesOf(surface);
    }

    protected override void OnDestroy()
    {
        if (_impacts != null) _impacts.Landed -= Heard;
    }

    /// <summary>The takes of a surface; none for the sky.</summary>
    public static AudioClip[] TakesOf(SurfaceKind surface) => surface switch
    {
        SurfaceKind.Flesh => ImpactSounds.Flesh,
        SurfaceKind.Ground => ImpactSounds.OnGround,
        SurfaceKind.Snow => ImpactSounds.OnSnow,
        SurfaceKind.Water => ImpactSounds.OnWater,
        SurfaceKind.Rock => ImpactSounds.OnRock,
        SurfaceKind.Wood => ImpactSounds.OnWood,
        _ => Array.Empty<AudioClip>(),
    };

    protected override void Update() => _voices.PutAwayDue(Time.TimeAsDouble);

    private void Heard(Strike strike)
    {
        // A zone that brings its own hit sounds (the ranges' targets) plays them itself.
        if (strike.Zone != null && strike.Zone.Sounds.Length > 0) return;
        var takes = TakesOf(strike.Surface);
        if (takes.Length == 0) return;
        Play(takes[Random.Next(takes.Length)], strike.Point, 0.94f + 0.12f * (float)Random.NextDouble(), 0.85f + 0.15f * (float)Random.NextDouble());
    }

    /// <summary>A short-lived sound object at <paramref name="point"/>, heard with an impact's reach.</summary>
    private void Play(AudioClip clip, Vector3 point, float pitch, float volume)
    {
        var source = _voices.Take(Scene, Voice, point, Quaternion.Identity, Lifetime).GetComponent<AudioSource>()!;
        source.Pitch = pitch;
        source.PlayOneShot(clip, volume);
    }
}
