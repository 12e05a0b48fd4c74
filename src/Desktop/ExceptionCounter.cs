using Brickfront.Engine.Platform;

namespace Brickfront.Desktop;

/// <summary>Counts the lines the world logs for a behaviour that threw, which it catches so the game plays on.</summary>
internal sealed class ExceptionCounter : ILogSink
{
    public int Count { get; private set; }

    public void Write(string line)
    {
        if (line.StartsWith("Exception in", StringComparison.Ordinal)) Count++;
    }
}
