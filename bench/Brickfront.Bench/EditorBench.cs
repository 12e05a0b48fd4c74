using BenchmarkDotNet.Attributes;
using Brickfront.Game;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;

namespace Brickfront.Bench;

/// <summary>
/// What the level editor does after each stroke: the map checks over the whole map (the three spawn points'
/// ways to the castle and the start among them), and a stroke itself, a square drawn with its mirror into
/// the history. Both run once a stroke, never in every frame.
/// </summary>
[MemoryDiagnoser]
public class EditorBench
{
    private TileMap _map = null!;
    private EditedLevel _level = null!;
    private int _square;

    [GlobalSetup]
    public void SetUp()
    {
        using var stream = typeof(GameApp).Assembly.GetManifestResourceStream("Maps/Map37.json")!;
        using var reader = new StreamReader(stream);
        _map = TileMap.FromJson(reader.ReadToEnd());
        _level = new EditedLevel(new LevelFile(TileMap.FromJson(_map.ToJson()), "BENCH", CustomWaves.Default), null, SceneNames.State) { Mirror = true };
    }

    /// <summary>The checks of a shipped map, as the editor runs them after a stroke.</summary>
    [Benchmark]
    public int CheckMap() => MapValidator.Check(_map).Count;

    /// <summary>One stroke of one square and its mirror, drawn and kept as a step of the history.</summary>
    [Benchmark]
    public bool DrawSquare()
    {
        _square = (_square + 1) % (EditedLevel.Squares * 10);
        _level.History.Begin();
        _level.Paint(4 + _square / EditedLevel.Squares, _square % EditedLevel.Squares, (_square & 1) == 0 ? SquareFill.Brick : SquareFill.Empty);
        return _level.History.End();
    }
}
