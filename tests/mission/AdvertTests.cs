/*
 * Checks which advert a pause brings up, the video or the interstitial, and how the waiting
 * routine polls. The offline services record requests, and a counting fake replaces the video
 * service when a test needs to decide the moment of readiness.
 */
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Tests.Mission;

public sealed class AdvertTests
{
    /// <summary>
    /// Readiness depends on the number of polls, not on time: with 3, the first three calls answer
    /// false and the fourth true.
    /// </summary>
    private sealed class ReadyLater : IVideoAdService
    {
        public int ReadyAfterCalls = 3;
        public int Calls, Shown;
        public string? Id;
        public void Initialize(string gameId) => Id = gameId;
        public bool IsReady() => ++Calls > ReadyAfterCalls;
        public void Show() => Shown++;
    }

    [Fact]
    public void The_mission_sets_up_its_adverts_and_falls_back_to_the_interstitial()
    {
        using var m = new MissionHost();
        var kit = (OfflineInterstitials)m.Engine.Interstitials;
        Assert.Equal(AdConfig.VideoGameId, ((OfflineVideoAds)m.Engine.VideoAds).GameId);
        Assert.Equal(1, kit.Requests);
        Assert.Equal(AdConfig.InterstitialUnit, kit.LastUnit);
        m.Begin();
        m.Tap("pausebtn");
        Assert.Contains("Interstitial is not ready yet", m.Engine.Log.Lines);
        // One request came from the setup; the pause finds nothing ready, logs it and asks again,
        // which makes two.
        Assert.Equal(2, kit.Requests);
    }

    [Fact]
    public void A_ready_video_advert_is_shown_by_the_advert_routine()
    {
        using var m = new MissionHost();
        var ads = new ReadyLater();
        m.Engine.VideoAds = ads;
        m.Begin();
        ads.ReadyAfterCalls = ads.Calls; // ready from now on
        m.Tap("pausebtn");
        m.Host.Frame(3);
        Assert.Equal(1, ads.Shown);
        Assert.DoesNotContain("Interstitial is not ready yet", m.Engine.Log.Lines);
    }

    /// <summary>
    /// With 5 the sixth poll is the first to succeed, so three frames are too few and eight are
    /// enough.
    /// </summary>
    [Fact]
    public void Show_ad_when_ready_waits_frame_by_frame_until_an_advert_is_ready()
    {
        using var m = new MissionHost();
        var ads = new ReadyLater { ReadyAfterCalls = 5 };
        m.Engine.VideoAds = ads;
        m.Controller.StartRoutine(ShowAdWhenReady.Routine(ads));
        m.Host.Frame(3);
        Assert.Equal(0, ads.Shown);
        m.Host.Frame(5);
        Assert.Equal(1, ads.Shown);
        m.Host.Frame(10);
        Assert.Equal(1, ads.Shown); // it ends after showing
    }
}
