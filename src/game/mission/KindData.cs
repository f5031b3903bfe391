using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Mission;

// The plain facts a kind's row holds. The folders that build models, clips, sounds and menus read them; what is
// code rather than data (the model's shape, the behaviours) stays in those folders.

/// <summary>
/// One level of a kind's campaign list: the mission scene that plays it, how many to hunt in how many seconds, the
/// briefing, and levels of other animals that the same scene also reads, cleared so only the chosen level shows there.
/// </summary>
public sealed record LevelRow(string Scene, int Targets, int Time, string Text, SceneNames.CampaignLevel[]? AlsoCleared = null)
{
    /// <summary>Levels <paramref name="levels"/> of <paramref name="animal"/>: the ones a shared scene also reads.</summary>
    public static SceneNames.CampaignLevel[] LevelsOf(Animal animal, params int[] levels) =>
        levels.Select(n => new SceneNames.CampaignLevel(animal, n)).ToArray();
}

/// <summary>The landscape behind a campaign kind's level list, in its own country's colours.</summary>
public sealed record Country(Color SkyTop, Color SkyBottom, Color Hills, Color Trees, Color Ground)
{
    public Country(string skyTop, string skyBottom, string hills, string trees, string ground)
        : this(Color.Hex(skyTop), Color.Hex(skyBottom), Color.Hex(hills), Color.Hex(trees), Color.Hex(ground)) { }
}

/// <summary>
/// The colours a kind's model is painted in. Every kind has a coat and a belly; <see cref="Dark"/> is the hoof, nose
/// and eye colour of the four-legged kinds, <see cref="Mark"/> what a hunter knows it by (antlers, inner ears, tusks,
/// mane, a bird's bill). Birds add a head, wings, the feathers at their tips and a light patch.
/// </summary>
public sealed record KindPalette(Color Coat, Color Belly, Color Dark = default, Color Mark = default,
    Color Head = default, Color Wing = default, Color Accent = default, Color Light = default)
{
    /// <summary>A palette from "#rrggbb" texts; an empty text leaves that colour unused.</summary>
    public static KindPalette Hex(string coat, string belly, string dark = "", string mark = "",
        string head = "", string wing = "", string accent = "", string light = "") =>
        new(C(coat), C(belly), C(dark), C(mark), C(head), C(wing), C(accent), C(light));

    private static Color C(string hex) => hex.Length == 0 ? default : Color.Hex(hex);
}

/// <summary>How a clip moves the model: the motions the model folder knows how to make.</summary>
public enum ClipMotion
{
    // Four-legged kinds.
    Walk, Gallop, Hop, Graze, Alert, Breathe, Death, Howl, Bite, Rear, Claws,
    // Birds.
    Flap, Glide, Tumble, Land,
}

/// <summary>
/// One clip of a kind: its name as the behaviours play it, its motion and length (null: the motion's usual one).
/// <see cref="Angle"/> is how far an alert animal looks to each side, or for a death how far the head rolls so that
/// what stands out from it (antlers, long ears) lies along the ground; <see cref="HeadUp"/> keeps a dead animal's head
/// off the ground (the lion's thick mane holds it up).
/// </summary>
public readonly record struct KindClip(string Name, ClipMotion Motion, float? Length = null, float Angle = 0f, bool HeadUp = false);

/// <summary>One voice: length, pitch at start/middle/end (Hz), harmonic weights, noise share, tremolo rate, attack and release.</summary>
public readonly record struct Voice(float Seconds, float F0, float F1, float F2, float[] Harmonics, float Noise, float Tremolo, float Attack, float Release, float Vibrato = 0f);

/// <summary>
/// A kind's voices, each a few voices one after the other: its call while it lives and the sound of its death.
/// <see cref="NightHowl"/>: the first take of the call is the game's own howl, shared with the night ambience.
/// </summary>
public sealed record KindVoices(Voice[] Call, Voice[] Death, bool NightHowl = false);

/// <summary>Where a kind stands in the model lineup (left to right by <see cref="Place"/>) and how wide its spot is, metres.</summary>
public readonly record struct LineupSpot(int Place, float Width);

/// <summary>Draws a kind's symbol in the kill tally, centred at <paramref name="centre"/>, <paramref name="size"/> about half its height.</summary>
public delegate void QuarryIcon(Canvas canvas, Vector2 centre, float size, Color ink);
