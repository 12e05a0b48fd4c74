using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Scheduling;
using Brickfront.Engine.Tweening;
using Brickfront.Game.Art;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;

namespace Brickfront.Game.Enemies;

/// <summary>
/// An enemy tank. It moves over the grid in steps of two cells, each a linear tween; before each step its
/// front sensor says whether the way is clear, and a blocked tank turns (each variant has its own rule,
/// <see cref="ChangeDirect"/>), one try per physics step. It fires every <see cref="FiringPeriod"/> seconds
/// at the next step boundary and takes as many hits as its <see cref="Level"/>; a gift carrier drops the
/// gift at its first hit. While the spawner's <see cref="EnemyManager.Look"/> is set (the freeze gift),
/// every step it starts stays paused where it began. Its template gives its kind's step time, firing period
/// and shell speed; the level's difficulty scales them (<see cref="Difficulties"/>).
/// </summary>
public class Enemy : Behaviour
{
    /// <summary>Points for destroying it.</summary>
    public int EScore;

    /// <summary>Its place in <see cref="EnemyKinds.All"/>, under which the result board counts it.</summary>
    public int Kind;

    /// <summary>The hits it takes as a gift carrier whatever level it was given; 0 keeps that level.</summary>
    public int CarrierHits;

    /// <summary>Seconds one two-cell step takes (a duration, not a speed).</summary>
    public float MoveSpeed = 0.21f;

    /// <summary>Upper bounds of the heading bands of a draw in 0-99, for the variants that use them.</summary>
    public int PercentUp = 10;
    public int PercentRight = 35;
    public int PercentLeft = 60;
    public int PercentDown = 100;

    public bool _isSpecial;

    /// <summary>The prefix of its animation states: "EnemyN-1" to "-4" by hits left, "-5" the gift carrier's look.</summary>
    public string EnemyName = "";

    /// <summary>Seconds between two shots.</summary>
    public float AttackSpeed = 2f;

    /// <summary>Hits it still takes; also picks its look.</summary>
    public int Level = 1;

    /// <summary>World units a second.</summary>
    public float BulletSpeed = 1.5f;

    public MoveDirection Direct = MoveDirection.Up;

    /// <summary>What its sensor reports in the way.</summary>
    public List<Collider2D> _colliders = new(8);

    /// <summary>Rotations for Up, Down, Right, Left (counter-clockwise degrees; 0 faces up).</summary>
    public List<Vector3> _directScale = new() { new(0, 0, 0), new(0, 0, 180), new(0, 0, -90), new(0, 0, 90) };

    public bool _attack;

    /// <summary>
    /// This placement's step time, firing period and shell speed: the values above scaled by the difficulty
    /// of the level it fights in, taken when it is placed.
    /// </summary>
    private float _stepTime;
    private float _firingPeriod;
    private float _shellSpeed;

    private SpriteAnimator? _animator;
    private Treads? _treads;

    /// <summary>A step's tween is under way (from its start to <see cref="MoveComplete"/>).</summary>
    private bool _stepping;
    private readonly EnemyStep[] _steps;
    private string[]? _lookNames;
    private Action? _setAttack;
    private Action? _moveComplete;

    public Enemy() => _steps = [new EnemyStep(this), new EnemyStep(this)];

    // What a tank keeps for all its placements is made once, when it wakes: a pooled tank wakes while its
    // level loads, so play makes none of it.
    protected override void Awake()
    {
        _animator = GetComponent<SpriteAnimator>();
        if (_animator != null) _treads = new Treads(_animator);
        _lookNames = LookNames(EnemyName);
        _setAttack = SetAttack;
        _moveComplete = MoveComplete;
    }

    /// <summary>Seconds this tank's two-cell step takes, its difficulty included.</summary>
    public float StepTime => _stepTime;

    /// <summary>Seconds between this tank's shots, its difficulty included.</summary>
    public float FiringPeriod => _firingPeriod;

    /// <summary>The speed of this tank's shells, its difficulty included.</summary>
    public float ShellSpeed => _shellSpeed;

    // Every placement is a new tank: a pooled instance comes back from a level that has been left, so the
    // work of its first frame runs at each activation, not once per object.
    protected override void OnEnable()
    {
        var factors = ManagerController.Instance?.Factors ?? Difficulties.Of(DifficultySetting.Default);
        _stepTime = MoveSpeed * factors.StepPeriod;
        _firingPeriod = AttackSpeed * factors.FiringPeriod;
        _shellSpeed = BulletSpeed * factors.BulletSpeed;
        _attack = false;
        _stepping = false;
        _colliders.Clear();
        ChangeDirect();
        CancelInvoke(_setAttack ??= SetAttack);
        InvokeRepeating(_setAttack, _firingPeriod, _firingPeriod);
    }

    /// <summary>
    /// The treads roll while a step is under way and the freeze gift is not holding it. A gift carrier's look
    /// blinks on the same animation, so a carrier keeps it running: the blink is the player's cue.
    /// </summary>
    protected override void Update()
    {
        if (_animator == null) return;
        bool rolling = _isSpecial || (_stepping && EnemyManager.Instance is not { Look: true });
        (_treads ??= new Treads(_animator)).Update(rolling, World.Time.DeltaTime);
    }

    // A tank taken off the field (destroyed, or taken back by a scene load) stops where it is: its step
    // must not complete later and try to drive on, and its firing clock stops with it.
    protected override void OnDisable()
    {
        CancelInvoke(_setAttack ??= SetAttack);
        World.Tweens.Kill(GameObject);
    }

    /// <summary>Called by the spawner right after placing the tank.</summary>
    public void InitEnemy(int level, bool special)
    {
        var map = ManagerController.Instance?.GameMap;
        if (map != null) Transform.SetParent(map.Transform, worldPositionStays: true);
        Level = level;
        _isSpecial = special;
        if (special)
        {
            if (CarrierHits > 0) Level = CarrierHits;
            Play(SpecialLook);
        }
        else
        {
            Play(level);
        }
    }

    private const int SpecialLook = 5;

    /// <summary>
    /// Plays look "EnemyName-<paramref name="look"/>". Every look's name is made when the tank wakes, not each
    /// at its own first use: a hit shows a new look, and a pooled tank comes back in a later level with any
    /// level or as a gift carrier.
    /// </summary>
    private void Play(int look)
    {
        if (_animator == null) return;
        _lookNames ??= LookNames(EnemyName);
        if ((uint)look >= (uint)_lookNames.Length) return;
        _animator.Play(_lookNames[look]);
    }

    private static string[] LookNames(string enemyName)
    {
        var names = new string[SpecialLook + 1];
        for (int look = 0; look < names.Length; look++) names[look] = enemyName + "-" + look.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>Chooses a heading and starts a step that way; every variant ends its own choice here.</summary>
    public virtual void ChangeDirect()
    {
        if (_attack)
        {
            _attack = false;
            Attack();
        }
        Move(Direct);
    }

    public void Move(MoveDirection direct)
    {
        switch (direct)
        {
            case MoveDirection.Up: StartRoutine(MoveUp()); break;
            case MoveDirection.Down: StartRoutine(MoveDown()); break;
            case MoveDirection.Left: StartRoutine(MoveLeft()); break;
            case MoveDirection.Right: StartRoutine(MoveRight()); break;
        }
    }

    public IEnumerator<Wait> MoveUp() => FreeStep(MoveDirection.Up);

    public IEnumerator<Wait> MoveDown() => FreeStep(MoveDirection.Down);

    public IEnumerator<Wait> MoveLeft() => FreeStep(MoveDirection.Left);

    public IEnumerator<Wait> MoveRight() => FreeStep(MoveDirection.Right);

    /// <summary>
    /// A step routine that is not running, set to <paramref name="direct"/>. Two take turns: a blocked step
    /// starts the next try from its own code, while it is still running.
    /// </summary>
    private EnemyStep FreeStep(MoveDirection direct)
    {
        var step = _steps[0].IsRunning ? _steps[1] : _steps[0];
        step.Direct = direct;
        return step;
    }

    /// <summary>The first half of a step: the tank turns to its heading.</summary>
    internal void Turn(MoveDirection direct)
    {
        Direct = direct;
        Transform.LocalEulerAngles = _directScale[ScaleIndex(direct)];
    }

    /// <summary>
    /// The second half, at the end of the next physics step (the sensor's contacts at the new heading have
    /// been told by then): a step two cells ahead, or another heading when the way is blocked.
    /// </summary>
    internal void StepOrTurn(MoveDirection direct)
    {
        if (!ExtentionClass.CheckCount(_colliders))
        {
            ChangeDirect();
            return;
        }
        float b = ManagerController.Instance!.BlockSize;
        var p = Transform.Position;
        var tween = direct switch
        {
            MoveDirection.Up => World.Tweens.MoveY(Transform, p.Y + 2 * b, _stepTime),
            MoveDirection.Down => World.Tweens.MoveY(Transform, p.Y - 2 * b, _stepTime),
            MoveDirection.Left => World.Tweens.MoveX(Transform, p.X - 2 * b, _stepTime),
            _ => World.Tweens.MoveX(Transform, p.X + 2 * b, _stepTime),
        };
        tween.SetEase(Ease.Linear).OnComplete(_moveComplete ??= MoveComplete);
        _stepping = true;
        if (EnemyManager.Instance is { Look: true }) World.Tweens.Pause(GameObject);
    }

    /// <summary>The index in <see cref="_directScale"/>, whose order is Up, Down, Right, Left.</summary>
    private static int ScaleIndex(MoveDirection direct) => direct switch
    {
        MoveDirection.Down => 1,
        MoveDirection.Right => 2,
        MoveDirection.Left => 3,
        _ => 0,
    };

    /// <summary>A step is done: a pending shot leaves, and the tank keeps going or, now and then or when blocked, turns.</summary>
    public void MoveComplete()
    {
        _stepping = false;
        if (_attack)
        {
            _attack = false;
            Attack();
        }
        int r = World.Random.Range(0, 200);
        if (r > 14 && ExtentionClass.CheckCount(_colliders)) Move(Direct);
        else ChangeDirect();
    }

    /// <summary>Arms a shot; it leaves at the next step boundary.</summary>
    public void SetAttack() => _attack = true;

    public void Attack()
    {
        var controller = ManagerController.Instance;
        if (controller == null) return;
        var obj = World.Pool.Spawn(controller.BulletPrefab, Transform.Position);
        var bullet = obj.GetComponent<Bullet>()!;
        obj.Transform.Position = Transform.Position;
        bullet.CanDestroyStone = false;
        var v = BasicPlayerMove.DirectionVector(Direct) * _shellSpeed;
        var body = obj.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = new Vector2(v.X, v.Y);
        bullet.Direct = Direct;
        obj.Transform.EulerAngles = Transform.EulerAngles;
        bullet.SetTag(Tags.EnemyBullet);
    }

    public void TriggerEnter(Collider2D collider) => ExtentionClass.AddTouching(_colliders, collider);

    public void TriggerExit(Collider2D collider) => ExtentionClass.RemoveTouching(_colliders, collider);

    /// <summary>A hit from the player's bullet: one level less, the gift dropped at the first hit, destroyed at 0.</summary>
    public void Kill()
    {
        Level--;
        var controller = ManagerController.Instance!;
        if (_isSpecial)
        {
            _isSpecial = false;
            controller.CreateGift();
        }
        if (Level > 0)
        {
            Play(Level);
            SoundController.Intance?.PlayerSoundEffect(3);
            return;
        }
        var position = Transform.Position;
        World.Pool.Spawn(controller.BuzzEffect2, position);
        SoundController.Intance?.PlayerSoundEffect(2);
        GameObject.SetActive(false);
        World.Tweens.Kill(GameObject);
        var spawner = EnemyManager.Instance;
        if (spawner != null)
        {
            spawner.Enemys.Remove(this);
            spawner.CheckLevelComplete();
        }
        World.Pool.Spawn(controller.ScorePrefab).GetComponent<ScoreView>()?.SetInfor(new Vector2(position.X, position.Y), EScore);
        ManagerController.Score += EScore;
        controller.CountDestroyed(this);
    }
}
