using System.Numerics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Scenes;

/// <summary>The main menu: the sliding GUI menu over a lake at dusk, with the picture buttons to the hunt, the career and the gun shop.</summary>
public static class MainMenuScene
{
    // The menu's pictures are painted once per run (aside, on worker threads) and get their lines once too. Which
    // ones have them is kept here rather than read from their texts, which would wait for the painting to finish.
    [KeepAcrossReset("pictures painted once from code, captioned once")]
    private static readonly HashSet<Picture> Captioned = new(ReferenceEqualityComparer.Instance);

    internal static void Build(Scene scene)
    {
        MenuSounds.Music(); // first: it synthesises aside while the rest is built
        MenuBackdrop.LakeAtDusk(scene);
        MenuBackdrop.MainCamera(scene, new Vector3(0, 2.2f, 0), MathX.Euler(-4, 0, 0));
        Birds(scene);

        scene.CreateObject(AdConfig.AdKitObject).AddComponent<AdKit>();
        scene.CreateObject("HuntWarmup").AddComponent<HuntWarmup>();
        // the first screen holds the coin holder, so a new player starts with the opening balance everywhere
        scene.CreateObject("Coins").AddComponent<Coins>();

        var menu = scene.CreateObject("Menu");
        var ms = menu.AddComponent<MenuScript>();
        menu.AddComponent<AudioSource>();
        ms.btnaudio = MenuSounds.Click();
        ms.logo = MenuScenery.Logo();
        ms.exitbg = MenuArt.Panel("exitbg", 562, 350, "LEAVING ALREADY?");
        // Asking for a rating only makes sense with a store page to rate on.
        bool canRate = StoreConfig.IsConfigured(StoreConfig.GamePage);
        string first = canRate ? "Would you rate Timberline" : "Your hunts and rifles are saved.";
        // The panel is painted once per run; its lines are added once too, not again on every visit to the menu.
        if (Captioned.Add(ms.exitbg))
        {
            ms.exitbg.AddText(first, new Rect(20, 110, 522, 40), 27, MenuArt.Cream, TextAnchor.MiddleCenter, false);
            ms.exitbg.AddText(canRate ? "before you go?" : "See you on the next hunt!", new Rect(20, 150, 522, 40), 27, MenuArt.Cream, TextAnchor.MiddleCenter, false);
        }
        // Play's caption is drawn over a blank button: it names the hunt it continues.
        ms.playstyle = MenuArt.Button("playstyle", "", 342, 119);
        var ink = MenuArt.CaptionColor(ButtonTone.Amber);
        ms.playcaptionstyle = MenuArt.Text("playcaption", 44, ink, TextAnchor.MiddleCenter, bold: true);
        ms.playlinestyle = MenuArt.Text("playline", 21, ink.WithAlpha(0.9f), TextAnchor.MiddleCenter, bold: true);
        ms.ratestyle = MenuArt.Button("ratestyle", "RATE", 278, 102, ButtonTone.Green);
        ms.morestyle = MenuArt.Button("morestyle", "MORE GAMES", 278, 102, ButtonTone.Slate);
        ms.yesstyle = MenuArt.Button("yesstyle", "RATE US", 230, 70, ButtonTone.Green);
        ms.nostyle = MenuArt.Button("nostyle", "EXIT", 230, 70, ButtonTone.Red);
        ms.freecoins = FreeCoins();
        ms.quitstyle = MenuArt.Button("quitstyle", "QUIT", 88, 56, ButtonTone.Red);

        // the picture buttons, a column on the left clear of the logo, the free coins and the exit dialog
        for (int i = 0; i < Column.Length; i++) Column[i](scene, ColumnSlot(i, Column.Length));

        // the settings picture sits top right, clear of the logo, with QUIT (drawn by the menu) beside it
        var settings = scene.CreateObject("SettingButton");
        var se = settings.AddComponent<PictureElement>();
        se.Depth = 10;
        var settingsPlace = settings.AddComponent<VirtualPlacement>();
        settingsPlace.virtualRect = new Rect(790, 14, 130, 56);
        settingsPlace.anchor = GuiAnchor.TopRight; // with QUIT, which the menu draws against the same corner
        settings.AddComponent<AudioSource>();
        var sb = settings.AddComponent<SettingButton>();
        sb.normalTexture = MenuArt.ButtonPicture("SettingButton.normal", "SETTINGS", 130, 56, ButtonTone.Slate, 0);
        sb.hoverTexture = MenuArt.ButtonPicture("SettingButton.hover", "SETTINGS", 130, 56, ButtonTone.Slate, 1);
        sb.btnClick = MenuSounds.Click();
        se.Texture = sb.normalTexture;

        var loading = scene.CreateObject("LoadingImage");
        var le = loading.AddComponent<PictureElement>();
        le.Texture = MenuScenery.Loading();
        le.Depth = 100;
        loading.AddComponent<VirtualPlacement>().cover = true;
        loading.AddComponent<LoadingImage>();

        bgmusic.AddTo(scene);
    }

    /// <summary>The left column of picture buttons, top to bottom: a screen joins the menu by joining this list.</summary>
    private static readonly Action<Scene, Rect>[] Column =
    {
        // the record of the hunts first, beside the logo
        (scene, at) => PictureButton<RecordsButton>(scene, "RecordsButton", "RECORDS", "Your best shots", at, ButtonTone.Red),
        (scene, at) => PictureButton<PlayButton>(scene, "PlayButton", "HUNT", "Choose your prey", at, ButtonTone.Amber),
        (scene, at) => PictureButton<CareerButton>(scene, "CareerButton", "CAREER", "25 missions", at, ButtonTone.Green),
        (scene, at) => PictureButton<WeaponButton>(scene, "WeaponButton", "GUN SHOP", "Buy and equip rifles", at, ButtonTone.Slate),
    };

    /// <summary>Room the column is centred in (beside the logo, above the free coins) and its buttons' size.</summary>
    private const float ColumnTop = 236, ColumnBottom = 602, SlotHeight = 84, SlotGap = 10;

    /// <summary>Where button <paramref name="i"/> of <paramref name="count"/> stands: the column centred in its room.</summary>
    public static Rect ColumnSlot(int i, int count)
    {
        float height = count * SlotHeight + (count - 1) * SlotGap;
        float top = MathF.Max(ColumnTop, (ColumnTop + ColumnBottom - height) / 2f);
        return new Rect(22, top + i * (SlotHeight + SlotGap), 200, SlotHeight);
    }

    private static GuiStyle FreeCoins()
    {
        // Both coins add sink to their height so that they move with the button's face, and the
        // second is drawn over the first.
        var style = MenuArt.Button("freecoins", "FREE", 232, 129, ButtonTone.Green, (c, sink) =>
        {
            MenuArt.Coin(c, new Vector2(58, 62 + sink), 30);
            MenuArt.Coin(c, new Vector2(74, 48 + sink), 30);
        });
        return style;
    }

    private static void PictureButton<T>(Scene scene, string name, string caption, string hint, Rect rect, ButtonTone tone) where T : PictureButton, new()
    {
        var o = scene.CreateObject(name);
        var e = o.AddComponent<PictureElement>();
        e.Depth = 10;
        var place = o.AddComponent<VirtualPlacement>();
        place.virtualRect = rect;
        place.anchor = GuiAnchor.Left;
        o.AddComponent<AudioSource>();
        var b = o.AddComponent<T>();
        int w = (int)rect.Width, h = (int)rect.Height;
        b.normalTexture = WithCaption(MenuArt.ButtonPicture(name + ".normal", "", w, h, tone, 0), caption, hint, h, MenuArt.CaptionColor(tone));
        b.hoverTexture = WithCaption(MenuArt.ButtonPicture(name + ".hover", "", w, h, tone, 1), caption, hint, h, MenuArt.CaptionColor(tone));
        b.btnClick = MenuSounds.Click();
        e.Texture = b.normalTexture;
    }

    // a big caption with a small line under it, once per picture
    private static Picture WithCaption(Picture p, string caption, string hint, int h, Color color)
    {
        if (!Captioned.Add(p)) return p;
        bool light = color.R > 0.5f;
        p.AddText(caption, new Rect(10, 4, p.Width - 20, h * 0.5f), MathF.Min(h * 0.38f, MenuArt.CaptionSize(caption, p.Width - 24)), color, TextAnchor.MiddleCenter, true, light);
        p.AddText(hint, new Rect(10, h * 0.48f, p.Width - 20, h * 0.3f), MathF.Min(h * 0.2f, MenuArt.CaptionSize(hint, p.Width - 24)), color.WithAlpha(0.85f), TextAnchor.MiddleCenter, false, false);
        return p;
    }

    private static void Birds(Scene scene)
    {
        var p1 = scene.CreateObject("DuckPoint1"); p1.Transform.Position = new Vector3(-18, 9, 55);
        var p2 = scene.CreateObject("DuckPoint2"); p2.Transform.Position = new Vector3(20, 11, 62);
        var p3 = scene.CreateObject("DuckPoint3"); p3.Transform.Position = new Vector3(2, 8, 32);
        var duck = Timberline.Animals.Models.AnimalModels.Build(scene, AnimalKind.Duck, "MenuDuck");
        duck.Transform.Position = new Vector3(10, 9, 45);
        var md = duck.AddComponent<MenuDuck>();
        md.point1 = p1.Transform; md.point2 = p2.Transform; md.point3 = p3.Transform;
        md.Speed = 3f;

        var eagle = Timberline.Animals.Models.AnimalModels.Build(scene, AnimalKind.Eagle, "MenuEagle");
        eagle.Transform.Position = new Vector3(-9, 16, 48);
        eagle.Transform.LocalRotation = MathX.Euler(-8, 70, -18);
        eagle.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        eagle.AddComponent<MenuEagle>();
    }
}
