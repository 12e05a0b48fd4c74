using Brickfront.Engine.Physics;

namespace Brickfront.Engine.Tests.Physics;

/// <summary>Writes every contact call its object gets into a shared journal, and can act on an enter.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Journal = new();
    public Action<Collider2D>? OnEnter;

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Journal.Add($"{Name} enter {other.Name}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Name} exit {other.Name}");
}
