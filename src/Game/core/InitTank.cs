using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>The blinking star shown where a tank is about to appear.</summary>
public sealed class InitTank : Behaviour
{
    private Action? _hide;

    protected override void Start()
    {
        var map = ManagerController.Instance?.GameMap;
        if (map != null) Transform.SetParent(map.Transform);
    }

    protected override void OnEnable() => Invoke(_hide ??= Hide, 1f);

    public void Hide()
    {
        if (World.Pool.IsInUse(GameObject)) World.Pool.Despawn(GameObject);
    }
}
