/*
 * Tests `ManagerAds` against a scripted network, so that each test decides which ad events happen
 * and in what order. `AdRig` supplies a started manager with its first loads asked for but
 * unanswered; `Load` answers one, and `Ready` also marks that kind as available to show. Events
 * raised on the network reach the manager only in a later frame, so a `Step` has to come between
 * raising one and checking its effect. Results are read from the network's recorded calls, the
 * status texts, the retry counters and the analytics events sent.
 */
using Brickfront.Engine.Platform;
using Brickfront.Game.Ads;
using Brickfront.Game.SendEventAppMetrica;
using Brickfront.Tests;

namespace Brickfront.Game.Tests.Ads;

public class ManagerAdsTests
{
    /// <summary>
    /// The names matter: one test compares `kind.ToString()` with the ad type sent to analytics.
    /// </summary>
    public enum Kind { Interstitial, Rewarded }

    /// <summary>
    /// The delay is 2 to the power of the failure count, which stops growing at 6: one failure
    /// gives 2 s, five give 32 s, six give 64 s, and ten still give 64 s.
    /// </summary>
    [Theory]
    [InlineData(Kind.Interstitial, 1, 2)]
    [InlineData(Kind.Interstitial, 5, 32)]
    [InlineData(Kind.Interstitial, 6, 64)]
    [InlineData(Kind.Interstitial, 10, 64)]
    [InlineData(Kind.Rewarded, 5, 32)]
    [InlineData(Kind.Rewarded, 6, 64)]
    public void A_failed_load_is_retried_after_a_delay_that_doubles_up_to_64_s_and_each_failure_is_a_warning(Kind kind, int failures, int delay)
    {
        var rig = new AdRig();
        var log = new LogRecorder();
        rig.World.Log.AddSink(log);
        rig.Network.FailLoads = AdErrorCode.NoFill;
        string load = kind == Kind.Interstitial ? "LoadInterstitial" : "LoadRewardedAd";
        // Raised by hand, since the loads asked for in the rig's constructor are still unanswered.
        // `FailLoads` then makes each retry fail by itself. For ten failures the loop below sits
        // through nine delays, 2+4+8+16+32 and four times 64, or 318 s of simulated time.
        Load(rig, kind, fail: true); // the first failure
        while (Attempts(rig, kind) < failures) rig.Step();

        Assert.Equal($"Load failed: NoFill\nRetrying in {delay}s...", Status(rig, kind));
        int loads = rig.Network.Count(load);
        // Stops two frames of 0.01 s before the retry is due, and the three frames after it cross
        // that moment. For a delay of 2 s there is no new load after 198 frames and exactly one
        // after 201.
        rig.Seconds(delay - 0.02);
        Assert.Equal(loads, rig.Network.Count(load));
        rig.Step(3);
        Assert.Equal(loads + 1, rig.Network.Count(load));
        var prefix = kind == Kind.Interstitial ? "Interstitial failed to load" : "Rewarded ad failed to load";
        Assert.True(rig.World.Log.Contains(prefix + " with error code: NoFill"));
        // Needed because `Assert.All` passes on an empty list.
        Assert.NotEmpty(log.SeveritiesOf(prefix));
        Assert.All(log.SeveritiesOf(prefix), s => Assert.Equal(LogSeverity.Warning, s));
    }

    [Theory]
    [InlineData(Kind.Interstitial)]
    [InlineData(Kind.Rewarded)]
    public void A_successful_load_starts_the_delays_again_at_2_s(Kind kind)
    {
        var rig = new AdRig();
        rig.Network.FailLoads = AdErrorCode.NetworkError;
        Load(rig, kind, fail: true);
        while (Attempts(rig, kind) < 5) rig.Step();
        // Cleared so that later requests no longer fail by themselves. It also makes `Load` fall
        // back to NoFill, which is why the last status names that error and not NetworkError.
        rig.Network.FailLoads = null;

        Load(rig, kind, fail: false);
        Assert.Equal(0, Attempts(rig, kind));
        Assert.Equal("Loaded", Status(rig, kind));
        // Without the reset this would be the sixth failure in a row, with a delay of 64 s.
        Load(rig, kind, fail: true);
        Assert.Equal("Load failed: NoFill\nRetrying in 2s...", Status(rig, kind));
    }

    /// <summary>
    /// The first event to arrive settles the outcome. A reward after the closing comes too late:
    /// the action has already run with false and "canceled" has been sent.
    /// </summary>
    [Theory]
    [InlineData("reward hidden", true, "watched")]
    [InlineData("hidden", false, "canceled")]
    [InlineData("hidden reward", false, "canceled")]
    public void A_rewarded_video_runs_its_action_once_with_what_came_first(string events, bool rewarded, string reported)
    {
        var rig = Ready(Kind.Rewarded);
        var runs = new List<bool>();
        rig.Ads.ShowRewarded(runs.Add, ManagerAds.UnknownPlacement);
        Assert.Empty(runs);

        foreach (var e in events.Split(' '))
        {
            if (e == "reward") rig.Network.Rewarded.RaiseReceivedReward(rig.Ad("rewarded-unit"), new AdReward("revive", 1));
            else rig.Network.Rewarded.RaiseHidden(rig.Ad("rewarded-unit"));
            // One frame per event, so the manager has dealt with the first before the second
            // exists.
            rig.Step();
        }

        Assert.Equal(new[] { rewarded }, runs);
        Assert.Equal(new[] { "video_ads_available Success", "video_ads_started Start", "video_ads_watch " + reported }, rig.Sent());
        // One load comes from the rig's start and one from the closing; the load reported by
        // `Ready` is an answer, not a request.
        Assert.Equal(2, rig.Network.Count("LoadRewardedAd")); // the closing starts the next load at once
    }

    [Theory]
    [InlineData(Kind.Interstitial)]
    [InlineData(Kind.Rewarded)]
    public void A_show_without_an_action_reports_clicks_but_no_end(Kind kind)
    {
        var rig = Ready(kind);
        // Both kinds share one event type, so the same three events, the reward included, can be
        // raised for an interstitial too.
        var events = kind == Kind.Interstitial ? rig.Network.Interstitial : rig.Network.Rewarded;
        var ad = rig.Ad("unit");
        if (kind == Kind.Interstitial) rig.Ads.ShowInterstitial(null, ManagerAds.UnknownPlacement);
        else rig.Ads.ShowRewarded(null, ManagerAds.UnknownPlacement);

        events.RaiseClicked(ad);
        events.RaiseReceivedReward(ad, new AdReward("revive", 1));
        events.RaiseHidden(ad);
        rig.Step();

        // The click is the only source of a `video_ads_watch` here: with no action to run, neither
        // the reward nor the closing reports anything.
        Assert.Equal(new[] { "video_ads_available Success", "video_ads_started Start", "video_ads_watch clicked" }, rig.Sent());
    }

    [Fact]
    public void An_interstitial_runs_its_action_once_when_closed_and_reports_it_watched()
    {
        var rig = Ready(Kind.Interstitial);
        int runs = 0;
        rig.Ads.ShowInterstitial(() => runs++, ManagerAds.UnknownPlacement);
        Assert.Equal("Showing", rig.InterstitialStatus);
        Assert.Equal(1, rig.Network.Count("ShowInterstitial"));
        Assert.Equal(0, runs);

        rig.Network.Interstitial.RaiseHidden(rig.Ad("interstitial-unit"));
        // A second closing before the manager has handled the first: both are waiting when the
        // frame runs, and only one may run the action and report.
        rig.Network.Interstitial.RaiseHidden(rig.Ad("interstitial-unit"));
        rig.Step();

        Assert.Equal(1, runs);
        var sent = rig.Analytics.Events;
        Assert.Equal(new[] { "video_ads_available Success", "video_ads_started Start", "video_ads_watch watched" }, rig.Sent());
        // Values are compared in the order they were added, which the last check spells out by
        // key. The final true is the connection state, from the rig being online.
        Assert.Equal(["Interstitial", "Unknown", "Success", true], sent[0].Parameters.Values);
        Assert.Equal(["Interstitial", "Unknown", "Start", true], sent[1].Parameters.Values);
        Assert.Equal(["ad_type", "placement", "result", "connection"], sent[2].Parameters.Keys);
    }

    [Theory]
    [InlineData(Kind.Interstitial)]
    [InlineData(Kind.Rewarded)]
    public void A_request_with_nothing_loaded_runs_its_action_at_once_and_reports_the_ad_not_available(Kind kind)
    {
        // A bare rig, without `Ready`: the first loads have been asked for but not answered.
        var rig = new AdRig();
        var runs = new List<bool>();
        // An interstitial's action takes no argument, so it records false itself and both kinds
        // can share the check below.
        if (kind == Kind.Interstitial) rig.Ads.ShowInterstitial(() => runs.Add(false), ManagerAds.UnknownPlacement);
        else rig.Ads.ShowRewarded(runs.Add, ManagerAds.UnknownPlacement);

        Assert.Equal(new[] { false }, runs);
        Assert.Equal("Ad not ready", Status(rig, kind));
        var sent = Assert.Single(rig.Analytics.Events);
        Assert.Equal("video_ads_available", sent.Name);
        Assert.Equal([kind.ToString(), "Unknown", "Not_available", true], sent.Parameters.Values);
        // Counts cannot be negative, so a sum of 0 means neither kind was shown.
        Assert.Equal(0, rig.Network.Count("ShowInterstitial") + rig.Network.Count("ShowRewardedAd"));
    }

    [Theory]
    [InlineData(Kind.Interstitial)]
    [InlineData(Kind.Rewarded)]
    public void A_removed_kind_shows_reports_and_runs_nothing(Kind kind)
    {
        // The ad is loaded and ready, so only the removal can be what stops it.
        var rig = Ready(kind);
        int runs = 0;
        if (kind == Kind.Interstitial)
        {
            rig.Ads.RemoveInterstitialAds();
            rig.Ads.ShowInterstitial(() => runs++, ManagerAds.UnknownPlacement);
            Assert.False(rig.Ads.CanShowInterstitialAds());
        }
        else
        {
            rig.Ads.RemoveRewardAds();
            rig.Ads.ShowRewarded(_ => runs++, ManagerAds.UnknownPlacement);
            Assert.False(rig.Ads.CanShowRewardedAds());
        }

        // Unlike a request with no ad ready, which runs its action at once, a removed kind drops
        // the action. A caller that must continue has to ask `CanShowInterstitialAds` or
        // `CanShowRewardedAds` first.
        Assert.Equal(0, runs);
        Assert.Empty(rig.Analytics.Events);
        Assert.Equal(0, rig.Network.Count("ShowInterstitial") + rig.Network.Count("ShowRewardedAd"));
    }

    [Fact]
    public void A_fresh_install_has_every_kind_allowed_and_the_flags_written_as_0()
    {
        var rig = new AdRig();
        foreach (var key in new[] { ManagerAds.Save_Remove_BannerAds, ManagerAds.Save_Remove_InterstitialAds, ManagerAds.Save_Remove_RewardAds })
        {
            Assert.True(rig.World.Settings.HasKey(key));
            // The fallback of -1 tells a stored 0 from a missing value.
            Assert.Equal(0, rig.World.Settings.GetInt(key, -1));
        }
        Assert.True(rig.Ads.CanShowBannerAds() && rig.Ads.CanShowInterstitialAds() && rig.Ads.CanShowRewardedAds());
        // Compares the whole list in order, so an extra, missing or moved network call at start-up
        // fails here.
        Assert.Equal(new[] { "SetSdkKey", "InitializeSdk", "CreateBanner", "SetBannerBackgroundColor", "LoadInterstitial", "LoadRewardedAd" }, rig.Network.Calls);
    }

    [Fact]
    public void With_banners_removed_nothing_shows_a_banner_but_hiding_still_hides()
    {
        var rig = new AdRig();
        rig.Ads.RemoveBannerAds();
        // Removing banners hides the current one immediately; the explicit `HideBanner` below
        // makes the second call.
        Assert.Equal(1, rig.Network.Count("HideBanner"));

        rig.Ads.ShowBanner();
        // A loaded banner is normally shown by the manager itself, so this covers the automatic
        // path as well as the direct call above it.
        rig.Network.Banner.RaiseLoaded(rig.Ad("banner-unit"));
        rig.Step();
        rig.Ads.HideBanner();

        Assert.Equal(0, rig.Network.Count("ShowBanner"));
        Assert.Equal(2, rig.Network.Count("HideBanner"));
        Assert.True(rig.World.Log.Contains("Banner ad loaded"));
    }

    [Fact]
    public void Only_a_banner_flag_of_1_removes_the_banner()
    {
        var rig = new AdRig();
        rig.World.Settings.SetInt(ManagerAds.Save_Remove_BannerAds, 2); // an edited settings file

        rig.Ads.ShowBanner();

        Assert.Equal(1, rig.Network.Count("ShowBanner"));
        // The two read the flag differently: with a value of 2, `ShowBanner` still shows the
        // banner while `CanShowBannerAds` already says no.
        Assert.False(rig.Ads.CanShowBannerAds());
    }

    [Fact]
    public void The_debug_banner_button_goes_by_its_own_idea_of_the_banner_and_labels_itself()
    {
        var rig = new AdRig();
        rig.Network.Banner.RaiseLoaded(rig.Ad("banner-unit"));
        rig.Step();
        Assert.Equal(1, rig.Network.Count("ShowBanner")); // shown by the loaded banner

        // The button does not know that the loaded banner is showing, so its first click asks to
        // show it again, and only the second one hides it. The label names what the next click
        // will do.
        rig.Ads.showBannerButton!.InvokeClick();
        Assert.Equal(2, rig.Network.Count("ShowBanner"));
        Assert.Equal(ManagerAds.HideBannerLabel, rig.BannerButtonLabel);

        rig.Ads.showBannerButton.InvokeClick();
        Assert.Equal(1, rig.Network.Count("HideBanner"));
        Assert.Equal(ManagerAds.ShowBannerLabel, rig.BannerButtonLabel);
    }

    [Fact]
    public void Offline_every_event_says_no_connection()
    {
        var rig = Ready(Kind.Rewarded);
        // Switched off after the ad has loaded: the connection is looked up when an event is sent,
        // not when the rig starts.
        rig.Online = false;
        rig.Ads.ShowRewarded(_ => { }, ManagerAds.UnknownPlacement);
        rig.Network.Rewarded.RaiseClicked(rig.Ad("rewarded-unit"));
        rig.Network.Rewarded.RaiseHidden(rig.Ad("rewarded-unit"));
        rig.Step();

        // The four are available, started, the click, and the closing without a reward.
        Assert.Equal(4, rig.Analytics.Events.Count);
        Assert.All(rig.Analytics.Events, e => Assert.Equal(false, e.Parameters["connection"]));
    }

    [Fact]
    public void Events_raised_on_several_threads_are_each_handled_once_on_the_main_thread()
    {
        const int threads = 8, clicksEach = 50;
        var rig = Ready(Kind.Interstitial);
        rig.Ads.ShowInterstitial(null, ManagerAds.UnknownPlacement);
        // Drops the available and started events, so that the counts below are of clicks alone.
        rig.Analytics.Clear();
        var ad = rig.Ad("interstitial-unit");

        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < clicksEach; i++) rig.Network.Interstitial.RaiseClicked(ad);
            rig.Network.Rewarded.RaiseLoaded(ad);
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        // All the workers have finished, yet nothing has been sent: raising an event only leaves
        // it waiting for a frame.
        Assert.Empty(rig.Analytics.Events);

        rig.Step();
        // A single frame handles everything waiting, 8 × 50 = 400 clicks, with none lost between
        // the threads.
        Assert.Equal(threads * clicksEach, rig.Sent().Count(s => s == "video_ads_watch clicked"));
        Assert.Equal(threads, rig.World.Log.Recent.Count(l => l == "Rewarded ad loaded"));
        // Another frame must add nothing, which shows that handled events are not handled again.
        rig.Step();
        Assert.Equal(threads * clicksEach, rig.Analytics.Events.Count);
    }

    /// <summary>A rig whose network has an ad of <paramref name="kind"/> loaded.</summary>
    private static AdRig Ready(Kind kind)
    {
        var rig = new AdRig();
        Load(rig, kind, fail: false);
        // The load event and these flags are separate in the scripted network: the event updates
        // the manager's status, while the flags decide whether a show request finds an ad. The
        // other kind is set to not ready.
        rig.Network.InterstitialReady = kind == Kind.Interstitial;
        rig.Network.RewardedReady = kind == Kind.Rewarded;
        return rig;
    }

    /// <summary>The network reports a load of <paramref name="kind"/>; the manager handles it in the next frame.</summary>
    private static void Load(AdRig rig, Kind kind, bool fail)
    {
        var events = kind == Kind.Interstitial ? rig.Network.Interstitial : rig.Network.Rewarded;
        var unit = kind == Kind.Interstitial ? "interstitial-unit" : "rewarded-unit";
        if (fail) events.RaiseLoadFailed(unit, new AdError(rig.Network.FailLoads ?? AdErrorCode.NoFill, "scripted"));
        else events.RaiseLoaded(rig.Ad(unit));
        rig.Step();
    }

    /// <summary>
    /// Counts the failures since the last successful load, which puts it back to 0.
    /// </summary>
    private static int Attempts(AdRig rig, Kind kind) => kind == Kind.Interstitial ? rig.Ads.interstitialRetryAttempt : rig.Ads.rewardedRetryAttempt;

    private static string Status(AdRig rig, Kind kind) => kind == Kind.Interstitial ? rig.InterstitialStatus : rig.RewardedStatus;
}
