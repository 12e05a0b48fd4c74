using Brickfront.Game.Core;
using Brickfront.Game.SendEventAppMetrica;
using static Brickfront.Game.SendEventAppMetrica.SendEventManager;

namespace Brickfront.Game.Ads;

/// <summary>The rewarded video: kept loaded, shown on the video offer, its action told whether it was watched.</summary>
public sealed partial class ManagerAds
{
    /// <summary>Failed rewarded loads in a row.</summary>
    public int rewardedRetryAttempt
    {
        get => _rewardedLoads.RetryAttempt;
        set => _rewardedLoads.RetryAttempt = value;
    }

    /// <summary>The placement of the request whose end is still to be reported; empty once reported.</summary>
    public string? placementAdsReward;

    /// <summary>Whether the current show has granted its reward, so its closing does not run the action again.</summary>
    public bool receivedRewardComplete;

    /// <summary>What the current request runs when its video ends, true when the reward was earned; forgotten once run.</summary>
    public Action<bool>? OnCompleteRewardMethod;

    private readonly AdLoadSlot _rewardedLoads;

    /// <summary>
    /// Shows a rewarded video if one is ready; if not, runs <paramref name="action"/> at once with false.
    /// With rewarded videos removed, or while a level is only watched (a replay brings its video's outcome
    /// itself), nothing is shown, reported or run.
    /// </summary>
    public void ShowRewarded(Action<bool>? action, string placement)
    {
        if (GameSettings.RemoveRewardAds.Read(World.Settings) == 1 || Watching.IsOn(World)) return;
        placementAdsReward = placement;
        receivedRewardComplete = false;
        OnCompleteRewardMethod = action;
        SendEventManager.ins?.SendVideoAvailable(placement, VideoAdsType.Rewarded);
        if (Network != null && Network.IsRewardedAdReady(RewardedKey))
        {
            SetStatus(rewardedStatusText, "Showing");
            SendEventManager.ins?.SendAdsStarted(RewardedType, placement);
            ShowingFullScreen = true;
            Network.ShowRewardedAd(RewardedKey);
            return;
        }
        SetStatus(rewardedStatusText, "Ad not ready");
        action?.Invoke(false);
    }

    private void InitializeRewardedAds()
    {
        var events = Network!.Rewarded;
        Action loaded = OnRewardedAdLoadedEvent, displayed = OnRewardedAdDisplayedEvent, clicked = OnRewardedAdClickedEvent;
        Action dismissed = OnRewardedAdDismissedEvent, rewarded = OnRewardedAdReceivedRewardEvent, revenuePaid = OnRewardedAdRevenuePaidEvent;
        Action<object?> failed = error => OnRewardedAdFailedEvent((AdError)error!);
        Action<object?> failedToDisplay = error => OnRewardedAdFailedToDisplayEvent((AdError)error!);
        events.Loaded += (_, _) => OnMainThread(loaded);
        events.LoadFailed += (_, error) => OnMainThread(failed, error);
        events.DisplayFailed += (_, error, _) => OnMainThread(failedToDisplay, error);
        events.Displayed += (_, _) => OnMainThread(displayed);
        events.Clicked += (_, _) => OnMainThread(clicked);
        events.Hidden += (_, _) => OnMainThread(dismissed);
        events.ReceivedReward += (_, _, _) => OnMainThread(rewarded);
        events.RevenuePaid += (_, _) => OnMainThread(revenuePaid);
        LoadRewardedAd();
    }

    private void LoadRewardedAd() => _rewardedLoads.Load();

    private void OnRewardedAdLoadedEvent() => _rewardedLoads.Loaded();

    private void OnRewardedAdFailedEvent(AdError error) => _rewardedLoads.LoadFailed(error);

    private void OnRewardedAdFailedToDisplayEvent(AdError error)
    {
        ShowingFullScreen = false;
        _rewardedLoads.DisplayFailed(error);
    }

    private void OnRewardedAdDisplayedEvent() => World.Log.Info("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent()
    {
        World.Log.Info("Rewarded ad clicked");
        if (!string.IsNullOrEmpty(placementAdsReward)) SendEventManager.ins?.SendVideoAdsWatch(RewardedType, placementAdsReward, ResultVideoAdsWatch.clicked);
    }

    /// <summary>Closed: unrewarded unless the reward came first.</summary>
    private void OnRewardedAdDismissedEvent()
    {
        World.Log.Info("Rewarded ad dismissed");
        ShowingFullScreen = false;
        LoadRewardedAd();
        if (!receivedRewardComplete) CompleteMethodRewardedVideo(false);
    }

    private void OnRewardedAdReceivedRewardEvent()
    {
        World.Log.Info("Rewarded ad received reward");
        receivedRewardComplete = true;
        CompleteMethodRewardedVideo(true);
    }

    private void OnRewardedAdRevenuePaidEvent() => World.Log.Info("Rewarded ad revenue paid");

    /// <summary>Runs the request's action once: whichever of reward and closing comes first decides its argument.</summary>
    private void CompleteMethodRewardedVideo(bool val)
    {
        var action = OnCompleteRewardMethod;
        if (action == null) return;
        // Forgotten before it runs, so an action that asks for the next video keeps that request's own action.
        OnCompleteRewardMethod = null;
        action(val);
        if (!string.IsNullOrEmpty(placementAdsReward))
        {
            World.Log.Info("nhan thuong");
            SendEventManager.ins?.SendVideoAdsWatch(RewardedType, placementAdsReward, val ? ResultVideoAdsWatch.watched : ResultVideoAdsWatch.canceled);
            placementAdsReward = "";
        }
    }
}
