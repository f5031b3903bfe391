/*
 * Builds the picker screen on a single object with one levelselect component. Build empties the
 * scene first, then fills the component's pictures and styles. The colours and names of the level
 * pictures come from Thumbs, whose order is the level order.
 */
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>The simple level picker over the eight mission scenes (build indices 1 … 8).</summary>
public static class LevelsScene
{
    // Thumbnail colours of the mission scenes by build index: sky, ground.
    private static readonly (string Name, string Sky, string Ground)[] Thumbs =
    {
        ("Night Forest", "#1c2540", "#2a3a2a"), ("Night Meadow", "#20283f", "#3a4a3a"), ("Lake", "#7fa6c9", "#3d6f8a"),
        ("Hills", "#5a7fa8", "#7a8a4a"), ("Forest", "#4d86c6", "#4f7a3a"), ("Snow Valley", "#9ab4d0", "#e8eef2"),
        ("Forest Edge", "#e0905a", "#5a6a3a"), ("Snow Peaks", "#6a8ab0", "#dfe6ec"),
    };

    internal static void Build(Scene scene)
    {
        // The music is added before the scene is emptied, the same order LevelSelectionScene uses.
        bgmusic.AddTo(scene); // the menu theme carries on from the screen before
        GameScenes.EmptyScene(scene);
        var o = scene.CreateObject("LevelSelect");
        var l = o.AddComponent<levelselect>();
        l.originalWidth = 1024;
        l.originalHeight = 768;
        l.bg = MenuScenery.Landscape("levels.bg", Color.Hex("#2b3a66"), Color.Hex("#f29a5c"), Color.Hex("#3a3a44"), Color.Hex("#161d1a"), Color.Hex("#26301f"), 77);
        // The count is fixed at eight, so Thumbs and the component's level array both need at
        // least eight entries. Slot 0 gets number 1 and "Night Forest", slot 7 gets number 8 and
        // "Snow Peaks".
        for (int i = 0; i < 8; i++)
            l.level[i] = MenuScenery.PickerLevel(i + 1, Thumbs[i].Name, Color.Hex(Thumbs[i].Sky), Color.Hex(Thumbs[i].Ground));
        l.locked = MenuScenery.PickerLocked();
        l.SelectLevelStyle = MenuArt.Text("SelectLevelStyle", 36, MenuArt.Cream, TextAnchor.MiddleLeft, true);
        l.starstyle = MenuArt.Text("startotal", 20, MenuArt.Gold, TextAnchor.MiddleLeft, true);
        l.homestyle = MenuArt.Home("homestyle", 90);
        l.NextButton = MenuArt.Arrow("NextButton", true, 75, 75);
        l.PrevButton = MenuArt.Arrow("PrevButton", false, 75, 75);
    }
}
