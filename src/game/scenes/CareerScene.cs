/*
 * Builds the career map screen as a bare camera scene with one object that holds an AudioSource
 * and SelectLevelScript. Build does no level logic itself: it fills the script's fields with maps,
 * popups, styles and a click sound, then gives every level an open pin and a locked pin.
 * UnlockStyle makes the one button that needs icons painted on its face.
 */
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>The career map with its 25 levels.</summary>
public static class CareerScene
{
    internal static void Build(Scene scene)
    {
        bgmusic.AddTo(scene); // the menu theme carries on from the screen before
        GameScenes.EmptyScene(scene);
        var o = scene.CreateObject("Career");
        o.AddComponent<AudioSource>();
        var s = o.AddComponent<SelectLevelScript>();
        s.map1 = MenuScenery.CareerMap(1);
        s.map2 = MenuScenery.CareerMap(2);
        s.map3 = MenuScenery.CareerMap(3);
        s.map4 = MenuScenery.CareerMap(4);
        s.lvldestex = MenuScenery.CareerDescription();
        s.lvldesback = MenuScenery.CareerDescriptionBackdrop();
        s.mapback = CareerMapArt.Table();
        s.warningpopup = MenuArt.Panel("career.warningpopup", 450, 300);
        s.success = MenuArt.Banner("career.success", "SUCCESS!", 300, 40);
        s.coinpopup = MenuArt.Panel("career.coinpopup", 929, 460, "NOT ENOUGH CASH");
        // AddText draws onto the panel itself, so both lines wait for FirstCaption to answer true.
        // Without the check, a panel that already carries them would get them a second time.
        if (MenuArt.FirstCaption(s.coinpopup))
        {
            s.coinpopup.AddText("the levels you have already opened.", new Rect(98, 236, 600, 40), 26, MenuArt.Cream, TextAnchor.MiddleLeft, false);
            s.coinpopup.AddText("Every clean shot pays. Head shots pay more.", new Rect(98, 330, 740, 40), 22, MenuArt.Brass, TextAnchor.MiddleLeft, false);
        }
        s.coinpopupstyle = MenuArt.Text("coinpopupstyle", 26, MenuArt.Cream, TextAnchor.UpperLeft);
        s.btnaudio = MenuSounds.Click();
        s.headlinestyle = new GuiStyle("headlinestyle")
        {
            Normal = MenuArt.Cached("career.headline", 300, 80, c =>
            {
                // The darker plate goes on second, inset 4 on every side, which leaves the first
                // showing as a border.
                c.RoundedRect(new Rect(0, 6, 300, 68), 18, Color.Hex("#6b4a22"));
                c.RoundedRect(new Rect(4, 10, 292, 60), 15, Color.Hex("#3d2a12").WithAlpha(0.92f));
            }),
            FontSize = 40, TextColor = MenuArt.Cream, Alignment = TextAnchor.MiddleCenter, Bold = true, Shadow = true,
        };
        s.coinstyle = MenuArt.Balance("coinstyle");
        s.totalstyle = MenuArt.Text("startotal", 22, MenuArt.Gold, TextAnchor.MiddleLeft, true);
        s.menustyle = MenuArt.Back("menustyle", 91, 78);
        s.Labelstyle = MenuArt.Text("Labelstyle", 26, MenuArt.Cream, TextAnchor.UpperLeft);
        s.rewardstyle = MenuArt.Text("rewardstyle", 22, MenuArt.Gold, TextAnchor.MiddleLeft, true);
        s.playstyle = MenuArt.Button("playstyle", "PLAY", 220, 70);
        s.buytyle = UnlockStyle();
        s.warningstyle = MenuArt.Text("warningstyle", 22, MenuArt.Cream, TextAnchor.UpperLeft);
        s.closestyle = MenuArt.Close("closestyle", 74, 78);
        // Levels count from 1 and the arrays from 0, so level 25 lands in slot 24; both arrays
        // must already hold at least 25 entries.
        for (int k = 1; k <= 25; k++)
        {
            // Levels 1 to 20 get pins of 72 by 98 and levels 21 to 25 pins of 67 by 93. The locked
            // pin repeats the same sizes, so a level's pin keeps its size whichever of the two is
            // drawn.
            s.levelstyles[k - 1] = MenuScenery.CareerPin(k, k <= 20 ? 72 : 67, k <= 20 ? 98 : 93);
            s.lockedstyles[k - 1] = MenuScenery.LockedPin(k, k <= 20 ? 72 : 67, k <= 20 ? 98 : 93);
        }
        s.nextmark = MenuScenery.NextPinMark();
        s.noticestyle = LockedAnswer.Style(450, 52);
    }

    // The unlock button shows its price as the caption, beside a padlock and a coin.
    private static GuiStyle UnlockStyle()
    {
        var style = MenuArt.Button("buytyle", "", 220, 70, ButtonTone.Green, (c, sink) =>
        {
            // Adding sink to the height of both icons moves them together with the button face: a
            // sink of 3 would put the padlock at 33 and the coin at 35.
            MenuArt.Padlock(c, new System.Numerics.Vector2(26, 30 + sink), 28, Color.Hex("#d8a93c"));
            MenuArt.Coin(c, new System.Numerics.Vector2(54, 32 + sink), 12);
        });
        // Set after the button is made, so it replaces whatever caption size MenuArt.Button chose.
        style.FontSize = 30;
        return style;
    }
}
