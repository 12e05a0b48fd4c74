/*
 * Loads the game scene with a map spoilt in exactly one way and checks both the log line and the
 * battlefield that results. Good builds a small valid map, Spoiled breaks it according to a fault
 * name, and the scene's load hook swaps the text in before the map is read. A second test covers
 * the opposite case, where extra layers must not cause the map to be rejected.
 */
using System.Text.Json.Nodes;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Core;

/// <summary>
/// A level map that can't be used is one log line; the level is then played on an empty battlefield
/// (the frame, the castle and its hidden ring) rather than on half a map.
/// </summary>
public class BadMapTests
{
    private static readonly (int Row, int Col)[] Ring = TileValues.RingSquares;

    /// <summary>
    /// The counts follow from 56 x 56 = 3136 cells: one value fewer is 3135, one more is 3137. Data
    /// nested in rows counts as 56, since only the outer list is measured.
    /// </summary>
    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("empty text", "is not valid JSON")]
    [InlineData("cut short", "is not valid JSON")]
    [InlineData("an array", "is not a JSON object")]
    [InlineData("no height", "lacks the key \"height\"")]
    [InlineData("no width", "lacks the key \"width\"")]
    [InlineData("no layers", "lacks the key \"layers\"")]
    [InlineData("layers not a list", "lacks the key \"layers\"")]
    [InlineData("height as text", "\"height\" is not an integer")]
    [InlineData("height 55", "is 55 x 56 cells, not 56 x 56")]
    [InlineData("width 57", "is 56 x 57 cells, not 56 x 56")]
    [InlineData("layer without a name", "layer 0 lacks the key \"name\"")]
    [InlineData("layer without data", "layer \"Tree\" lacks the key \"data\"")]
    [InlineData("data one short", "layer \"Tree\" holds 3135 values, not 3136")]
    [InlineData("data one long", "layer \"RockProtect\" holds 3137 values, not 3136")]
    [InlineData("text in data", "layer \"Terrain\" value 5 is not an integer")]
    [InlineData("fraction in data", "layer \"Terrain\" value 5 is not an integer")]
    [InlineData("data in rows", "layer \"Tree\" holds 56 values, not 3136")]
    [InlineData("half surrogate in a layer name", "holds text that is not valid")]
    [InlineData("half surrogate in a key", "holds text that is not valid")]
    public void A_bad_map_is_one_log_line_and_an_empty_battlefield(string fault, string logged)
    {
        var game = new GameScene(MapJson.Level, w =>
        {
            // Null removes the file, while an empty string is not null and is stored as text,
            // which keeps the "missing" and "empty text" cases apart.
            if (Spoiled(fault) is { } text) w.Resources.AddText("Maps/Map7", text);
            else w.Resources.RemoveText("Maps/Map7");
        });
        game.Step();
        var controller = game.Controller;

        // Exactly one line may mention the map, so a second complaint about the same fault fails
        // the test.
        var line = Assert.Single(game.Host.Log.Recent, l => l.Contains("Maps/Map7"));
        Assert.Contains(logged, line);
        // The good map has bricks in its first layer, so a fault in a later layer must discard
        // what was already read.
        Assert.All(controller.Blocks.Cast<Block?>(), Assert.Null);
        Assert.Equal((56, 56), (ManagerController.NumRow, ManagerController.NumCol));
        // The good map's own ring has a single square, so finding the whole ring shows that the
        // map's ring was not used. Both sides are sorted because order does not matter.
        Assert.Equal(Ring.Order(), controller.RocksProtect.Select(s => (s.Row, s.Coll)).Order());
        Assert.All(controller.RocksProtect, s => Assert.False(s.GameObject.ActiveSelf));
        // With no blocks, the ring's stones are the map's only children; anything left from a
        // half-built map would raise the count.
        Assert.Equal(Ring.Length, controller.GameMap.Transform.ChildCount);
        Assert.NotNull(game.World.Find("Castle"));
        Assert.NotNull(game.World.Find("BorderTop"));

        game.Play();
        TileGridTests.AssertNear(controller.PlayerPos, game.Player.Transform.Position);
    }

    [Fact]
    public void Layers_the_game_does_not_know_are_skipped_unread()
    {
        var node = Good().ToNode();
        // Inserting at the front moves the known layers from places 0-2 to 1-3, so they must be
        // found by name.
        var layers = node["layers"]!.AsArray();
        // An object layer of the editor has no "data"; a foreign tile layer may be of any size.
        layers.Insert(0, new JsonObject { ["name"] = "Spawns", ["type"] = "objectgroup", ["objects"] = new JsonArray() });
        // Three values would fail the 3136 count if this layer were checked like the known ones.
        layers.Add(new JsonObject { ["name"] = "Decor", ["data"] = new JsonArray(9, 9, 9) });

        var game = MapJson.Play(node.ToJsonString());

        Assert.DoesNotContain(game.Host.Log.Recent, l => l.Contains("Maps/Map7"));
        Assert.Equal(Tags.Brick, game.Controller.Blocks[10, 11]!.Tag);
        Assert.Equal(Tags.Tree, game.Controller.Blocks[20, 20]!.Tag);
        // One square means the map's own ring was used, not the full ring of the fallback.
        Assert.Single(game.Controller.RocksProtect);
    }

    /// <summary>
    /// Each triple is row, column and tile value. Spoiled addresses the layers by index, so their
    /// order here must stay Terrain, Tree, RockProtect.
    /// </summary>
    private static MapJson Good() => new MapJson()
        .Layer("Terrain", (10, 10, 9), (10, 11, 9))
        .Layer("Tree", (20, 20, 15))
        .Layer("RockProtect", (48, 24, 11));

    /// <summary>The text of a good map spoilt in one way; null for no file at all.</summary>
    private static string? Spoiled(string fault)
    {
        var node = Good().ToNode();
        // Returns the live array inside the node, so edits through it appear in the final text.
        JsonArray Data(int layer) => node["layers"]![layer]!["data"]!.AsArray();
        switch (fault)
        {
            case "missing": return null;
            case "empty text": return "";
            // Each layer alone holds 3136 values, so 500 characters end long before the closing
            // brace.
            case "cut short": return node.ToJsonString()[..500];
            case "an array": return "[56, 56]";
            case "no height": node.Remove("height"); break;
            case "no width": node.Remove("width"); break;
            case "no layers": node.Remove("layers"); break;
            case "layers not a list": node["layers"] = "Terrain"; break;
            case "height as text": node["height"] = "56"; break;
            case "height 55": node["height"] = 55; break;
            case "width 57": node["width"] = 57; break;
            case "layer without a name": node["layers"]![0]!.AsObject().Remove("name"); break;
            case "layer without data": node["layers"]![1]!.AsObject().Remove("data"); break;
            case "data one short": Data(1).RemoveAt(0); break;
            case "data one long": Data(2).Add(0); break;
            // Index 5 is the position named in the expected message, which therefore counts from
            // zero.
            case "text in data": Data(0)[5] = "9"; break;
            case "fraction in data": Data(0)[5] = 9.5; break;
            case "data in rows":
                var rows = new JsonArray();
                // The cells still total 3136, so only the nesting is wrong.
                for (int r = 0; r < 56; r++) rows.Add(new JsonArray(new JsonNode?[56]));
                node["layers"]![1]!["data"] = rows;
                break;
            // A lone half of a surrogate pair fits JSON's escape syntax but decodes to no valid
            // text. It is put in by text replacement, after the node has been written out.
            case "half surrogate in a layer name": return node.ToJsonString().Replace("\"Tree\"", "\"\\ud83d\"", StringComparison.Ordinal);
            // This also removes the real "height" key, yet the expected message is the one about
            // invalid text.
            case "half surrogate in a key": return node.ToJsonString().Replace("\"height\"", "\"\\udc00height\"", StringComparison.Ordinal);
            // Stops a mistyped fault name from loading an unspoilt map.
            default: throw new ArgumentException(fault);
        }
        return node.ToJsonString();
    }
}
