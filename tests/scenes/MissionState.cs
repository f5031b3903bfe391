namespace Timberline.Tests.Scenes;

/// <summary>Puts the class-wide mission state back as a fresh program has it, so a mission played in one test leaks into no other.</summary>
internal static class MissionState
{
    public static void Reset()
    {
        GUI_Controller.gameover = true;
        GUI_Controller.pause = false;
        GUI_Controller.missionsuccess = false;
        GUI_Controller.missionfailed = false;
        GUI_Controller.timerstop = false;
        FPSInputController.firestatus = false;
        FPSInputController.firecount = 0;
        Hit_Body.name = "";
        PlayerHealth.playerhealth = 100f;
        DragonCounter.killedanimals = 0;
        DragonCounter.headshoots = 0;
        DragonCounter.bodyshoots = 0;
    }
}
