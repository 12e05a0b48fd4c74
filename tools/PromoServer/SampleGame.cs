namespace Brickfront.Tools.PromoServer;

/// <summary>A game of our own invention for the sample lists: its name, its page and the colours of its picture.</summary>
public sealed record SampleGame(string Slug, string Name, uint Dark, uint Light, PictureMark Mark)
{
    /// <summary>Five games: the JSON list shows three and the XML list two, so both lists are longer than read.</summary>
    public static readonly IReadOnlyList<SampleGame> All =
    [
        new("moon-orchard", "Moon Orchard", 0x1d2b53, 0x7fb2ff, PictureMark.Circle),
        new("rivet-rally", "Rivet Rally", 0x5a1e12, 0xf2a33a, PictureMark.Diamond),
        new("lantern-keep", "Lantern Keep", 0x153d2a, 0x9be36a, PictureMark.Triangle),
        new("paper-harbour", "Paper Harbour", 0x3b1f4f, 0xe0a6ff, PictureMark.Stripes),
        new("quiet-quarry", "Quiet Quarry", 0x3a3a44, 0xd8d8e0, PictureMark.Circle),
    ];
}

/// <summary>The emblem in the middle of a sample picture.</summary>
public enum PictureMark
{
    Circle,
    Diamond,
    Triangle,
    Stripes,
}
