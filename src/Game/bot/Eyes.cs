using System.Numerics;
using Brickfront.Engine;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Bot;

/// <summary>
/// What the bot sees: once a frame, before the frame runs, a <see cref="Sight"/> of the battlefield as the
/// last frame showed it, kept for a moment, so that <see cref="Seen"/> can give the picture of a reaction
/// time ago. Only what the screen shows goes in: nothing under leaves, nothing off the field. The cells are
/// looked at a few times a second (they change only when a wall breaks), the rest every frame. Every
/// picture and buffer is made once, so looking allocates nothing.
/// </summary>
public sealed class Eyes
{
    /// <summary>Sights kept: at 60 frames a second, half a second and more.</summary>
    private const int Kept = 40;

    /// <summary>Frames between two looks at the cells.</summary>
    private const int CellsEvery = 6;
    private const int CellBuffers = Kept / CellsEvery + 2;
    private const long NeverLooked = -CellsEvery;

    private readonly Sight[] _sights = new Sight[Kept];
    private readonly byte[][] _cells = new byte[CellBuffers][];
    private int _newest = -1;
    private int _count;
    private int _cellBuffer;
    private int _cellsVersion;
    private long _cellsLookedAt = NeverLooked;

    // The level's blocks by cell, read once per level: then a look needs only each block's shown flag.
    private readonly List<(int Index, Block Block, byte Kind, bool Square)> _blocks = new(Field.Size * Field.Size);
    private ManagerController? _level;
    private bool _blocksRead;

    public Eyes()
    {
        for (int i = 0; i < Kept; i++) _sights[i] = new Sight();
        for (int i = 0; i < CellBuffers; i++) _cells[i] = new byte[Field.Size * Field.Size];
    }

    /// <summary>Forgets every sight: a new level is a new picture.</summary>
    public void Clear()
    {
        _newest = -1;
        _count = 0;
        _cellsLookedAt = NeverLooked;
        _level = null;
        _blocksRead = false;
    }

    /// <summary>The newest sight taken at least <paramref name="delay"/> seconds before <paramref name="now"/>, or null before there is one.</summary>
    public Sight? Seen(double now, float delay)
    {
        for (int i = 0; i < _count; i++)
        {
            var sight = _sights[(_newest - i + Kept) % Kept];
            if (now - sight.Time >= delay - 1e-6) return sight;
        }
        return null;
    }

    /// <summary>Looks at the battlefield as the last frame left it; away from a level there is nothing to see.</summary>
    public void Look(World world)
    {
        var controller = ManagerController.Instance;
        if (controller == null || controller.IsDestroyed)
        {
            Clear();
            return;
        }
        if (controller != _level)
        {
            Clear();
            _level = controller;
        }
        // The map is built as the scene starts; by the time play begins every block is in place.
        if (!_blocksRead && controller.GameState == ManagerController.Playing)
        {
            _blocksRead = true;
            ReadBlocks(controller);
            _cellsLookedAt = NeverLooked;
        }
        _newest = (_newest + 1) % Kept;
        if (_count < Kept) _count++;
        var sight = _sights[_newest];
        sight.Time = world.Time.Time;
        // Paused, a popup holds the keys: the level is not being played.
        sight.Playing = controller.GameState == ManagerController.Playing && world.Time.TimeScale > 0;

        if (world.Time.FrameCount - _cellsLookedAt >= CellsEvery)
        {
            _cellsLookedAt = world.Time.FrameCount;
            var before = _cells[_cellBuffer];
            _cellBuffer = (_cellBuffer + 1) % CellBuffers;
            LookAtCells(_cells[_cellBuffer]);
            if (!_cells[_cellBuffer].AsSpan().SequenceEqual(before)) _cellsVersion++;
        }
        var cells = _cells[_cellBuffer];
        sight.Cells = cells;
        sight.CellsVersion = _cellsVersion;

        var player = controller.Player1;
        sight.PlayerShown = player.GameObject.ActiveInHierarchy && player.Enabled;
        sight.Player = Flat(player.Transform.Position);
        sight.PlayerFacing = player.CurrentDirection;
        sight.Shielded = player.IsProtecting;
        sight.PlayerLevel = player.Level;

        sight.EnemyCount = 0;
        var spawner = EnemyManager.Instance;
        if (spawner != null)
        {
            var enemies = spawner.Enemys;
            for (int i = 0; i < enemies.Count && sight.EnemyCount < Sight.MostEnemies; i++)
            {
                var enemy = enemies[i];
                if (!enemy.GameObject.ActiveInHierarchy) continue;
                var centre = Flat(enemy.Transform.Position);
                if (!OnField(centre) || UnderLeaves(cells, centre)) continue;
                ref var seen = ref sight.Enemies[sight.EnemyCount++];
                seen.Centre = centre;
                seen.Facing = enemy.Direct;
                seen.Speed = spawner.Look || enemy.StepTime <= 0 ? 0 : 2 * Field.Cell / enemy.StepTime;
            }
        }

        sight.BulletCount = 0;
        sight.OwnBullets = 0;
        sight.OwnShellSpeed = 0;
        var bullets = world.Pool.InstancesOf(controller.BulletPrefab);
        for (int i = 0; i < bullets.Count; i++)
        {
            var obj = bullets[i];
            if (!obj.ActiveInHierarchy) continue;
            var bullet = obj.GetComponent<Bullet>();
            if (bullet == null || !bullet._move) continue;
            bool enemy = obj.CompareTag(Tags.EnemyBullet);
            if (!enemy) sight.OwnBullets++;
            var centre = Flat(obj.Transform.Position);
            if (!OnField(centre) || sight.BulletCount == Sight.MostBullets) continue;
            var (row, col) = Field.CellAt(centre);
            if (CellOf(cells, row, col) == SeenCell.Tree) continue;
            ref var seen = ref sight.Bullets[sight.BulletCount++];
            seen.Centre = centre;
            seen.Enemy = enemy;
            var body = obj.GetComponent<Engine.Physics.Rigidbody2D>();
            seen.Velocity = body?.Velocity ?? Vector2.Zero;
            if (!enemy) sight.OwnShellSpeed = seen.Velocity.Length();
        }

        // The gift lies over the leaves, so it is seen wherever it falls.
        var gift = controller.GiftPrefab;
        sight.GiftShown = gift.ActiveInHierarchy;
        sight.Gift = Flat(gift.Transform.Position);
    }

    private void ReadBlocks(ManagerController controller)
    {
        _blocks.Clear();
        var grid = controller.Blocks;
        for (int row = 0; row < grid.GetLength(0) && row < Field.Size; row++)
            for (int col = 0; col < grid.GetLength(1) && col < Field.Size; col++)
            {
                var block = grid[row, col];
                if (block == null) continue;
                var (kind, square) = KindOf(block.Tag);
                if (kind != SeenCell.Empty) _blocks.Add((Field.Index(row, col), block, kind, square));
            }
        foreach (var stone in controller.RocksProtect)
            if (stone.Row < Field.Size - 1 && stone.Coll < Field.Size - 1) _blocks.Add((Field.Index(stone.Row, stone.Coll), stone, SeenCell.Stone, true));
    }

    private static (byte Kind, bool Square) KindOf(string tag) => tag switch
    {
        Tags.Brick => (SeenCell.Brick, false),
        Tags.Stone => (SeenCell.Stone, true),
        Tags.Water => (SeenCell.Water, true),
        Tags.Tree => (SeenCell.Tree, true),
        _ => (SeenCell.Empty, false),
    };

    private void LookAtCells(byte[] cells)
    {
        Array.Clear(cells);
        for (int i = 0; i < Field.Size; i++)
            for (int edge = 0; edge < Field.FirstPlace; edge++)
            {
                cells[Field.Index(edge, i)] = SeenCell.Border;
                cells[Field.Index(Field.Size - 1 - edge, i)] = SeenCell.Border;
                cells[Field.Index(i, edge)] = SeenCell.Border;
                cells[Field.Index(i, Field.Size - 1 - edge)] = SeenCell.Border;
            }
        for (int i = 0; i < _blocks.Count; i++)
        {
            var (index, block, kind, square) = _blocks[i];
            if (!block.GameObject.ActiveSelf || !block.CompareTag(TagOf(kind))) continue;
            Mark(cells, index, kind);
            if (!square) continue;
            Mark(cells, index + 1, kind);
            Mark(cells, index + Field.Size, kind);
            Mark(cells, index + Field.Size + 1, kind);
        }
    }

    // A tree over bricks hides them; a stone of the ring stands over what lies under it.
    private static void Mark(byte[] cells, int index, byte kind)
    {
        if (cells[index] == SeenCell.Border || (cells[index] == SeenCell.Tree && kind != SeenCell.Stone)) return;
        cells[index] = kind;
    }

    private static string TagOf(byte kind) => kind switch
    {
        SeenCell.Brick => Tags.Brick,
        SeenCell.Water => Tags.Water,
        SeenCell.Tree => Tags.Tree,
        _ => Tags.Stone,
    };

    public static byte CellOf(byte[] cells, int row, int col) =>
        (uint)row < Field.Size && (uint)col < Field.Size ? cells[Field.Index(row, col)] : SeenCell.Border;

    /// <summary>A tank is hidden when every cell of its square that the eye could catch it by is under leaves.</summary>
    private static bool UnderLeaves(byte[] cells, Vector2 centre)
    {
        for (int dy = -3; dy <= 3; dy += 2)
            for (int dx = -3; dx <= 3; dx += 2)
            {
                var (row, col) = Field.CellAt(centre + new Vector2(dx, dy) * (Field.Cell * 0.5f));
                if (CellOf(cells, row, col) != SeenCell.Tree) return false;
            }
        return true;
    }

    private static bool OnField(Vector2 p)
    {
        const float half = (Field.Size * 0.5f - Field.FirstPlace) * Field.Cell;
        return MathF.Abs(p.X) <= half && MathF.Abs(p.Y) <= half;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
