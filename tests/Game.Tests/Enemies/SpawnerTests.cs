/*
 * Checks how the enemy manager fills a level: the row it picks, the gift carriers it draws, the
 * timing of flash and tank, and the win. The first test loads the scene on a bare host; the others
 * use a Field, whose spawner starts switched off, and either enable it to watch its timing or call
 * Init to place tanks directly. The spawner's Count rises with the tanks it has placed itself,
 * while Enemys lists those on the field, including ones a test adds by hand.
 */
using System.Numerics;
using Brickfront.Engine.Hosting;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Tests.Enemies;

/// <summary>The twenty tanks of a level: which row, which five carry gifts, how they come in, and when the level is won.</summary>
public class SpawnerTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(99, 99)]
    public void The_spawner_fights_the_stored_levels_row_with_five_gift_carriers_drawn_at_each_start(int? stored, int row)
    {
        var host = new HeadlessHost();
        GameApp.Install(host.World);
        // With nothing stored the spawner is expected to fall back to row 0, so null leaves the
        // setting unset.
        if (stored is int s) host.World.Settings.SetInt(SaveKeys.State, s);
        var rowText = LevelWaves.MapConfig().Split(';')[row];

        for (int start = 0; start < 3; start++)
        {
            host.World.Scenes.LoadNow(SceneNames.GameScene);
            host.Step(1, GameScene.Frame);
            var spawner = EnemyManager.Instance!;

            Assert.Equal(row, spawner.State);
            Assert.Equal(100, spawner.LevelsState.Count);
            Assert.All(spawner.LevelsState, r => Assert.Equal(20, r.Count));
            Assert.Equal(rowText, string.Join(",", spawner.LevelsState[row].Select(e => e.Tank + "-" + e.Level)));
            // The count must be the same at each of the three starts, so carriers drawn earlier
            // must not add up.
            Assert.Equal(EnemyManager.Specials, spawner.LevelsState[row].Count(e => e.IsSpecial));
            Assert.All(spawner.LevelsState.Where((_, i) => i != row), r => Assert.DoesNotContain(r, e => e.IsSpecial));
        }
    }

    [Fact]
    public void One_spawn_at_a_time_a_flash_first_and_the_tank_one_and_a_half_seconds_later()
    {
        var field = new Field();
        var spawner = field.Spawner;
        var flash = field.Game.Controller.InitTankPrefab;
        spawner.Enabled = true;

        field.Game.Step();
        Assert.Single(field.World.Pool.InstancesOf(flash), o => o.ActiveSelf);
        var point = spawner.pos;
        Assert.Contains(point, spawner.Pos);
        // The field is empty, yet no second spawn starts while the flash shows.
        field.Game.Seconds(1.48f);
        // 1.49 s have passed since the spawner was enabled: the flash's second is over and the
        // tank is still to come.
        Assert.Equal(0, spawner.Count);
        Assert.DoesNotContain(field.World.Pool.InstancesOf(flash), o => o.ActiveSelf);
        field.Game.Seconds(0.03f);
        Assert.Equal(1, spawner.Count);
        var tank = Assert.Single(spawner.Enemys);
        // It came in where the flash was (and may have begun its first step since).
        Assert.InRange(Vector2.Distance(point, new Vector2(tank.Transform.Position.X, tank.Transform.Position.Y)), 0f, 0.25f);
    }

    [Fact]
    public void A_fourth_tank_comes_in_beside_three_a_fifth_only_when_one_is_gone()
    {
        var field = new Field();
        var spawner = field.Spawner;
        for (int i = 0; i < 3; i++) field.Place(0, TestMap.TankAt(20, 4 + 8 * i));
        spawner.Enabled = true;

        // One spawn takes 1.5 s, so 1.6 s is enough for the fourth tank. Count is 1 because the
        // three placed by hand did not go through the spawner.
        field.Game.Seconds(1.6f);
        Assert.Equal(4, spawner.Enemys.Count);
        Assert.Equal(1, spawner.Count);
        field.Game.Seconds(5f);
        Assert.Equal(4, spawner.Enemys.Count);
        Assert.Equal(1, spawner.Count);

        spawner.Enemys[0].Kill();
        field.Game.Seconds(1.6f);
        Assert.Equal(4, spawner.Enemys.Count);
        Assert.Equal(2, spawner.Count);
    }

    [Fact]
    public void Each_placed_tank_puts_out_one_icon_from_the_last_and_the_level_is_won_only_after_the_twentieth()
    {
        var field = new Field();
        var spawner = field.Spawner;
        var row = spawner.LevelsState[spawner.State];
        spawner.pos = spawner.CenterPos;

        for (int placed = 1; placed <= 20; placed++)
        {
            spawner.Init();
            Assert.Equal(placed, spawner.Count);
            // After the first tank only icon 19 is off; after the twentieth all are.
            for (int icon = 0; icon < 20; icon++) Assert.Equal(icon < 20 - placed, spawner.EnemysView[icon].ActiveSelf);
            var tank = spawner.Enemys[^1];
            Assert.Equal(GameArtName(row[placed - 1].Tank), tank.EnemyName);

            // Emptying the field before the twentieth has come in wins nothing.
            if (placed == 10)
            {
                // The list is copied first because killing a tank takes it out of Enemys.
                foreach (var enemy in spawner.Enemys.ToList()) KillOff(enemy);
                Assert.Empty(spawner.Enemys);
                Assert.Equal(ManagerController.Playing, field.Game.Controller.GameState);
            }
        }
        // Tanks 11 to 20 are on the field here; all but the first are destroyed, so the last kill
        // alone decides the win.
        foreach (var enemy in spawner.Enemys.ToList().Skip(1)) KillOff(enemy);
        Assert.Equal(ManagerController.Playing, field.Game.Controller.GameState);
        KillOff(spawner.Enemys[0]);
        Assert.Equal(ManagerController.Won, field.Game.Controller.GameState);
    }

    private static string GameArtName(string kind) => "Enemy" + (int.Parse(kind, System.Globalization.CultureInfo.InvariantCulture) + 1);

    /// <summary>
    /// A tank can take more than one Kill, so this repeats until its object is switched off.
    /// </summary>
    private static void KillOff(Enemy enemy)
    {
        while (enemy.GameObject.ActiveSelf) enemy.Kill();
    }
}
