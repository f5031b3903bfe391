using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>
/// What the bullet camera tells the rest of the hunt: how far the HUD has stepped aside for it. The camera itself
/// lives with the bullets; the HUD pieces of the mission and the player read it here.
/// </summary>
public static class BulletView
{
    /// <summary>0 while the player looks through their own eyes, 1 while the bullet camera runs; the HUD fades by it.</summary>
    public static float Cinematic { get; internal set; }

    /// <summary>The tint the HUD draws with: see-through as the bullet camera takes over.</summary>
    public static Color HudTint => new(1f, 1f, 1f, 1f - Cinematic);

    /// <summary>Back to the player's own view, as a fresh game has it.</summary>
    public static void Reset() => Cinematic = 0f;
}
