using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>A loop under everything: its clip and its level.</summary>
public sealed record BedLoop(Func<AudioClip> Clip, float Gain);

/// <summary>
/// A creature heard now and then: its takes (asked for once, as the world starts),
/// level, the seconds between calls, how far off and how high it calls.
/// </summary>
public sealed record BedCall(Func<AudioClip[]> Takes, float Gain, float MinGap, float MaxGap, float Near, float Far, float Height)
{
    /// <summary>How the call fades on its way to the player (the world's small sounds by default).</summary>
    public Rolloff Reach { get; init; } = SoundReach.Ambient;
}

/// <summary>How the land throws a shot back: after how long, how loud, how dark, and how long it rolls on.</summary>
public sealed record ShotEcho(float Delay, float Gain, float Cutoff, float Tail);

/// <summary>A world's sound by day and by night, and the echo its land gives a shot.</summary>
public sealed record WorldBed(BedLoop[] DayLoops, BedCall[] DayCalls, BedLoop[] NightLoops, BedCall[] NightCalls, ShotEcho Echo);

/// <summary>Each mission world's bed of sound.</summary>
public static class WorldBeds
{
    private static readonly BedCall Songbirds = new(() => Ambience.Songbirds, 0.35f, 4f, 11f, 18f, 60f, 6f);
    private static readonly BedCall Woodpecker = new(() => Ambience.Woodpecker, 0.3f, 18f, 40f, 40f, 90f, 5f);
    private static readonly BedCall Owls = new(() => Ambience.OwlHoots, 0.4f, 10f, 24f, 40f, 110f, 8f);
    private static readonly BedCall FarWolves = new(() => Animals.AnimalSounds.Calls(Animals.Models.AnimalKind.Wolf), 0.5f, 28f, 60f, 220f, 320f, 2f) { Reach = SoundReach.Call };
    private static readonly BedCall Ducks = new(() => Animals.AnimalSounds.Calls(Animals.Models.AnimalKind.Duck), 0.3f, 9f, 22f, 40f, 90f, 0.5f);
    private static readonly BedCall Ravens = new(() => Ambience.RavenCroaks, 0.35f, 20f, 45f, 50f, 140f, 12f);
    private static readonly BedCall Doves = new(() => Ambience.DoveCoos, 0.3f, 8f, 20f, 30f, 90f, 4f);

    private static readonly BedLoop PineWind = new(() => Ambience.PineWind, 0.32f);
    private static readonly BedLoop SoftWind = new(() => Ambience.PineWind, 0.18f);
    private static readonly BedLoop SnowWind = new(() => Ambience.SnowWind, 0.42f);
    private static readonly BedLoop Insects = new(() => Ambience.Insects, 0.22f);
    private static readonly BedLoop Crickets = new(() => Ambience.Crickets, 0.3f);
    private static readonly BedLoop Cicadas = new(() => Ambience.Cicadas, 0.3f);
    private static readonly BedLoop Reeds = new(() => Ambience.Reeds, 0.3f);

    // Trees scatter the echo early and dull it; open snow and water send it back late and clear off far slopes.
    private static readonly ShotEcho Forest = new(0.22f, 0.32f, 900f, 1.6f);
    private static readonly ShotEcho Open = new(0.42f, 0.26f, 1500f, 2.2f);
    private static readonly ShotEcho Snow = new(0.55f, 0.3f, 2000f, 2.8f);
    private static readonly ShotEcho Lake = new(0.36f, 0.34f, 1300f, 2.4f);

    public static readonly WorldBed Pinewood = new(
        new[] { PineWind, Insects }, new[] { Songbirds, Woodpecker },
        new[] { SoftWind, Crickets }, new[] { Owls, FarWolves }, Forest);

    public static readonly WorldBed Heath = new(
        new[] { SoftWind, Insects }, new[] { Songbirds },
        new[] { SoftWind, Crickets }, new[] { Owls, FarWolves }, Open);

    public static readonly WorldBed Lakeside = new(
        new[] { Reeds, SoftWind }, new[] { Songbirds, Ducks },
        new[] { Reeds, Crickets }, new[] { Owls }, Lake);

    public static readonly WorldBed Snowfield = new(
        new[] { SnowWind }, new[] { Ravens },
        new[] { SnowWind }, new[] { FarWolves }, Snow);

    public static readonly WorldBed Savannah = new(
        new[] { Cicadas, SoftWind }, new[] { Doves },
        new[] { Crickets, SoftWind }, new[] { Owls }, Open);

    public static readonly IReadOnlyDictionary<string, WorldBed> ByScene = new Dictionary<string, WorldBed>(StringComparer.Ordinal)
    {
        [SceneNames.Level1] = Pinewood,
        [SceneNames.Level2] = Heath,
        [SceneNames.Level3] = Lakeside,
        [SceneNames.Level4] = Heath,
        [SceneNames.Level5] = Pinewood,
        [SceneNames.Level6] = Snowfield,
        [SceneNames.Level8] = Savannah,
        [SceneNames.Level9] = Snowfield,
    };
}
