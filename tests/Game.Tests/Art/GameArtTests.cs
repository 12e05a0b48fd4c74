/*
 * Checks the painted art against what the game relies on: sprite sizes and pivots, padding in the
 * sheets, animation names, and looks that differ enough to tell apart. The tests read one shared
 * GameArt, and the repeatability test paints a second to compare with it. A sprite is a rectangle
 * within a texture, so the helpers add its X and Y to reach the sheet's pixels, with y counted
 * down from the top. They turn judgements such as "looks like brick" or "has more bands" into
 * numbers that the tests compare.
 */
using System.Numerics;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Art;
using Brickfront.Game.Combat;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Tests.Art;

public class GameArtTests
{
    private static readonly GameArt Art = GameArt.Shared;

    public static TheoryData<string> AnimationNames()
    {
        // Each name becomes a test row of its own, so a missing state is reported by name. With
        // four enemy kinds that is 4 effects, 4 tank levels and 4 x 5 enemy looks: 28 rows.
        var names = new TheoryData<string> { GameArt.BuzzEffect, GameArt.BuzzEffect2, GameArt.InitTank, GameArt.Protect };
        for (int level = 1; level <= 4; level++) names.Add($"Tank1-{level}");
        // The states the enemy templates play: name-1 to name-4 by hits left, name-5 the gift carrier.
        foreach (var kind in EnemyKinds.All)
            for (int look = 1; look <= 5; look++) names.Add($"{kind.Name}-{look}");
        return names;
    }

    [Fact]
    public void Tile_sheet_is_one_texture_with_a_sprite_for_every_value()
    {
        // Block values count from 1 and sit at index value - 1, so the highest value used in these
        // tests, 56, needs at least 56 sprites.
        Assert.True(Art.ImgsBlock.Count >= 56);
        Assert.All(Art.ImgsBlock, s => Assert.Same(Art.TileSheet, s.Texture));
    }

    /// <summary>
    /// The window filters the sheets linearly between whole sizes, so a sprite's edge is blended with the
    /// pixel beyond it: that pixel must repeat the sprite's own edge, or tiles side by side show seams of
    /// whatever lies next to them in the sheet. Tiles, tanks, effects and UI pictures alike.
    /// </summary>
    [Fact]
    public void Every_sprite_of_the_sheets_is_ringed_by_its_own_edge_pixels()
    {
        var sprites = Art.ImgsBlock.Concat(Art.ImgsGift).Concat(Art.Animations.Values.SelectMany(a => a.Frames))
            .Concat([Art.Bullet, Art.Castle, Art.ImgDie, Art.DoorCurtain, Art.GameOverBanner, Art.Panel, Art.Button, Art.FireButton, Art.HouseAdGifts]);
        foreach (var s in sprites)
        {
            var t = s.Texture;
            // Starts one row above the sprite and ends one row below it, so the ring's corners are
            // checked here as well.
            for (int y = -1; y <= s.Height; y++)
            {
                // Rows outside the sprite fall back to its nearest row: for a height of 16, y = -1
                // compares with row 0 and y = 16 with row 15.
                int inside = Math.Clamp(y, 0, s.Height - 1);
                Assert.Equal(t.GetPixel(s.X, s.Y + inside), t.GetPixel(s.X - 1, s.Y + y));
                Assert.Equal(t.GetPixel(s.X + s.Width - 1, s.Y + inside), t.GetPixel(s.X + s.Width, s.Y + y));
            }
            // The corners were covered by the loop over the rows, so x stays within the sprite's
            // own width.
            for (int x = 0; x < s.Width; x++)
            {
                Assert.Equal(t.GetPixel(s.X + x, s.Y), t.GetPixel(s.X + x, s.Y - 1));
                Assert.Equal(t.GetPixel(s.X + x, s.Y + s.Height - 1), t.GetPixel(s.X + x, s.Y + s.Height));
            }
        }
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(23)]
    [InlineData(24)]
    public void A_brick_is_one_opaque_cell_of_brick_with_a_centred_pivot(int value)
    {
        var s = Art.ImgsBlock[value - 1];
        Assert.Equal((16, 16), (s.Width, s.Height));
        Assert.Equal("brick", Material(s));
        Assert.Equal(new Vector2(0.5f, 0.5f), s.Pivot);
        Assert.Equal(1f, OpaqueShare(s));
    }

    [Theory]
    [InlineData(new[] { 11, 12, 25, 26 }, "steel")]
    [InlineData(new[] { 13, 14, 27, 28 }, "water")]
    [InlineData(new[] { 41, 42, 55, 56 }, "water")]
    [InlineData(new[] { 15, 16, 29, 30 }, "leaves")]
    public void Every_value_of_a_two_by_two_block_shows_the_same_whole_block(int[] values, string material)
    {
        var first = Pixels(Art.ImgsBlock[values[0] - 1]);
        foreach (int value in values)
        {
            // The sprite spans two 16-pixel cells each way, so the top-left cell's centre lies
            // 8/32 = 0.25 across and 24/32 = 0.75 up.
            var s = Art.ImgsBlock[value - 1];
            Assert.Equal((32, 32), (s.Width, s.Height));
            Assert.Equal(first, Pixels(s));
            Assert.Equal(material, Material(s));
            // The pivot is the top-left cell's centre, measured from the bottom-left corner.
            Assert.Equal(new Vector2(0.25f, 0.75f), s.Pivot);
        }
    }

    [Theory]
    [InlineData(11, 1f, 1f)]
    [InlineData(13, 1f, 1f)]
    [InlineData(41, 1f, 1f)]
    [InlineData(15, 0.6f, 0.99f)]
    public void Stone_and_water_cover_their_square_while_trees_leave_gaps(int value, float min, float max)
    {
        // A range of 1 to 1 demands that all pixels are opaque. For the leaves, with 32 x 32 =
        // 1024 pixels, 0.6 to 0.99 means between 615 and 1013 opaque ones, so at least 11 must let
        // something through.
        float share = OpaqueShare(Art.ImgsBlock[value - 1]);
        Assert.InRange(share, min, max);
    }

    [Fact]
    public void The_two_water_variants_differ()
    {
        // Indices 12 and 40 hold values 13 and 41, the first of each water block; the other values
        // of a block show the same pixels, so one of each is enough.
        Assert.NotEqual(Pixels(Art.ImgsBlock[12]), Pixels(Art.ImgsBlock[40]));
    }

    [Theory]
    [MemberData(nameof(AnimationNames))]
    public void Every_animation_state_the_game_plays_exists(string name)
    {
        var animation = Art.Animation(name);
        Assert.Equal(name, animation.Name);
        Assert.NotEmpty(animation.Frames);
        Assert.True(animation.FramesPerSecond > 0);
    }

    [Theory]
    [InlineData(GameArt.BuzzEffect, false)]
    [InlineData(GameArt.BuzzEffect2, false)]
    [InlineData(GameArt.InitTank, true)]
    [InlineData(GameArt.Protect, true)]
    [InlineData("Tank1-1", true)]
    [InlineData("Enemy3-5", true)]
    public void Explosions_play_once_so_their_end_event_fires_and_the_rest_loop(string name, bool loops)
    {
        Assert.Equal(loops, Art.Animation(name).Loop);
    }

    [Fact]
    public void An_unknown_animation_name_is_refused_by_name()
    {
        // The name is well formed but one level past the last tank, so a lookup that fell back to
        // a default animation would be caught here.
        var e = Assert.Throws<KeyNotFoundException>(() => Art.Animation("Tank1-5"));
        Assert.Contains("Tank1-5", e.Message);
    }

    [Fact]
    public void Tanks_are_four_cells_square_and_their_tread_frames_differ()
    {
        foreach (var (name, animation) in Art.Animations)
        {
            // Animations also holds the effects, which have other sizes and no treads, so only
            // tanks and enemies are looked at.
            if (!name.StartsWith("Tank", StringComparison.Ordinal) && !name.StartsWith("Enemy", StringComparison.Ordinal)) continue;
            Assert.All(animation.Frames, f => Assert.Equal((64, 64), (f.Width, f.Height)));
            // The last argument is the number of decimals compared. At 0.48 units for 64 pixels, a
            // 16-pixel cell is 0.12 units wide.
            Assert.All(animation.Frames, f => Assert.Equal(0.48f, f.WorldSize.X, 3));
            Assert.NotEqual(Pixels(animation.Frames[0]), Pixels(animation.Frames[1]));
        }
    }

    [Fact]
    public void Every_tank_look_faces_up()
    {
        foreach (var (name, animation) in Art.Animations)
        {
            if (!name.StartsWith("Tank", StringComparison.Ordinal) && !name.StartsWith("Enemy", StringComparison.Ordinal)) continue;
            foreach (var frame in animation.Frames)
            {
                // The barrel reaches the top middle; nothing sticks out at the bottom middle.
                Assert.True(Alpha(frame, 32, 8) > 0.5f, $"{name}: no barrel at the top");
                // Rows count down from the top, so y = 8 lies near the front edge and y = 62 is
                // the last row but one. A look painted facing another way would fail one of the
                // two checks.
                Assert.True(Alpha(frame, 32, 62) < 0.5f, $"{name}: something at the bottom middle");
            }
        }
    }

    /// <summary>
    /// The second number is the look the carrier starts with: 1 for kinds 0 to 2, but 4 for kind 3,
    /// whose blink therefore has to borrow from its fourth look.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 4)]
    public void The_gift_carrier_blinks_between_the_look_it_starts_with_and_red(int kind, int carrierLook)
    {
        var normal = Art.Animation(GameArt.EnemyState(kind, carrierLook));
        var special = Art.Animation(GameArt.EnemyState(kind, GameArt.EnemySpecialLook));
        Assert.Equal(4, special.Frames.Count);
        // The same sprite objects are required, not merely equal pixels, so the plain half of the
        // blink cannot drift from the look it repeats.
        Assert.Same(normal.Frames[0], special.Frames[0]);
        Assert.Same(normal.Frames[1], special.Frames[1]);
        // Frames 2 and 3 are the red half and pair with normal frames 0 and 1. Redness is a sum
        // over the sprite, which is a fair comparison only because both frames share size and
        // outline.
        for (int frame = 2; frame < 4; frame++)
        {
            Assert.NotEqual(Pixels(normal.Frames[frame - 2]), Pixels(special.Frames[frame]));
            Assert.True(Redness(special.Frames[frame]) > Redness(normal.Frames[frame - 2]), $"frame {frame} is not red");
        }
    }

    [Theory]
    [InlineData(0, "Enemy1")]
    [InlineData(1, "Enemy2")]
    [InlineData(2, "Enemy3")]
    [InlineData(3, "Enemy4")]
    public void An_enemy_kind_has_five_states_named_as_its_template_plays_them(int kind, string enemyName)
    {
        Assert.Equal(enemyName, EnemyKinds.All[kind].Name);
        var states = Art.EnemyStates(kind);
        // The order counts as well as the names: index 0 holds look 1 and index 4 the carrier's
        // look.
        Assert.Equal(new[] { $"{enemyName}-1", $"{enemyName}-2", $"{enemyName}-3", $"{enemyName}-4", $"{enemyName}-5" }, states.Select(s => s.Name));
        Assert.All(states, s => Assert.Same(Art.Animation(s.Name), s));
    }

    [Fact]
    public void Every_look_of_a_kind_has_the_kinds_outline_and_the_four_outlines_differ()
    {
        var outlines = new bool[EnemyKinds.All.Count][];
        for (int kind = 0; kind < EnemyKinds.All.Count; kind++)
        {
            // The first frame of look 1 is the reference; all other looks and tread frames of the
            // kind are held against it.
            outlines[kind] = Mask(Art.Animation(GameArt.EnemyState(kind, 1)).Frames[0]);
            // Colour, bands and the carrier's blink never change the outline, so the kind reads at any level.
            foreach (var state in Art.EnemyStates(kind))
                Assert.All(state.Frames, f => Assert.True(outlines[kind].AsSpan().SequenceEqual(Mask(f)), $"{state.Name} changes the outline"));
        }
        // Starting b at a + 1 compares each pair once and no kind with itself, which makes 6 pairs
        // for four kinds.
        for (int a = 0; a < EnemyKinds.All.Count; a++)
        {
            for (int b = a + 1; b < EnemyKinds.All.Count; b++)
            {
                // A tenth of the tank's area apart: more than a detail, a shape a player tells at a glance.
                int apart = outlines[a].Zip(outlines[b]).Count(p => p.First != p.Second);
                // Integer division makes the limit 4096 / 10 = 409, so at least 410 pixels must
                // differ.
                Assert.True(apart > 64 * 64 / 10, $"kinds {a} and {b} differ in only {apart} pixels");
            }
        }
    }

    [Fact]
    public void Each_hit_taken_off_an_enemy_shows_as_one_band_less_in_another_colour()
    {
        for (int kind = 0; kind < EnemyKinds.All.Count; kind++)
        {
            // The list counts from 0 while looks count from 1: looks[0] is look 1, which is why
            // the messages add one.
            var looks = Enumerable.Range(1, 4).Select(look => Art.Animation(GameArt.EnemyState(kind, look)).Frames[0]).ToList();
            for (int look = 1; look < 4; look++)
            {
                // The bands are pale, so their number is judged by the count of pale pixels. A
                // strict rise at each step orders all four looks.
                Assert.True(PalePixels(looks[look]) > PalePixels(looks[look - 1]), $"Enemy{kind + 1}-{look + 1} has no more bands than look {look}");
                // Colour is compared with all lower looks and not just the one before, since a
                // look can differ from its neighbour and still resemble an earlier one.
                for (int lower = 0; lower < look; lower++)
                {
                    float apart = Vector3.Distance(MeanColour(looks[lower]), MeanColour(looks[look]));
                    Assert.True(apart > 0.1f, $"Enemy{kind + 1}-{look + 1} has nearly the colour of look {lower + 1}");
                }
            }
        }
    }

    [Fact]
    public void Gifts_castle_and_effects_have_the_sizes_the_scenes_place_them_by()
    {
        Assert.Equal(GiftKinds.All.Count, Art.ImgsGift.Count);
        // The count alone would accept one sprite listed for two gifts; Distinct rules that out.
        Assert.Equal(GiftKinds.All.Count, Art.ImgsGift.Distinct().Count());
        Assert.All(Art.ImgsGift.Append(Art.Castle).Append(Art.ImgDie), s => Assert.Equal((64, 64), (s.Width, s.Height)));
        Assert.NotEqual(Pixels(Art.Castle), Pixels(Art.ImgDie));
        Assert.All(Art.Animation(GameArt.BuzzEffect2).Frames, f => Assert.Equal(2 * Art.Animation(GameArt.BuzzEffect).Frames[0].Width, f.Width));
        // Wider than the 64-pixel tank, so the shield reaches past the tank's edges.
        Assert.All(Art.Animation(GameArt.Protect).Frames, f => Assert.True(f.Width > 64));
        Assert.True(Art.Bullet.Height > Art.Bullet.Width, "the bullet faces up");
    }

    [Fact]
    public void Dpad_lights_cover_the_base_one_arm_each_in_direction_order()
    {
        Assert.Equal(4, Art.DPadLights.Count);
        Assert.All(Art.DPadLights, s => Assert.Equal((Art.DPadBase.Width, Art.DPadBase.Height), (s.Width, s.Height)));
        // One probe point for each arm, an eighth of the size in from its edge, in the order up,
        // down, left, right. The lights must be listed in that order, because the light at each
        // index may paint its own point and must leave the other three wholly transparent.
        int w = Art.DPadBase.Width, h = Art.DPadBase.Height;
        (int X, int Y)[] armCentres = [(w / 2, h / 8), (w / 2, h - h / 8), (w / 8, h / 2), (w - w / 8, h / 2)];
        for (int lit = 0; lit < 4; lit++)
            for (int arm = 0; arm < 4; arm++)
                Assert.Equal(lit == arm, Alpha(Art.DPadLights[lit], armCentres[arm].X, armCentres[arm].Y) > 0);
    }

    [Fact]
    public void Painting_twice_gives_the_same_bytes()
    {
        // A fresh instance repeats all the painting, so a random choice without a fixed seed, or
        // textures created in a changing order, would show up as a difference.
        var again = new GameArt();
        Assert.Equal(Art.Textures.Count, again.Textures.Count);
        for (int i = 0; i < Art.Textures.Count; i++)
        {
            Assert.Equal((Art.Textures[i].Width, Art.Textures[i].Height), (again.Textures[i].Width, again.Textures[i].Height));
            Assert.True(Art.Textures[i].Pixels.AsSpan().SequenceEqual(again.Textures[i].Pixels), $"{Art.Textures[i].Name} differs");
        }
    }

    [Fact]
    public void Every_sprite_lies_inside_its_texture()
    {
        var sprites = Art.ImgsBlock.Concat(Art.ImgsGift).Concat(Art.DPadLights)
            .Concat(Art.Animations.Values.SelectMany(a => a.Frames))
            .Concat([Art.Border, Art.DoorCurtain, Art.Bullet, Art.Castle, Art.ImgDie, Art.GameOverBanner, Art.HudEnemy, Art.HudLife,
                Art.HudFlag, Art.JoystickBase, Art.JoystickKnob, Art.FireButton, Art.FireButtonPressed, Art.ButtonPause, Art.SoundOn,
                Art.SoundOff, Art.JoystickOn, Art.JoystickOff, Art.ButtonMenu, Art.DPadBase, Art.Panel, Art.Button, Art.ButtonPressed,
                Art.LevelButton, Art.LevelButtonWon]);
        Assert.All(sprites, s =>
        {
            Assert.Contains(s.Texture, Art.Textures);
            // The upper limit is inclusive, so a sprite may touch the edge: one 64 wide in a
            // texture 256 wide may start at X = 192 at most.
            Assert.InRange(s.X, 0, s.Texture.Width - s.Width);
            Assert.InRange(s.Y, 0, s.Texture.Height - s.Height);
        });
    }

    /// <summary>
    /// Takes x and y relative to the sprite and does not clamp them, so a caller must stay within
    /// the sprite or it reads what lies beside it in the sheet.
    /// </summary>
    private static float Alpha(Sprite s, int x, int y) => s.Texture.GetPixel(s.X + x, s.Y + y).A;

    /// <summary>
    /// Counts only full alpha, so a soft, half-transparent edge pixel lowers the share just as a
    /// hole does.
    /// </summary>
    private static float OpaqueShare(Sprite s)
    {
        int solid = 0;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                if (Alpha(s, x, y) >= 1f) solid++;
        return solid / (float)(s.Width * s.Height);
    }

    private static float Redness(Sprite s)
    {
        float sum = 0;
        for (int y = 0; y < s.Height; y++)
        {
            for (int x = 0; x < s.Width; x++)
            {
                var c = s.Texture.GetPixel(s.X + x, s.Y + y);
                // Red above the mean of green and blue, weighted by alpha: pure red adds 1, any
                // grey adds 0, and green or blue subtracts 0.5.
                sum += c.A * (c.R - (c.G + c.B) / 2);
            }
        }
        return sum;
    }

    /// <summary>
    /// The sprite's outline as one flag per pixel, row by row: in a sprite 64 wide, x = 3, y = 2 is
    /// index 131. Cutting at half alpha keeps faint edge pixels out of the shape.
    /// </summary>
    private static bool[] Mask(Sprite s)
    {
        var mask = new bool[s.Width * s.Height];
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                mask[y * s.Width + x] = Alpha(s, x, y) >= 0.5f;
        return mask;
    }

    /// <summary>Pixels near white: the bands, the glints and little else.</summary>
    private static int PalePixels(Sprite s)
    {
        int pale = 0;
        for (int y = 0; y < s.Height; y++)
        {
            for (int x = 0; x < s.Width; x++)
            {
                var c = s.Texture.GetPixel(s.X + x, s.Y + y);
                if (c.A >= 1f && IsPale(c)) pale++;
            }
        }
        return pale;
    }

    /// <summary>The average colour of the opaque pixels other than the pale ones, so the bands do not count.</summary>
    private static Vector3 MeanColour(Sprite s)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (int y = 0; y < s.Height; y++)
        {
            for (int x = 0; x < s.Width; x++)
            {
                var c = s.Texture.GetPixel(s.X + x, s.Y + y);
                if (c.A < 1f || IsPale(c)) continue;
                sum += new Vector3(c.R, c.G, c.B);
                n++;
            }
        }
        // Needs at least one opaque pixel that is not pale: with none, this divides by zero and
        // gives NaN components, not an exception.
        return sum / n;
    }

    /// <summary>
    /// The weakest channel decides, so a bright but saturated colour such as pure yellow, with blue
    /// at 0, is not pale.
    /// </summary>
    private static bool IsPale(Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 0.9f;

    /// <summary>
    /// The reference tones come from the palette itself, so a palette change moves them without an
    /// edit here.
    /// </summary>
    private static readonly (string Name, Color Mid)[] Materials =
    [
        ("brick", ArtPalette.Brick.Mid), ("steel", ArtPalette.Steel.Mid), ("water", ArtPalette.Water.Mid), ("leaves", ArtPalette.Leaf.Mid),
    ];

    /// <summary>What a tile's painted pixels look like: the material whose middle tone their average colour is nearest.</summary>
    private static string Material(Sprite s)
    {
        var mean = MeanColour(s);
        // The nearest tone wins however far off it is, so the answer is one of the four names even
        // for a picture of something else.
        return Materials.MinBy(m => Vector3.Distance(mean, new Vector3(m.Mid.R, m.Mid.G, m.Mid.B))).Name;
    }

    /// <summary>
    /// The sprite's own pixels without its place in the sheet, so two sprites cut from different
    /// spots compare equal if they look alike. Rows are copied one by one because they lie a whole
    /// texture width apart: at 4 bytes a pixel, for X = 32, Y = 0 in a texture 256 wide, row 1
    /// starts at byte (256 + 32) * 4 = 1152.
    /// </summary>
    private static byte[] Pixels(Sprite s)
    {
        var bytes = new byte[s.Width * s.Height * 4];
        for (int y = 0; y < s.Height; y++)
            Array.Copy(s.Texture.Pixels, ((s.Y + y) * s.Texture.Width + s.X) * 4, bytes, y * s.Width * 4, s.Width * 4);
        return bytes;
    }
}
