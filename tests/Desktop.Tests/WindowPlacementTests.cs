using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;

namespace Brickfront.Desktop.Tests;

/// <summary>The window's size, place and fullscreen state, kept from one run to the next in the settings store.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickfront-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private SettingsStore Store() => SettingsStore.Open(Path.Combine(_folder, SettingsStore.DefaultFileName), new Log());

    [Theory]
    [InlineData(-1200, 40, 1600, 900, true)]   // on a monitor left of the main one, left in fullscreen
    [InlineData(10, 20, 320, 180, false)]      // the smallest window there is
    public void The_window_saved_at_the_end_of_a_run_opens_the_next(int x, int y, int width, int height, bool fullscreen)
    {
        var left = new WindowPlacement(x, y, width, height, fullscreen);
        left.Save(Store());

        Assert.Equal(left, WindowPlacement.Load(Store()));
    }

    [Theory]
    [InlineData(100, 720)]
    [InlineData(1280, 0)]
    public void A_saved_size_too_small_for_the_window_is_not_used(int width, int height)
    {
        var settings = Store();
        new WindowPlacement(0, 0, width, height, false).Save(settings);

        Assert.Null(WindowPlacement.Load(settings));
    }

    [Fact]
    public void With_nothing_saved_there_is_no_placement()
    {
        Assert.Null(WindowPlacement.Load(Store()));
    }
}
