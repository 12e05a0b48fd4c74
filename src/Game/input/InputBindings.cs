using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// Which keys and pad buttons do what: the defaults a desktop player expects (arrows and WASD steer,
/// Space, J or Left Ctrl fire, Escape or P pause, M switches the sound; the pad's D-pad steers, A or the
/// right trigger fires, Start pauses), rebinding with clash detection, and a reset. Every change is saved
/// to the settings store at once. One set lives per settings store, so every scene and the controls
/// screen see the same bindings.
/// </summary>
/// <remarks>
/// For a controls screen: list <see cref="Actions"/>; show <see cref="InputNames.Of(GameAction)"/> with
/// <see cref="KeysText"/> and <see cref="ButtonsText"/>; rebind with <see cref="BindKey"/> or
/// <see cref="BindButton"/>, and on a <see cref="BindOutcome.Clash"/> ask the player and bind again with
/// takeFromOther; <see cref="ResetToDefaults"/>. Hints redraw when <see cref="Version"/> moves on.
/// </remarks>
public sealed class InputBindings
{

    /// <summary>Keys per action: fire has three by default.</summary>
    public const int KeySlots = 3;

    public const int ButtonSlots = 2;

    // Indexed by GameAction.
    private static readonly Key[][] DefaultKeys =
    [
        [Key.Up, Key.W], [Key.Down, Key.S], [Key.Left, Key.A], [Key.Right, Key.D],
        [Key.Space, Key.J, Key.LeftControl], [Key.Escape, Key.P], [Key.M],
    ];

    private static readonly GamepadButton[][] DefaultButtons =
    [
        [GamepadButton.DPadUp], [GamepadButton.DPadDown], [GamepadButton.DPadLeft], [GamepadButton.DPadRight],
        [GamepadButton.South, GamepadButton.RightTrigger], [GamepadButton.Start], [],
    ];

    private readonly SettingsStore _settings;

    // Every action keeps a key, so the keyboard alone always plays; the pad's mute has no button of its own.
    private readonly BindingTable<Key> _keys = new(KeySlots, DefaultKeys, IsReserved, SetAside, "key", oneForEveryAction: true);
    private readonly BindingTable<GamepadButton> _buttons = new(ButtonSlots, DefaultButtons, IsReserved, SetAside, "pad button", oneForEveryAction: false);

    private InputBindings(SettingsStore settings, Log log)
    {
        _settings = settings;
        Read(_keys, GameSettings.KeyBindings, log);
        Read(_buttons, GameSettings.PadBindings, log);
    }

    public static IReadOnlyList<GameAction> Actions { get; } = Enum.GetValues<GameAction>();

    /// <summary>Moves on with every change, so a hint can tell it must be written again.</summary>
    public int Version { get; private set; }

    /// <summary>True while the controls screen waits for a key to bind: keys that act on their own (mute) stand still.</summary>
    public bool Capturing { get; set; }

    /// <summary>The bindings of <paramref name="world"/>'s run, read from its settings the first time (and what was set aside said in its log).</summary>
    public static InputBindings Of(World world)
    {
        var session = GameSession.Of(world);
        return session.Bindings ??= new InputBindings(world.Settings, world.Log);
    }

    /// <summary>F11 and Alt+Enter belong to the window (fullscreen); None is no key.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.F11 or Key.LeftAlt or Key.RightAlt;

    public static bool IsReserved(GamepadButton button) => false;

    /// <summary>
    /// What the saved bindings may not hold though the game could read it: what the controls screen cannot
    /// bind there. Backspace empties a slot and Escape cancels the wait (Escape stays Pause's own, as it is
    /// the menus' back key), and the pad's B cancels it too.
    /// </summary>
    private static string? SetAside(GameAction action, Key key) => key switch
    {
        Key.Backspace => "it empties a slot on the controls screen",
        Key.Escape when action != GameAction.Pause => "only Pause may have the menus' back key",
        _ => null,
    };

    private static string? SetAside(GameAction action, GamepadButton button) =>
        button == GamepadButton.East ? "it is the menus' back button" : null;

    private void Read<T>(BindingTable<T> table, StringSetting setting, Log log) where T : struct, Enum
    {
        if (!setting.IsStored(_settings)) return;
        var setAside = new List<string>();
        table.Read(setting.Read(_settings), setAside);
        if (setAside.Count > 0) log.Warning($"Settings \"{setting.Key}\": {string.Join("; ", setAside)}");
    }
    /// <summary>Every action's keys, in the form <see cref="SaveKeys.KeyBindings"/> is saved in.</summary>
    public string WrittenKeys => _keys.Write();

    /// <summary>Every action's pad buttons, in the form <see cref="SaveKeys.PadBindings"/> is saved in.</summary>
    public string WrittenButtons => _buttons.Write();

    public IReadOnlyList<Key> KeysOf(GameAction action) => _keys.Of(action);

    public IReadOnlyList<GamepadButton> ButtonsOf(GameAction action) => _buttons.Of(action);

    /// <summary>The keys as a hint shows them, "Space / J / Left Ctrl"; "-" for none.</summary>
    public string KeysText(GameAction action) => Text(_keys.Of(action), InputNames.Of);

    public string ButtonsText(GameAction action) => Text(_buttons.Of(action), InputNames.Of);

    public GameAction? ActionOf(Key key) => _keys.Holder(key);

    public GameAction? ActionOf(GamepadButton button) => _buttons.Holder(button);

    public BindResult BindKey(GameAction action, int slot, Key key, bool takeFromOther = false) =>
        Saved(_keys.Bind(action, slot, key, takeFromOther));

    public BindResult BindButton(GameAction action, int slot, GamepadButton button, bool takeFromOther = false) =>
        Saved(_buttons.Bind(action, slot, button, takeFromOther));

    public void UnbindKey(GameAction action, int slot)
    {
        if (_keys.Unbind(action, slot)) Save();
    }

    public void UnbindButton(GameAction action, int slot)
    {
        if (_buttons.Unbind(action, slot)) Save();
    }

    public void ResetToDefaults()
    {
        _keys.Reset();
        _buttons.Reset();
        Save();
    }

    /// <summary>Whether a key or button of <paramref name="action"/> is held.</summary>
    public bool Held(GameAction action, InputState input)
    {
        var keys = _keys.Of(action);
        for (int i = 0; i < keys.Count; i++)
            if (input.GetKey(keys[i])) return true;
        var buttons = _buttons.Of(action);
        if (!input.GamepadConnected) return false;
        for (int i = 0; i < buttons.Count; i++)
            if (input.GetButton(buttons[i])) return true;
        return false;
    }

    /// <summary>Whether a key or button of <paramref name="action"/> went down in this frame.</summary>
    public bool Pressed(GameAction action, InputState input)
    {
        var keys = _keys.Of(action);
        for (int i = 0; i < keys.Count; i++)
            if (input.GetKeyDown(keys[i])) return true;
        var buttons = _buttons.Of(action);
        if (!input.GamepadConnected) return false;
        for (int i = 0; i < buttons.Count; i++)
            if (input.GetButtonDown(buttons[i])) return true;
        return false;
    }

    /// <summary>The held steering direction as a unit vector, in the order Up, Down, Left, Right: the first held wins.</summary>
    public bool TryHeldDirection(InputState input, out Vector2 direction)
    {
        if (Held(GameAction.Up, input)) direction = new Vector2(0, 1);
        else if (Held(GameAction.Down, input)) direction = new Vector2(0, -1);
        else if (Held(GameAction.Left, input)) direction = new Vector2(-1, 0);
        else if (Held(GameAction.Right, input)) direction = new Vector2(1, 0);
        else
        {
            direction = default;
            return false;
        }
        return true;
    }

    private BindResult Saved(BindResult result)
    {
        if (result.Outcome == BindOutcome.Bound) Save();
        return result;
    }

    private void Save()
    {
        Version++;
        GameSettings.KeyBindings.Write(_settings, WrittenKeys);
        GameSettings.PadBindings.Write(_settings, WrittenButtons);
    }

    private static string Text<T>(List<T> values, Func<T, string> name) where T : struct, Enum
    {
        if (values.Count == 0) return "-";
        var names = new string[values.Count];
        for (int i = 0; i < names.Length; i++) names[i] = name(values[i]);
        return string.Join(" / ", names);
    }
}
