using System.Text;

namespace Brickfront.Game.Tests.Promo;

/// <summary>
/// Seeded damage to a well-formed list: characters dropped, doubled, swapped for ones that mean something
/// to the format, stretches cut or repeated, and the text cut short. One seed always gives the same inputs,
/// so a failing case can be replayed from the seed and index in the test's message.
/// </summary>
internal sealed class TextMutator(int seed, string source, string significant)
{
    private readonly Random _random = new(seed);

    /// <summary>One to four kinds of damage on a fresh copy of the source.</summary>
    public string Next()
    {
        var text = new StringBuilder(source);
        int damages = _random.Next(1, 5);
        for (int d = 0; d < damages && text.Length > 0; d++)
        {
            int at = _random.Next(text.Length);
            int length = Math.Min(text.Length - at, _random.Next(1, 40));
            switch (_random.Next(6))
            {
                case 0: text.Remove(at, length); break;
                case 1: text.Insert(at, significant[_random.Next(significant.Length)]); break;
                case 2: text[at] = significant[_random.Next(significant.Length)]; break;
                case 3: text.Insert(at, text.ToString(at, length)); break;
                case 4: text.Length = at; break;
                default: text.Insert(at, (char)_random.Next(0, 0x10000)); break;
            }
        }
        return text.ToString();
    }
}
