using System.Numerics;
using Brickfront.Engine;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// The frame statistics over the top-left corner of the window, shown and hidden with F3: frame, world,
/// drawing and presenting times, the game's draw calls and quads, pooled objects, colliders and the bytes
/// allocated in the last second. It is the window's, drawn last with the atlas's font and white pixel, so
/// it joins the frame's last batch; its figures change once a second. Hidden, it does nothing at all.
/// </summary>
internal sealed class StatsOverlay(FrameStats stats, World world, SpriteAtlas atlas, AtlasFont font, QuadBatch batch)
{
    public const KeyboardKey ToggleKey = KeyboardKey.F3;

    /// <summary>Framebuffer rows per whole step of the lettering's size: the font's own size up to 959 rows, twice it at 1080, four times at 2160.</summary>
    private const int RowsPerStep = 480;

    private static readonly Color Backdrop = new(0, 0, 0, 190);

    private readonly OverlayText _text = Warmed();
    private int _writtenSecond = -1;

    public bool Visible { get; private set; }

    public void Toggle()
    {
        Visible = !Visible;
        _writtenSecond = -1;
    }

    /// <summary>Written once at the start, so that the formatting's first use (its culture's number data) comes before play, not when F3 is pressed.</summary>
    private static OverlayText Warmed()
    {
        var text = new OverlayText();
        text.Write(default);
        return text;
    }

    /// <summary>Draws the overlay when it is shown, after everything else of the frame and before the batch goes to the driver.</summary>
    public void Draw(int framebufferHeight)
    {
        if (!Visible) return;
        if (_writtenSecond != stats.SecondsMeasured)
        {
            // Read before the overlay's own quads join the count.
            _text.Write(new OverlayFigures(stats.LastSecond, batch.Calls, batch.Quads, world.Pool.Count, world.Pool.WaitingCount, world.Physics.ColliderCount));
            _writtenSecond = stats.SecondsMeasured;
        }
        float size = FontMetrics.BaseSize * Math.Max(1, framebufferHeight / RowsPerStep);
        float margin = MathF.Round(size / 2);
        var extent = font.Measure(_text.Text, size);
        batch.Draw(atlas.WhiteTexture, atlas.WhiteRect, new Rectangle(0, 0, extent.X + 2 * margin, extent.Y + 2 * margin), Backdrop, null);
        font.Draw(_text.Text, new Vector2(margin, margin), size, Color.White);
    }
}
