using System.Numerics;

namespace Warcamp.Platform.Navigation;

/// <summary>
/// The walkable area as a grid of square cells on the ground plane. Obstacles are stamped in grown by the
/// agents' clearance, so a cell centre that is walkable has room for an agent. Cells that can reach each
/// other share a region number (8 neighbours, no cutting past a blocked corner).
/// </summary>
internal sealed class NavGrid
{
    /// <summary>
    /// Zero means walkable. The arrays can be longer than CellCount, since Reset only ever grows
    /// them, so loops must stop at CellCount and not at Length.
    /// </summary>
    private byte[] _blocked = Array.Empty<byte>();
    private int[] _region = Array.Empty<int>();
    private int[] _queue = Array.Empty<int>();
    private int _blockedCount;

    public float CellSize { get; private set; } = 0.5f;

    /// <summary>
    /// The corner with the lowest coordinates; its Y component holds a world z.
    /// </summary>
    public Vector2 Origin { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int CellCount => Width * Height;

    public int BlockedCount => _blockedCount;

    /// <summary>
    /// Cell counts round up, so the last column or row may reach past max by less than a cell: 10.2
    /// m at 0.5 m gives 21 cells. An empty or inverted range still gives one cell. The cell size
    /// must be above zero.
    /// </summary>
    public void Reset(Vector2 min, Vector2 max, float cellSize)
    {
        CellSize = cellSize;
        Origin = min;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        var n = Width * Height;
        if (_blocked.Length < n)
        {
            _blocked = new byte[n];
            _region = new int[n];
            _queue = new int[n];
        }
        else
        {
            Array.Clear(_blocked, 0, n);
        }
        _blockedCount = 0;
    }

    /// <summary>
    /// Floor, not a plain cast, which rounds towards zero: with 0.5 m cells a point 0.2 m before
    /// the origin must give -1, not cell 0.
    /// </summary>
    public int CellX(float x) => (int)MathF.Floor((x - Origin.X) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - Origin.Y) / CellSize);

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Height;

    public int Index(int x, int z) => z * Width + x;

    /// <summary>
    /// Outside the grid counts as blocked, and the bounds test comes first to keep the array access
    /// valid. The overload taking an index has no such test.
    /// </summary>
    public bool Walkable(int x, int z) => InBounds(x, z) && _blocked[z * Width + x] == 0;

    public bool Walkable(int index) => _blocked[index] == 0;

    public bool WalkableAt(Vector3 p) => Walkable(CellX(p.X), CellZ(p.Z));

    public int RegionOf(int index) => _region[index];

    /// <summary>
    /// Gives -1 for blocked or outside points, which matches no region because numbering starts at
    /// 0.
    /// </summary>
    public int RegionAt(Vector3 p)
    {
        var x = CellX(p.X);
        var z = CellZ(p.Z);
        return Walkable(x, z) ? _region[Index(x, z)] : -1;
    }

    public Vector3 CellCenter(int index, float y) =>
        new(Origin.X + (index % Width + 0.5f) * CellSize, y, Origin.Y + (index / Width + 0.5f) * CellSize);

    /// <summary>Blocks every cell whose vertical line through the centre meets the box grown by <paramref name="clearance"/> between the given heights.</summary>
    public void StampBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half, float clearance, float minY, float maxY)
    {
        var grown = half + new Vector3(clearance);
        // Half the extent of the world-aligned box around the turned one, which limits the cells
        // to test. With unit axes, a box turned 45 degrees about the vertical with grown halves of
        // 1 reaches about 1.41 along x and z.
        var reach = Vector3.Abs(axisX) * grown.X + Vector3.Abs(axisY) * grown.Y + Vector3.Abs(axisZ) * grown.Z;
        var x0 = Math.Max(0, CellX(center.X - reach.X));
        var x1 = Math.Min(Width - 1, CellX(center.X + reach.X));
        var z0 = Math.Max(0, CellZ(center.Z - reach.Z));
        var z1 = Math.Min(Height - 1, CellZ(center.Z + reach.Z));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = Index(x, z);
                // Overlapping boxes must not count a cell twice in the blocked total.
                if (_blocked[i] != 0)
                {
                    continue;
                }
                // Height 0 makes the line parameter in the box test equal to world height, so it
                // compares directly with minY and maxY.
                var p = CellCenter(i, 0f);
                if (VerticalLineHitsBox(p, center, axisX, axisY, axisZ, grown, minY, maxY))
                {
                    _blocked[i] = 1;
                    _blockedCount++;
                }
            }
        }
    }

    public void ComputeRegions()
    {
        var n = CellCount;
        // -1 marks a cell not yet visited; blocked cells keep it.
        Array.Fill(_region, -1, 0, n);
        var next = 0;
        for (var start = 0; start < n; start++)
        {
            if (_blocked[start] != 0 || _region[start] >= 0)
            {
                continue;
            }
            FloodRegion(start, next++);
        }
    }

    /// <summary>True when the straight segment crosses only walkable cells.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var x = CellX(a.X);
        var z = CellZ(a.Z);
        var endX = CellX(b.X);
        var endZ = CellZ(b.Z);
        if (!Walkable(x, z) || !Walkable(endX, endZ))
        {
            return false;
        }
        // With nothing blocked, a segment between two cells of the rectangle cannot leave it.
        if (_blockedCount == 0)
        {
            return true;
        }
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        // Delta and next values are fractions of the segment. From x 0.2 to 1.2 with 0.5 m cells
        // and origin 0, deltaX is 0.5 and nextX 0.3, so the grid lines are crossed at 0.3 and 0.8.
        // An axis without motion gets MaxValue, so the other axis is stepped first.
        var deltaX = MathF.Abs(dx) > 1e-9f ? CellSize / MathF.Abs(dx) : float.MaxValue;
        var deltaZ = MathF.Abs(dz) > 1e-9f ? CellSize / MathF.Abs(dz) : float.MaxValue;
        var nextX = MathF.Abs(dx) > 1e-9f ? (Origin.X + (stepX > 0 ? x + 1 : x) * CellSize - a.X) / dx : float.MaxValue;
        var nextZ = MathF.Abs(dz) > 1e-9f ? (Origin.Y + (stepZ > 0 ? z + 1 : z) * CellSize - a.Z) / dz : float.MaxValue;
        // A straight walk needs at most this many steps; the cap ends the loop if rounding carries
        // it past the end cell.
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 1;
        for (var i = 0; i < guard && (x != endX || z != endZ); i++)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open, as for a diagonal step.
                if (!Walkable(x + stepX, z) || !Walkable(x, z + stepZ))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!Walkable(x, z))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The walkable cell of region <paramref name="region"/> (any region when negative) nearest to the point,
    /// searched in growing rings; -1 when there is none.
    /// </summary>
    public int NearestCell(Vector3 p, int region)
    {
        var cx = Math.Clamp(CellX(p.X), 0, Width - 1);
        var cz = Math.Clamp(CellZ(p.Z), 0, Height - 1);
        var best = -1;
        var bestDistance = float.MaxValue;
        var maxRing = Math.Max(Width, Height);
        var stopRing = maxRing;
        for (var r = 0; r <= stopRing; r++)
        {
            for (var z = cz - r; z <= cz + r; z++)
            {
                var edgeRow = z == cz - r || z == cz + r;
                for (var x = cx - r; x <= cx + r; x += edgeRow ? 1 : 2 * r)
                {
                    if (!Walkable(x, z))
                    {
                        if (r == 0)
                        {
                            break;
                        }
                        continue;
                    }
                    var i = Index(x, z);
                    if (region >= 0 && _region[i] != region)
                    {
                        if (r == 0)
                        {
                            break;
                        }
                        continue;
                    }
                    var d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), Flat(CellCenter(i, 0f)));
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = i;
                    }
                    if (r == 0)
                    {
                        break;
                    }
                }
            }
            if (best >= 0 && stopRing == maxRing)
            {
                stopRing = LastRingToSearch(p, bestDistance, maxRing);
            }
        }
        return best;
    }

    /// <summary>
    /// The last ring around the point's cell that can still hold a cell nearer than <paramref name="bestDistance"/>
    /// (squared). A point off the grid is first brought onto the rectangle of cell centres: every centre lies at
    /// least as far from the point as that offset and its distance from the brought point together, so a point far
    /// outside stops after a few rings instead of sweeping the whole grid.
    /// </summary>
    private int LastRingToSearch(Vector3 p, float bestDistance, int maxRing)
    {
        var half = CellSize * 0.5f;
        var onGrid = new Vector2(
            Math.Clamp(p.X, Origin.X + half, Origin.X + (Width - 0.5f) * CellSize),
            Math.Clamp(p.Z, Origin.Y + half, Origin.Y + (Height - 0.5f) * CellSize));
        var offset = Vector2.DistanceSquared(new Vector2(p.X, p.Z), onGrid);
        var reach = MathF.Sqrt(MathF.Max(0f, bestDistance - offset));
        return Math.Min(maxRing, (int)MathF.Ceiling(reach / CellSize) + 1);
    }

    /// <summary>The point of a cell nearest to <paramref name="p"/>, kept just inside the cell.</summary>
    public Vector3 ClampIntoCell(int index, Vector3 p)
    {
        var x = index % Width;
        var z = index / Width;
        // Keeps the result off the shared border, where rounding could assign it to a
        // neighbouring, perhaps blocked, cell.
        var inset = CellSize * 0.05f;
        var minX = Origin.X + x * CellSize + inset;
        var minZ = Origin.Y + z * CellSize + inset;
        return new Vector3(Math.Clamp(p.X, minX, minX + CellSize - 2f * inset), p.Y, Math.Clamp(p.Z, minZ, minZ + CellSize - 2f * inset));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Breadth-first fill. A cell gets its region when queued, not when taken out, so it enters the
    /// queue once and a queue of CellCount entries is enough.
    /// </summary>
    private void FloodRegion(int start, int region)
    {
        var head = 0;
        var tail = 0;
        _queue[tail++] = start;
        _region[start] = region;
        while (head < tail)
        {
            var i = _queue[head++];
            var x = i % Width;
            var z = i / Width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !CanStep(x, z, dx, dz))
                    {
                        continue;
                    }
                    var j = Index(x + dx, z + dz);
                    if (_region[j] < 0)
                    {
                        _region[j] = region;
                        _queue[tail++] = j;
                    }
                }
            }
        }
    }

    /// <summary>A step to a neighbour; diagonals need both side cells open.</summary>
    public bool CanStep(int x, int z, int dx, int dz)
    {
        if (!Walkable(x + dx, z + dz))
        {
            return false;
        }
        // The same two side cells are checked in either direction, so a step between open cells
        // can be walked back.
        return dx == 0 || dz == 0 || (Walkable(x + dx, z) && Walkable(x, z + dz));
    }

    private static bool VerticalLineHitsBox(Vector3 p, Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, float minY, float maxY)
    {
        // Points p + (0, t, 0); each box axis limits t to an interval.
        var lo = minY;
        var hi = maxY;
        return Slab(p, c, ax, half.X, ref lo, ref hi) && Slab(p, c, ay, half.Y, ref lo, ref hi) && Slab(p, c, az, half.Z, ref lo, ref hi);
    }

    /// <summary>
    /// Narrows lo..hi to the heights t where o + t * d lies within half of the centre along this
    /// axis. For an upright box centred at height 1 with a grown half of 1.3, t runs from -0.3 to
    /// 2.3, which leaves a band of 0.05 to 2 unchanged.
    /// </summary>
    private static bool Slab(Vector3 p, Vector3 c, Vector3 axis, float half, ref float lo, ref float hi)
    {
        var o = Vector3.Dot(p - c, axis);
        var d = axis.Y;
        // The axis is level, so height does not change the offset: the line is inside this slab
        // everywhere or nowhere, and dividing by d would blow up.
        if (MathF.Abs(d) < 1e-6f)
        {
            return MathF.Abs(o) <= half;
        }
        var t1 = (-half - o) / d;
        var t2 = (half - o) / d;
        // An axis pointing downwards gives the two ends in reverse order.
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }
        lo = MathF.Max(lo, t1);
        hi = MathF.Min(hi, t2);
        return lo <= hi;
    }
}
