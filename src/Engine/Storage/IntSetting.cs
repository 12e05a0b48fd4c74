namespace Brickfront.Engine.Storage;

/// <summary>
/// One integer setting: its key in the <see cref="SettingsStore"/>, what an absent key reads as, and the
/// values it takes. A setting is read and written only through its entry, so its default and its range
/// are written once, beside its key.
/// </summary>
/// <remarks>
/// A value outside <see cref="Min"/> to <see cref="Max"/> (a file edited by hand) reads as the default, or
/// as the nearer end of the range for a setting made with <see cref="Clamped"/>; a write brings its value
/// into the range the same way, so the file only ever gets a value the game knows. A setting made with
/// <see cref="AsStored"/> has no range: every value reads as it is stored and its readers give it its meaning
/// (a switch where any value but 0 means off).
/// </remarks>
public sealed class IntSetting
{
    private readonly bool _clamps;

    private IntSetting(string key, int absent, int min, int max, bool clamps)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (min > max || absent < min || absent > max)
            throw new ArgumentOutOfRangeException(nameof(absent), $"Setting \"{key}\": {absent} is not in {min} to {max}");
        Key = key;
        Default = absent;
        Min = min;
        Max = max;
        _clamps = clamps;
    }

    /// <summary>A setting whose every value is read as it is stored.</summary>
    public static IntSetting AsStored(string key, int absent) => new(key, absent, int.MinValue, int.MaxValue, clamps: false);

    /// <summary>A choice among <paramref name="first"/> to <paramref name="last"/>; any other value reads as <paramref name="absent"/>.</summary>
    public static IntSetting OneOf(string key, int absent, int first, int last) => new(key, absent, first, last, clamps: false);

    /// <summary>An amount from <paramref name="min"/> to <paramref name="max"/>; a value past either end reads as that end.</summary>
    public static IntSetting Clamped(string key, int absent, int min, int max) => new(key, absent, min, max, clamps: true);

    public string Key { get; }

    /// <summary>What the setting reads as while its key is absent.</summary>
    public int Default { get; }

    public int Min { get; }

    public int Max { get; }

    public int Read(SettingsStore store) => Known(store.GetInt(Key, Default));

    public void Write(SettingsStore store, int value) => store.SetInt(Key, Known(value));

    /// <summary>Gives the setting <paramref name="value"/> for this run only (see <see cref="SettingsStore.SetIntForThisRun"/>).</summary>
    public void WriteForThisRun(SettingsStore store, int value) => store.SetIntForThisRun(Key, Known(value));

    /// <summary>Whether the store holds a value under the key, of either type.</summary>
    public bool IsStored(SettingsStore store) => store.HasKey(Key);

    private int Known(int value)
    {
        if (value >= Min && value <= Max) return value;
        return _clamps ? Math.Clamp(value, Min, Max) : Default;
    }
}
