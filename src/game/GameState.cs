using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Settings;

namespace Timberline;

/// <summary>
/// The one owner of the game's class-wide state. The fields themselves stay where the components read them; each
/// family puts itself back in its own <c>Reset()</c>, and this calls them all. The program calls it once at start,
/// the tests before and after each game they play, so nothing one game leaves behind reaches the next.
/// A new class-wide field is either constant, a read-only table, reset by its class's <c>Reset()</c> listed here,
/// or a cache marked <see cref="Timberline.Platform.KeepAcrossResetAttribute"/>; a test holds every field to that.
/// </summary>
public static class GameState
{
    public static void Reset()
    {
        GameSettings.Reset();
        SettingsScreen.Reset();
        // The mission: flags, tally, money, the player's health and shots.
        GUI_Controller.Reset();
        DragonCounter.Reset();
        Coins.Reset();
        PlayerHealth.Reset();
        FPSInputController.Reset();
        Hit_Body.Reset();
        AS_ActionCamera.Reset();
        KillCam.Reset();
        BulletView.Reset();
        MissedShots.Reset();
        PickerLaunch.Reset();
        CareerMissions.Reset();
        HitMarker.Reset();
        DuckFly.Reset();
        // The menus and the look-book scenes.
        LoadingImage.Reset();
        PickerMissions.Reset();
        Cameramove_New.Reset();
        AnimalLineup.Reset();
        HuntWarmup.Reset();
    }
}
