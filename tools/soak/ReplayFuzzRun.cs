using System.Buffers.Binary;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Input;
using Brickfront.Game;
using Brickfront.Game.Core;
using Brickfront.Game.Replays;

namespace Brickfront.Soak;

/// <summary>
/// Broken replay files through the reader, and through the shelf and the replays screen: a file is refused
/// with one line that says why (not a replay, of a newer format, cut short, damaged, of another version, of
/// another difficulty's table), or, taken because it is whole, it plays back without a fault. The corpus is
/// one bot replay spoilt in every way a file goes bad: cut at every length, a byte flipped at every place,
/// and fields out of their range written with a good check; then seeded mutations of it, and a share of
/// them given a good check again, so the reader's fields and frames meet them too.
/// </summary>
public static class ReplayFuzzRun
{
    public sealed record Result(int CorpusCases, int Mutations, int Refused, int Taken, List<string> Faults);

    /// <summary>Frames a taken file plays: enough to meet its frames, short of a long level.</summary>
    private const int PlayedFrames = 300;

    /// <summary>Every so many mutations are given a good check, so the reader looks past it.</summary>
    private const int RecheckEvery = 4;

    private const string Version = "1.0.0";

    public static Result Run(int mutations, int seed)
    {
        var faults = new List<string>();
        int refused = 0, taken = 0, corpus = 0;
        var cases = Cases().ToList();
        foreach (var (name, bytes) in cases)
        {
            corpus++;
            if (Read(name, bytes, faults)) taken++;
            else refused++;
        }
        Shelved(cases, faults);

        var good = Good();
        var random = new Random(seed);
        for (int i = 0; i < mutations && faults.Count < 20; i++)
        {
            var bytes = Mutate(good, random);
            if (i % RecheckEvery == 0) Recheck(bytes);
            if (Read($"mutation {i} (seed {seed})", bytes, faults)) taken++;
            else refused++;
        }
        return new Result(corpus, mutations, refused, taken, faults);
    }

    /// <summary>The reader never throws; a refusal is one line of its own; a file taken plays its first frames without a fault.</summary>
    public static bool Read(string name, byte[] bytes, List<string> faults)
    {
        try
        {
            if (!ReplayFile.TryRead(bytes, Version, out var replay, out var refusal))
            {
                if (!IsRefusalLine(refusal)) faults.Add($"{name}: refused with \"{refusal}\"");
                return false;
            }
            ReplayRun.Check(replay, PlayedFrames);
            return true;
        }
        catch (Exception e)
        {
            faults.Add($"{name}: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>Every case as a file in a replays folder, the folder read by a shelf and shown by the replays screen.</summary>
    public static void Shelved(IEnumerable<(string Name, byte[] Bytes)> cases, List<string> faults)
    {
        using var folder = new ScratchFolder();
        var replays = Path.Combine(folder.Path, ReplayShelf.FolderName);
        Directory.CreateDirectory(replays);
        int n = 0;
        foreach (var (_, bytes) in cases) File.WriteAllBytes(Path.Combine(replays, $"recent-{++n}{ReplayFile.Extension}"), bytes);
        var host = new HeadlessHost(rethrow: true);
        try
        {
            GameApp.Install(host.World, new GameConfig { FailAdLoads = true });
            GameSession.Of(host.World).ReplayShelf = ReplayShelf.InFolder(folder.Path, writable: true, host.World.Log, Version);
            host.World.Scenes.LoadNow(SceneNames.Replays);
            host.Step(3);
            var shelf = GameSession.Of(host.World).ReplayShelf;
            if (shelf.Refused.Count + shelf.Entries().Count != n) faults.Add($"the shelf: {n} files, {shelf.Refused.Count} refused and {shelf.Entries().Count} listed");
            foreach (var refused in shelf.Refused)
                if (!IsRefusalLine(refused.Why)) faults.Add($"the shelf: {refused.File} refused with \"{refused.Why}\"");
        }
        catch (Exception e)
        {
            faults.Add($"the shelf: {e.GetType().Name}: {e.Message}");
        }
    }

    private static bool IsRefusalLine(string? why) =>
        !string.IsNullOrEmpty(why) && !why.Contains('\n') && why.Length < 300 && (why.StartsWith("This replay", StringComparison.Ordinal) || why == ReplayFile.NotAReplay);

    /// <summary>The corpus: one bot replay, and that replay spoilt.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Cases()
    {
        var replay = GoodReplay();
        var good = ReplayFile.ToBytes(replay);
        yield return ("a good replay", good);
        yield return ("empty", []);
        yield return ("the magic alone", "BFRP"u8.ToArray());
        yield return ("a picture", [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13]);
        yield return ("a newer format", Patched(good, b => b[4] = 9));
        yield return ("a length of 2 GB", Patched(good, b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(6), int.MaxValue)));
        yield return ("a negative length", Patched(good, b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(6), -5)));
        for (int length = 1; length < good.Length; length += Math.Max(1, good.Length / 97)) yield return ($"cut at {length} bytes", good[..length]);
        for (int at = 0; at < good.Length; at += Math.Max(1, good.Length / 61)) yield return ($"byte {at} flipped", Patched(good, b => b[at] ^= 0x5A));

        // Whole files, with good checks, whose fields no recording writes.
        yield return ("level 0", ReplayFile.ToBytes(replay with { Level = 0 }));
        yield return ("level 100", ReplayFile.ToBytes(replay with { Level = 100 }));
        yield return ("frames of no time", ReplayFile.ToBytes(replay with { FrameSeconds = 0 }));
        yield return ("frames of NaN", ReplayFile.ToBytes(replay with { FrameSeconds = float.NaN }));
        yield return ("frames of a second", ReplayFile.ToBytes(replay with { FrameSeconds = 1 }));
        yield return ("a billion frames", ReplayFile.ToBytes(replay with { Frames = 1_000_000_000 }));
        yield return ("no frames", ReplayFile.ToBytes(replay with { Frames = 0 }));
        yield return ("fewer frames than coded", ReplayFile.ToBytes(replay with { Frames = replay.Frames / 2 }));
        yield return ("another version", ReplayFile.ToBytes(replay with { GameVersion = "9.9.9" }));
        yield return ("a version with a line break", ReplayFile.ToBytes(replay with { GameVersion = "1.0.0\nBrickfront stopped on an error" }));
        yield return ("another table", ReplayFile.ToBytes(replay with { DifficultyTable = replay.DifficultyTable + 1 }));
        yield return ("a difficulty the game lacks", ReplayFile.ToBytes(replay with { Difficulty = "nightmare" }));
        yield return ("a text of 5000 bytes", ReplayFile.ToBytes(replay with { Difficulty = new string('x', 5000) }));
        yield return ("a thousand settings", ReplayFile.ToBytes(replay with { Pins = Enumerable.Repeat(new ReplayPin("HighScore", 1, null), 1000).ToList() }));
        yield return ("settings the game does not pin", ReplayFile.ToBytes(replay with { Pins = [new ReplayPin("HighScore", 999999, null), new ReplayPin("moregame", 0, "x")] }));
        yield return ("a tank of -5 lives", ReplayFile.ToBytes(replay with { Tank = new CarriedTank(-5, 99, true) }));
        yield return ("frames of noise", ReplayFile.ToBytes(replay with { Stream = Noise(replay.Stream.Length, 7) }));
        yield return ("a key past the keys", ReplayFile.ToBytes(replay with { Stream = Frames(w => w.ToggleKey(Enum.GetValues<Key>().Length + 3)) }));
        yield return ("touches far off the screen", ReplayFile.ToBytes(replay with { Stream = Frames(w => Touch(w, int.MaxValue / 2)) }));
    }

    private static Replay GoodReplay() => ReplayRun.Record(level: 1, seed: 1) ?? throw new InvalidOperationException("the bot did not finish level 1");

    private static byte[] Good() => ReplayFile.ToBytes(GoodReplay());

    private static byte[] Patched(byte[] good, Action<byte[]> change)
    {
        var bytes = (byte[])good.Clone();
        change(bytes);
        return bytes;
    }

    private static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A frame before the level and thirty frames, every one changed by <paramref name="change"/>.</summary>
    private static byte[] Frames(Action<InputFrame> change)
    {
        var sink = new ByteSink();
        var writer = new FrameWriter(sink);
        var frame = new InputFrame();
        frame.Clear();
        for (int i = 0; i < 31; i++)
        {
            change(frame);
            writer.Write(frame);
        }
        return sink.Written.ToArray();
    }

    private static void Touch(InputFrame frame, int at)
    {
        frame.TouchCount = 1;
        frame.Touches[0] = new RecordedTouch(0, TouchPhase.Began, at, -at);
    }

    /// <summary>Bytes flipped, inserted, deleted, repeated or cut off, one to four times.</summary>
    private static byte[] Mutate(byte[] good, Random random)
    {
        var bytes = new List<byte>(good);
        for (int edits = 1 + random.Next(4); edits > 0 && bytes.Count > 0; edits--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes.Insert(at, (byte)random.Next(256)); break;
                case 2: bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16))); break;
                case 3: bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + random.Next(64)))); break;
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Gives the bytes their own length and check, as a file written whole would have: FNV-1a over all but the last eight bytes.</summary>
    private static void Recheck(byte[] bytes)
    {
        if (bytes.Length < 18) return;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(6), bytes.Length);
        ulong hash = 14695981039346656037UL;
        foreach (byte b in bytes.AsSpan(0, bytes.Length - 8)) hash = (hash ^ b) * 1099511628211UL;
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(bytes.Length - 8), hash);
    }
}
