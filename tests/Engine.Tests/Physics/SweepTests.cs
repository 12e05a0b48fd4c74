/*
 * Checks the questions a game can put to the physics between steps: what a box meets when swept
 * along a direction, and what it overlaps where it stands. The tests place colliders through a
 * PhysicsScene, mostly without stepping it, so the answers must follow the world as it is at the
 * call. The last test sets the grid-backed queries against a plain test of every box, to show that
 * the grid loses nothing at its lines.
 */
using System.Numerics;
using Brickfront.Engine.Physics;

namespace Brickfront.Engine.Tests.Physics;

public class SweepTests
{
    private readonly PhysicsScene _scene = new();
    /// <summary>
    /// Reused by the sweeps of a test, so only the first entries, up to the returned count, belong
    /// to the latest one.
    /// </summary>
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[16];

    /// <summary>
    /// A distance is the gap between facing edges: the near cell begins at 0.24 and the swept box
    /// at 0.05, which gives 0.19. The direction has length 2 yet the distances do not change, so
    /// only where it points matters. The far cell would be met at 1.19, past the range of 1, and
    /// the one beside shares only the edge y = 0.05 with the sweep.
    /// </summary>
    [Fact]
    public void A_sweep_lists_every_collider_it_meets_nearest_first_whatever_its_kind()
    {
        _scene.Cell("far", 1.3f, 0);
        _scene.Cell("solid", 0.6f, 0).IsTrigger = false;
        _scene.Cell("near", 0.3f, 0);
        _scene.Body("enemy", 0.45f, 0.02f, 0.12f, 0.12f);
        _scene.Cell("inside", 0, 0);
        _scene.Cell("disabled", 0.5f, 0).Enabled = false;
        _scene.Cell("hidden", 0.7f, 0).GameObject.SetActive(false);
        _scene.Cell("beside", 0.3f, 0.11f);

        int count = _scene.Physics.BoxCastAll(Vector2.Zero, new Vector2(0.1f, 0.1f), new Vector2(2, 0), 1f, _hits);

        Assert.Equal(["inside", "near", "enemy", "solid"], _hits.Take(count).Select(h => h.Collider.Name));
        // The sweep starts on top of this one, so it comes first with distance zero.
        Assert.Equal(0f, _hits[0].Distance);
        Assert.Equal(0.19f, _hits[1].Distance, 1e-3f);
        Assert.Equal(0.34f, _hits[2].Distance, 1e-3f);
        Assert.Equal(0.49f, _hits[3].Distance, 1e-3f);

        // An array too small for all four hits must keep the nearest, and the count is what was
        // written, not what was met.
        var two = new RaycastHit2D[2];
        Assert.Equal(2, _scene.Physics.BoxCastAll(Vector2.Zero, new Vector2(0.1f, 0.1f), Vector2.UnitX, 1f, two));
        Assert.Equal(["inside", "near"], two.Select(h => h.Collider.Name));
    }

    public static TheoryData<float, float, string, float, float> Probes
    {
        get
        {
            // The player tank's eight probes: direction, local position and box, as the tank builds them.
            const float c = 0.36f;
            return new()
            {
                { 0, 1, "up", c / 4, c / 2 },
                { 1, 0, "right", c / 2, c / 4 },
                { 0, 1, "up", -c / 4, c / 2 },
                { -1, 0, "left", -c / 2, c / 4 },
                { 0, -1, "down", c / 4, -c / 2 },
                { 1, 0, "right", c / 2, -c / 4 },
                { 0, -1, "down", -c / 4, -c / 2 },
                { -1, 0, "left", -c / 2, -c / 6 },
            };
        }
    }

    /// <summary>
    /// A probe centred 0.09 to one side and 0.18 wide covers 0 to 0.18, ending right on the tank's
    /// edge line. There it only touches the diagonal neighbour, which must not count as a hit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Probes))]
    public void A_probe_on_the_tank_edge_meets_the_neighbour_ahead_and_never_a_diagonal_one(float dx, float dy, string ahead, float lx, float ly)
    {
        const float c = 0.36f, x = 1.26f, y = -2.34f;
        _scene.Body("player", x, y, c, c);
        // Rows run from below to above: row -1, column 0 gives index 1, "down". Index 4 is the
        // player's own place and is skipped.
        string[] names = ["downleft", "down", "downright", "left", "", "right", "upleft", "up", "upright"];
        for (int row = -1; row <= 1; row++)
            for (int col = -1; col <= 1; col++)
                if (row != 0 || col != 0) _scene.Cell(names[(row + 1) * 3 + col + 1], x + col * c, y + row * c, c, c);
        // The factor sets the probe a hair outside the tank's edge.
        var origin = new Vector2(x + lx * 1.000001f, y + ly * 1.000001f);
        var box = dx != 0 ? new Vector2(0.001f, c / 2) : new Vector2(c / 2, 0.001f);

        int count = _scene.Physics.BoxCastAll(origin, box, new Vector2(dx, dy), 0.04f, _hits);

        // The probe is 0.001 thick and centred on the edge, so it still reaches into the player,
        // who is listed too.
        Assert.Equal(new[] { ahead, "player" }.Order(StringComparer.Ordinal), _hits.Take(count).Select(h => h.Collider.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_sweep_sees_what_the_game_changed_since_the_last_step()
    {
        var brick = _scene.Cell("brick", 0.2f, 0);
        var size = new Vector2(0.1f, 0.1f);
        Assert.Equal(1, _scene.Physics.BoxCastAll(Vector2.Zero, size, Vector2.UnitX, 0.5f, _hits));

        brick.GameObject.SetActive(false);
        Assert.Equal(0, _scene.Physics.BoxCastAll(Vector2.Zero, size, Vector2.UnitX, 0.5f, _hits));

        brick.GameObject.SetActive(true);
        // The brick now begins at y = 0.94, out of the way of the sweep along x but 0.89 ahead of
        // the one along y.
        brick.Transform.Position = new Vector3(0, 1, 0);
        Assert.Equal(0, _scene.Physics.BoxCastAll(Vector2.Zero, size, Vector2.UnitX, 0.5f, _hits));
        Assert.Equal(1, _scene.Physics.BoxCastAll(Vector2.Zero, size, Vector2.UnitY, 1f, _hits));
    }

    [Fact]
    public void An_overlap_query_finds_what_a_box_overlaps_but_not_what_it_touches()
    {
        _scene.Cell("under", 0.05f, 0);
        _scene.Body("tank", -0.05f, 0.05f, 0.12f, 0.12f);
        _scene.Cell("touching", 0.17f, 0);
        _scene.Cell("off", 0, 0.5f).Enabled = false;
        var found = new Collider2D[8];

        // The query reaches to x = 0.11, exactly where the "touching" cell begins.
        int count = _scene.Physics.OverlapBox(Vector2.Zero, new Vector2(0.22f, 0.22f), found);

        Assert.Equal(["tank", "under"], found.Take(count).Select(c => c.Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0f, 1.5f)]
    [InlineData(0f, 3f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 3f)]
    public void Queries_find_the_cells_at_the_grid_lines_as_testing_every_box_would(float cellsPastLines, float queriesFromEdges)
    {
        // Map cells of 0.12 whose edges lie on (or the given number of contact tolerances past) the lines
        // of 0.24 grid cells, and queries whose edges lie that many tolerances either side of a map cell's edge.
        _scene.Physics.ConfigureGrid(new Vector2(-0.96f, -0.96f), new Vector2(0.96f, 0.96f), 0.24f);
        var cells = new List<BoxCollider2D>();
        float shift = cellsPastLines * Physics2D.ContactTolerance;
        for (int row = 0; row < 8; row++)
            for (int column = 0; column < 8; column++)
                cells.Add(_scene.Cell($"cell {row},{column}", -0.42f + 0.12f * column + shift, -0.42f + 0.12f * row + shift));
        // Steps once so that the cells are in the grid before the first query.
        _scene.Step();
        float slack = queriesFromEdges * Physics2D.ContactTolerance;
        // There are 64 cells, so 80 places never cut an answer short.
        var found = new Collider2D[80];
        var hits = new RaycastHit2D[80];
        // The fixed seed gives the same 300 queries on every run, so a failure can be repeated.
        var random = new Random(5);
        for (int query = 0; query < 300; query++)
        {
            // The size changes by twice the slack so that each edge moves by one; with the
            // centre's own shift, an edge ends up to two slacks from where it began.
            var size = new Vector2(0.12f * random.Next(1, 4), 0.12f * random.Next(1, 4)) + new Vector2(random.Next(-1, 2), random.Next(-1, 2)) * 2 * slack;
            var centre = new Vector2(-0.48f + 0.06f * random.Next(0, 17), -0.48f + 0.06f * random.Next(0, 17)) + new Vector2(random.Next(-1, 2), random.Next(-1, 2)) * slack;
            var min = centre - size * 0.5f;
            var max = centre + size * 0.5f;
            // The expected names come from testing each cell's box directly, without the grid.
            var expected = cells.Where(c => Physics2D.Overlaps(min, max, c.Min, c.Max)).Select(c => c.Name).Order(StringComparer.Ordinal);

            int count = _scene.Physics.OverlapBox(centre, size, found);

            Assert.Equal(expected, found.Take(count).Select(c => c.Name).Order(StringComparer.Ordinal));
            // The sweep starts as a thin upright box on the query's left edge and travels its
            // width, so it crosses the same grid lines as the overlap query.
            var origin = new Vector2(min.X, centre.Y);
            var half = new Vector2(slack, size.Y * 0.5f);
            var swept = cells.Where(c => Physics2D.SweepMeets(c, origin, half, Vector2.UnitX, size.X, out _)).Select(c => c.Name).Order(StringComparer.Ordinal);
            int hitCount = _scene.Physics.BoxCastAll(origin, half * 2, Vector2.UnitX, size.X, hits);
            Assert.Equal(swept, hits.Take(hitCount).Select(h => h.Collider.Name).Order(StringComparer.Ordinal));
        }
    }
}
