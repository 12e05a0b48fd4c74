/*
 * Paints each house ad picture and its subject separately, then searches the picture for the
 * subject, so no test needs to know where it was placed. ShowsWhole tries each offset that keeps
 * the subject inside, and Matches compares the pixels there.
 */
using Brickfront.Game.Art;

namespace Brickfront.Game.Tests.Art;

/// <summary>What a house ad's picture shows stands whole inside it: no gift or castle cut off by its edge.</summary>
public class HouseAdPictureTests
{
    public static TheoryData<string, string> Subjects() => new()
    {
        { nameof(HouseAdPainter.GiftTip), "shield gift" },
        { nameof(HouseAdPainter.LevelToTry), "castle" },
        { nameof(HouseAdPainter.SteelRing), "shovel gift" },
        { nameof(HouseAdPainter.SteelRing), "castle" },
    };

    [Theory]
    [MemberData(nameof(Subjects))]
    public void A_house_ads_picture_shows_its_subject_whole(string picture, string subject)
    {
        // The last arm takes any other name, so a new picture in Subjects needs its own arm here;
        // the same goes for the castle below.
        var painted = picture switch
        {
            nameof(HouseAdPainter.GiftTip) => HouseAdPainter.GiftTip(),
            nameof(HouseAdPainter.LevelToTry) => HouseAdPainter.LevelToTry(),
            _ => HouseAdPainter.SteelRing(),
        };
        var sprite = subject switch
        {
            "shield gift" => GiftPainter.Gift(4),
            "shovel gift" => GiftPainter.Gift(2),
            _ => CastlePainter.Alive(),
        };

        Assert.True(ShowsWhole(painted, sprite), $"the {picture} picture cuts its {subject}");
    }

    /// <summary>Whether every opaque pixel of <paramref name="sprite"/> appears, as it is, somewhere wholly inside <paramref name="picture"/>.</summary>
    private static bool ShowsWhole(PixelCanvas picture, PixelCanvas sprite)
    {
        var (left, top, right, bottom) = sprite.PaintedBounds();
        // Offsets start negative to discard the sprite's empty margin: painted columns 4 to 60 in
        // a picture 200 wide allow dx from -4 to 140.
        for (int dy = -top; dy + bottom <= picture.Height; dy++)
            for (int dx = -left; dx + right <= picture.Width; dx++)
                if (Matches(picture, sprite, dx, dy, (left, top, right, bottom))) return true;
        return false;
    }

    private static bool Matches(PixelCanvas picture, PixelCanvas sprite, int dx, int dy, (int Left, int Top, int Right, int Bottom) bounds)
    {
        for (int y = bounds.Top; y < bounds.Bottom; y++)
            for (int x = bounds.Left; x < bounds.Right; x++)
            {
                var own = sprite[x, y];
                // Only fully opaque pixels count, since softer ones blend with the background.
                // Equality is exact, so a scaled or partly covered subject does not match.
                if (own.A >= 1f && picture[dx + x, dy + y] != own) return false;
            }
        return true;
    }
}
