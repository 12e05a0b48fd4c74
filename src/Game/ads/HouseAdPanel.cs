using Brickfront.Engine;
using Brickfront.Engine.UI;

namespace Brickfront.Game.Ads;

/// <summary>
/// A full-screen house ad. An interstitial offers its close button after <see cref="CloseAfterSeconds"/>;
/// a rewarded video can be closed at once but grants its reward only when its countdown of
/// <see cref="RewardAfterSeconds"/> has run out. Both count real time, so they run while the game is
/// paused under them. Escape closes it once the close button is there.
/// </summary>
public sealed class HouseAdPanel : Behaviour
{
    public Text? Headline;
    public Text? Line;
    public Image? Picture;
    public Button? CloseButton;

    /// <summary>The ad's picture and headline, which the player may click.</summary>
    public Button? ContentButton;
    public Text? Countdown;
    public FocusScope? Scope;

    /// <summary>Seconds before the close button appears.</summary>
    public float CloseAfterSeconds;

    /// <summary>Seconds of watching that earn the reward; 0 for an ad without one.</summary>
    public float RewardAfterSeconds;

    private Action? _rewarded;
    private Action? _clicked;
    private Action? _closed;
    private float _shownFor;
    private bool _rewardGiven;
    private int _secondsShown;

    public bool IsOpen => GameObject.ActiveSelf;

    protected override void Awake()
    {
        CloseButton?.AddClick(Close);
        ContentButton?.AddClick(() => _clicked?.Invoke());
        if (Scope != null) Scope.OnBack = () => { if (CloseButton is { GameObject.ActiveSelf: true }) Close(); };
    }

    /// <summary>
    /// Shows <paramref name="ad"/>: <paramref name="rewarded"/> runs when the countdown ends,
    /// <paramref name="clicked"/> on each click on the ad, <paramref name="closed"/> when the player closes it.
    /// </summary>
    public void Open(HouseAd ad, Action? rewarded, Action clicked, Action closed)
    {
        if (Headline != null) Headline.Text = ad.Headline;
        if (Line != null) Line.Text = ad.Line;
        if (Picture != null) Picture.Sprite = ad.Picture;
        _rewarded = rewarded;
        _clicked = clicked;
        _closed = closed;
        _shownFor = 0;
        _rewardGiven = false;
        _secondsShown = -1;
        CloseButton?.GameObject.SetActive(CloseAfterSeconds <= 0);
        ShowCountdown();
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        _shownFor += World.Time.UnscaledDeltaTime;
        if (CloseButton != null && !CloseButton.GameObject.ActiveSelf && _shownFor >= CloseAfterSeconds) CloseButton.GameObject.SetActive(true);
        if (RewardAfterSeconds > 0 && !_rewardGiven && _shownFor >= RewardAfterSeconds)
        {
            _rewardGiven = true;
            _rewarded?.Invoke();
        }
        ShowCountdown();
    }

    /// <summary>Rewrites the line only when the whole seconds left change, so an open ad costs nothing per frame.</summary>
    private void ShowCountdown()
    {
        if (Countdown == null) return;
        float total = RewardAfterSeconds > 0 ? RewardAfterSeconds : CloseAfterSeconds;
        int left = (int)MathF.Ceiling(Math.Max(0, total - _shownFor));
        if (left == _secondsShown) return;
        _secondsShown = left;
        if (RewardAfterSeconds > 0) Countdown.Text = left > 0 ? "REVIVE IN " + left : "REVIVE EARNED";
        else Countdown.Text = left > 0 ? "CLOSE IN " + left : "";
    }

    private void Close()
    {
        var closed = _closed;
        _closed = null;
        _rewarded = null;
        _clicked = null;
        GameObject.SetActive(false);
        closed?.Invoke();
    }
}
