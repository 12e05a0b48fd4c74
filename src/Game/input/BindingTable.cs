using Brickfront.Engine.Platform;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// The keys (or pad buttons) of every action, a few slots each, one action per key: what the controls
/// screen rebinds and the game reads every frame. Read and written as text, "Up:Up,W;Down:Down,S;...".
/// </summary>
internal sealed class BindingTable<T> where T : struct, Enum
{
    private readonly List<T>[] _byAction;
    private readonly T[][] _defaults;
    private readonly Func<T, bool> _reserved;
    private readonly Func<GameAction, T, string?> _setAside;
    private readonly string _kind;
    private readonly bool _oneForEveryAction;

    /// <param name="slots">Values an action may hold.</param>
    /// <param name="defaults">Each action's own values, indexed by <see cref="GameAction"/>.</param>
    /// <param name="reserved">Values never bound (they belong to the window).</param>
    /// <param name="setAside">Why the text may not give an action a value the controls screen could not give it, or null.</param>
    /// <param name="kind">"key" or "pad button", for what the reader says.</param>
    /// <param name="oneForEveryAction">The text may not leave an action with none.</param>
    public BindingTable(int slots, T[][] defaults, Func<T, bool> reserved, Func<GameAction, T, string?> setAside, string kind, bool oneForEveryAction)
    {
        Slots = slots;
        _defaults = defaults;
        _reserved = reserved;
        _setAside = setAside;
        _kind = kind;
        _oneForEveryAction = oneForEveryAction;
        _byAction = new List<T>[defaults.Length];
        for (int i = 0; i < _byAction.Length; i++) _byAction[i] = new List<T>(slots);
        Reset();
    }

    public int Slots { get; }

    public List<T> Of(GameAction action) => _byAction[(int)action];

    public GameAction? Holder(T value)
    {
        for (int a = 0; a < _byAction.Length; a++)
            if (_byAction[a].Contains(value)) return (GameAction)a;
        return null;
    }

    /// <summary>
    /// Puts <paramref name="value"/> in <paramref name="slot"/> of <paramref name="action"/> (a slot past the
    /// last adds it). A value another action holds is a clash and changes nothing, unless
    /// <paramref name="takeFromOther"/> moves it; a value the action holds in another slot moves to this one.
    /// </summary>
    public BindResult Bind(GameAction action, int slot, T value, bool takeFromOther)
    {
        if (_reserved(value) || slot < 0) return new BindResult(BindOutcome.Reserved);
        var holder = Holder(value);
        if (holder != null && holder != action)
        {
            if (!takeFromOther) return new BindResult(BindOutcome.Clash, holder);
            Of(holder.Value).Remove(value);
        }
        var list = Of(action);
        int existing = list.IndexOf(value);
        int placed = Math.Min(slot, Slots - 1);
        if (placed < list.Count) list[placed] = value;
        else
        {
            list.Add(value);
            placed = list.Count - 1;
        }
        if (existing >= 0 && existing != placed) list.RemoveAt(existing);
        return new BindResult(BindOutcome.Bound);
    }

    public bool Unbind(GameAction action, int slot)
    {
        var list = Of(action);
        if ((uint)slot >= (uint)list.Count) return false;
        list.RemoveAt(slot);
        return true;
    }

    public void Reset()
    {
        for (int a = 0; a < _byAction.Length; a++)
        {
            _byAction[a].Clear();
            _byAction[a].AddRange(_defaults[a]);
        }
    }

    public string Write()
    {
        var parts = new string[_byAction.Length];
        for (int a = 0; a < _byAction.Length; a++) parts[a] = $"{(GameAction)a}:{string.Join(',', _byAction[a])}";
        return string.Join(';', parts);
    }

    /// <summary>
    /// Takes the bindings from <paramref name="text"/>, as forgivingly as a hand-edited settings file needs, and
    /// says in <paramref name="setAside"/> what it did not take as written. Only names count, never numbers;
    /// unknown names, reserved values, values the controls screen could not bind there, a value a second action
    /// claims and values past an action's slots are dropped; an action the text does not name keeps its
    /// defaults, less any value the text gave to another action. Where every action must have a value, one the
    /// text left without gets its defaults back, and if another action holds them all, every binding does.
    /// </summary>
    public void Read(string text, List<string> setAside)
    {
        var named = new bool[_byAction.Length];
        foreach (var list in _byAction) list.Clear();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = part.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0 || !EnumNames.TryParse<GameAction>(part[..colon].Trim(), out var action))
            {
                setAside.Add($"\"{LogText.Clean(part, 40)}\" (no action of that name)");
                continue;
            }
            if (named[(int)action])
            {
                setAside.Add($"{action} named a second time");
                continue;
            }
            named[(int)action] = true;
            foreach (var name in part[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                string? why = !EnumNames.TryParse<T>(name, out var value) ? $"not a {_kind}'s name"
                    : _reserved(value) ? "it belongs to the window"
                    : _setAside(action, value) ?? (Holder(value) is { } holder ? $"{holder} has it" : Of(action).Count == Slots ? "no slot left" : null);
                if (why == null) Of(action).Add(value);
                else setAside.Add($"\"{LogText.Clean(name, 40)}\" for {action} ({why})");
            }
        }
        for (int a = 0; a < _byAction.Length; a++)
            if (!named[a])
                foreach (var value in _defaults[a]) Take((GameAction)a, value);
        if (_oneForEveryAction) GiveEveryActionOne(setAside);
    }

    private void GiveEveryActionOne(List<string> setAside)
    {
        for (int a = 0; a < _byAction.Length; a++)
        {
            if (_byAction[a].Count > 0) continue;
            foreach (var value in _defaults[a]) Take((GameAction)a, value);
            if (_byAction[a].Count > 0)
            {
                setAside.Add($"{(GameAction)a} had no {_kind} and has its own back");
                continue;
            }
            Reset();
            setAside.Add($"{(GameAction)a} had no {_kind} and others hold its own, so every {_kind} is back as it was at first");
            return;
        }
    }

    private void Take(GameAction action, T value)
    {
        var list = Of(action);
        if (list.Count < Slots && !_reserved(value) && Holder(value) == null) list.Add(value);
    }
}
