/*
 * Plays real scenes frame by frame and watches which sprite object a renderer holds, to check when
 * water and treads change and when they must stand still. The water test compares against the
 * exact sprites at chosen moments. The tread tests only count changes through the shared counter,
 * which itself steps the game, so every count also moves time on. Each test builds its own game,
 * as the order of waits within it matters.
 */
using Brickfront.Engine.Input;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Tests.Core;
using Brickfront.Game.Tests.Enemies;

namespace Brickfront.Game.Tests.Art;

/// <summary>The looks that move on the battlefield: water laps in two frames, treads roll only while a tank moves.</summary>
public class MovingLookTests
{
    private static readonly GameArt Art = GameArt.Shared;

    [Fact]
    public void Water_shows_its_two_frames_in_turn_each_kind_starting_on_its_own_and_stands_while_paused()
    {
        var terrain = new int[MapJson.Size * MapJson.Size];
        // Writes a two by two block into the row by row array: two quarters in the given row, two
        // in the next. The given cell must not be in the last row or column, or the block would
        // wrap or run past the end.
        void Square(int row, int col, int[] quarters)
        {
            terrain[row * MapJson.Size + col] = quarters[0];
            terrain[row * MapJson.Size + col + 1] = quarters[1];
            terrain[(row + 1) * MapJson.Size + col] = quarters[2];
            terrain[(row + 1) * MapJson.Size + col + 1] = quarters[3];
        }
        Square(20, 20, TileValues.WaterQuarters);
        Square(20, 24, TileValues.WaterSecondQuarters);
        var game = new MapJson().Layer("Terrain", terrain).Layer("RockProtect", LevelMap.DefaultRockProtect()).Play();
        var first = game.Controller.CellAt(20, 20)!.GetComponent<SpriteRenderer>()!;
        var second = game.Controller.CellAt(20, 24)!.GetComponent<SpriteRenderer>()!;
        // Tile values start at 1, so the sprite is one index lower. The two squares must show
        // these two pictures in opposite phase.
        Sprite a = Art.ImgsBlock[TileValues.WaterQuarters[0] - 1], b = Art.ImgsBlock[TileValues.WaterSecondQuarters[0] - 1];

        void Shows(Sprite expectFirst, Sprite expectSecond)
        {
            Assert.Same(expectFirst, first.Sprite);
            Assert.Same(expectSecond, second.Sprite);
        }
        Shows(a, b);
        // The checks fall 0.05 s before the first swap, 0.05 s after it, and 0.05 s after the
        // second, so rounding to whole frames cannot move a check across a swap.
        game.Seconds(GameArt.WaterFrameSeconds - 0.05f);
        Shows(a, b);
        game.Seconds(0.1f);
        Shows(b, a);
        game.Seconds(GameArt.WaterFrameSeconds);
        Shows(a, b);

        game.World.Time.TimeScale = 0;
        // The number of periods is odd on purpose to note: if the water still ran, three swaps
        // would leave the pictures exchanged, while an even number would bring them back and hide
        // it.
        game.Seconds(3 * GameArt.WaterFrameSeconds);
        Shows(a, b);
    }

    [Fact]
    public void The_players_treads_stand_with_the_tank_roll_through_a_held_run_and_stop_when_it_stops()
    {
        var game = new TestMap().Play();
        var look = game.Player._ani.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0, Changes(game, look, 1f));

        // A run of steps, one tread frame each: the treads must not start over at every step.
        game.World.Input.SetKey(Key.Up, true);
        // About ten changes a second are expected; the margin allows for where the steps fall
        // within the counted second.
        Assert.InRange(Changes(game, look, 1f), 8, 12);
        game.World.Input.SetKey(Key.Up, false);

        // Lets a step still under way when the key is released finish before counting.
        game.Seconds(0.2f);
        Assert.Equal(0, Changes(game, look, 1f));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_enemys_treads_stop_while_the_freeze_holds_it_but_a_gift_carrier_keeps_blinking(bool carrier, bool changesWhileFrozen)
    {
        var field = new Field();
        var tank = field.Place(0, TestMap.TankAt(20, 20), special: carrier);
        var look = tank.GetComponent<SpriteRenderer>()!;
        // Shows first that the tank's picture does change, so a later count of zero can only come
        // from the freeze.
        Assert.True(Changes(field.Game, look, 0.5f) >= 3, "the tank does not roll");

        // The freeze is set up by hand in two parts: the tank's own movement is paused and the
        // manager's flag is raised. The short wait after it keeps changes from the switch itself
        // out of the count.
        field.World.Tweens.Pause(tank.GameObject);
        EnemyManager.Instance!.Look = true;
        field.Game.Seconds(0.2f);
        Assert.Equal(changesWhileFrozen, Changes(field.Game, look, 0.5f) > 0);
    }

    /// <summary>How often the sprite changes over <paramref name="seconds"/> of frames.</summary>
    private static int Changes(GameScene game, SpriteRenderer renderer, float seconds)
    {
        int changes = 0;
        var last = renderer.Sprite;
        // Rounding matters, since a quotient such as 59.9999 would lose a frame if simply cut off.
        for (int frame = 0; frame < (int)Math.Round(seconds / GameScene.Frame); frame++)
        {
            game.Step();
            // Compares with the previous frame, not the first, so going to another picture and
            // back counts as two changes.
            if (!ReferenceEquals(renderer.Sprite, last)) changes++;
            last = renderer.Sprite;
        }
        return changes;
    }
}
