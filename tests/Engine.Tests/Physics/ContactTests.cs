/*
 * Drives the physics through small worlds and checks which contacts begin and end, who hears of
 * them and in what order. A test puts plain box cells and bodies into `_scene`, may hook a
 * recorder's `OnEnter` to act in the middle of a step, runs `Step`, and compares the lines the
 * recorders wrote to the shared journal. A step is 0.02 s, so a speed of 8 covers 0.16 a step,
 * more than a cell's width of 0.12. Tests that look at a later change clear the journal first, so
 * that only the new lines count. Contact queries, overflow counts and positions are checked where
 * the journal can't show the result.
 */
using System.Numerics;
using Brickfront.Engine.Physics;

namespace Brickfront.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no world, journal or grid setting
    /// carries over from one case to the next.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// At speed 20 a bullet covers 0.4 in a step, over three cell widths, so looking only at where
    /// steps end could name a deeper cell or miss the wall.
    /// </summary>
    [Theory]
    [InlineData(8f, 0.06f, 0f)]
    [InlineData(8f, 0.06f, 0.013f)]
    [InlineData(8f, 0.02f, 0.029f)]
    [InlineData(20f, 0.06f, 0.007f)]
    [InlineData(3f, 0.1f, 0.031f)]
    public void A_bullet_stops_in_the_first_cell_it_reaches(float speed, float bulletSize, float start)
    {
        // A wall of five cells side by side, its near edge at x = 0.44.
        for (int i = 0; i < 5; i++) _scene.Cell($"cell{i}", 0.5f + 0.12f * i, 0);
        var bullet = _scene.Body("bullet", start, 0, bulletSize, bulletSize, new Vector2(speed, 0));
        // Stopping inside the handler must hold for the rest of the same step; a bullet that kept
        // its speed would go on to enter cell1 at x = 0.56 and add lines to the journal.
        bullet.GetComponent<ContactRecorder>()!.OnEnter = _ => bullet.Velocity = Vector2.Zero;

        _scene.Step(20);

        // The cell was created before the bullet, so its line comes first.
        Assert.Equal(["cell0 enter bullet", "bullet enter cell0"], _scene.Journal);
        float front = bullet.Transform.Position.X + bulletSize / 2;
        // The front must be past the edge by at least the contact tolerance, or there would be no
        // contact yet, and by no more than one sub-step, the furthest it can get before the
        // contact is noticed. The 1e-5 allows for float rounding.
        Assert.InRange(front - 0.44f, Physics2D.ContactTolerance, Physics2D.MaxSubStepDistance + 1e-5f);
        var stoppedAt = bullet.Transform.Position;
        _scene.Step(5);
        // Compared exactly: with zero velocity the position must not change by even a rounding
        // error.
        Assert.Equal(stoppedAt, bullet.Transform.Position);
    }

    /// <summary>
    /// Speed 30 covers 0.6 a step, two and a half times the 0.24 from one cell to the next, so
    /// several enters and exits fall within a single step and must still come in flight order.
    /// </summary>
    [Theory]
    [InlineData(8f, 0.06f)]
    [InlineData(8f, 0.02f)]
    [InlineData(30f, 0.02f)]
    public void A_bullet_flying_on_enters_and_leaves_every_cell_in_turn(float speed, float bulletSize)
    {
        // Cells with cell-wide gaps between them.
        const int cells = 6;
        // Cell 0 spans 0.24 to 0.36 and cell 1 starts at 0.48. Both bullet sizes are narrower than
        // the 0.12 gap, so each cell is left before the next is entered.
        for (int i = 0; i < cells; i++) _scene.Cell($"cell{i}", 0.3f + 0.24f * i, 0);
        _scene.Body("bullet", 0, 0, bulletSize, bulletSize, new Vector2(speed, 0));

        _scene.Step(60);

        // Only the bullet's own lines are kept; the cells write theirs to the same journal.
        var heard = _scene.Journal.Where(l => l.StartsWith("bullet ", StringComparison.Ordinal)).ToList();
        var expected = Enumerable.Range(0, cells).SelectMany(i => new[] { $"bullet enter cell{i}", $"bullet exit cell{i}" });
        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// The bullets close at 0.32 a step. With size 0.02 and gap 0.5 their centres are 0.18 apart
    /// after one step and 0.14 past each other after two, so they overlap at no step's end and only
    /// a check within the step can find them.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.5f)]
    [InlineData(0.02f, 0.517f)]
    [InlineData(0.03f, 0.531f)]
    [InlineData(0.06f, 0.5f)]
    [InlineData(0.06f, 0.549f)]
    public void Two_bullets_flying_at_each_other_meet_and_stop(float size, float gap)
    {
        var a = _scene.Body("a", 0, 0, size, size, new Vector2(8, 0));
        var b = _scene.Body("b", gap, 0, size, size, new Vector2(-8, 0));
        // Each handler stops only its own bullet, so both must be told for both to stop.
        a.GetComponent<ContactRecorder>()!.OnEnter = _ => a.Velocity = Vector2.Zero;
        b.GetComponent<ContactRecorder>()!.OnEnter = _ => b.Velocity = Vector2.Zero;

        _scene.Step(10);

        Assert.Equal(["a enter b", "b enter a"], _scene.Journal);
        Assert.True(a.Transform.Position.X < b.Transform.Position.X, "the bullets passed through each other");
    }

    /// <summary>
    /// The tank spans 0.33 to 0.67, and the bullet is clear of it once its centre passes 0.70, in
    /// the fifth step. Nothing stops it, so both sides hear an enter and then an exit, the tank
    /// first as the older of the two.
    /// </summary>
    [Fact]
    public void A_bullet_meets_a_standing_tank_and_leaves_it_behind()
    {
        _scene.Body("tank", 0.5f, 0, 0.34f, 0.34f);
        _scene.Body("bullet", 0, 0, 0.06f, 0.06f, new Vector2(8, 0));

        _scene.Step(10);

        Assert.Equal(["tank enter bullet", "bullet enter tank", "tank exit bullet", "bullet exit tank"], _scene.Journal);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_object_and_both_partners_hear()
    {
        var brick = _scene.Cell("brick", 0.2f, 0);
        // The bullet's own box reaches only to x = 0.02, while the brick starts at 0.14. The blast
        // reaches 0.15, so it is the only collider that touches, and the brick hears the blast's
        // name rather than the bullet's.
        var bullet = _scene.Body("bullet", 0, 0, 0.04f, 0.04f);
        var blast = _scene.World.CreateObject("blast", bullet.Transform);
        blast.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        _scene.Listen(blast);

        _scene.Step();

        // The brick came into the world first, so it hears first; the blast's own object before the body's.
        Assert.Equal(["brick enter blast", "blast enter brick", "bullet enter brick"], _scene.Journal);

        _scene.Journal.Clear();
        // Moving the parent carries the blast along, so the exits go to the same three listeners
        // as the enters.
        bullet.Transform.Position = new Vector3(-1, 0, 0);
        _scene.Step();
        Assert.Equal(["brick exit blast", "blast exit brick", "bullet exit brick"], _scene.Journal);
        Assert.False(_scene.Physics.AreTouching(brick, blast.GetComponent<BoxCollider2D>()!));
    }

    /// <summary>
    /// Cells a and b overlap from the start but have no body between them, and the sensor lies over
    /// the tank as a child of the same body. Both pairs must stay silent.
    /// </summary>
    [Fact]
    public void Plain_colliders_never_meet_nor_do_two_colliders_of_one_body()
    {
        var a = _scene.Cell("a", 0, 0, 0.3f, 0.3f);
        _scene.Cell("b", 0.1f, 0, 0.3f, 0.3f);
        var tank = _scene.Body("tank", 2, 2, 0.36f, 0.36f, new Vector2(0.5f, 0));
        var sensor = _scene.World.CreateObject("sensor", tank.Transform);
        sensor.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        _scene.Listen(sensor);

        _scene.Step(3);
        // Moving and resizing a cell makes it a changed collider, which must not make it meet b
        // either.
        a.Transform.Position = new Vector3(0.05f, 0.05f, 0);
        a.Size = new Vector2(0.4f, 0.4f);
        _scene.Step(3);

        Assert.Empty(_scene.Journal);
    }

    /// <summary>
    /// The cases put the threshold between 0.9e-4 and 2e-4. The three neighbours try it along x,
    /// along y and at a corner, where both axes overlap by the same small amount.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5e-4f, false)]
    [InlineData(0.9e-4f, false)]
    [InlineData(2e-4f, true)]
    [InlineData(0.01f, true)]
    public void Boxes_that_only_touch_or_barely_overlap_are_not_in_contact(float overlap, bool contact)
    {
        // Away from the origin, where floats are as coarse as on the game's map.
        const float x = 1.26f, y = -2.34f;
        _scene.Cell("right", x + 0.36f - overlap, y, 0.36f, 0.36f);
        _scene.Cell("above", x, y + 0.36f - overlap, 0.36f, 0.36f);
        _scene.Cell("diagonal", x + 0.36f - overlap, y - 0.36f + overlap, 0.36f, 0.36f);
        _scene.Body("tank", x, y, 0.36f, 0.36f);

        _scene.Step();

        var expected = contact
            ? new[] { "right enter tank", "tank enter right", "above enter tank", "tank enter above", "diagonal enter tank", "tank enter diagonal" }
            : [];
        // Sorted on both sides, since the order of the calls is not the point here.
        Assert.Equal(expected.Order(), _scene.Journal.Order());
    }

    /// <summary>
    /// The flag says whether the removal can be undone; destroyed objects and components have no
    /// way back.
    /// </summary>
    public static TheoryData<string, bool> Removals => new()
    {
        { "deactivate body", true },
        { "disable body collider", true },
        { "deactivate cell", true },
        { "disable cell collider", true },
        { "deactivate body parent", true },
        { "destroy body", false },
        { "destroy cell", false },
        { "destroy cell collider", false },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Leaving_the_world_ends_contacts_silently_and_coming_back_begins_them_again(string removal, bool canReturn)
    {
        var parent = _scene.World.CreateObject("parent");
        var cell = _scene.Cell("cell", 0, 0);
        var body = _scene.Body("tank", 0.05f, 0, 0.12f, 0.12f);
        // Puts the body below another object, so that one case can switch it off through its
        // parent alone.
        body.Transform.SetParent(parent.Transform);
        var bodyBox = body.GetComponent<BoxCollider2D>()!;
        _scene.Step();
        Assert.Equal(2, _scene.Journal.Count);
        _scene.Journal.Clear();

        // Each arm carries out the removal at once and hands back the action that undoes it, so
        // the checks below already see the changed world.
        Action back = removal switch
        {
            "deactivate body" => Toggle(body.GameObject),
            "disable body collider" => Toggle(bodyBox),
            "deactivate cell" => Toggle(cell.GameObject),
            "disable cell collider" => Toggle(cell),
            "deactivate body parent" => Toggle(parent),
            "destroy body" => Run(body.GameObject.Destroy),
            "destroy cell" => Run(cell.GameObject.Destroy),
            "destroy cell collider" => Run(() => _scene.World.DestroyComponent(cell)),
            _ => throw new ArgumentOutOfRangeException(nameof(removal)),
        };
        // Asked before any step: the contact has to be gone as soon as the collider leaves, not at
        // the next pass.
        Assert.False(_scene.Physics.AreTouching(cell, bodyBox));
        _scene.Step(2);
        Assert.Empty(_scene.Journal);
        Assert.Equal(0, _scene.Physics.ContactCount);

        if (!canReturn) return;
        back();
        _scene.Step();
        // Sorted because the side that comes back may now be the younger one, which changes who
        // hears first.
        Assert.Equal(["cell enter tank", "tank enter cell"], _scene.Journal.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Leaving_and_coming_back_between_two_steps_still_begins_the_contact_again()
    {
        _scene.Cell("cell", 0, 0);
        var bullet = _scene.Body("bullet", 0.05f, 0, 0.06f, 0.06f);
        _scene.Step();
        _scene.Journal.Clear();

        // The pool hands a bullet back out in the same frame it was returned.
        bullet.GameObject.SetActive(false);
        // No step sees the bullet gone, and the boxes overlap at both steps. A second enter can
        // come only if leaving the world itself ended the old contact.
        bullet.GameObject.SetActive(true);
        _scene.Step();

        Assert.Equal(["cell enter bullet", "bullet enter cell"], _scene.Journal);
    }

    /// <summary>
    /// Each name is one way to bring the same two boxes together, by changing the body, the cell,
    /// or the parent the cell hangs from.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "teleport body", "turn body", "activate body", "resize body box", "move cell", "enable cell", "move cell parent",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void An_object_changed_between_steps_is_checked_at_the_next_step(string change)
    {
        // The body's long flat box lies just below the cell; they do not touch yet.
        var map = _scene.World.CreateObject("map");
        var cell = _scene.Cell("cell", 0.3f, 0.3f);
        cell.Transform.SetParent(map.Transform);
        // The box covers y = 0.05 to 0.15 and the cell starts at 0.24. Turned by 90 degrees or
        // resized to 0.4 high, the box reaches 0.3; a cell moved down to 0.16 starts at 0.10. Each
        // change therefore makes a clear overlap.
        var body = _scene.Body("tank", 0.3f, 0.1f, 0.4f, 0.1f);
        var bodyBox = body.GetComponent<BoxCollider2D>()!;
        // These two cases need their object out of the world during the first step, so that coming
        // in is part of the change.
        if (change == "activate body") body.GameObject.SetActive(false);
        if (change == "enable cell") cell.Enabled = false;
        _scene.Step();
        Assert.Empty(_scene.Journal);

        switch (change)
        {
            case "teleport body": body.Transform.Position = new Vector3(0.3f, 0.3f, 0); break;
            case "turn body": body.Transform.Rotation = 90; break;
            case "activate body": body.Transform.Position = new Vector3(0.3f, 0.3f, 0); body.GameObject.SetActive(true); break;
            case "resize body box": bodyBox.Size = new Vector2(0.4f, 0.4f); break;
            case "move cell": cell.Transform.Position = new Vector3(0.3f, 0.16f, 0); break;
            case "enable cell": cell.Transform.Position = new Vector3(0.3f, 0.16f, 0); cell.Enabled = true; break;
            case "move cell parent": map.Transform.Position = new Vector3(0, -0.14f, 0); break;
        }
        // A quarter turn must swap width and height exactly, with no rounding left over from the
        // rotation.
        if (change == "turn body") Assert.Equal(new Vector2(0.1f, 0.4f), bodyBox.WorldSize);
        _scene.Step();

        Assert.Equal(["cell enter tank", "tank enter cell"], _scene.Journal.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_moved_under_a_body_meets_cells_as_that_body_does(bool activeWhenMoved)
    {
        var cell = _scene.Cell("cell", 0.3f, 0.3f);
        // The sensor lies right on top of the cell, yet the first step is silent because neither
        // has a body. Only the new parent makes them meet; the sensor keeps its world position
        // when it is moved under the tank.
        var sensor = _scene.Cell("sensor", 0.3f, 0.3f);
        var tank = _scene.Body("tank", 0.3f, -1f, 0.1f, 0.1f);
        _scene.Step();
        Assert.Empty(_scene.Journal);

        // Here the parent changes while the sensor is out of the world, so its body must be found
        // again when it comes back.
        if (!activeWhenMoved) sensor.GameObject.SetActive(false);
        sensor.Transform.SetParent(tank.Transform);
        sensor.GameObject.SetActive(true);
        _scene.Step();
        Assert.Equal(["cell enter sensor", "sensor enter cell", "tank enter cell"], _scene.Journal);

        // Taken out again, it is a plain box that no cell meets: its contact ends at the next step.
        _scene.Journal.Clear();
        sensor.Transform.SetParent(null);
        _scene.Step(2);
        // The tank heard the enter but hears no exit, since by now the sensor is no longer one of
        // its colliders.
        Assert.Equal(["cell exit sensor", "sensor exit cell"], _scene.Journal);
        Assert.False(_scene.Physics.AreTouching(cell, sensor));
    }

    [Fact]
    public void A_handler_that_deactivates_another_object_mid_dispatch_skips_only_that_object()
    {
        // Both cells are entered in the same sub-step; whichever the bullet hears first, it removes the other.
        var left = _scene.Cell("left", 0.2f, 0.05f);
        var right = _scene.Cell("right", 0.2f, -0.05f);
        // The bullet is 0.2 tall and both cells start at x = 0.14, so its front reaches them at
        // the same moment.
        var bullet = _scene.Body("bullet", 0, 0, 0.06f, 0.2f, new Vector2(8, 0));
        bullet.GetComponent<ContactRecorder>()!.OnEnter = other =>
        {
            bullet.Velocity = Vector2.Zero;
            (other == left ? right : left).GameObject.SetActive(false);
        };

        _scene.Step(5);

        // The removed cell's contact never begins: neither side hears of it.
        Assert.Equal(1, _scene.Journal.Count(l => l.StartsWith("bullet enter", StringComparison.Ordinal)));
        // Counting instead of naming lets either cell be the first. No exit may appear, because
        // the stopped bullet stays in the cell that is left.
        Assert.Equal(1, _scene.Journal.Count(l => l.EndsWith("enter bullet", StringComparison.Ordinal)));
        Assert.DoesNotContain(_scene.Journal, l => l.Contains("exit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_partner_is_not_told_of_a_contact_whose_other_side_an_earlier_handler_deactivated()
    {
        // The bullet and the tank's sensor come onto the enemy in the same step; the bullet, told first,
        // takes the enemy away. The sensor must not be told of it: no exit would ever follow.
        var enemy = _scene.Body("enemy", 0.2f, 0.05f, 0.12f, 0.12f);
        var sensor = _scene.Body("sensor", 0.2f, 0.3f, 0.12f, 0.12f);
        var bullet = _scene.Body("bullet", 0.2f, -0.3f, 0.06f, 0.06f);
        _scene.Step();
        _scene.Journal.Clear();
        bullet.GetComponent<ContactRecorder>()!.OnEnter = other =>
        {
            if (other.Name == "enemy") enemy.GameObject.SetActive(false);
        };
        // The bullet now ends at x = 0.18 and the sensor starts at 0.19, so they miss each other,
        // while both overlap the enemy, which spans 0.14 to 0.26.
        bullet.Transform.Position = new Vector3(0.15f, 0.05f, 0);
        sensor.Transform.Position = new Vector3(0.25f, 0.1f, 0);

        _scene.Step(3);

        Assert.Contains("bullet enter enemy", _scene.Journal);
        Assert.DoesNotContain("sensor enter enemy", _scene.Journal);
        Assert.DoesNotContain(_scene.Journal, l => l.Contains("exit", StringComparison.Ordinal));
    }

    /// <summary>
    /// With the parent turned by 90 degrees, a velocity taken in local axes would carry the tank
    /// along y. Fifty steps are one second, so speed 3 must end at world x = 3, and 25 more steps
    /// at -2 take y to -1.
    /// </summary>
    [Fact]
    public void A_body_covers_its_velocity_in_world_units_under_a_turned_parent_and_obeys_a_new_one()
    {
        var map = _scene.World.CreateObject("map");
        map.Transform.Position = new Vector3(1, 1, 0);
        map.Transform.Rotation = 90;
        var body = _scene.Body("tank", 0, 0, 0.1f, 0.1f, new Vector2(3, 0));
        body.Transform.SetParent(map.Transform);
        // A fast bullet far away cuts every step finer; the slow tank must still cover its whole way.
        _scene.Body("bullet", -4, -4, 0.02f, 0.02f, new Vector2(0, 8));

        _scene.Step(50);
        AssertNear(new Vector2(3, 0), body.Transform.Position);

        body.Velocity = new Vector2(0, -2);
        _scene.Step(25);
        AssertNear(new Vector2(3, -1), body.Transform.Position);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    [InlineData("stopped")]
    public void A_body_held_still_moves_on_when_it_is_let_go(string hold)
    {
        var velocity = new Vector2(1, 0);
        var body = _scene.Body("tank", 0, 0, 0.1f, 0.1f, velocity);
        // Disabling or deactivating leaves the velocity in place for later, while the stopped case
        // has to set it again by itself.
        void Hold(bool held)
        {
            switch (hold)
            {
                case "disabled": body.Enabled = !held; break;
                case "deactivated": body.GameObject.SetActive(!held); break;
                case "stopped": body.Velocity = held ? Vector2.Zero : velocity; break;
            }
        }

        _scene.Step(10);
        Hold(true);
        _scene.Step(10);
        AssertNear(new Vector2(0.2f, 0), body.Transform.Position);
        // Held and let go between two steps, it keeps its pace.
        Hold(false);
        _scene.Step(5);
        Hold(true);
        Hold(false);
        _scene.Step(5);

        // Twenty moving steps at 0.02 make 0.4. Had the ten held steps been made up for on
        // release, it would be 0.6.
        AssertNear(new Vector2(0.4f, 0), body.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Colliders_outside_the_grid_still_meet_bodies(bool outside)
    {
        float x = outside ? 3f : 0.5f;
        _scene.Cell("cell", x, 0);
        // Four units wide, the border sticks out on both sides of the grid set below, so it counts
        // as overflow in both cases.
        _scene.Cell("border", 0, -1, 4f, 0.12f);
        _scene.Step();
        // The grid changes after a step, with both cells already in the world, so they have to be
        // sorted anew into the new bounds.
        _scene.Physics.ConfigureGrid(new Vector2(-1, -1), new Vector2(1, 1), 0.25f);
        _scene.Body("bullet", x - 0.3f, 0, 0.06f, 0.06f, new Vector2(8, 0));
        _scene.Body("tank", 0, -0.9f, 0.2f, 0.2f);

        _scene.Step(5);

        Assert.Contains("bullet enter cell", _scene.Journal);
        Assert.Contains("tank enter border", _scene.Journal);
        // The border makes one and the far cell the second. In the outside case the bullet flies
        // beyond the grid as well and adds nothing to the count.
        Assert.Equal(outside ? 2 : 1, _scene.Physics.OverflowCount);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("resized")]
    public void A_cell_changed_within_the_grid_cells_it_fills_is_met_where_it_is_now(string change)
    {
        // Grid cells are 0.24 wide from -5.04, so x = 0.44 to 0.56 reaches into two of them (the line is at
        // 0.48): the cell fills both before and after.
        var cell = _scene.Cell("cell", 0.5f, 0);
        _scene.Step();
        // Either change brings the right edge from 0.56 to 0.59 while the cell still reaches
        // across 0.48 and stays short of the next line at 0.72, so the set of grid cells it fills
        // is the same.
        if (change == "moved") cell.Transform.Position = new Vector3(0.53f, 0, 0);
        else cell.Size = new Vector2(0.18f, 0.12f);
        // Only the changed cell reaches past x = 0.57.
        _scene.Body("probe", 0.58f, 0, 0.02f, 0.02f);

        _scene.Step();

        Assert.Contains("probe enter cell", _scene.Journal);
        var found = new Collider2D[4];
        // The two found are the probe itself and the changed cell.
        Assert.Equal(2, _scene.Physics.OverlapBox(new Vector2(0.58f, 0), new Vector2(0.02f, 0.02f), found));
        var hits = new RaycastHit2D[4];
        // Only the slots the cast reports as filled are searched. The probe lies in the sweep too,
        // so the cell is looked for among the hits rather than expected alone.
        Assert.Contains(hits.Take(_scene.Physics.BoxCastAll(new Vector2(0.7f, 0), new Vector2(0.02f, 0.02f), -Vector2.UnitX, 0.2f, hits)), h => h.Collider == cell);
    }

    /// <summary>
    /// Switches off at once and returns the way back, so calling it is already the removal.
    /// </summary>
    private static Action Toggle(GameObject obj)
    {
        obj.SetActive(false);
        return () => obj.SetActive(true);
    }

    private static Action Toggle(Behaviour b)
    {
        b.Enabled = false;
        return () => b.Enabled = true;
    }

    /// <summary>
    /// For removals that cannot be undone: it acts at once, and the action it returns does nothing.
    /// </summary>
    private static Action Run(Action act)
    {
        act();
        return () => { };
    }

    /// <summary>
    /// Allows 1e-4 on each axis for the rounding that adds up over many small moves; z is not
    /// checked.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.InRange(actual.X, expected.X - 1e-4f, expected.X + 1e-4f);
        Assert.InRange(actual.Y, expected.Y - 1e-4f, expected.Y + 1e-4f);
    }
}
