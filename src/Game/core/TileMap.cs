using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brickfront.Game.Core;

/// <summary>
/// The three layers the game reads, 56 x 56 tile values each, row-major from the top-left. Written in
/// the shape a tile-map editor exports, so a level can still be opened and touched up in one.
/// </summary>
public sealed class TileMap
{
    private static readonly int[] BrickQuarters = TileValues.BrickQuarters;
    private static readonly int[] StoneQuarters = TileValues.StoneQuarters;
    private static readonly int[] WaterQuarters = TileValues.WaterQuarters;
    private static readonly int[] TreeQuarters = TileValues.TreeQuarters;

    public int[] Terrain { get; } = new int[MapGeometry.Size * MapGeometry.Size];
    public int[] Tree { get; } = new int[MapGeometry.Size * MapGeometry.Size];
    public int[] RockProtect { get; } = new int[MapGeometry.Size * MapGeometry.Size];

    public static TileMap FromLayout(LevelLayout layout)
    {
        var map = new TileMap();
        for (int row = 0; row < LevelLayout.Size; row++)
            for (int col = 0; col < LevelLayout.Size; col++)
            {
                int cellRow = MapGeometry.Frame + row * 2;
                int cellCol = MapGeometry.Frame + col * 2;
                switch (layout[row, col])
                {
                    case '#': Fill(map.Terrain, cellRow, cellCol, BrickQuarters, true, true, true, true); break;
                    case '^': Fill(map.Terrain, cellRow, cellCol, BrickQuarters, true, true, false, false); break;
                    case '_': Fill(map.Terrain, cellRow, cellCol, BrickQuarters, false, false, true, true); break;
                    case '[': Fill(map.Terrain, cellRow, cellCol, BrickQuarters, true, false, true, false); break;
                    case ']': Fill(map.Terrain, cellRow, cellCol, BrickQuarters, false, true, false, true); break;
                    case 'S': Fill(map.Terrain, cellRow, cellCol, StoneQuarters, true, true, true, true); break;
                    case 'W': Fill(map.Terrain, cellRow, cellCol, WaterQuarters, true, true, true, true); break;
                    case 'T': Fill(map.Tree, cellRow, cellCol, TreeQuarters, true, true, true, true); break;
                }
            }
        foreach (var (row, col) in MapGeometry.RingSquares)
            Fill(map.RockProtect, row, col, StoneQuarters, true, true, true, true);
        return map;
    }

    /// <summary>Reads a level map file; throws <see cref="FormatException"/> when it is not a 56 x 56 map.</summary>
    public static TileMap FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.GetProperty("height").GetInt32() != MapGeometry.Size || root.GetProperty("width").GetInt32() != MapGeometry.Size)
            throw new FormatException($"not a {MapGeometry.Size} x {MapGeometry.Size} map");
        var map = new TileMap();
        foreach (var layer in root.GetProperty("layers").EnumerateArray())
        {
            var target = layer.GetProperty("name").GetString() switch
            {
                "Terrain" => map.Terrain,
                "Tree" => map.Tree,
                "RockProtect" => map.RockProtect,
                _ => null,
            };
            if (target == null) continue;
            var data = layer.GetProperty("data");
            if (data.GetArrayLength() != target.Length)
                throw new FormatException($"layer \"{layer.GetProperty("name").GetString()}\" holds {data.GetArrayLength()} values");
            int i = 0;
            foreach (var value in data.EnumerateArray()) target[i++] = value.GetInt32();
        }
        return map;
    }

    /// <summary>The map as a tile-map editor's JSON export, one grid row per line so that changes read well in a diff.</summary>
    public string ToJson()
    {
        var json = new StringBuilder();
        json.Append("{\n");
        json.Append("  \"type\": \"map\",\n");
        json.Append("  \"orientation\": \"orthogonal\",\n");
        json.Append("  \"renderorder\": \"right-down\",\n");
        json.Append("  \"infinite\": false,\n");
        json.Append("  \"tilewidth\": 16,\n");
        json.Append("  \"tileheight\": 16,\n");
        json.Append(CultureInfo.InvariantCulture, $"  \"width\": {MapGeometry.Size},\n");
        json.Append(CultureInfo.InvariantCulture, $"  \"height\": {MapGeometry.Size},\n");
        json.Append("  \"nextlayerid\": 4,\n");
        json.Append("  \"layers\": [\n");
        AppendLayer(json, 1, "Terrain", Terrain);
        json.Append(",\n");
        AppendLayer(json, 2, "Tree", Tree);
        json.Append(",\n");
        AppendLayer(json, 3, "RockProtect", RockProtect);
        json.Append("\n  ]\n}\n");
        return json.ToString();
    }

    private static void AppendLayer(StringBuilder json, int id, string name, int[] data)
    {
        json.Append("    {\n");
        json.Append(CultureInfo.InvariantCulture, $"      \"id\": {id},\n");
        json.Append(CultureInfo.InvariantCulture, $"      \"name\": \"{name}\",\n");
        json.Append("      \"type\": \"tilelayer\",\n");
        json.Append("      \"x\": 0,\n");
        json.Append("      \"y\": 0,\n");
        json.Append(CultureInfo.InvariantCulture, $"      \"width\": {MapGeometry.Size},\n");
        json.Append(CultureInfo.InvariantCulture, $"      \"height\": {MapGeometry.Size},\n");
        json.Append("      \"opacity\": 1,\n");
        json.Append("      \"visible\": true,\n");
        json.Append("      \"data\": [\n");
        for (int row = 0; row < MapGeometry.Size; row++)
        {
            json.Append("        ");
            for (int col = 0; col < MapGeometry.Size; col++)
            {
                json.Append(data[row * MapGeometry.Size + col].ToString(CultureInfo.InvariantCulture));
                bool last = row == MapGeometry.Size - 1 && col == MapGeometry.Size - 1;
                if (!last) json.Append(',');
            }
            json.Append('\n');
        }
        json.Append("      ]\n");
        json.Append("    }");
    }

    private static void Fill(int[] layer, int row, int col, int[] quarters, bool topLeft, bool topRight, bool bottomLeft, bool bottomRight)
    {
        int at = row * MapGeometry.Size + col;
        if (topLeft) layer[at] = quarters[0];
        if (topRight) layer[at + 1] = quarters[1];
        if (bottomLeft) layer[at + MapGeometry.Size] = quarters[2];
        if (bottomRight) layer[at + MapGeometry.Size + 1] = quarters[3];
    }
}
