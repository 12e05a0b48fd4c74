/*
 * Runs `ManagerAds` together with `HouseAdNetwork` inside a loaded scene, covering loading, the
 * panels, the interstitial cap and the debugger page. `Home` loads the home scene and takes the
 * network from the static `ManagerAds.ins`, which is there only once a scene has been loaded. The
 * network raises its events on its own thread, so tests move time with `Run`, which waits for
 * those events before each frame. Results are read from the status texts, the panels and the
 * analytics recorded by the sink.
 */
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Ads;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;
using Brickfront.Game.SendEventAppMetrica;

namespace Brickfront.Game.Tests.Ads;

/// <summary>The ad manager over the desktop's house-ad network, as the home scene builds them.</summary>
public class HouseAdsTests
{
    [Fact]
    public void The_network_starts_loads_and_shows_the_banner_raising_its_events_off_the_main_thread()
    {
        var (game, network) = Home();
        int mainThread = Environment.CurrentManagedThreadId;
        var raisedOn = new List<int>();
        // The handler runs on whichever thread raises the event, hence the lock. It is attached
        // before the first `Run`, while the first load is still to come.
        network.Interstitial.Loaded += (_, _) => { lock (raisedOn) raisedOn.Add(Environment.CurrentManagedThreadId); };

        Run(game, network, 1.0);
        Assert.True(game.World.Log.Contains("Ad network initialised"));
        Assert.Equal("Loaded", ManagerAds.ins!.interstitialStatusText!.Text);
        Assert.Equal("Loaded", ManagerAds.ins.rewardedStatusText!.Text);
        Assert.True(network.BannerStrip!.GameObject.ActiveSelf);
        // One entry means that the first second brought exactly one interstitial load. `Run` has
        // waited for the raised events, so the list is read here without the lock.
        Assert.Single(raisedOn);
        Assert.NotEqual(mainThread, raisedOn[0]);
    }

    [Fact]
    public void A_banner_that_loads_while_the_level_editor_is_open_stays_away_until_the_editor_is_left()
    {
        var game = new GameScene(load: false, config: GameConfig.Defaults);
        game.World.Scenes.LoadNow(SceneNames.Editor);
        var network = (HouseAdNetwork)ManagerAds.ins!.Network!;

        Run(game, network, 1.0);
        // Shows that the load was already handled, so the strip is hidden because of the editor
        // and not because the banner is late.
        Assert.True(game.World.Log.Contains("Banner ad loaded"));
        Assert.False(network.BannerStrip!.GameObject.ActiveSelf);

        game.World.Scenes.LoadNow(SceneNames.Home);
        // The strip checked below belongs to the network taken in the editor, so the manager has
        // to keep that network across the scene change.
        ManagerAds.ins.ShowBanner();
        Run(game, network, 0.1);
        Assert.True(network.BannerStrip.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_video_earns_its_reward_after_five_seconds_even_while_the_game_is_paused()
    {
        var (game, network) = Home();
        Run(game, network, 1.0);
        game.World.Time.TimeScale = 0; // the video offer pauses the game
        var runs = new List<bool>();
        // The callback receives whether the reward was earned, so the list records both how often
        // it ran and with what.
        ManagerAds.ins!.ShowRewarded(runs.Add, ManagerAds.UnknownPlacement);
        var panel = network.RewardedPanel!;
        Assert.True(panel.IsOpen);
        Assert.True(panel.CloseButton!.GameObject.ActiveSelf); // it may be closed at once, unrewarded

        // Stops just short of the reward time, and the next run goes just past it: about 4.9 s,
        // then 5.1 s. The time scale is 0 throughout, so the video must count real time.
        Run(game, network, AdPanelsBuilder.RewardSeconds - 0.1);
        Assert.Empty(runs);
        Run(game, network, 0.2);
        Assert.Equal(new[] { true }, runs);

        // The reward has already run the action; closing the panel afterwards must not run it
        // again.
        panel.CloseButton.InvokeClick();
        Run(game, network, 0.1);
        Assert.Equal(new[] { true }, runs);
        Assert.False(panel.IsOpen);
        Assert.Equal("video_ads_watch", SentNames(game).Last());
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_after_two_seconds_and_its_action_runs_when_closed()
    {
        // Under the default cap of 180 s the request would be refused after one second of play, so
        // no panel would open.
        var (game, network) = Home(ShortCap);
        Run(game, network, 1.0);
        int runs = 0;
        ManagerAds.ins!.ShowInterstitial(() => runs++, ManagerAds.UnknownPlacement);
        var panel = network.InterstitialPanel!;
        Assert.True(panel.IsOpen);

        Run(game, network, AdPanelsBuilder.InterstitialCloseSeconds - 0.1);
        Assert.False(panel.CloseButton!.GameObject.ActiveSelf);
        Run(game, network, 0.2);
        Assert.True(panel.CloseButton.GameObject.ActiveSelf);
        // Being allowed to close is not the end of the ad: the action waits for the close itself.
        Assert.Equal(0, runs);

        panel.CloseButton.InvokeClick();
        Run(game, network, 0.1);
        Assert.Equal(1, runs);
        Assert.Equal(["video_ads_available", "video_ads_started", "video_ads_watch"], SentNames(game));
        Assert.Equal("Loading...", ManagerAds.ins.interstitialStatusText!.Text); // the next one is on its way
    }

    [Fact]
    public void With_loads_set_to_fail_the_status_shows_the_retry_and_the_network_its_state()
    {
        var (game, network) = Home(new GameConfig { FailAdLoads = true });
        Run(game, network, 1.0);
        // The first retry is due 2 s after the failure, so after one second the status still shows
        // the first delay. A run of more than 2 s would find the next one.
        Assert.Equal("Load failed: NoFill\nRetrying in 2s...", ManagerAds.ins!.interstitialStatusText!.Text);

        ManagerAds.ins.debugger!.SetActive(true); // as the version label opens it
        ManagerAds.ins.mediationDebuggerButton!.InvokeClick();
        var page = network.DebuggerText!.Text;
        Assert.Contains("Interstitial: load failed (NoFill)", page, StringComparison.Ordinal);
        Assert.Contains("Failing every load: yes", page, StringComparison.Ordinal);
        // The page reports states without giving away the SDK key or the interstitial's unit name.
        Assert.DoesNotContain(GameConfig.DefaultSdkKey, page, StringComparison.Ordinal);
        Assert.DoesNotContain("house-interstitial", page, StringComparison.Ordinal);
    }

    [Fact]
    public void Within_the_cap_an_interstitial_request_runs_its_action_at_once_and_only_seconds_of_play_count()
    {
        const double cap = 10;
        var (game, network) = Home(new GameConfig { InterstitialEverySeconds = cap });
        var ads = ManagerAds.ins!;
        int runs = 0;
        Run(game, network, 1.0);
        // The ad is loaded, so the refusal that follows comes from the cap, even though the status
        // then reads "Ad not ready".
        Assert.Equal("Loaded", ads.interstitialStatusText!.Text);

        ads.ShowInterstitial(() => runs++, ManagerAds.UnknownPlacement);
        Assert.Equal(1, runs);
        Assert.False(network.InterstitialPanel!.IsOpen);
        Assert.Equal("Ad not ready", ads.interstitialStatusText.Text);
        Assert.Equal("Not_available", ((RecordedAnalytics)SendEventManager.ins!.Sink!).Events[^1].Parameters["result"]);

        // A paused game is no play: real time passes, the cap does not.
        game.World.Time.TimeScale = 0;
        // Fifteen seconds pass here, more than the whole cap, and none of them may count.
        Run(game, network, cap + 5);
        game.World.Time.TimeScale = 1;
        // Play so far is 1.0 + 8.8 = 9.8 s, still under the cap of 10. The 0.3 s run further down
        // brings it to 10.1 s, and the same request then opens the panel.
        Run(game, network, cap - 1.0 - 0.2);
        ads.ShowInterstitial(() => runs++, ManagerAds.UnknownPlacement);
        Assert.Equal(2, runs);

        Run(game, network, 0.3);
        ads.ShowInterstitial(() => runs++, ManagerAds.UnknownPlacement);
        Assert.True(network.InterstitialPanel.IsOpen);
        // Still 2, because a shown ad holds its action back until it is closed.
        Assert.Equal(2, runs);

        // The cap starts again from the one shown.
        Run(game, network, AdPanelsBuilder.InterstitialCloseSeconds + 0.1);
        network.InterstitialPanel.CloseButton!.InvokeClick();
        Run(game, network, 1.0);
        // The close ran the third action. Only about 3 s have passed since the ad was shown, so
        // the next request is refused and runs the fourth at once.
        Assert.Equal(3, runs);
        ads.ShowInterstitial(() => runs++, ManagerAds.UnknownPlacement);
        Assert.Equal(4, runs);
        Assert.False(network.InterstitialPanel.IsOpen);
    }

    /// <summary>
    /// 0 turns interstitials off, and 180 is far from reached after 3 s. Either way the
    /// interstitial's action runs without a panel, while the rewarded video ignores the setting.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(180)]
    public void With_interstitials_off_or_capped_a_rewarded_video_still_shows(double cap)
    {
        var (game, network) = Home(new GameConfig { InterstitialEverySeconds = cap });
        Run(game, network, 3.0);
        int interstitialRuns = 0;
        ManagerAds.ins!.ShowInterstitial(() => interstitialRuns++, ManagerAds.UnknownPlacement);
        Assert.Equal(1, interstitialRuns);
        Assert.False(network.InterstitialPanel!.IsOpen);

        ManagerAds.ins.ShowRewarded(_ => { }, ManagerAds.UnknownPlacement);
        Assert.True(network.RewardedPanel!.IsOpen);
    }

    /// <summary>A cap the first second of play has passed, for tests of the interstitial itself.</summary>
    private static readonly GameConfig ShortCap = new() { InterstitialEverySeconds = 0.5 };

    private static (GameScene, HouseAdNetwork) Home(GameConfig? config = null)
    {
        var game = new GameScene(load: false, config: config ?? GameConfig.Defaults);
        game.World.Scenes.LoadNow(SceneNames.Home);
        return (game, (HouseAdNetwork)ManagerAds.ins!.Network!);
    }

    /// <summary>Steps frames for <paramref name="seconds"/>, letting the network's thread deliver what it raised before each one.</summary>
    private static void Run(GameScene game, HouseAdNetwork network, double seconds)
    {
        // Steps one frame more than the seconds ask for, because of the step after the loop.
        // Checks around a time limit need a margin wider than that.
        for (int frame = 0; frame < Math.Round(seconds / GameScene.Frame); frame++)
        {
            network.EventsRaised.Wait();
            game.Step();
        }
        // Events raised during the last frame are handled only in a further frame; without this
        // step a check right after `Run` could miss them.
        network.EventsRaised.Wait();
        game.Step();
    }

    private static List<string> SentNames(GameScene game) =>
        ((RecordedAnalytics)SendEventManager.ins!.Sink!).Events.Select(e => e.Name).ToList();
}
