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

    public BindingTable(int slots, T[][] defaults, Func<T, bool> reserved)
    {
        Slots = slots;
        _defaults = defaults;
        _reserved = reserved;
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
    /// Takes the bindings from <paramref name="text"/>, as forgivingly as a hand-edited settings file needs:
    /// unknown names, reserved keys and a key a second action claims are dropped; an action the text does
    /// not name keeps its defaults, less any key the text gave to another action.
    /// </summary>
    public void Read(string text)
    {
        var named = new bool[_byAction.Length];
        foreach (var list in _byAction) list.Clear();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = part.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0 || !Enum.TryParse<GameAction>(part[..colon], out var action) || !Enum.IsDefined(action) || named[(int)action]) continue;
            named[(int)action] = true;
            foreach (var name in part[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (Enum.TryParse<T>(name, out var value) && Enum.IsDefined(value)) Take(action, value);
        }
        for (int a = 0; a < _byAction.Length; a++)
            if (!named[a])
                foreach (var value in _defaults[a]) Take((GameAction)a, value);
    }

    private void Take(GameAction action, T value)
    {
        var list = Of(action);
        if (list.Count < Slots && !_reserved(value) && Holder(value) == null) list.Add(value);
    }
}
