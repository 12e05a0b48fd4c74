using Brickfront.Engine;

namespace Brickfront.Engine.Tests.Core;

/// <summary>A behaviour that writes every call it gets into a shared journal, tagged with its label.</summary>
internal sealed class CallRecorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";

    private void Note(string call) => Journal.Add(Label.Length == 0 ? call : $"{Label}.{call}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A behaviour with no per-frame work: the frame loop must never visit it.</summary>
internal sealed class IdleBehaviour : Behaviour
{
    public int Awakes;
    protected internal override void Awake() => Awakes++;
}
