using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// Draws the UI over the world from the UI's draw list, which comes laid out in window pixels (origin
/// top-left). Sprites and text come from the atlas and plain rectangles from its white pixel, so the
/// whole UI is one batch with the sprites. A command cut by a scroll view's clip is cut on the CPU
/// (<see cref="QuadBatch"/>): a scissor would end the batch at every item that crosses the view's edge.
/// </summary>
internal sealed class UiDrawer
{
    private readonly World _world;
    private readonly SpriteAtlas _atlas;
    private readonly AtlasFont _font;
    private readonly QuadBatch _batch;
    /// <summary>
    /// Room for the busiest screen (a level's HUD under the pause popup and its controls screen, about 200
    /// commands) with some to spare, so a screen that draws more than the last does not grow the list in play.
    /// </summary>
    private const int CommandRoom = 512;

    private readonly List<UiDrawCommand> _commands = new(CommandRoom);

    public UiDrawer(World world, SpriteAtlas atlas, AtlasFont font, QuadBatch batch)
    {
        _world = world;
        _atlas = atlas;
        _font = font;
        _batch = batch;
    }

    public int CommandCount => _commands.Count;

    /// <summary>
    /// Draws the UI of the game's screen, which is <paramref name="view"/>'s band, into the framebuffer of
    /// <paramref name="width"/> by <paramref name="height"/> pixels: a popup's shade reaches beyond the band
    /// to the framebuffer's edges (<see cref="BattlefieldView.ToFramebuffer"/>).
    /// </summary>
    public void Draw(BattlefieldView view, int width, int height)
    {
        _world.Ui.CollectDrawCommands(_commands);
        for (int i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            Rectangle? clip = c.Clipped ? new Rectangle(c.ClipX, c.ClipY + view.Top, c.ClipWidth, c.ClipHeight) : null;
            if (c.Kind == UiDrawKind.Text) DrawText(c, view.Top, clip);
            else DrawImage(c, view.ToFramebuffer(c, width, height), clip);
        }
    }

    private void DrawImage(in UiDrawCommand c, System.Drawing.RectangleF box, in Rectangle? clip)
    {
        // A clear image (a touch area, a shade faded out) changes no pixel; a software renderer would still fill it.
        if (c.Color.A <= 0f) return;
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        var color = c.Color.ToRaylib();
        if (c.Sprite is { } sprite)
        {
            var region = _atlas.Find(sprite.Texture);
            var source = new Rectangle(region.X + sprite.X, region.Y + sprite.Y, sprite.Width, sprite.Height);
            _batch.Draw(region.Texture, source, dest, color, clip);
        }
        else _batch.Draw(_atlas.WhiteTexture, _atlas.WhiteRect, dest, color, clip);
    }

    private void DrawText(in UiDrawCommand c, int top, in Rectangle? clip)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize < 1f || c.Color.A <= 0f) return;
        var (at, _) = _font.Metrics.Place(c);
        _font.Draw(c.Text, at + new Vector2(0, top), c.FontSize, c.Color.ToRaylib(), c.Bold, clip);
    }
}
