using System.Numerics;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;

namespace Brickfront.Engine.Tests.UI;

/// <summary>
/// A canvas with a focus scope on it, buttons that note their clicks, and a keyboard and pad to press.
/// Controls are named "Key.Enter" or "Pad.South", so tables of cases can list them.
/// </summary>
internal sealed class FocusScene
{
    public FocusScene()
    {
        Scope = Ui.Canvas.GameObject.AddComponent<FocusScope>();
        Scope.FocusChanged += NoteFocus;
        Scope.NavigatedOut += NoteOut;
    }

    public UiScene Ui { get; } = new();
    public World World => Ui.World;
    public FocusNavigator Focus => World.Ui.Focus;
    public FocusScope Scope { get; }
    public List<string> Journal { get; } = new();
    public List<string> Clicks { get; } = new();

    public string? Focused => Focus.Focused?.Name;

    /// <summary>A 100 × 100 button with its lower-left corner at (x, y) of its parent's lower-left corner.</summary>
    public Button Button(string name, float x, float y, Component? parent = null)
    {
        var button = World.CreateButton(name, (parent ?? Ui.Canvas).Transform);
        button.GetComponent<Image>()!.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(100, 100));
        button.AddClick(() => Clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Eight buttons on a 3 × 3 grid 150 apart with the middle one missing, built bottom row first so the
    /// tree order is not the reading order:
    /// <code>
    /// A B C
    /// D . F
    /// G H I
    /// </code>
    /// </summary>
    public Dictionary<string, Button> Grid()
    {
        var grid = new Dictionary<string, Button>();
        string[] rows = { "GHI", "D.F", "ABC" };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                string name = rows[row][col].ToString();
                if (name != ".") grid[name] = Button(name, 100 + col * 150, 100 + row * 150);
            }
        return grid;
    }

    public void Hold(string control, bool held)
    {
        var (isPad, key, button) = Parse(control);
        if (isPad) World.Input.SetButton(button, held);
        else World.Input.SetKey(key, held);
    }

    /// <summary>Holds the control for one frame and lets go in the next.</summary>
    public void Press(string control)
    {
        Hold(control, true);
        Ui.Host.Step();
        Hold(control, false);
        Ui.Host.Step();
    }

    /// <summary>Shows the outline, the way a player's first key press does, leaving the focus where it is.</summary>
    public void Reveal()
    {
        Ui.Host.Step();
        Press("Key.Tab");
    }

    public void HoverAt(float x, float y)
    {
        World.Input.SetHover(new Vector2(x, y));
        Ui.Host.Step();
    }

    /// <summary>Stops writing the journal, whose strings would spoil an allocation count.</summary>
    public void StopJournal()
    {
        Scope.FocusChanged -= NoteFocus;
        Scope.NavigatedOut -= NoteOut;
    }

    private void NoteFocus(Button button, FocusReason reason) => Journal.Add($"{button.Name}.{reason}");

    private void NoteOut(NavigationDirection way) => Journal.Add($"Out.{way}");

    private static (bool IsPad, Key Key, GamepadButton Button) Parse(string control)
    {
        var parts = control.Split('.');
        return parts[0] == "Pad"
            ? (true, Key.None, Enum.Parse<GamepadButton>(parts[1]))
            : (false, Enum.Parse<Key>(parts[1]), default);
    }
}
