using BenchmarkDotNet.Attributes;
using Brickfront.Game.Art;

namespace Brickfront.Bench;

/// <summary>Every picture of the game painted and its sheets' pixels made, as the window does at start-up (goal: well under 50 ms).</summary>
[MemoryDiagnoser]
public class ArtBench
{
    [Benchmark]
    public GameArt PaintAll()
    {
        var art = new GameArt();
        foreach (var texture in art.Textures) _ = texture.Pixels;
        return art;
    }
}
