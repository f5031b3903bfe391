/*
 * Fills the scene with level lists and the component that holds them all. Build clears the scene,
 * makes a list for each row of AnimalKinds.Campaign through List, and gives them to LevelsChoice
 * both as named fields and as one array. The lists all exist from the start, and just the first is
 * left active.
 */
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>The level lists: one list object per campaign kind, switched by <see cref="LevelsChoice"/>.</summary>
public static class LevelSelectionScene
{
    internal static void Build(Scene scene)
    {
        bgmusic.AddTo(scene); // the menu theme carries on from the screen before
        GameScenes.EmptyScene(scene);
        var lists = new SceneObject[AnimalKinds.Campaign.Length];
        var chooser = scene.CreateObject("LevelsChoice");
        var choice = chooser.AddComponent<LevelsChoice>();
        for (int i = 0; i < lists.Length; i++) lists[i] = List(scene, AnimalKinds.Campaign[i]);
        // These fields are filled by position, so the order of AnimalKinds.Campaign decides which
        // list lands in which field. Reordering the rows swaps lists without an error, and fewer
        // than six rows throws here.
        choice.staglevel = lists[0]; choice.rabbitlevel = lists[1]; choice.wolflevel = lists[2];
        choice.boarlevel = lists[3]; choice.eaglelevel = lists[4]; choice.ducklevel = lists[5];
        choice.lists = lists;
        for (int i = 1; i < lists.Length; i++) lists[i].SetActive(false);
    }

    /// <summary>A campaign kind's list: one tile per level of its row, on a landscape in its own country's colours.</summary>
    internal static SceneObject List(Scene scene, AnimalKindRow kind)
    {
        // Both checks come before the object is created, so a bad row stops the build without
        // leaving a half-made list.
        if (kind.LevelCount > AnimalLevelSelection.MostLevels)
            throw new InvalidOperationException($"{kind.Name} has {kind.LevelCount} levels; a level list shows at most {AnimalLevelSelection.MostLevels}");
        var land = kind.Country ?? throw new InvalidOperationException(kind.Name + " has levels but no country for their list");
        string title = kind.Title;
        var o = scene.CreateObject(kind.Name + "LevelSelection");
        o.AddComponent<AudioSource>();
        var list = o.AddComponent<AnimalLevelSelection>();
        list.kind = kind;
        // Campaign must be set, because Value throws on null; its number also makes the last
        // argument differ between campaigns.
        list.map1 = MenuScenery.Landscape("levels.map." + title, land.SkyTop, land.SkyBottom, land.Hills, land.Trees, land.Ground, 30 + (int)kind.Campaign!.Value);
        list.labelBG = MenuArt.Banner("levels.labelBG", "SELECT LEVEL", 476, 67);
        list.tolvar = MenuArt.Banner("levels.tolvar." + title, title + " HUNT", 305, 64);
        list.cashbg = MenuScenery.CashBackground();
        list.cashtexture = MenuScenery.CashTexture();
        list.coinstyle = MenuArt.Text("coinstyle", 30, MenuArt.Gold, TextAnchor.MiddleLeft, true);
        list.totalstyle = MenuArt.Text("startotal", 22, MenuArt.Gold, TextAnchor.MiddleLeft, true);
        list.menustyle = MenuArt.Back("menustyle", 200, 65);
        list.lockedstyle = MenuScenery.LevelTile("lockedstyle", 0, false);
        // Level n sits in slot n - 1, so level 1 uses slot 0.
        list.levelstyles = new GuiStyle?[kind.LevelCount];
        for (int n = 1; n <= kind.LevelCount; n++) list.levelstyles[n - 1] = MenuScenery.LevelTile("levelstyle" + n, n, true);
        list.btnaudio = MenuSounds.Click();
        return o;
    }
}
