/*
 * Checks SpatialGrid against answers worked out by brute force or by hand. A seeded random test
 * drives the grid and a plain sorted listing through the same inserts, moves and removals, then
 * compares nearest and radius queries on both. The remaining tests pin single rules: ties go to
 * the lowest rank, the radius is inclusive, slots are refused after removal, bad cell sizes throw,
 * and moves and queries allocate nothing. Rank is the order value given at insert, and a slot is
 * the handle Insert returns for later moves and removals.
 */
using System.Numerics;
using Warcamp.Platform.Spatial;

namespace Warcamp.Platform.Tests.Spatial;

/// <summary>
/// One test here asserts that exactly zero bytes are allocated on its thread, so the class joins
/// the collection that does not run in parallel with others.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class SpatialGridTests
{
    /// <summary>
    /// Has no equality of its own, so list comparisons in these tests go by reference: two markers
    /// with the same id and team still differ.
    /// </summary>
    private sealed class Marker
    {
        public Marker(int id, int team)
        {
            Id = id;
            Team = team;
        }

        public int Id { get; }

        public int Team { get; }

        public override string ToString() => $"#{Id}";
    }

    /// <summary>
    /// A struct, so creating one inside the measured stretch of the allocation test needs no heap
    /// object of its own.
    /// </summary>
    private readonly struct TeamFilter : ISpatialFilter<Marker>
    {
        private readonly int _team;

        public TeamFilter(int team)
        {
            _team = team;
        }

        public bool Accept(Marker item) => item.Team == _team;
    }

    /// <summary>The grid beside the plain list it must answer like: every live item with its place, in rank order.</summary>
    private sealed class Fixture
    {
        public Fixture(float cellSize)
        {
            // The first round alone inserts eight items, so the grid has to hold more than the
            // capacity it was given.
            Grid = new SpatialGrid<Marker>(cellSize, capacity: 2);
        }

        public SpatialGrid<Marker> Grid { get; }

        public SortedDictionary<long, (Marker Item, int Slot, Vector3 Place)> Listing { get; } = new();

        /// <summary>
        /// Ranks must be unique here: a repeated one would overwrite the listing's entry while the
        /// grid kept both items.
        /// </summary>
        public void Add(Marker item, Vector3 place, long order) => Listing[order] = (item, Grid.Insert(item, place, order), place);

        public void MoveTo(long order, Vector3 place)
        {
            var e = Listing[order];
            Grid.Move(e.Slot, place);
            // The tuple read above is a copy, so the new place has to be written back under the
            // same rank.
            Listing[order] = (e.Item, e.Slot, place);
        }

        public void Drop(long order)
        {
            // The slot is known only through the listing, so the grid's entry goes first.
            Grid.Remove(Listing[order].Slot);
            Listing.Remove(order);
        }

        /// <summary>A scan of the listing: the first strictly nearer one wins, so ties go to the lower rank.</summary>
        public Marker? ScanNearest(Vector3 from, int team)
        {
            Marker? best = null;
            // Starting at infinity lets any item at a finite distance win; with no item of the
            // team the result stays null.
            var bestDistance = float.PositiveInfinity;
            foreach (var (item, _, place) in Listing.Values)
            {
                var d = Vector3.Distance(place, from);
                if (item.Team == team && d < bestDistance)
                {
                    best = item;
                    bestDistance = d;
                }
            }
            return best;
        }

        /// <summary>
        /// Inclusive at the radius, and in rank order because the listing is sorted by its key.
        /// </summary>
        public List<Marker> ScanWithin(Vector3 from, float radius, int team) =>
            Listing.Values.Where(e => e.Item.Team == team && Vector3.Distance(e.Place, from) <= radius).Select(e => e.Item).ToList();
    }

    // Half the places on a 2-unit lattice, so equal distances really occur; some off the ground.
    private static Vector3 RandomPlace(Random r, float spread) =>
        r.Next(2) == 0
            ? new Vector3(r.Next(-10, 11) * 2f, 0f, r.Next(-10, 11) * 2f)
            : new Vector3((float)(r.NextDouble() * 2 - 1) * spread, r.Next(4) == 0 ? (float)r.NextDouble() * 5f : 0f,
                (float)(r.NextDouble() * 2 - 1) * spread);

    [Theory]
    [InlineData(1, 6f)]
    [InlineData(2, 6f)]
    [InlineData(3, 1f)]
    [InlineData(4, 25f)]
    [InlineData(5, 0.3f)]
    [InlineData(6, 1.5f)]
    public void Answers_as_a_scan_of_the_listing_through_inserts_moves_and_removals(int seed, float cellSize)
    {
        // A fixed seed repeats the same run, so a failing case can be replayed.
        var r = new Random(seed);
        var f = new Fixture(cellSize);
        var nextOrder = 0L;
        var results = new List<Marker>();
        for (var round = 0; round < 30; round++)
        {
            for (var i = 0; i < 8; i++)
            {
                // Ranks handed out of insertion order now and then: the rank, not the insert, decides a tie.
                var order = r.Next(3) == 0 ? 100_000 - nextOrder : nextOrder;
                // Counts up on both branches, so ranks never repeat: 240 inserts use at most 0 to
                // 239 from below and 99,761 to 100,000 from above.
                nextOrder++;
                f.Add(new Marker((int)order, r.Next(3)), RandomPlace(r, 30f), order);
            }
            // Iterates over a copy of the keys, since moves and drops change the listing inside
            // the loop. Draws 3 to 7 leave the item where it is.
            foreach (var order in f.Listing.Keys.ToList())
            {
                switch (r.Next(8))
                {
                    case 0: f.MoveTo(order, RandomPlace(r, 60f)); break;
                    // A nudge of at most 2 on each ground axis: with cells of 25 it mostly stays
                    // in its cell, with cells of 0.3 it mostly leaves it.
                    case 1: f.MoveTo(order, f.Listing[order].Place + new Vector3((float)r.NextDouble() * 4f - 2f, 0f, (float)r.NextDouble() * 4f - 2f)); break;
                    case 2: f.Drop(order); break;
                }
            }
            Assert.Equal(f.Listing.Count, f.Grid.Count);
            var places = f.Listing.Values.Select(e => e.Place).ToList();
            for (var q = 0; q < 40; q++)
            {
                // Half from among the items, where the rings around the point settle the search.
                var from = q % 2 == 0 || places.Count == 0
                    ? RandomPlace(r, 70f)
                    : places[r.Next(places.Count)] + new Vector3(r.Next(-2, 3), 0f, r.Next(-2, 3));
                // Items have teams 0 to 2, so a draw of 3 asks for a team nobody is in and both
                // sides must answer null.
                var team = r.Next(4);
                var found = f.Grid.FindNearest(from, new TeamFilter(team));
                Assert.Same(f.ScanNearest(from, team), found.Item);
                Assert.Equal(found.Item != null, found.Found);

                var radius = (float)r.NextDouble() * 20f;
                results.Clear();
                f.Grid.FindWithinRadius(from, radius, new TeamFilter(team), results);
                // Compares order as well as content, so the grid must list its hits by rank.
                Assert.Equal(f.ScanWithin(from, radius, team), results);
            }
        }
    }

    [Fact]
    public void Of_equally_near_items_the_lowest_rank_wins_whatever_the_cells_and_the_insert_order()
    {
        var grid = new SpatialGrid<Marker>(2f);
        // Four items exactly 3 away, in four different cells, inserted in reverse rank order.
        var east = new Marker(1, 0);
        grid.Insert(new Marker(4, 0), new Vector3(0, 0, -3), order: 40);
        grid.Insert(new Marker(3, 0), new Vector3(0, 0, 3), order: 30);
        grid.Insert(new Marker(2, 0), new Vector3(-3, 0, 0), order: 20);
        grid.Insert(east, new Vector3(3, 0, 0), order: 10);
        // Nearer than the other four and lowest in rank, but of team 1: the filter has to turn it
        // away before either counts.
        grid.Insert(new Marker(5, 1), new Vector3(1, 0, 0), order: 0);

        var found = grid.FindNearest(Vector3.Zero, new TeamFilter(0));

        Assert.Same(east, found.Item);
        Assert.Equal(3f, found.Distance);
        Assert.Equal(10, found.Order);
    }

    /// <summary>
    /// Run with the ranks both ways round. When the outer item has the lower rank, a search that
    /// stopped as soon as its best distance equalled the reach of the searched rings would wrongly
    /// keep the inner one.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void A_tie_with_an_item_just_beyond_the_rings_searched_so_far_goes_to_the_lower_rank(long innerOrder, long outerOrder)
    {
        // Cells of 4 seen from (3, 0, 3): the rings up to one out reach exactly 5 to the side, and two items lie
        // exactly 5 away, one inside those rings and one just beyond them.
        var grid = new SpatialGrid<Marker>(4f);
        var inner = new Marker(1, 0);
        var outer = new Marker(2, 0);
        // From (3, 0, 3) this is 3 across and 4 along, so 5 away; the outer item is 8 - 3 = 5
        // straight to the side.
        grid.Insert(inner, new Vector3(0, 0, -1), innerOrder);
        grid.Insert(outer, new Vector3(8, 0, 3), outerOrder);
        // Far cells of another side, enough that the search goes ring by ring rather than through the list.
        for (var i = 0; i < 100; i++)
        {
            grid.Insert(new Marker(10 + i, 1), new Vector3(1000 + 4 * i, 0, 0), 10 + i);
        }

        var found = grid.FindNearest(new Vector3(3, 0, 3), new TeamFilter(0));

        Assert.Equal(5f, found.Distance);
        Assert.Same(innerOrder < outerOrder ? inner : outer, found.Item);
    }

    [Fact]
    public void Folding_two_grids_gives_the_nearest_of_both_and_settles_ties_on_rank_across_them()
    {
        var near = new SpatialGrid<Marker>(4f);
        var far = new SpatialGrid<Marker>(4f);
        var first = new Marker(1, 0);
        near.Insert(new Marker(2, 0), new Vector3(5, 0, 0), order: 7);
        far.Insert(first, new Vector3(0, 0, 5), order: 3);
        far.Insert(new Marker(3, 0), new Vector3(0, 0, 40), order: 1);

        // Carries the point and the best so far from one grid to the next. The second search must
        // replace an equally near item of rank 7 with its own of rank 3, yet pass over rank 1 at
        // 40 away, since distance counts before rank.
        var best = new NearestItem<Marker>(Vector3.Zero);
        near.FindNearest(ref best, new AcceptAll<Marker>());
        far.FindNearest(ref best, new AcceptAll<Marker>());

        Assert.Same(first, best.Item);
    }

    [Fact]
    public void A_radius_query_lists_by_rank_and_counts_an_item_exactly_at_the_radius()
    {
        var grid = new SpatialGrid<Marker>(3f);
        var onEdge = new Marker(1, 0);
        var inside = new Marker(2, 0);
        var height = new Marker(3, 0);
        grid.Insert(inside, new Vector3(1, 0, 1), order: 9);
        grid.Insert(onEdge, new Vector3(0, 0, 5), order: 2);
        grid.Insert(new Marker(4, 0), new Vector3(5.01f, 0, 0), order: 1);
        // Above the point: 4 up and 3 across is 5 away, though only 3 on the ground.
        grid.Insert(height, new Vector3(3, 4, 0), order: 5);
        // 4.5 up and 3 across is about 5.41 away, so it is left out although its ground distance
        // is only 3.
        grid.Insert(new Marker(5, 0), new Vector3(3, 4.5f, 0), order: 4);
        var results = new List<Marker>();

        grid.FindWithinRadius(Vector3.Zero, 5f, new AcceptAll<Marker>(), results);

        Assert.Equal(new[] { onEdge, height, inside }, results);
    }

    /// <summary>
    /// The items lie 0, about 50.5 and about 1.41 million away. Squaring 1e30 overflows a float to
    /// infinity, and that radius must still take in all three; zero keeps the item on the point
    /// itself, while a negative radius or NaN matches nothing.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 3)]
    [InlineData(1e30f, 3)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void A_radius_query_copes_with_a_radius_of_nothing_or_of_everything(float radius, int expected)
    {
        var grid = new SpatialGrid<Marker>(1f);
        grid.Insert(new Marker(1, 0), Vector3.Zero);
        grid.Insert(new Marker(2, 0), new Vector3(1e6f, 0, -1e6f));
        grid.Insert(new Marker(3, 0), new Vector3(-50, 0, 7));
        var results = new List<Marker>();

        grid.FindWithinRadius(Vector3.Zero, radius, new AcceptAll<Marker>(), results);

        Assert.Equal(expected, results.Count);
        // Inserted without ranks, the items rank in insertion order, which is also the order of
        // their ids.
        Assert.Equal(results.OrderBy(m => m.Id), results);
    }

    [Fact]
    public void Items_crowding_into_one_cell_and_going_where_none_stood_allocate_nothing()
    {
        var grid = new SpatialGrid<Marker>(2f);
        var slots = new List<int>();
        for (var i = 0; i < 100; i++)
        {
            // Ten by ten places 2 apart in cells of 2, so each item starts in a cell of its own:
            // item 37 stands at (14, 0, 6).
            slots.Add(grid.Insert(new Marker(i, i % 2), new Vector3(i % 10 * 2f, 0, i / 10 * 2f)));
        }
        // Room for all 100 hits up front, so the list itself does not grow while bytes are
        // counted.
        var results = new List<Marker>(100);
        // The runtime sets up its sorting of ranks at the first query that sorts several hits.
        grid.FindWithinRadius(Vector3.Zero, 5f, new AcceptAll<Marker>(), results);
        results.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Every item into one cell, then all of them far off, each in a cell of its own never used before.
        for (var i = 0; i < slots.Count; i++)
        {
            grid.Move(slots[i], new Vector3(0.5f, 0, 0.5f + i * 0.01f));
        }
        var crowded = grid.FindNearest(new Vector3(1f, 0, 1f), new TeamFilter(1));
        // The items now run from z 0.5 to 1.49, at most 0.5 from this point, so the query returns
        // all 100.
        grid.FindWithinRadius(new Vector3(0.5f, 0, 1f), 1f, new AcceptAll<Marker>(), results);
        for (var i = 0; i < slots.Count; i++)
        {
            // Steps of 3 are wider than a cell of 2, so no two items share one. Item 0 lands
            // exactly on the point searched from below.
            grid.Move(slots[i], new Vector3(500f + i * 3f, 0, -500f));
        }
        var far = grid.FindNearest(new Vector3(500f, 0, -500f), new AcceptAll<Marker>());
        // Read before the assertions, so nothing they allocate is counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(100, results.Count);
        Assert.Equal(1, crowded.Item!.Team);
        Assert.Equal(0, far.Item!.Id);
    }

    [Fact]
    public void A_moved_item_is_found_at_its_new_place_and_no_longer_at_its_old_one()
    {
        var grid = new SpatialGrid<Marker>(2f);
        var walker = new Marker(1, 0);
        var stay = new Marker(2, 0);
        var slot = grid.Insert(walker, new Vector3(1, 0, 1));
        grid.Insert(stay, new Vector3(30, 0, 30));
        var results = new List<Marker>();

        // The first move changes cells; the second, from z 29.5 to 29, stays within the same
        // 2-unit cell, so both kinds of move are covered.
        grid.Move(slot, new Vector3(29, 0, 29.5f));
        grid.Move(slot, new Vector3(29, 0, 29));

        Assert.Equal(new Vector3(29, 0, 29), grid.PositionOf(slot));
        // From here stay is about 1.41 away and walker about 2.83. From the origin the order turns
        // round, about 41.0 for walker against 42.4.
        Assert.Same(stay, grid.FindNearest(new Vector3(31, 0, 31), new AcceptAll<Marker>()).Item);
        Assert.Same(walker, grid.FindNearest(new Vector3(0, 0, 0), new AcceptAll<Marker>()).Item);
        grid.FindWithinRadius(new Vector3(1, 0, 1), 3f, new AcceptAll<Marker>(), results);
        Assert.Empty(results);
        // Walker is about 1.41 from this centre, just inside 1.5, and stay about 2.83, outside it.
        grid.FindWithinRadius(new Vector3(28, 0, 28), 1.5f, new AcceptAll<Marker>(), results);
        Assert.Equal(new[] { walker }, results);
    }

    [Fact]
    public void A_removed_item_is_never_found_and_its_slot_refuses_use_until_it_is_handed_out_again()
    {
        var grid = new SpatialGrid<Marker>(2f);
        var gone = new Marker(1, 0);
        var kept = new Marker(2, 0);
        var slot = grid.Insert(gone, new Vector3(1, 0, 0));
        grid.Insert(kept, new Vector3(9, 0, 0));

        grid.Remove(slot);

        Assert.Equal(1, grid.Count);
        Assert.False(grid.Contains(slot));
        Assert.Same(kept, grid.FindNearest(Vector3.Zero, new AcceptAll<Marker>()).Item);
        // A slot given back is refused in the same way as 99, which was never handed out.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Move(slot, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Remove(slot));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.ItemAt(slot));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.ItemAt(99));

        var newcomer = new Marker(3, 0);
        var reused = grid.Insert(newcomer, new Vector3(2, 0, 0));
        // The freed slot goes to the next insert, so a caller that kept the old number would now
        // reach the newcomer. Slots must be forgotten once removed.
        Assert.Equal(slot, reused);
        Assert.Same(newcomer, grid.ItemAt(reused));
        Assert.Same(newcomer, grid.FindNearest(Vector3.Zero, new AcceptAll<Marker>()).Item);
    }

    [Fact]
    public void An_insert_without_a_rank_ranks_after_everything_inserted_so_far()
    {
        var grid = new SpatialGrid<Marker>(2f);
        grid.Insert(new Marker(1, 0), new Vector3(4, 0, 0), order: 50);
        var later = grid.Insert(new Marker(2, 0), new Vector3(-4, 0, 0));

        // One more than the highest rank so far, 50. Both items are 4 away, so the search below is
        // a tie that the earlier one wins.
        Assert.Equal(51, grid.OrderOf(later));
        Assert.Equal(1, grid.FindNearest(Vector3.Zero, new AcceptAll<Marker>()).Item!.Id);
    }

    [Fact]
    public void Nothing_is_found_where_nothing_passes_the_filter()
    {
        var grid = new SpatialGrid<Marker>(2f);
        Assert.False(grid.FindNearest(Vector3.Zero, new AcceptAll<Marker>()).Found);
        grid.Insert(new Marker(1, 1), new Vector3(300, 0, 0));

        // The one item is of team 1, so a grid with nothing acceptable must answer like the empty
        // grid above: not found, a null item and slot -1.
        var found = grid.FindNearest(Vector3.Zero, new TeamFilter(0));

        Assert.False(found.Found);
        Assert.Null(found.Item);
        Assert.Equal(-1, found.Slot);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a guard that only tested for zero or less would let
    /// it through; infinity is positive and needs its own refusal.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_grid_needs_a_positive_finite_cell_size(float cellSize) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpatialGrid<Marker>(cellSize));
}
