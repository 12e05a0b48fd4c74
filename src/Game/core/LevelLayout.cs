namespace Brickfront.Game.Core;

/// <summary>
/// A level as it is written by hand: 26 lines of 26 characters, one character for each 2 x 2-cell
/// half-square of the 52 x 52-cell battlefield. Stones, water and trees fill a whole half-square, which
/// puts them on the even cells the game reads them from; bricks may fill a half-square or half of it.
/// </summary>
public sealed class LevelLayout
{
    public const int Size = 26;

    /// <summary>What each character stands for, in the order the README lists them.</summary>
    public const string Legend =
        ".  empty\n" +
        "#  brick half-square (2 x 2 cells)\n" +
        "^  brick on the upper cell row only\n" +
        "_  brick on the lower cell row only\n" +
        "[  brick on the left cell column only\n" +
        "]  brick on the right cell column only\n" +
        "S  stone\n" +
        "W  water\n" +
        "T  tree";

    private const string KnownChars = ".#^_[]SWT";

    /// <summary>What the square of a layout character holds.</summary>
    public static SquareFill FillOf(char c) => c switch
    {
        '#' => SquareFill.Brick,
        '^' => SquareFill.Bricked(0b0011),
        '_' => SquareFill.Bricked(0b1100),
        '[' => SquareFill.Bricked(0b0101),
        ']' => SquareFill.Bricked(0b1010),
        'S' => SquareFill.Stone,
        'W' => SquareFill.Water,
        'T' => SquareFill.Tree,
        _ => SquareFill.Empty,
    };

    private readonly char[,] _chars;

    private LevelLayout(char[,] chars) => _chars = chars;

    public char this[int row, int col] => _chars[row, col];

    /// <summary>
    /// Reads a layout; lines starting with ';' are comments and blank lines are skipped.
    /// Throws <see cref="FormatException"/> naming the line and column of the first fault.
    /// </summary>
    public static LevelLayout Parse(string text)
    {
        var chars = new char[Size, Size];
        var fileLines = new int[Size];
        int row = 0;
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.TrimEnd('\r', ' ', '\t');
            if (line.Length == 0 || line.StartsWith(';')) continue;
            if (row == Size) throw new FormatException($"line {lineNumber}: more than {Size} layout lines");
            if (line.Length != Size)
                throw new FormatException($"line {lineNumber}: {line.Length} characters, not {Size}");
            for (int col = 0; col < Size; col++)
            {
                if (!KnownChars.Contains(line[col], StringComparison.Ordinal))
                    throw new FormatException($"line {lineNumber}, column {col + 1}: unknown character '{line[col]}'");
                chars[row, col] = line[col];
            }
            fileLines[row] = lineNumber;
            row++;
        }
        if (row != Size) throw new FormatException($"{row} layout lines, not {Size}");

        CheckReservedSquares(chars, fileLines);
        return new LevelLayout(chars);
    }

    /// <summary>
    /// Tanks appear on the spawn points and the start, and the castle stands in its square, so those stay
    /// empty; the castle's ring must be bricks because the steel-ring gift brings the bricks back under it.
    /// </summary>
    private static void CheckReservedSquares(char[,] chars, int[] fileLines)
    {
        foreach (var area in MapGeometry.KeptFree)
            for (int row = area.Row; row < area.Row + MapGeometry.TankCells; row += 2)
                for (int col = area.Col; col < area.Col + MapGeometry.TankCells; col += 2)
                    Expect(chars, fileLines, row, col, '.', area.Name + " must stay empty");
        foreach (var (row, col) in MapGeometry.RingSquares)
            Expect(chars, fileLines, row, col, '#', "the castle's ring must be bricks");
    }

    private static void Expect(char[,] chars, int[] fileLines, int cellRow, int cellCol, char wanted, string why)
    {
        int row = (cellRow - MapGeometry.Frame) / 2;
        int col = (cellCol - MapGeometry.Frame) / 2;
        if (chars[row, col] != wanted)
            throw new FormatException($"line {fileLines[row]}, column {col + 1} is '{chars[row, col]}': {why}");
    }
}
