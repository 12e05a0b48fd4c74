using System.Buffers;
using System.Text;
using System.Text.Json;
using Brickfront.Engine;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Game.Ads;

namespace Brickfront.Game.Core;

/// <summary>
/// The game's configuration file, <see cref="FileName"/> in the data folder: the ad network's key and ad
/// units, the banner's behaviour, how often an interstitial may come, a switch that makes every ad load
/// fail (to watch the retries), the more-games services and the page the rate button opens.
/// </summary>
/// <remarks>
/// <para>The file is a JSON object whose keys are the names below; a key left out takes its default. It is
/// written with every default at the first start, when absent. A file that cannot be read is logged, kept
/// aside as <c>brickfront.config.json.corrupt-&lt;UTC time&gt;</c> and replaced by the defaults; a single
/// value of the wrong kind is logged and takes its default. A path that is not a regular file is never
/// opened. A copy of the game that found the data folder taken reads the file but never writes or moves it.</para>
/// <para>The key and the unit identifiers are the publisher's own: no log line ever shows them.</para>
/// <para>The desktop host opens the file and hands it to the game as it installs it
/// (<see cref="GameApp.Install"/>, kept in <see cref="GameSession.Config"/>); a world that was handed none
/// (tests, headless runs) plays with <see cref="Defaults"/>.</para>
/// </remarks>
public sealed class GameConfig
{
    public const string FileName = "brickfront.config.json";

    /// <summary>A file larger than this is not a configuration file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The key of the game's own ad network: 86 letters, digits, hyphens and underscores, as a network's keys are.</summary>
    public const string DefaultSdkKey = "brickfront-house-ads_desktop-network-key_0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHI";

    // The file's keys are the ad manager's fields that they fill.
    private const string SdkKeyName = "SdkKey";
    private const string BannerKeyName = "BannerKey";
    private const string InterstitialKeyName = "InterstitialKey";
    private const string RewardedKeyName = "RewardedKey";
    private const string AutoStartBannerName = "autoStartBanner";
    private const string BannerPositionName = "bannerPosition";
    private const string FailAdLoadsName = "failAdLoads";
    private const string InterstitialEverySecondsName = "interstitialEverySeconds";

    // The more-games panels' services: hosts only, the paths are the game's own.
    private const string MoreGamesHostName = "moreGamesHost";
    private const string ShareHostName = "shareHost";
    private const string ShareIdName = "shareId";
    private const string RateUrlName = "rateUrl";

    public static GameConfig Defaults { get; } = new();

    public string SdkKey { get; init; } = DefaultSdkKey;
    public string BannerKey { get; init; } = "house-banner";
    public string InterstitialKey { get; init; } = "house-interstitial";
    public string RewardedKey { get; init; } = "house-rewarded";
    public bool AutoStartBanner { get; init; } = true;
    public BannerPosition BannerPosition { get; init; } = BannerPosition.BottomCenter;

    /// <summary>Every ad load fails with "no fill", so the load retries can be watched.</summary>
    public bool FailAdLoads { get; init; }

    /// <summary>Seconds of play from one interstitial to the next (and before the first); 0: no interstitials.</summary>
    public double InterstitialEverySeconds { get; init; } = 180;

    /// <summary>The host of the more-games list service; empty: the level selection's popup stays empty.</summary>
    public string MoreGamesHost { get; init; } = "";

    /// <summary>The host of the share service and its list's 32-hex-digit identifier; empty: no more-games panel.</summary>
    public string ShareHost { get; init; } = "";
    public string ShareId { get; init; } = "";

    /// <summary>The http or https page the rate button opens; empty: the level selection has no rate button.</summary>
    public string RateUrl { get; init; } = "";

    /// <summary>The data folder the file was read from, where the game keeps its other files; null for the defaults of a headless world.</summary>
    public string? Folder { get; init; }

    /// <summary>Whether this copy of the game may write in <see cref="Folder"/>.</summary>
    public bool WritesFiles { get; init; }

    /// <summary>Reads the file in <paramref name="folder"/>, writing the defaults first when it is absent (unless <paramref name="writable"/> is false). Never throws.</summary>
    public static GameConfig Open(string folder, Log log, bool writable)
    {
        var path = Path.Combine(folder, FileName);
        var fresh = new GameConfig { Folder = folder, WritesFiles = writable };
        if (writable) AtomicFile.DeleteLeftovers(path);
        var type = FileTypeProbe.Of(path);
        if (type == FileType.Missing)
        {
            if (writable) WriteDefaults(path, log);
            return fresh;
        }
        if (type != FileType.Regular)
        {
            log.Warning($"Configuration {path} is not a regular file; left it alone and used the defaults");
            return fresh;
        }

        string? problem;
        GameConfig? read = null;
        try
        {
            problem = Parse(ReadWhole(path), fresh, log, out read);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Only where it broke: a parser's message can quote the file, and the file holds the key.
            problem = e is JsonException json ? $"not JSON, line {json.LineNumber + 1}" : e.GetType().Name;
        }
        if (problem == null) return read!;

        if (!writable)
        {
            log.Warning($"Configuration {path} is unreadable ({problem}); used the defaults");
            return fresh;
        }
        if (CorruptFile.TryMoveAside(path, out var keptAs, out var failure))
        {
            log.Warning($"Configuration {path} is unreadable ({problem}); kept it as {Path.GetFileName(keptAs)} and wrote the defaults");
            WriteDefaults(path, log);
        }
        else
        {
            log.Warning($"Configuration {path} is unreadable ({problem}) and could not be kept aside ({failure}); used the defaults");
        }
        return fresh;
    }

    private static byte[] ReadWhole(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        if (stream.Length > MaxFileBytes) throw new InvalidDataException();
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>What is wrong with the whole file, or null with the settings in <paramref name="read"/>; a bad single value only costs that value.</summary>
    private static string? Parse(byte[] bytes, GameConfig defaults, Log log, out GameConfig? read)
    {
        read = null;
        // Editors may save a byte-order mark, which the JSON reader does not skip.
        int start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        using var doc = JsonDocument.Parse(bytes.AsMemory(start), new JsonDocumentOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";

        string Text(string name, string fallback)
        {
            if (!root.TryGetProperty(name, out var value)) return fallback;
            if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text) return text;
            return WrongKind(log, name, "a text", fallback);
        }
        // An empty host or identifier is the way to say "no service": that panel stays offline.
        string Optional(string name)
        {
            if (!root.TryGetProperty(name, out var value)) return "";
            if (value.ValueKind == JsonValueKind.String) return value.GetString() ?? "";
            return WrongKind(log, name, "a text", "");
        }
        bool Flag(string name, bool fallback)
        {
            if (!root.TryGetProperty(name, out var value)) return fallback;
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
            return WrongKind(log, name, "true or false", fallback);
        }
        double Seconds(string name, double fallback)
        {
            if (!root.TryGetProperty(name, out var value)) return fallback;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double seconds) && seconds >= 0) return seconds;
            return WrongKind(log, name, "a number of seconds, 0 or more", fallback);
        }
        string Link(string name)
        {
            string link = Optional(name);
            if (link.Length == 0 || AppServices.IsWebLink(link)) return link;
            return WrongKind(log, name, "an http or https link", "");
        }
        BannerPosition Position(string name, BannerPosition fallback)
        {
            if (!root.TryGetProperty(name, out var value)) return fallback;
            if (value.ValueKind == JsonValueKind.String && EnumNames.TryParse<BannerPosition>(value.GetString()?.Trim(), out var position, ignoreCase: true)) return position;
            return WrongKind(log, name, string.Join(", ", Enum.GetNames<BannerPosition>()), fallback);
        }

        read = new GameConfig
        {
            Folder = defaults.Folder,
            WritesFiles = defaults.WritesFiles,
            SdkKey = Text(SdkKeyName, defaults.SdkKey),
            BannerKey = Text(BannerKeyName, defaults.BannerKey),
            InterstitialKey = Text(InterstitialKeyName, defaults.InterstitialKey),
            RewardedKey = Text(RewardedKeyName, defaults.RewardedKey),
            AutoStartBanner = Flag(AutoStartBannerName, defaults.AutoStartBanner),
            BannerPosition = Position(BannerPositionName, defaults.BannerPosition),
            FailAdLoads = Flag(FailAdLoadsName, defaults.FailAdLoads),
            InterstitialEverySeconds = Seconds(InterstitialEverySecondsName, defaults.InterstitialEverySeconds),
            MoreGamesHost = Optional(MoreGamesHostName),
            ShareHost = Optional(ShareHostName),
            ShareId = Optional(ShareIdName),
            RateUrl = Link(RateUrlName),
        };
        return null;
    }

    private static T WrongKind<T>(Log log, string name, string expected, T fallback)
    {
        log.Warning($"Configuration \"{name}\" should be {expected}; used the default");
        return fallback;
    }

    /// <summary>Written whole or not at all, as the settings are; a file the player put there meanwhile is left alone.</summary>
    private static void WriteDefaults(string path, Log log)
    {
        try
        {
            var bytes = new ArrayBufferWriter<byte>();
            using (var json = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
            {
                var d = Defaults;
                json.WriteStartObject();
                json.WriteString(SdkKeyName, d.SdkKey);
                json.WriteString(BannerKeyName, d.BannerKey);
                json.WriteString(InterstitialKeyName, d.InterstitialKey);
                json.WriteString(RewardedKeyName, d.RewardedKey);
                json.WriteBoolean(AutoStartBannerName, d.AutoStartBanner);
                json.WriteString(BannerPositionName, d.BannerPosition.ToString());
                json.WriteBoolean(FailAdLoadsName, d.FailAdLoads);
                json.WriteNumber(InterstitialEverySecondsName, d.InterstitialEverySeconds);
                json.WriteString(MoreGamesHostName, d.MoreGamesHost);
                json.WriteString(ShareHostName, d.ShareHost);
                json.WriteString(ShareIdName, d.ShareId);
                json.WriteString(RateUrlName, d.RateUrl);
                json.WriteEndObject();
            }
            bytes.Write("\n"u8);
            AtomicFile.Write(path, bytes.WrittenSpan, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Configuration {path} could not be written ({e.Message}); used the defaults");
        }
    }
}
