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
    private const int Size = MapGeometry.Size;

    public int[] Terrain { get; } = new int[Size * Size];
    public int[] Tree { get; } = new int[Size * Size];
    public int[] RockProtect { get; } = new int[Size * Size];

    /// <summary>A map with nothing on it but what every level has: the castle's ring of bricks and the hidden steel ring over it.</summary>
    public static TileMap Bare()
    {
        var map = new TileMap();
        foreach (var (row, col) in MapGeometry.RingSquares)
        {
            Fill(map.Terrain, row, col, TileValues.BrickQuarters, SquareFill.AllCells);
            Fill(map.RockProtect, row, col, TileValues.StoneQuarters, SquareFill.AllCells);
        }
        return map;
    }

    public static TileMap FromLayout(LevelLayout layout)
    {
        var map = new TileMap();
        for (int row = 0; row < LevelLayout.Size; row++)
            for (int col = 0; col < LevelLayout.Size; col++)
                map.Paint(row, col, LevelLayout.FillOf(layout[row, col]));
        foreach (var (row, col) in MapGeometry.RingSquares)
            Fill(map.RockProtect, row, col, TileValues.StoneQuarters, SquareFill.AllCells);
        return map;
    }

    /// <summary>
    /// Draws <paramref name="fill"/> over the square at layout row <paramref name="squareRow"/> and column
    /// <paramref name="squareCol"/> (0 to <see cref="LevelLayout.Size"/> - 1, inside the frame), in place of
    /// whatever it held: bricks, stone and water in "Terrain", trees in "Tree". Stones, water and trees fill
    /// their square from its top-left cell, the even cell the game reads them from.
    /// </summary>
    public void Paint(int squareRow, int squareCol, SquareFill fill)
    {
        int row = MapGeometry.Frame + squareRow * 2, col = MapGeometry.Frame + squareCol * 2;
        Fill(Terrain, row, col, null, SquareFill.AllCells);
        Fill(Tree, row, col, null, SquareFill.AllCells);
        switch (fill.Material)
        {
            case SquareMaterial.Brick: Fill(Terrain, row, col, TileValues.BrickQuarters, fill.Bricks); break;
            case SquareMaterial.Stone: Fill(Terrain, row, col, TileValues.StoneQuarters, SquareFill.AllCells); break;
            case SquareMaterial.Water: Fill(Terrain, row, col, TileValues.WaterQuarters, SquareFill.AllCells); break;
            case SquareMaterial.Tree: Fill(Tree, row, col, TileValues.TreeQuarters, SquareFill.AllCells); break;
        }
    }

    /// <summary>Reads a level map file through the game's own reader; on failure <paramref name="fault"/> says why.</summary>
    public static bool TryRead(string json, out TileMap? map, out string fault)
    {
        map = null;
        if (!LevelMap.TryParse(json, out var level, out fault)) return false;
        var read = new TileMap();
        foreach (var (name, target) in new[] { ("Terrain", read.Terrain), ("Tree", read.Tree), ("RockProtect", read.RockProtect) })
        {
            var layer = level!.Layers.LastOrDefault(l => l.Name == name);
            if (layer.Data == null)
            {
                fault = $"lacks the layer \"{name}\"";
                return false;
            }
            layer.Data.CopyTo(target, 0);
        }
        map = read;
        return true;
    }

    /// <summary>Reads a level map file; throws <see cref="FormatException"/> when it is not a 56 x 56 map with the three layers.</summary>
    public static TileMap FromJson(string json) => TryRead(json, out var map, out var fault) ? map! : throw new FormatException(fault);

    /// <summary>
    /// The map as a tile-map editor's JSON export, one grid row per line so that changes read well in a diff;
    /// <paramref name="properties"/> (a player's level's name and waves) go in the export's own list of
    /// text properties, which the game's reader passes over.
    /// </summary>
    public string ToJson(IReadOnlyList<(string Name, string Value)>? properties = null)
    {
        var json = new StringBuilder();
        json.Append("{\n");
        json.Append("  \"type\": \"map\",\n");
        json.Append("  \"orientation\": \"orthogonal\",\n");
        json.Append("  \"renderorder\": \"right-down\",\n");
        json.Append("  \"infinite\": false,\n");
        json.Append("  \"tilewidth\": 16,\n");
        json.Append("  \"tileheight\": 16,\n");
        json.Append(CultureInfo.InvariantCulture, $"  \"width\": {Size},\n");
        json.Append(CultureInfo.InvariantCulture, $"  \"height\": {Size},\n");
        json.Append("  \"nextlayerid\": 4,\n");
        if (properties is { Count: > 0 }) AppendProperties(json, properties);
        json.Append("  \"layers\": [\n");
        AppendLayer(json, 1, "Terrain", Terrain);
        json.Append(",\n");
        AppendLayer(json, 2, "Tree", Tree);
        json.Append(",\n");
        AppendLayer(json, 3, "RockProtect", RockProtect);
        json.Append("\n  ]\n}\n");
        return json.ToString();
    }

    private static void AppendProperties(StringBuilder json, IReadOnlyList<(string Name, string Value)> properties)
    {
        json.Append("  \"properties\": [\n");
        for (int i = 0; i < properties.Count; i++)
        {
            var (name, value) = properties[i];
            json.Append(CultureInfo.InvariantCulture, $"    {{ \"name\": \"{JsonEncodedText.Encode(name)}\", \"type\": \"string\", \"value\": \"{JsonEncodedText.Encode(value)}\" }}");
            json.Append(i + 1 < properties.Count ? ",\n" : "\n");
        }
        json.Append("  ],\n");
    }

    private static void AppendLayer(StringBuilder json, int id, string name, int[] data)
    {
        json.Append("    {\n");
        json.Append(CultureInfo.InvariantCulture, $"      \"id\": {id},\n");
        json.Append(CultureInfo.InvariantCulture, $"      \"name\": \"{name}\",\n");
        json.Append("      \"type\": \"tilelayer\",\n");
        json.Append("      \"x\": 0,\n");
        json.Append("      \"y\": 0,\n");
        json.Append(CultureInfo.InvariantCulture, $"      \"width\": {Size},\n");
        json.Append(CultureInfo.InvariantCulture, $"      \"height\": {Size},\n");
        json.Append("      \"opacity\": 1,\n");
        json.Append("      \"visible\": true,\n");
        json.Append("      \"data\": [\n");
        for (int row = 0; row < Size; row++)
        {
            json.Append("        ");
            for (int col = 0; col < Size; col++)
            {
                json.Append(data[row * Size + col].ToString(CultureInfo.InvariantCulture));
                bool last = row == Size - 1 && col == Size - 1;
                if (!last) json.Append(',');
            }
            json.Append('\n');
        }
        json.Append("      ]\n");
        json.Append("    }");
    }

    /// <summary>The cells of <paramref name="cells"/> (<see cref="SquareFill.Bricks"/>' bits) of the square at (row, col) take their quarter of <paramref name="quarters"/>, or 0 without them.</summary>
    private static void Fill(int[] layer, int row, int col, int[]? quarters, int cells)
    {
        for (int quarter = 0; quarter < 4; quarter++)
        {
            if ((cells & (1 << quarter)) == 0) continue;
            layer[(row + quarter / 2) * Size + col + quarter % 2] = quarters?[quarter] ?? 0;
        }
    }
}
