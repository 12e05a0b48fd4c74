using System.Numerics;
using Brickfront.Engine.Physics;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Combat;

/// <summary>
/// The gifts the tank drives over. Each shows a floating 500 and counts for the result board, which adds
/// the points; then its kind (<see cref="GiftKinds"/>) acts on the tank, the castle's steel ring or the enemies
/// on the field, with the methods here. The timers the kinds start (ring, shield, freeze) are the tank's and
/// outlive the gift.
/// </summary>
public partial class Player
{
    /// <summary>Points each collected gift is worth on the result board, shown where it was picked up.</summary>
    public const int GiftScore = 500;

    /// <summary>Seconds the shield gift keeps the tank safe.</summary>
    public const int GiftShieldTime = 15;

    /// <summary>Seconds the freeze gift holds the enemies.</summary>
    public const float FreezeTime = 12f;

    private const int TopLevel = 4;
    private const int TopLevelShots = 2;

    /// <summary>Gifts picked up in this level; the result board adds 500 for each.</summary>
    public int _numGiftCollect;

    // Made with the tank, in its constructor.
    private readonly Action _reActiveEnemy;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Gift)) return;
        var controller = ManagerController.Instance;
        if (controller == null) return;
        var position = Transform.Position;
        World.Pool.Spawn(controller.ScorePrefab).GetComponent<ScoreView>()?.SetInfor(new Vector2(position.X, position.Y), GiftScore);
        _numGiftCollect++;
        var gift = other.GetComponent<Gift>();
        if (gift != null) TakeGift(gift.IdGift, controller);
        other.GameObject.SetActive(false);
    }

    /// <summary>What the kind does; a kind without a row has counted and shown its 500 all the same.</summary>
    private void TakeGift(int kind, ManagerController controller)
    {
        var kinds = GiftKinds.All;
        if ((uint)kind < (uint)kinds.Count) kinds[kind].Effect(this, controller);
    }

    /// <summary>One life more.</summary>
    internal void TakeLife()
    {
        Life++;
        PlayGiftSound();
    }

    /// <summary>One level up to the top; the top level fires two shots at a time. At the top only the sound plays.</summary>
    internal void TakeUpgrade()
    {
        PlayGiftSound();
        if (Level >= TopLevel) return;
        Level++;
        if (Level == TopLevel)
        {
            NumBullet = TopLevelShots;
            MaxNumBullet = TopLevelShots;
        }
        ChangeAnimation();
    }

    /// <summary>The castle's steel ring (<see cref="EnableRock"/>).</summary>
    internal void TakeSteelRing()
    {
        PlayGiftSound();
        EnableRock();
    }

    /// <summary>Straight to the top level with two shots, and the gun that takes the next enemy hit in place of the tank.</summary>
    internal void TakeGun()
    {
        PlayGiftSound();
        Level = TopLevel;
        NumBullet = TopLevelShots;
        MaxNumBullet = TopLevelShots;
        ChangeAnimation();
        HasGun = true;
    }

    /// <summary>The shield for 15 s.</summary>
    internal void TakeShield()
    {
        PlayGiftSound();
        EnableProtect(GiftShieldTime);
    }

    /// <summary>
    /// Every enemy on the field holds still: a step under way is held where it is, and a step started while
    /// the spawner's Look is set holds at once. A second freeze starts the 12 s afresh.
    /// </summary>
    internal void TakeFreeze()
    {
        PlayGiftSound();
        CancelInvoke(_reActiveEnemy);
        var spawner = EnemyManager.Instance;
        if (spawner != null)
        {
            var enemies = spawner.Enemys;
            for (int i = 0; i < enemies.Count; i++) World.Tweens.Pause(enemies[i].GameObject);
            spawner.Look = true;
        }
        Invoke(_reActiveEnemy, FreezeTime);
    }

    /// <summary>Ends the freeze gift: every enemy on the field moves again.</summary>
    public void ReActiveEnemy()
    {
        var spawner = EnemyManager.Instance;
        if (spawner == null) return;
        foreach (var enemy in spawner.Enemys) World.Tweens.Resume(enemy.GameObject);
        spawner.Look = false;
    }

    /// <summary>
    /// Every enemy on the field blows up at once, each with its sound and a small explosion. They are removed
    /// outright, not killed: no points and no gift. A tank still in its spawn flash is not on the field yet
    /// and comes in as usual. The level may be won by it, so the spawner checks.
    /// </summary>
    internal void TakeDestroyAll(ManagerController controller)
    {
        var spawner = EnemyManager.Instance;
        if (spawner == null) return;
        var sound = SoundController.Intance;
        var enemies = spawner.Enemys;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            PlayGiftSound();
            sound?.PlayerSoundEffect(1);
            World.Pool.Spawn(controller.BuzzEffect, enemy.Transform.Position);
            enemy.GameObject.Destroy();
        }
        enemies.Clear();
        spawner.CheckLevelComplete();
    }

    private static void PlayGiftSound()
    {
        var sound = SoundController.Intance;
        if (sound?.SoundTangMang != null) sound.PlayerSoundEffect(sound.SoundTangMang);
    }
}
