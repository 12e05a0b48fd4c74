using System.Reflection;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Game.Art;
using Brickfront.Game.Bot;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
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
        new([SceneNames.Home, SceneNames.State, SceneNames.GameScene, SceneNames.Editor], SceneNames.GameScene, SaveKeys.LastLevel, LevelEnding.Endings);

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

    /// <summary>
    /// Reads the configuration file from the data folder (the defaults without one), installs the game,
    /// gives a chosen level the way the level button does, through the current level for this run only (the
    /// saved level stays as it was however the run ends, unless the game moves it on itself), and seats the
    /// bot when asked. A level file to bring in is checked and added, and the run opens on the list of the
    /// player's levels that says how it went.
    /// </summary>
    public string Install(World world, GameStart start)
    {
        var config = start.DataFolder != null ? GameConfig.Open(start.DataFolder, world.Log, writable: !start.ReadOnly) : GameConfig.Defaults;
        var first = GameApp.Install(world, config);
        if (start.Level is int level) GameSettings.State.WriteForThisRun(world.Settings, level);
        if (start.Bot) BotSeat.Of(world).Sit(new BotPlayer(BotSeed));
        _ending = start.Ending != null ? new LevelEnding(start.Ending) : null;
        if (start.Import == null) return first;
        Editor.LevelDrop.Bring(world, [start.Import]);
        return SceneNames.State;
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
