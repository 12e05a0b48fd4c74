using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// Puts the on-screen controls away for a player on keys or a pad: the joystick, the D-pad and the fire
/// button show or hide by the setting <see cref="GameSettings.OnScreenControls"/> (<see cref="OnScreenControlsMode"/>), read every
/// frame so a change shows at once. The controls stay active, so the game's own showing and hiding of
/// them at the start and end of a level is untouched.
/// </summary>
/// <remarks>
/// In auto mode the finger wins: a press shows the controls and is theirs from its first frame, since
/// their touch areas (invisible) keep catching the pointer while the pictures are put away; a key or pad
/// input puts them away only while no finger is down, so not in the frame of a press either. Which of the
/// two came last is kept in the setting <see cref="GameSettings.LastInput"/>, so the next level, and the next
/// run, starts with the controls as the player left them.
/// </remarks>
public sealed class OnScreenControls : Behaviour
{

    public JoytickControl Joystick = null!;

    /// <summary>The value of <see cref="GameSettings.LastInput"/> after a key or the pad; every other reads as a pointer.</summary>
    private const int KeysOrPadLast = 1;

    private readonly List<Graphic> _pictures = new();
    private readonly List<Graphic> _touchAreas = new();
    private bool _pointerLast = true;
    private bool? _shown;
    private bool? _catching;

    /// <summary>The mode the setting names.</summary>
    public static OnScreenControlsMode ModeOf(World world) => (OnScreenControlsMode)GameSettings.OnScreenControls.Read(world.Settings);

    /// <summary>
    /// Every picture and touch area of the controls, less the joystick's base and knob, which the joystick
    /// shows itself. What catches the pointer draws nothing, so it is a touch area; the rest are pictures.
    /// </summary>
    protected override void Start()
    {
        _pointerLast = PointerLastStored();
        var controller = ManagerController.Instance;
        if (controller == null) return;
        var graphics = new List<Graphic>();
        controller.ButtonJoytickObj.GetComponentsInChildren(graphics, includeInactive: true);
        controller.ButtonFireObj.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
        {
            if (graphic.GameObject == Joystick.Joytick.GameObject || graphic.GameObject == Joystick.Thumb.GameObject) continue;
            (graphic.RaycastTarget ? _touchAreas : _pictures).Add(graphic);
        }
    }

    /// <summary>
    /// Whether the controls show, this frame's input counted: right even when asked before this frame's
    /// Update (a key that pauses the game and puts the controls away in one press).
    /// </summary>
    public bool Shown => ShownIn(ModeOf(World), PointerLastAfter(World.Input));

    protected override void Update()
    {
        SetPointerLast(PointerLastAfter(World.Input));
        var mode = ModeOf(World);
        bool shown = ShownIn(mode, _pointerLast);
        bool catching = mode != OnScreenControlsMode.Never;
        if (shown == _shown && catching == _catching) return;
        _shown = shown;
        _catching = catching;
        foreach (var graphic in _pictures) graphic.Enabled = shown;
        foreach (var graphic in _touchAreas) graphic.Enabled = catching;
        Joystick.ControlsShown = shown;
    }

    private static bool ShownIn(OnScreenControlsMode mode, bool pointerLast) => mode switch
    {
        OnScreenControlsMode.Always => true,
        OnScreenControlsMode.Never => false,
        _ => pointerLast,
    };

    /// <summary>Whether a pointer is the last input once this frame's is counted; asking again in the frame gives the same.</summary>
    private bool PointerLastAfter(InputState input)
    {
        bool pressed = false, fingerDown = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var phase = input.GetTouch(i).Phase;
            if (phase == TouchPhase.Began) pressed = true;
            if (phase != TouchPhase.Ended) fingerDown = true;
        }
        if (pressed) return true;
        return _pointerLast && (fingerDown || !input.AnyKeyOrButtonDown());
    }

    private bool PointerLastStored() => GameSettings.LastInput.Read(World.Settings) != KeysOrPadLast;

    /// <summary>Written only when the kind changes: a player who keeps to one costs the settings file nothing.</summary>
    private void SetPointerLast(bool pointerLast)
    {
        if (pointerLast == _pointerLast) return;
        _pointerLast = pointerLast;
        GameSettings.LastInput.Write(World.Settings, pointerLast ? 0 : KeysOrPadLast);
    }
}
