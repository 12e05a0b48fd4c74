using System.Numerics;

namespace Brickfront.Engine.Rendering;

/// <summary>A rectangle of a texture (pixels, origin top-left) shown at <see cref="PixelsPerUnit"/> pixels per world unit.</summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteTexture texture, int x, int y, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Whole(SpriteTexture texture, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        new(texture.Name, texture, 0, 0, texture.Width, texture.Height, pixelsPerUnit, pivot);

    public string Name { get; }
    public SpriteTexture Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The point the object's position lands on, 0..1 from the bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
