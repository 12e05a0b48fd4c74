using System.Diagnostics;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Art;
using Brickfront.Game.Enemies;
using Brickfront.Tools.ArtPreview;

// Paints the game's art and writes two pictures: the contact sheet (every texture) at the given path and a
// mock battlefield beside it ("-scene" added to the name), both at twice the size so pixels are easy to judge.
if (args.Length < 1)
{
    Console.WriteLine("usage: ArtPreview <out.png> [<texture> <x> <y> <width> <height> <scale>]");
    return 1;
}

var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
var clock = Stopwatch.StartNew();
var art = new GameArt();
double first = clock.Elapsed.TotalMilliseconds;
double jit = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
clock.Restart();
const int runs = 10;
double best = double.MaxValue;
int collections = GC.CollectionCount(0);
long allocated = GC.GetAllocatedBytesForCurrentThread();
for (int i = 0; i < runs; i++)
{
    var run = Stopwatch.StartNew();
    _ = new GameArt();
    best = Math.Min(best, run.Elapsed.TotalMilliseconds);
}
Console.WriteLine($"painting: first {first:F1} ms ({jit:F1} ms of it compiling code), then {clock.Elapsed.TotalMilliseconds / runs:F1} ms a time (best {best:F1} ms, {(GC.CollectionCount(0) - collections) / (double)runs:F1} collections and {(GC.GetAllocatedBytesForCurrentThread() - allocated) / runs / 1e6:F1} MB a time)");

if (args.Length == 7)
{
    // A close look at part of one texture: <out.png> <texture> <x> <y> <width> <height> <scale>.
    var texture = art.Textures.First(t => t.Name == args[1]);
    int[] n = args[2..].Select(int.Parse).ToArray();
    var crop = new Picture(n[2], n[3], Color.FromHex("#1c1c22"));
    crop.Blit(texture, n[0], n[1], Math.Min(n[2], texture.Width - n[0]), Math.Min(n[3], texture.Height - n[1]), 0, 0, 0);
    crop.Save(args[0], n[4]);
    return 0;
}

foreach (var t in art.Textures) Console.WriteLine($"{t.Name}: {t.Width} x {t.Height}");
var sheet = ContactSheet(art);
sheet.Save(args[0], 2);
string Beside(string suffix) =>
    Path.Combine(Path.GetDirectoryName(Path.GetFullPath(args[0]))!, Path.GetFileNameWithoutExtension(args[0]) + suffix + ".png");
var scene = Scene(art);
scene.Save(Beside("-scene"), 2);
// The tank looks and the castle side by side, once at the size a phone shows them and once enlarged.
var looks = Looks(art);
looks.Save(Beside("-looks"), 1);
looks.Save(Beside("-looks-big"), 3);
var castle = new Picture(2 * 72 + 8, 80, Color.FromHex("#101014"));
castle.Draw(art.Castle, 8 + 32, 40, 0);
castle.Draw(art.ImgDie, 80 + 32, 40, 0);
castle.Save(Beside("-castle"), 6);
Console.WriteLine($"wrote {args[0]} and the -scene, -looks, -looks-big and -castle pictures beside it");
return 0;

static Picture ContactSheet(GameArt art)
{
    int width = art.Textures.Max(t => t.Width) + 16;
    int height = art.Textures.Sum(t => t.Height + 16) + 8;
    var p = new Picture(width, height, Color.FromHex("#101014"));
    int y = 8;
    foreach (var t in art.Textures)
    {
        p.Fill(8, y, t.Width, t.Height, Color.FromHex("#2a2a30"));
        p.Blit(t, 0, 0, t.Width, t.Height, 8, y, 0);
        y += t.Height + 16;
    }
    return p;
}

static Picture Looks(GameArt art)
{
    // One row per enemy kind: its four level looks, then the four frames of its special look; the player's
    // four levels and the castle below.
    const int pitch = 72;
    int kinds = EnemyKinds.All.Count;
    var p = new Picture(8 * pitch + 8, (kinds + 1) * pitch + 8, Color.FromHex("#101014"));
    void Put(Sprite s, int column, int row) => p.Draw(s, 8 + column * pitch + 32, 8 + row * pitch + 32, 0);
    for (int kind = 0; kind < kinds; kind++)
    {
        for (int look = 1; look <= 4; look++) Put(art.Animation(GameArt.EnemyState(kind, look)).Frames[0], look - 1, kind);
        var special = art.Animation(GameArt.EnemyState(kind, GameArt.EnemySpecialLook)).Frames;
        for (int frame = 0; frame < special.Count; frame++) Put(special[frame], 4 + frame, kind);
    }
    for (int level = 1; level <= 4; level++) Put(art.Animation(GameArt.PlayerState(level)).Frames[0], level - 1, kinds);
    Put(art.Castle, 5, kinds);
    Put(art.ImgDie, 6, kinds);
    return p;
}

static Picture Scene(GameArt art)
{
    const int cells = 28, cell = GameArt.CellPixels;
    var p = new Picture(cells * cell, cells * cell, Color.Black);
    var blocks = art.ImgsBlock;
    void Put(Sprite s, float px, float py, int quarterTurns = 0) => p.Draw(s, px, py, quarterTurns);
    void Cell(int value, int r, int c) => Put(blocks[value - 1], c * cell + cell / 2f, r * cell + cell / 2f);
    int BrickAt(int r, int c) => (r % 2, c % 2) switch { (0, 0) => 9, (0, 1) => 10, (1, 0) => 23, _ => 24 };

    for (int i = 0; i < cells; i++)
    {
        Put(art.Border, i * cell + 8, 8);
        Put(art.Border, i * cell + 8, (cells - 1) * cell + 8);
        Put(art.Border, 8, i * cell + 8);
        Put(art.Border, (cells - 1) * cell + 8, i * cell + 8);
    }
    // Brick walls with a few cells shot away.
    for (int r = 4; r < 14; r++)
        for (int c = 4; c < 6; c++)
            if (!(r == 9 && c == 5) && !(r == 10)) Cell(BrickAt(r, c), r, c);
    for (int r = 4; r < 6; r++)
        for (int c = 8; c < 16; c++)
            if (c != 13 || r != 5) Cell(BrickAt(r, c), r, c);
    // Stone and water.
    for (int c = 18; c < 24; c += 2) Cell(11, 4, c);
    Cell(11, 6, 18);
    for (int c = 8; c < 14; c += 2) Cell(c % 4 == 0 ? 13 : 41, 16, c);
    Cell(13, 18, 8);
    Cell(41, 18, 10);
    // Castle inside a brick ring at the bottom.
    for (int c = 11; c < 17; c++) Cell(BrickAt(22, c), 22, c);
    for (int r = 23; r < 27; r++)
    {
        Cell(BrickAt(r, 11), r, 11);
        Cell(BrickAt(r, 16), r, 16);
    }
    Put(art.Castle, 14 * cell, 25 * cell);
    Put(art.ImgDie, 22 * cell, 25 * cell);

    // Tanks: the player's four levels, the enemies' kinds and colours, one under the trees.
    Put(art.Animation("Tank1-1").Frames[0], 8 * cell, 24 * cell);
    Put(art.Animation("Tank1-2").Frames[1], 4 * cell, 18 * cell, 1);
    Put(art.Animation("Tank1-3").Frames[0], 8 * cell, 10 * cell, 3);
    Put(art.Animation("Tank1-4").Frames[0], 14 * cell, 10 * cell);
    Put(art.Animation(GameArt.Protect).Frames[0], 14 * cell, 10 * cell);
    for (int kind = 0; kind < 4; kind++)
        Put(art.Animation(GameArt.EnemyState(kind, kind + 1)).Frames[0], (4 + kind * 5) * cell, 2.5f * cell + 0.5f * cell, 2);
    Put(art.Animation(GameArt.EnemyState(1, 3)).Frames[0], 19 * cell, 11 * cell, 1);
    Put(art.Animation(GameArt.EnemyState(2, GameArt.EnemySpecialLook)).Frames[2], 24 * cell, 17 * cell, 1);
    Put(art.Animation(GameArt.EnemyState(3, 4)).Frames[1], 19 * cell, 20 * cell, 3);

    // Trees sort above tanks, so the violet tank at (11, 19) shows only through the gaps.
    for (int r = 8; r < 14; r += 2)
        for (int c = 18; c < 24; c += 2)
            if (r != 12 || c != 22) Cell(15, r, c);

    Put(art.Bullet, 8 * cell, 20.5f * cell);
    Put(art.Bullet, 6 * cell, 18 * cell, 1);
    Put(art.Animation(GameArt.BuzzEffect).Frames[1], 5 * cell, 10 * cell);
    Put(art.Animation(GameArt.BuzzEffect2).Frames[2], 24 * cell, 10 * cell);
    Put(art.Animation(GameArt.InitTank).Frames[2], 24 * cell, 3 * cell);
    Put(art.ImgsGift[1], 15 * cell, 17 * cell);
    Put(art.ImgsGift[5], 4 * cell, 24 * cell);
    return p;
}
