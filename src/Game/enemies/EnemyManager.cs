using Brickfront.Engine;

namespace Brickfront.Game.Enemies;

/// <summary>The enemy spawner of the game scene; disabled until the start doors have opened.</summary>
public sealed class EnemyManager : Behaviour
{
    [ThreadStatic] public static EnemyManager? Instance;

    public bool Look;

    /// <summary>The enemy tanks on the field.</summary>
    public List<Enemy> Enemys = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
