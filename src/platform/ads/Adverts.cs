namespace Timberline.Platform;

/// <summary>The video-advert service: initialise with the game's identifier, ask whether an advert is ready, show it.</summary>
public interface IVideoAdService
{
    void Initialize(string gameId);
    bool IsReady();
    void Show();
}

/// <summary>The interstitial and banner kit.</summary>
public interface IInterstitialService
{
    void RequestBanner();
    void RequestInterstitial(string unitId);
    bool IsInterstitialLoaded { get; }
    void ShowInterstitial();
}

/// <summary>Offline adverts: initialised, never ready; counts calls so tests can see them.</summary>
public sealed class OfflineVideoAds : IVideoAdService
{
    public string? GameId { get; private set; }
    public int ShowCalls { get; private set; }
    public void Initialize(string gameId) => GameId = gameId;
    public bool IsReady() => false;
    public void Show() => ShowCalls++;
}

/// <summary>Offline interstitials: requests are accepted, nothing ever loads.</summary>
public sealed class OfflineInterstitials : IInterstitialService
{
    public int Requests { get; private set; }
    public int BannerRequests { get; private set; }
    public string? LastUnit { get; private set; }
    public void RequestBanner() => BannerRequests++;
    public void RequestInterstitial(string unitId) { Requests++; LastUnit = unitId; }
    public bool IsInterstitialLoaded => false;
    public void ShowInterstitial() { }
}
