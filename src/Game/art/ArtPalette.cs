/*
 * Fixed colours that painters such as CastlePainter draw with, parsed from hex once when the class
 * is first used and then shared. Single colours serve flat fills, lines and speckles; a ramp holds
 * five tones from darkest to lightest, read as Ink, Dark, Mid, Light and Shine, and shades a whole
 * shape. Keep that order when editing a ramp, or lit and shaded sides swap.
 */
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// The game's colours. A small set keeps the battlefield readable on a phone: warm bricks, cool steel,
/// blue water, green leaves, warm pale stone for the castle, a gold player against silver, green, cyan and
/// violet enemies. On the field red is kept for the blink of an enemy that carries a gift.
/// </summary>
internal static class ArtPalette
{
    /// <summary>
    /// Both the castle's outline and the openings of its gate and arrow slits, so a change shows in
    /// each.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#15121c");
    /// <summary>
    /// CastlePainter also fills its shape canvases with this before DrawEmbossed shades them with a
    /// ramp.
    /// </summary>
    public static readonly Color White = Color.FromHex("#f7f4ea");

    public static readonly ColorRamp Brick = ColorRamp.FromHex("#2b1410", "#7c2f1e", "#b34c2c", "#d9783f", "#f0a463");
    public static readonly Color Mortar = Color.FromHex("#5b4d48");
    public static readonly Color MortarLight = Color.FromHex("#8a7b70");

    public static readonly ColorRamp Steel = ColorRamp.FromHex("#1b1e28", "#4a5366", "#8390a8", "#bcc6d8", "#eef2f8");
    public static readonly ColorRamp Concrete = ColorRamp.FromHex("#1e1e24", "#4a4a52", "#6c6c76", "#8e8e98", "#b4b4bc");
    public static readonly ColorRamp Water = ColorRamp.FromHex("#0c1c40", "#173e8a", "#2d67c8", "#5fa2ee", "#c9ecff");
    public static readonly ColorRamp Leaf = ColorRamp.FromHex("#0b2412", "#1b5a28", "#2f8a36", "#66be45", "#b4e468");
    /// <summary>
    /// The castle's towers move Mid three tenths of the way to Dark and use Mid as Light, which
    /// sets them behind the keep.
    /// </summary>
    public static readonly ColorRamp Keep = ColorRamp.FromHex("#1f1a16", "#5e5246", "#8e7f6c", "#bcae94", "#e6dcc4");
    public static readonly ColorRamp Bark = ColorRamp.FromHex("#1c120c", "#4a2e1c", "#6e4628", "#94653a", "#b98a52");

    /// <summary>
    /// The fallen flag shifts this ramp one tone down, so Dark and Mid both become #9c6a12 there.
    /// </summary>
    public static readonly ColorRamp Gold = ColorRamp.FromHex("#2a1c06", "#9c6a12", "#e0a828", "#f6d458", "#fff6b8");
    public static readonly ColorRamp Silver = ColorRamp.FromHex("#1a1c24", "#5f6676", "#9aa3b4", "#cdd4e0", "#f6f8fc");
    public static readonly ColorRamp Green = ColorRamp.FromHex("#0c2414", "#2c6a34", "#46a04e", "#86d070", "#d2f4a4");
    public static readonly ColorRamp Violet = ColorRamp.FromHex("#1c1030", "#5a2f8e", "#8b56c8", "#b98ce8", "#eedcff");
    public static readonly ColorRamp Crimson = ColorRamp.FromHex("#2a0a0c", "#7e1c1e", "#b8322c", "#e0604a", "#ffb49a");
    public static readonly ColorRamp Flash = ColorRamp.FromHex("#3a0608", "#d8242a", "#ff4a4a", "#ff9a8a", "#ffffff");

    public static readonly ColorRamp Tread = ColorRamp.FromHex("#111116", "#26262e", "#3e3e48", "#646472", "#9292a0");

    public static readonly Color FireCore = Color.FromHex("#fffbe6");
    public static readonly Color FireYellow = Color.FromHex("#ffe066");
    /// <summary>
    /// Speckled with FireRed over the ruin's lowest 20 rows (64 - 44) as embers.
    /// </summary>
    public static readonly Color FireOrange = Color.FromHex("#ff9a2e");
    public static readonly Color FireRed = Color.FromHex("#e0452b");
    /// <summary>
    /// Drawn with alpha from 0.7 down to 0.25 as the ruin's smoke climbs.
    /// </summary>
    public static readonly Color Smoke = Color.FromHex("#4d4247");
    public static readonly Color SmokeLight = Color.FromHex("#7a6c70");

    /// <summary>
    /// Scorched stone takes this Ink unchanged and blends the other four tones half and half with
    /// Keep: Mid's red, 142 and 69, gives about 105.
    /// </summary>
    public static readonly ColorRamp Ash = ColorRamp.FromHex("#0d0b0e", "#2a2428", "#453c42", "#63585e", "#8a7d82");
    public static readonly ColorRamp Olive = ColorRamp.FromHex("#101a0a", "#2e4a1c", "#4c7030", "#7a9c48", "#b8d07a");
    public static readonly ColorRamp Ice = ColorRamp.FromHex("#06202c", "#12708e", "#2aa8e0", "#7fe3ff", "#e6fbff");
    public static readonly ColorRamp Azure = ColorRamp.FromHex("#0c1a3a", "#1d3f8c", "#3d6fd0", "#78a4ee", "#d0e2ff");
    public static readonly ColorRamp Panel = ColorRamp.FromHex("#0e1220", "#1c2438", "#2a3552", "#4c6494", "#9cc0f0");
    public static readonly ColorRamp Ember = ColorRamp.FromHex("#2a0a0c", "#9a2420", "#d8402e", "#f47a4a", "#ffd0a8");
}
