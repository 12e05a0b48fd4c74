using System.Collections.Concurrent;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// One sprite that repeats a tile over a grid: the map's frame and the start doors draw as a handful of
/// sprites where a tile object per cell would take hundreds, which keeps a level's reload and draw cheap. Made once per
/// process for each tile and size, its pixels on their first read.
/// </summary>
public static class TiledSprite
{
    private static readonly ConcurrentDictionary<(Sprite Tile, int Columns, int Rows), Sprite> s_made = new();

    public static Sprite Repeat(Sprite tile, int columns, int rows) =>
        s_made.GetOrAdd((tile, columns, rows), static key => Paint(key.Tile, key.Columns, key.Rows));

    private static Sprite Paint(Sprite tile, int columns, int rows)
    {
        int width = tile.Width * columns, height = tile.Height * rows;
        var texture = new SpriteTexture($"{tile.Name}x{columns}x{rows}", width, height, () =>
        {
            var pixels = new byte[width * height * 4];
            var source = tile.Texture.Pixels;
            int rowBytes = tile.Width * 4;
            for (int y = 0; y < height; y++)
            {
                int from = ((tile.Y + y % tile.Height) * tile.Texture.Width + tile.X) * 4;
                for (int col = 0; col < columns; col++)
                    Array.Copy(source, from, pixels, (y * width + col * tile.Width) * 4, rowBytes);
            }
            return pixels;
        });
        return Sprite.Whole(texture, tile.PixelsPerUnit);
    }
}
