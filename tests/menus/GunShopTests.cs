using Timberline.Menus;
using Timberline.Platform;
using Timberline.Mission;
using Timberline.Player;

namespace Timberline.Tests.Menus;

public class GunShopTests
{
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
        for (int k = 2; k <= 7; k++)
        {
            m.Tap("nextbtn");
            m.Host.Frame();
            Assert.True(m.ShowsText(Rifles.Of(k)!.PriceLabel));
            Assert.True(m.ShowsText(Rifles.Of(k)!.Name));
            Assert.True(m.Shows("buyStyle1"));
            Assert.True(m.Scene.Find("Gun" + k)!.ActiveSelf);
            Assert.Equal(1, Enumerable.Range(1, 8).Count(i => m.Scene.Find("Gun" + i)!.ActiveSelf));
        }
        Assert.False(m.Shows("nextbtn"));
    }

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
        m.Tap("nextbtn");
        m.Tap("equipStyle");
        m.Host.Frame();
        Assert.Equal(3, m.Profile.Get(Keys.Gun));
        Assert.True(m.Shows("equipedStyle"));
        Assert.Contains(MenuSounds.Equip().Name, m.Engine.AudioEvents);
        m.Tap("previousbtn");
        m.Tap("previousbtn");
        m.Tap("equipStyle");
        Assert.Equal(1, m.Profile.Get(Keys.Gun));
    }

    [Fact]
    public void Back_leaves_for_the_main_menu_after_its_click()
    {
        using var m = Shop();
        m.Tap("backbtn");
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
        Assert.True(m.ShowsText(Rifles.Of(1)!.Name));
        Assert.False(m.ShowsText(Rifles.Of(2)!.Name));
        Assert.True(m.Shows("previousbtn") && m.Shows("nextbtn") && m.Shows("equipedStyle"));
        Assert.True(m.Scene.Find("Gun1")!.ActiveSelf);
        m.Host.Frame();
        Assert.False(m.Shows("previousbtn"));
    }
}
