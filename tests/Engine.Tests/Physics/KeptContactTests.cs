using System.Numerics;
using Brickfront.Engine.Physics;

namespace Brickfront.Engine.Tests.Physics;

/// <summary>
/// Contacts followed through what the physics keeps between passes in each collider's own list of
/// contacts: a pass looks only at colliders that moved or changed, and must still end every contact that
/// no longer holds, whatever changed.
/// </summary>
public class KeptContactTests
{
    private readonly PhysicsScene _scene = new();

    [Theory]
    [InlineData(0.03f)] // into the next grid cell
    [InlineData(2f)] // far off
    public void A_body_teleported_off_a_cell_is_told_the_contact_ended(float jump)
    {
        _scene.Cell("cell", 0, 0);
        // Overlapping the cell by 0.01.
        var tank = _scene.Body("tank", 0.1f, 0, 0.1f, 0.1f);
        _scene.Step();

        tank.Transform.Position += new Vector3(jump, 0, 0);
        _scene.Step();

        Assert.Equal(["cell enter tank", "tank enter cell", "cell exit tank", "tank exit cell"], _scene.Journal);
        Assert.Equal(0, _scene.Physics.ContactCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cell_switched_on_or_off_in_front_of_a_moving_body_is_met_as_it_is_now(bool on)
    {
        // The tank moves 0.02 a step and reaches the cell at its fifth.
        var cell = _scene.Cell("cell", 0.2f, 0);
        cell.Enabled = !on;
        _scene.Body("tank", 0, 0, 0.12f, 0.12f, new Vector2(1, 0));
        _scene.Step();

        cell.Enabled = on;
        _scene.Step(4);

        // Switched on, the cell came into the world after the tank, so the tank hears first.
        Assert.Equal(on ? ["tank enter cell", "cell enter tank"] : [], _scene.Journal);
    }

    [Fact]
    public void A_cell_that_gets_a_body_while_touching_one_is_told_when_they_part()
    {
        var crate = _scene.Cell("crate", 0, 0);
        // Overlapping the crate by 0.07 and leaving it at 0.01 a step: they part some steps after the crate
        // gets its body, when the crate's side of the pair is no longer a plain collider's.
        _scene.Body("tank", 0.05f, 0, 0.12f, 0.12f, new Vector2(0.5f, 0));
        _scene.Step();

        crate.GameObject.AddComponent<Rigidbody2D>();
        _scene.Step(10);

        Assert.Equal(["crate enter tank", "tank enter crate", "crate exit tank", "tank exit crate"], _scene.Journal);
        Assert.Equal(0, _scene.Physics.ContactCount);
    }

    [Fact]
    public void A_sensor_that_becomes_part_of_the_tank_it_touches_is_told_the_contact_ended()
    {
        // The sensor rides on the tank but has a body of its own, so the two meet.
        var tank = _scene.Body("tank", 0, 0, 0.3f, 0.3f);
        var sensor = _scene.Body("sensor", 0.1f, 0, 0.2f, 0.2f);
        sensor.Transform.SetParent(tank.Transform);
        _scene.Step();
        Assert.Equal(["tank enter sensor", "sensor enter tank"], _scene.Journal);
        _scene.Journal.Clear();

        // Without its own body it is one of the tank's colliders: they no longer meet, and both are told.
        _scene.World.DestroyComponent(sensor);
        _scene.Step();

        Assert.Equal(["tank exit sensor", "sensor exit tank", "tank exit tank"], _scene.Journal);
    }

    [Fact]
    public void Cells_a_body_reaches_in_the_same_sub_step_are_told_in_the_grids_order()
    {
        // Both cells' tops are at y = 0.1, in the grid cell from (0.24, 0), where the small one was put
        // first; the tall one also reaches into the grid row below. The grid's order is what counts.
        _scene.Cell("small", 0.37f, 0.08f, 0.1f, 0.04f);
        _scene.Cell("tall", 0.55f, 0, 0.1f, 0.2f);
        // Its bottom edge comes down from 0.12 at 0.02 a step and passes both tops at the second step.
        _scene.Body("tank", 0.5f, 0.17f, 0.4f, 0.1f, new Vector2(0, -1));

        _scene.Step(2);

        Assert.Equal(["small enter tank", "tank enter small", "tall enter tank", "tank enter tall"], _scene.Journal);
    }

    [Fact]
    public void A_body_over_many_cells_at_once_enters_and_leaves_each_of_them_once()
    {
        const int cells = 20;
        for (int i = 0; i < cells; i++) _scene.Cell($"cell{i}", 0.12f * i, 0);
        // As long as the row: up to twenty-one contacts at a time, moving 0.04 a step until it is past them all.
        _scene.Body("wide", -1.5f, 0, 2.4f, 0.1f, new Vector2(2, 0));

        _scene.Step(150);

        for (int i = 0; i < cells; i++)
        {
            Assert.Equal(1, _scene.Count($"wide enter cell{i}"));
            Assert.Equal(1, _scene.Count($"wide exit cell{i}"));
        }
        Assert.Equal(0, _scene.Physics.ContactCount);
    }

    [Theory]
    [InlineData(0.02f, false)]
    [InlineData(0.3f, true)]
    public void A_cell_the_game_moves_under_a_standing_tank_keeps_the_contact_while_they_still_overlap(float shift, bool parts)
    {
        var cell = _scene.Cell("cell", 0, 0);
        _scene.Body("tank", 0.05f, 0, 0.12f, 0.12f);
        _scene.Step();
        _scene.Journal.Clear();

        cell.Transform.Position = new System.Numerics.Vector3(-shift, 0, 0);
        _scene.Step(3);

        Assert.Equal(parts ? ["cell exit tank", "tank exit cell"] : [], _scene.Journal);
        Assert.Equal(parts ? 0 : 1, _scene.Physics.ContactCount);
    }
}
