/*
 * Holds the lion's data as one static row with no campaign animal or levels, so looking up a
 * campaign level's scene never leads to it through this row.
 */
namespace Timberline.Mission.Kinds;

/// <summary>The lion: hunted only in the career, where it charges and claws.</summary>
public static class LionKind
{
    /// <summary>
    /// StartClip and StandClip must match names in Clips. "run" lasts half as long as "walk", 0.6
    /// against 1.2, and the death clip is the one entry with HeadUp set.
    /// </summary>
    public static readonly AnimalKindRow Row = new(AnimalKind.Lion, "Lion")
    {
        Palette = KindPalette.Hex(coat: "#c89a5a", belly: "#e0c08a", dark: "#3a2614", mark: "#6e4222"),
        Clips = new KindClip[]
        {
            new("walk", ClipMotion.Walk, Length: 1.2f), new("run", ClipMotion.Gallop, Length: 0.6f), new("idle", ClipMotion.Breathe),
            new("death", ClipMotion.Death, HeadUp: true), new("clawsAttackCombo", ClipMotion.Claws),
        },
        StartClip = "walk",
        StandClip = "idle",
        Voices = new(
            Call: new Voice[] { new(1.8f, 130, 170, 85, new[] { 1f, 0.85f, 0.7f, 0.5f, 0.35f }, 0.4f, 18f, 0.25f, 0.7f) },
            Death: new Voice[] { new(0.9f, 170, 120, 60, new[] { 1f, 0.8f, 0.6f, 0.4f }, 0.45f, 12f, 0.03f, 0.5f) }),
        TallyIcon = QuarryIcons.Lion,
        Lineup = new(Place: 5, Width: 2.2f),
    };
}
