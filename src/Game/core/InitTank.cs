using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>The blinking star shown where a tank is about to appear.</summary>
public sealed class InitTank : Behaviour
{
    /// <summary>How long the star shows before it goes back to the pool.</summary>
    public const float ShowSeconds = 1f;

    private Action? _hide;

    // Each showing gets its whole second: a call left from a showing that a scene load cut short is dropped.
    protected override void OnEnable()
    {
        ManagerController.Instance?.JoinMap(Transform);
        CancelInvoke(_hide ??= Hide);
        Invoke(_hide, ShowSeconds);
    }

    protected override void OnDisable() => CancelInvoke(_hide ??= Hide);

    public void Hide()
    {
        if (World.Pool.IsInUse(GameObject)) World.Pool.Despawn(GameObject);
    }
}
