using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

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
/// <para>Interstitials have a frequency cap: one is ready only once <see cref="InterstitialEverySeconds"/>
/// of play have passed since the last one was shown, or since the run began, so a player who loses level
/// after level meets one now and then, not at every popup. Play is game time: the pause, the video
/// offer and the result board's total, which stop it, do not count. Within the cap the network simply
/// has no interstitial ready, and the game carries on as it does whenever an ad is not ready. Rewarded
/// videos are the player's own choice and are never capped.</para>
/// <para>Like a real network it raises every event on a thread of its own (<see cref="EventLine"/>), in the
/// order they happen, and never on the game's main thread; its screens and its own state live on the main
/// thread. Its delays count real time, so loads go on while the game is paused. <see cref="EventsRaised"/>
/// lets a test wait until every event so far has been raised. A load that fails over and over, as with
/// <see cref="FailLoads"/>, allocates nothing: its ad's description and its error are made once.</para>
/// </remarks>
public sealed class HouseAdNetwork : Behaviour, IAdNetwork
{
    /// <summary>The form of a key: 86 letters, digits, hyphens or underscores.</summary>
    public const int SdkKeyLength = 86;

    private const string NetworkName = "House";

    private static readonly AdError NoFill = new(AdErrorCode.NoFill, "No house ad to serve");
    private static readonly AdError NotStarted = new(AdErrorCode.NotInitialized, "The network has not started");
    private static readonly AdError NotLoaded = new(AdErrorCode.AdNotReady, "No ad is loaded");
    private static readonly AdReward Revive = new("revive", 1);
    private static readonly SdkConfiguration Started = new(true);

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

    /// <summary>Seconds of play from one interstitial to the next (and before the first); 0 or less: no interstitial is ever ready.</summary>
    public double InterstitialEverySeconds;

    public float StartSeconds = 0.2f;
    public float LoadSeconds = 0.5f;

    private readonly Slot _banner = new();
    private readonly Slot _interstitial = new();
    private readonly Slot _rewarded = new();
    private readonly EventLine<Raised> _line;
    private string? _sdkKey;
    private bool _started;
    private double _startDue = double.NaN;
    private bool _bannerWanted;
    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    private int _nextAd;
    private double _playSinceInterstitial;

    public HouseAdNetwork() => _line = new EventLine<Raised>(Deliver);

    public event Action<SdkConfiguration>? SdkInitialized;

    public AdCallbacks Banner => _banner.Events;
    public AdCallbacks Interstitial => _interstitial.Events;
    public AdCallbacks Rewarded => _rewarded.Events;

    /// <summary>Completes once every event raised so far has reached its handlers.</summary>
    public Task EventsRaised => _line.Delivered;

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey;

    public void InitializeSdk()
    {
        if (!IsWellFormedKey(_sdkKey))
        {
            // Never the key itself: it is the publisher's.
            World.Log.Warning("Ad network: the SDK key in the configuration file is not 86 letters, digits, hyphens or underscores; no ads this run");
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

    /// <summary>Loaded, and not within the frequency cap.</summary>
    public bool IsInterstitialReady(string adUnitId) =>
        _interstitial.IsReady(adUnitId) && InterstitialEverySeconds > 0 && _playSinceInterstitial >= InterstitialEverySeconds;

    /// <summary>The cap's count starts again from the one shown.</summary>
    public void ShowInterstitial(string adUnitId)
    {
        if (Show(_interstitial, InterstitialPanel, IsInterstitialReady(adUnitId))) _playSinceInterstitial = 0;
    }

    public void LoadRewardedAd(string adUnitId)
    {
        _rewarded.Unit = adUnitId;
        Load(_rewarded);
    }

    public bool IsRewardedAdReady(string adUnitId) => _rewarded.IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(_rewarded, RewardedPanel, IsRewardedAdReady(adUnitId));

    public void ShowMediationDebugger()
    {
        DebuggerPanel?.SetActive(true);
        RefreshDebugger();
    }

    public void CloseMediationDebugger() => DebuggerPanel?.SetActive(false);

    /// <summary>The banner strip was clicked: reported like any ad click; a house ad opens nothing.</summary>
    public void BannerClicked() => Raise(RaisedKind.Clicked, _banner);

    public static bool IsWellFormedKey(string? key)
    {
        if (key == null || key.Length != SdkKeyLength) return false;
        foreach (char ch in key)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_')) return false;
        return true;
    }

    /// <summary>Seconds of play before the frequency cap lets the next interstitial be ready.</summary>
    public double CapSecondsLeft => Math.Max(0, InterstitialEverySeconds - _playSinceInterstitial);

    protected override void Update()
    {
        // A level only watched is not play the cap counts.
        if (!Watching.IsOn(World)) _playSinceInterstitial += World.Time.DeltaTime;
        double now = World.Time.RealTime;
        if (_startDue <= now)
        {
            _startDue = double.NaN;
            _started = true;
            RefreshDebugger();
            _line.Raise(new Raised(RaisedKind.SdkInitialized, null, null, null));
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

    private void FinishLoad(Slot slot, double now)
    {
        if (!(slot.LoadDue <= now)) return;
        slot.LoadDue = double.NaN;
        var failure = !_started ? NotStarted : FailLoads || Ads.Count == 0 ? NoFill : null;
        if (failure != null)
        {
            slot.State = SlotState.Failed;
            slot.LastError = failure.Code;
            Raise(RaisedKind.LoadFailed, slot, failure);
        }
        else
        {
            slot.State = SlotState.Ready;
            if (slot == _banner) ShowBannerIfLoaded();
            Raise(RaisedKind.Loaded, slot);
        }
        RefreshDebugger();
    }

    /// <summary>Opens the slot's ad if it is <paramref name="ready"/>; otherwise reports the show failed.</summary>
    private bool Show(Slot slot, HouseAdPanel? panel, bool ready)
    {
        if (!ready || panel == null)
        {
            Raise(RaisedKind.DisplayFailed, slot, NotLoaded);
            return false;
        }
        slot.State = SlotState.Showing;
        Action? rewarded = slot == _rewarded ? () => Raise(RaisedKind.ReceivedReward, slot) : null;
        panel.Open(NextAd(), rewarded, () => Raise(RaisedKind.Clicked, slot), () =>
        {
            slot.State = SlotState.Idle;
            RefreshDebugger();
            Raise(RaisedKind.Hidden, slot);
        });
        Raise(RaisedKind.Displayed, slot);
        RefreshDebugger();
        return true;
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

    /// <summary>
    /// Hands an event of <paramref name="slot"/> to the network's own thread, after every event raised before
    /// it. The ad's description is taken now, on the main thread, where the slot lives.
    /// </summary>
    private void Raise(RaisedKind kind, Slot slot, AdError? error = null) => _line.Raise(new Raised(kind, slot.Events, slot.Info(), error));

    /// <summary>On the network's thread: tells the handlers.</summary>
    private void Deliver(Raised raised)
    {
        var events = raised.Events!;
        var info = raised.Info!;
        switch (raised.Kind)
        {
            case RaisedKind.SdkInitialized: SdkInitialized?.Invoke(Started); break;
            case RaisedKind.Loaded: events.RaiseLoaded(info); break;
            case RaisedKind.LoadFailed: events.RaiseLoadFailed(info.AdUnitIdentifier, raised.Error!); break;
            case RaisedKind.DisplayFailed: events.RaiseDisplayFailed(info, raised.Error!); break;
            case RaisedKind.Displayed: events.RaiseDisplayed(info); break;
            case RaisedKind.Clicked: events.RaiseClicked(info); break;
            case RaisedKind.Hidden: events.RaiseHidden(info); break;
            case RaisedKind.ReceivedReward: events.RaiseReceivedReward(info, Revive); break;
        }
    }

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
        string cap = InterstitialEverySeconds <= 0 ? "off"
            : $"every {InterstitialEverySeconds:0.#} s" + (CapSecondsLeft > 0 ? $", next in {Math.Ceiling(CapSecondsLeft):0} s" : "");
        DebuggerText.Text = $"SDK key: {key}\nStarted: {started}\nBanner: {banner}\nInterstitial: {_interstitial.Describe()}\n"
            + $"Interstitial cap: {cap}\nRewarded video: {_rewarded.Describe()}\nHouse ads: {Ads.Count}\nFailing every load: {(FailLoads ? "yes" : "no")}";
    }

    private enum RaisedKind
    {
        SdkInitialized,
        Loaded,
        LoadFailed,
        DisplayFailed,
        Displayed,
        Clicked,
        Hidden,
        ReceivedReward,
    }

    /// <summary>An event on its way to the network's thread; the start has no slot.</summary>
    private readonly record struct Raised(RaisedKind Kind, AdCallbacks? Events, AdInfo? Info, AdError? Error);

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
        private AdInfo? _info;

        public bool IsReady(string adUnitId) => State == SlotState.Ready && adUnitId == Unit;

        /// <summary>The description its events carry, made again only when its unit changes.</summary>
        public AdInfo Info()
        {
            if (_info == null || _info.AdUnitIdentifier != Unit) _info = new AdInfo(Unit, NetworkName);
            return _info;
        }

        public string Describe() => State switch
        {
            SlotState.Idle when Unit.Length == 0 => "not created",
            SlotState.Failed => $"load failed ({LastError})",
            _ => State.ToString().ToLowerInvariant(),
        };
    }
}
