using Brickfront.Game.Combat;

namespace Brickfront.Game.Tests.Combat;

/// <summary>The steel ring round the castle: up for 15 s, then ten blinks of a second, and what a second gift does to that.</summary>
public class SteelRingTests
{
    /// <summary>Changes of the ring's visibility, in seconds after the first gift.</summary>
    private sealed class Timeline : List<(double At, bool Visible)>
    {
        public bool VisibleAt(double t)
        {
            bool visible = false;
            foreach (var (at, shown) in this)
                if (at <= t) visible = shown;
            return visible;
        }

        public bool NearAChange(double t) => this.Any(c => Math.Abs(c.At - t) < 0.05);

        /// <summary>The blink's calls from <paramref name="first"/>: a show, a hide half a second later, and so on, up to the tenth hide or <paramref name="until"/>.</summary>
        public Timeline Blink(double first, double until = double.MaxValue)
        {
            for (int i = 0; i < 10; i++)
            {
                if (first + i >= until) break;
                Add((first + i, true));
                if (first + i + 0.5 >= until) break;
                Add((first + i + 0.5, false));
            }
            return this;
        }

        public Timeline Shown(double at)
        {
            Add((at, true));
            return this;
        }
    }

    [Fact]
    public void The_ring_stands_15_s_then_blinks_and_the_tenth_hide_leaves_it_hidden()
    {
        var arena = Ring();
        var expected = new Timeline().Shown(0).Blink(15.5);

        Sweep(arena, expected, 30, regiftAt: null);

        Assert.Equal(25, expected[^1].At);
        Assert.Equal(10, arena.Player._count);
        Assert.False(arena.Player.IsInvoking(nameof(Player.BlinkRock)));
    }

    [Fact]
    public void A_second_gift_while_the_ring_stands_gives_it_15_s_from_then()
    {
        var arena = Ring();
        var expected = new Timeline().Shown(0).Shown(10).Blink(25.5);

        Sweep(arena, expected, 40, regiftAt: 10);
    }

    [Fact]
    public void A_second_gift_during_the_blink_restarts_its_count_and_its_own_blink_starts_15_s_after_it()
    {
        var arena = Ring();
        // The running blink keeps its beat, counts ten hides afresh and ends hidden at 28 s. The gift's own
        // blink starts 15 s after it, at 33.2 s, and is a whole blink of its own: ten hides, the last at 43.2 s.
        var expected = new Timeline().Shown(0).Blink(15.5, until: 18.2).Shown(18.2).Blink(18.5).Blink(33.7);

        Sweep(arena, expected, 46, regiftAt: 18.2);

        Assert.Equal(43.2, expected[^1].At, 6);
        Assert.False(expected.VisibleAt(45));
        Assert.False(arena.Player.IsInvoking(nameof(Player.BlinkRock)));
        Assert.False(arena.Player.IsInvoking(nameof(Player.UnableRock)));
    }

    [Fact]
    public void The_first_show_of_the_blink_puts_back_the_bricks_broken_under_the_ring()
    {
        var arena = Ring(new TestMap().WithRing().BrickRow(48, 24, 25).BrickRow(49, 24, 25));
        var bricks = new[] { (48, 24), (48, 25), (49, 24), (49, 25) }.Select(c => arena.Controller.Blocks[c.Item1, c.Item2]!.GameObject).ToList();
        foreach (var brick in bricks) brick.SetActive(false);

        arena.Player.EnableRock();
        arena.Seconds(15.45f);
        Assert.All(bricks, b => Assert.False(b.ActiveSelf));
        arena.Seconds(0.1f);
        Assert.All(bricks, b => Assert.True(b.ActiveSelf));
    }

    private static Arena Ring(TestMap? map = null)
    {
        var arena = new Arena(map ?? new TestMap().WithRing());
        Assert.Equal(8, arena.Controller.RocksProtect.Count);
        Assert.False(RingVisible(arena));
        return arena;
    }

    /// <summary>Picks up the gift (and the second one at <paramref name="regiftAt"/>), then checks every frame away from a change.</summary>
    private static void Sweep(Arena arena, Timeline expected, double seconds, double? regiftAt)
    {
        double start = arena.Time;
        arena.Player.EnableRock();
        bool regifted = false;
        while (arena.Time - start < seconds)
        {
            arena.Frames();
            double t = arena.Time - start;
            if (regiftAt is double at && !regifted && t >= at - 1e-6)
            {
                arena.Player.EnableRock();
                regifted = true;
            }
            if (expected.NearAChange(t)) continue;
            bool visible = RingVisible(arena);
            Assert.True(expected.VisibleAt(t) == visible, $"at {t:0.00} s the ring is {(visible ? "shown" : "hidden")}");
        }
    }

    private static bool RingVisible(Arena arena)
    {
        var ring = arena.Controller.RocksProtect;
        bool visible = ring[0].GameObject.ActiveSelf;
        Assert.All(ring, stone => Assert.Equal(visible, stone.GameObject.ActiveSelf));
        return visible;
    }
}
