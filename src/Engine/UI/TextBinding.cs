using System.Globalization;

namespace Brickfront.Engine.UI;

/// <summary>Binds a <see cref="Text"/> to a number it shows.</summary>
public static class TextBinding
{
    // The runtime makes the text of each number below 300 once and keeps it, so lives, a level or the enemies
    // left change without garbage.
    private static readonly Func<int, string> s_decimal = static number => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes <paramref name="text"/> show <paramref name="value"/> now and after every change, for as long as
    /// the text's object lives. <paramref name="format"/> gives each number's text (decimal unless told); a
    /// change costs no allocation when the text it gives was made before.
    /// </summary>
    public static void Bind(this Text text, Bindable<int> value, Func<int, string>? format = null)
    {
        ArgumentNullException.ThrowIfNull(value);
        var texts = format ?? s_decimal;
        value.BindTo(text.GameObject, number => text.Text = texts(number));
    }
}
