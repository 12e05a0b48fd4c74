using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>The blinking star shown where a tank is about to appear.</summary>
public sealed class InitTank : Behaviour
{
    /// <summary>How long the star shows before it goes back to the pool.</summary>
    public const float ShowSeconds = 1f;

    private Action _hide = null!;

    // Made when it wakes: a pooled flash wakes while its level loads.
    protected override void Awake() => _hide = Hide;

    // Each showing gets its whole second: a call left from a showing that a scene load cut short is dropped.
    protected override void OnEnable()
    {
        ManagerController.Instance?.JoinMap(Transform);
        CancelInvoke(_hide);
        Invoke(_hide, ShowSeconds);
    }

    protected override void OnDisable() => CancelInvoke(_hide);

    public void Hide()
    {
        if (World.Pool.IsInUse(GameObject)) World.Pool.Despawn(GameObject);
    }
}
