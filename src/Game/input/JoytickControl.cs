using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// The on-screen joystick: a base and a knob inside a touch area at the lower left. It keeps a unit
/// direction, <see cref="Delta"/>, and raises <see cref="OnMove"/> every frame while a finger is on it or an
/// steering key is held (the bindings' Up, Down, Left, Right, keys or D-pad). Positions are canvas units
/// with the origin at the canvas's lower-left corner: the touch area sits there, so the knob's and base's
/// anchored positions are such points.
/// </summary>
/// <remarks>
/// The touch area reaches a little into the battlefield; a press that lands on the battlefield is not the
/// joystick's, so the base does not jump under a player clicking at the map. The base and knob at rest are
/// the joystick's resting picture: hidden by the joystick toggle ("IsJoytick" non-zero) and, with the
/// other on-screen controls, by <see cref="OnScreenControls"/>; while the joystick is in use they show.
/// </remarks>
public sealed class JoytickControl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float MaxTouchY = 400f;

    /// <summary>The map's outer ring of cells is the frame wall, where no tank drives: a press there is still the joystick's.</summary>
    private const int FrameCells = 2;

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

    private bool _pressIgnored;
    private bool _controlsShown = true;
    private bool _inUseOrResting = true;
    private bool? _pictureShown;
    private InputBindings? _bindings;

    public bool IsDragging => _onDrag;

    private InputBindings Bindings => _bindings ??= InputBindings.Of(World);

    protected override void Start()
    {
        // A stored mode the joystick does not know (an edited file) reads as the default one, whose marker the pause panel shows.
        JoytickMode = (JoytickMode)GameSettings.Joytick.Read(World.Settings);
        MyCanvas = GetComponentInParent<Canvas>();
        _rect = GetComponent<RectTransform>();
        _defaultPosition = Joytick.AnchoredPosition;
        if (!IsCustumnRadius) Radius = (Joytick.SizeDelta.X - Thumb.SizeDelta.X) * 0.5f;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressIgnored = OnBattlefield(eventData.Position);
        if (_pressIgnored) return;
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
        if (_pressIgnored) return;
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
        if (_pressIgnored)
        {
            _pressIgnored = false;
            return;
        }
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
        if (_onDrag)
        {
            ShowPicture(true);
            return;
        }

        bool steering = Bindings.TryHeldDirection(World.Input, out var direction);
        if (steering)
        {
            Thumb.AnchoredPosition = Joytick.AnchoredPosition + direction * Radius;
            Delta = Unit(Thumb.AnchoredPosition - Joytick.AnchoredPosition);
            UpdateJoytick();
        }
        else
        {
            OnEndMove?.Invoke();
        }
        ShowPicture(steering || GameSettings.IsJoytick.Read(World.Settings) == 0);
    }

    /// <summary>Whether a screen point lies on the battlefield: the grid as the camera shows it, inside its frame.</summary>
    public bool OnBattlefield(Vector2 screenPoint)
    {
        var controller = ManagerController.Instance;
        if (controller == null) return false;
        var screen = World.Screen;
        var camera = World.Camera;
        float pixelsPerUnit = screen.Height / (2f * MathF.Max(camera.OrthographicSize, 1e-4f));
        float x = (screenPoint.X - screen.Width * 0.5f) / pixelsPerUnit + camera.Center.X;
        float y = (screenPoint.Y - screen.Height * 0.5f) / pixelsPerUnit + camera.Center.Y;
        float halfWidth = (ManagerController.NumCol * 0.5f - FrameCells) * controller.BlockSize;
        float halfHeight = (ManagerController.NumRow * 0.5f - FrameCells) * controller.BlockSize;
        return MathF.Abs(x) < halfWidth && MathF.Abs(y) < halfHeight;
    }

    /// <summary>Set by <see cref="OnScreenControls"/>: false while the on-screen controls are put away.</summary>
    public bool ControlsShown
    {
        get => _controlsShown;
        set
        {
            _controlsShown = value;
            ShowPicture(_inUseOrResting);
        }
    }

    private void ShowPicture(bool inUseOrResting)
    {
        _inUseOrResting = inUseOrResting;
        bool shown = _controlsShown && inUseOrResting;
        if (shown == _pictureShown) return;
        _pictureShown = shown;
        Joytick.GameObject.SetActive(shown);
        Thumb.GameObject.SetActive(shown);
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

    private static Vector2 Unit(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector2.Zero;
    }
}
