namespace Brickfront.Game.Art;

/// <summary>The more-games popup's empty slot: a sunken well that a game's picture covers once it has loaded.</summary>
internal static class PromoPainter
{
    public const int SlotSize = 160;

    public static PixelCanvas Slot()
    {
        const int s = SlotSize;
        var ramp = ArtPalette.Panel;
        var c = new PixelCanvas(s, s);
        c.FillRoundRect(0, 0, s, s, 14, ramp.Ink);
        c.FillRoundRect(3, 3, s - 6, s - 6, 11, ramp.Dark);
        // Lit from above like the panels: the well's lower rim catches the light.
        c.HLine(10, s - 11, s - 4, ramp.Light.WithAlpha(0.5f));
        // A dashed frame inside says "something goes here" without pretending to be a picture.
        for (int i = 18; i < s - 18; i += 12)
        {
            c.HLine(i, i + 5, 18, ramp.Mid);
            c.HLine(i, i + 5, s - 19, ramp.Mid);
            c.VLine(18, i, i + 5, ramp.Mid);
            c.VLine(s - 19, i, i + 5, ramp.Mid);
        }
        return c;
    }
}
