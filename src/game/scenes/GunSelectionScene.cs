/*
 * Sets up the rifle shop as scene objects: a lodge backdrop with a camera, a display holding one
 * model per rifle, a Gun_Select component and a title banner. The one-argument Build hands
 * Rifles.All to the overload that does the work. That overload creates the models first, because
 * Gun_Select is then given both the rifle table and the model array, which share an index. The
 * rest mostly supplies that component with its styles, pictures and sounds.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Scenes;

/// <summary>The gun shop: a lodge wall with the rifle on show turning slowly under the lamp.</summary>
public static class GunSelectionScene
{
    // A brass plate whose middle sits where the rifle's name is written.
    private static Picture NamePlate() => MenuArt.Cached("gunshop.labelBG", 500, 90, c =>
    {
        // The shadow goes down before the plate and has the same size, shifted by 2 in x and 4 in
        // y, so only a thin edge of it stays uncovered.
        c.RoundedRect(new Rect(4, 24, 492, 64), 14, new Color(0, 0, 0, 0.4f));
        c.RoundedRect(new Rect(2, 20, 492, 64), 14, MenuArt.Brass, Color.Hex("#b48a3e"), MenuArt.BrassDark, 3f);
        // Both studs sit at y 52, the plate's middle (20 + 64 / 2), and 18 in from its ends at x 2
        // and x 494. Move them along with the plate.
        c.Disc(new System.Numerics.Vector2(20, 52), 5, MenuArt.BrassDark);
        c.Disc(new System.Numerics.Vector2(476, 52), 5, MenuArt.BrassDark);
    });

    internal static void Build(Scene scene) => Build(scene, Rifles.All);

    /// <summary>The shop over any rifle table: one model per row, the arrows and keys following its length.</summary>
    internal static void Build(Scene scene, RifleType[] rifles)
    {
        bgmusic.AddTo(scene); // the menu theme carries on from the screen before
        MenuBackdrop.Lodge(scene);
        MenuBackdrop.MainCamera(scene, new Vector3(0, 0.6f, 0), MathX.Euler(4, 0, 0), 50f);

        // the display spot sits between the name plate and the buy button, right of the figures
        var display = scene.CreateObject("Display");
        display.Transform.Position = new Vector3(0.42f, 0.33f, 2.6f);
        var turn = display.AddComponent<Turntable>();
        turn.speed = 40f;
        turn.swing = 28f;
        turn.roll = -4f;
        // Slot i holds the model of rifles[i], and Gun_Select receives both arrays, so they must
        // keep the same order and length. An empty table gives an empty array.
        var guns = new SceneObject?[rifles.Length];
        for (int i = 0; i < rifles.Length; i++)
        {
            guns[i] = RifleModels.BuildForShop(scene, rifles[i]);
            guns[i]!.SetParent(display);
            // Set after parenting, so zero means the display's own position; every model shares
            // that one spot and follows the display's transform.
            guns[i]!.Transform.LocalPosition = Vector3.Zero;
            guns[i]!.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1.05f);
        }

        var shop = scene.CreateObject("GunSelection");
        shop.AddComponent<AudioSource>();
        var g = shop.AddComponent<Gun_Select>();
        g.rifles = rifles;
        g.Guns = guns;
        g.nextbtn = MenuArt.Arrow("nextbtn", true);
        g.previousbtn = MenuArt.Arrow("previousbtn", false);
        g.backbtn = MenuArt.Back("backbtn", 200, 65);
        g.cashstyle = MenuArt.Balance("cashstyle");
        g.lblstyle = MenuArt.Text("lblstyle", 28, MenuArt.Ink, TextAnchor.MiddleCenter, true);
        g.Descriptionstyle = MenuArt.Text("Descriptionstyle", 18, MenuArt.Brass, TextAnchor.MiddleLeft, true);
        g.DescriptionTextstyle = MenuArt.Text("DescriptionTextstyle", 20, MenuArt.Cream, TextAnchor.MiddleLeft, false);
        g.equipStyle = MenuArt.Button("equipStyle", "EQUIP", 192, 68, ButtonTone.Green);
        // The two strokes meet at (32, 42 + sink) to form a tick. Adding sink to every y moves the
        // tick as one piece without changing its shape.
        g.equipedStyle = MenuArt.Button("equipedStyle", "EQUIPPED", 192, 68, ButtonTone.Slate, (c, sink) =>
        {
            c.Line(new Vector2(22, 30 + sink), new Vector2(32, 42 + sink), 5, MenuArt.Gold);
            c.Line(new Vector2(32, 42 + sink), new Vector2(50, 18 + sink), 5, MenuArt.Gold);
        });
        g.buyStyle1 = MenuArt.Button("buyStyle1", "BUY", 192, 68);
        g.priceStyle = MenuArt.Text("priceStyle", 34, MenuArt.Gold, TextAnchor.MiddleCenter, true);
        g.closestyle = MenuArt.Close("closestyle", 80, 80);
        g.labelBG = NamePlate();
        g.DescriptionBG = MenuArt.Panel("gunshop.DescriptionBG", 250, 200);
        // The on and off marks share a size of 16 by 14 and a corner radius of 3, so one can
        // replace the other without shifting the row.
        g.stabilityOn = MenuArt.Cached("gunshop.stability.on", 16, 14, c => c.RoundedRect(new Rect(0, 0, 16, 14), 3, MenuArt.Gold, MenuArt.Brass));
        g.stabilityOff = MenuArt.Cached("gunshop.stability.off", 16, 14, c => c.RoundedRect(new Rect(0, 0, 16, 14), 3, new Color(0, 0, 0, 0.35f), null, MenuArt.BrassDark, 1.5f));
        g.coinpopup = MenuArt.Panel("gunshop.coinpopup", 550, 324, "NOT ENOUGH CASH");
        // The captions are written into the picture itself, so the guard keeps a picture that is
        // handed out again from collecting them twice.
        if (MenuArt.FirstCaption(g.coinpopup))
        {
            g.coinpopup.AddText("Not enough cash for this rifle.", new Rect(20, 110, 510, 50), 28, MenuArt.Cream, TextAnchor.MiddleCenter, false);
            g.coinpopup.AddText("Hunt more to earn cash", new Rect(20, 165, 510, 40), 26, MenuArt.Brass, TextAnchor.MiddleCenter, false);
            g.coinpopup.AddText("and come back for it.", new Rect(20, 205, 510, 40), 26, MenuArt.Brass, TextAnchor.MiddleCenter, false);
        }
        g.weaponEquipSound = MenuSounds.Equip();
        g.buttonSound = MenuSounds.Click();

        var title = scene.CreateObject("ShopTitle");
        var t = title.AddComponent<ScreenTitle>();
        t.picture = MenuArt.Banner("gunshop.title", "GUN SHOP", 420, 80);
        // The size repeats the banner's 420 by 80, so change both together to keep the title's
        // proportions.
        t.rect = new Rect(302, 40, 420, 80);
    }
}
