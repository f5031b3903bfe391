namespace Timberline.Ballistics;

/// <summary>Impact and case sounds slow down with the game, but never below half pitch so they stay audible.</summary>
internal static class HitPitch
{
    public static float Of(float timeScale) => timeScale < 0.5f ? 0.5f : timeScale;
}
