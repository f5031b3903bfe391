/*
 * Holds the bear's data as one static row, built once and without logic of its own. It sets no
 * campaign animal, flag prefix or level list, so it gives SceneNames no level to place in a scene.
 */
namespace Timberline.Mission.Kinds;

/// <summary>The bear: hunted only in the career, where it rears up to bite.</summary>
public static class BearKind
{
    /// <summary>
    /// StartClip and StandClip repeat names from Clips, so rename both together. "run" and "Run"
    /// differ only in case and are separate entries with the same gallop and length.
    /// </summary>
    public static readonly AnimalKindRow Row = new(AnimalKind.Bear, "Bear")
    {
        Palette = KindPalette.Hex(coat: "#5c3b22", belly: "#6f4a2e", dark: "#241710"),
        Clips = new KindClip[]
        {
            new("walk", ClipMotion.Walk, Length: 1.4f), new("run", ClipMotion.Gallop, Length: 0.7f), new("Run", ClipMotion.Gallop, Length: 0.7f),
            new("idle4Legs", ClipMotion.Breathe), new("idle1", ClipMotion.Graze), new("idle2", ClipMotion.Alert, Angle: 30f),
            new("2LegsBiteAttack", ClipMotion.Rear), new("4LegsDeath", ClipMotion.Death), new("die", ClipMotion.Death),
        },
        StartClip = "walk",
        StandClip = "idle4Legs",
        Voices = new(
            Call: new Voice[] { new(1.4f, 70, 95, 60, new[] { 1f, 0.9f, 0.8f, 0.6f, 0.4f }, 0.55f, 22f, 0.2f, 0.4f) },
            Death: new Voice[] { new(1.1f, 120, 90, 50, new[] { 1f, 0.9f, 0.7f, 0.5f }, 0.5f, 14f, 0.03f, 0.6f) }),
        TallyIcon = QuarryIcons.Bear,
        Lineup = new(Place: 6, Width: 2.3f),
    };
}
