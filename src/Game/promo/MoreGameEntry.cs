namespace Brickfront.Game.Promo;

/// <summary>One game of a more-games list: its store link, its picture's URL and, in the XML list, its name.</summary>
public readonly record struct MoreGameEntry(string Link, string Image, string Name = "");
