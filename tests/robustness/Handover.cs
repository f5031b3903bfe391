using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Robustness;

/// <summary>
/// What a level button hands a mission before its scene loads (the level's flag, targets, time and hint), so a
/// mission scene loaded straight from a test is the hunt a player would get there, not a mission with no time.
/// </summary>
public static class Handover
{
    public static void Before(Engine engine, string scene)
    {
        foreach (var row in AnimalLevelTable.Rows)
        {
            if (row.Scene != scene) continue;
            for (int n = 1; n <= row.Kind.LevelCount; n++) engine.Profile.Set(row.Kind.LevelFlag(n), n == row.Level ? 1 : 0);
            DragonCounter.totalanimals = row.Targets;
            GUI_Controller.time_Limit = row.Time;
            GUI_Controller.hint = row.Text;
            return;
        }
        // Career and trial scenes: a five-minute hunt of three.
        DragonCounter.totalanimals = 3;
        GUI_Controller.time_Limit = 300;
        GUI_Controller.hint = "Hunt three animals with the sniper rifle.";
    }
}
