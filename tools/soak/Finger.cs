using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;

namespace Brickfront.Soak;

/// <summary>
/// The soak's hand on the menus: it presses a button where the screen shows it, through touch 0 (down for
/// a frame, then lifted, as a mouse click), or presses a key for a frame, and then watches for what the press
/// was for. Only a press whose outcome came counts. One that changed nothing in <see cref="Patience"/>
/// frames is a fault, unless the game moved on by itself meanwhile (a popup that came over the button as
/// the level ended, a level that ended as its pause key went down): such a press is only counted as
/// overtaken.
/// </summary>
public sealed class Finger(World world)
{
    /// <summary>Frames a press has to show its outcome: a scene load or a popup comes in the frame after the click.</summary>
    public const int Patience = 30;

    private Func<bool>? _outcome;
    private Func<bool> _overtaken = () => false;
    private Action? _then;
    private string _what = "";
    private Key _key;
    private bool _down;
    private int _waited;

    /// <summary>Whether a press is under way: down, or waiting for its outcome.</summary>
    public bool Busy => _outcome != null;

    /// <summary>Presses whose outcome came.</summary>
    public int Landed { get; private set; }

    /// <summary>Presses that came to nothing because the game moved on by itself before they landed.</summary>
    public int Overtaken { get; private set; }

    /// <summary>
    /// Puts touch 0 on the middle of <paramref name="button"/>, to be lifted at the next <see cref="Step"/>;
    /// <paramref name="then"/> runs once <paramref name="outcome"/> holds. A fault, with nothing pressed, when
    /// the button is not the topmost thing at its own middle.
    /// </summary>
    public string? Press(Button button, Func<bool> outcome, Action? then = null)
    {
        var at = ScreenCentre(button);
        var hit = world.Ui.Raycast(at);
        if (!IsOn(hit, button)) return $"{button.GameObject.Name} in {world.Scenes.ActiveScene} is not what lies at its middle ({at.X:F0}, {at.Y:F0}): {hit?.Name ?? "nothing"} is";
        world.Input.SetTouch(0, at);
        Start($"{button.GameObject.Name} pressed at ({at.X:F0}, {at.Y:F0})", Key.None, outcome, () => !IsOn(world.Ui.Raycast(at), button), then);
        return null;
    }

    /// <summary>
    /// Holds <paramref name="key"/> down for a frame; <paramref name="then"/> runs once <paramref name="outcome"/>
    /// holds. <paramref name="meant"/> says whether the key should still have done it when it did not.
    /// </summary>
    public void Press(Key key, Func<bool> outcome, Func<bool> meant, Action? then = null)
    {
        world.Input.SetKey(key, true);
        Start($"Key {key} pressed", key, outcome, () => !meant(), then);
    }

    /// <summary>Before each frame: lifts what was pressed, then waits for the outcome. A fault when it did not come in time.</summary>
    public string? Step()
    {
        if (_outcome == null) return null;
        if (_down)
        {
            _down = false;
            if (_key == Key.None) world.Input.ReleaseTouch(0);
            else world.Input.SetKey(_key, false);
            return null;
        }
        if (_outcome())
        {
            var then = _then;
            Landed++;
            _outcome = null;
            _then = null;
            then?.Invoke();
            return null;
        }
        if (++_waited < Patience) return null;
        _outcome = null;
        _then = null;
        if (!_overtaken()) return $"{_what} in {world.Scenes.ActiveScene}: nothing came of it in {Patience} frames";
        Overtaken++;
        return null;
    }

    /// <summary>Whether a button of that name is on screen under <paramref name="root"/>, and so can be pressed.</summary>
    public static Button? Find(GameObject root, string name)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        return buttons.Find(b => b.GameObject.Name == name && b.IsActiveAndEnabled);
    }

    /// <summary>The middle of a button in screen pixels (origin lower-left), where a player would click it.</summary>
    public static Vector2 ScreenCentre(Button button)
    {
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        return rect.CanvasRect.Center * (rect.Canvas?.ScaleFactor ?? 1f);
    }

    /// <summary>Whether the pointer at the button's middle reaches the button: it, or a picture or text on it, is topmost there.</summary>
    public static bool IsOn(GameObject? hit, Button button)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == button.Transform) return true;
        return false;
    }

    private void Start(string what, Key key, Func<bool> outcome, Func<bool> overtaken, Action? then)
    {
        _what = what;
        _key = key;
        _outcome = outcome;
        _overtaken = overtaken;
        _then = then;
        _down = true;
        _waited = 0;
    }
}
