namespace Brickfront.Engine.Hosting;

/// <summary>
/// What a window host asks of the game it runs, and what it tells it. The host owns the window, the clock,
/// the input and the drawing; everything it needs to know of the game comes through here, so it names none
/// of the game's types.
/// </summary>
/// <remarks>
/// A run calls <see cref="Prepare"/> once as early as it can, <see cref="Install"/> once its world exists,
/// then each frame asks <see cref="Battlefield"/> before the world runs and calls <see cref="AfterFrame"/>
/// after; <see cref="WindowLostFocus"/> comes whenever the player switches away.
/// </remarks>
public interface IHostedGame
{
    /// <summary>The game's version: the log's first line and the user agent of its web requests.</summary>
    string Version { get; }

    /// <summary>What a command line may ask of this game: the scene to open, the level to play, how it ends.</summary>
    StartChoices Choices { get; }

    /// <summary>Starts making what the first scene draws and plays on other threads, so it is ready by the time the window is open.</summary>
    void Prepare();

    /// <summary>Installs the game into <paramref name="world"/> as <paramref name="start"/> says and returns the scene to open first.</summary>
    string Install(World world, GameStart start);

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
