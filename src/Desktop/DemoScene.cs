using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Tweening;
using Brickfront.Engine.UI;

namespace Brickfront.Desktop;

/// <summary>
/// A small scene the window opens with while the game has no scenes of its own: a floor, two brick walls
/// with colliders, a ball that bounces between them and changes colour at each hit, a bobbing world text
/// and a button. It exercises every path of the host: the atlas, sorting, rotation, tints, triggers,
/// tweens, UI images and text, and the pointer.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Pixels of art per world unit: a 16-pixel tile is one unit.</summary>
    private const float ArtPixelsPerUnit = 16f;

    private const int Tile = 16;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world)
    {
        world.Camera.Center = Vector2.Zero;
        // 7.2 units high: a 720-pixel window shows each 16-pixel tile at 100 pixels.
        world.Camera.OrthographicSize = 3.6f;
        world.Camera.Background = Color.FromHex("#1b1f24");

        var sheet = PaintSheet();
        var floor = new Sprite("Floor", sheet, 0, 0, Tile, Tile, ArtPixelsPerUnit);
        var brick = new Sprite("Brick", sheet, Tile, 0, Tile, Tile, ArtPixelsPerUnit);
        var ball = new Sprite("Ball", sheet, Tile * 2, 0, Tile, Tile, ArtPixelsPerUnit);

        var ground = world.CreateObject("Floor");
        for (int y = -4; y <= 4; y++)
            for (int x = -7; x <= 7; x++)
            {
                var tile = world.CreateObject("FloorTile", ground.Transform);
                tile.Transform.LocalPosition = new Vector3(x, y, 0);
                var r = tile.AddComponent<SpriteRenderer>();
                r.Sprite = floor;
                // Every other tile a shade darker, so a wrong offset in the atlas shows at once.
                r.Color = ((x + y) & 1) == 0 ? Color.White : new Color(0.85f, 0.9f, 0.85f);
            }

        AddWall(world, brick, -5);
        AddWall(world, brick, 5);

        var ballObject = world.CreateObject("Ball");
        var ballRenderer = ballObject.AddComponent<SpriteRenderer>();
        ballRenderer.Sprite = ball;
        ballRenderer.SortingOrder = 2;
        ballObject.AddComponent<Rigidbody2D>().Velocity = new Vector2(3f, 0f);
        ballObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        var bouncer = ballObject.AddComponent<DemoBall>();

        var caption = world.CreateObject("Caption");
        caption.Transform.Position = new Vector3(0, -2.6f, 0);
        var mesh = caption.AddComponent<TextMesh>();
        mesh.Text = "world text";
        mesh.CharacterSize = 0.4f;
        mesh.Color = Color.FromHex("#ffd34d");
        mesh.SortingOrder = 3;
        Bob(world.Tweens, caption.Transform, -2.6f);

        BuildUi(world, brick, bouncer);
    }

    private static void AddWall(World world, Sprite brick, float x)
    {
        var wall = world.CreateObject("Wall");
        wall.Transform.Position = new Vector3(x, 0, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 5f);
        for (int y = -2; y <= 2; y++)
        {
            var piece = world.CreateObject("Brick", wall.Transform);
            piece.Transform.LocalPosition = new Vector3(0, y, 0);
            var r = piece.AddComponent<SpriteRenderer>();
            r.Sprite = brick;
            r.SortingOrder = 1;
            // Mirrored halves: the flip path is drawn on every frame of the demo.
            r.FlipX = x > 0;
        }
    }

    private static void Bob(TweenSystem tweens, Transform t, float baseY) =>
        tweens.MoveY(t, baseY + 0.3f, 0.8f).OnComplete(() => tweens.MoveY(t, baseY, 0.8f).OnComplete(() => Bob(tweens, t, baseY)));

    private static void BuildUi(World world, Sprite icon, DemoBall ball)
    {
        var canvas = world.CreateCanvas("DemoCanvas");
        var root = canvas.Transform;

        var title = world.CreateText("Title", root, "Brickfront", 48f);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(600, 60));
        title.Color = Color.White;
        title.Bold = true;

        var hits = world.CreateText("Hits", root, "Hits: 0", 28f, TextAlign.Left);
        hits.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24, -24), new Vector2(300, 40));
        hits.Color = Color.FromHex("#9fe870");
        ball.HitsLabel = hits;

        var button = world.CreateButton("ColourButton", root, onClick: ball.NextColour);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(320, 64));
        button.GetComponent<Image>()!.Color = Color.FromHex("#3a6ea5");

        var badge = world.CreateImage("Icon", button.Transform, icon);
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(40, 40));
        badge.RaycastTarget = false;

        var label = world.CreateText("Label", button.Transform, "Change colour", 26f);
        label.RectTransform.Stretch();
        label.RectTransform.AnchoredPosition = new Vector2(24, 0);
    }

    /// <summary>Three 16-pixel tiles side by side: floor, brick and ball, painted pixel by pixel.</summary>
    private static SpriteTexture PaintSheet()
    {
        var sheet = new SpriteTexture("DemoSheet", Tile * 3, Tile);
        var grass = Color.FromHex("#2f5d3a");
        var grassLight = Color.FromHex("#3c7049");
        var mortar = Color.FromHex("#c9b8a0");
        var brickRed = Color.FromHex("#a5452f");
        var brickDark = Color.FromHex("#7d3322");
        var outline = Color.FromHex("#2a2a2a");
        var white = Color.White;

        for (int y = 0; y < Tile; y++)
            for (int x = 0; x < Tile; x++)
            {
                // Floor: a fixed speckle from a small hash, so each tile looks the same.
                int h = (x * 73 + y * 151) % 11;
                sheet.SetPixel(x, y, h < 2 ? grassLight : grass);

                // Brick: rows four pixels high, every other row shifted by half a brick.
                bool mortarRow = y % 4 == 3;
                int shift = (y / 4) % 2 == 0 ? 0 : 4;
                bool mortarColumn = (x + shift) % 8 == 7;
                var brick = mortarRow || mortarColumn ? mortar : y % 4 == 0 ? brickDark : brickRed;
                sheet.SetPixel(Tile + x, y, brick);

                // Ball: a white disc with a dark rim and a gap, so its spin shows; tinted by its renderer.
                float dx = x - 7.5f, dy = y - 7.5f, d = MathF.Sqrt(dx * dx + dy * dy);
                var ball = d > 7.5f ? Color.Clear : d > 6.3f ? outline : x is >= 7 and <= 8 && y < 6 ? outline : white;
                sheet.SetPixel(Tile * 2 + x, y, ball);
            }
        sheet.MarkChanged();
        return sheet;
    }
}
