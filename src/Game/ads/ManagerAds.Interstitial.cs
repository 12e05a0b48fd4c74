using Brickfront.Game.Core;
using Brickfront.Game.SendEventAppMetrica;
using static Brickfront.Game.SendEventAppMetrica.SendEventManager;

namespace Brickfront.Game.Ads;

/// <summary>The interstitial: kept loaded, shown after a level ends, its action run when it is closed.</summary>
public sealed partial class ManagerAds
{
    /// <summary>Failed interstitial loads in a row.</summary>
    public int interstitialRetryAttempt
    {
        get => _interstitialLoads.RetryAttempt;
        set => _interstitialLoads.RetryAttempt = value;
    }

    /// <summary>The placement of the request whose end is still to be reported; empty once reported.</summary>
    public string? placementAdsInt;

    /// <summary>What the current request runs when its interstitial ends; forgotten once run.</summary>
    public Action? OnInterstitialClosed;

    private readonly AdLoadSlot _interstitialLoads;

    /// <summary>
    /// Shows an interstitial if one is ready; if not, runs <paramref name="action"/> at once. With
    /// interstitials removed, or while a level is only watched, nothing is shown, reported or run.
    /// </summary>
    public void ShowInterstitial(Action? action, string placement)
    {
        if (GameSettings.RemoveInterstitialAds.Read(World.Settings) == 1 || Watching.IsOn(World)) return;
        placementAdsInt = placement;
        OnInterstitialClosed = action;
        SendEventManager.ins?.SendVideoAvailable(placement, VideoAdsType.Interstitial);
        if (Network != null && Network.IsInterstitialReady(InterstitialKey))
        {
            SetStatus(interstitialStatusText, "Showing");
            ShowingFullScreen = true;
            Network.ShowInterstitial(InterstitialKey);
            SendEventManager.ins?.SendAdsStarted(InterstitialType, placement);
            return;
        }
        SetStatus(interstitialStatusText, "Ad not ready");
        action?.Invoke();
    }

    private void InitializeInterstitialAds()
    {
        var events = Network!.Interstitial;
        Action loaded = OnInterstitialLoadedEvent, dismissed = OnInterstitialDismissedEvent;
        Action revenuePaid = OnInterstitialRevenuePaidEvent, clicked = InterstitialOnOnAdClickedEvent;
        Action<object?> failed = error => OnInterstitialFailedEvent((AdError)error!);
        Action<object?> failedToDisplay = error => InterstitialFailedToDisplayEvent((AdError)error!);
        events.Loaded += (_, _) => OnMainThread(loaded);
        events.LoadFailed += (_, error) => OnMainThread(failed, error);
        events.DisplayFailed += (_, error, _) => OnMainThread(failedToDisplay, error);
        events.Hidden += (_, _) => OnMainThread(dismissed);
        events.RevenuePaid += (_, _) => OnMainThread(revenuePaid);
        events.Clicked += (_, _) => OnMainThread(clicked);
        LoadInterstitial();
    }

    private void LoadInterstitial() => _interstitialLoads.Load();

    private void OnInterstitialLoadedEvent() => _interstitialLoads.Loaded();

    private void OnInterstitialFailedEvent(AdError error) => _interstitialLoads.LoadFailed(error);

    private void InterstitialFailedToDisplayEvent(AdError error)
    {
        ShowingFullScreen = false;
        _interstitialLoads.DisplayFailed(error);
    }

    private void OnInterstitialDismissedEvent()
    {
        ShowingFullScreen = false;
        World.Log.Info("Interstitial dismissed");
        LoadInterstitial();
        CompleteMethodInterstitial();
    }

    private void OnInterstitialRevenuePaidEvent() => World.Log.Info("Interstitial revenue paid");

    /// <summary>A click before any request (no placement yet) has nothing to be reported against.</summary>
    private void InterstitialOnOnAdClickedEvent()
    {
        if (!string.IsNullOrEmpty(placementAdsInt)) SendEventManager.ins?.SendVideoAdsWatch(InterstitialType, placementAdsInt, ResultVideoAdsWatch.clicked);
    }

    /// <summary>Runs the request's action once; a request without one reports no end either.</summary>
    private void CompleteMethodInterstitial()
    {
        var action = OnInterstitialClosed;
        if (action == null) return;
        // Forgotten before it runs, so an action that asks for the next interstitial keeps that request's own action.
        OnInterstitialClosed = null;
        action();
        if (string.IsNullOrEmpty(placementAdsInt)) return;
        SendEventManager.ins?.SendVideoAdsWatch(InterstitialType, placementAdsInt, ResultVideoAdsWatch.watched);
        placementAdsInt = "";
    }
}
