/*
 * Saves, renames, deletes and imports player levels through CustomLevels in a temporary folder,
 * and records best scores through CustomBest in settings held in memory. Tests of what is kept
 * write with one store and read back with a new one from Store(), so the answer has to come from
 * the disk. The folder and the log belong to the test object, which xUnit makes anew for each
 * test, so no test sees another's files. Best scores are filed under a level's file name, not
 * under the name it shows, which ties the two halves together.
 */
using Brickfront.Engine.Platform;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;
using Brickfront.Tests;

namespace Brickfront.Game.Tests.Editor;

/// <summary>
/// The player's levels on disk: a name is what the list shows and never a path, a level reads back as it
/// was saved, drafts are kept but not playable, and a store that may not write writes nothing.
/// </summary>
public sealed class CustomLevelsTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly Log _log = new();

    public void Dispose() => _data.Dispose();

    private CustomLevels Store(bool writable = true) => new(_data.Path, writable, _log);

    private string LevelsFolder => Path.Combine(_data.Path, CustomLevels.FolderName);

    /// <summary>
    /// Cleaning turns letters to capitals, drops slashes, control and invisible characters, trims
    /// and joins runs of spaces, and cuts at 16 characters: "sixteen chars and more" ends after
    /// "AN", the 16th. Dots and a device name such as CON may stay, because the typed name never
    /// becomes the file name.
    /// </summary>
    [Theory]
    [InlineData("../../settings", "....SETTINGS")]
    [InlineData("/etc/passwd", "ETCPASSWD")]
    [InlineData("..\\..\\brickfront.config", "....BRICKFRONT.C")]
    [InlineData("CON", "CON")]
    [InlineData("level-1.json", "LEVEL-1.JSON")]
    [InlineData("  two   spaces  ", "TWO SPACES")]
    [InlineData("new\nline\0nul", "NEWLINENUL")]
    [InlineData("\u202Eevil\u200B", "EVIL")]
    [InlineData("sixteen chars and more", "SIXTEEN CHARS AN")]
    public void A_name_is_shown_as_the_lettering_draws_it_and_the_file_is_named_by_the_store(string typed, string shown)
    {
        var store = Store();

        var saved = store.Save(new LevelFile(TileMap.Bare(), LevelName.Clean(typed), CustomWaves.Default), null, out var problem);

        Assert.Equal("", problem);
        Assert.Equal(shown, saved!.Name);
        Assert.Equal("level-1.json", saved.FileName);
        // The levels folder is the one entry in the data folder, so a typed path has put nothing
        // beside it.
        Assert.Equal([CustomLevels.FolderName], _data.Names());
        Assert.Equal(["level-1.json"], Directory.GetFiles(LevelsFolder).Select(Path.GetFileName));
        Assert.Equal(shown, Store().All.Single().Name);
    }

    [Fact]
    public void A_level_reads_back_as_it_was_saved_and_a_map_that_breaks_a_rule_is_a_draft()
    {
        var store = Store();
        var sealedIn = TileMap.Bare();
        // Water from edge to edge parts the spawn points at the top from the castle at the bottom.
        // The level must still save, and only lose Playable.
        for (int col = 0; col < LevelLayout.Size; col++) sealedIn.Paint(12, col, SquareFill.Water);
        store.Save(new LevelFile(TileMap.Bare(), "OPEN", CustomWaves.All[0]), null, out _);
        store.Save(new LevelFile(sealedIn, "SEALED", CustomWaves.All[3]), null, out _);

        // Sorted by file name, which follows the order of saving, so index 0 is OPEN and index 1
        // is SEALED whatever order the store lists them in.
        var listed = Store().All.OrderBy(l => l.FileName).ToList();

        Assert.Equal(["OPEN", "SEALED"], listed.Select(l => l.Name));
        Assert.Equal([CustomWaves.All[0], CustomWaves.All[3]], listed.Select(l => l.Waves));
        Assert.Equal([true, false], listed.Select(l => l.Playable));
        Assert.Contains(listed[1].Faults, f => f.Text == "the left spawn point cannot reach the castle");
        Assert.Equal(sealedIn.ToJson(), Store().Load(listed[1], out _)!.Map.ToJson());
    }

    [Fact]
    public void Rename_keeps_the_file_and_delete_takes_the_file_and_its_best_score()
    {
        var store = Store();
        var settings = Engine.Storage.SettingsStore.InMemory(_log);
        var level = store.Save(new LevelFile(TileMap.Bare(), "FIRST", CustomWaves.Default), null, out _)!;
        CustomBest.Record(settings, level.FileName, 1200, _log);

        Assert.True(store.Rename(level, "SECOND", out _));
        Assert.Equal(("SECOND", "level-1.json"), (Store().All.Single().Name, Store().All.Single().FileName));

        // The level is looked up again, since the rename came after the entry in hand was
        // returned. A best left behind would pass to any later level stored as level-1.json.
        Assert.True(store.Delete(store.All.Single(), settings, out _));
        Assert.Empty(Store().All);
        Assert.Null(CustomBest.Of(settings, level.FileName, _log));
    }

    [Fact]
    public void A_copy_that_may_not_write_and_a_run_without_a_data_folder_write_nothing()
    {
        var file = new LevelFile(TileMap.Bare(), "X", CustomWaves.Default);

        Assert.Null(Store(writable: false).Save(file, null, out var readOnly));
        // Writing is allowed here, so the refusal can come only from the missing folder, and the
        // two messages stay apart.
        Assert.Null(new CustomLevels(null, true, _log).Save(file, null, out var noFolder));

        Assert.Equal("ANOTHER COPY OF THE GAME HOLDS THE DATA FOLDER", readOnly);
        Assert.Equal("THERE IS NO DATA FOLDER TO SAVE IN", noFolder);
        Assert.Empty(_data.Names());
    }

    [Fact]
    public void A_shipped_map_imports_under_its_file_name_and_a_file_of_another_name_in_the_folder_is_left_out()
    {
        var source = _data.File("My Map3.json");
        File.WriteAllText(source, Maps.ShippedMapsTests.ReadResource(3));
        // No store has saved yet, so the test makes the levels folder itself to put a stray file
        // in it. The stray must be neither listed nor counted when the import takes level-1.json.
        Directory.CreateDirectory(LevelsFolder);
        File.WriteAllText(Path.Combine(LevelsFolder, "notes, old.json"), "{}");

        var imported = Store().Import(source, out var problem);

        Assert.Equal("", problem);
        Assert.Equal(("MY MAP3", CustomWaves.Default, true), (imported!.Name, imported.Waves, imported.Playable));
        Assert.Equal(["level-1.json"], Store().All.Select(l => l.FileName));
    }

    [Theory]
    [InlineData("level-1.json:300,level-2.json:x,../a:5", 300, null)]
    [InlineData("", null, null)]
    [InlineData("level-2.json:70", null, 70)]
    public void Best_scores_read_only_what_is_a_level_and_a_score(string stored, int? first, int? second)
    {
        // Entries are parted by commas, and name from score by a colon. In the first case
        // level-2.json has "x" for a score and reads as null, without spoiling the 300 beside it.
        var settings = Engine.Storage.SettingsStore.InMemory(_log);
        settings.SetString(SaveKeys.CustomLevelBest, stored);

        Assert.Equal(first, CustomBest.Of(settings, "level-1.json", _log));
        Assert.Equal(second, CustomBest.Of(settings, "level-2.json", _log));
    }

    [Fact]
    public void A_best_is_kept_only_when_beaten()
    {
        var settings = Engine.Storage.SettingsStore.InMemory(_log);

        Assert.True(CustomBest.Record(settings, "level-1.json", 500, _log));
        // 400 is below the 500 already kept, so Record returns false and leaves the 500 for 900 to
        // beat.
        Assert.False(CustomBest.Record(settings, "level-1.json", 400, _log));
        Assert.True(CustomBest.Record(settings, "level-1.json", 900, _log));

        Assert.Equal(900, CustomBest.Of(settings, "level-1.json", _log));
    }
}
