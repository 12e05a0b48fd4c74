namespace Brickfront.Game.Core;

/// <summary>
/// An enum's value read from a hand-edited file by its name alone. <see cref="Enum.TryParse{TEnum}(string?, bool, out TEnum)"/>
/// also takes numbers ("3") and names joined by commas ("TopLeft, TopRight"), which give a value nobody wrote.
/// </summary>
public static class EnumNames
{
    public static bool TryParse<T>(string? text, out T value, bool ignoreCase = false) where T : struct, Enum
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var name in Enum.GetNames<T>())
        {
            if (!string.Equals(name, text, comparison)) continue;
            value = Enum.Parse<T>(name);
            return true;
        }
        value = default;
        return false;
    }
}
