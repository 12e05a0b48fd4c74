using Brickfront.Game.Core;

namespace Brickfront.Game.Editor;

/// <summary>One of the player's levels as the level list shows it: its file in the levels folder, its name, its waves, when it was saved, and what the map checks say of it.</summary>
/// <param name="FileName">The file's own name in the levels folder (the game's, never the level's name).</param>
/// <param name="Name">The name the player gave it.</param>
/// <param name="Waves">What it is fought against.</param>
/// <param name="Saved">When the file was last written, in local time.</param>
/// <param name="Faults">The rules its map breaks; a level that breaks one is a draft, kept to be finished in the editor but not played.</param>
public sealed record CustomLevel(string FileName, string Name, CustomWaves Waves, DateTime Saved, IReadOnlyList<MapFault> Faults)
{
    public bool Playable => Faults.Count == 0;
}
