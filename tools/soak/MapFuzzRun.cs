using Brickfront.Engine.Hosting;
using Brickfront.Game;
using Brickfront.Game.Core;

namespace Brickfront.Soak;

/// <summary>
/// Every broken map of <see cref="MapCorpus"/>, then seeded mutations of the shipped maps, through the map
/// reader; the corpus and a share of the mutations also through the game scene. Each must end in the defined
/// fallback: the reader refuses the map and says why, and the level is played on an empty battlefield (the
/// castle's ring only) after one log line; or the reader takes a map that is whole (56 x 56, every layer
/// complete) and the grid places only tiles the tile set has, skipping others with a line each.
/// </summary>
public static class MapFuzzRun
{
    /// <summary>The corpus's cases and the mutations read, how many of each the reader refused (the rest it took), and the faults.</summary>
    public sealed record Result(int CorpusCases, int CorpusRefused, int Mutations, int MutationsRefused, List<string> Faults)
    {
        public string Summary() =>
            $"{CorpusCases} corpus cases ({CorpusRefused} refused with a fault, {CorpusCases - CorpusRefused} taken) and {Mutations:N0} mutations " +
            $"({MutationsRefused:N0} refused, {Mutations - MutationsRefused:N0} taken) read; the corpus and every {SceneEvery}th mutation also played";
    }

    private const int Level = 7;
    private const string MapName = "Maps/Map7";
    // A scene load costs about as much as a few hundred reads: every so many mutations go through a scene.
    public const int SceneEvery = 200;

    public static Result Run(int mutations, int seed)
    {
        var faults = new List<string>();
        int corpus = 0, corpusRefused = 0, refused = 0;
        foreach (var (name, text) in MapCorpus.Cases())
        {
            corpus++;
            if (!Read(name, text, faults)) corpusRefused++;
            Play(name, text, faults);
        }

        var shipped = Enumerable.Range(1, SaveKeys.LastLevel).Select(MapCorpus.Shipped).ToArray();
        var mutator = new MapMutator(seed);
        for (int i = 0; i < mutations && faults.Count < 20; i++)
        {
            var text = mutator.Mutate(shipped[i % shipped.Length]);
            var name = $"mutation {i} (seed {seed})";
            if (!Read(name, text, faults)) refused++;
            if (i % SceneEvery == 0) Play(name, text, faults);
        }
        return new Result(corpus, corpusRefused, mutations, refused, faults);
    }

    /// <summary>The reader alone: it never throws, and what it takes is a whole 56 x 56 map.</summary>
    public static bool Read(string name, string text, List<string> faults)
    {
        try
        {
            if (!LevelMap.TryParse(text, out var map, out var fault))
            {
                if (string.IsNullOrEmpty(fault)) faults.Add($"{name}: refused without saying why");
                return false;
            }
            if (map!.Height != LevelMap.Size || map.Width != LevelMap.Size) faults.Add($"{name}: taken at {map.Height} x {map.Width} cells");
            foreach (var layer in map.Layers)
            {
                if (layer.Name is not ("Terrain" or "Tree" or "RockProtect")) faults.Add($"{name}: kept the layer \"{layer.Name}\"");
                if (layer.Data.Length != LevelMap.Size * LevelMap.Size) faults.Add($"{name}: layer \"{layer.Name}\" taken with {layer.Data.Length} values");
            }
            return true;
        }
        catch (Exception e)
        {
            faults.Add($"{name}: the reader threw {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>The map as level 7 of a headless game: the scene starts, builds its grid and runs its first frame.</summary>
    public static void Play(string name, string text, List<string> faults)
    {
        var host = new HeadlessHost(rethrow: true);
        var world = host.World;
        try
        {
            GameApp.Install(world, new GameConfig { FailAdLoads = true });
            world.Settings.SetInt(SaveKeys.State, Level);
            world.Resources.AddText(MapName, text);
            world.Scenes.LoadNow(SceneNames.GameScene);
            host.Step();
        }
        catch (Exception e)
        {
            faults.Add($"{name}: the game scene threw {e.GetType().Name}: {e.Message}");
            return;
        }

        var controller = ManagerController.Instance!;
        var lines = host.Log.Recent.Where(l => l.Contains(MapName, StringComparison.Ordinal)).ToList();
        bool refused = !LevelMap.TryParse(text, out _, out _);
        if (refused)
        {
            if (lines.Count != 1 || !lines[0].EndsWith("playing an empty battlefield", StringComparison.Ordinal))
                faults.Add($"{name}: refused, but the log says {string.Join(" | ", lines)}");
            if (controller.Blocks.Cast<Block?>().Any(b => b != null)) faults.Add($"{name}: refused, but blocks were placed");
            if (controller.RocksProtect.Count != TileValues.RingSquares.Length) faults.Add($"{name}: refused, but the castle's ring has {controller.RocksProtect.Count} stones");
        }
        else
        {
            foreach (var line in lines)
                if (!line.Contains("has no sprite and is skipped", StringComparison.Ordinal)) faults.Add($"{name}: taken, but the log says {line}");
            int sprites = controller.ImgsBlock.Count;
            foreach (var block in controller.Blocks)
                if (block != null && (block.Id < 1 || block.Id > sprites)) faults.Add($"{name}: a block with tile value {block.Id} was placed");
        }
        if ((ManagerController.NumRow, ManagerController.NumCol) != (LevelMap.Size, LevelMap.Size))
            faults.Add($"{name}: the grid is {ManagerController.NumRow} x {ManagerController.NumCol}");
    }
}
