namespace Brickfront.Engine.Hosting;

/// <summary>
/// What a window host asks of the game it runs, and what it tells it. The host owns the window, the clock,
/// the input and the drawing; everything it needs to know of the game comes through here, so it names none
/// of the game's types.
/// </summary>
/// <remarks>
/// A run asks <see cref="Refusal"/> before it opens a window, calls <see cref="Prepare"/> once as early as it
/// can and <see cref="Install"/> once its world exists; then before each drawing it asks
/// <see cref="Battlefield"/> and <see cref="FramesFor"/> and runs that many frames, calling
/// <see cref="AfterFrame"/> after each; <see cref="WindowLostFocus"/> comes whenever the player switches away.
/// A run that only checks a replay calls <see cref="CheckReplay"/> and nothing else.
/// </remarks>
public interface IHostedGame
{
    /// <summary>The game's version: the log's first line and the user agent of its web requests.</summary>
    string Version { get; }

    /// <summary>What a command line may ask of this game: the scene to open, the level to play, how it ends.</summary>
    StartChoices Choices { get; }

    /// <summary>Starts making what the first scene draws and plays on other threads, so it is ready by the time the window is open.</summary>
    void Prepare();

    /// <summary>Why <paramref name="start"/> cannot run, in one line (a replay file the game will not play), or null.</summary>
    string? Refusal(GameStart start);

    /// <summary>Installs the game into <paramref name="world"/> as <paramref name="start"/> says and returns the scene to open first.</summary>
    string Install(World world, GameStart start);

    /// <summary>
    /// How many frames of one tick (1/60 s of game time) each the world runs for <paramref name="ticks"/>
    /// ticks of real time, asked once before each drawing with the devices' input written: as many as the
    /// ticks while the player plays; a replay being watched asks for more (2x, 4x, a run to its end) or fewer.
    /// </summary>
    int FramesFor(World world, int ticks);

    /// <summary>Plays the replay in <paramref name="file"/> without a window, at most <paramref name="frames"/> frames, and tells how its end compared with its recording.</summary>
    ReplayVerdict CheckReplay(string file, int frames);

    /// <summary>
    /// Whether the active scene wants its world drawn as a battlefield of pixel art (and how), or null for
    /// a scene whose world and UI fill the window. Asked every frame; allocates nothing.
    /// </summary>
    BattlefieldArt? Battlefield(World world);

    /// <summary>The window lost the focus: the player switched to another window.</summary>
    void WindowLostFocus(World world);

    /// <summary>After each frame the world ran.</summary>
    void AfterFrame(World world);
}
