using Brickfront.Engine;
using Brickfront.Game.Core;
using Brickfront.Game.Menus;

namespace Brickfront.Game.Editor;

/// <summary>
/// A game of one of the player's own levels, from the level list, or a try of the level on the editor's
/// board. The game scene asks it (<see cref="Of"/>) before the saved current level: it plays this map
/// against these waves, from a score of 0, and leaves the game's progress alone (the current level, the
/// tank carried to the next level, the high scores); a level from the list keeps its own best score
/// instead (<see cref="CustomBest"/>). Restarting plays it again; every way back to the menus leads to
/// <see cref="MenuScene"/>, and a try goes back to the editor by itself when it ends.
/// </summary>
public sealed class CustomPlay
{
    private CustomPlay(LevelMap map, string name, CustomWaves waves, CustomLevel? level)
    {
        Map = map;
        Name = name;
        Waves = waves;
        Level = level;
    }

    /// <summary>The map as the game's reader took it.</summary>
    public LevelMap Map { get; }

    /// <summary>The level's name, shown where a level's number would be.</summary>
    public string Name { get; }

    public CustomWaves Waves { get; }

    /// <summary>The level of the list this game plays, or null for a try of the editor's board.</summary>
    public CustomLevel? Level { get; }

    public bool IsTry => Level == null;

    /// <summary>How a try ended, for the editor to tell (null until it ends).</summary>
    public string? Outcome { get; set; }

    /// <summary>The game of a player's level under way, or null (a level only watched, the demo or a replay, plays a level of its own and comes first).</summary>
    public static CustomPlay? Of(World world)
    {
        var session = GameSession.Of(world);
        return session.Watching == null ? session.Custom : null;
    }

    /// <summary>Where the game scene's ways back to the menus go: the editor after a try, the level selection (its list of the player's levels) otherwise.</summary>
    public static string MenuScene(World world) => Of(world) is { IsTry: true } ? SceneNames.Editor : SceneNames.State;

    /// <summary>Plays <paramref name="file"/>: <paramref name="level"/> from the list, or a try of the editor's board when null. False when the map cannot be read.</summary>
    public static bool Start(World world, LevelFile file, CustomLevel? level)
    {
        if (!LevelMap.TryParse(file.Map.ToJson(), out var map, out var fault))
        {
            world.Log.Warning($"Level {file.Name} cannot be played: {fault}");
            return false;
        }
        var session = GameSession.Of(world);
        session.Custom = new CustomPlay(map!, file.Name, file.Waves, level);
        // The level selection a game of the list goes back to shows the list.
        if (level != null) session.OpenOnCustomLevels = true;
        ManagerController.Score = 0;
        // A try ends with its last life: no video offer stands between it and the editor.
        ManagerController.CanshowAds = level != null;
        world.Scenes.Load(SceneNames.GameScene);
        ItemLevel.PlayStartTune(world);
        return true;
    }

    /// <summary>The game of a player's level is over: the next level played is one of the 99.</summary>
    public static void End(World world) => GameSession.Of(world).Custom = null;
}
