using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Editor;

/// <summary>
/// Brings in level files dropped onto the window (the run keeps one of these across scenes) or named by
/// the command line's --import: each is checked as the shipped maps are and added to the player's levels,
/// or refused with the rule it broke (<see cref="CustomLevels.Import"/>). What came of it is the line at
/// the top of the list of the player's levels; a drop on the menus opens that list at once, a drop during
/// a level or in the editor leaves the player where they are.
/// </summary>
public sealed class LevelDrop : Behaviour
{
    /// <summary>Letters of a refusal's reason the list's line has room for.</summary>
    private const int ReasonLetters = 60;

    protected override void Update()
    {
        var dropped = World.Input.DroppedFiles;
        if (dropped.Count == 0) return;
        Bring(World, dropped);
        if (World.Scenes.ActiveScene is SceneNames.Home or SceneNames.State)
        {
            GameSession.Of(World).OpenOnCustomLevels = true;
            World.Scenes.Load(SceneNames.State);
        }
    }

    /// <summary>Imports the files at <paramref name="paths"/> and leaves the line that tells how it went for the list.</summary>
    public static void Bring(World world, IReadOnlyList<string> paths)
    {
        var store = CustomLevels.Of(world);
        var taken = new List<string>();
        string? refusal = null;
        int refused = 0;
        foreach (var path in paths)
        {
            var level = store.Import(path, out var problem);
            if (level != null) taken.Add(level.Name);
            else
            {
                refused++;
                refusal ??= problem.ToUpperInvariant();
            }
        }
        string notice = (taken.Count, refused) switch
        {
            (1, 0) => $"ADDED {taken[0]}",
            (_, 0) => $"ADDED {taken.Count} LEVELS",
            (0, 1) => "REFUSED: " + Cut(refusal!),
            (0, _) => $"REFUSED {refused} FILES: " + Cut(refusal!),
            _ => $"ADDED {taken.Count}, REFUSED {refused}: " + Cut(refusal!),
        };
        GameSession.Of(world).CustomLevelsNotice = notice;
        GameSession.Of(world).OpenOnCustomLevels = true;
    }

    private static string Cut(string reason) => reason.Length <= ReasonLetters ? reason : reason[..(ReasonLetters - 3)] + "...";
}
