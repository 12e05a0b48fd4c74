using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// Draws the UI over the world from the UI's draw list, which comes laid out in window pixels (origin
/// top-left). Sprites come from the atlas and plain rectangles from its white pixel, so the whole UI
/// stays in the sprites' batch; only text (raylib's font texture) and clip changes start a new one.
/// </summary>
internal sealed class UiDrawer
{
    private readonly World _world;
    private readonly SpriteAtlas _atlas;
    private readonly TextCache _text;
    private readonly List<UiDrawCommand> _commands = new();

    public UiDrawer(World world, SpriteAtlas atlas, TextCache text)
    {
        _world = world;
        _atlas = atlas;
        _text = text;
    }

    public int CommandCount => _commands.Count;

    /// <param name="framebufferHeight">Scissor rectangles count from the bottom of the framebuffer.</param>
    public void Draw(int framebufferHeight)
    {
        _world.Ui.CollectDrawCommands(_commands);
        bool clipping = false;
        Rectangle clip = default;
        for (int i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            if (c.Clipped)
            {
                var wanted = new Rectangle(c.ClipX, c.ClipY, c.ClipWidth, c.ClipHeight);
                if (!clipping || !Same(clip, wanted))
                {
                    Clip(wanted, framebufferHeight);
                    clip = wanted;
                    clipping = true;
                }
            }
            else if (clipping)
            {
                Unclip();
                clipping = false;
            }

            if (c.Kind == UiDrawKind.Text) DrawText(c);
            else DrawImage(c);
        }
        if (clipping) Unclip();
    }

    private void DrawImage(in UiDrawCommand c)
    {
        var dest = new Rectangle(c.X, c.Y, c.Width, c.Height);
        var color = c.Color.ToRaylib();
        if (c.Sprite is { } sprite)
        {
            var region = _atlas.Find(sprite.Texture);
            var source = new Rectangle(region.X + sprite.X, region.Y + sprite.Y, sprite.Width, sprite.Height);
            Raylib.DrawTexturePro(region.Texture, source, dest, Vector2.Zero, 0f, color);
        }
        else Raylib.DrawRectangleRec(dest, color);
    }

    private void DrawText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize < 1f || c.Color.A <= 0f) return;
        var extent = _text.Measure(c.Text, c.FontSize);
        float x = c.Align switch
        {
            TextAlign.Left => c.X,
            TextAlign.Right => c.X + c.Width - extent.X,
            _ => c.X + (c.Width - extent.X) * 0.5f,
        };
        float y = c.Y + (c.Height - extent.Y) * 0.5f;
        _text.Draw(c.Text, new Vector2(x, y), c.FontSize, c.Color.ToRaylib(), c.Bold);
    }

    /// <summary>
    /// raylib's scissor call works in window coordinates, which differ from framebuffer pixels on a HiDPI
    /// screen; the host draws in framebuffer pixels, so the scissor is set directly.
    /// </summary>
    private static void Clip(Rectangle r, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int right = (int)MathF.Ceiling(r.X + r.Width), bottom = (int)MathF.Ceiling(r.Y + r.Height);
        Rlgl.Scissor(x, framebufferHeight - bottom, right - x, bottom - y);
    }

    private static void Unclip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private static bool Same(Rectangle a, Rectangle b) =>
        a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
