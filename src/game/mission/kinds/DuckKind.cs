/*
 * Describes the duck as one static row that holds its campaign levels, look, clips and voices. Its
 * eight levels share a single scene and differ in their numbers and briefing text. SceneNames
 * reads such levels by position, both to find a level's scene and to group levels by scene.
 */
namespace Timberline.Mission.Kinds;

/// <summary>The duck: a quick, low flier over the lake.</summary>
public static class DuckKind
{
    /// <summary>
    /// Campaign must be set while Levels has entries, because SceneNames takes Campaign!.Value for
    /// each of them. The number after the scene matches the count spelled out in the text, so edit
    /// both together. The counts don't climb steadily: level 6 asks for eight ducks and level 7 for
    /// six.
    /// </summary>
    public static readonly AnimalKindRow Row = new(AnimalKind.Duck, "Duck")
    {
        Campaign = Animal.Duck,
        FlagPrefix = "Ducklevel",
        Levels = new LevelRow[]
        {
            new(SceneNames.Level3, 2, 24, "Hunt two ducks with the sniper rifle."),
            new(SceneNames.Level3, 3, 25, "Hunt three ducks with the sniper rifle."),
            new(SceneNames.Level3, 4, 30, "Hunt four ducks with the sniper rifle."),
            new(SceneNames.Level3, 4, 35, "Hunt four ducks with the sniper rifle."),
            new(SceneNames.Level3, 5, 40, "Hunt five ducks with the sniper rifle."),
            new(SceneNames.Level3, 8, 50, "Hunt eight ducks with the sniper rifle."),
            new(SceneNames.Level3, 6, 60, "Hunt six ducks with the sniper rifle."),
            new(SceneNames.Level3, 10, 60, "Hunt ten ducks with the sniper rifle."),
        },
        Country = new("#e0905a", "#f6d2a0", "#6a6a5a", "#2a3a2e", "#4a6a5a"),
        Palette = KindPalette.Hex(coat: "#8a7560", belly: "#c8b8a0", mark: "#e8a030", head: "#2f6b3a", wing: "#75634f", accent: "#3a5fa8", light: "#f2f0e8"),
        Clips = new KindClip[] { new("fly", ClipMotion.Flap, Length: 0.42f), new("falling", ClipMotion.Tumble), new("FallingToHitTheFloor", ClipMotion.Land) },
        StartClip = "fly",
        StandClip = "fly",
        Voices = new(
            Call: new Voice[]
            {
                new(0.16f, 480, 520, 420, new[] { 0.6f, 1f, 0.8f, 0.6f, 0.4f }, 0.15f, 60f, 0.01f, 0.06f),
                new(0.14f, 470, 500, 410, new[] { 0.6f, 1f, 0.8f, 0.6f, 0.4f }, 0.15f, 60f, 0.01f, 0.06f),
            },
            Death: new Voice[] { new(0.25f, 600, 520, 300, new[] { 0.6f, 1f, 0.7f }, 0.2f, 45f, 0.005f, 0.15f) }),
        TallyIcon = QuarryIcons.Duck,
        ShowcaseScale = 1.6f,
        Lineup = new(Place: 1, Width: 1.2f),
    };
}
