/*
 * Draws the difficulty table into an RGBA buffer in memory and saves it as a PNG. Write paints
 * back to front, since each Fill overwrites what lies under it: paper, grid and scale labels, then
 * bars with the idle line, then the smoothed lines of the other difficulties, and the legend
 * texts. Line and Text both draw through Fill, which does the clipping. The table must hold at
 * least one row.
 */
using Brickfront.Tools.ArtPreview;

namespace Brickfront.Tools.Difficulty;

/// <summary>
/// The table as a picture: for each level, a bar of the bot's win rate on Normal (left scale, 0 to 100 %)
/// and a line of the idle castle's survival time on Normal (right scale, 0 to the runs' time limit), over
/// the level number; the bot's win rates on the other difficulties are lines over the bars, each the mean
/// of five levels around it so the three can be told apart.
/// </summary>
internal static class DifficultyPlot
{
    private const int Width = 1000, Height = 440;
    /// <summary>
    /// These margins leave a plot area of 870 by 350 pixels, with its base line at y = 390.
    /// </summary>
    private const int Left = 60, Right = 70, Top = 40, Bottom = 50;
    private const int Scale = 2;

    /// <summary>Levels on each side of a level in the mean its difficulty's line draws.</summary>
    private const int Smoothing = 2;

    private static readonly (byte R, byte G, byte B) Paper = (0x17, 0x1B, 0x26);
    private static readonly (byte R, byte G, byte B) Grid = (0x33, 0x3A, 0x4A);
    private static readonly (byte R, byte G, byte B) Ink = (0xF4, 0xE9, 0xD0);
    private static readonly (byte R, byte G, byte B) WinColour = (0xF2, 0xB1, 0x34);
    private static readonly (byte R, byte G, byte B) IdleColour = (0x5C, 0xC8, 0xF0);

    /// <summary>The lines of the other difficulties, by name.</summary>
    private static readonly Dictionary<string, (byte R, byte G, byte B)> LineColours = new()
    {
        ["easy"] = (0x86, 0xD0, 0x70),
        ["hard"] = (0xFF, 0x5A, 0x5A),
    };

    private const string Main = "normal";

    public static void Write(DifficultyTable table, double limitSeconds, string path)
    {
        var pixels = new byte[Width * Height * 4];
        Fill(pixels, 0, 0, Width, Height, Paper);
        int plotWidth = Width - Left - Right, plotHeight = Height - Top - Bottom;
        // Without rows for Normal, the difficulty of the table's first row supplies the bars, the
        // idle line and the legend's name.
        string main = table.Of(Main).Any() ? Main : table.Rows[0].Difficulty;
        var rows = table.Of(main).ToList();
        int levels = Math.Max(1, rows.Count);
        double limit = limitSeconds;

        for (int tick = 0; tick <= 4; tick++)
        {
            // Multiplying before dividing keeps the integer rounding under a pixel: tick 1 lies
            // 350 * 1 / 4 = 87 above the base, at y = 303.
            int y = Top + plotHeight - plotHeight * tick / 4;
            Fill(pixels, Left, y, plotWidth, 1, Grid);
            Text(pixels, $"{tick * 25}", Left - 8 - Measure($"{tick * 25}"), y - 5, WinColour);
            Text(pixels, $"{limit * tick / 4:F0}", Width - Right + 8, y - 5, IdleColour);
        }

        float slot = (float)plotWidth / levels;
        int Middle(int i) => Left + (int)(i * slot) + (int)(slot / 2);
        int previousX = -1, previousY = -1;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Both edges come from the unrounded slot width, so rounding errors don't add up
            // across the plot. With 99 levels a slot is about 8.79 pixels: the first bar covers x
            // 60 to 65 and the second starts at 68. Max(1, ...) keeps a bar visible when slots get
            // very narrow.
            int x0 = Left + (int)(i * slot), x1 = Left + (int)((i + 1) * slot) - 1;
            int bar = (int)Math.Round(plotHeight * row.WinRate);
            Fill(pixels, x0, Top + plotHeight - bar, Math.Max(1, x1 - x0 - 1), bar, WinColour);
            if (row.Level % 10 == 0 || row.Level == 1) Text(pixels, $"{row.Level}", (x0 + x1) / 2 - Measure($"{row.Level}") / 2, Top + plotHeight + 8, Ink);

            // Times beyond the limit are held at the top of the plot. With a limit of 600, 300 s
            // lies 175 pixels above the base.
            int x = Middle(i), y = Top + plotHeight - (int)Math.Round(plotHeight * Math.Min(1, row.IdleCastleSeconds / limit));
            // Drawn after this level's bar, so the segment ending here isn't covered by it. A
            // previousX of -1 means there is no point yet; real points start at Left or beyond.
            if (previousX >= 0) Line(pixels, previousX, previousY, x, y, IdleColour);
            Fill(pixels, x - 2, y - 2, 5, 5, IdleColour);
            (previousX, previousY) = (x, y);
        }

        int legendX = Left + 560;
        foreach (var (name, colour) in LineColours)
        {
            var other = table.Of(name).ToList();
            // Points are matched to the bars by position, not by level number, so a difficulty
            // with a different number of rows is left out, legend entry included.
            if (other.Count != rows.Count) continue;
            previousX = -1;
            for (int i = 0; i < other.Count; i++)
            {
                // The window shrinks at the ends: the first level averages three levels, the
                // second four, and those further in five.
                int from = Math.Max(0, i - Smoothing), to = Math.Min(other.Count - 1, i + Smoothing);
                double rate = other.Skip(from).Take(to - from + 1).Average(r => r.WinRate);
                int x = Middle(i), y = Top + plotHeight - (int)Math.Round(plotHeight * rate);
                if (previousX >= 0) Line(pixels, previousX, previousY, x, y, colour);
                (previousX, previousY) = (x, y);
            }
            Fill(pixels, legendX, 19, 20, 4, colour);
            Text(pixels, name.ToUpperInvariant(), legendX + 28, 16, colour);
            legendX += 150;
        }

        Text(pixels, "LEVEL", Left + plotWidth / 2 - Measure("LEVEL") / 2, Height - 20, Ink);
        Fill(pixels, Left, 14, 14, 14, WinColour);
        Text(pixels, "BOT WIN RATE % " + main.ToUpperInvariant(), Left + 22, 16, WinColour);
        Fill(pixels, Left + 260, 19, 20, 4, IdleColour);
        Text(pixels, "IDLE CASTLE SURVIVAL S", Left + 288, 16, IdleColour);

        // GetFullPath gives even a bare file name a folder; null is left for a path that is itself
        // a root.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        PngWriter.Write(path, Width, Height, pixels);
    }

    /// <summary>
    /// Clips the rectangle to the picture, without which a shape over the side would run into the
    /// neighbouring pixel row. A width or height of zero paints nothing, as for a bar with no wins.
    /// </summary>
    private static void Fill(byte[] pixels, int x, int y, int w, int h, (byte R, byte G, byte B) colour)
    {
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + h); py++)
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + w); px++)
            {
                int i = (py * Width + px) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (colour.R, colour.G, colour.B, 255);
            }
    }

    private static void Line(byte[] pixels, int x0, int y0, int x1, int y1, (byte R, byte G, byte B) colour)
    {
        // One step per pixel of the longer axis leaves no gaps. Max(1, steps) below avoids
        // dividing by zero when both ends coincide, which paints a single dot.
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int s = 0; s <= steps; s++)
        {
            int x = x0 + (x1 - x0) * s / Math.Max(1, steps), y = y0 + (y1 - y0) * s / Math.Max(1, steps);
            Fill(pixels, x, y, 2, 2, colour);
        }
    }

    /// <summary>
    /// Has to match the advance per character in Text, or centred and right-aligned labels shift:
    /// "100" measures 3 * 4 * 2 = 24 pixels, the blank after its last character included.
    /// </summary>
    private static int Measure(string text) => text.Length * 4 * Scale;

    private static void Text(byte[] pixels, string text, int x, int y, (byte R, byte G, byte B) colour)
    {
        foreach (char ch in text)
        {
            if (PlotFont.Glyphs.TryGetValue(ch, out var rows))
                for (int gy = 0; gy < rows.Length; gy++)
                    for (int gx = 0; gx < rows[gy].Length; gx++)
                        if (rows[gy][gx] == '#') Fill(pixels, x + gx * Scale, y + gy * Scale, Scale, Scale, colour);
            // A character without a glyph still takes up its cell, leaving a blank.
            x += 4 * Scale;
        }
    }
}
