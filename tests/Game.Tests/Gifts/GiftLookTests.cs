/*
 * Reads the sprite and colour of the scene's one gift in a GiftField. The first test calls SetType
 * straight on the gift without laying it. The second lays it far from the tank, so that it is not
 * picked up, and follows its alpha frame by frame.
 */
using Brickfront.Engine.Rendering;
using Brickfront.Game.Combat;

namespace Brickfront.Game.Tests.Gifts;

/// <summary>What the gift shows: its kind's picture, and a gentle fade that never hides it.</summary>
public class GiftLookTests
{
    [Fact]
    public void Each_kind_shows_its_own_picture_and_a_kind_without_one_keeps_the_last()
    {
        var field = new GiftField();
        var renderer = field.Gift.GetComponent<SpriteRenderer>()!;
        var gift = field.Gift.GetComponent<Gift>()!;
        var pictures = field.Game.Controller.ImgsGift;

        for (int kind = 0; kind < GiftKinds.All.Count; kind++)
        {
            gift.SetType(kind);
            Assert.Same(pictures[kind], renderer.Sprite);
        }

        // One past the last kind: IdGift takes the number all the same, while the sprite stays the
        // one the loop set last.
        int none = GiftKinds.All.Count;
        gift.SetType(none);
        Assert.Equal(none, gift.IdGift);
        Assert.Same(pictures[none - 1], renderer.Sprite);
        Assert.True(field.Game.Host.Log.Contains($"Gift kind {none} has no picture"));
    }

    [Fact]
    public void The_gift_appears_at_full_strength_fades_to_its_lowest_and_back_and_holds_while_paused()
    {
        var field = new GiftField();
        var renderer = field.Gift.GetComponent<SpriteRenderer>()!;
        var blink = field.Gift.GetComponent<GiftBlink>()!;
        field.Lay(0, TestMap.TankAt(20, 20));
        Assert.Equal(1f, renderer.Color.A);

        float faintest = 1, last = 0;
        int frames = (int)Math.Round(blink.Period / GameScene.Frame);
        for (int frame = 0; frame < frames; frame++)
        {
            field.Game.Step();
            faintest = Math.Min(faintest, renderer.Color.A);
            last = renderer.Color.A;
        }
        // One sample a frame can miss the exact bottom of the fade, hence the 0.01 of room above
        // it.
        Assert.InRange(faintest, blink.LowestAlpha, blink.LowestAlpha + 0.01f);
        Assert.InRange(last, 0.99f, 1f);

        // A quarter period on, the fade is part-way, so a blink running on through the pause would
        // show as a changed alpha.
        field.Game.Seconds(blink.Period / 4);
        float held = renderer.Color.A;
        field.World.Time.TimeScale = 0;
        field.Game.Seconds(0.3f);
        Assert.Equal(held, renderer.Color.A);
    }
}
