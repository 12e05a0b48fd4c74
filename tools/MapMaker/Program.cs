/*
 * Runs one map command per call, chosen by the first argument, and returns its exit code: 0 for
 * success, 1 when input is missing or faulty, 2 when the arguments fit no command. Build turns
 * text layouts into JSON maps, check runs the validator over JSON maps, show prints one map of
 * either form, and features measures the layouts. Layouts pass through LevelLayout.Parse and
 * TileMap.FromLayout in each command that reads them. Faults go to standard error and results to
 * standard output.
 */
using System.Globalization;
using Brickfront.MapMaker;

const string Usage =
    "usage (from the repository root):\n" +
    "  MapMaker build [levels-folder] [maps-folder]   levelN.txt -> MapN.json\n" +
    "      defaults: tools/MapMaker/levels and src/Game/data/Maps\n" +
    "  MapMaker check [maps-folder]                   run the map checks over every MapN.json\n" +
    "      default: src/Game/data/Maps\n" +
    "  MapMaker show <levelN.txt | MapN.json>        print the map, one character per cell\n" +
    "  MapMaker features [levels-folder] [--table difficulty.csv]\n" +
    "      what makes each level hard for the waves, beside the win rate and idle castle time of a difficulty table\n";

// Each test also limits the number of arguments, so a surplus one falls through to the usage text
// instead of being ignored. Only features takes any number, since it reads its own options.
if (args.Length >= 1 && args[0] == "build" && args.Length <= 3)
    return Build(args.Length > 1 ? args[1] : "tools/MapMaker/levels", args.Length > 2 ? args[2] : "src/Game/data/Maps");
if (args.Length >= 1 && args[0] == "check" && args.Length <= 2)
    return Check(args.Length > 1 ? args[1] : "src/Game/data/Maps");
if (args.Length == 2 && args[0] == "show")
    return Show(args[1]);
if (args.Length >= 1 && args[0] == "features")
    return Features(args.Skip(1).ToArray());
Console.Error.Write(Usage);
Console.Error.WriteLine("layout characters:");
Console.Error.WriteLine(LevelLayout.Legend);
return 2;

// Keeps going after a bad level so that one run reports the faults of them all. Only a
// FormatException counts as a level's fault; a file that can't be read ends the program with its
// exception.
static int Build(string levelsFolder, string mapsFolder)
{
    if (!Directory.Exists(levelsFolder))
    {
        Console.Error.WriteLine($"no folder {levelsFolder}");
        return 1;
    }
    // Every layout is read and checked before any file is written, so one bad level leaves the maps as they were.
    var maps = new List<(int Level, TileMap Map)>();
    bool failed = false;
    foreach (var path in Directory.GetFiles(levelsFolder, "level*.txt").Order(StringComparer.Ordinal))
    {
        var stem = Path.GetFileNameWithoutExtension(path);
        // NumberStyles.None takes digits alone, so level-3.txt and level.txt are refused, and so
        // is level0.txt by the test after it. The file pattern ensures the prefix being cut off is
        // there.
        if (!int.TryParse(stem.AsSpan("level".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
        {
            Console.Error.WriteLine($"{Path.GetFileName(path)}: the name needs a level number, as in level7.txt");
            failed = true;
            continue;
        }
        try
        {
            var map = TileMap.FromLayout(LevelLayout.Parse(File.ReadAllText(path)));
            var faults = MapValidator.Check(level, map.ToJson());
            foreach (var fault in faults) Console.Error.WriteLine($"{Path.GetFileName(path)}: {fault}");
            failed |= faults.Count > 0;
            // A map with faults is listed too, but it is never written, because failed is already
            // set and the method returns before the writing loop.
            maps.Add((level, map));
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"{Path.GetFileName(path)}: {e.Message}");
            failed = true;
        }
    }
    if (failed) return 1;

    Directory.CreateDirectory(mapsFolder);
    // The files were read in ordinal order, where level10 comes before level2; sorting by number
    // makes the output run 1, 2, 10.
    foreach (var (level, map) in maps.OrderBy(m => m.Level))
    {
        var target = Path.Combine(mapsFolder, $"Map{level}.json");
        File.WriteAllText(target, map.ToJson());
        Console.WriteLine($"level{level}.txt -> {target}");
    }
    return 0;
}

static int Check(string mapsFolder)
{
    if (!Directory.Exists(mapsFolder))
    {
        Console.Error.WriteLine($"no folder {mapsFolder}");
        return 1;
    }
    int checkedMaps = 0;
    bool failed = false;
    foreach (var path in Directory.GetFiles(mapsFolder, "Map*.json").Order(StringComparer.Ordinal))
    {
        var stem = Path.GetFileNameWithoutExtension(path);
        if (!int.TryParse(stem.AsSpan("Map".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
        {
            Console.Error.WriteLine($"{Path.GetFileName(path)}: the game loads maps by level number only, as in Map7.json");
            failed = true;
            continue;
        }
        foreach (var fault in MapValidator.Check(level, File.ReadAllText(path)))
        {
            Console.Error.WriteLine(fault);
            failed = true;
        }
        // Counts every map that went through the validator, with faults or without; a file with a
        // bad name is left out. With no matching files the result is 0 maps checked and exit code
        // 0.
        checkedMaps++;
    }
    Console.WriteLine($"{checkedMaps} maps checked{(failed ? ", faults above" : ", no faults")}");
    return failed ? 1 : 0;
}

// Any name not ending in .json is read as a text layout. MapValidator is not called here, so a map
// that check would report can still be looked at, provided it parses.
static int Show(string path)
{
    try
    {
        var text = File.ReadAllText(path);
        var map = path.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
            ? TileMap.FromJson(text)
            : TileMap.FromLayout(LevelLayout.Parse(text));
        Console.Write(MapPrinter.Print(map));
        Console.WriteLine(MapPrinter.Key);
        return 0;
    }
    catch (Exception e) when (e is IOException or FormatException or System.Text.Json.JsonException or InvalidOperationException or KeyNotFoundException)
    {
        // The filter names the failures expected from an unreadable file or malformed content,
        // which become one line and exit code 1. Other exceptions pass through.
        Console.Error.WriteLine($"{path}: {e.Message}");
        return 1;
    }
}

static int Features(string[] args)
{
    string levelsFolder = "tools/MapMaker/levels";
    string? tablePath = null;
    for (int i = 0; i < args.Length; i++)
    {
        // Taking the value advances i, so the table's path is not read again as the levels folder.
        // If several folders are given, the last one counts.
        if (args[i] == "--table" && i + 1 < args.Length) tablePath = args[++i];
        else levelsFolder = args[i];
    }
    var measured = new Dictionary<int, string>();
    if (tablePath != null)
    {
        // The difficulty tool's table: level,difficulty,runs,wins,median_win_s,idle_castle_s,... The maps are
        // tuned on Normal's rows.
        foreach (var line in File.ReadLines(tablePath).Skip(1))
        {
            var fields = line.Split(',');
            // Rows that are short, of another difficulty or without a plain level number are
            // passed over. For a level listed twice on Normal, the later row stays.
            if (fields.Length < 6 || fields[1] != Brickfront.Game.Enemies.Difficulties.Of(Brickfront.Game.Enemies.Difficulty.Normal).Name || !int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level)) continue;
            double runs = double.Parse(fields[2], CultureInfo.InvariantCulture), wins = double.Parse(fields[3], CultureInfo.InvariantCulture);
            // With 40 runs and 30 wins this gives 75%. The Math.Max keeps a row of zero runs from
            // dividing by zero. The idle time is copied as text, not parsed.
            measured[level] = string.Create(CultureInfo.InvariantCulture, $"  {100 * wins / Math.Max(1, runs),4:F0}% {fields[5],6}s");
        }
    }
    Console.WriteLine(MapFeatures.Header + (tablePath != null ? "   win   idle" : ""));
    // A name without a usable number becomes level 0 and is dropped silently, whereas build
    // reports it as a fault.
    var layouts = Directory.GetFiles(levelsFolder, "level*.txt")
        .Select(path => (Path: path, Level: int.TryParse(Path.GetFileNameWithoutExtension(path).AsSpan("level".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0))
        .Where(l => l.Level > 0).OrderBy(l => l.Level);
    foreach (var (path, level) in layouts)
    {
        try
        {
            var features = MapFeatures.Measure(TileMap.FromLayout(LevelLayout.Parse(File.ReadAllText(path))));
            // A level with no row in the table gets an empty suffix, so its line simply ends after
            // the map's own figures.
            Console.WriteLine(features.Format(level, measured.GetValueOrDefault(level, "")));
        }
        catch (FormatException e)
        {
            // The first layout that doesn't parse ends the listing with exit code 1; the lines of
            // lower levels are already printed.
            Console.Error.WriteLine($"{Path.GetFileName(path)}: {e.Message}");
            return 1;
        }
    }
    return 0;
}
