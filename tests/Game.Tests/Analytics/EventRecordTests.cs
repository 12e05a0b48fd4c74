/*
 * Tests the two halves of the analytics: event records, reached through static methods, and
 * AnalyticsFile, which buffers reported events and writes them as lines of JSON. Each record test
 * calls NewRun first, because the current events belong to the current world, then fills a record
 * with InitDefault, CustomParameters or SetEvent and reads it back through GetEventAppmetrica. The
 * file test needs no world: it reports plain dictionaries into a temporary folder and reads the
 * file back.
 */
using System.Text.Json;
using Brickfront.Engine;
using Brickfront.Engine.Platform;
using Brickfront.Game.SendEventAppMetrica;

namespace Brickfront.Game.Tests.Analytics;

public class EventRecordTests
{
    /// <summary>
    /// Expected parameters as key:value pairs in the order the record enumerates them. The flag
    /// reads "False" with a capital because that is how .NET formats a bool.
    /// </summary>
    private const string Level = "level_number:-1 level_name:init level_count:-1 level_diff:init level_loop:-1 level_random:False level_type:init game_mode:init";
    private const string Video = "ad_type:init placement:init result:init connection:False";

    /// <summary>
    /// The rows hold delegates, not finished events, so InitDefault runs inside the test after
    /// NewRun. An event built while the rows are listed would belong to whatever world was current
    /// then.
    /// </summary>
    public static TheoryData<string, Func<EventAppmetrica>, string> Defaults() => new()
    {
        { "level_start", () => { LevelStart.InitDefault(); return LevelStart.GetEventAppmetrica()!; }, Level },
        { "level_finish", () => { LevelFinish.InitDefault(); return LevelFinish.GetEventAppmetrica()!; }, Level + " result:init time:-1 progress:-1 continue:-1" },
        { "payment_succeed", () => { PaymentSucceed.InitDefault(); return PaymentSucceed.GetEventAppmetrica()!; }, "inapp_id:init currency:init price:-1 inapp_type:init" },
        { "video_ads_available", () => { VideoAdsAvailable.InitDefault(); return VideoAdsAvailable.GetEventAppmetrica()!; }, Video },
        { "video_ads_started", () => { VideoAdsStarted.InitDefault(); return VideoAdsStarted.GetEventAppmetrica()!; }, Video },
        { "video_ads_watch", () => { VideoAdsWatch.InitDefault(); return VideoAdsWatch.GetEventAppmetrica()!; }, Video },
    };

    /// <summary>The records' current events are the game session's: a world of its own for a test, made the thread's current one.</summary>
    private static void NewRun() => _ = new World();

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Each_record_starts_with_every_parameter_at_its_default_in_order(string name, Func<EventAppmetrica> initDefault, string parameters)
    {
        NewRun();
        var e = initDefault();
        Assert.Equal(name, e.nameEvent);
        Assert.Equal(parameters, string.Join(' ', e.parameters.Select(p => $"{p.Key}:{p.Value}")));
    }

    [Fact]
    public void The_full_level_finish_and_payment_events_write_their_typed_values_in_order()
    {
        NewRun();
        LevelFinish.InitDefault();
        LevelFinish.SetEvent(7, "Greenwood", 3, "hard", 2, true, "main", "classic", "win", 95, 100, 1);
        var finish = LevelFinish.GetEventAppmetrica()!.parameters;
        Assert.Equal(12, finish.Count);
        // Compares order and boxed values together: a 7 stored as the text "7" would fail, and so
        // would two swapped parameters.
        Assert.Equal([7, "Greenwood", 3, "hard", 2, true, "main", "classic", "win", 95, 100, 1], finish.Values);
        Assert.Equal("continue", finish.Keys.Last());

        PaymentSucceed.InitDefault();
        PaymentSucceed.SetEvent("pack", "EUR", 1.5f, "consumable");
        Assert.IsType<float>(PaymentSucceed.GetEventAppmetrica()!.parameters[PaymentSucceedParameters.price]);
    }

    [Fact]
    public void Custom_parameters_share_the_callers_map_and_a_single_value_writes_into_it()
    {
        NewRun();
        var map = new Dictionary<string, object?> { ["ad_type"] = "Rewarded" };
        VideoAdsWatch.CustomParameters(map);
        VideoAdsWatch.SetEvent(VideoAdsWatchParameters.result, "watched");
        // CustomParameters must keep the caller's dictionary itself, so a later SetEvent shows in
        // the map, and a caller that reuses the map changes the event too.
        Assert.Same(map, VideoAdsWatch.GetEventAppmetrica()!.parameters);
        Assert.Equal("watched", map["result"]);
    }

    [Fact]
    public void Each_record_keeps_a_current_event_of_its_own_which_a_single_value_needs()
    {
        NewRun();
        // Has to come before any InitDefault: a fresh world holds no event for the record, and a
        // single value throws instead of creating one.
        Assert.Throws<InvalidOperationException>(() => LevelStart.SetEvent(LevelStartParameters.level_number, 3));

        LevelStart.InitDefault();
        VideoAdsWatch.InitDefault();
        // VideoAdsWatch was initialised last, so if the records shared one current event this
        // value would land in the wrong one.
        LevelStart.SetEvent(LevelStartParameters.level_number, 3);

        Assert.Equal("level_start", LevelStart.GetEventAppmetrica()!.nameEvent);
        Assert.Equal(3, LevelStart.GetEventAppmetrica()!.parameters["level_number"]);
        Assert.Equal("video_ads_watch", VideoAdsWatch.GetEventAppmetrica()!.nameEvent);
        Assert.Null(LevelFinish.GetEventAppmetrica());
    }

    [Fact]
    public void The_analytics_file_keeps_events_until_the_buffer_is_sent_then_writes_one_json_object_a_line()
    {
        var folder = Directory.CreateTempSubdirectory("brickfront-analytics-").FullName;
        try
        {
            // Declared inside the try block, so it is disposed before the finally block deletes
            // the folder it writes to.
            using var file = new AnalyticsFile(folder, new Log());
            file.ReportEvent("video_ads_started", new Dictionary<string, object?> { ["ad_type"] = "Interstitial", ["placement"] = null, ["connection"] = true });
            file.ReportEvent("payment_succeed", new Dictionary<string, object?> { ["price"] = 1.5f, ["level"] = 3 });
            Assert.False(File.Exists(file.FilePath));

            file.SendEventsBuffer();
            var lines = File.ReadAllLines(file.FilePath);
            Assert.Equal(2, lines.Length);
            Assert.Equal("""{"name":"video_ads_started","parameters":{"ad_type":"Interstitial","placement":null,"connection":true}}""", lines[0]);
            using var second = JsonDocument.Parse(lines[1]);
            Assert.Equal(1.5, second.RootElement.GetProperty("parameters").GetProperty("price").GetDouble());

            // The explicit send emptied the buffer, so exactly BatchEvents more reports fill it
            // again, and the last of them must write the batch with no call to SendEventsBuffer.
            // The count includes the two earlier lines, so writing has to append.
            for (int i = 0; i < AnalyticsFile.BatchEvents; i++) file.ReportEvent("level_start", new Dictionary<string, object?>());
            Assert.Equal(2 + AnalyticsFile.BatchEvents, File.ReadAllLines(file.FilePath).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
