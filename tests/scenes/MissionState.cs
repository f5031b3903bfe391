namespace Timberline.Tests.Scenes;

/// <summary>Puts the class-wide game state back as a fresh program has it, so a mission played in one test leaks into no other.</summary>
internal static class MissionState
{
    public static void Reset()
    {
        GUI_Controller.gameover = true;
        GUI_Controller.pause = false;
        GUI_Controller.resume = true;
        GUI_Controller.missionsuccess = false;
        GUI_Controller.missionfailed = false;
        GUI_Controller.timerstop = false;
        GUI_Controller.adstatus = true;
        GUI_Controller.time_Limit = 0;
        GUI_Controller.hint = "";
        FPSInputController.firestatus = false;
        FPSInputController.firecount = 0;
        FPSInputController.movingTime = 0;
        Hit_Body.name = "";
        PlayerHealth.playerhealth = 100f;
        DragonCounter.totalanimals = 0;
        DragonCounter.killedanimals = 0;
        DragonCounter.headshoots = 0;
        DragonCounter.bodyshoots = 0;
        Coins.earning = 0;
        AS_ActionCamera.initialFixedTimeStep = 1f;
        Timberline.Settings.GameSettings.Reset();
    }
}
