using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>Advert configuration of this game.</summary>
public static class AdConfig
{
    /// <summary>The game's identifier at the video-advert service.</summary>
    public const string VideoGameId = "timberline-desktop";
    /// <summary>The interstitial ad unit.</summary>
    public const string InterstitialUnit = "timberline-interstitial-main";
    /// <summary>Name of the scene object that carries the <see cref="AdKit"/>.</summary>
    public const string AdKitObject = "AdKit";

    /// <summary>The advert kit of a scene, or null when the scene has none.</summary>
    public static AdKit? Find(Scene scene) => scene.Find(AdKitObject)?.GetComponent<AdKit>();
}

/// <summary>The interstitial and banner kit of a scene, on the object named "AdKit".</summary>
public class AdKit : Component
{
    public string interstitialUnit = AdConfig.InterstitialUnit;

    public void RequestBanner() => Engine.Interstitials.RequestBanner();

    /// <summary>Drops the previous interstitial and starts loading a new one.</summary>
    public void RequestInterstitial() => Engine.Interstitials.RequestInterstitial(interstitialUnit);

    public void ShowInterstitial()
    {
        if (Engine.Interstitials.IsInterstitialLoaded) Engine.Interstitials.ShowInterstitial();
        else Log.Debug("Interstitial is not ready yet");
    }
}
