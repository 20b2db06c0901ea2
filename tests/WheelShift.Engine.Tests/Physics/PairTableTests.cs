/*
 * Checks that the broad phase's table of overlapping pairs starts small, grows when needed,
 * shrinks again and does not change how bodies move. PairTableSize.SlotCount reads the current
 * size and Apply sets it, which works only while the table holds no pairs. Most tests lay ground
 * pieces and drop balls, often through Grid, step the world and then check the table's size, where
 * the balls ended up, or both.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Physics;

public sealed class PairTableTests
{
    [Fact]
    public void A_new_world_scans_the_small_pair_table()
    {
        var scene = new PhysicsScene();

        Assert.Equal(PairTableSize.Slots, PairTableSize.SlotCount(scene.Physics.BroadPhase));
    }

    [Fact]
    public void More_overlapping_pairs_than_the_small_table_holds_grow_it_and_all_still_collide()
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0f, length: 200f);
        // The balls stand 1.1 apart with a radius of 0.5 and so do not touch each other; each one
        // overlaps the ground, which makes 150 pairs.
        var balls = Grid(scene, columns: 150, rows: 1, layers: 1, height: 1f);

        scene.Step(100);

        Assert.True(PairTableSize.SlotCount(scene.Physics.BroadPhase) > PairTableSize.Slots);
        Assert.All(balls, ball => Assert.InRange(ball.Position.Y, 0.4f, 0.6f));
    }

    [Fact]
    public void A_table_grown_by_many_pairs_goes_back_to_the_small_size_when_they_have_gone_and_keeps_the_rest()
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0f, length: 200f);
        var balls = Grid(scene, columns: 150, rows: 1, layers: 1, height: 1f);
        scene.Step(50);
        // Without this the return to the small size below would prove nothing.
        Assert.True(PairTableSize.SlotCount(scene.Physics.BroadPhase) > PairTableSize.Slots);

        // The last ten balls stay, so their pairs must survive the shrinking: a lost one would let
        // its ball sink through the ground.
        var kept = balls.Skip(140).ToList();
        foreach (var ball in balls.Take(140))
        {
            ball.SceneObject.SetActive(false);
        }

        // The library drops the pairs of removed shapes a slice of the table per step, so the count thins out over steps.
        scene.Step(300);

        Assert.Equal(PairTableSize.Slots, PairTableSize.SlotCount(scene.Physics.BroadPhase));
        Assert.All(kept, ball => Assert.InRange(ball.Position.Y, 0.4f, 0.6f));
    }

    [Fact]
    public void A_pile_falls_the_same_with_the_small_table_and_the_library_sized_one()
    {
        var small = Pile(librarySized: false);
        var librarySized = Pile(librarySized: true);

        // Positions are compared exactly, with no tolerance, so even the smallest difference
        // between the two runs fails.
        Assert.Equal(librarySized, small);
    }

    // Balls dropped in a heap onto the ground and onto each other: contacts begin and end all through the run.
    private static Vector3[] Pile(bool librarySized)
    {
        var scene = new PhysicsScene();
        if (librarySized)
        {
            // Has to come before any shape is added and stepped, because Apply throws once the
            // table holds pairs.
            PairTableSize.Apply(scene.Physics.BroadPhase, PairTableSize.LibraryMinimumSlots);
        }

        scene.Ground(top: 0f, length: 60f);
        var balls = Grid(scene, columns: 4, rows: 4, layers: 4, height: 3f);
        scene.Step(150);
        return [.. balls.Select(b => b.Position)];
    }

    [Fact]
    public void A_track_of_hundreds_of_touching_pieces_keeps_the_small_table_and_still_carries_a_ball()
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 300; i++)
        {
            // Each piece is 1.05 long and they stand 1 apart, so each overlaps the next by 0.05.
            // Those 299 overlaps between static pieces must not make the table grow.
            scene.Ground(top: 0f, length: 1.05f, x: i - 150f);
        }

        var ball = scene.Ball(new Vector3(0.3f, 2f, 0f));
        scene.Step(100);

        Assert.Equal(PairTableSize.Slots, PairTableSize.SlotCount(scene.Physics.BroadPhase));
        Assert.InRange(ball.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_static_piece_given_a_body_later_lands_on_the_piece_it_was_resting_on()
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0f, length: 20f);
        var block = scene.Ground(top: 1f, thickness: 1f, length: 1f, layer: TestLayers.Props);
        scene.Step(10);

        // Until now both pieces were static. Once the block can move, its overlap with the ground
        // has to count, or it would fall through; its centre should stay at 0.5.
        var body = block.SceneObject.AddComponent<PhysicsBody>();
        scene.Step(100);

        Assert.InRange(body.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_table_that_already_holds_pairs_is_left_alone()
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0f);
        scene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Step();

        // The ball touches the ground from the start, so one step is enough to put a pair in the
        // table.
        Assert.Throws<InvalidOperationException>(() => PairTableSize.Apply(scene.Physics.BroadPhase));
    }

    /// <summary>
    /// Fills x last, so the list runs column by column: with one row and one layer, the first 140
    /// balls are the 140 with the lowest x.
    /// </summary>
    private static List<PhysicsBody> Grid(PhysicsScene scene, int columns, int rows, int layers, float height)
    {
        var balls = new List<PhysicsBody>();
        for (var x = 0; x < columns; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                for (var z = 0; z < layers; z++)
                {
                    // Every other row shifted by a little, so that the heap topples instead of standing.
                    var offset = y % 2 * 0.3f;
                    balls.Add(scene.Ball(new Vector3((x * 1.1f) - 80f + offset, height + (y * 1.05f), (z * 1.1f) - 1.65f), radius: 0.5f));
                }
            }
        }

        return balls;
    }
}
