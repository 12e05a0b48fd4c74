using System.Globalization;
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Resources;
using Brickfront.Game.Core;

namespace Brickfront.Game.Enemies;

/// <summary>
/// The enemy spawner of the game scene: reads the level's row of the wave table, marks its five gift
/// carriers, and brings the twenty tanks in one by one at three spawn points, each announced by a spawn
/// flash 1.5 s before it enters, with at most four on the field. It is disabled until the start doors have
/// opened, and tells the controller the level is won when the last of the twenty is destroyed.
/// </summary>
public sealed class EnemyManager : Behaviour
{
    /// <summary>Seconds between the spawn flash and the tank it announces.</summary>
    public const float SpawnDelay = 1.5f;

    /// <summary>Gift carriers among the twenty tanks of a level.</summary>
    public const int Specials = 5;

    /// <summary>True while the freeze gift holds every enemy where it is.</summary>
    public bool Look;

    /// <summary>The spawner of the scene now shown: the session's (see <see cref="GameSession"/>).</summary>
    public static EnemyManager? Instance
    {
        get => GameSession.Current.Spawner;
        set => GameSession.Current.Spawner = value;
    }

    /// <summary>The enemy templates, one for each row of <see cref="EnemyKinds.All"/>, in kind order.</summary>
    public List<Template> EnemysPrefab = new();

    public Vector2 LeftPos;
    public Vector2 CenterPos;
    public Vector2 RightPos;

    /// <summary>The most tanks on the field at once: another is brought in while there are fewer.</summary>
    public const int MostOnField = 4;

    /// <summary>The enemy tanks now on the field; made at its full size, so the first tank costs nothing.</summary>
    public List<Enemy> Enemys = new(MostOnField);

    /// <summary>The spawn points to choose from.</summary>
    public List<Vector2> Pos = new(3);

    private bool _canSpawn = true;

    /// <summary>The tanks a level is fought against.</summary>
    public const int TanksPerLevel = 20;

    /// <summary>Tanks of this level placed so far; also the index of the next entry of the row.</summary>
    public int Count
    {
        get => Placed.Value;
        set => Placed.Value = value;
    }

    /// <summary>The tanks placed so far, as the remaining-enemy icons show them.</summary>
    public Bindable<int> Placed { get; } = new(0);

    private readonly int _max = TanksPerLevel;

    /// <summary>The twenty remaining-enemy icons: the first tank hides the last icon, the twentieth the first.</summary>
    public List<GameObject> EnemysView = new(TanksPerLevel);

    /// <summary>The wave table's entries this level reads, one row per level: set at the start.</summary>
    public List<List<TankInfor>> LevelsState { get; private set; } = null!;

    /// <summary>The row of the wave table in use.</summary>
    public int State = 1;

    public Vector2 pos;

    private Action _init = null!;

    protected override void Awake()
    {
        GameSession.Of(World).Spawner = this;
        _init = Init;
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(World);
        if (session.Spawner == this) session.Spawner = null;
    }

    protected override void Start()
    {
        State = Watching.Of(World)?.Level ?? Editor.CustomPlay.Of(World)?.Waves.Row ?? GameSettings.State.Read(World.Settings);
        LevelsState = EntriesOf(GameSession.Of(World));
        // A stored level without a row (no play stores one) is fought with the first row, as level 1 is shown.
        if ((uint)State >= (uint)LevelsState.Count) State = 0;

        var controller = ManagerController.Instance!;
        float b = controller.BlockSize;
        var m = controller.Margin;
        LeftPos = new Vector2(4 * b - 0.5f * b - m.X, 0.5f * b - 4 * b - m.Y);
        CenterPos = new Vector2(28 * b - 0.5f * b - m.X, 0.5f * b - 4 * b - m.Y);
        RightPos = new Vector2(52 * b - 0.5f * b - m.X, 0.5f * b - 4 * b - m.Y);
        Pos.Add(LeftPos);
        Pos.Add(RightPos);
        Pos.Add(CenterPos);

        var row = LevelsState[State];
        for (int i = 0; i < Specials; i++)
        {
            int index;
            do index = World.Random.Range(0, _max);
            while (row[index].IsSpecial);
            row[index].IsSpecial = true;
        }
        // A tank for every entry of the row, made while the level loads rather than as it spawns.
        Span<int> kinds = stackalloc int[EnemysPrefab.Count];
        foreach (var entry in row) kinds[int.Parse(entry.Tank, CultureInfo.InvariantCulture)]++;
        for (int k = 0; k < kinds.Length; k++) World.Pool.Prepare(EnemysPrefab[k], kinds[k]);
    }

    /// <summary>The wave table as parsed once: each entry's kind and level, row by row. Nothing changes it.</summary>
    private static readonly (string Tank, string Level)[][] s_table = ParseTable(LevelWaves.MapConfig());

    // A start marks its gift carriers in the entries, so each run has its own, made at its first start and
    // given the table's values again at every start after it.
    private static List<List<TankInfor>> EntriesOf(GameSession session)
    {
        var rows = session.WaveEntries ??= NewEntries();
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var parsed = s_table[r];
            for (int i = 0; i < row.Count; i++)
            {
                var entry = row[i];
                (entry.Tank, entry.Level) = parsed[i];
                entry.IsSpecial = false;
            }
        }
        return rows;
    }

    private static List<List<TankInfor>> NewEntries()
    {
        var rows = new List<List<TankInfor>>(s_table.Length);
        foreach (var parsed in s_table)
        {
            var row = new List<TankInfor>(parsed.Length);
            foreach (var _ in parsed) row.Add(new TankInfor());
            rows.Add(row);
        }
        return rows;
    }

    private static (string Tank, string Level)[][] ParseTable(string text)
    {
        var table = text.AsSpan();
        var rows = new List<(string, string)[]>();
        foreach (var rowRange in table.Split(';'))
        {
            var rowText = table[rowRange];
            var row = new List<(string, string)>();
            foreach (var entryRange in rowText.Split(','))
            {
                var entry = rowText[entryRange];
                int dash = entry.IndexOf('-');
                row.Add((entry[..dash].ToString(), entry[(dash + 1)..].ToString()));
            }
            rows.Add(row.ToArray());
        }
        return rows.ToArray();
    }

    /// <summary>The level wave table: 100 rows of twenty "kind-level" entries.</summary>
    public string MapConfig() => LevelWaves.MapConfig();

    protected override void Update()
    {
        if (Enemys.Count < MostOnField && _canSpawn && Count < _max)
        {
            _canSpawn = false;
            Spawn();
        }
    }

    /// <summary>Shows the spawn flash at a random spawn point; the tank follows 1.5 s later.</summary>
    public void Spawn()
    {
        pos = Pos[World.Random.Range(0, Pos.Count)];
        World.Pool.Spawn(ManagerController.Instance!.InitTankPrefab, new Vector3(pos, 0));
        Invoke(_init, SpawnDelay);
    }

    /// <summary>Places the next tank of the row where its flash was.</summary>
    public void Init()
    {
        var entry = LevelsState[State][Count];
        var template = EnemysPrefab[int.Parse(entry.Tank, CultureInfo.InvariantCulture)];
        var enemy = World.Pool.Spawn(template, new Vector3(pos, 0)).GetComponent<Enemy>()!;
        enemy.InitEnemy(int.Parse(entry.Level, CultureInfo.InvariantCulture), entry.IsSpecial);
        Count++;
        Enemys.Add(enemy);
        _canSpawn = true;
    }

    /// <summary>The level is won once all twenty have been placed and none is left on the field.</summary>
    public void CheckLevelComplete()
    {
        if (Enemys.Count == 0 && Count >= _max) ManagerController.Instance?.LevelComplete();
    }
}
