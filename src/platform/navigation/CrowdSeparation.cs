using System.Numerics;

namespace Warcamp.Platform.Navigation;

/// <summary>
/// Pushes overlapping agents apart, half the overlap each, in up to three passes; only agents of neighbouring
/// cells are compared. Works on the agents' positions copied into arrays once a tick (as each agent is
/// stepped, while it is at hand), with the agents filed by hash bucket in one contiguous array (highest index
/// first within a bucket), so that pairs come in a fixed order: by the first agent's index, then by
/// neighbouring cell row by row, then by falling index.
/// <para>
/// A neighbouring cell that lies beyond the agent's reach is skipped: its agents may only have moved as far
/// from where they were filed as the farthest pushed agent of the pass, so none of them can overlap and
/// skipping them changes nothing. Every pair that can overlap is still taken in the same order.
/// </para>
/// </summary>
internal sealed class CrowdSeparation
{
    // Only agents of the very cell are paired, so the table's size changes no result: it grows with the crowd,
    // so that the cells of a big one do not share buckets and a small one does not pay for an empty table.
    private const int HashBuckets = 16384;
    private const int MinBuckets = 1024;
    private const float MinCell = 2f;
    private const int Passes = 3;

    // Covers the rounding of the cell borders and of the overlap test, far below any distance that matters.
    private const float BorderSlack = 1e-3f;
    private const float RelativeSlack = 1e-6f;

    private readonly int[] _bucketStart = new int[HashBuckets + 1];
    private readonly int[] _bucketFill = new int[HashBuckets];
    private int _bucketMask = MinBuckets - 1;
    private int _rowShift = 5;
    private float _cell = MinCell;
    private float _maxRadius;
    private float _maxDrift;
    private int _count;
    private Vector3[] _pos = new Vector3[256];
    private Vector3[] _filedPos = new Vector3[256];
    private float[] _radius = new float[256];
    private bool[] _leaving = new bool[256];
    private int[] _cellX = new int[256];
    private int[] _cellZ = new int[256];
    private int[] _bucketOf = new int[256];
    private int[] _filed = new int[256];
    private long[] _filedCell = new long[256];

    /// <summary>Starts a tick of <paramref name="count"/> agents, each then placed by its index.</summary>
    public void Begin(int count)
    {
        EnsureRoom(count);
        _count = count;
        _maxRadius = 0f;
    }

    public void Place(int i, Vector3 position, float radius, bool leaving)
    {
        PlaceSize(i, radius, leaving);
        PlacePosition(i, position);
    }

    /// <summary>An agent's size and whether it leaves; agents may be placed from several threads at once.</summary>
    public void PlaceSize(int i, float radius, bool leaving)
    {
        _radius[i] = radius;
        _leaving[i] = leaving;
    }

    /// <summary>Where agent <paramref name="i"/> stands before separation; agents may be placed from several threads at once.</summary>
    public void PlacePosition(int i, Vector3 position) => _pos[i] = position;

    /// <summary>Where agent <paramref name="i"/> stands after <see cref="Run"/>.</summary>
    public Vector3 PositionOf(int i) => _pos[i];

    public void Run(NavGrid grid)
    {
        var n = _count;
        // In agent order, as the agents were placed.
        for (var i = 0; i < n; i++)
        {
            _maxRadius = MathF.Max(_maxRadius, _radius[i]);
        }
        // Neighbours are looked for in the 3 x 3 cells around an agent, so a cell must span the widest reach.
        _cell = MathF.Max(MinCell, 2f * _maxRadius);
        for (var pass = 0; pass < Passes; pass++)
        {
            FileByBucket(n);
            if (!Pass(n, grid))
            {
                break;
            }
        }
    }

    private void EnsureRoom(int n)
    {
        if (_pos.Length >= n)
        {
            return;
        }
        var size = Math.Max(n, _pos.Length * 2);
        _pos = new Vector3[size];
        _filedPos = new Vector3[size];
        _radius = new float[size];
        _leaving = new bool[size];
        _cellX = new int[size];
        _cellZ = new int[size];
        _bucketOf = new int[size];
        _filed = new int[size];
        _filedCell = new long[size];
    }

    /// <summary>
    /// Counting sort by bucket: <c>_bucketStart[b]</c> .. <c>_bucketStart[b + 1]</c> in the filed arrays. A leaving
    /// agent pushes and is pushed by nobody, so it is not filed.
    /// </summary>
    private void FileByBucket(int n)
    {
        var cell = _cell;
        var buckets = (int)Math.Min(HashBuckets, Math.Max(MinBuckets, BitOperations.RoundUpToPowerOf2((uint)n * 2)));
        _bucketMask = buckets - 1;
        _rowShift = (BitOperations.Log2((uint)buckets) + 1) / 2;
        Array.Clear(_bucketStart, 0, _bucketMask + 2);
        _maxDrift = 0f;
        for (var i = 0; i < n; i++)
        {
            if (_leaving[i])
            {
                continue;
            }
            var p = _pos[i];
            _filedPos[i] = p;
            var cx = (int)MathF.Floor(p.X / cell);
            var cz = (int)MathF.Floor(p.Z / cell);
            _cellX[i] = cx;
            _cellZ[i] = cz;
            var b = Bucket(cx, cz);
            _bucketOf[i] = b;
            _bucketStart[b + 1]++;
        }
        for (var b = 0; b <= _bucketMask; b++)
        {
            _bucketStart[b + 1] += _bucketStart[b];
            _bucketFill[b] = _bucketStart[b + 1];
        }
        for (var i = 0; i < n; i++)
        {
            if (_leaving[i])
            {
                continue;
            }
            // Filled from each bucket's end, so the highest index comes first.
            var slot = --_bucketFill[_bucketOf[i]];
            _filed[slot] = i;
            _filedCell[slot] = CellKey(_cellX[i], _cellZ[i]);
        }
    }

    private bool Pass(int n, NavGrid grid)
    {
        var moved = false;
        for (var i = 0; i < n; i++)
        {
            if (!_leaving[i])
            {
                moved |= SeparateAgent(i, grid);
            }
        }
        return moved;
    }

    /// <summary>
    /// Agent <paramref name="i"/> against the agents of higher index in the 3 x 3 cells around its own. A cell is
    /// opened only when it may hold a neighbour within reach, allowing for how far any agent has drifted this
    /// pass; only this agent's pushes move anyone meanwhile, and after one the gaps are taken afresh.
    /// </summary>
    private bool SeparateAgent(int i, NavGrid grid)
    {
        var moved = false;
        var reach = _radius[i] + _maxRadius;
        var reach2 = reach * reach;
        var cellX = _cellX[i];
        var cellZ = _cellZ[i];
        // Worked out only for an agent with some neighbour of higher index: many have none.
        var haveGaps = false;
        var gaps = default(CellGaps);
        for (var dz = -1; dz <= 1; dz++)
        {
            if (haveGaps && !gaps.RowMayReach(dz, reach2))
            {
                continue;
            }
            for (var dx = -1; dx <= 1; dx++)
            {
                var cx = cellX + dx;
                var cz = cellZ + dz;
                var b = Bucket(cx, cz);
                var start = _bucketStart[b];
                var end = _bucketStart[b + 1];
                // A bucket lists its highest index first: none above i there, nothing to compare.
                if (start == end || _filed[start] <= i)
                {
                    continue;
                }
                if (!haveGaps)
                {
                    // Nobody has moved since the agent's turn began, so these are the gaps it began with.
                    gaps = Gaps(i, _maxDrift);
                    haveGaps = true;
                }
                if (!gaps.MayReach(dx, dz, reach2))
                {
                    continue;
                }
                if (SeparateInCell(i, start, end, CellKey(cx, cz), grid))
                {
                    moved = true;
                    gaps = Gaps(i, _maxDrift);
                }
            }
        }
        return moved;
    }

    /// <summary>
    /// Agent <paramref name="i"/>'s gaps to the borders of the cell it was filed in, where it stands now, less the
    /// rounding of the borders and of the overlap test and less how far its neighbours may have drifted.
    /// </summary>
    private CellGaps Gaps(int i, float drift)
    {
        var p = _pos[i];
        var cell = _cell;
        var slack = drift + BorderSlack + RelativeSlack * (MathF.Abs(p.X) + MathF.Abs(p.Z));
        var x0 = _cellX[i] * cell;
        var z0 = _cellZ[i] * cell;
        return new CellGaps(p.X - x0 - slack, x0 + cell - p.X - slack, p.Z - z0 - slack, z0 + cell - p.Z - slack);
    }

    /// <summary>Agent <paramref name="i"/> against the agents of higher index filed in one cell, highest first.</summary>
    private bool SeparateInCell(int i, int start, int end, long key, NavGrid grid)
    {
        var filed = _filed;
        var filedCell = _filedCell;
        var pos = _pos;
        var radius = _radius;
        var p = pos[i];
        var r = radius[i];
        var moved = false;
        for (var k = start; k < end; k++)
        {
            var j = filed[k];
            if (j <= i)
            {
                break;
            }
            if (filedCell[k] != key)
            {
                continue;
            }
            var q = pos[j];
            var d = new Vector2(p.X - q.X, p.Z - q.Z);
            var reach = r + radius[j];
            // The squared length written out: the same roundings as a dot product, done as plain arithmetic.
            var dist2 = d.X * d.X + d.Y * d.Y;
            if (dist2 >= reach * reach)
            {
                continue;
            }
            PushApart(i, j, d, dist2, reach, grid);
            moved = true;
            p = pos[i];
        }
        return moved;
    }

    /// <summary>Moves two overlapping agents apart, half the overlap each; <paramref name="d"/> points from b to a.</summary>
    private void PushApart(int ia, int ib, Vector2 d, float dist2, float reach, NavGrid grid)
    {
        var pa = _pos[ia];
        var pb = _pos[ib];
        var dist = MathF.Sqrt(dist2);
        Vector2 normal;
        if (dist > 1e-5f)
        {
            normal = d / dist;
        }
        else
        {
            // Same spot: split along a direction fixed by the pair, so runs repeat exactly.
            var angle = (ia * 2.399963f) + ib;
            normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        var push = (reach - dist) * 0.5f;
        _pos[ia] = NavigationWorld.TryMove(grid, pa, pa + new Vector3(normal.X * push, 0f, normal.Y * push));
        _pos[ib] = NavigationWorld.TryMove(grid, pb, pb - new Vector3(normal.X * push, 0f, normal.Y * push));
        NoteDrift(ia);
        NoteDrift(ib);
    }

    /// <summary>Keeps how far any agent has moved from where it was filed.</summary>
    private void NoteDrift(int i)
    {
        var p = _pos[i];
        var f = _filedPos[i];
        var moved = MathF.Max(MathF.Abs(p.X - f.X), MathF.Abs(p.Z - f.Z));
        _maxDrift = MathF.Max(_maxDrift, moved);
    }

    private static long CellKey(int x, int z) => ((long)x << 32) | (uint)z;

    // The cells wrapped row by row onto the table: the three cells of a neighbouring row lie in adjacent buckets.
    private int Bucket(int x, int z) => (int)(((uint)z << _rowShift) + (uint)x) & _bucketMask;
}
