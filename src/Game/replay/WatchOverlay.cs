using Brickfront.Engine;
using Brickfront.Engine.UI;

namespace Brickfront.Game.Replays;

/// <summary>
/// What the watcher of a replay sees over the level, top left where the level's own buttons are: the level,
/// a bar and the time played, the speed or the pause, the buttons (pause, step, 1x, 2x, 4x, back) and the
/// keys. Nothing of it catches the pointer: the level beneath gets its recorded presses, and the buttons are
/// found by <see cref="WatchControls"/> from the watcher's own. Built by <c>WatchOverlayBuilder</c>; texts
/// change only when what they say does.
/// </summary>
internal sealed class WatchOverlay
{
    public const string KeysHint = "SPACE PAUSE  RIGHT STEP";
    public const string KeysHint2 = "UP DOWN SPEED  ESC BACK";
    public const string PadHint = "A PAUSE  RIGHT STEP";
    public const string PadHint2 = "UP DOWN SPEED  B BACK";
    public const string PausedText = "PAUSED";
    public const string EndText = "END";
    public const string MismatchText = "NOT AS RECORDED";
    public const string PauseCaption = "II";
    public const string PlayCaption = ">";

    public GameObject Root = null!;
    public RectTransform Fill = null!;
    public float FillWidth;
    public Text Time = null!;
    public Text State = null!;
    public Text PauseCaptionText = null!;
    public Text Hint = null!;
    public Text Hint2 = null!;
    public RectTransform Pause = null!;
    public RectTransform Step = null!;
    public RectTransform Back = null!;

    /// <summary>The speed buttons, in the order of <see cref="ReplayPlayer.Speeds"/>, and their captions, the chosen one's lit.</summary>
    public RectTransform[] Speeds = [];
    public Text[] SpeedCaptions = [];

    private int _shownSeconds = -1;
    private int _totalSeconds = -1;
    private string? _state;
    private int _speed = -1;

    /// <summary>Shows <paramref name="played"/> of <paramref name="frames"/> frames of <paramref name="frameSeconds"/>, the speed chosen (its index) and <paramref name="state"/>.</summary>
    public void Show(int played, int frames, float frameSeconds, int speedIndex, string state, bool paused, bool pad)
    {
        Fill.SizeDelta = new System.Numerics.Vector2(frames > 0 ? FillWidth * played / frames : FillWidth, Fill.SizeDelta.Y);
        int seconds = (int)(played * (double)frameSeconds), total = (int)(frames * (double)frameSeconds);
        if (seconds != _shownSeconds || total != _totalSeconds)
        {
            _shownSeconds = seconds;
            _totalSeconds = total;
            Time.Text = Clock(seconds) + " / " + Clock(total);
        }
        if (!ReferenceEquals(state, _state))
        {
            _state = state;
            State.Text = state;
        }
        PauseCaptionText.Text = paused ? PlayCaption : PauseCaption;
        if (speedIndex != _speed)
        {
            _speed = speedIndex;
            for (int i = 0; i < SpeedCaptions.Length; i++) SpeedCaptions[i].Color = i == speedIndex ? Scenes.UiBuilder.Accent : Scenes.UiBuilder.Ink;
        }
        Hint.Text = pad ? PadHint : KeysHint;
        Hint2.Text = pad ? PadHint2 : KeysHint2;
    }

    /// <summary>Minutes and seconds, "2:05".</summary>
    public static string Clock(int seconds) => $"{seconds / 60}:{seconds % 60:00}";
}
