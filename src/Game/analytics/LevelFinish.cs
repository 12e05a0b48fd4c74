/*
 * Describes the level_finish event to EventRecord, which reads the name and the defaults through
 * the interface members and keeps the current event in the game session under that name.
 * InitDefault or CustomParameters has to run first; the twelve-argument SetEvent then fills that
 * event's map one key at a time. Filling it reports nothing: the event still has to be fetched and
 * handed to a sender.
 */
namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>The "level_finish" event, defined with its defaults; the game does not send it.</summary>
public sealed class LevelFinish : EventRecord<LevelFinish>, IEventDefinition
{
    public const string EventName = "level_finish";

    private LevelFinish() { }

    static string IEventDefinition.Name => EventName;

    static Dictionary<string, object?> IEventDefinition.Defaults() => new()
    {
        [LevelFinishParameters.level_number] = -1,
        [LevelFinishParameters.level_name] = "init",
        [LevelFinishParameters.level_count] = -1,
        [LevelFinishParameters.level_diff] = "init",
        [LevelFinishParameters.level_loop] = -1,
        [LevelFinishParameters.level_random] = false,
        [LevelFinishParameters.level_type] = "init",
        [LevelFinishParameters.game_mode] = "init",
        [LevelFinishParameters.result] = "init",
        [LevelFinishParameters.time] = -1,
        [LevelFinishParameters.progress] = -1,
        [LevelFinishParameters.continueAds] = -1,
    };

    /// <summary>Writes every parameter of the event into the current one, in order.</summary>
    public static void SetEvent(int level_number, string? level_name, int level_count, string? level_diff, int level_loop, bool level_random, string? level_type, string? game_mode, string? result, int time, int progress, int continueAds)
    {
        // Two arguments select the inherited SetEvent, which looks up the current event anew on
        // each call and throws InvalidOperationException when there is none, so a forgotten
        // InitDefault fails here before any value is written.
        SetEvent(LevelFinishParameters.level_number, level_number);
        SetEvent(LevelFinishParameters.level_name, level_name);
        SetEvent(LevelFinishParameters.level_count, level_count);
        SetEvent(LevelFinishParameters.level_diff, level_diff);
        SetEvent(LevelFinishParameters.level_loop, level_loop);
        SetEvent(LevelFinishParameters.level_random, level_random);
        SetEvent(LevelFinishParameters.level_type, level_type);
        SetEvent(LevelFinishParameters.game_mode, game_mode);
        SetEvent(LevelFinishParameters.result, result);
        SetEvent(LevelFinishParameters.time, time);
        SetEvent(LevelFinishParameters.progress, progress);
        SetEvent(LevelFinishParameters.continueAds, continueAds);
    }
}
