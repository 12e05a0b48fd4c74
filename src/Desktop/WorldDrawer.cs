using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// Draws the world as the camera sees it: every visible sprite and world text in sorting order, a text
/// above the sprites of its own order. Texts are glyphs of the atlas (<see cref="AtlasFont"/>), so a
/// floating score does not split the world's batch.
/// World units are y up with rotations counter-clockwise; the window is y down, so both are flipped here.
/// </summary>
internal sealed class WorldDrawer
{
    private readonly World _world;
    private readonly SpriteAtlas _atlas;
    private readonly AtlasFont _font;
    private readonly QuadBatch _batch;
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<TextMesh> _texts = new();
    private int _version = -1;

    public WorldDrawer(World world, SpriteAtlas atlas, AtlasFont font, QuadBatch batch)
    {
        _world = world;
        _atlas = atlas;
        _font = font;
        _batch = batch;
    }

    /// <summary>Sprites drawn in the last frame (those on screen).</summary>
    public int DrawnSprites { get; private set; }

    /// <summary>Draws the world at <paramref name="pixelsPerUnit"/> into <paramref name="width"/> by <paramref name="height"/> pixels, the camera's centre in their middle.</summary>
    public void Draw(int width, int height, float pixelsPerUnit)
    {
        var camera = _world.Camera;
        var center = new Vector2(width * 0.5f, height * 0.5f);

        RefreshLists();
        SortTexts();
        // Both lists are sorted: merge them, so a text sits among the sprites by its order (a caption under
        // a tank that drives over it), not above everything.
        int drawn = 0, s = 0, t = 0;
        while (s < _sprites.Count || t < _texts.Count)
        {
            if (t < _texts.Count && (s == _sprites.Count || _texts[t].SortingOrder < _sprites[s].SortingOrder))
                DrawText(_texts[t++], camera.Center, center, pixelsPerUnit);
            else if (DrawSprite(_sprites[s++], camera.Center, center, pixelsPerUnit, width, height)) drawn++;
        }
        DrawnSprites = drawn;
    }

    /// <summary>
    /// Copies the registry's lists again only when renderers came or went or a sorting order changed (its
    /// version moves then, and it keeps its sprites in draw order); most frames neither happens.
    /// </summary>
    private void RefreshLists()
    {
        var renderers = _world.Renderers;
        if (renderers.Version == _version) return;
        renderers.SortedSprites(_sprites);
        _texts.Clear();
        foreach (var t in renderers.Texts) _texts.Add(t);
        _version = renderers.Version;
    }

    /// <summary>Insertion sort each frame: stable, so texts of equal order keep their place, and nearly free on a sorted handful.</summary>
    private void SortTexts()
    {
        for (int i = 1; i < _texts.Count; i++)
        {
            var t = _texts[i];
            int j = i - 1;
            while (j >= 0 && _texts[j].SortingOrder > t.SortingOrder)
            {
                _texts[j + 1] = _texts[j];
                j--;
            }
            _texts[j + 1] = t;
        }
    }

    private bool DrawSprite(SpriteRenderer renderer, Vector2 cameraCenter, Vector2 screenCenter, float pixelsPerUnit, int width, int height)
    {
        var sprite = renderer.Sprite;
        var color = renderer.Color;
        if (sprite == null || color.A <= 0f) return false;

        var transform = renderer.Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        float w = sprite.Width / sprite.PixelsPerUnit * scale.X * pixelsPerUnit;
        float h = sprite.Height / sprite.PixelsPerUnit * scale.Y * pixelsPerUnit;
        if (w == 0f || h == 0f) return false;

        float x = screenCenter.X + (position.X - cameraCenter.X) * pixelsPerUnit;
        float y = screenCenter.Y - (position.Y - cameraCenter.Y) * pixelsPerUnit;

        // Whatever the pivot and rotation, the sprite stays within its diagonal of the pivot.
        float reach = MathF.Abs(w) + MathF.Abs(h);
        if (x + reach < 0 || y + reach < 0 || x - reach > width || y - reach > height) return false;

        // A negative scale mirrors like a flip; two mirrors cancel.
        bool flipX = renderer.FlipX ^ (w < 0);
        bool flipY = renderer.FlipY ^ (h < 0);
        w = MathF.Abs(w);
        h = MathF.Abs(h);

        var region = _atlas.Find(sprite.Texture);
        var source = new Rectangle(region.X + sprite.X, region.Y + sprite.Y,
            flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);

        // The image mirrors about its pivot, so the pivot stays on the object's position.
        float pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        var origin = new Vector2(pivotX * w, (1f - pivotY) * h);

        _batch.Draw(region.Texture, source, new Rectangle(x, y, w, h), origin, -transform.Rotation, color.ToRaylib());
        return true;
    }

    private void DrawText(TextMesh mesh, Vector2 cameraCenter, Vector2 screenCenter, float pixelsPerUnit)
    {
        if (mesh.Text.Length == 0 || mesh.Color.A <= 0f) return;
        var transform = mesh.Transform;
        var position = transform.Position;
        float size = mesh.CharacterSize * MathF.Abs(transform.LossyScale.Y) * pixelsPerUnit;
        if (size < 1f) return;
        var extent = _font.Measure(mesh.Text, size);
        var at = new Vector2(
            screenCenter.X + (position.X - cameraCenter.X) * pixelsPerUnit - extent.X * 0.5f,
            screenCenter.Y - (position.Y - cameraCenter.Y) * pixelsPerUnit - extent.Y * 0.5f);
        _font.Draw(mesh.Text, at, size, mesh.Color.ToRaylib(), mesh.Bold);
    }
}
