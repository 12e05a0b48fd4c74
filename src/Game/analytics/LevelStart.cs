/*
 * Supplies the name and starting values of level_start to EventRecord, whose InitDefault turns
 * them into the session's current event. The eight-argument SetEvent then overwrites those values
 * through the inherited two-argument form.
 */
namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>The "level_start" event, defined with its defaults; the game does not send it.</summary>
public sealed class LevelStart : EventRecord<LevelStart>, IEventDefinition
{
    public const string EventName = "level_start";

    private LevelStart() { }

    /// <summary>
    /// EventRecord reads this as TEvent.Name and also uses it as the key into the session's
    /// CurrentEvents, so two records with the same name would replace each other's current event.
    /// </summary>
    static string IEventDefinition.Name => EventName;

    /// <summary>
    /// Builds a new map on each call because the event keeps the very map it is given; with a
    /// shared one, SetEvent would carry values over into the next event.
    /// </summary>
    static Dictionary<string, object?> IEventDefinition.Defaults() => new()
    {
        [LevelStartParameters.level_number] = -1,
        [LevelStartParameters.level_name] = "init",
        [LevelStartParameters.level_count] = -1,
        [LevelStartParameters.level_diff] = "init",
        [LevelStartParameters.level_loop] = -1,
        [LevelStartParameters.level_random] = false,
        [LevelStartParameters.level_type] = "init",
        [LevelStartParameters.game_mode] = "init",
    };

    /// <summary>Writes every parameter of the event into the current one, in order.</summary>
    public static void SetEvent(int level_number, string? level_name, int level_count, string? level_diff, int level_loop, bool level_random, string? level_type, string? game_mode)
    {
        SetEvent(LevelStartParameters.level_number, level_number);
        SetEvent(LevelStartParameters.level_name, level_name);
        SetEvent(LevelStartParameters.level_count, level_count);
        SetEvent(LevelStartParameters.level_diff, level_diff);
        SetEvent(LevelStartParameters.level_loop, level_loop);
        SetEvent(LevelStartParameters.level_random, level_random);
        SetEvent(LevelStartParameters.level_type, level_type);
        SetEvent(LevelStartParameters.game_mode, game_mode);
    }
}
