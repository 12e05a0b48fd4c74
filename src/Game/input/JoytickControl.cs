using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// The on-screen joystick: a base and a knob inside a touch area at the lower left. It keeps a unit
/// direction, <see cref="Delta"/>, and raises <see cref="OnMove"/> every frame while a finger is on it or an
/// arrow key is held. Positions are canvas units with the origin at the canvas's lower-left corner: the
/// touch area sits there, so the knob's and base's anchored positions are such points.
/// </summary>
public sealed class JoytickControl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float MaxTouchY = 400f;

    public event Action? OnStartMove;
    public event Action? OnMove;
    public event Action? OnEndMove;

    public Canvas? MyCanvas;
    public RectTransform Joytick = null!;
    public RectTransform Thumb = null!;
    public float Radius;
    public bool IsCustumnRadius;
    public JoytickMode JoytickMode;
    public Vector2 Delta;

    private Vector2 _defaultPosition;
    private bool _onDrag;
    private Vector2 _tempPosition;
    private RectTransform? _rect;

    public bool IsDragging => _onDrag;

    protected override void Start()
    {
        JoytickMode = (JoytickMode)World.Settings.GetInt(SaveKeys.Joytick, 2);
        MyCanvas = GetComponentInParent<Canvas>();
        _rect = GetComponent<RectTransform>();
        _defaultPosition = Joytick.AnchoredPosition;
        if (!IsCustumnRadius) Radius = (Joytick.SizeDelta.X - Thumb.SizeDelta.X) * 0.5f;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _onDrag = true;
        ReadTouchLimited();
        switch (JoytickMode)
        {
            case JoytickMode.Static:
                StaticMode();
                break;
            case JoytickMode.Dynamic1:
                Thumb.AnchoredPosition = _tempPosition;
                PullBaseToKnob();
                break;
            default:
                Thumb.AnchoredPosition = _tempPosition;
                Joytick.AnchoredPosition = _tempPosition;
                break;
        }
        Delta = Unit(Thumb.AnchoredPosition - Joytick.AnchoredPosition);
        OnStartMove?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        ReadTouchLimited();
        _onDrag = true;
        switch (JoytickMode)
        {
            case JoytickMode.Static:
                StaticMode();
                break;
            case JoytickMode.Dynamic1:
            case JoytickMode.Dynamic3:
                float t = Math.Clamp(World.Time.DeltaTime * 10, 0, 1);
                Thumb.AnchoredPosition = Vector2.Lerp(Thumb.AnchoredPosition, _tempPosition, t);
                PullBaseToKnob();
                break;
        }
        Delta = Unit(Thumb.AnchoredPosition - Joytick.AnchoredPosition);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        OnEndMove?.Invoke();
        _onDrag = false;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (_onDrag)
        {
            UpdateJoytick();
            StaticMode();
        }
        else
        {
            Joytick.AnchoredPosition = Vector2.Lerp(Joytick.AnchoredPosition, _defaultPosition, Math.Clamp(dt * Radius, 0, 1));
            Thumb.AnchoredPosition = Joytick.AnchoredPosition;
        }
        if (_onDrag) return;

        if (TryHeldArrow(out var direction))
        {
            Thumb.AnchoredPosition = Joytick.AnchoredPosition + direction * Radius;
            Delta = Unit(Thumb.AnchoredPosition - Joytick.AnchoredPosition);
            UpdateJoytick();
        }
        else
        {
            OnEndMove?.Invoke();
        }
    }

    /// <summary>One easing step of the knob towards the finger, kept inside the base's circle.</summary>
    public void StaticMode()
    {
        var basePos = Joytick.AnchoredPosition;
        var target = _tempPosition;
        var offset = target - basePos;
        if (offset.Length() > Radius) target = basePos + Unit(offset) * Radius;
        float t = Math.Clamp(World.Time.DeltaTime * 20, 0, 1);
        Thumb.AnchoredPosition = Vector2.Lerp(Thumb.AnchoredPosition, target, t);
    }

    /// <summary>Takes the lowest-indexed touch inside the joystick's area; with none inside, the last point stays.</summary>
    public void GetPosition()
    {
        var input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var position = input.GetTouch(i).Position;
            if (!CheckPoint(position)) continue;
            _tempPosition = ConvertToCanvasPoint(position);
            return;
        }
    }

    public bool CheckPoint(Vector2 screenPoint) => _rect != null && _rect.ContainsScreenPoint(screenPoint);

    public Vector2 ConvertToCanvasPoint(Vector2 screenPoint) => MyCanvas != null ? MyCanvas.ScreenToCanvasPoint(screenPoint) : screenPoint;

    public void UpdateJoytick() => OnMove?.Invoke();

    private void ReadTouchLimited()
    {
        GetPosition();
        if (_tempPosition.Y > MaxTouchY) _tempPosition.Y = MaxTouchY;
    }

    private void PullBaseToKnob()
    {
        var knob = Thumb.AnchoredPosition;
        var offset = knob - Joytick.AnchoredPosition;
        if (offset.Length() > Radius) Joytick.AnchoredPosition = knob - Unit(offset) * Radius;
    }

    /// <summary>Arrow keys in the order Up, Down, Left, Right (the pad's cross counts as arrows).</summary>
    private bool TryHeldArrow(out Vector2 direction)
    {
        var input = World.Input;
        if (input.GetKey(Key.Up) || input.GetButton(GamepadButton.DPadUp)) direction = new Vector2(0, 1);
        else if (input.GetKey(Key.Down) || input.GetButton(GamepadButton.DPadDown)) direction = new Vector2(0, -1);
        else if (input.GetKey(Key.Left) || input.GetButton(GamepadButton.DPadLeft)) direction = new Vector2(-1, 0);
        else if (input.GetKey(Key.Right) || input.GetButton(GamepadButton.DPadRight)) direction = new Vector2(1, 0);
        else
        {
            direction = default;
            return false;
        }
        return true;
    }

    private static Vector2 Unit(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector2.Zero;
    }
}
