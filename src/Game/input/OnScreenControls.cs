using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// Puts the on-screen controls away for a player on keys or a pad: the joystick, the D-pad and the fire
/// button show or hide by the setting <see cref="SaveKeys.OnScreenControls"/> (<see cref="OnScreenControlsMode"/>), read every
/// frame so a change shows at once. Hidden controls neither draw nor catch the pointer, but stay active,
/// so the game's own showing and hiding of them at the start and end of a level is untouched.
/// </summary>
public sealed class OnScreenControls : Behaviour
{

    public JoytickControl Joystick = null!;

    private readonly List<Graphic> _graphics = new();
    private bool _pointerLast = true;
    private bool? _shown;

    // Read every frame: the known modes are named here rather than asked of Enum.IsDefined, whose lookup is
    // made again after every garbage collection.
    public static OnScreenControlsMode ModeOf(World world)
    {
        var mode = (OnScreenControlsMode)world.Settings.GetInt(SaveKeys.OnScreenControls);
        return mode is OnScreenControlsMode.Always or OnScreenControlsMode.Never ? mode : OnScreenControlsMode.Auto;
    }

    /// <summary>Every picture and touch area of the controls, less the joystick's base and knob, which the joystick shows itself.</summary>
    protected override void Start()
    {
        var controller = ManagerController.Instance;
        if (controller == null) return;
        controller.ButtonJoytickObj.GetComponentsInChildren(_graphics, includeInactive: true);
        controller.ButtonFireObj.GetComponentsInChildren(_graphics, includeInactive: true);
        _graphics.RemoveAll(g => g.GameObject == Joystick.Joytick.GameObject || g.GameObject == Joystick.Thumb.GameObject);
    }

    /// <summary>
    /// For controls kept from the last level (the fire button with them): every picture drawn again and the
    /// choice made afresh at the next frame they show, as after their first start.
    /// </summary>
    public void PutBackAsBuilt()
    {
        _pointerLast = true;
        _shown = null;
        foreach (var graphic in _graphics) graphic.Enabled = true;
    }

    protected override void Update()
    {
        var input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) _pointerLast = true;
        if (input.AnyKeyOrButtonDown()) _pointerLast = false;

        bool shown = ModeOf(World) switch
        {
            OnScreenControlsMode.Always => true,
            OnScreenControlsMode.Never => false,
            _ => _pointerLast,
        };
        if (shown == _shown) return;
        _shown = shown;
        foreach (var graphic in _graphics) graphic.Enabled = shown;
        Joystick.ControlsShown = shown;
    }
}
