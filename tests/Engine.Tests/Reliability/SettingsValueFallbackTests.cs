/*
 * Opens settings files with hand-written faults and checks three things after each: the values the
 * store returns, the lines in the log and the names left in the folder. The theory and fact
 * methods write JSON to StorePath first, then open the store and read from it, because what is
 * logged and kept aside depends on what the file held at opening. xUnit builds a new instance per
 * test case, so the folder and the log start empty and the exact counts hold. Further tests cover
 * a store opened read-only, the size cap and the flush of a folder.
 */
using System.Text;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Engine.Tests.Storage;
using Brickfront.Tests;

namespace Brickfront.Engine.Tests.Reliability;

/// <summary>
/// A settings file the player or another program got slightly wrong keeps the player's progress: only the
/// spoilt key falls back, and the file as it was is kept aside before the store rewrites it.
/// </summary>
public sealed class SettingsValueFallbackTests : IDisposable
{
    /// <summary>
    /// The folder and the log belong to one test case; Dispose hands the folder back after it, so
    /// no file or log line carries over to the next case.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string StorePath => _folder.File(SettingsStore.DefaultFileName);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("\"3\"", "is a string, not an integer")]
    [InlineData("1.5", "neither an integer nor a string")]
    [InlineData("4294967296", "neither an integer nor a string")]
    [InlineData("true", "neither an integer nor a string")]
    [InlineData("null", "neither an integer nor a string")]
    [InlineData("[1]", "neither an integer nor a string")]
    [InlineData("{\"level\":3}", "neither an integer nor a string")]
    public void One_value_of_the_wrong_type_falls_back_for_its_key_only(string stateJson, string logged)
    {
        // The spoilt State sits between good keys of both types, so a fallback that spread to its
        // neighbours would show. 4294967296 is 2 to the power 32, a whole number too large for an
        // int, and is treated like 1.5.
        var original = Encoding.UTF8.GetBytes(
            $"{{\"version\":1,\"values\":{{\"HighScore\":5000,\"State\":{stateJson},\"moregame\":\"list\",\"Save\":1}}}}");
        File.WriteAllBytes(StorePath, original);

        var store = SettingsStore.Open(StorePath, _log);

        // The default 1 differs from the 3 inside the string case, so a store that turned "3" into
        // a number would fail here.
        Assert.Equal(1, store.GetInt("State", 1));
        Assert.Equal(1, store.GetInt("State", 1)); // read again: still one line
        Assert.Equal((5000, "list", 1), (store.GetInt("HighScore"), store.GetString("moregame"), store.GetInt("Save")));
        var line = Assert.Single(_log.Recent);
        Assert.Contains("\"State\"", line);
        Assert.Contains(logged, line);
        // The folder now holds the settings file and one copy; leaving out the known name must
        // leave exactly that copy, whose name the log line has to give.
        var backup = Assert.Single(_folder.Names(), n => n != SettingsStore.DefaultFileName);
        Assert.StartsWith(SettingsStore.DefaultFileName + ".corrupt-", backup);
        Assert.Contains(backup, line);

        // The next writes keep the good keys; the copy kept aside stays as the player left it.
        store.SetInt("HighScore", 6000);
        // Writing State replaces the spoilt value with a good one, so the reopening that follows
        // adds no second line to the same log.
        store.SetInt("State", 4);
        var reopened = SettingsStore.Open(StorePath, _log);
        Assert.Equal((6000, 4, "list"), (reopened.GetInt("HighScore"), reopened.GetInt("State"), reopened.GetString("moregame")));
        Assert.Single(_log.Recent);
        // The comparison is of raw bytes: the copy must be the file as it was, not a version the
        // store parsed and wrote again.
        Assert.Equal(original, File.ReadAllBytes(_folder.File(backup)));
    }

    [Fact]
    public void Several_bad_keys_are_one_line_each_and_one_copy_kept_aside()
    {
        // State and HighScore are reported without being read here, as true and 0.5 fit neither
        // stored type. "two" is a valid string, and becomes a fault when GetInt asks for Joytick.
        File.WriteAllText(StorePath, "{\"version\":1,\"values\":{\"State\":true,\"HighScore\":0.5,\"Save\":1,\"Joytick\":\"two\"}}");

        var store = SettingsStore.Open(StorePath, _log);
        Assert.Equal(2, store.GetInt("Joytick", 2));

        Assert.Equal(1, store.GetInt("Save"));
        Assert.Equal(3, _log.Recent.Count);
        Assert.All(new[] { "\"State\"", "\"HighScore\"", "\"Joytick\"" }, key => Assert.Single(_log.Recent, l => l.Contains(key)));
        // Three faults still leave two names: the settings file and a single copy.
        Assert.Equal(2, _folder.Names().Length);
    }

    [Fact]
    public void A_key_written_twice_keeps_its_last_value_good_or_bad()
    {
        // State goes from true to 3 and reads 3, with no line for the value it replaced. Save goes
        // from 1 to null and reads 0, the default, not the earlier 1.
        File.WriteAllText(StorePath, "{\"version\":1,\"values\":{\"State\":true,\"State\":3,\"Save\":1,\"Save\":null}}");

        var store = SettingsStore.Open(StorePath, _log);

        Assert.Equal((3, 0), (store.GetInt("State"), store.GetInt("Save")));
        Assert.Contains("\"Save\"", Assert.Single(_log.Recent));
    }

    [Fact]
    public void A_read_only_store_falls_back_the_same_and_leaves_the_folder_alone()
    {
        // The string "3" is read as an integer, which would bring a copy in a writable store;
        // read-only, the fallback and the log line remain but the folder keeps its one file.
        File.WriteAllText(StorePath, "{\"version\":1,\"values\":{\"State\":\"3\",\"Save\":1}}");

        var store = SettingsStore.OpenReadOnly(StorePath, _log);

        Assert.Equal((0, 1), (store.GetInt("State"), store.GetInt("Save")));
        Assert.Single(_log.Recent);
        Assert.Equal(new[] { SettingsStore.DefaultFileName }, _folder.Names());
    }

    [Fact]
    public void A_value_the_game_wrote_as_the_other_type_is_no_fault_of_the_file()
    {
        var store = SettingsStore.Open(StorePath, _log);
        // The string comes from a call in this run and not from a file, so GetInt falls back to 0
        // without a log line or a copy.
        store.SetString("State", "3");

        Assert.Equal(0, store.GetInt("State"));
        Assert.Empty(_log.Recent);
        Assert.Equal(new[] { SettingsStore.DefaultFileName }, _folder.Names());
    }

    // The game's own file takes a few kilobytes: 4 MiB is read, one byte more is kept aside.
    private const int FourMiB = 4 * 1024 * 1024;

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_file_over_the_cap_is_kept_aside_unread_even_when_it_is_good_json(int over, bool read)
    {
        const string head = "{\"version\":1,\"values\":{\"State\":5,\"moregame\":\"";
        const string tail = "\"}}";
        // The padding makes the text exactly FourMiB + over characters long. It is plain ASCII and
        // WriteAllText adds no byte order mark, so characters and bytes are equal in number and
        // the two cases lie on either side of the cap.
        var text = head + new string('x', FourMiB + over - head.Length - tail.Length) + tail;
        File.WriteAllText(StorePath, text);

        var store = SettingsStore.Open(StorePath, _log);

        Assert.Equal(read ? 5 : 0, store.GetInt("State"));
        // One name is expected in both cases: the settings file when it was read, or the copy when
        // it was over the cap, since the file is then moved and nothing stays at StorePath until
        // the next write.
        var name = Assert.Single(_folder.Names());
        if (read) return;
        Assert.StartsWith(SettingsStore.DefaultFileName + ".corrupt-", name);
        Assert.Contains($"more than the {FourMiB}", Assert.Single(_log.Recent));
        store.SetInt("State", 6);
        Assert.True(new FileInfo(StorePath).Length < 100); // the next write is the store's own small file
    }

    [Fact]
    public void The_folder_flush_reaches_the_disk_call_for_a_real_folder()
    {
        Assert.True(FolderFlush.Flush(_folder.Path));
        // A missing folder gives false instead of a throw, which also shows that the true above is
        // not simply returned for any path.
        Assert.False(FolderFlush.Flush(_folder.File("missing")));
    }
}
