using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// Draws lines of text with raylib's built-in font from UTF-8 copies kept between frames. raylib's
/// string overloads marshal a fresh unmanaged copy on every call; a HUD that shows the same score for
/// seconds should not pay for that each frame. Strings not drawn for a while are dropped.
/// </summary>
/// <remarks>
/// The font is pixel art ten pixels high: drawn at a fraction of a multiple of that its strokes come out
/// uneven and small text turns to mush, so every size is drawn at the nearest whole multiple, at whole
/// pixel positions, and never below one.
/// </remarks>
internal sealed unsafe class TextCache
{
    /// <summary>The built-in font's own line height; other sizes scale it.</summary>
    private const float BaseSize = 10f;

    private const int KeepFrames = 120;
    private const int TrimAbove = 512;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _stale = new();
    private Font _font;
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Call once a frame, after the window is open: ages the cache and drops what went unused.</summary>
    public void BeginFrame()
    {
        if (_frame == 0) _font = Raylib.GetFontDefault();
        _frame++;
        if (_entries.Count <= TrimAbove) return;
        _stale.Clear();
        foreach (var (text, entry) in _entries)
            if (_frame - entry.LastUsed > KeepFrames) _stale.Add(text);
        foreach (var text in _stale) _entries.Remove(text);
    }

    /// <summary>The font's pixels per pixel of its art at a line height of <paramref name="size"/>: the nearest whole number, at least 1.</summary>
    public static float Scale(float size) => MathF.Max(1f, MathF.Round(size / BaseSize));

    /// <summary>Width and height of <paramref name="text"/> in pixels at a line height of <paramref name="size"/>, as drawn.</summary>
    public Vector2 Measure(string text, float size) => Get(text).Size * Scale(size);

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>; bold is drawn twice, a pixel or more apart.</summary>
    public void Draw(string text, Vector2 position, float size, Color color, bool bold = false)
    {
        var entry = Get(text);
        float scale = Scale(size);
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        fixed (byte* utf8 = entry.Utf8)
        {
            Raylib.DrawTextEx(_font, (sbyte*)utf8, at, scale * BaseSize, scale, color);
            if (bold) Raylib.DrawTextEx(_font, (sbyte*)utf8, at + new Vector2(MathF.Max(1f, MathF.Floor(scale / 2f)), 0), scale * BaseSize, scale, color);
        }
    }

    private Entry Get(string text)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            var utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, utf8);
            Vector2 size;
            fixed (byte* p = utf8) size = Raylib.MeasureTextEx(_font, (sbyte*)p, BaseSize, 1f);
            entry = new Entry(utf8, size, _frame);
        }
        else if (entry.LastUsed == _frame) return entry;
        entry = entry with { LastUsed = _frame };
        _entries[text] = entry;
        return entry;
    }

    private readonly record struct Entry(byte[] Utf8, Vector2 Size, int LastUsed);
}
