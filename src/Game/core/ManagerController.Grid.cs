using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Art;
using Brickfront.Game.Combat;

namespace Brickfront.Game.Core;

/// <summary>
/// The tile grid: built from the level map file when the scene starts, on a fixed world grid centred
/// on the origin. Row 0 is the top row; cell (row, column) sits at (BlockSize × column, −BlockSize × row) − Margin.
/// </summary>
public sealed partial class ManagerController
{
    /// <summary>The tile grid's rows, as the last level map read gave them; the session's, so it outlives the scene.</summary>
    public static int NumRow
    {
        get => GameSession.Current.NumRow;
        set => GameSession.Current.NumRow = value;
    }

    public static int NumCol
    {
        get => GameSession.Current.NumCol;
        set => GameSession.Current.NumCol = value;
    }

    public float BlockSize;
    public Vector2 Margin;
    public Vector2 BoxSize1 = new(0.12f, 0.12f);
    public Vector2 BoxMargin1 = new(0f, 0f);
    public Vector2 BoxSize2 = new(0.24f, 0.24f);

    // Exactly 0.05999999, not 0.06: the stone and water colliders sit at this offset.
    public Vector2 BoxMargin2 = new(0.05999999f, -0.05999999f);

    public Block?[,] Blocks = new Block?[NumRow, NumCol];
    public List<Block> RocksProtect = new(TileValues.RingSquares.Length);
    public List<PosInfor> RockPos = new();
    // The quarters a repaired ring cell may take, drawn at random.
    public List<int> arr = new() { TileValues.BrickQuarters[2], TileValues.BrickQuarters[3], TileValues.BrickQuarters[0], TileValues.BrickQuarters[1] };

    private Vector2 _pos;
    private int _id;
    private BoxCollider2D? box;
    private string _mapName = "";
    // Made at the first fault: a map without one makes none.
    private HashSet<int>? _reportedValues;

    /// <summary>This map's water blocks, which show water's two frames in turn.</summary>
    private readonly List<Block> _water = new();
    private int _waterFrame;
    private Action? _flowWater;

    /// <summary>A saved place of a ring stone.</summary>
    public sealed class PosInfor(int row, int coll, int id)
    {
        public int Row = row;
        public int Coll = coll;
        public int Id = id;
    }

    // "Maps/Map1" to the last level's, named once for the run, so a level's start makes no name.
    private static readonly string[] s_mapNames = Enumerable.Range(0, SaveKeys.LastLevel + 1).Select(n => "Maps/Map" + n).ToArray();

    private static string MapName(int map) => (uint)map < (uint)s_mapNames.Length ? s_mapNames[map] : "Maps/Map" + map;

    /// <summary>Places the grid's origin so that the map is centred on the world's origin.</summary>
    private void SetUpGrid()
    {
        BlockSize = MapGeometry.CellSize;
        Margin = MapGeometry.MarginFor(NumRow, NumCol);
    }

    /// <summary>Returns every grid block to the pool before the scene is left.</summary>
    public void RecyleAll()
    {
        for (int row = 0; row < NumRow; row++)
            for (int col = 0; col < NumCol; col++)
            {
                var block = CellAt(row, col);
                if (block != null && World.Pool.IsInUse(block.GameObject)) World.Pool.Despawn(block.GameObject);
            }
    }

    /// <summary>
    /// Puts a pooled effect or bullet inside this scene's map. The pool brings an instance back where it
    /// lived, but the map it lived in may be a scene that has been left.
    /// </summary>
    public void JoinMap(Transform transform)
    {
        if (transform.Parent != GameMap.Transform) transform.SetParent(GameMap.Transform);
    }

    /// <summary>The block of a cell, or null for an empty cell or one outside the grid.</summary>
    public Block? CellAt(int row, int coll) =>
        (uint)row < (uint)Blocks.GetLength(0) && (uint)coll < (uint)Blocks.GetLength(1) ? Blocks[row, coll] : null;

    /// <summary>
    /// Builds level <paramref name="map"/>'s grid. A file that is missing or malformed is logged once and
    /// nothing of it is placed: the level is played on an empty battlefield with the castle's hidden ring.
    /// </summary>
    public void CreateMap(int map)
    {
        _mapName = MapName(map);
        LevelMap? level = null;
        // Asking the store for a name it lacks would log a second line about the same fault.
        if (!World.Resources.HasText(_mapName))
            World.Log.Warning($"Level map {_mapName} is missing: playing an empty battlefield");
        else if (World.Resources.LoadText(_mapName) is { } text && !LevelMap.TryParse(text, out level, out var fault))
            World.Log.Warning($"Level map {_mapName} {fault}: playing an empty battlefield");
        BuildGrid(level);
    }

    /// <summary>Builds the grid of a level that is no resource of the game's (a player's own), named <paramref name="name"/> in the log.</summary>
    public void CreateMap(LevelMap level, string name)
    {
        _mapName = name;
        BuildGrid(level);
    }

    /// <summary>Places <paramref name="level"/>'s layers, or only the castle's hidden ring without a level.</summary>
    private void BuildGrid(LevelMap? level)
    {
        _reportedValues?.Clear();
        _water.Clear();
        if (level == null)
        {
            CreateStone(LevelMap.DefaultRockProtect());
        }
        else
        {
            NumRow = level.Height;
            NumCol = level.Width;
            foreach (var layer in level.Layers)
            {
                switch (layer.Name)
                {
                    case "Terrain": CreateBrick(layer.Data); break;
                    case "Tree": CreateTree(layer.Data); break;
                    case "RockProtect": CreateStone(layer.Data); break;
                }
            }
        }
        SetPlayerPos();
        // On game time, so the water stands still while the game is paused.
        CancelInvoke(_flowWater ??= FlowWater);
        if (_water.Count > 0) InvokeRepeating(_flowWater, GameArt.WaterFrameSeconds, GameArt.WaterFrameSeconds);
    }

    private void FlowWater()
    {
        _waterFrame ^= 1;
        for (int i = 0; i < _water.Count; i++) _water[i].ShowWaterFrame(_waterFrame);
    }

    public void CreateBrick(int[] brick)
    {
        for (int row = 0; row < NumRow; row++)
            for (int col = 0; col < NumCol; col++)
            {
                _id = brick[row * NumCol + col];
                if (TileValues.TerrainBlock(_id, row, col) is not { } kind || !HasSprite(_id, row, col)) continue;
                var (size, offset) = kind == Tags.Brick ? (BoxSize1, BoxMargin1) : (BoxSize2, BoxMargin2);
                var block = PlaceBlock(row, col, kind);
                SetSortingOrder(block, 0);
                if (kind == Tags.Water) _water.Add(block);
                box = block.GetComponent<BoxCollider2D>();
                if (box == null) continue;
                box.Enabled = true;
                box.Size = size;
                box.Offset = offset;
            }
    }

    public void CreateTree(int[] tree)
    {
        for (int row = 0; row < NumRow; row += 2)
            for (int col = 0; col < NumCol; col += 2)
            {
                _id = tree[row * NumCol + col];
                if (!TileValues.MakesTree(_id, row, col) || !HasSprite(_id, row, col)) continue;
                var block = PlaceBlock(row, col, Tags.Tree);
                SetSortingOrder(block, 2);
                box = block.GetComponent<BoxCollider2D>();
                if (box != null) box.Enabled = false;
            }
    }

    /// <summary>The castle's ring: hidden stones kept only in <see cref="RocksProtect"/>, shown by the steel-ring gift.</summary>
    public void CreateStone(int[] stone)
    {
        RocksProtect.Clear();
        for (int row = 0; row < NumRow; row += 2)
            for (int col = 0; col < NumCol; col += 2)
            {
                _id = stone[row * NumCol + col];
                if (_id <= 0 || !HasSprite(_id, row, col)) continue;
                var obj = World.Pool.Spawn(BlockPrefab, CellPosition(row, col));
                var block = obj.GetComponent<Block>()!;
                block.Init(_id, row, col, Tags.Stone);
                obj.Transform.SetParent(GameMap.Transform);
                obj.SetActive(false);
                SetSortingOrder(block, 2);
                // A reused block would keep its last collider (a tree's is off): the ring must block like stone.
                box = block.GetComponent<BoxCollider2D>();
                if (box != null)
                {
                    box.Enabled = true;
                    box.Size = BoxSize2;
                    box.Offset = BoxMargin2;
                }
                RocksProtect.Add(block);
            }
    }

    private Block PlaceBlock(int row, int col, string kind)
    {
        _pos = new Vector2(BlockSize * col, -BlockSize * row);
        var obj = World.Pool.Spawn(BlockPrefab);
        var block = obj.GetComponent<Block>()!;
        Blocks[row, col] = block;
        obj.Transform.Position = new Vector3(_pos - Margin, 0);
        block.Init(_id, row, col, kind);
        obj.Transform.SetParent(GameMap.Transform);
        return block;
    }

    private bool HasSprite(int value, int row, int col)
    {
        if (value >= 1 && value <= ImgsBlock.Count) return true;
        if ((_reportedValues ??= new HashSet<int>()).Add(value))
            World.Log.Warning($"Level map {_mapName}: tile value {value} at [{row},{col}] has no sprite and is skipped");
        return false;
    }

    private static void SetSortingOrder(Block block, int order)
    {
        var renderer = block.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.SortingOrder = order;
    }

    /// <summary>World position of a cell's centre.</summary>
    public Vector3 CellPosition(int row, int col) => new(BlockSize * col - Margin.X, -BlockSize * row - Margin.Y, 0);

    public void SetPlayerPos()
    {
        PlayerPos = new Vector3(BlockSize * 21 - Margin.X + BlockSize * 0.5f, -BlockSize * 51 - Margin.Y - BlockSize * 0.5f, 0);
        Player1.Transform.Position = PlayerPos;
    }

    /// <summary>A random point on the battlefield where a tank-sized gift fits: the shared corner of cells (r, c) to (r + 1, c + 1), r and c in 4..49.</summary>
    public Vector2 GetGiftPos()
    {
        int c = World.Random.Range(4, 50);
        int r = World.Random.Range(4, 50);
        return new Vector2(BlockSize * c - Margin.X + BlockSize * 0.5f, -BlockSize * r - Margin.Y - BlockSize * 0.5f);
    }

    public void CreateGift()
    {
        var sound = SoundController.Intance;
        if (sound?.SoundHienItem != null) sound.PlayerSoundEffect(sound.SoundHienItem);
        GiftPrefab.SetActive(true);
        GiftPrefab.Transform.Position = new Vector3(GetGiftPos(), 0);
        int kind = GiftKinds.KindForDraw(World.Random.Range(0, GiftKinds.ChanceTotal));
        GiftPrefab.GetComponent<Gift>()?.SetType(kind);
    }

    public void RepairStone()
    {
        for (int i = 0; i < RockPos.Count && i < RocksProtect.Count; i++) RocksProtect[i].GameObject.SetActive(true);
    }

    /// <summary>Puts a fresh brick into a cell.</summary>
    public void GetBlock(int row, int coll)
    {
        var obj = World.Pool.Spawn(BlockPrefab, CellPosition(row, coll));
        var block = obj.GetComponent<Block>()!;
        block.Init(arr[World.Random.Range(0, arr.Count)], row, coll, Tags.Brick);
        obj.Transform.SetParent(GameMap.Transform);
        box = block.GetComponent<BoxCollider2D>();
        if (box != null)
        {
            box.Enabled = true;
            box.Size = BoxSize1;
            box.Offset = BoxMargin1;
        }
        if ((uint)row < (uint)Blocks.GetLength(0) && (uint)coll < (uint)Blocks.GetLength(1)) Blocks[row, coll] = block;
    }

    /// <summary>False when <paramref name="t"/> is in the list; destroyed entries met on the way are dropped.</summary>
    public static bool CheckExit(List<Collider2D> list, Collider2D t)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry is null || entry.IsDestroyed)
            {
                list.RemoveAt(i--);
                continue;
            }
            if (entry == t) return false;
        }
        return true;
    }
}
