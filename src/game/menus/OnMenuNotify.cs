using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>Receives the menu events that the scene's own controls and animations raise (by message name).</summary>
public class OnMenuNotify : Component
{
    protected override void Update()
    {
        if (Input.BackKeyDown) Engine.Quit();
    }

    public void PlayGame()
    {
        Time.TimeScale = 1f;
        Log.Debug("PlayGame");
        Engine.LoadScene(SceneNames.Levels);
    }

    public void dispMenu()
    {
        Log.Debug("dispMenu");
        Engine.LoadScene(SceneNames.Mainmenu);
    }

    public void ExitGame() => Engine.Quit();

    // Entry points the scene's controls may call; they have nothing to do.
    public void onMusicClick() { }
    public void onSoundClick() { }
    public void playAnimSound() { }
}
