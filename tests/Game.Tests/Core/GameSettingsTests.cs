/*
 * Collects the key constants and the keys of the setting entries by reflection and compares the
 * two sorted lists, so a key without an entry, or an entry without a key, fails the test.
 */
using System.Reflection;
using Brickfront.Engine.Storage;
using Brickfront.Game.Ads;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Core;

/// <summary>Each key the game keeps has one entry, so its default and range are written in one place.</summary>
public class GameSettingsTests
{
    [Fact]
    public void Every_key_has_exactly_one_entry()
    {
        var keys = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string))
            .Select(f => (string)f.GetValue(null)!)
            .Concat([ManagerAds.Save_Remove_BannerAds, ManagerAds.Save_Remove_InterstitialAds, ManagerAds.Save_Remove_RewardAds])
            .Order(StringComparer.Ordinal);
        // A public static field of another type throws here with its name, instead of being passed
        // over.
        var entryKeys = typeof(GameSettings).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null) switch
            {
                IntSetting number => number.Key,
                StringSetting text => text.Key,
                var other => throw new InvalidOperationException($"{f.Name} is a {other?.GetType().Name}, not a setting"),
            })
            .Order(StringComparer.Ordinal);

        // Duplicates stay in both lists, so a key entered twice fails too.
        Assert.Equal(keys, entryKeys);
    }
}
