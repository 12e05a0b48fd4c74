using System.Numerics;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// Every textured quad the host draws goes through here, so the host knows how many draw calls a frame
/// costs. raylib keeps one batch and starts a new draw call whenever the texture changes, the batch is
/// flushed (a viewport, a render target, a scissor, the end of the frame) or its vertex buffer is full;
/// the count follows the same rules. A clipped quad is cut to its clip on the CPU, source and
/// destination alike, so a scroll view's items need no scissor and stay in the batch.
/// </summary>
internal sealed class QuadBatch
{
    /// <summary>raylib's default batch on desktop GL: 8,192 quads before it flushes by itself.</summary>
    private const int QuadsPerFlush = 8192;

    private uint _texture;
    private bool _open;
    private int _quads;

    /// <summary>Draw calls since <see cref="BeginFrame"/>: once a frame is drawn, that frame's.</summary>
    public int Calls { get; private set; }

    /// <summary>Quads since <see cref="BeginFrame"/>, for a side-by-side loop that draws as many.</summary>
    public int Quads { get; private set; }

    public void BeginFrame()
    {
        Calls = 0;
        Quads = 0;
    }

    public void Draw(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color color)
    {
        Count(texture.Id);
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, color);
    }

    /// <summary>An unrotated quad cut to <paramref name="clip"/>; nothing is drawn when it lies wholly outside.</summary>
    public void Draw(Texture2D texture, Rectangle source, Rectangle dest, Color color, in Rectangle? clip)
    {
        if (clip is { } c && !Cut(ref source, ref dest, c)) return;
        Draw(texture, source, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>Hands the batch to the driver: what comes next starts a new draw call.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        _open = false;
    }

    private void Count(uint texture)
    {
        if (!_open || texture != _texture || _quads == QuadsPerFlush)
        {
            Calls++;
            _texture = texture;
            _open = true;
            _quads = 0;
        }
        _quads++;
        Quads++;
    }

    /// <summary>
    /// Cuts <paramref name="dest"/> to <paramref name="clip"/> and <paramref name="source"/> by the same
    /// fractions; false when nothing is left. The UI draws nothing mirrored, so the source is taken as it stands.
    /// </summary>
    public static bool Cut(ref Rectangle source, ref Rectangle dest, Rectangle clip)
    {
        float left = MathF.Max(dest.X, clip.X), top = MathF.Max(dest.Y, clip.Y);
        float right = MathF.Min(dest.X + dest.Width, clip.X + clip.Width);
        float bottom = MathF.Min(dest.Y + dest.Height, clip.Y + clip.Height);
        if (right <= left || bottom <= top) return false;
        if (dest.Width <= 0f || dest.Height <= 0f) return false;
        float u = source.Width / dest.Width, v = source.Height / dest.Height;
        source = new Rectangle(source.X + (left - dest.X) * u, source.Y + (top - dest.Y) * v, (right - left) * u, (bottom - top) * v);
        dest = new Rectangle(left, top, right - left, bottom - top);
        return true;
    }
}
