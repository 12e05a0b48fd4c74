namespace Brickfront.Engine.Storage;

/// <summary>
/// One text setting: its key in the <see cref="SettingsStore"/>; an absent key reads as the empty string.
/// A setting is read and written only through its entry, as an <see cref="IntSetting"/> is.
/// </summary>
public sealed class StringSetting
{
    public StringSetting(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
    }

    public string Key { get; }

    public string Read(SettingsStore store) => store.GetString(Key);

    public void Write(SettingsStore store, string value) => store.SetString(Key, value);

    /// <summary>Whether the store holds a value under the key, of either type.</summary>
    public bool IsStored(SettingsStore store) => store.HasKey(Key);
}
