using Brickfront.Engine.UI;

namespace Brickfront.Game.Ads;

/// <summary>
/// How one full-screen kind of ad is kept loaded: a load asks the network for one, a failed load is tried
/// again later and later (<see cref="ManagerAds.RetryDelay"/>) with the failures in a row counted, and a failed
/// show loads the next at once. It writes the kind's status line on the debug panel and its log lines. The
/// interstitial and the rewarded video have one each; the ad manager's handlers of those events pass them here.
/// </summary>
internal sealed class AdLoadSlot
{
    private readonly ManagerAds _ads;
    private readonly Func<Text?> _status;
    private readonly Action _askNetwork;
    private readonly string _loadedLine;
    private readonly string _displayFailedLead;
    private readonly LoadFailureTexts _failures;

    // Made with the slot: a network that never fills is retried for as long as the game runs.
    private readonly Action _load;

    /// <param name="ads">The manager whose delayed calls carry the retries.</param>
    /// <param name="status">The kind's status line, read at each write (the builder sets it after the manager is made).</param>
    /// <param name="askNetwork">Asks the network to load one ad of the kind.</param>
    /// <param name="loadedLine">The log line of a load that succeeds.</param>
    /// <param name="loadFailedLead">The log line of a failed load, before the error's code.</param>
    /// <param name="displayFailedLead">The log line of a failed show, before the error's code.</param>
    public AdLoadSlot(ManagerAds ads, Func<Text?> status, Action askNetwork, string loadedLine, string loadFailedLead, string displayFailedLead)
    {
        _ads = ads;
        _status = status;
        _askNetwork = askNetwork;
        _loadedLine = loadedLine;
        _displayFailedLead = displayFailedLead;
        _failures = new LoadFailureTexts(loadFailedLead);
        _load = Load;
    }

    /// <summary>Failed loads in a row; a load that succeeds sets it back to 0.</summary>
    public int RetryAttempt;

    public void Load()
    {
        ManagerAds.SetStatus(_status(), "Loading...");
        _askNetwork();
    }

    public void Loaded()
    {
        ManagerAds.SetStatus(_status(), "Loaded");
        _ads.World.Log.Info(_loadedLine);
        RetryAttempt = 0;
    }

    public void LoadFailed(AdError error)
    {
        RetryAttempt++;
        float delay = ManagerAds.RetryDelay(RetryAttempt);
        ManagerAds.SetStatus(_status(), _failures.Status(error.Code, delay));
        _ads.World.Log.Warning(_failures.LogLine(error.Code));
        _ads.Invoke(_load, delay);
    }

    /// <summary>The request's action is not run: the caller is not told of a failed show.</summary>
    public void DisplayFailed(AdError error)
    {
        _ads.World.Log.Warning(_displayFailedLead + error.Code);
        Load();
    }
}
