using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>The level lists: one list object per animal, switched by <see cref="LevelsChoice"/>.</summary>
public static class LevelSelectionScene
{
    // Each animal's list is painted in its own country's colours: sky top, sky bottom, hills, trees, ground.
    private static readonly string[][] Palettes =
    {
        new[] { "#7fa6c9", "#e8d9b0", "#7d8f5a", "#2f4a2a", "#5f7a3a" },
        new[] { "#1c2540", "#4a5a7a", "#2d3b3a", "#141d1a", "#2a3a2a" },
        new[] { "#20283f", "#5a6f8a", "#3a4756", "#161d24", "#39434a" },
        new[] { "#5a7fa8", "#e8c890", "#8a7a4a", "#3a3a22", "#6a6a3a" },
        new[] { "#4d86c6", "#cfe3ef", "#7e93a0", "#3c5a44", "#7aa048" },
        new[] { "#e0905a", "#f6d2a0", "#6a6a5a", "#2a3a2e", "#4a6a5a" },
    };

    internal static void Build(Scene scene)
    {
        bgmusic.AddTo(scene); // the menu theme carries on from the screen before
        GameScenes.EmptyScene(scene);
        var lists = new SceneObject[Keys.AnimalCount];
        var chooser = scene.CreateObject("LevelsChoice");
        var choice = chooser.AddComponent<LevelsChoice>();
        for (int i = 0; i < lists.Length; i++) lists[i] = List(scene, (Animal)i);
        choice.staglevel = lists[0]; choice.rabbitlevel = lists[1]; choice.wolflevel = lists[2];
        choice.boarlevel = lists[3]; choice.eaglelevel = lists[4]; choice.ducklevel = lists[5];
        for (int i = 1; i < lists.Length; i++) lists[i].SetActive(false);
    }

    private static SceneObject List(Scene scene, Animal animal)
    {
        string title = AnimalSelectionScene.AnimalNames[(int)animal];
        var o = scene.CreateObject(animal + "LevelSelection");
        o.AddComponent<AudioSource>();
        var list = o.AddComponent<AnimalLevelSelection>();
        list.animal = animal;
        var pal = Palettes[(int)animal];
        list.map1 = MenuScenery.Landscape("levels.map." + title, Color.Hex(pal[0]), Color.Hex(pal[1]), Color.Hex(pal[2]), Color.Hex(pal[3]), Color.Hex(pal[4]), 30 + (int)animal);
        list.labelBG = MenuArt.Banner("levels.labelBG", "SELECT LEVEL", 476, 67);
        list.tolvar = MenuArt.Banner("levels.tolvar." + title, title + " HUNT", 305, 64);
        list.cashbg = MenuScenery.CashBackground();
        list.cashtexture = MenuScenery.CashTexture();
        list.coinstyle = MenuArt.Text("coinstyle", 30, MenuArt.Gold, TextAnchor.MiddleLeft, true);
        list.totalstyle = MenuArt.Text("startotal", 22, MenuArt.Gold, TextAnchor.MiddleLeft, true);
        list.menustyle = MenuArt.Back("menustyle", 200, 65);
        list.lockedstyle = MenuScenery.LevelTile("lockedstyle", 0, false);
        for (int n = 1; n <= Keys.LevelsPerAnimal; n++) list.levelstyles[n - 1] = MenuScenery.LevelTile("levelstyle" + n, n, true);
        list.btnaudio = MenuSounds.Click();
        return o;
    }
}
