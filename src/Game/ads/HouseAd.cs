using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Ads;

/// <summary>One of the game's own ads: a headline, a line under it and a picture, all about Brickfront itself.</summary>
public sealed record HouseAd(string Headline, string Line, Sprite Picture);
