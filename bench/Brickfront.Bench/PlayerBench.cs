using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Game;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
using Brickfront.Game.Scenes;

namespace Brickfront.Bench;

/// <summary>
/// The player's tank each frame on level 1 in play: its eight probes, the joystick held in one direction
/// (0°: into the brick ring on the right; 30°: into it, side-stepping up; 90°: up the open lane, a step
/// under way) and held fire with the one shot in flight. Goal: below 5 µs per frame, no allocation.
/// </summary>
[MemoryDiagnoser]
public class PlayerBench
{
    private Player _player = null!;
    private JoytickControl _joystick = null!;

    [Params(0f, 30f, 90f)]
    public float Angle { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(rethrow: false);
        var world = host.World;
        GameApp.Install(world);
        world.Settings.SetInt(SaveKeys.State, 1);
        world.Scenes.LoadNow(SceneNames.GameScene);
        // Past the 1.5 s wait and the doors' 1 s: play has begun and the joystick is shown.
        host.Step(300, 0.01f);
        _player = ManagerController.Instance!.Player1;
        _joystick = world.Find("JoytickArea")!.GetComponent<JoytickControl>()!;
        float radians = Angle * MathF.PI / 180;
        _joystick.Delta = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        _player.NumBullet = 0;
        Frame();
    }

    [Benchmark]
    public bool Frame()
    {
        var probes = _player.Raycasts;
        for (int i = 0; i < probes.Count; i++) probes[i].CheckCollition();
        _player.JoytickMove(_joystick);
        _player.Hold();
        return _player.IsMoving;
    }
}
