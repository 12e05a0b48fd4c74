using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Art;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Input;
using static Brickfront.Game.Scenes.GameTemplatesBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// Builds "GameScene": the battlefield (frame, castle, start doors, the grid's parent), the player's tank,
/// the gift, the spawner, and the controller wired to the HUD. Every value a scene file would hold is set
/// here. World units: one cell is 0.12; the 56 x 56 map is centred on the origin, 6.72 across.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The battlefield is cells 2 to 53: half of it is 26 cells.</summary>
    private const float HalfField = 26 * 0.12f;

    /// <summary>The frame is two cells thick, outside the battlefield.</summary>
    private const float FrameThickness = 0.24f;

    private const float HalfMap = HalfField + FrameThickness;

    public static void Build(World world)
    {
        var art = GameArt.Shared;
        // First, so it wakes before everything that draws at random or reads the input.
        world.CreateObject("Tape").AddComponent<Replays.LevelTape>();
        world.CreateObject("Camera").AddComponent<CameraFit>();

        // The parent of the grid's blocks and of everything that moves on the battlefield.
        var gameMap = world.CreateObject("GameMap");
        BuildFrame(world, art);
        var castle = BuildCastle(world, art);
        BuildDoors(world, art);
        var player = BuildPlayer(world, art);
        var gift = BuildGift(world, art);
        var spawner = world.CreateObject("EnemyManager").AddComponent<EnemyManager>();
        spawner.EnemysPrefab.AddRange(GameTemplatesBuilder.Enemies);

        var controllerObject = world.CreateObject("GameController");
        var controller = controllerObject.AddComponent<ManagerController>();
        controllerObject.AddComponent<GamepadControl>();
        controllerObject.AddComponent<PauseKeys>();
        controller.Player1 = player;
        controller.GameMap = gameMap;
        controller.GiftPrefab = gift;
        controller.BlockPrefab = GameTemplatesBuilder.Block;
        controller.BulletPrefab = GameTemplatesBuilder.Bullet;
        controller.ScorePrefab = FloatingScore;
        controller.InitTankPrefab = SpawnFlash;
        controller.BuzzEffect = SmallExplosion;
        controller.BuzzEffect2 = BigExplosion;
        controller.ImgsBlock = art.ImgsBlock;
        controller.ImgsGift = art.ImgsGift;
        castle.ImgDie = art.ImgDie;

        GameHudBuilder.Build(world, controller, spawner, art);
    }

    /// <summary>Grey walls two cells thick round the battlefield, tagged "Border", and darkness beyond them.</summary>
    internal static void BuildFrame(World world, GameArt art)
    {
        float edge = HalfField + FrameThickness * 0.5f;
        float across = HalfMap * 2;
        float along = HalfField * 2;
        FrameWall(world, art, "BorderTop", new Vector2(0, edge), new Vector2(across, FrameThickness));
        FrameWall(world, art, "BorderBottom", new Vector2(0, -edge), new Vector2(across, FrameThickness));
        FrameWall(world, art, "BorderLeft", new Vector2(-edge, 0), new Vector2(FrameThickness, along));
        FrameWall(world, art, "BorderRight", new Vector2(edge, 0), new Vector2(FrameThickness, along));

        // The start doors slide out past the frame; these bands keep them out of sight on tall windows
        // (a phone-shaped window shows almost nine units above and below the centre).
        const float band = 20f;
        Outside(world, "OutsideTop", new Vector2(0, HalfMap + band * 0.5f), new Vector2(across + 2 * band, band));
        Outside(world, "OutsideBottom", new Vector2(0, -HalfMap - band * 0.5f), new Vector2(across + 2 * band, band));
    }

    private static void FrameWall(World world, GameArt art, string name, Vector2 centre, Vector2 size)
    {
        var wall = world.CreateObject(name);
        wall.Tag = Tags.Border;
        wall.Transform.Position = new Vector3(centre, 0);
        wall.AddComponent<BoxCollider2D>().Size = size;
        var cell = art.Border.WorldSize;
        int columns = (int)MathF.Round(size.X / cell.X), rows = (int)MathF.Round(size.Y / cell.Y);
        var look = world.CreateObject("Frame", wall.Transform);
        look.AddComponent<SpriteRenderer>().SetUp(TiledSprite.Repeat(art.Border, columns, rows), Order.Frame);
    }

    private static void Outside(World world, string name, Vector2 centre, Vector2 size)
    {
        var band = world.CreateObject(name);
        band.Transform.Position = new Vector3(centre, 0);
        band.Transform.LocalScale = new Vector3(size, 1);
        var renderer = band.AddComponent<SpriteRenderer>().SetUp(SolidColour.Pixel, Order.Outside);
        renderer.Color = SceneColours.Backdrop;
    }

    /// <summary>The name of the castle's object.</summary>
    public const string CastleName = "Castle";

    /// <summary>The castle covers cells 50-53 by 26-29, at the bottom centre.</summary>
    public static readonly Vector3 CastlePosition = new(0, -2.88f, 0);

    private static Castle BuildCastle(World world, GameArt art)
    {
        var obj = world.CreateObject(CastleName);
        obj.Tag = Tags.Castle;
        obj.Transform.Position = CastlePosition;
        obj.AddComponent<SpriteRenderer>().SetUp(art.Castle, Order.Units);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(TankSize, TankSize);
        return obj.AddComponent<Castle>();
    }

    /// <summary>Two halves of a shutter over the battlefield: "Door1" opens downwards, "Door2" upwards.</summary>
    private static void BuildDoors(World world, GameArt art)
    {
        Door(world, art, "Door1", -HalfField * 0.5f);
        Door(world, art, "Door2", HalfField * 0.5f);
    }

    private static void Door(World world, GameArt art, string name, float centreY)
    {
        var door = world.CreateObject(name);
        door.Transform.Position = new Vector3(0, centreY, 0);
        var tile = art.DoorCurtain.WorldSize;
        int columns = (int)MathF.Round(HalfField * 2 / tile.X);
        // Half a battlefield is 6.5 shutter tiles: the sprite is cut to the door's exact height.
        var shutter = TiledSprite.Repeat(art.DoorCurtain, columns, (int)MathF.Ceiling(HalfField / tile.Y));
        var cut = new Sprite(name, shutter.Texture, 0, 0, shutter.Width, (int)MathF.Round(HalfField * shutter.PixelsPerUnit), shutter.PixelsPerUnit);
        var look = world.CreateObject("Shutter", door.Transform);
        look.AddComponent<SpriteRenderer>().SetUp(cut, Order.Doors);
    }

    /// <summary>The player's tank: the root carries the body, collider and movement; the child "Body" turns and animates, "Protect" shows the shield.</summary>
    private static Player BuildPlayer(World world, GameArt art)
    {
        var obj = world.CreateObject("Player");
        obj.Tag = Tags.Player;
        obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(TankSize, TankSize);
        obj.AddComponent<TankCollition>();
        var player = obj.AddComponent<Player>();
        player.CellSize = TankSize;

        var body = world.CreateObject("Body", obj.Transform);
        body.AddComponent<SpriteRenderer>().SortingOrder = Order.Units;
        player._ani = body.AddComponent<SpriteAnimator>().PlayState(art,
            GameArt.PlayerState(1), GameArt.PlayerState(2), GameArt.PlayerState(3), GameArt.PlayerState(4));

        var protect = world.CreateObject("Protect", obj.Transform);
        protect.AddComponent<SpriteRenderer>().SortingOrder = Order.Overlay;
        protect.AddComponent<SpriteAnimator>().PlayState(art, GameArt.Protect);
        player.Protect = protect;
        return player;
    }

    /// <summary>
    /// The one gift of the scene, hidden until a gift carrier is first hit. It is a tank's size, four cells
    /// across, centred on the corner of cells it is placed at; its trigger box is the same size, so the tank
    /// picks it up at the first overlap. It lies above the trees and fades gently in and
    /// out (<see cref="GiftBlink"/>), so it is seen wherever it falls.
    /// </summary>
    private static GameObject BuildGift(World world, GameArt art)
    {
        var obj = world.CreateObject("Gift");
        obj.Tag = Tags.Gift;
        obj.AddComponent<SpriteRenderer>().SetUp(art.ImgsGift[0], Order.Overlay);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(TankSize, TankSize);
        box.IsTrigger = true;
        obj.AddComponent<Gift>();
        obj.AddComponent<GiftBlink>();
        obj.SetActive(false);
        return obj;
    }
}
