using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;

namespace Brickfront.Game.Input;

/// <summary>
/// Gives an on-screen button its pressed look while a finger is on it (another sprite and tint on its
/// child "Animation", optionally a little smaller) and passes the pointer events on as its own events.
/// </summary>
public sealed class ButtonControl : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public event Action? OnEnterEvent;
    public event Action? OnExitEvent;
    public event Action? OnClickEvent;
    public event Action? OnPointerUpEvent;
    public event Action? OnPointerDownEvent;

    public Sprite? NormalSprite;
    public Sprite? PressSprite;
    public Color NormalColor = Color.White;
    public Color PressColor = new(0.8f, 0.8f, 0.8f);
    public bool ScaleWhenPress;

    private Vector2 _normalScale = Vector2.One;
    private Vector2 _pressScale = new(0.9f, 0.9f);
    private Image? _render;

    protected override void Start()
    {
        _render = Transform.Find("Animation")?.GameObject.GetComponent<Image>();
        // The size is read before anything sets one: a button the scene made bigger keeps that size at rest.
        var scale = Transform.LocalScale;
        _normalScale = new Vector2(scale.X, scale.Y);
        _pressScale = _normalScale * 0.9f;
        SetLook(NormalSprite, NormalColor);
    }

    /// <summary>A finger sliding on shows the pressed look; a mouse only hovering over the button does not.</summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (eventData.PressedObject != null) ShowPressed();
        OnEnterEvent?.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ShowPressed();
        OnPointerDownEvent?.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        ShowNormal();
        OnExitEvent?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        ShowNormal();
        OnPointerUpEvent?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => OnClickEvent?.Invoke();

    private void ShowPressed()
    {
        if (ScaleWhenPress) Transform.LocalScale = new Vector3(_pressScale, 0);
        SetLook(PressSprite, PressColor);
    }

    private void ShowNormal()
    {
        if (ScaleWhenPress) Transform.LocalScale = new Vector3(_normalScale, 0);
        SetLook(NormalSprite, NormalColor);
    }

    private void SetLook(Sprite? sprite, Color color)
    {
        if (_render == null) return;
        _render.Sprite = sprite;
        _render.Color = color;
    }
}
