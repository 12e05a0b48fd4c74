namespace Brickfront.Engine.Hosting;

/// <summary>How a run starts the game (<see cref="IHostedGame.Install"/>).</summary>
/// <param name="DataFolder">The player's data folder, where the game keeps its own files, or null when there is none.</param>
/// <param name="ReadOnly">Whether this run may write nothing there (another copy of the game holds the folder).</param>
/// <param name="Level">The level to play, for this run only (the saved progress stays as it was), or null.</param>
/// <param name="Ending">One of <see cref="StartChoices.Endings"/>, or null to play the level.</param>
/// <param name="Bot">Whether the game's own player plays at the keys in place of the person.</param>
/// <param name="Import">A file the player asked the game to bring in (a level file of their own), or null.</param>
/// <param name="Replay">A replay file to watch in place of the first scene, or null.</param>
public sealed record GameStart(string? DataFolder, bool ReadOnly, int? Level = null, string? Ending = null, bool Bot = false, string? Import = null, string? Replay = null);
