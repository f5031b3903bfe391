using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;

namespace Timberline.Menus;

/// <summary>Goes hunting: shows the loading picture and opens the animal selection; an advert may follow.</summary>
public class PlayButton : PictureButton
{
    protected override void Start()
    {
        base.Start();
        Engine.VideoAds.Initialize(AdConfig.VideoGameId);
        var kit = AdConfig.Find(Scene);
        kit?.RequestInterstitial();
        kit?.RequestBanner();
        Profile.Set(Keys.FX, 1);
        Time.TimeScale = 1f;
    }

    protected override void Act()
    {
        LoadingImage.loadingstart = true;
        Engine.LoadScene(SceneNames.AnimalSelection);
        if (Engine.VideoAds.IsReady()) StartRoutine(ShowAdWhenReady.Routine(Engine.VideoAds));
        else
        {
            var kit = AdConfig.Find(Scene);
            kit?.ShowInterstitial();
            kit?.RequestInterstitial();
        }
    }
}

/// <summary>Opens the gun shop.</summary>
public class WeaponButton : PictureButton
{
    protected override void Start()
    {
        base.Start();
        Engine.VideoAds.Initialize(AdConfig.VideoGameId);
    }

    protected override void Act()
    {
        StartRoutine(ShowAdWhenReady.Routine(Engine.VideoAds));
        Engine.LoadScene(SceneNames.GunSelection);
        LoadingImage.loadingstart = true;
    }
}

/// <summary>Opens the settings screen.</summary>
public class SettingButton : PictureButton
{
    protected override void Act()
    {
        Settings.SettingsScreen.ReturnScene = Scene.Name;
        Engine.LoadScene(SceneNames.Settings);
    }
}

/// <summary>Opens the store page of the maker's other games, when there is one.</summary>
public class MoreButton : PictureButton
{
    public override bool CanAct => StoreConfig.IsConfigured(StoreConfig.MoreGamesPage);

    protected override void Act() => Engine.OpenLink(StoreConfig.MoreGamesPage);
}

/// <summary>Opens this game's store page, when there is one.</summary>
public class RateButton : PictureButton
{
    public override bool CanAct => StoreConfig.IsConfigured(StoreConfig.GamePage);

    protected override void Act() => Engine.OpenLink(StoreConfig.GamePage);
}

/// <summary>Opens the career map, in the same manner as the gun shop's picture.</summary>
public class CareerButton : PictureButton
{
    protected override void Act()
    {
        Engine.LoadScene(SceneNames.Career);
        LoadingImage.loadingstart = true;
    }
}

/// <summary>Opens the hunting record.</summary>
public class RecordsButton : PictureButton
{
    protected override void Act() => Engine.LoadScene(SceneNames.Records);
}
