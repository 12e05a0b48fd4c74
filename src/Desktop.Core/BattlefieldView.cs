using System.Drawing;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.UI;

namespace Brickfront.Desktop;

/// <summary>
/// Where the game is drawn in the framebuffer. Fitted, the game has the whole framebuffer. Pixel perfect,
/// a framebuffer at least as tall as the battlefield's own pixels gets the game in a band whose height is a
/// whole multiple of them, centred with the backdrop above and below, so every pixel of the battlefield's
/// art is the same number of screen pixels; a smaller one gets the whole framebuffer.
/// </summary>
/// <param name="Top">Framebuffer rows above the band.</param>
/// <param name="Height">The band's height; the game's screen is the framebuffer's width by this.</param>
/// <param name="Scale">Screen pixels per art pixel in a pixel-perfect band, or 0 when the game has the whole framebuffer.</param>
public readonly record struct BattlefieldView(int Top, int Height, int Scale)
{
    /// <summary>How far a rectangle may fall short of the game's screen and still count as covering it: half a pixel.</summary>
    private const float Slack = 0.5f;

    /// <param name="width">The framebuffer's width.</param>
    /// <param name="height">The framebuffer's height.</param>
    /// <param name="battlefieldPixels">The battlefield's height in its art's own pixels, frame included.</param>
    /// <param name="pixelPerfect">Whether the player's scale setting asks for pixel perfect; fitted otherwise.</param>
    public static BattlefieldView For(int width, int height, int battlefieldPixels, bool pixelPerfect)
    {
        int scale = height / battlefieldPixels;
        if (!pixelPerfect || scale < 1 || width < battlefieldPixels) return new BattlefieldView(0, height, 0);
        int band = scale * battlefieldPixels;
        return new BattlefieldView((height - band) / 2, band, scale);
    }

    /// <summary>Where the game goes for a scene that asks for <paramref name="art"/>; with none, the whole framebuffer.</summary>
    public static BattlefieldView For(int width, int height, BattlefieldArt? art) =>
        art is { } a ? For(width, height, a.HeightPixels, a.PixelPerfect) : new BattlefieldView(0, height, 0);

    /// <summary>A framebuffer row (top-down) as the game's screen y (bottom-up, in the band).</summary>
    public float ScreenY(float row) => Height - (row - Top);

    /// <summary>
    /// Where a UI command's rectangle lands in a framebuffer of <paramref name="width"/> by
    /// <paramref name="height"/> (top-down): moved down by the rows above the band. A plain rectangle over the
    /// whole of the game's screen (a popup's shade, a full-screen ad's backdrop) reaches every edge of the
    /// framebuffer instead, so the backdrop above and below the band is dimmed with the game.
    /// </summary>
    public RectangleF ToFramebuffer(in UiDrawCommand command, int width, int height)
    {
        bool coversScreen = command.Kind == UiDrawKind.Image && command.Sprite == null
            && command.X <= Slack && command.Y <= Slack
            && command.X + command.Width >= width - Slack && command.Y + command.Height >= Height - Slack;
        return coversScreen ? new RectangleF(0, 0, width, height) : new RectangleF(command.X, command.Y + Top, command.Width, command.Height);
    }
}
