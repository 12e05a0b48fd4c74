using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Scheduling;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Input;

namespace Brickfront.Game.Combat;

/// <summary>
/// The player's tank: lives, an upgrade level (1 to 4) that sets its bullets' speed and whether they break
/// stone, a budget of shots in flight, firing by key, button and hold, steering from the joystick with a
/// side-step when blocked, the shield, death and respawn, and the castle's steel ring. What it does with
/// the gifts it drives over is in Player.Gifts.cs.
/// </summary>
public partial class Player : BasicPlayerMove
{
    // Two bullets may strike in one step: each hit has a routine of its own.
    private readonly PlayerHit[] _hits;

    // The tank is made anew with each level, so its delayed calls' delegates are made with it: made at
    // their first use, the level's first shield, ring or freeze would make one in the middle of play.
    public Player()
    {
        _hits = [new PlayerHit(this), new PlayerHit(this)];
        _disableProtect = DisableProtect;
        _revival = RevivalPlayer;
        _unableRock = UnableRock;
        _blinkRock = BlinkRock;
        _reActiveEnemy = ReActiveEnemy;
    }

    private const float HoldInterval = 0.4f;
    private static readonly string[] AnimationNames = { "Tank1-1", "Tank1-2", "Tank1-3", "Tank1-4" };

    public bool CanAttack = true;
    public bool IsProtecting = true;
    public bool HasGun;

    /// <summary>Lives left.</summary>
    public int Life
    {
        get => Lives.Value;
        set => Lives.Value = value;
    }

    /// <summary>The lives as the game controller's <see cref="ManagerController.LifeView"/> shows them.</summary>
    public Bindable<int> Lives { get; } = new(3);

    public int Level = 1;
    public SpriteAnimator _ani = null!;
    // A tank between two cells overlaps four by three of them, and enemies besides.
    public List<Collider2D> _collitions = new(16);
    public float holdTime;
    public bool _attack;
    public int NumBullet = 1;
    public int MaxNumBullet = 1;
    public bool _canMove = true;
    public bool _isDown;
    public MoveDirection _tempDirect = MoveDirection.Up;
    public float angle;
    public bool isHideRock;
    public int _count;

    /// <summary>The shield ring shown while <see cref="IsProtecting"/>.</summary>
    public GameObject Protect = null!;

    /// <summary>Set by the on-screen fire button while a finger holds it.</summary>
    public bool FireButtonHeld;

    // A press of a fire key (or the pad's fire button) is taken by the next physics step, even when the frame
    // it went down in ran no step; a frame that runs two steps fires it only once.
    private bool _pressPending;
    private long _pressFrame = -1;

    private Treads? _treads;

    private readonly Action _disableProtect;
    private readonly Action _revival;
    private readonly Action _unableRock;
    private readonly Action _blinkRock;

    private InputBindings? _bindings;

    protected override Transform? Body => _ani?.Transform;

    private InputBindings Bindings => _bindings ??= InputBindings.Of(World);

    protected override void Start()
    {
        EnableProtect(5);
        base.Start();
    }

    protected override void Update()
    {
        base.Update();
        // Paused, no step runs: a press now is not kept for the moment play resumes. Nor is one a popup
        // took: Space on the pause popup's resume button resumes without firing.
        if (World.Time.TimeScale > 0 && !World.Ui.Focus.KeysTakenThisFrame && FirePressedThisFrame()) _pressPending = true;
        if (_isDown) Move(_tempDirect);
        // No step in flight (moving) means the tank stands: its treads stand with it.
        if (_ani != null) (_treads ??= new Treads(_ani)).Update(!moving, World.Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (_pressPending || FirePressedThisFrame())
        {
            _pressPending = false;
            Fire();
        }
        if (Bindings.Held(GameAction.Fire, World.Input) || FireButtonHeld) Hold();
    }

    private bool FirePressedThisFrame()
    {
        long frame = World.Time.FrameCount;
        if (_pressFrame == frame || !Bindings.Pressed(GameAction.Fire, World.Input)) return false;
        _pressFrame = frame;
        return true;
    }

    /// <summary>One shot attempt: refused before play starts or while the tank cannot attack.</summary>
    public void Fire()
    {
        var controller = ManagerController.Instance;
        if (!CanAttack || controller == null || controller.GameState < 0) return;
        holdTime = 0;
        if (NumBullet <= 0) return;
        _attack = true;
        if (_canMove)
        {
            NumBullet--;
            Attack();
        }
    }

    /// <summary>Auto-fire while held: a shot attempt every 0.4 s.</summary>
    public void Hold()
    {
        holdTime += World.Time.DeltaTime;
        if (holdTime < HoldInterval) return;
        holdTime = 0;
        Fire();
    }

    public void Attack()
    {
        _attack = false;
        SoundController.Intance?.PlayerSoundEffect(0);
        var controller = ManagerController.Instance!;
        var obj = World.Pool.Spawn(controller.BulletPrefab, Transform.Position);
        var bullet = obj.GetComponent<Bullet>()!;
        float speed = 1.5f;
        switch (Level)
        {
            case 1: speed = 4; bullet.CanDestroyStone = false; break;
            case 2:
            case 3: speed = 8; bullet.CanDestroyStone = false; break;
            case 4: speed = 8; bullet.CanDestroyStone = true; break;
        }
        obj.Transform.Position = Transform.Position;
        var body = obj.GetComponent<Rigidbody2D>();
        if (body != null && CurrentDirection != MoveDirection.Stand)
        {
            var v = GetDirectionVector(CurrentDirection) * speed;
            body.Velocity = new Vector2(v.X, v.Y);
        }
        bullet.Direct = CurrentDirection;
        obj.Transform.EulerAngles = _ani.Transform.EulerAngles;
        bullet.SetTag(Tags.PlayerBullet);
    }

    /// <summary>One shot comes back, up to the budget.</summary>
    public void DestroyBullet()
    {
        if (NumBullet < MaxNumBullet) NumBullet++;
    }

    public void MoveComplete()
    {
        _canMove = true;
        if (NumBullet > 0 && _attack)
        {
            NumBullet--;
            Attack();
        }
    }

    public void JoytickMove(JoytickControl joystick)
    {
        var delta = joystick.Delta;
        angle = MathF.Atan2(delta.Y, delta.X) * 57.29578f;
        if (delta.Length() < 0.1f) return;
        Steer(SteeringTable.Joystick, angle, recordDirection: false);
    }

    /// <summary>Steering from the gamepad's stick (y up); no dead zone here: the caller only calls while the stick is pushed.</summary>
    public void JoytickMove(Vector2 stickAxes)
    {
        angle = MathF.Atan2(stickAxes.Y, stickAxes.X) * 57.29578f;
        Steer(SteeringTable.Stick, angle, recordDirection: true);
    }

    private void Steer(SteeringTable table, float degrees, bool recordDirection)
    {
        if (!table.TryFind(degrees, out var row)) return;
        if (recordDirection) JoytickDirection = row.Direction;
        if (Move(row.Direction)) return;
        if (SteeringTable.TryFallback(row, degrees, out var side)) Move(side);
    }

    public void DpadDown(int d)
    {
        DPadControl.Instance?.Set(d);
        _tempDirect = (MoveDirection)d;
        _isDown = true;
    }

    public void DpadUp()
    {
        DPadControl.Instance?.Reset();
        _isDown = false;
    }

    public static bool BetweenValue(float value, float min, float max) => value >= min && value <= max;

    public void ChangeAnimation()
    {
        if (_ani == null) return;
        _ani.Play(Level is >= 1 and <= 4 ? AnimationNames[Level - 1] : "Tank1-" + Level);
    }

    /// <summary>The death routine an enemy hit starts; it decides at the end of the physics step, after every contact of the step is in.</summary>
    /// <summary>
    /// A hit by an enemy bullet, told at the end of the physics step it came in (a gift's shield may have
    /// come up in the same step). The routine is one the tank keeps, so a hit allocates nothing.
    /// </summary>
    public IEnumerator<Wait> KillPlayer()
    {
        var hit = _hits[0].IsRunning ? _hits[1] : _hits[0];
        return hit;
    }

    /// <summary>What a hit does: a life lost, the gun lost first if the tank has one, or the tank destroyed.</summary>
    internal void TakeHit()
    {
        if (IsProtecting) return;
        var controller = ManagerController.Instance;
        if (controller == null) return;

        Life--;
        if (Life <= 2)
        {
            NumBullet = 1;
            MaxNumBullet = 1;
        }

        if (Life <= 0)
        {
            World.Time.TimeScale = 0;
            // Once the castle has fallen the game is lost already: an offer now would pause the game
            // and hold the game-over popup for ever.
            if (ManagerController.CanshowAds && controller.GameState == ManagerController.Playing) controller.GamePopup.ShowVideo();
            else SetGameover();
            return;
        }

        if (HasGun)
        {
            HasGun = false;
            if (Level >= 2) Level--;
        }
        else Die(controller);
        ChangeAnimation();
    }

    /// <summary>
    /// The tank blows up and the respawn is scheduled 1 s later; the spawn flash shows where it will be.
    /// </summary>
    private void Die(ManagerController controller)
    {
        Level = 1;
        var own = GetComponent<Collider2D>();
        for (int i = 0; i < _collitions.Count; i++)
        {
            var c = _collitions[i];
            if (c.IsDestroyed || !c.CompareTag(Tags.Enemy)) continue;
            var enemy = c.GetComponentInParent<Enemy>();
            if (enemy != null && own != null) ExtentionClass.RemoveTouching(enemy._colliders, own);
        }
        CanAttack = false;
        World.Pool.Spawn(controller.BuzzEffect2, Transform.Position);
        SoundController.Intance?.PlayerSoundEffect(2);
        GameObject.SetActive(false);
        _collitions.Clear();
        World.Pool.Spawn(controller.InitTankPrefab, controller.PlayerPos);
        Transform.LocalEulerAngles = _directScale[0];
        Invoke(_revival, 1f);
    }

    public void SetGameover()
    {
        World.Time.TimeScale = 1;
        GameObject.SetActive(false);
        SoundController.Intance?.PlayerSoundEffect(2);
        ManagerController.Instance?.GameOver(LossCause.LastLife);
    }

    /// <summary>Back at the start position with a fresh 5 s shield; a step in flight is dropped, not finished.</summary>
    public void RevivalPlayer()
    {
        World.Time.TimeScale = 1;
        moving = true;
        World.Tweens.Kill(GameObject);
        CanAttack = true;
        var controller = ManagerController.Instance;
        if (controller != null) Transform.Position = controller.PlayerPos;
        GameObject.SetActive(true);
        EnableProtect(5);
    }

    /// <summary>After a rewarded video: one more life and a respawn.</summary>
    public void ReviveLife()
    {
        ManagerController.Instance?.GamePopup.HidePoupup();
        Life++;
        RevivalPlayer();
    }

    public void EnableProtect(int time)
    {
        IsProtecting = true;
        CancelInvoke(_disableProtect);
        Invoke(_disableProtect, time);
        Protect?.SetActive(true);
    }

    public void DisableProtect()
    {
        Protect?.SetActive(false);
        IsProtecting = false;
    }

    /// <summary>The steel ring round the castle: up for 15 s, then it blinks away.</summary>
    public void EnableRock()
    {
        var controller = ManagerController.Instance;
        if (controller == null) return;
        controller.RepairStone();
        isHideRock = false;
        _count = 0;
        CancelInvoke(_unableRock);
        foreach (var stone in controller.RocksProtect) stone.GameObject.SetActive(true);
        Invoke(_unableRock, 15f);
    }

    /// <summary>
    /// Starts the blink that takes the ring away. Its count starts afresh: a gift picked up during an earlier
    /// blink leaves that blink's count at ten, and the new blink would otherwise end at its first call with
    /// the ring standing for good.
    /// </summary>
    public void UnableRock()
    {
        _count = 0;
        InvokeRepeating(_blinkRock, 0.5f, 0.5f);
    }

    public void BlinkRock()
    {
        var controller = ManagerController.Instance;
        if (controller == null) return;
        if (isHideRock)
        {
            foreach (var stone in controller.RocksProtect) stone.GameObject.SetActive(false);
            _count++;
        }
        else
        {
            controller.RepairStone();
            foreach (var stone in controller.RocksProtect)
            {
                stone.GameObject.SetActive(true);
                stone.Reset();
            }
        }
        if (_count > 9) CancelInvoke(_blinkRock);
        isHideRock = !isHideRock;
    }
}
