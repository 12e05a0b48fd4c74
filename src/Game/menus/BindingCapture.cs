using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Input;

namespace Brickfront.Game.Menus;

/// <summary>
/// Waits for the next key (or, for a pad slot, pad button) and binds it to the chosen slot. It lives on a
/// see-through cover over the controls screen with a focus scope of its own and no button the keys can
/// reach, so while it waits the arrows, Enter and Space are keys to bind, not menu moves. A click on the
/// cover cancels, and so do Escape and the pad's B: they are the scope's back, which runs before any
/// Update, so they cannot be bound here. Backspace empties the slot. A key another action holds is a
/// clash: the screen says so, and the same key again takes it over; any other key is a fresh try.
/// </summary>
public sealed class BindingCapture : Behaviour
{
    public const Key ClearKey = Key.Backspace;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    public ControlsScreen Screen = null!;

    private BindingSlot? _slot;
    private long _chosenOnFrame;

    /// <summary>The key or button of the last clash, as its number; -1 for none.</summary>
    private int _clash = -1;

    private GameAction _clashHolder;

    public bool IsWaiting => _slot != null;

    // While it waits, the next key is the player's new binding and nothing else: the game's own keys
    // (the mute key) leave it alone.
    private void Wait(BindingSlot? slot)
    {
        _slot = slot;
        InputBindings.Of(World).Capturing = slot != null;
    }

    /// <summary>Starts waiting for <paramref name="slot"/>'s key.</summary>
    public void Begin(BindingSlot slot)
    {
        Wait(slot);
        _clash = -1;
        // The press that chose the slot (Enter, Space, the pad's A) is not its new key.
        _chosenOnFrame = World.Time.FrameCount;
        GameObject.SetActive(true);
        slot.ShowWaiting();
        Screen.Say($"PRESS {(slot.Pad ? "A PAD BUTTON" : "A KEY")} FOR {ActionName(slot.Action)}  ·  BACKSPACE EMPTIES IT  ·  {CancelName(slot)} CANCELS");
    }

    /// <summary>Escape, the pad's B or a click on the cover: the slot keeps what it had.</summary>
    public void Cancel()
    {
        if (_slot != null) Finish(ControlsScreen.Ready);
    }

    /// <summary>Ends the wait without a word, as the screen closes.</summary>
    public void Stop()
    {
        Wait(null);
        GameObject.SetActive(false);
    }

    protected override void OnDisable() => Wait(null);

    protected override void Update()
    {
        var slot = _slot;
        if (slot == null || World.Time.FrameCount == _chosenOnFrame) return;
        var input = World.Input;
        if (input.GetKeyDown(ClearKey))
        {
            if (slot.Pad) InputBindings.Of(World).UnbindButton(slot.Action, slot.Index);
            else InputBindings.Of(World).UnbindKey(slot.Action, slot.Index);
            Finish($"{ActionName(slot.Action)}: SLOT EMPTIED");
            return;
        }
        if (slot.Pad)
        {
            foreach (var button in AllButtons)
                if (input.GetButtonDown(button))
                {
                    Offer(slot, (int)button, InputNames.Of(button), again => InputBindings.Of(World).BindButton(slot.Action, slot.Index, button, again));
                    return;
                }
        }
        else
        {
            foreach (var key in AllKeys)
                if (key != ClearKey && input.GetKeyDown(key))
                {
                    Offer(slot, (int)key, InputNames.Of(key), again => InputBindings.Of(World).BindKey(slot.Action, slot.Index, key, again));
                    return;
                }
        }
    }

    /// <summary>Binds a pressed key or button; after a clash, the same one pressed again takes it from the other action.</summary>
    private void Offer(BindingSlot slot, int value, string name, Func<bool, BindResult> bind)
    {
        bool again = value == _clash;
        var result = bind(again);
        name = name.ToUpperInvariant();
        switch (result.Outcome)
        {
            case BindOutcome.Bound:
                string taken = again ? $", TAKEN FROM {ActionName(_clashHolder)}" : "";
                Finish($"{ActionName(slot.Action)} NOW ON {name}{taken}");
                break;
            case BindOutcome.Clash:
                _clash = value;
                _clashHolder = result.ClashWith!.Value;
                Screen.Say($"{name} ALREADY DOES {ActionName(_clashHolder)}: PRESS IT AGAIN TO TAKE IT OVER, {CancelName(slot)} TO CANCEL");
                break;
            default:
                _clash = -1;
                Screen.Say($"{name} BELONGS TO THE WINDOW: PRESS ANOTHER KEY, {CancelName(slot)} TO CANCEL");
                break;
        }
    }

    private void Finish(string status)
    {
        Stop();
        Screen.ShowBindings();
        Screen.Say(status);
    }

    private static string ActionName(GameAction action) => InputNames.Of(action).ToUpperInvariant();

    private static string CancelName(BindingSlot slot) => slot.Pad ? "B" : "ESC";
}
