using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Game.Art;
using Brickfront.Game.Bot;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
using Brickfront.Game.Replays;
using Brickfront.Game.Sound;

namespace Brickfront.Game;

/// <summary>
/// The game as a window host sees it: what the host asks of the game and tells it, answered from the
/// game's own types. A host starts one for its run.
/// </summary>
public sealed class HostedGame : IHostedGame
{
    /// <summary>The battlefield's height in its art's pixels: the map, frame included, is this many cells of this many pixels.</summary>
    private const int BattlefieldPixels = TileValues.MapSize * GameArt.CellPixels;

    /// <summary>The seed of the bot's own choices (the game's random source is not seeded in the window).</summary>
    private const int BotSeed = 1;

    private static readonly StartChoices s_choices =
        new([SceneNames.Home, SceneNames.State, SceneNames.GameScene, SceneNames.Editor, SceneNames.Replays], SceneNames.GameScene, SaveKeys.LastLevel, LevelEnding.Endings);

    private LevelEnding? _ending;

    public string Version { get; } = VersionOf(typeof(HostedGame).Assembly);

    public StartChoices Choices => s_choices;

    /// <summary>Both are made on their first read anyway; started here, the first scene finds them ready.</summary>
    public void Prepare()
    {
        _ = Task.Run(() =>
        {
            foreach (var texture in GameArt.Shared.Textures) _ = texture.Pixels;
        });
        _ = Task.Run(() => Parallel.ForEach(SoundLibrary.Shared.All, clip => _ = clip.Samples));
    }

    /// <summary>A replay file the game will not play is refused before a window opens, with why.</summary>
    public string? Refusal(GameStart start) => start.Replay != null && !TryReadReplay(start.Replay, Version, out _, out var why) ? why : null;

    /// <summary>
    /// Reads the configuration file from the data folder (the defaults without one), installs the game with
    /// the folder's replays, gives a chosen level the way the level button does, through the current level
    /// for this run only (the saved level stays as it was however the run ends, unless the game moves it on
    /// itself), seats the bot when asked, and with a replay file has it watched. A level file to bring in is
    /// checked and added, and the run opens on the list of the player's levels that says how it went.
    /// </summary>
    public string Install(World world, GameStart start)
    {
        var config = start.DataFolder != null ? GameConfig.Open(start.DataFolder, world.Log, writable: !start.ReadOnly) : GameConfig.Defaults;
        var first = GameApp.Install(world, config);
        if (start.DataFolder != null)
            GameSession.Of(world).ReplayShelf = ReplayShelf.InFolder(start.DataFolder, writable: !start.ReadOnly, world.Log, world.App.Version);
        if (start.Level is int level) GameSettings.State.WriteForThisRun(world.Settings, level);
        if (start.Bot) BotSeat.Of(world).Sit(new BotPlayer(BotSeed));
        _ending = start.Ending != null ? new LevelEnding(start.Ending) : null;
        if (start.Replay != null && TryReadReplay(start.Replay, world.App.Version, out var replay, out _))
        {
            // Behind the replay for its first frame: it loads its level itself, as that level was loaded.
            ReplayPlayer.Watch(world, replay, WatchOrigin.CommandLine);
            return SceneNames.Replays;
        }
        if (start.Import == null) return first;
        Editor.LevelDrop.Bring(world, [start.Import]);
        return SceneNames.State;
    }

    public int FramesFor(World world, int ticks) => GameSession.Of(world).Watch?.FramesFor(ticks) ?? ticks;

    /// <summary>Plays the replay headless and says its final hash beside the recorded one.</summary>
    public ReplayVerdict CheckReplay(string file, int frames)
    {
        if (!TryReadReplay(file, Version, out var replay, out var why)) return new ReplayVerdict(ReplayOutcome.Refused, why);
        var check = ReplayRun.Check(replay, frames);
        var outcome = check.Matched ? ReplayOutcome.Matched : ReplayOutcome.Differs;
        string cut = check.Frames < replay.Frames ? $" (stopped after {check.Frames} of its {replay.Frames} frames)" : "";
        return new ReplayVerdict(outcome, $"Replay of level {replay.Level}: final hash {check.Hash:x16}, recorded {replay.FinalHash:x16}{cut}: "
            + (check.Matched ? "it plays as recorded." : "it does not play as recorded."));
    }

    private static bool TryReadReplay(string file, string version, [NotNullWhen(true)] out Replay? replay, [NotNullWhen(false)] out string? why)
    {
        replay = null;
        if (ReplayShelf.Read(file, out var bytes, out var unread)) return ReplayFile.TryRead(bytes, version, out replay, out why);
        why = unread;
        return false;
    }

    /// <summary>A level and the editor's board are drawn as the battlefield of pixel art they are.</summary>
    public BattlefieldArt? Battlefield(World world) =>
        world.Scenes.ActiveScene is SceneNames.GameScene or SceneNames.Editor
            ? new BattlefieldArt(BattlefieldPixels, GameArt.WorldPixelsPerUnit, ScaleSetting.Of(world) == ScaleMode.PixelPerfect)
            : null;

    public void WindowLostFocus(World world) => FocusPause.WindowLostFocus(world);

    public void AfterFrame(World world) => _ending?.AfterFrame();

    private static string VersionOf(Assembly assembly)
    {
        var v = assembly.GetName().Version;
        return v == null ? "1.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }
}
