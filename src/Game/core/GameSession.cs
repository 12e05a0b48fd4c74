using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Game.Ads;
using Brickfront.Game.Combat;
using Brickfront.Game.Enemies;
using Brickfront.Game.Input;
using Brickfront.Game.Promo;
using Brickfront.Game.SendEventAppMetrica;

namespace Brickfront.Game.Core;

/// <summary>
/// One run of the game in one world: everything that outlives a scene. The objects that live for the
/// whole run (the sound controller, the ad manager, the analytics sender, the pool's holder, the XML
/// more-games panel), the configuration, the values the game carries from scene to scene (the score,
/// the video-offer flag, the grid's size), the singletons of the scene now shown, the bot's seat and the
/// demo under way, and what the game works out once a run (the wave table's entries, the key bindings, a
/// level's score texts).
/// </summary>
/// <remarks>
/// <para><see cref="GameApp.Install"/> begins a world's session; a world the game was never installed in
/// (a test of one behaviour) is given one with the default configuration the first time it is asked for.
/// A new world is a new session, so nothing carries over from another run, test or host.</para>
/// <para>A behaviour finds its session through its own world (<see cref="Of"/>). The statics the game's
/// parts know each other by (<c>SoundController.Intance</c>, <c>ManagerAds.ins</c>,
/// <c>ManagerController.Score</c> ...) read and write <see cref="Current"/>: the session of the world this
/// thread steps (<see cref="World.Current"/>), so worlds stepped side by side on different threads never
/// see each other's.</para>
/// </remarks>
public sealed class GameSession
{
    private GameSession(World world, GameConfig config)
    {
        World = world;
        Config = config;
        Promo = new PromoSettings(config.MoreGamesHost, config.ShareHost, config.ShareId);
    }

    public World World { get; }

    /// <summary>The configuration the host handed to the game (the defaults when it handed none).</summary>
    public GameConfig Config { get; }

    /// <summary>Where the more-games panels fetch their lists: the configuration's hosts unless a test gives others.</summary>
    public PromoSettings Promo { get; set; }

    // The objects that live for the whole run: the first four one each (see Claim); the XML panel is the
    // one made last, with no rule against a second.
    internal SoundController? Sound;
    internal ManagerAds? Ads;
    internal SendEventManager? Analytics;
    internal Pool? PoolHolder;
    internal MoreGame? MoreGames;

    // The singletons of the scene now shown.
    internal ManagerController? Controller;
    internal EnemyManager? Spawner;
    internal DPadControl? DPad;

    /// <summary>The running score, which the game scene's score text shows: a won level carries it into the next one.</summary>
    internal Bindable<int> Score { get; } = new(0);

    /// <summary>Whether losing the last life may offer the rewarded-video revive.</summary>
    internal bool CanshowAds = true;

    /// <summary>The tile grid's size, taken from the last level map read.</summary>
    internal int NumRow = LevelMap.Size;
    internal int NumCol = LevelMap.Size;

    /// <summary>The texts of the numbers a level's kills show.</summary>
    internal ScoreTexts ScoreTexts { get; } = new();

    /// <summary>The current event of each analytics event record, by the event's name.</summary>
    internal Dictionary<string, EventAppmetrica?> CurrentEvents { get; } = new(StringComparer.Ordinal);

    /// <summary>The wave table's entries, which a level start marks its gift carriers in; made at the first start.</summary>
    internal List<List<TankInfor>>? WaveEntries;

    /// <summary>The key and pad bindings, read from the settings at their first use.</summary>
    internal InputBindings? Bindings;

    /// <summary>The player's seat, where the bot sits when it plays; made at its first use.</summary>
    internal Bot.BotSeat? BotSeat;

    /// <summary>The home scene's demo while one runs.</summary>
    internal Bot.DemoRun? Demo;

    /// <summary>The level the player only watches (the demo or a replay), while one is on.</summary>
    internal Watching? Watching;

    /// <summary>The window lost the focus since the last frame of a level in play.</summary>
    internal bool FocusLost;

    /// <summary>The game scene's tape: it records the level, or plays a replay into it.</summary>
    internal Replays.LevelTape? Tape;

    /// <summary>The replay being watched, from the moment it is asked for until the player leaves it.</summary>
    internal Replays.ReplayPlayer? Watch;

    /// <summary>What records the levels played, its buffers kept from level to level.</summary>
    internal Replays.LevelRecorder? Recorder;

    private Replays.ReplayShelf? _replayShelf;

    /// <summary>The replays kept: in the data folder's replays folder once the host gives it, else for this run only.</summary>
    internal Replays.ReplayShelf ReplayShelf
    {
        get => _replayShelf ??= Game.Replays.ReplayShelf.InMemory(World.Log, World.App.Version);
        set => _replayShelf = value;
    }

    /// <summary>The game of one of the player's own levels under way, or the try of the editor's board.</summary>
    internal Editor.CustomPlay? Custom;

    /// <summary>The level on the editor's board, while the editor is open and through a try of it.</summary>
    internal Editor.EditedLevel? Editing;

    /// <summary>Whether the level selection opens on the list of the player's levels (after one of them, or the editor).</summary>
    internal bool OpenOnCustomLevels;

    /// <summary>A line for the top of the list of the player's levels the next time it shows (a file brought in or refused, a change that failed).</summary>
    internal string? CustomLevelsNotice;

    /// <summary>The player's own levels, listed at their first use.</summary>
    internal Editor.CustomLevels? CustomLevels;

    /// <summary>
    /// Whether what is played now is the player's own game of one of the 99 levels, so a win counts in the
    /// player's progress (<see cref="LevelProgress"/>): not while the home scene's demo runs, the bot sits at
    /// the keys (--bot, the headless runs) or one of the player's own levels is played. Anything else that
    /// plays a level for the player, a replay, belongs here too.
    /// </summary>
    internal bool KeepsProgress => Demo == null && BotSeat?.Bot == null && Custom == null;

    /// <summary>Whether the how-to-play card has opened over a level in this run (<see cref="Menus.HowToPlayCard"/>).</summary>
    internal bool HowToPlayShown;

    /// <summary>Whether the next level to start opens with the how-to-play card: a level button asked for it.</summary>
    internal bool HowToPlayDue;

    /// <summary>Whether the log has been told that the more-games list has no host.</summary>
    internal bool ToldNoListHost;

    /// <summary>Hits of a tank probe's sweep, read at once, so every probe of the world shares them.</summary>
    internal RaycastHit2D[] ProbeHits { get; } = new RaycastHit2D[DrawRaycast.MostHits];

    /// <summary>The session of the world this thread steps.</summary>
    public static GameSession Current =>
        Of(World.Current ?? throw new InvalidOperationException("No world runs on this thread, so there is no game session."));

    /// <summary>The session of <paramref name="world"/>.</summary>
    public static GameSession Of(World world) => world.Session as GameSession ?? Begin(world, GameConfig.Defaults);

    /// <summary>A new session for <paramref name="world"/>, in place of any it had.</summary>
    internal static GameSession Begin(World world, GameConfig config)
    {
        var session = new GameSession(world, config);
        world.Session = session;
        return session;
    }

    /// <summary>
    /// The rule of the objects that live for the whole run: the first of a kind in the session becomes
    /// <paramref name="slot"/> and outlives scene loads; a later copy destroys its own object (false).
    /// </summary>
    internal bool Claim<T>(ref T? slot, T candidate) where T : Behaviour
    {
        if (slot != null && slot != candidate)
        {
            candidate.GameObject.Destroy();
            return false;
        }
        slot = candidate;
        World.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
