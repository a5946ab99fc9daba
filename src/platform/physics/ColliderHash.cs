using System.Numerics;

namespace Warcamp.Platform.Physics;

/// <summary>
/// Uniform spatial hash over the ground plane (x, z): each collider is listed in every cell its box covers.
/// Cells map onto a fixed bucket table, so a rebuild reuses the same arrays; colliders too large for cells
/// are kept in a short list every query looks at.
/// </summary>
internal sealed class ColliderHash
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 256;

    private readonly int[] _bucketHead = new int[BucketCount];
    private readonly int[] _bucketStamp = new int[BucketCount];
    private readonly List<Collider> _large = new();
    private Collider[] _entryCollider = new Collider[1024];
    private int[] _entryNext = new int[1024];
    private int _entryCount;
    private int _build;

    public ColliderHash(float cellSize)
    {
        CellSize = cellSize;
    }

    public float CellSize { get; }

    public void Clear()
    {
        _build++;
        Array.Clear(_entryCollider, 0, _entryCount);
        _entryCount = 0;
        _large.Clear();
    }

    public void Insert(Collider c, in Aabb bounds)
    {
        CellRange(bounds, out var x0, out var z0, out var x1, out var z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            _large.Add(c);
            return;
        }
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                Add(Bucket(x, z), c);
            }
        }
    }

    /// <summary>Calls <paramref name="visit"/> once per collider whose cells meet the box (a superset of the real overlaps).</summary>
    public void Query<TVisitor>(in Aabb bounds, int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        CellRange(bounds, out var x0, out var z0, out var x1, out var z1);
        var cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > BucketCount)
        {
            // A box wider than the table: every bucket at most once.
            for (var b = 0; b < BucketCount; b++)
            {
                VisitBucket(b, stamp, ref visit);
            }
        }
        else
        {
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    VisitBucket(Bucket(x, z), stamp, ref visit);
                }
            }
        }
        foreach (var c in _large)
        {
            if (c.QueryStamp != stamp)
            {
                c.QueryStamp = stamp;
                visit.Visit(c);
            }
        }
    }

    /// <summary>Visits the colliders of one cell (and the large ones) for ray marching.</summary>
    public void QueryCell<TVisitor>(int x, int z, int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor =>
        VisitBucket(Bucket(x, z), stamp, ref visit);

    public void QueryLarge<TVisitor>(int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        foreach (var c in _large)
        {
            if (c.QueryStamp != stamp)
            {
                c.QueryStamp = stamp;
                visit.Visit(c);
            }
        }
    }

    public int CellOf(float v) => (int)MathF.Floor(v / CellSize);

    private void VisitBucket<TVisitor>(int bucket, int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        if (_bucketStamp[bucket] != _build)
        {
            return;
        }
        for (var e = _bucketHead[bucket]; e >= 0; e = _entryNext[e])
        {
            var c = _entryCollider[e];
            if (c.QueryStamp != stamp)
            {
                c.QueryStamp = stamp;
                visit.Visit(c);
            }
        }
    }

    private void CellRange(in Aabb b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = CellOf(Math.Max(b.Min.X, -1e6f));
        z0 = CellOf(Math.Max(b.Min.Z, -1e6f));
        x1 = CellOf(Math.Min(b.Max.X, 1e6f));
        z1 = CellOf(Math.Min(b.Max.Z, 1e6f));
    }

    private static int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (BucketCount - 1);

    private void Add(int bucket, Collider c)
    {
        if (_entryCount == _entryCollider.Length)
        {
            Array.Resize(ref _entryCollider, _entryCount * 2);
            Array.Resize(ref _entryNext, _entryCount * 2);
        }
        if (_bucketStamp[bucket] != _build)
        {
            _bucketStamp[bucket] = _build;
            _bucketHead[bucket] = -1;
        }
        _entryCollider[_entryCount] = c;
        _entryNext[_entryCount] = _bucketHead[bucket];
        _bucketHead[bucket] = _entryCount;
        _entryCount++;
    }
}
