/*
 * Checks the byte form of a replay by writing samples with ReplayFile.ToBytes and reading them
 * with TryRead. The round trip compares the bytes written before and after a read; the refusal
 * table changes, cuts or replaces such bytes, or writes a sample whose values are not acceptable,
 * and expects one particular message for each. Sample codes its frames through a real FrameWriter,
 * and the shelf and screen tests build their own replays from it.
 */
using System.Buffers.Binary;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Replays;

namespace Brickfront.Game.Tests.Replays;

/// <summary>A replay as a file: what it keeps, and the files it refuses, each with its one line.</summary>
public class ReplayFileTests
{
    private const string Version = "1.0.0";

    /// <summary>A replay of a few frames, every field set.</summary>
    internal static Replay Sample(string version = Version, string difficulty = "normal", uint? table = null, int level = 42, int frames = 90)
    {
        var sink = new ByteSink();
        var writer = new FrameWriter(sink);
        var frame = new InputFrame();
        frame.Clear();
        frame.ScreenWidth = 1280;
        frame.ScreenHeight = 720;
        // Runs from 0 to frames inclusive, so the stream codes one input frame more than Frames
        // counts: 91 against 90 by default, which the reader accepts.
        for (int i = 0; i <= frames; i++)
        {
            // Toggled once and not again, so Space stays down from frame 10 to the end.
            if (i == 10) frame.ToggleKey((int)Engine.Input.Key.Space);
            if (i == 40) frame.Events = FrameEvents.VideoRewarded;
            writer.Write(frame);
            // The same frame is written on every pass, so the event is cleared to belong to frame
            // 40 alone.
            frame.Events = FrameEvents.None;
        }
        return new Replay
        {
            GameVersion = version,
            Difficulty = difficulty,
            DifficultyTable = table ?? ReplayDifficulty.TableOf(Difficulty.Normal),
            Level = level,
            Seed = -123456,
            Recorded = new DateTime(2027, 1, 3, 21, 15, 30, DateTimeKind.Utc),
            FrameSeconds = 1f / 60f,
            StartScore = 1200,
            CanOfferVideo = true,
            Tank = new CarriedTank(2, 3, true),
            HighlightVisible = true,
            BeganAtOnce = true,
            Pins = [new ReplayPin(SaveKeys.Joytick, 0, null), new ReplayPin(SaveKeys.KeyBindings, 0, "Up:Up,W;Fire:Space")],
            Won = true,
            FinalScore = 5400,
            Frames = frames,
            FinalHash = 0xFEEDFACE12345678,
            Stream = sink.Written.ToArray(),
        };
    }

    [Fact]
    public void A_replay_read_back_from_its_bytes_holds_all_it_was_written_with()
    {
        var bytes = ReplayFile.ToBytes(Sample());
        Assert.True(ReplayFile.TryRead(bytes, Version, out var read, out var refusal), refusal);

        // Every field is written, so the same bytes again mean every field came back.
        Assert.Equal(bytes, ReplayFile.ToBytes(read));
        Assert.Equal((42, -123456, new CarriedTank(2, 3, true), 2), (read.Level, read.Seed, read.Tank, read.Pins.Count));
        Assert.Equal(new DateTime(2027, 1, 3, 21, 15, 30, DateTimeKind.Utc), read.Recorded);
        // 90 frames at 1/60 of a second; below, 5400 less the starting 1200 gives 4200 points.
        Assert.Equal(1.5, read.Seconds, 6);
        Assert.Equal(4200, read.Points);
    }

    /// <summary>
    /// Each case holds a function, so its bytes are built when the case runs. Byte 4 carries the
    /// format number, and it is judged before the check: the patched 2 leaves the check stale, yet
    /// the answer is Newer and not Damaged. The "checked but" cases go through ToBytes with the
    /// wrong value already in place, so the check agrees and the value itself has to be refused.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Refused => new()
    {
        { "empty", () => [], ReplayFile.NotAReplay },
        { "a text file", () => "BFRX is not the start of a replay, this is a note"u8.ToArray(), ReplayFile.NotAReplay },
        { "a newer format", () => Patched(b => b[4] = 2), ReplayFile.Newer(2) },
        { "cut after the lead", () => ReplayFile.ToBytes(Sample())[..12], ReplayFile.CutShort },
        { "cut in the middle", () => Cut(0.5), ReplayFile.CutShort },
        { "the last byte lost", () => Cut(-1), ReplayFile.CutShort },
        { "a byte more", () => [.. ReplayFile.ToBytes(Sample()), 0], ReplayFile.Damaged },
        { "a byte flipped in the fields", () => Patched(b => b[20] ^= 0x10), ReplayFile.Damaged },
        { "a byte flipped in the frames", () => Patched(b => b[^20] ^= 0x01), ReplayFile.Damaged },
        { "its check changed", () => Patched(b => b[^1] ^= 0x80), ReplayFile.Damaged },
        { "a length of its own", () => Patched(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(6), 3)), ReplayFile.Damaged },
        { "checked but level 0", () => ReplayFile.ToBytes(Sample(level: 0)), ReplayFile.Damaged },
        { "checked but more frames coded than counted", () => ReplayFile.ToBytes(Sample() with { Frames = 5 }), ReplayFile.Damaged },
        { "another version", () => ReplayFile.ToBytes(Sample(version: "0.9.2")), ReplayFile.OtherVersion("0.9.2", Version) },
        { "another table of the difficulty", () => ReplayFile.ToBytes(Sample(table: 12345)), ReplayFile.OtherTable("normal") },
        { "a difficulty this game lacks", () => ReplayFile.ToBytes(Sample(difficulty: "nightmare")), ReplayFile.OtherTable("nightmare") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_no_replay_this_game_plays_is_refused_with_one_line(string what, Func<byte[]> bytes, string message)
    {
        // The case's name is the assertion's message, so a failure tells which file was let
        // through.
        Assert.False(ReplayFile.TryRead(bytes(), Version, out var replay, out var refusal), what);
        Assert.Null(replay);
        Assert.Equal(message, refusal);
        Assert.DoesNotContain('\n', refusal);
    }

    /// <summary>
    /// The change is made after the check was written and the check is not renewed, so it no longer
    /// fits the altered bytes.
    /// </summary>
    private static byte[] Patched(Action<byte[]> change)
    {
        var bytes = ReplayFile.ToBytes(Sample());
        change(bytes);
        return bytes;
    }

    /// <summary>
    /// A negative value drops just the last byte; any other is the share kept from the front, so
    /// 0.5 keeps the first half.
    /// </summary>
    private static byte[] Cut(double at)
    {
        var bytes = ReplayFile.ToBytes(Sample());
        return bytes[..(at < 0 ? bytes.Length - 1 : (int)(bytes.Length * at))];
    }
}
