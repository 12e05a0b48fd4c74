using System.Text;
using Brickfront.Game.Combat;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Replays;

/// <summary>
/// The difficulty a replay's level was played on, and its table: every number that sets how hard a level
/// is (the enemy kinds' scores, speeds, firing and armour, the gifts' chances, the wave table). A replay
/// plays back only on the same table, so it keeps the table's fingerprint beside the difficulty's name.
/// </summary>
internal static class ReplayDifficulty
{
    /// <summary>The one difficulty so far, every level's own table.</summary>
    public const string Normal = "normal";

    private static readonly uint s_normal = Fingerprint();

    /// <summary>The difficulty levels are played on now.</summary>
    public static string Current => Normal;

    /// <summary>The fingerprint of <paramref name="difficulty"/>'s table, or null when this game has no such difficulty.</summary>
    public static uint? TableOf(string difficulty) => difficulty == Normal ? s_normal : null;

    /// <summary>FNV-1a over the table written out as text, so a changed number changes it.</summary>
    private static uint Fingerprint()
    {
        var text = new StringBuilder();
        foreach (var kind in EnemyKinds.All)
            text.Append(kind.Score).Append(',').Append(BitConverter.SingleToInt32Bits(kind.MoveSpeed)).Append(',')
                .Append(BitConverter.SingleToInt32Bits(kind.AttackSpeed)).Append(',').Append(BitConverter.SingleToInt32Bits(kind.BulletSpeed))
                .Append(',').Append(kind.CarrierHits).Append(';');
        foreach (var gift in GiftKinds.All) text.Append(gift.Chance).Append(';');
        text.Append(LevelWaves.MapConfig());
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(text.ToString())) hash = (hash ^ b) * 16777619;
        return hash;
    }
}
