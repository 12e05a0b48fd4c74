namespace Brickfront.Game.Enemies;

/// <summary>
/// The enemy kinds, one row each. A row's place in the table is its kind: the number the wave table's entries
/// name (<see cref="LevelWaves"/>), the spawner's template of that number, the result board's row and the
/// count the tank's destruction goes to (<see cref="Enemy.Kind"/>).
/// </summary>
public static class EnemyKinds
{
    /// <summary>
    /// A step is two cells (0.24); the player covers it in 0.2 s, so the basic and armoured tanks are a little
    /// slower than the player, the fast one clearly quicker, and the rapid-fire one shoots half again as fast
    /// and more often. Scores rise with the kind. A gift carrier of the armoured kind always takes four hits.
    /// </summary>
    public static IReadOnlyList<EnemyKind> All { get; } =
    [
        new("Enemy1", static obj => obj.AddComponent<Enemy1>(), static (paint, ramp, bands) => paint.BasicEnemy(ramp, bands),
            score: 100, moveSpeed: 0.26f, attackSpeed: 2f, bulletSpeed: 1.5f),
        new("Enemy2", static obj => obj.AddComponent<Enemy2>(), static (paint, ramp, bands) => paint.FastEnemy(ramp, bands),
            score: 200, moveSpeed: 0.15f, attackSpeed: 2f, bulletSpeed: 1.5f),
        new("Enemy3", static obj => obj.AddComponent<Enemy3>(), static (paint, ramp, bands) => paint.RapidFireEnemy(ramp, bands),
            score: 300, moveSpeed: 0.24f, attackSpeed: 1.4f, bulletSpeed: 2.4f),
        new("Enemy4", static obj => obj.AddComponent<Enemy4>(), static (paint, ramp, bands) => paint.ArmouredEnemy(ramp, bands),
            score: 400, moveSpeed: 0.3f, attackSpeed: 2f, bulletSpeed: 1.8f, carrierHits: 4),
    ];
}
