using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;

namespace Brickfront.Game.Ads;

/// <summary>
/// The desktop's ad network: it serves the game's own house ads on the ad canvas. Once its key is set and
/// it is asked to start, it reports itself started; each load is reported loaded (or failed with
/// <see cref="AdErrorCode.NoFill"/> while <see cref="FailLoads"/> is on) <see cref="LoadSeconds"/> later; an
/// interstitial is a full-screen panel that can be closed after 2 s, a rewarded video one with a 5 s
/// countdown that grants the reward when it runs out (closing it sooner earns nothing); the banner is a
/// strip at its configured place.
/// </summary>
/// <remarks>
/// Like a real network it raises every event on a thread of its own, in the order they happen, and never
/// on the game's main thread; its screens and its own state live on the main thread. Its delays count real
/// time, so loads go on while the game is paused. <see cref="EventsRaised"/> lets a test wait until every
/// event so far has been raised.
/// </remarks>
public sealed class HouseAdNetwork : Behaviour, IAdNetwork
{
    /// <summary>The form of a key: 86 letters, digits, hyphens or underscores.</summary>
    public const int SdkKeyLength = 86;

    private const string NetworkName = "House";

    public HouseAdPanel? InterstitialPanel;
    public HouseAdPanel? RewardedPanel;
    public RectTransform? BannerStrip;
    public Image? BannerBackground;
    public Text? BannerLine;
    public GameObject? DebuggerPanel;
    public Text? DebuggerText;

    /// <summary>The ads it serves, in turn; the banner shows their headlines.</summary>
    public List<HouseAd> Ads = new();

    public bool FailLoads;
    public float StartSeconds = 0.2f;
    public float LoadSeconds = 0.5f;

    private readonly Slot _banner = new();
    private readonly Slot _interstitial = new();
    private readonly Slot _rewarded = new();
    private Task _raising = Task.CompletedTask;
    private string? _sdkKey;
    private bool _started;
    private double _startDue = double.NaN;
    private bool _bannerWanted;
    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    private int _nextAd;

    public event Action<SdkConfiguration>? SdkInitialized;

    public AdCallbacks Banner => _banner.Events;
    public AdCallbacks Interstitial => _interstitial.Events;
    public AdCallbacks Rewarded => _rewarded.Events;

    /// <summary>Completes once every event raised so far has reached its handlers.</summary>
    public Task EventsRaised => _raising;

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey;

    public void InitializeSdk()
    {
        if (!IsWellFormedKey(_sdkKey))
        {
            // Never the key itself: it is the publisher's.
            World.Log.Write("Ad network: the SDK key in the configuration file is not 86 letters, digits, hyphens or underscores; no ads this run");
            return;
        }
        if (_started || !double.IsNaN(_startDue)) return;
        _startDue = World.Time.RealTime + StartSeconds;
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        _banner.Unit = adUnitId;
        _bannerPosition = position;
        if (BannerStrip != null) Place(BannerStrip, position);
        Load(_banner);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (BannerBackground != null && adUnitId == _banner.Unit) BannerBackground.Color = color;
    }

    /// <summary>A banner asked for before one has loaded shows as soon as it has.</summary>
    public void ShowBanner(string adUnitId)
    {
        if (adUnitId != _banner.Unit) return;
        _bannerWanted = true;
        ShowBannerIfLoaded();
    }

    public void HideBanner(string adUnitId)
    {
        if (adUnitId != _banner.Unit) return;
        _bannerWanted = false;
        BannerStrip?.GameObject.SetActive(false);
        RefreshDebugger();
    }

    public void LoadInterstitial(string adUnitId)
    {
        _interstitial.Unit = adUnitId;
        Load(_interstitial);
    }

    public bool IsInterstitialReady(string adUnitId) => _interstitial.IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(_interstitial, InterstitialPanel, adUnitId);

    public void LoadRewardedAd(string adUnitId)
    {
        _rewarded.Unit = adUnitId;
        Load(_rewarded);
    }

    public bool IsRewardedAdReady(string adUnitId) => _rewarded.IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(_rewarded, RewardedPanel, adUnitId);

    public void ShowMediationDebugger()
    {
        DebuggerPanel?.SetActive(true);
        RefreshDebugger();
    }

    public void CloseMediationDebugger() => DebuggerPanel?.SetActive(false);

    /// <summary>The banner strip was clicked: reported like any ad click; a house ad opens nothing.</summary>
    public void BannerClicked()
    {
        var info = _banner.Info();
        Raise(() => _banner.Events.RaiseClicked(info));
    }

    public static bool IsWellFormedKey(string? key)
    {
        if (key == null || key.Length != SdkKeyLength) return false;
        foreach (char ch in key)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_')) return false;
        return true;
    }

    protected override void Update()
    {
        double now = World.Time.RealTime;
        if (_startDue <= now)
        {
            _startDue = double.NaN;
            _started = true;
            RefreshDebugger();
            Raise(() => SdkInitialized?.Invoke(new SdkConfiguration(true)));
        }
        FinishLoad(_banner, now);
        FinishLoad(_interstitial, now);
        FinishLoad(_rewarded, now);
    }

    private void Load(Slot slot)
    {
        slot.State = SlotState.Loading;
        slot.LoadDue = World.Time.RealTime + LoadSeconds;
        RefreshDebugger();
    }

    // Checked every frame: the load's events capture the slot, and a method that makes such closures pays
    // for them on entry, so the work after the check is a method of its own.
    private void FinishLoad(Slot slot, double now)
    {
        if (slot.LoadDue <= now) LoadDone(slot);
    }

    private void LoadDone(Slot slot)
    {
        slot.LoadDue = double.NaN;
        var info = slot.Info();
        var failure = !_started ? AdErrorCode.NotInitialized : FailLoads || Ads.Count == 0 ? AdErrorCode.NoFill : (AdErrorCode?)null;
        if (failure is AdErrorCode code)
        {
            slot.State = SlotState.Failed;
            slot.LastError = code;
            var error = new AdError(code, code == AdErrorCode.NoFill ? "No house ad to serve" : "The network has not started");
            Raise(() => slot.Events.RaiseLoadFailed(info.AdUnitIdentifier, error));
        }
        else
        {
            slot.State = SlotState.Ready;
            if (slot == _banner) ShowBannerIfLoaded();
            Raise(() => slot.Events.RaiseLoaded(info));
        }
        RefreshDebugger();
    }

    private void Show(Slot slot, HouseAdPanel? panel, string adUnitId)
    {
        var info = slot.Info();
        if (!slot.IsReady(adUnitId) || panel == null)
        {
            Raise(() => slot.Events.RaiseDisplayFailed(info, new AdError(AdErrorCode.AdNotReady, "No ad is loaded")));
            return;
        }
        slot.State = SlotState.Showing;
        Action? rewarded = slot == _rewarded ? () => Raise(() => slot.Events.RaiseReceivedReward(info, new AdReward("revive", 1))) : null;
        panel.Open(NextAd(), rewarded, () => Raise(() => slot.Events.RaiseClicked(info)), () =>
        {
            slot.State = SlotState.Idle;
            RefreshDebugger();
            Raise(() => slot.Events.RaiseHidden(info));
        });
        Raise(() => slot.Events.RaiseDisplayed(info));
        RefreshDebugger();
    }

    private HouseAd NextAd()
    {
        var ad = Ads[_nextAd % Ads.Count];
        _nextAd++;
        return ad;
    }

    private void ShowBannerIfLoaded()
    {
        if (!_bannerWanted || _banner.State != SlotState.Ready || BannerStrip == null) return;
        if (!BannerStrip.GameObject.ActiveSelf && BannerLine != null && Ads.Count > 0)
            BannerLine.Text = NextAd().Headline;
        BannerStrip.GameObject.SetActive(true);
        RefreshDebugger();
    }

    /// <summary>Hands <paramref name="raise"/> to the network's own thread, after every event raised before it.</summary>
    private void Raise(Action raise) =>
        _raising = _raising.ContinueWith(_ => raise(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    private static void Place(RectTransform strip, BannerPosition position)
    {
        float x = position switch
        {
            BannerPosition.TopLeft or BannerPosition.CenterLeft or BannerPosition.BottomLeft => 0f,
            BannerPosition.TopRight or BannerPosition.CenterRight or BannerPosition.BottomRight => 1f,
            _ => 0.5f,
        };
        float y = position switch
        {
            BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight => 1f,
            BannerPosition.BottomLeft or BannerPosition.BottomCenter or BannerPosition.BottomRight => 0f,
            _ => 0.5f,
        };
        var anchor = new System.Numerics.Vector2(x, y);
        strip.Place(anchor, System.Numerics.Vector2.Zero, strip.SizeDelta, pivot: anchor);
    }

    /// <summary>The debugger's page: the network's state, never its key or unit identifiers.</summary>
    private void RefreshDebugger()
    {
        if (DebuggerText == null || DebuggerPanel is not { ActiveSelf: true }) return;
        string key = _sdkKey == null ? "not set" : IsWellFormedKey(_sdkKey) ? "set" : "set, malformed";
        string started = _started ? "yes" : double.IsNaN(_startDue) ? "no" : "starting";
        string banner = _banner.Describe() + (BannerStrip is { GameObject.ActiveSelf: true } ? ", on screen at " + _bannerPosition : "");
        DebuggerText.Text = $"SDK key: {key}\nStarted: {started}\nBanner: {banner}\nInterstitial: {_interstitial.Describe()}\n"
            + $"Rewarded video: {_rewarded.Describe()}\nHouse ads: {Ads.Count}\nFailing every load: {(FailLoads ? "yes" : "no")}";
    }

    private enum SlotState
    {
        Idle,
        Loading,
        Ready,
        Failed,
        Showing,
    }

    /// <summary>One ad unit's state; touched on the main thread only.</summary>
    private sealed class Slot
    {
        public readonly AdCallbacks Events = new();
        public string Unit = "";
        public SlotState State;
        public AdErrorCode LastError;
        public double LoadDue = double.NaN;

        public bool IsReady(string adUnitId) => State == SlotState.Ready && adUnitId == Unit;

        public AdInfo Info() => new(Unit, NetworkName);

        public string Describe() => State switch
        {
            SlotState.Idle when Unit.Length == 0 => "not created",
            SlotState.Failed => $"load failed ({LastError})",
            _ => State.ToString().ToLowerInvariant(),
        };
    }
}
