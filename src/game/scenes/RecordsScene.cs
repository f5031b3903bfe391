using System.Numerics;
using Timberline.Menus;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>The hunting record over the main menu's lake at dusk, as the settings are.</summary>
public static class RecordsScene
{
    internal static void Build(Scene scene)
    {
        MenuBackdrop.LakeAtDusk(scene);
        MenuBackdrop.MainCamera(scene, new Vector3(0, 2.2f, 0), MathX.Euler(-4, 0, 0));
        var o = scene.CreateObject("Records");
        o.AddComponent<AudioSource>();
        o.AddComponent<RecordsScreen>().btnClick = MenuSounds.Click();
    }
}
