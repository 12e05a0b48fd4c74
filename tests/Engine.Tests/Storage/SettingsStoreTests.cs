/*
 * Exercises the settings store through real files: a test opens a store on a path in a temporary
 * folder, writes keys, then opens a second store on the same path to learn what reached the disk
 * rather than what memory holds. xUnit builds a new instance of the class for every case, so no
 * case sees the folder or log of another. The log and the folder's list of names serve as further
 * witnesses, since a bad file, a refused value or a failed save leaves a log line, a backup or a
 * stray temporary file. Dispose removes the folder's hold when the case ends.
 */
using System.Text;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Tests;

namespace Brickfront.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Every store opened in one test writes to this log, so a check at the end of a test covers
    /// the first opening, the writes and the reopening together.
    /// </summary>
    private readonly Log _log = new();

    private string StorePath => _folder.File(SettingsStore.DefaultFileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The runtime type of the value picks the setter and getter in the test, so a row must hold an
    /// int or a string; anything else would fail the cast to string.
    /// </summary>
    public static TheoryData<string, object> StoredValues => new()
    {
        { "State", 99 },
        { "Negative", -7 },
        { "Max", int.MaxValue },
        { "Min", int.MinValue },
        { "Empty", "" },
        { "moregame", "{\"data\":{\"list_advertise\":[{\"link_advertise\":\"https://example.com/a?b=1&c=2\"}]}}" },
        { "Lines", "first\nsecond\r\n\ttabbed \\ backslash" },
        { "Unicode", "Żółw 戦車 🚀" },
        { "key with spaces and \"quotes\"", 3 },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_value_survives_reopening_the_store(string key, object value)
    {
        var store = SettingsStore.Open(StorePath, _log);
        if (value is int n) store.SetInt(key, n);
        else store.SetString(key, (string)value);

        var reopened = SettingsStore.Open(StorePath, _log);
        Assert.True(reopened.HasKey(key));
        // The defaults passed here, 12345 and "default", match no row above, so a key that was
        // lost in the file can't pass by falling back to them.
        if (value is int expected) Assert.Equal(expected, reopened.GetInt(key, 12345));
        else Assert.Equal((string)value, reopened.GetString(key, "default"));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void Absent_keys_read_as_the_callers_default()
    {
        var store = SettingsStore.Open(StorePath, _log);
        Assert.False(store.HasKey("Joytick"));
        // With no default given, an absent int reads as 0 and an absent string as "".
        Assert.Equal(0, store.GetInt("Joytick"));
        Assert.Equal(2, store.GetInt("Joytick", 2));
        Assert.Equal("", store.GetString("moregame"));
        Assert.False(File.Exists(StorePath)); // reading alone writes nothing
    }

    [Fact]
    public void A_key_holds_one_value_and_the_last_write_picks_its_type()
    {
        var store = SettingsStore.Open(StorePath, _log);
        store.SetString("k", "text");
        store.SetInt("k", 5);
        Assert.Equal(5, store.GetInt("k"));
        Assert.Equal("fallback", store.GetString("k", "fallback")); // the string is gone, not converted

        store.SetString("k", "42");
        Assert.Equal(-1, store.GetInt("k", -1)); // a string that looks like a number is still a string

        var reopened = SettingsStore.Open(StorePath, _log);
        Assert.Equal("42", reopened.GetString("k"));
        // The type must survive the file as well: had 42 come back from the text as a number, this
        // would read 42 instead of the default.
        Assert.Equal(-1, reopened.GetInt("k", -1));
    }

    [Fact]
    public void Writes_leave_only_the_store_in_its_folder()
    {
        var store = SettingsStore.Open(StorePath, _log);
        for (int i = 0; i < 20; i++) store.SetInt("State", i);
        store.SetString("moregame", "list");
        // Comparing the whole list of names, not just the presence of the store, catches a
        // temporary file left by any of the 21 writes.
        Assert.Equal(new[] { SettingsStore.DefaultFileName }, _folder.Names());
    }

    [Fact]
    public void A_write_killed_before_its_rename_loses_nothing_that_was_saved()
    {
        var store = SettingsStore.Open(StorePath, _log);
        store.SetInt("State", 4);
        // What a kill between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(StorePath + ".tmp", "{\"version\":1,\"val");

        var reopened = SettingsStore.Open(StorePath, _log);
        Assert.Equal(4, reopened.GetInt("State"));
        // Opening the store clears the leftover temporary file, and the empty log below shows that
        // it does so without a message, as nothing saved was lost.
        Assert.Equal(new[] { SettingsStore.DefaultFileName }, _folder.Names());
        Assert.Empty(_log.Recent);
    }

    /// <summary>
    /// --level's current level: read as the level, never in the file, even after other writes and a kill
    /// (the store is simply opened again); the game's own write of the key (the next level) is saved.
    /// </summary>
    [Fact]
    public void A_value_for_this_run_is_read_but_never_reaches_the_file_until_the_game_writes_that_key()
    {
        var store = SettingsStore.Open(StorePath, _log);
        store.SetInt("State", 12);

        // From here the key has two values: 3 for reading and 12 in the file. The write of OnSound
        // then saves the file while the 3 is in force, which is when it could leak to the disk.
        store.SetIntForThisRun("State", 3);
        store.SetInt("OnSound", 1);
        store.SetInt("State", 12);   // the value the file already holds: still the game's own write

        // The write of 12 dropped the run's 3 although the file's value did not change. A store
        // that skipped the write as "nothing new" and stopped there would still read 3.
        Assert.Equal(12, store.GetInt("State"));
        store.SetIntForThisRun("State", 3);
        store.SetInt("WindowWidth", 1280);
        Assert.True(store.HasKey("State"));
        Assert.Equal(3, store.GetInt("State"));
        // The run's value is an int like any other, so reading it as a string gives the default.
        Assert.Equal("", store.GetString("State"));

        // The first store still reads 3 at this point. The new one sees only the file, where State
        // is 12 and the two keys written around it were saved.
        var afterAKill = SettingsStore.Open(StorePath, _log);
        Assert.Equal((12, 1, 1280), (afterAKill.GetInt("State"), afterAKill.GetInt("OnSound"), afterAKill.GetInt("WindowWidth")));

        // A write by the game replaces the run's value and goes to the file, so 4 is what the next
        // opening reads.
        store.SetInt("State", 4);
        Assert.Equal(4, SettingsStore.Open(StorePath, _log).GetInt("State"));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void Writes_in_the_scratch_layer_are_read_first_never_saved_and_gone_when_it_ends()
    {
        var store = SettingsStore.Open(StorePath, _log);
        store.SetInt("State", 12);
        store.SetString("KeyBindings", "Up:Up");
        // Taken as bytes so that the check inside the scratch layer proves the file was not
        // rewritten with different content, whatever the keys read as.
        var saved = File.ReadAllBytes(StorePath);

        store.BeginScratch();
        store.SetInt("State", 40);
        store.SetString("KeyBindings", "Up:W");
        // HiScore exists only in the scratch layer, while the other two keys hide saved values.
        // Ending the layer has to remove the one and uncover the others.
        store.SetInt("HiScore", 9000);
        Assert.True(store.InScratch);
        Assert.Equal((40, "Up:W", 9000), (store.GetInt("State"), store.GetString("KeyBindings"), store.GetInt("HiScore")));
        Assert.True(store.HasKey("HiScore"));
        Assert.Equal(saved, File.ReadAllBytes(StorePath));

        store.EndScratch();
        Assert.Equal((12, "Up:Up"), (store.GetInt("State"), store.GetString("KeyBindings")));
        Assert.False(store.HasKey("HiScore"));
        // A write after the layer has ended saves the file again, so scratch values that had been
        // merged into the saved ones would show up in the reopened store.
        store.SetInt("OnSound", 1);
        var reopened = SettingsStore.Open(StorePath, _log);
        Assert.Equal((12, 1, false), (reopened.GetInt("State"), reopened.GetInt("OnSound"), reopened.HasKey("HiScore")));
    }

    // Each character of the content stands for one byte of the file (Latin-1), so bytes that are not UTF-8 fit in.
    [Theory]
    [InlineData("", "empty file")]
    [InlineData("{\"version\":1,\"values\":{\"State\":3", "cut off mid-write")]
    [InlineData("\u0000\u0000\u0000\u0000", "zeroed by a crash")]
    [InlineData("[1,2,3]", "not an object")]
    [InlineData("{\"values\":{\"State\":3}}", "no version")]
    [InlineData("{\"version\":1}", "no values")]
    [InlineData("{\"version\":2,\"values\":{\"State\":3}}", "from a newer game")]
    [InlineData("{\"version\":1,\"values\":{\"Name\":\"tank \u00ff\"}}", "a value with a byte that is not UTF-8")]
    [InlineData("{\"version\":1,\"values\":{\"\u00c3\":3}}", "a key with half a UTF-8 character")]
    [InlineData("{\"version\":1,\"values\":{\"Name\":\"\\ud83d\"}}", "a value with an escaped half surrogate")]
    [InlineData("{\"version\":1,\"values\":{\"\\udc00\":3}}", "a key with an escaped half surrogate")]
    public void A_bad_file_is_kept_aside_and_the_store_starts_from_defaults(string content, string why)
    {
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(StorePath, bytes);

        var store = SettingsStore.Open(StorePath, _log);

        // Several of these contents do hold State 3, so this shows that a rejected file is dropped
        // whole and not read in part. The reason from the case appears in the failure message.
        Assert.False(store.HasKey("State"), why);
        var line = Assert.Single(_log.Recent);
        Assert.Contains("unreadable", line);
        Assert.Contains("started from defaults", line);
        var names = _folder.Names();
        // A single name means the bad file was moved, not copied: the store's own name is free
        // again until the next write.
        var backup = Assert.Single(names);
        Assert.StartsWith(SettingsStore.DefaultFileName + ".corrupt-", backup);
        Assert.Contains(backup, line);
        // The backup must match byte for byte, since it is the only remaining copy of what the
        // player had.
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(backup)));

        // The next write starts a clean store and leaves the backup alone.
        store.SetInt("State", 7);
        Assert.Equal(7, SettingsStore.Open(StorePath, _log).GetInt("State"));
        Assert.Contains(backup, _folder.Names());
    }

    [Fact]
    public void A_file_larger_than_the_store_writes_is_kept_aside_unread()
    {
        // One byte over the limit is the smallest size to be turned away. Setting the length is
        // enough, because the content must not matter.
        using (var file = File.Create(StorePath)) file.SetLength(SettingsStore.MaxFileBytes + 1);

        var store = SettingsStore.Open(StorePath, _log);

        // The zero bytes would fail as JSON too, so the message has to name the size limit to show
        // that the size check was the one that refused the file.
        Assert.Contains($"more than the {SettingsStore.MaxFileBytes}", Assert.Single(_log.Recent));
        Assert.StartsWith(SettingsStore.DefaultFileName + ".corrupt-", Assert.Single(_folder.Names()));
        store.SetInt("State", 1);
        Assert.Equal(1, SettingsStore.Open(StorePath, _log).GetInt("State"));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_reads_as_the_same_json()
    {
        File.WriteAllText(StorePath, "{\"version\":1,\"values\":{\"State\":3,\"Name\":\"Żółw\"}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Confirms that the file does begin with the mark's first byte; without it the test would
        // pass on plain UTF-8 and prove nothing.
        Assert.Equal(0xEF, File.ReadAllBytes(StorePath)[0]);

        var store = SettingsStore.Open(StorePath, _log);

        Assert.Equal(3, store.GetInt("State"));
        Assert.Equal("Żółw", store.GetString("Name"));
        Assert.Empty(_log.Recent);
        // The file was accepted where it stood, with no backup made beside it.
        Assert.Equal(new[] { SettingsStore.DefaultFileName }, _folder.Names());
    }

    [Theory]
    [InlineData("a FIFO", "is not a regular file", FileType.Special)]
    [InlineData("a device", "is not a regular file", FileType.Special)]
    [InlineData("a folder", "is a folder, not a file", FileType.Directory)]
    public void A_path_that_is_not_a_regular_file_is_left_alone_and_the_run_keeps_settings_in_memory(string kind, string said, FileType type)
    {
        if (OperatingSystem.IsWindows() && kind != "a folder") return; // no FIFOs or device nodes to put in a folder
        if (kind == "a FIFO") Fifos.MakeFifo(StorePath);
        else if (kind == "a device") File.CreateSymbolicLink(StorePath, "/dev/zero");
        else Directory.CreateDirectory(StorePath);

        var store = SettingsStore.Open(StorePath, _log); // opening a FIFO or a device would never return

        Assert.Contains(said, Assert.Single(_log.Recent));
        // The store decides at opening that it has nowhere to save, and from then on works as a
        // plain in-memory table.
        Assert.False(store.WritesToDisk);
        store.SetInt("State", 4);
        Assert.Equal(4, store.GetInt("State"));
        // Still one line after the write: the store attempts no save, so it does not add a "not
        // saved" message for each change.
        Assert.Single(_log.Recent);
        // The entry must be of the same kind as before, not replaced by a regular file. The device
        // case expects Special although the entry is a symbolic link, so the probe looks at the
        // link's target.
        Assert.Equal(type, FileTypeProbe.Of(StorePath));
        Assert.Equal(new[] { SettingsStore.DefaultFileName }, _folder.Names());
    }

    // Plain text takes a byte a character; a control character is written as a six-byte escape (\u0001).
    [Theory]
    [InlineData('x', SettingsStore.MaxFileBytes + 1)]
    [InlineData('\u0001', SettingsStore.MaxFileBytes / 6 + 1)]
    public void A_value_too_large_for_the_file_is_refused_and_later_writes_still_save(char fill, int length)
    {
        // Both lengths pass the limit by the least their escape size allows. With a limit of 100,
        // the control character would be repeated 100 / 6 + 1 = 17 times and take 102 bytes,
        // though 17 characters look small; a check on the string's length would let it through.
        var store = SettingsStore.Open(StorePath, _log);
        store.SetString("moregame", "list");

        store.SetString("moregame", new string(fill, length));

        Assert.Contains("refused", Assert.Single(_log.Recent));
        // A refused write leaves the earlier value in place instead of removing the key.
        Assert.Equal("list", store.GetString("moregame"));
        store.SetString("huge", new string(fill, length));
        Assert.False(store.HasKey("huge"));
        // Were a refused value kept in memory, it would make every later file too large as well,
        // and this small write would fail with it.
        store.SetInt("State", 2);
        // One line for each of the two refusals and none for the State write.
        Assert.Equal(2, _log.Recent.Count);
        var reopened = SettingsStore.Open(StorePath, _log);
        Assert.Equal(("list", 2, false), (reopened.GetString("moregame"), reopened.GetInt("State"), reopened.HasKey("huge")));
    }

    [Fact]
    public void Two_stores_writing_one_file_at_once_never_tear_it_or_fail()
    {
        var first = SettingsStore.Open(StorePath, _log);
        var second = SettingsStore.Open(StorePath, _log);
        // Holds each writer until the other has arrived, so the two runs of 200 writes overlap
        // instead of following one another.
        using var start = new Barrier(2);
        void Write(SettingsStore store, string key)
        {
            start.SignalAndWait();
            for (int i = 1; i <= 200; i++) store.SetInt(key, i);
        }

        Parallel.Invoke(() => Write(first, "A"), () => Write(second, "B"));

        Assert.DoesNotContain(_log.Recent, l => l.Contains("not saved"));
        var reopened = SettingsStore.Open(StorePath, _log);
        // Checked after the reopening, because a torn file would be logged and set aside at that
        // moment.
        Assert.Empty(_log.Recent);
        // Neither store sees the other's changes, so the file holds one store's view. The other
        // key may be older or missing, and asking for both to be 200 would fail by chance.
        Assert.True(reopened.GetInt("A") == 200 || reopened.GetInt("B") == 200); // the last rename wins whole
        Assert.Equal(new[] { SettingsStore.DefaultFileName }, _folder.Names());
    }

    [Fact]
    public void A_read_only_store_reads_the_file_and_never_changes_the_folder()
    {
        SettingsStore.Open(StorePath, _log).SetInt("State", 3);
        // A writable opening clears leftovers like this one. A read-only one must not, since the
        // copy that owns the folder may be about to rename it.
        File.WriteAllText(StorePath + ".0123.tmp", "another copy's write in progress");
        var before = File.ReadAllBytes(StorePath);

        var store = SettingsStore.OpenReadOnly(StorePath, _log);
        store.SetInt("State", 9);
        store.SetString("moregame", "list");

        // Writes to a read-only store are still held in memory and read back for the rest of the
        // run.
        Assert.Equal(9, store.GetInt("State"));
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal(new[] { SettingsStore.DefaultFileName, SettingsStore.DefaultFileName + ".0123.tmp" }, _folder.Names());

        // A file it can't read is not kept aside either: that is for the copy that owns the folder.
        File.WriteAllText(StorePath, "{");
        Assert.False(SettingsStore.OpenReadOnly(StorePath, _log).HasKey("State"));
        Assert.Contains("left it as it is", _log.Recent.Last());
        // The broken store file and the other copy's temporary file; a backup would make three.
        Assert.Equal(2, _folder.Names().Length);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_left_as_it_is_and_the_run_keeps_its_settings()
    {
        // No read and no rename could succeed here, even for root: the store says why once and tries none.
        Directory.CreateDirectory(StorePath);
        // Something inside the folder shows that its contents are kept too, not only the folder
        // itself.
        File.WriteAllText(Path.Combine(StorePath, "inside"), "the player's own file");

        var store = SettingsStore.Open(StorePath, _log);
        store.SetInt("State", 5);
        store.SetString("moregame", "list");

        // The whole message is compared after two writes, so it also shows that neither write
        // added a second line.
        Assert.Equal($"Settings file {StorePath} is a folder, not a file; left it alone and started from defaults, and settings last only for this run",
            Assert.Single(_log.Recent));
        Assert.Equal(5, store.GetInt("State"));
        Assert.Equal("list", store.GetString("moregame"));
        Assert.Equal(new[] { "inside" }, Directory.GetFileSystemEntries(StorePath).Select(Path.GetFileName));
        Assert.Equal(new[] { SettingsStore.DefaultFileName }, _folder.Names());
    }

    [Fact]
    public void A_missing_folder_is_created_and_one_that_cannot_be_is_logged()
    {
        // Two levels are missing, so the store has to create the parents and not just the last
        // folder.
        var nested = Path.Combine(_folder.Path, "a", "b", SettingsStore.DefaultFileName);
        SettingsStore.Open(nested, _log).SetInt("State", 1);
        Assert.Equal(1, SettingsStore.Open(nested, _log).GetInt("State"));

        // A plain file where the folder should be.
        File.WriteAllText(_folder.File("blocker"), "");
        var blocked = SettingsStore.Open(Path.Combine(_folder.File("blocker"), SettingsStore.DefaultFileName), _log);
        // Logged by the opening itself, before any write. The write below then adds its own "not
        // saved" line, and its value stays readable in memory.
        Assert.True(_log.Contains("can't be created"));
        blocked.SetInt("State", 2);
        Assert.Equal(2, blocked.GetInt("State"));
        Assert.True(_log.Contains("Settings not saved"));
    }

    [Fact]
    public void After_a_failed_write_the_next_write_saves_everything_held_in_memory()
    {
        var store = SettingsStore.Open(StorePath, _log);
        store.SetInt("State", 1);

        // Put a folder where the file is, so the rename fails as a full disk would fail the write.
        File.Delete(StorePath);
        // The store was opened while the path was free, so it goes on trying to save here, unlike
        // one that finds a folder at opening.
        Directory.CreateDirectory(Path.Combine(StorePath, "blocker"));
        store.SetInt("HighScore", 500);
        Assert.Single(_log.Recent, l => l.Contains("Settings not saved"));
        Assert.Equal(new[] { SettingsStore.DefaultFileName }, _folder.Names()); // the failed write cleared its temporary file

        Directory.Delete(StorePath, recursive: true);
        store.SetInt("State", 1); // same value as before, but the store owes the disk a write
        var reopened = SettingsStore.Open(StorePath, _log);
        // HighScore is not set again after the failure, so its arrival shows that a save writes
        // all the values and not only the key just set.
        Assert.Equal(500, reopened.GetInt("HighScore"));
        Assert.Equal(1, reopened.GetInt("State"));
    }
}
