using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using Brickfront.Engine.Platform;
using Brickfront.Game.Core;

namespace Brickfront.Game.Replays;

/// <summary>
/// A replay as bytes: "BFRP", the format's version and the file's length, then the replay's fields, the
/// coded frames, and an FNV-1a check of everything before it. <see cref="TryRead"/> refuses, with one line
/// that says why, a file that is not a replay, one of a newer format, one cut short, one damaged, one
/// recorded by another version of the game, and one played on a difficulty whose table this game lacks;
/// it never throws for what a file holds.
/// </summary>
internal static class ReplayFile
{
    /// <summary>The files' extension in the replays folder.</summary>
    public const string Extension = ".bfreplay";

    /// <summary>The largest replay read: hours of play; anything larger is no replay of this game.</summary>
    public const int MostBytes = 8 * 1024 * 1024;

    /// <summary>The most frames a replay holds: two days of play at 60 a second, past any level's length however long it was paused.</summary>
    public const int MostFrames = 10_000_000;

    public const int FormatVersion = 1;

    public const string NotAReplay = "This file is not a Brickfront replay.";
    public const string CutShort = "This replay is cut short: the file ends before its last frame.";
    public const string Damaged = "This replay is damaged: what it holds does not match its check.";

    private static ReadOnlySpan<byte> Magic => "BFRP"u8;

    // Magic, format version and length come first, the check last.
    private const int LeadBytes = 4 + 2 + 4;
    private const int CheckBytes = 8;

    private const byte CanOfferVideoFlag = 1, TankFlag = 2, HighlightFlag = 4, AtOnceFlag = 8;
    private const byte NumberPin = 0, TextPin = 1;

    public static string Newer(int format) => $"This replay is of a newer format ({format}) than this game reads ({FormatVersion}).";

    public static string OtherVersion(string recordedBy, string thisVersion) =>
        $"This replay was recorded by Brickfront {LogText.Clean(recordedBy, 40)}; this is {thisVersion}, which would not play it the same way.";

    public static string OtherTable(string difficulty) =>
        $"This replay was played on the {LogText.Clean(difficulty, 40)} difficulty, whose table this game does not have.";

    public static byte[] ToBytes(Replay replay)
    {
        var sink = new ByteSink(replay.Stream.Length + 512);
        sink.WriteBytes(Magic);
        sink.WriteByte(FormatVersion & 0xFF);
        sink.WriteByte(FormatVersion >> 8);
        sink.WriteInt32(0); // the length, filled in below
        sink.WriteString(replay.GameVersion);
        sink.WriteString(replay.Difficulty);
        sink.WriteInt32((int)replay.DifficultyTable);
        sink.WriteVarint((uint)replay.Level);
        sink.WriteInt32(replay.Seed);
        sink.WriteUInt64((ulong)new DateTimeOffset(replay.Recorded, TimeSpan.Zero).ToUnixTimeMilliseconds());
        sink.WriteSingle(replay.FrameSeconds);
        sink.WriteInt32(replay.StartScore);
        byte flags = (byte)((replay.CanOfferVideo ? CanOfferVideoFlag : 0) | (replay.Tank != null ? TankFlag : 0)
            | (replay.HighlightVisible ? HighlightFlag : 0) | (replay.BeganAtOnce ? AtOnceFlag : 0));
        sink.WriteByte(flags);
        if (replay.Tank is { } tank)
        {
            sink.WriteInt32(tank.Life);
            sink.WriteInt32(tank.Level);
            sink.WriteByte(tank.HasGun ? (byte)1 : (byte)0);
        }
        sink.WriteVarint((uint)replay.Pins.Count);
        foreach (var pin in replay.Pins)
        {
            sink.WriteString(pin.Key);
            sink.WriteByte(pin.Text != null ? TextPin : NumberPin);
            if (pin.Text != null) sink.WriteString(pin.Text);
            else sink.WriteInt32(pin.Number);
        }
        sink.WriteByte(replay.Won ? (byte)1 : (byte)0);
        sink.WriteInt32(replay.FinalScore);
        sink.WriteVarint((uint)replay.Frames);
        sink.WriteUInt64(replay.FinalHash);
        sink.WriteVarint((uint)replay.Stream.Length);
        sink.WriteBytes(replay.Stream.Span);
        var bytes = new byte[sink.Length + CheckBytes];
        sink.Written.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(6, 4), bytes.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(sink.Length), Check(bytes.AsSpan(0, sink.Length)));
        return bytes;
    }

    /// <summary>
    /// Reads a replay this game (<paramref name="gameVersion"/>) can play; otherwise null, with why in
    /// <paramref name="refusal"/>. Every frame is read through once, so a replay returned plays to its end.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, string gameVersion, [NotNullWhen(true)] out Replay? replay, [NotNullWhen(false)] out string? refusal)
    {
        replay = null;
        var span = bytes.Span;
        if (span.Length < LeadBytes || !span.StartsWith(Magic))
        {
            refusal = NotAReplay;
            return false;
        }
        int format = span[4] | (span[5] << 8);
        if (format > FormatVersion)
        {
            refusal = Newer(format);
            return false;
        }
        int length = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(6, 4));
        if (span.Length < length || length < LeadBytes + CheckBytes)
        {
            refusal = span.Length < length ? CutShort : Damaged;
            return false;
        }
        if (span.Length != length || BinaryPrimitives.ReadUInt64LittleEndian(span[^CheckBytes..]) != Check(span[..^CheckBytes]))
        {
            refusal = Damaged;
            return false;
        }
        try
        {
            replay = Parse(new ByteSource(bytes[LeadBytes..^CheckBytes]));
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentOutOfRangeException)
        {
            refusal = Damaged;
            return false;
        }
        if (replay.GameVersion != gameVersion)
        {
            refusal = OtherVersion(replay.GameVersion, gameVersion);
            replay = null;
            return false;
        }
        if (ReplayDifficulty.TableOf(replay.Difficulty) != replay.DifficultyTable)
        {
            refusal = OtherTable(replay.Difficulty);
            replay = null;
            return false;
        }
        refusal = null;
        return true;
    }

    private static Replay Parse(ByteSource source)
    {
        var version = source.ReadString();
        var difficulty = source.ReadString();
        uint table = (uint)source.ReadInt32();
        int level = (int)source.ReadVarint();
        if (level is < 1 or > SaveKeys.LastLevel) throw new InvalidDataException($"level {level}");
        int seed = source.ReadInt32();
        var recorded = DateTimeOffset.FromUnixTimeMilliseconds((long)source.ReadUInt64()).UtcDateTime;
        float frameSeconds = source.ReadSingle();
        if (!(frameSeconds > 0 && frameSeconds <= Engine.World.MaxFrameDelta)) throw new InvalidDataException($"frames of {frameSeconds} s");
        int startScore = source.ReadInt32();
        byte flags = source.ReadByte();
        CarriedTank? tank = null;
        if ((flags & TankFlag) != 0) tank = new CarriedTank(source.ReadInt32(), source.ReadInt32(), source.ReadByte() != 0);
        uint pinCount = source.ReadVarint();
        if (pinCount > ReplayPins.Count) throw new InvalidDataException($"{pinCount} settings");
        var pins = new List<ReplayPin>((int)pinCount);
        for (int i = 0; i < pinCount; i++)
        {
            var key = source.ReadString();
            pins.Add(source.ReadByte() == TextPin ? new ReplayPin(key, 0, source.ReadString()) : new ReplayPin(key, source.ReadInt32(), null));
        }
        bool won = source.ReadByte() != 0;
        int finalScore = source.ReadInt32();
        uint frames = source.ReadVarint();
        if (frames > MostFrames) throw new InvalidDataException($"{frames} frames");
        ulong hash = source.ReadUInt64();
        var stream = source.ReadBytes((int)source.ReadVarint());
        if (!source.AtEnd) throw new InvalidDataException("bytes after the frames");
        ReadThrough(stream, (int)frames);
        return new Replay
        {
            GameVersion = version,
            Difficulty = difficulty,
            DifficultyTable = table,
            Level = level,
            Seed = seed,
            Recorded = recorded,
            FrameSeconds = frameSeconds,
            StartScore = startScore,
            CanOfferVideo = (flags & CanOfferVideoFlag) != 0,
            Tank = tank,
            HighlightVisible = (flags & HighlightFlag) != 0,
            BeganAtOnce = (flags & AtOnceFlag) != 0,
            Pins = pins,
            Won = won,
            FinalScore = finalScore,
            Frames = (int)frames,
            FinalHash = hash,
            Stream = stream,
        };
    }

    /// <summary>Reads the frame before the level and every frame of it: the stream must hold them and nothing more.</summary>
    private static void ReadThrough(ReadOnlyMemory<byte> stream, int frames)
    {
        var reader = new FrameReader(stream);
        var frame = new InputFrame();
        for (int i = 0; i <= frames && !reader.AtEnd; i++) reader.Next(frame);
        if (!reader.AtEnd) throw new InvalidDataException("frames past the last");
    }

    private static ulong Check(ReadOnlySpan<byte> bytes)
    {
        ulong hash = 14695981039346656037UL;
        foreach (byte b in bytes) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }
}
