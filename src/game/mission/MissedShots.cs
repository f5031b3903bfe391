namespace Timberline.Mission;

/// <summary>
/// The mission's count of missed shots (bullets that struck something without a hit zone): the bullets add to it,
/// the HUD's upgrade hint reads and clears it. The player's <c>FPSInputController.firecount</c> is this count.
/// </summary>
public static class MissedShots
{
    public static int Count;

    public static void Reset() => Count = 0;
}
