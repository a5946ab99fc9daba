/*
 * Runs the crowd separation and a slow reference model on the same seeded crowd and demands
 * identical positions. The test places agents on walkable ground, hands copies to the model, then
 * calls Begin, Place for each agent and Run on the real code. The model repeats passes over
 * neighbouring cells, and Push moves each overlapping pair apart within the navigation grid. Later
 * pairs see positions already changed by earlier ones, so the order of the loops is part of the
 * expected result.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using static Warcamp.Platform.Tests.Navigation.NavFixture;

namespace Warcamp.Platform.Tests.Navigation;

/// <summary>
/// The separation against a plain model of it: every pair compared in the fixed order (first agent's index,
/// neighbouring cell row by row, falling index), with no table and nothing skipped. The pushes must match bit
/// for bit, or battles would no longer repeat.
/// </summary>
public class CrowdSeparationTests
{
    [Theory]
    // centre x, centre z, spread, agents, smallest and largest radius, with a building in the middle
    [InlineData(0f, 0f, 6f, 150, 0.5f, 0.5f, false)]
    [InlineData(0f, 0f, 10f, 200, 0.3f, 1.4f, false)]
    [InlineData(-3f, 2f, 7f, 160, 0.4f, 0.6f, true)]
    [InlineData(900f, -700f, 6f, 150, 0.5f, 0.5f, false)]
    [InlineData(0.5f, 0.5f, 0.02f, 12, 0.5f, 0.5f, false)]
    public void Pushes_match_a_plain_comparison_of_every_pair(float x, float z, float spread, int count, float minRadius, float maxRadius,
        bool building)
    {
        var host = new HeadlessHost();
        var world = host.Engine.GetSystem<NavigationWorld>();
        world.SetFloorBounds(new Vector3(x - 20f, 0f, z - 20f), new Vector3(x + 20f, 0f, z + 20f));
        if (building)
        {
            // The building has to be added before Rebuild, so that the grid used by both sides
            // includes it.
            Building(new Vector3(x, 0f, z), new Vector3(3f, 2f, 3f));
        }
        world.Rebuild();
        // The seed is the agent count, so each case draws the same crowd on each run.
        var random = new Random(count);
        var start = new List<Vector3>();
        var radii = new List<float>();
        while (start.Count < count)
        {
            var p = new Vector3(x + (random.NextSingle() - 0.5f) * spread, 0f, z + (random.NextSingle() - 0.5f) * spread);
            // Points on blocked ground are drawn again, so each agent starts where the grid lets
            // it stand.
            if (world.IsWalkable(p))
            {
                start.Add(p);
                radii.Add(minRadius + random.NextSingle() * (maxRadius - minRadius));
            }
        }
        // Model writes into the array it receives. ToArray gives it a copy, so that start still
        // holds the untouched positions for Place and the last check.
        var expected = Model(start.ToArray(), radii.ToArray(), world.Grid);

        var separation = new CrowdSeparation();
        separation.Begin(count);
        for (var i = 0; i < count; i++)
        {
            // Every tenth is leaving: it stands where it is and nobody makes way for it.
            separation.Place(i, start[i], radii[i], i % 10 == 9);
        }
        separation.Run(world.Grid);

        // Exact equality is intended: a tolerance would hide a changed order of pushes.
        Assert.Equal(expected, Enumerable.Range(0, count).Select(separation.PositionOf).ToArray());
        // Guards against an empty success, since two results in which nobody moved would also be
        // equal.
        Assert.Contains(Enumerable.Range(0, count), i => separation.PositionOf(i) != start[i]);
    }

    private static Vector3[] Model(Vector3[] pos, float[] radius, NavGrid grid)
    {
        // Must match the flag passed to Place in the test; otherwise the two sides would separate
        // different agents.
        static bool Leaving(int i) => i % 10 == 9;
        var n = pos.Length;
        // A cell is at least as wide as the largest possible reach, so overlapping pairs sit in
        // the same or adjacent cells at the start of a pass. Radii of 0.5 give max(2, 1) = 2.
        var cell = MathF.Max(2f, 2f * radius.Max());
        var cellX = new int[n];
        var cellZ = new int[n];
        for (var pass = 0; pass < 3; pass++)
        {
            // Cells are computed once per pass. An agent pushed over a cell border keeps its old
            // cell until the next pass, which affects which pairs are compared.
            for (var i = 0; i < n; i++)
            {
                // Floor keeps cells equally wide across zero: -0.5 / 2 goes to cell -1, whereas a
                // plain cast would put it in cell 0.
                cellX[i] = (int)MathF.Floor(pos[i].X / cell);
                cellZ[i] = (int)MathF.Floor(pos[i].Z / cell);
            }
            var moved = false;
            for (var i = 0; i < n; i++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        // Only indices above i are visited, so a pair is handled once per pass,
                        // and they are taken from high to low.
                        for (var j = n - 1; j > i; j--)
                        {
                            if (cellX[j] == cellX[i] + dx && cellZ[j] == cellZ[i] + dz && !Leaving(i) && !Leaving(j))
                            {
                                // The compound |= still calls Push when moved is already true; a
                                // short-circuiting || would skip the remaining pushes.
                                moved |= Push(pos, radius, i, j, grid);
                            }
                        }
                    }
                }
            }
            if (!moved)
            {
                break;
            }
        }
        return pos;
    }

    /// <summary>
    /// Moves two overlapping agents apart by half the overlap each and reports whether they
    /// overlapped, even if the grid held them back. Radii of 0.5 at a distance of 0.6 overlap by
    /// 0.4, so each is pushed 0.2.
    /// </summary>
    private static bool Push(Vector3[] pos, float[] radius, int ia, int ib, NavGrid grid)
    {
        var pa = pos[ia];
        var pb = pos[ib];
        var d = new Vector2(pa.X - pb.X, pa.Z - pb.Z);
        var reach = radius[ia] + radius[ib];
        var dist2 = d.LengthSquared();
        // Comparing squares avoids the root for distant pairs. Agents that just touch count as
        // apart.
        if (dist2 >= reach * reach)
        {
            return false;
        }
        var dist = MathF.Sqrt(dist2);
        // Agents on nearly the same spot have no usable direction, so one is derived from their
        // indices. It is repeatable and differs between pairs: indices 0 and 1 give an angle of 1
        // radian.
        var normal = dist > 1e-5f ? d / dist : new Vector2(MathF.Cos((ia * 2.399963f) + ib), MathF.Sin((ia * 2.399963f) + ib));
        var push = (reach - dist) * 0.5f;
        pos[ia] = NavigationWorld.TryMove(grid, pa, pa + new Vector3(normal.X * push, 0f, normal.Y * push));
        // Uses pb as read at the start, so the first agent's move does not influence the second's.
        pos[ib] = NavigationWorld.TryMove(grid, pb, pb - new Vector3(normal.X * push, 0f, normal.Y * push));
        return true;
    }
}
