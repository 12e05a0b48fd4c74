using Brickfront.Engine.Rendering;

namespace Brickfront.Engine.UI;

/// <summary>
/// Runs its click actions when a pointer presses and releases on it (see <see cref="PointerDispatcher"/>
/// for what counts as a click). While a finger is down on it and still over it, the <see cref="Image"/>
/// it tints (the one on the same object unless <see cref="TargetImage"/> says otherwise) shows
/// <see cref="PressedColor"/>; a button that is not <see cref="Interactable"/> shows
/// <see cref="DisabledColor"/> and ignores the pointer. The tint multiplies the image's own colour.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private readonly List<Action> _clicks = new();
    private bool _interactable = true;
    private bool _pressed;
    private bool _over;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            ApplyTint();
        }
    }

    /// <summary>Whether keys and the pad can bring the focus here (see <see cref="FocusScope"/>); the pointer clicks it either way.</summary>
    public bool Navigable { get; set; } = true;

    public Image? TargetImage { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Adds an action run on each click, after those added before it.</summary>
    public void AddClick(Action action) => _clicks.Add(action);

    public void RemoveClick(Action action) => _clicks.Remove(action);

    public void RemoveAllClicks() => _clicks.Clear();

    public int ClickActionCount => _clicks.Count;

    /// <summary>Runs the click actions now, as a click (or Enter on the focused button) would; not when the button is not interactable.</summary>
    public void InvokeClick()
    {
        if (!_interactable || !IsActiveAndEnabled) return;
        // Actions added by an action wait for the next click.
        int count = _clicks.Count;
        for (int i = 0; i < count && i < _clicks.Count; i++) _clicks[i]();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable) return;
        _pressed = true;
        _over = true;
        ApplyTint();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        _over = true;
        ApplyTint();
        World.Ui.Focus.PointerEntered(this);
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        _over = false;
        ApplyTint();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => InvokeClick();

    protected internal override void OnDisable()
    {
        _pressed = false;
        _over = false;
        ApplyTint();
    }

    internal override void OnAttached() => GameObject.GetOrAddRectTransform();

    private void ApplyTint()
    {
        var image = TargetImage ?? GetComponent<Image>();
        if (image == null) return;
        image.Tint = !_interactable ? DisabledColor : _pressed && _over ? PressedColor : NormalColor;
    }
}
