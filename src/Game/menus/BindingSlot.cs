using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Input;

namespace Brickfront.Game.Menus;

/// <summary>One slot button of the controls screen: a place in an action's list of keys, or of pad buttons.</summary>
public sealed class BindingSlot : Behaviour
{
    /// <summary>Shown while the slot waits for its key or button.</summary>
    public const string WaitingCaption = "...";

    public GameAction Action;

    /// <summary>The place in the action's list, from 0.</summary>
    public int Index;

    /// <summary>Whether the slot holds a pad button; otherwise it holds a key.</summary>
    public bool Pad;

    public Text Caption = null!;

    /// <summary>The bound key's or button's name in capitals; "-" for an empty slot.</summary>
    public void Show(InputBindings bindings)
    {
        string name = "-";
        if (Pad)
        {
            var buttons = bindings.ButtonsOf(Action);
            if (Index < buttons.Count) name = InputNames.Of(buttons[Index]);
        }
        else
        {
            var keys = bindings.KeysOf(Action);
            if (Index < keys.Count) name = InputNames.Of(keys[Index]);
        }
        Caption.Text = name.ToUpperInvariant();
    }

    public void ShowWaiting() => Caption.Text = WaitingCaption;
}
