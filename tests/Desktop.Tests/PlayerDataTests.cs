/*
 * Opens PlayerData on a temporary folder and checks who may write there, by reading back the
 * settings, the log and the file names left on disk. One test holds two copies open at once, so
 * the second finds the lock taken; the other blocks the lock with a folder, which must not be
 * mistaken for a second copy. Settings are read back through a fresh SettingsStore after the
 * copies are disposed, so the values come from the file.
 */
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;

namespace Brickfront.Desktop.Tests;

/// <summary>Two copies of the game started on one data folder, as a player double-clicking twice gets them.</summary>
public sealed class PlayerDataTests : IDisposable
{
    private static readonly ProductInfo s_product = new("Brickfront", "1.0.0");
    /// <summary>
    /// xunit makes a new instance for each test, so each gets its own empty folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brickfront-data-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_second_copy_plays_read_only_and_leaves_the_first_copys_files_alone()
    {
        var firstLog = new Log();
        using (var first = PlayerData.Open(_folder, s_product, firstLog))
        {
            first.Settings.SetInt("State", 3);
            firstLog.Info("first copy running");

            var secondLog = new Log();
            using (var second = PlayerData.Open(_folder, s_product, secondLog))
            {
                Assert.False(first.ReadOnly);
                Assert.True(second.ReadOnly);
                // The first copy is still open here, so its setting must be readable by others
                // before it closes.
                Assert.Equal(3, second.Settings.GetInt("State"));
                second.Settings.SetInt("State", 8);
                secondLog.Info("second copy running");

                var notice = Assert.Single(secondLog.Recent, l => l.Contains("another copy of Brickfront"));
                Assert.Contains("nothing it changes is saved", notice);
            }

            // Written after the second copy has closed, to show that its closing does not stop the
            // first from saving.
            first.Settings.SetInt("HighScore", 100);
            Assert.Equal(new[] { "INFO  first copy running" }, ReadWhileOpen(Path.Combine(_folder, "brickfront.log")));
        }

        // State must be 3, not the 8 that the second copy set only for itself.
        var saved = SettingsStore.Open(Path.Combine(_folder, SettingsStore.DefaultFileName), new Log());
        Assert.Equal((3, 100), (saved.GetInt("State"), saved.GetInt("HighScore")));
        Assert.Equal(new[] { "brickfront.lock", "brickfront.log", "settings.json" }, Names());

        // With the first copy gone, the next start owns the folder again.
        using var next = PlayerData.Open(_folder, s_product, new Log());
        Assert.False(next.ReadOnly);
    }

    /// <summary>A lock file made a folder (by hand, or by a tool gone wrong) is no other copy: the run says why and saves as usual.</summary>
    [Fact]
    public void A_lock_that_fails_for_another_reason_is_told_and_the_run_still_saves()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "brickfront.lock"));
        var log = new Log();
        using (var data = PlayerData.Open(_folder, s_product, log))
        {
            Assert.False(data.ReadOnly);
            data.Settings.SetInt("State", 5);
            var notice = Assert.Single(log.Recent, l => l.StartsWith("Could not lock", StringComparison.Ordinal));
            Assert.Contains("brickfront.lock is a folder, not a file", notice);
            Assert.DoesNotContain("another copy", notice);
            Assert.Contains("WARN  " + notice, ReadWhileOpen(Path.Combine(_folder, "brickfront.log")));
        }

        Assert.Equal(5, SettingsStore.Open(Path.Combine(_folder, SettingsStore.DefaultFileName), new Log()).GetInt("State"));
    }

    private string[] Names()
    {
        var names = Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).ToArray();
        // The file system promises no order for its entries, so they are sorted before being
        // compared.
        Array.Sort(names, StringComparer.Ordinal);
        return names!;
    }

    private static string[] ReadWhileOpen(string path)
    {
        // The log is still open for writing, so the reader has to share write access or Windows
        // would refuse to open it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
