using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>The player's health, drained by attacking predators; at 0 or below the mission is lost.</summary>
public class PlayerHealth : Component
{
    public const float Full = 100f;

    public static float playerhealth = Full;
    /// <summary>The kind of the predator that last hurt the player ("wolf"), empty while none has.</summary>
    public static string hurtBy = "";

    public static void Reset()
    {
        playerhealth = Full;
        hurtBy = "";
    }

    protected override void Start() => Reset();

    protected override void Update()
    {
        // Repeats every frame while health stays down, so a late success report cannot revive a dead player.
        if (playerhealth <= 0f)
        {
            GUI_Controller.missionsuccess = false;
            GUI_Controller.missionfailed = true;
        }
    }
}
