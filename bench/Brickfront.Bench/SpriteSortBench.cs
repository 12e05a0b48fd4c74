using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Engine.Rendering;
using Brickfront.Game;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;

namespace Brickfront.Bench;

/// <summary>
/// Keeping the sprites in draw order on level 1's game scene (about 700 sprites) when one comes or goes,
/// as a bullet does, or changes its sorting order, as a block does when it becomes trees: the change and
/// the host's fresh copy of the sorted list. Goal: under 2 us each.
/// </summary>
[MemoryDiagnoser]
public class SpriteSortBench
{
    private readonly List<SpriteRenderer> _drawOrder = new();
    private World _world = null!;
    private SpriteRenderer _bullet = null!;
    private SpriteRenderer _block = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { AudioBackend = new SimulatedAudioBackend { Record = false }, RandomSeed = 1 });
        GameApp.Install(_world);
        _world.Settings.SetInt(SaveKeys.State, 1);
        _world.Scenes.LoadNow(SceneNames.GameScene);
        _world.Frame(0.01f);
        _world.Frame(0.01f);
        _bullet = _world.CreateObject("Bullet").AddComponent<SpriteRenderer>();
        _bullet.SortingOrder = GameTemplatesBuilder.Order.Units;
        _block = _world.CreateObject("Block").AddComponent<SpriteRenderer>();
        _world.Renderers.SortedSprites(_drawOrder);
    }

    [Benchmark]
    public int OneComesOrGoes()
    {
        _bullet.Enabled = !_bullet.Enabled;
        _world.Renderers.SortedSprites(_drawOrder);
        return _drawOrder.Count;
    }

    [Benchmark]
    public int OneChangesItsOrder()
    {
        _block.SortingOrder = _block.SortingOrder == GameTemplatesBuilder.Order.Ground ? GameTemplatesBuilder.Order.Cover : GameTemplatesBuilder.Order.Ground;
        _world.Renderers.SortedSprites(_drawOrder);
        return _drawOrder.Count;
    }
}
