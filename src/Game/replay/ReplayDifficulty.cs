using System.Text;
using Brickfront.Game.Combat;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Replays;

/// <summary>
/// The table of a replay's difficulty: every number that sets how hard a level is (the enemy kinds' scores,
/// speeds, firing and armour, the difficulty's factors on them, the gifts' chances, the wave table). A replay
/// plays back only on the same table, so it keeps the table's fingerprint beside the difficulty's name.
/// </summary>
internal static class ReplayDifficulty
{
    private static readonly uint[] s_tables = Tables();

    /// <summary>The fingerprint of the table of the difficulty named <paramref name="name"/>, or null when this game has no such difficulty.</summary>
    public static uint? TableOf(string name) => Difficulties.Named(name) is { } difficulty ? TableOf(difficulty) : null;

    public static uint TableOf(Difficulty difficulty) => s_tables[(int)difficulty];

    private static uint[] Tables()
    {
        var tables = new uint[Difficulties.All.Count];
        for (int i = 0; i < tables.Length; i++) tables[i] = Fingerprint(Difficulties.All[i]);
        return tables;
    }

    /// <summary>FNV-1a over the table written out as text, so a changed number changes it.</summary>
    private static uint Fingerprint(DifficultyFactors factors)
    {
        var text = new StringBuilder();
        text.Append(Bits(factors.StepPeriod)).Append(',').Append(Bits(factors.FiringPeriod)).Append(',').Append(Bits(factors.BulletSpeed)).Append(';');
        foreach (var kind in EnemyKinds.All)
            text.Append(kind.Score).Append(',').Append(Bits(kind.MoveSpeed)).Append(',').Append(Bits(kind.AttackSpeed)).Append(',')
                .Append(Bits(kind.BulletSpeed)).Append(',').Append(kind.CarrierHits).Append(';');
        foreach (var gift in GiftKinds.All) text.Append(gift.Chance).Append(';');
        text.Append(LevelWaves.MapConfig());
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(text.ToString())) hash = (hash ^ b) * 16777619;
        return hash;
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
