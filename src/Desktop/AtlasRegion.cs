using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>Where a texture of the game sits in the atlas: the page's GPU texture and the corner of its region.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, int X, int Y);
