using Brickfront.Engine.Input;

namespace Brickfront.Game.Input;

/// <summary>
/// The lines of the key hints, written from the bindings as they stand: the keys, or the pad's buttons
/// while a pad is connected. The four steering keys of one slot read as a set ("ARROWS", "WASD", "D-PAD",
/// or their names), the other actions as their bound names, "SPACE / J / LEFT CTRL".
/// </summary>
public static class KeyHintText
{
    private const string Gap = "  ·  ";

    /// <summary>The line of the home scene and the controls screen: "ARROWS / WASD OR DRAG TO STEER · SPACE / J / LEFT CTRL TO FIRE · ESC / P TO PAUSE".</summary>
    public static string Play(InputBindings bindings, bool pad) =>
        $"{Steer(bindings, pad)}{Gap}{Fire(bindings, pad)}{Gap}{Pause(bindings, pad)}";

    /// <summary>"ARROWS / WASD OR DRAG TO STEER", the first part of <see cref="Play"/>; the how-to-play card shows each part on a line of its own.</summary>
    public static string Steer(InputBindings bindings, bool pad) => $"{Steering(bindings, pad)} OR {(pad ? "STICK" : "DRAG")} TO STEER";

    /// <summary>"SPACE / J / LEFT CTRL TO FIRE".</summary>
    public static string Fire(InputBindings bindings, bool pad) => $"{Names(bindings, GameAction.Fire, pad)} TO FIRE";

    /// <summary>"ESC / P TO PAUSE".</summary>
    public static string Pause(InputBindings bindings, bool pad) => $"{Names(bindings, GameAction.Pause, pad)} TO PAUSE";

    /// <summary>The pause popup's reminder of play: "ARROWS / WASD TO STEER · SPACE / J / LEFT CTRL TO FIRE".</summary>
    public static string Moving(InputBindings bindings, bool pad) =>
        $"{Steering(bindings, pad)} TO STEER{Gap}{Fire(bindings, pad)}";

    /// <summary>The pause popup's own keys: "ESC / P TO RESUME · M FOR SOUND ON/OFF"; the sound part only while something is bound to it.</summary>
    public static string Paused(InputBindings bindings, bool pad)
    {
        var resume = $"{Names(bindings, GameAction.Pause, pad)} TO RESUME";
        int muteCount = pad ? bindings.ButtonsOf(GameAction.Mute).Count : bindings.KeysOf(GameAction.Mute).Count;
        return muteCount == 0 ? resume : $"{resume}{Gap}{Names(bindings, GameAction.Mute, pad)} FOR SOUND ON/OFF";
    }

    /// <summary>The bound names of one action in capitals, "-" for none.</summary>
    public static string Names(InputBindings bindings, GameAction action, bool pad) =>
        (pad ? bindings.ButtonsText(action) : bindings.KeysText(action)).ToUpperInvariant();

    private static readonly (string Name, Key[] Set)[] KnownKeySets =
        [("ARROWS", [Key.Up, Key.Down, Key.Left, Key.Right]), ("WASD", [Key.W, Key.S, Key.A, Key.D])];

    private static readonly (string Name, GamepadButton[] Set)[] KnownPadSets =
        [("D-PAD", [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight])];

    private static string Steering(InputBindings bindings, bool pad) => pad
        ? Steering(bindings.ButtonsOf, InputNames.Of, InputBindings.ButtonSlots, KnownPadSets)
        : Steering(bindings.KeysOf, InputNames.Of, InputBindings.KeySlots, KnownKeySets);

    /// <summary>
    /// Each slot where all four directions are bound is one set, the sets joined by " / "; with no full
    /// set, the first slot's names, a "-" for a direction left without one.
    /// </summary>
    private static string Steering<T>(Func<GameAction, IReadOnlyList<T>> of, Func<T, string> name, int slots, (string Name, T[] Set)[] known)
        where T : struct, Enum
    {
        var sets = new List<string>(slots);
        for (int slot = 0; slot < slots; slot++)
            if (SetAt(of, name, slot, known, requireAll: true) is { } set) sets.Add(set);
        return sets.Count > 0 ? string.Join(" / ", sets) : SetAt(of, name, 0, known, requireAll: false)!;
    }

    /// <summary>The four directions' bindings in one slot: a set's known name ("ARROWS"), else their names; null when one is missing and all are required.</summary>
    private static string? SetAt<T>(Func<GameAction, IReadOnlyList<T>> of, Func<T, string> name, int slot, (string Name, T[] Set)[] known, bool requireAll)
        where T : struct, Enum
    {
        var values = new T[4];
        var names = new string[4];
        bool full = true;
        for (int d = 0; d < 4; d++)
        {
            var list = of((GameAction)d);
            if (slot < list.Count)
            {
                values[d] = list[slot];
                names[d] = name(list[slot]);
            }
            else
            {
                full = false;
                names[d] = "-";
            }
        }
        if (!full && requireAll) return null;
        if (full)
            foreach (var (setName, set) in known)
                if (values.SequenceEqual(set)) return setName;
        return string.Join(" ", names).ToUpperInvariant();
    }
}
