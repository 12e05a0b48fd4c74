/*
 * Checks the WAV writer byte by byte on a small clip in memory, then the export of the whole sound
 * library to disk. Both rest on the same size rule: a 44-byte header followed by two bytes per
 * sample.
 */
using System.Buffers.Binary;
using System.Text;
using Brickfront.Engine.Audio;
using Brickfront.Game.Sound;
using Brickfront.SoundExport;

namespace Brickfront.Game.Tests.Sound;

public class WavWriterTests
{
    [Fact]
    public void Writes_a_16_bit_mono_file_with_samples_scaled_and_clamped()
    {
        var clip = new AudioClip("Test", 22050, [0f, 0.5f, -0.5f, 1f, -1f, 1.7f, -3f]);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray();

        Assert.Equal(44 + 2 * clip.Samples.Length, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the tag and the size field itself: 58 bytes in all give 50.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22))); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 samples of 2 bytes on one channel.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(2 * clip.Samples.Length, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));

        // Samples scale by 32767 and round: 0.5 gives 16383.5, stored as 16384. 1.7 and -3 are
        // clamped to 1 and -1 first, so the lowest value is -32767.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767, -32767];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)));
    }

    [Fact]
    public void Export_writes_one_file_per_clip_named_after_it()
    {
        // A fresh name per run keeps files of another run out of the checks.
        string directory = Path.Combine(Path.GetTempPath(), "brickfront-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var paths = SoundFiles.ExportAll(directory);

            var all = SoundLibrary.Shared.All;
            Assert.Equal(all.Count, paths.Count);
            // Paths must come back in the library's order, since they are compared index by index.
            for (int i = 0; i < all.Count; i++)
            {
                Assert.Equal(all[i].Name + ".wav", Path.GetFileName(paths[i]));
                Assert.Equal(44 + 2 * all[i].Samples.Length, new FileInfo(paths[i]).Length);
            }
        }
        finally
        {
            // Runs after a failed assertion too; the folder may be missing if the export threw
            // early.
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
    }
}
