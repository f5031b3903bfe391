/*
 * Plays the rifle shop through the menu host: a balance and owned-rifle keys go into the profile,
 * the shop opens, arrows and buttons are tapped, and both the screen and the profile are checked.
 * The shop shows one rifle at a time, starting here at rifle 1, so a test reaches rifle k by
 * tapping the next arrow k - 1 times. Buying and equipping are separate steps with separate keys.
 * Several checks come after one more frame, because some controls change only on the pass after a
 * tap.
 */
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Menus;

public class GunShopTests
{
    /// <summary>
    /// The balance is written before the scene opens, so the shop starts with it; with zero the key
    /// stays unset, as in a fresh profile. The caller owns the returned host and disposes it.
    /// </summary>
    private static MenuHost Shop(int earnings = 0)
    {
        var m = new MenuHost();
        if (earnings > 0) m.Profile.Set(Keys.Earnings, earnings);
        return m.Open(SceneNames.GunSelection);
    }

    [Fact]
    public void A_fresh_profile_equips_rifle_1_and_offers_the_others_at_their_prices()
    {
        using var m = Shop();
        Assert.Equal(1, m.Profile.Get(Keys.Gun));
        Assert.True(m.Shows("equipedStyle"));
        Assert.False(m.Shows("previousbtn"));
        // Starts at 2 because the shop stands on rifle 1, so each tap brings up exactly rifle k.
        // The bound comes from the table, which lets the loop end on the last rifle, where the
        // next arrow must be gone.
        for (int k = 2; k <= Rifles.All.Length; k++)
        {
            m.Tap("nextbtn");
            m.Host.Frame();
            Assert.True(m.ShowsText(Rifles.Of(k)!.PriceLabel));
            Assert.True(m.ShowsText(Rifles.Of(k)!.Name));
            Assert.True(m.Shows("buyStyle1"));
            Assert.True(m.Scene.Find("Gun" + k)!.ActiveSelf);
            // Counts the active models over the whole table, so a model left on from the rifle
            // before would make it 2.
            Assert.Equal(1, Rifles.All.Count(r => m.Scene.Find("Gun" + r.Number)!.ActiveSelf));
        }
        Assert.False(m.Shows("nextbtn"));
    }

    /// <summary>
    /// The two sides of the price limit: 4000 - 4000 leaves 0 and the rifle is owned, while 3999 is
    /// one short and stays whole.
    /// </summary>
    [Theory]
    [InlineData(4000, true, 0)]
    [InlineData(3999, false, 3999)]
    public void Rifle_2_is_bought_with_a_balance_of_at_least_its_price(int earnings, bool bought, int left)
    {
        using var m = Shop(earnings);
        m.Tap("nextbtn");
        m.Tap("buyStyle1");
        m.Host.Frame();
        Assert.Equal(left, m.Profile.Get(Keys.Earnings));
        Assert.Equal(bought ? 1 : 0, m.Profile.Get("Gun2"));
        Assert.Equal(!bought, m.Shows("closestyle"));
        Assert.Equal(1, m.Profile.Get(Keys.Gun)); // buying never equips
        if (bought) Assert.True(m.Shows("equipStyle"));
        else
        {
            // The refusal notice takes away the back, buy and next buttons until it is closed, so
            // its own close button has to be tapped first.
            Assert.False(m.Shows("backbtn") || m.Shows("buyStyle1") || m.Shows("nextbtn"));
            m.Tap("closestyle");
            m.Host.Frame();
            Assert.True(m.Shows("backbtn"));
        }
    }

    [Fact]
    public void Equip_writes_the_rifle_and_rifle_1_can_be_equipped_again()
    {
        using var m = new MenuHost();
        m.Profile.Set("Gun3", 1);
        m.Profile.Set("Gun2", 2); // anything but 1 is not owned
        m.Open(SceneNames.GunSelection);
        m.Tap("nextbtn");
        m.Host.Frame();
        Assert.True(m.Shows("buyStyle1"));
        // Rifle 2 still offered a purchase because its stored 2 does not count as owned. The next
        // step lands on rifle 3, stored as 1, which can be equipped without buying.
        m.Tap("nextbtn");
        m.Tap("equipStyle");
        m.Host.Frame();
        Assert.Equal(3, m.Profile.Get(Keys.Gun));
        Assert.True(m.Shows("equipedStyle"));
        Assert.Contains(MenuSounds.Equip().Name, m.Engine.AudioEvents);
        // Two steps back, from 3 over 2 to 1. No ownership key was written for rifle 1, yet it
        // must offer the equip button.
        m.Tap("previousbtn");
        m.Tap("previousbtn");
        m.Tap("equipStyle");
        Assert.Equal(1, m.Profile.Get(Keys.Gun));
    }

    [Fact]
    public void A_shop_on_an_eight_row_table_steps_to_the_eighth_rifle_and_sells_it()
    {
        // A rifle added to the table is all it takes: the arrows, the model, the price and the key follow.
        var eighth = new RifleType
        {
            Number = 8, Model = "Test8", Name = "Test Rifle 8", Price = 20000, Power = 140, StabilityMetres = 60,
            Magnifications = new[] { 2f, 14f }, FireRate = 0.2f, KickPower = 7f, CooldownTime = 0.4f, SemiAuto = false,
            ClipSize = 20, CartridgesPerBolt = 10, FirePitch = 1.2f, ForceShoot = 2000, HitForce = 650, FirstRaylength = 2500,
            BarrelLength = 1.1f, BarrelRadius = 0.02f, ScopeLength = 0.48f, ScopeRadius = 0.038f,
            Stock = StockKind.Futuristic, Magazine = MagazineKind.Cell, Body = Color.White, Furniture = Color.Black,
            Accent = Color.White, MuzzleBrake = true, Bipod = false,
        };
        // Append builds a new array, so the shared table keeps its length for the other tests.
        var table = Rifles.All.Append(eighth).ToArray();
        // Only the shop's scene is rebuilt with the longer table. The catalog has to be changed
        // before the host is made from it.
        var catalog = Timberline.Scenes.GameScenes.CreateCatalog()
            .Replace(SceneNames.GunSelection, s => Timberline.Scenes.GunSelectionScene.Build(s, table));
        using var m = new MenuHost(catalog);
        // 25000 covers the price of 20000 and leaves the 5000 checked below.
        m.Profile.Set(Keys.Earnings, 25000);
        m.Open(SceneNames.GunSelection);
        // Seven taps, for k from 2 to 8, lead from rifle 1 to the added one.
        for (int k = 2; k <= 8; k++)
        {
            m.Tap("nextbtn");
            m.Host.Frame();
        }
        Assert.True(m.ShowsText(eighth.Name));
        Assert.True(m.Scene.Find("Gun8")!.ActiveSelf);
        Assert.False(m.Shows("nextbtn"));
        m.Tap("buyStyle1");
        m.Host.Frame();
        Assert.Equal(1, m.Profile.Get("Gun8"));
        Assert.Equal(5000, m.Profile.Get(Keys.Earnings));
        m.Tap("equipStyle");
        Assert.Equal(8, m.Profile.Get(Keys.Gun));
    }

    [Fact]
    public void Back_leaves_for_the_main_menu_after_its_click()
    {
        using var m = Shop();
        m.Tap("backbtn");
        // The shop must still be up 0.3 seconds after the tap and gone by 0.5, so the scene change
        // falls between the two.
        m.Host.Seconds(0.3f);
        Assert.Equal(SceneNames.GunSelection, m.Scene.Name);
        m.Host.Seconds(0.2f);
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }

    [Fact]
    public void Previous_on_rifle_2_shows_rifle_1_in_the_same_pass_and_the_arrow_goes_the_pass_after()
    {
        using var m = Shop();
        m.Tap("nextbtn");
        m.Host.Frame();
        m.Tap("previousbtn");
        // No frame is run between the tap and these checks: the name, model and equipped mark
        // already belong to rifle 1, while the previous arrow still stands. The next frame removes
        // it.
        Assert.True(m.ShowsText(Rifles.Of(1)!.Name));
        Assert.False(m.ShowsText(Rifles.Of(2)!.Name));
        Assert.True(m.Shows("previousbtn") && m.Shows("nextbtn") && m.Shows("equipedStyle"));
        Assert.True(m.Scene.Find("Gun1")!.ActiveSelf);
        m.Host.Frame();
        Assert.False(m.Shows("previousbtn"));
    }
}
