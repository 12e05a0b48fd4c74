using Brickfront.Game.Sound;

namespace Brickfront.SoundExport;

/// <summary>The game's sounds as files, to listen to them or check them with other tools.</summary>
public static class SoundFiles
{
    /// <summary>
    /// Writes every clip of the game's sound library as a 16-bit mono WAV file named after the clip into
    /// <paramref name="directory"/> (created if missing), and returns the paths written.
    /// </summary>
    public static IReadOnlyList<string> ExportAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var paths = new List<string>();
        foreach (var clip in SoundLibrary.Shared.All)
        {
            string path = Path.Combine(directory, clip.Name + ".wav");
            WavWriter.Save(path, clip);
            paths.Add(path);
        }
        return paths;
    }
}
