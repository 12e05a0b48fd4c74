namespace Brickfront.Engine.UI;

/// <summary>
/// A line the player types into, shown in the <see cref="Text"/> on the same object with a blinking caret
/// after it. While its screen is the active one (the nearest enabled <see cref="FocusScope"/> above it is
/// the navigator's active scope) it takes the frame's typed text (<see cref="Input.InputState.TypedText"/>):
/// each character <see cref="Accept"/> keeps goes on the end, up to <see cref="MaxLength"/>, and Backspace
/// takes the last one off. Meanwhile the menus leave W, A, S, D and Space to it; the arrows, Tab, Enter,
/// Escape and the pad still work the screen's buttons.
/// </summary>
public sealed class TextField : Behaviour
{
    /// <summary>Seconds of real time the caret shows, then hides, in turn.</summary>
    public const float CaretSeconds = 0.5f;

    private string _value = "";
    private Text? _label;
    private bool _caretShown;

    /// <summary>The most characters the field holds; typing beyond it is dropped.</summary>
    public int MaxLength { get; set; } = 16;

    /// <summary>What a typed character becomes in the field, or null to leave it out; unset, every character that is not a control character is kept as it is.</summary>
    public Func<char, char?>? Accept { get; set; }

    /// <summary>The text in the field; one set from code is cut to <see cref="MaxLength"/>.</summary>
    public string Value
    {
        get => _value;
        set
        {
            _value = value.Length > MaxLength ? value[..MaxLength] : value;
            Show();
        }
    }

    /// <summary>Raised when typing (not code) changed <see cref="Value"/>.</summary>
    public event Action? Changed;

    /// <summary>Whether the field takes the typing while <paramref name="scope"/> is the active screen.</summary>
    internal bool TypesIn(FocusScope scope) => IsActiveAndEnabled && FocusSearch.OwningScope(Transform) == scope;

    protected internal override void Awake()
    {
        _label = GetComponent<Text>();
        Show();
    }

    protected internal override void OnEnable() => World.Ui.Focus.AddTextField(this);

    protected internal override void OnDisable() => World.Ui.Focus.RemoveTextField(this);

    protected internal override void Update()
    {
        var scope = World.Ui.Focus.ActiveScope;
        if (scope == null || !TypesIn(scope)) return;
        var input = World.Input;
        var typed = _value;
        foreach (char c in input.TypedText)
        {
            char? kept = Accept != null ? Accept(c) : char.IsControl(c) ? null : c;
            if (kept is char k && typed.Length < MaxLength) typed += k;
        }
        if (input.GetKeyDown(Input.Key.Backspace) && typed.Length > 0) typed = typed[..^1];
        bool caret = World.Time.RealTime % (2 * CaretSeconds) < CaretSeconds;
        if (typed == _value && caret == _caretShown) return;
        _caretShown = caret;
        bool changed = typed != _value;
        _value = typed;
        Show();
        if (changed) Changed?.Invoke();
    }

    private void Show()
    {
        if (_label != null) _label.Text = _caretShown ? _value + "_" : _value + " ";
    }
}
