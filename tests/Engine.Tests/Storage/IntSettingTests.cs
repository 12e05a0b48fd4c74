/*
 * Checks the three kinds of IntSetting against stores held in memory: one passes any value
 * through, one swaps a value out of range for its default, and one moves it to the nearest bound.
 * Reads and writes are tested apart, as each must apply the rule by itself.
 */
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;

namespace Brickfront.Engine.Tests.Storage;

/// <summary>A setting's entry reads an absent key as its default and a value outside its range as the entry's rule says, and writes only values it knows.</summary>
public sealed class IntSettingTests
{
    private static readonly IntSetting s_asStored = IntSetting.AsStored("Switch", 0);
    /// <summary>
    /// The default is 2 and the range 0 to 3 with both ends included, so 4 and -1 read as 2. The
    /// clamped entry below takes its numbers in the same order.
    /// </summary>
    private static readonly IntSetting s_oneOf = IntSetting.OneOf("Mode", 2, 0, 3);
    private static readonly IntSetting s_clamped = IntSetting.Clamped("Volume", 100, 0, 100);

    public static TheoryData<string, int?, int> Reads => new()
    {
        // entry, stored (null: absent), read
        { "Switch", null, 0 },
        { "Switch", 5, 5 },
        { "Switch", int.MinValue, int.MinValue },
        { "Mode", null, 2 },
        { "Mode", 0, 0 },
        { "Mode", 3, 3 },
        { "Mode", 4, 2 },
        { "Mode", -1, 2 },
        { "Volume", null, 100 },
        { "Volume", 40, 40 },
        { "Volume", 500, 100 },
        { "Volume", -20, 0 },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_stored_value_reads_as_the_entry_knows_it(string key, int? stored, int read)
    {
        var store = SettingsStore.InMemory(new Log());
        // For null nothing is written, so the key is truly absent and IsStored must say so.
        if (stored is int value) store.SetInt(key, value);

        Assert.Equal(read, Entry(key).Read(store));
        // IsStored follows the key's presence, not its value: a stored 500 reads as 100 and still
        // counts as stored.
        Assert.Equal(stored != null, Entry(key).IsStored(store));
    }

    [Theory]
    [InlineData("Switch", -3, -3)]
    [InlineData("Mode", 9, 2)]
    [InlineData("Volume", 110, 100)]
    [InlineData("Volume", -10, 0)]
    public void A_write_stores_the_value_as_a_read_would_give_it(string key, int written, int stored)
    {
        var saved = SettingsStore.InMemory(new Log());
        var forThisRun = SettingsStore.InMemory(new Log());

        Entry(key).Write(saved, written);
        Entry(key).WriteForThisRun(forThisRun, written);

        // 12345 is none of the expected values, so a write that stored nothing cannot pass by way
        // of the default. GetInt also bypasses the entry, showing the corrected value itself was
        // stored.
        Assert.Equal(stored, saved.GetInt(key, 12345));
        Assert.Equal(stored, forThisRun.GetInt(key, 12345));
    }

    [Fact]
    public void An_entry_whose_default_lies_outside_its_range_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => IntSetting.OneOf("Mode", 4, 0, 3));
        // The default 0 lies below the lower bound 10, and as the upper bound is 1, no default
        // could fit this range.
        Assert.Throws<ArgumentOutOfRangeException>(() => IntSetting.Clamped("Volume", 0, 10, 1));
    }

    /// <summary>
    /// A key other than Switch or Mode gets the clamped entry, so a new kind of setting in the rows
    /// above needs its own arm here.
    /// </summary>
    private static IntSetting Entry(string key) => key switch
    {
        "Switch" => s_asStored,
        "Mode" => s_oneOf,
        _ => s_clamped,
    };
}
