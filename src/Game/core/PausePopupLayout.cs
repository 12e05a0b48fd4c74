using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Input;

namespace Brickfront.Game.Core;

/// <summary>
/// Shows the pause popup's joystick-mode picker only while the on-screen controls are shown (auto mode
/// after a pointer press, or always): a joystick mode means nothing to a player on keys or a pad. Without
/// the picker the panel is shorter by its band, the rest of the popup keeping its place from the panel's
/// top and bottom. The choice is made as the popup opens and again when the controls come or go, but not
/// while a pointer is down, so a button being clicked never moves from under it.
/// </summary>
public sealed class PausePopupLayout : Behaviour
{
    public RectTransform Panel = null!;

    /// <summary>The picker, its caption and marker: one object, hidden or shown as one.</summary>
    public JoytickModeControl Modes = null!;

    /// <summary>The panel's height with the picker; without it, less <see cref="ModesBand"/>.</summary>
    public float Height;

    public float ModesBand;

    protected override void OnEnable() => Lay(ModesWanted());

    protected override void Update()
    {
        bool wanted = ModesWanted();
        if (wanted != Modes.GameObject.ActiveSelf && !PointerDown()) Lay(wanted);
    }

    private bool ModesWanted()
    {
        var controls = Modes.Joytick != null ? Modes.Joytick.GetComponent<OnScreenControls>() : null;
        return controls == null || controls.Shown;
    }

    private void Lay(bool withModes)
    {
        Modes.GameObject.SetActive(withModes);
        Panel.SizeDelta = new Vector2(Panel.SizeDelta.X, withModes ? Height : Height - ModesBand);
    }

    private bool PointerDown()
    {
        var input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase != TouchPhase.Ended) return true;
        return false;
    }
}
