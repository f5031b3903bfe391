using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Scenes;

/// <summary>The settings screen over the main menu's lake at dusk, so leaving it feels like stepping back, not away.</summary>
public static class SettingsScene
{
    internal static void Build(Scene scene)
    {
        bgmusic.AddTo(scene); // the menu theme carries on from the screen before
        MenuBackdrop.LakeAtDusk(scene);
        MenuBackdrop.MainCamera(scene, new Vector3(0, 2.2f, 0), MathX.Euler(-4, 0, 0));
        var o = scene.CreateObject("Settings");
        o.AddComponent<AudioSource>();
        o.AddComponent<SettingsScreen>().btnClick = MenuSounds.Click();
    }
}
