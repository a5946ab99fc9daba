/*
 * Exercises the index that answers nearest-entity searches: who wins ties, how the reach limit
 * cuts off, what a healer may pick, and how moved, dead, destroyed or removed entities are
 * treated. Entities are bare BuildingViews placed by hand, and searches measure from the position
 * passed in, not from the seeker. Adding an entity puts an observer on its transform, and clearing
 * takes it off again. The fixture supplies the host that steps the engine and, in one test, a
 * side's record whose grid must match its entity list.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Units.Spatial;

public class EntityGridTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no grid or scene state passes between
    /// tests through this field.
    /// </summary>
    private readonly BuilderFixture _f = new();

    /// <summary>
    /// hp is a fraction of full health: 1 is unhurt, 0 is dead, and anything between counts as
    /// wounded.
    /// </summary>
    private BaseEntityView Entity(Vector3 at, float hp = 1f)
    {
        var entity = new SceneObject("Entity").AddComponent<BuildingView>();
        entity.Transform.Position = at;
        entity.SetHpNormalized(hp);
        return entity;
    }

    /// <summary>
    /// Stands far from the searched area and is never added to a grid, so it cannot turn up as a
    /// result itself.
    /// </summary>
    private BaseEntityView Seeker() => Entity(new Vector3(100, 0, 100));

    /// <summary>Two points whose squared distances from the origin differ by a float but whose rounded roots are equal.</summary>
    private static (Vector3 Nearer, Vector3 Farther) SharedRoot()
    {
        // The fixed seed makes the search for a pair repeatable.
        var r = new Random(1);
        var a = new Vector3(2.5f, 0, 0);
        var da = Vector3.DistanceSquared(a, Vector3.Zero);
        for (var i = 0; i < 1_000_000; i++)
        {
            var angle = (float)(r.NextDouble() * Math.PI * 2);
            var b = new Vector3(2.5f * MathF.Cos(angle), 0, 2.5f * MathF.Sin(angle));
            var db = Vector3.DistanceSquared(b, Vector3.Zero);
            // Near 6.25 neighbouring floats are about 4.8e-7 apart. One such step moves the root
            // by about 0.95e-7, less than half the 2.4e-7 spacing of floats near 2.5, so both
            // roots can round to the same value.
            if (db != da && MathF.Sqrt(db) == MathF.Sqrt(da))
            {
                return db < da ? (b, a) : (a, b);
            }
        }
        throw new InvalidOperationException("no pair found");
    }

    [Fact]
    public void Of_two_entities_at_one_rounded_distance_the_smaller_squared_distance_wins_as_in_the_scan()
    {
        var (nearer, farther) = SharedRoot();
        var grid = new EntityGrid();
        // The farther one is listed first on purpose: comparing rounded roots would see a tie and
        // return it.
        var listedFirst = Entity(farther);
        var listedSecond = Entity(nearer);
        grid.Add(listedFirst);
        grid.Add(listedSecond);

        Assert.Same(listedSecond, grid.FindNearest(Seeker(), Vector3.Zero, heal: false, float.PositiveInfinity));
    }

    [Theory]
    // Equal distances: the one listed first wins; after it leaves and comes back it is listed last.
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    // Listed twice: unlisting takes the first place, so the second place (after the other entity) ranks it.
    [InlineData(false, true, 1)]
    public void Ties_go_to_the_entity_listed_first(bool relisted, bool listedTwice, int expected)
    {
        var grid = new EntityGrid();
        var a = Entity(new Vector3(3, 0, 0));
        var b = Entity(new Vector3(-3, 0, 0));
        grid.Add(a);
        grid.Add(b);
        if (relisted)
        {
            grid.Remove(a);
            grid.Add(a);
        }
        // The list goes from a, b to a, b, a, and removing a takes the first entry, which leaves
        // b, a.
        if (listedTwice)
        {
            grid.Add(a);
            grid.Remove(a);
        }

        var found = grid.FindNearest(Seeker(), Vector3.Zero, heal: false, float.PositiveInfinity);

        Assert.Same(expected == 0 ? a : b, found);
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5f, false)]
    [InlineData(5.1f, false)]
    public void A_reach_keeps_only_what_is_strictly_closer(float distance, bool found)
    {
        var grid = new EntityGrid();
        grid.Add(Entity(new Vector3(distance, 0, 0)));

        // The limit is a squared distance: 25 = 5². 4.9² = 24.01 passes, 25 itself does not, and
        // 5.1² = 26.01 is beyond it.
        var nearest = grid.FindNearest(Seeker(), Vector3.Zero, heal: false, 25f);

        Assert.Equal(found, nearest != null);
    }

    [Fact]
    public void A_moved_entity_is_found_where_it_stands_and_the_dead_or_destroyed_never()
    {
        var grid = new EntityGrid();
        var mover = Entity(new Vector3(30, 0, 0));
        var dead = Entity(new Vector3(1, 0, 0), hp: 0f);
        var destroyed = Entity(new Vector3(2, 0, 0));
        var far = Entity(new Vector3(0, 0, 20));
        foreach (var e in new[] { mover, dead, destroyed, far })
        {
            grid.Add(e);
        }
        EngineObject.Destroy(destroyed.SceneObject);
        // The step lets the destruction take effect. Neither the dead nor the destroyed entity is
        // removed from the grid, so the search must pass over both although they are nearer.
        _f.Host.Step();
        Assert.Same(far, grid.FindNearest(Seeker(), Vector3.Zero, heal: false, float.PositiveInfinity));

        // Only the transform is changed and the grid is not called, yet the next search must use
        // the new position.
        mover.Transform.Position = new Vector3(0, 0, 3);

        Assert.Same(mover, grid.FindNearest(Seeker(), Vector3.Zero, heal: false, float.PositiveInfinity));
    }

    [Fact]
    public void A_healer_finds_the_nearest_living_wounded_other_than_itself_passing_the_dead_still_listed()
    {
        var grid = new EntityGrid();
        var healer = Entity(Vector3.Zero, hp: 0.5f);
        var whole = Entity(new Vector3(1, 0, 0));
        var dead = Entity(new Vector3(0, 0, 2), hp: 0f);
        var wounded = Entity(new Vector3(3, 0, 0), hp: 0.9f);
        foreach (var e in new[] { healer, whole, dead, wounded })
        {
            grid.Add(e);
        }

        // Three nearer entities must be passed: the healer itself at 0 m, the unhurt one at 1 m
        // and the dead one at 2 m. The plain scan below is asked the same question and must agree.
        Assert.Same(wounded, grid.FindNearest(healer, Vector3.Zero, heal: true, float.PositiveInfinity));
        Assert.Same(wounded, EntityCandidate.ScanForNearest([healer, whole, dead, wounded], healer, Vector3.Zero, true, float.PositiveInfinity));
    }

    [Fact]
    public void Clearing_lets_every_entity_go_and_hands_its_transform_back()
    {
        var grid = new EntityGrid();
        var entity = Entity(new Vector3(1, 0, 0));
        grid.Add(entity);
        Assert.NotNull(entity.Transform.Observer);

        grid.Clear();

        Assert.Null(entity.Transform.Observer);
        Assert.Equal(0, grid.Count);
        Assert.Null(grid.FindNearest(Seeker(), Vector3.Zero, heal: false, float.PositiveInfinity));
    }

    [Fact]
    public void The_side_record_files_what_it_lists_and_drops_it_when_set_up_again()
    {
        var record = _f.Enemy;
        var unit = _f.Dummy(1, new Vector3(5, 0, 0));
        Assert.Equal(record.Entities.Count, record.EntityGrid.Count);
        Assert.Same(unit, record.EntityGrid.FindNearest(Seeker(), new Vector3(5, 0, 1), heal: false, float.PositiveInfinity));

        // Sets up the same record a second time. The cleared observer shows that the old unit was
        // really released, beyond the counts matching again.
        _f.Controller.Setup(_f.LevelTemplate);

        Assert.Equal(record.Entities.Count, record.EntityGrid.Count);
        Assert.Null(unit.Transform.Observer);
    }

    [Fact]
    public void Entities_that_moved_and_left_between_searches_are_not_kept_alive_by_the_grid()
    {
        const int Rounds = 50;
        const int PerRound = 60;
        var grid = new EntityGrid();
        // Weak references, so this list does not itself keep the entities alive.
        var made = new List<WeakReference<BaseEntityView>>();

        // Production without a search in between (no unit of the side seeks): each round's units walk out and fall.
        for (var round = 0; round < Rounds; round++)
        {
            ProduceMoveAndLose(grid, made, PerRound);
            _f.Host.Step();
        }
        // 50 rounds of 60 make 3000 entities. At most 60 + 64 = 124 may remain, so a batch may
        // linger but the number must not grow with the rounds.
        var held = Held(made);

        Assert.Equal(0, grid.Count);
        Assert.True(held <= PerRound + 64, $"{held} of {made.Count} entities that left the grid are still held");
        Assert.Null(grid.FindNearest(Seeker(), Vector3.Zero, heal: false, float.PositiveInfinity));
    }

    /// <summary>
    /// Not inlined, so the batch list and the loop variables belong to a frame that is gone before
    /// Held collects. Inside the caller they could keep entities reachable and distort the count.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ProduceMoveAndLose(EntityGrid grid, List<WeakReference<BaseEntityView>> made, int count)
    {
        var batch = new List<BaseEntityView>();
        for (var i = 0; i < count; i++)
        {
            var entity = Entity(new Vector3(i, 0, 0));
            grid.Add(entity);
            // Moves each entity after it is added and removes it with no search in between, so
            // whatever the grid notes about a move must be dropped without a search's help.
            entity.Transform.Position += new Vector3(0, 0, 1);
            batch.Add(entity);
            made.Add(new WeakReference<BaseEntityView>(entity));
        }
        foreach (var entity in batch)
        {
            grid.Remove(entity);
            EngineObject.DestroyImmediate(entity.SceneObject);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Held(List<WeakReference<BaseEntityView>> made)
    {
        // The second collection frees objects that were kept only until their finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return made.Count(w => w.TryGetTarget(out _));
    }
}
