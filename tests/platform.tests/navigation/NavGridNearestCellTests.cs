using System.Numerics;
using Warcamp.Platform.Navigation;

namespace Warcamp.Platform.Tests.Navigation;

/// <summary>
/// The nearest walkable cell to a point, on the grid or far off it, is as near as the nearest one a scan of every
/// cell finds, in any region or in one.
/// </summary>
public class NavGridNearestCellTests
{
    /// <summary>
    /// 20 x 12 m in half-metre cells: the left edge walled off, a block beside it open only near the top and bottom
    /// edges (so from far to the left the nearest cell lies on a later ring than the first one found), and a wall
    /// with no gap splitting the rest in two.
    /// </summary>
    private static NavGrid Grid()
    {
        var grid = new NavGrid();
        grid.Reset(new Vector2(0f, 0f), new Vector2(20f, 12f), 0.5f);
        Stamp(grid, new Vector3(1f, 0f, 6f), new Vector3(1f, 1f, 6f));
        Stamp(grid, new Vector3(2.5f, 0f, 6f), new Vector3(0.5f, 1f, 4f));
        Stamp(grid, new Vector3(12f, 0f, 6f), new Vector3(0.4f, 1f, 6f));
        grid.ComputeRegions();
        return grid;
    }

    private static void Stamp(NavGrid grid, Vector3 center, Vector3 half) =>
        grid.StampBox(center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, half, 0f, -1f, 1f);

    [Theory]
    [InlineData(5f, 5f, false)]
    [InlineData(1f, 6f, false)]
    [InlineData(12f, 3f, false)]
    [InlineData(12f, 3f, true)]
    [InlineData(-400f, 6f, false)]
    [InlineData(-400f, 6f, true)]
    [InlineData(-400f, 5.5f, false)]
    [InlineData(-30f, 7f, false)]
    [InlineData(-40f, -30f, false)]
    [InlineData(10f, 700f, false)]
    [InlineData(10f, 700f, true)]
    [InlineData(900f, 11.9f, false)]
    [InlineData(25f, -3f, true)]
    public void Finds_a_cell_as_near_as_a_scan_of_every_cell(float x, float z, bool rightRegionOnly)
    {
        var grid = Grid();
        var point = new Vector3(x, 0f, z);
        var region = rightRegionOnly ? grid.RegionAt(new Vector3(16f, 0f, 6f)) : -1;

        var found = grid.NearestCell(point, region);

        Assert.True(found >= 0);
        Assert.True(grid.Walkable(found));
        if (region >= 0)
        {
            Assert.Equal(region, grid.RegionOf(found));
        }
        Assert.Equal(NearestByScan(grid, point, region), Distance(grid, point, found));
    }

    [Fact]
    public void The_two_sides_of_the_wall_are_different_regions()
    {
        var grid = Grid();

        Assert.NotEqual(grid.RegionAt(new Vector3(5f, 0f, 6f)), grid.RegionAt(new Vector3(16f, 0f, 6f)));
        Assert.False(grid.WalkableAt(new Vector3(1f, 0f, 6f)));
        Assert.False(grid.WalkableAt(new Vector3(2.25f, 0f, 6f)));
        Assert.True(grid.WalkableAt(new Vector3(2.25f, 0f, 1.75f)));
    }

    private static float NearestByScan(NavGrid grid, Vector3 point, int region)
    {
        var best = float.MaxValue;
        for (var i = 0; i < grid.CellCount; i++)
        {
            if (grid.Walkable(i) && (region < 0 || grid.RegionOf(i) == region))
            {
                best = Math.Min(best, Distance(grid, point, i));
            }
        }
        return best;
    }

    private static float Distance(NavGrid grid, Vector3 point, int cell)
    {
        var center = grid.CellCenter(cell, 0f);
        return Vector2.DistanceSquared(new Vector2(point.X, point.Z), new Vector2(center.X, center.Z));
    }
}
