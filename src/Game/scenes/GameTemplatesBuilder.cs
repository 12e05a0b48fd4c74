using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Resources;
using Brickfront.Game.Art;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The templates of the game scene's pooled objects. Templates are made once per process and shared by
/// every world, so the pool finds the same template (and its waiting instances) on every replay.
/// </summary>
public static class GameTemplatesBuilder
{
    /// <summary>Drawing order on the battlefield, bottom to top.</summary>
    public static class Order
    {
        public const int Ground = 0;
        public const int Units = 1;
        public const int Cover = 2;
        public const int Overlay = 3;
        public const int Effects = 4;
        public const int Doors = 20;
        public const int Outside = 29;
        public const int Frame = 30;
    }

    /// <summary>A tank is four cells across.</summary>
    public const float TankSize = 0.48f;

    private static GameArt Art => GameArt.Shared;

    /// <summary>One grid cell; the grid code sets its sprite, tag, collider and sorting order.</summary>
    public static Template Block { get; } = new("Block", w =>
    {
        var obj = w.CreateObject("Block");
        obj.AddComponent<SpriteRenderer>();
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.12f, 0.12f);
        obj.AddComponent<Block>();
        return obj;
    });

    /// <summary>
    /// A bullet: a small trigger box on a body, and a blast child as wide as a tank across the flight and
    /// one cell deep, so one shot at a brick wall takes out a row of four brick cells.
    /// </summary>
    public static Template Bullet { get; } = new("Bullet", w =>
    {
        var obj = w.CreateObject("Bullet");
        obj.AddComponent<SpriteRenderer>().SetUp(Art.Bullet, Order.Units);
        obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.08f, 0.08f);
        var bullet = obj.AddComponent<Bullet>();

        var blast = w.CreateObject("Blast", obj.Transform);
        blast.AddComponent<BoxCollider2D>().Size = new Vector2(TankSize, 0.12f);
        blast.AddComponent<BulletCollider>().Bullet = bullet;
        blast.AddComponent<BulletColliton>();
        blast.SetActive(false);
        bullet.Child = blast;
        return obj;
    });

    public static Template SmallExplosion { get; } = Explosion("BuzzEffect", GameArt.BuzzEffect);

    public static Template BigExplosion { get; } = Explosion("BuzzEffect2", GameArt.BuzzEffect2);

    /// <summary>The blinking star where a tank is about to appear.</summary>
    public static Template SpawnFlash { get; } = new("InitTank", w =>
    {
        var obj = w.CreateObject("InitTank");
        obj.AddComponent<SpriteRenderer>().SortingOrder = Order.Overlay;
        obj.AddComponent<SpriteAnimator>().PlayState(Art, GameArt.InitTank);
        obj.AddComponent<InitTank>();
        return obj;
    });

    /// <summary>Points floating where they were earned, in a small bold style.</summary>
    public static Template FloatingScore { get; } = new("Score", w =>
    {
        var obj = w.CreateObject("Score");
        var text = obj.AddComponent<TextMesh>();
        text.CharacterSize = 0.16f;
        text.Bold = true;
        text.Color = Color.White;
        obj.AddComponent<ScoreView>();
        return obj;
    });

    /// <summary>The enemy templates, one for each row of <see cref="EnemyKinds.All"/>, in kind order.</summary>
    public static IReadOnlyList<Template> Enemies { get; } = EnemyKinds.All.Select(Enemy).ToArray();

    /// <summary>
    /// An enemy tank: the root (tagged "Enemy") carries the body, the target box, the look and the tank's
    /// behaviour, and turns as a whole; the child "Sensor" lies in front of it. The sensor is one step (two
    /// cells) deep, so a step never ends inside a brick, and a little narrower than the tank, so neighbours
    /// at its sides do not block it; it is inset a hair from the tank's front so a cell just beyond the step
    /// is not counted.
    /// </summary>
    private static Template Enemy(EnemyKind row, int kind)
    {
        string name = row.Name;
        return new Template(name, w =>
        {
            var obj = w.CreateObject(name);
            obj.Tag = Tags.Enemy;
            obj.AddComponent<Rigidbody2D>();
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(TankSize, TankSize);
            obj.AddComponent<SpriteRenderer>().SortingOrder = Order.Units;
            var animator = obj.AddComponent<SpriteAnimator>();
            foreach (var state in Art.EnemyStates(kind)) animator.AddState(state);
            var tank = row.AddTank(obj);
            tank.EnemyName = name;
            tank.Kind = kind;
            tank.EScore = row.Score;
            tank.MoveSpeed = row.MoveSpeed;
            tank.AttackSpeed = row.AttackSpeed;
            tank.BulletSpeed = row.BulletSpeed;
            tank.CarrierHits = row.CarrierHits;

            var sensor = w.CreateObject("Sensor", obj.Transform);
            sensor.Transform.LocalPosition = new Vector3(0, TankSize * 0.75f, 0);
            sensor.AddComponent<BoxCollider2D>().Size = new Vector2(TankSize - 0.04f, TankSize * 0.5f - 0.02f);
            sensor.AddComponent<EnemyCollition>();
            return obj;
        });
    }

    private static Template Explosion(string name, string state) => new(name, w =>
    {
        var obj = w.CreateObject(name);
        obj.AddComponent<SpriteRenderer>().SortingOrder = Order.Effects;
        obj.AddComponent<SpriteAnimator>().PlayState(Art, state);
        obj.AddComponent<BuzzAnimation>();
        return obj;
    });

    /// <summary>Gives a renderer its sprite and place in the drawing order.</summary>
    public static SpriteRenderer SetUp(this SpriteRenderer renderer, Sprite sprite, int order)
    {
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>Adds every state named here to the animator and starts the first.</summary>
    public static SpriteAnimator PlayState(this SpriteAnimator animator, GameArt art, params ReadOnlySpan<string> states)
    {
        foreach (var state in states) animator.AddState(art.Animation(state));
        animator.Play(states[0]);
        return animator;
    }
}
