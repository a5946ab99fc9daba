namespace Warcamp.Platform.Physics;

/// <summary>
/// The cells a query walks, in walk order, with the bucket of the moving tier's table each maps to, and the first
/// place each bucket comes in the walk: what decides where a collider comes in a query's order.
/// </summary>
internal sealed class QueryCells
{
    private readonly int[] _orderStamp = new int[ColliderHash.BucketCount];
    private readonly int[] _orderPlace = new int[ColliderHash.BucketCount];

    // Room for the widest box walked cell by cell from the start, so queries do not grow it as a battle goes on.
    private int[] _x = new int[ColliderHash.BucketCount];
    private int[] _z = new int[ColliderHash.BucketCount];
    private int[] _bucket = new int[ColliderHash.BucketCount];
    private int _orderFilledFor = -1;

    public int Count { get; private set; }

    public int X(int place) => _x[place];

    public int Z(int place) => _z[place];

    public int BucketAt(int place) => _bucket[place];

    public void Clear() => Count = 0;

    public void Add(int x, int z)
    {
        if (Count == _x.Length)
        {
            var size = Count * 2;
            Array.Resize(ref _x, size);
            Array.Resize(ref _z, size);
            Array.Resize(ref _bucket, size);
        }
        _x[Count] = x;
        _z[Count] = z;
        _bucket[Count] = ColliderHash.Bucket(x, z);
        Count++;
    }

    /// <summary>Notes the first place of each bucket of the walk of query <paramref name="stamp"/>, once.</summary>
    public void FillOrder(int stamp)
    {
        if (_orderFilledFor == stamp)
        {
            return;
        }
        _orderFilledFor = stamp;
        for (var i = 0; i < Count; i++)
        {
            var b = _bucket[i];
            if (_orderStamp[b] != stamp)
            {
                _orderStamp[b] = stamp;
                _orderPlace[b] = i;
            }
        }
    }

    /// <summary>The first place in the walk whose bucket one of the cells maps to, or int.MaxValue when none does (after <see cref="FillOrder"/>).</summary>
    public int FirstPlace(CellBox cells, int stamp)
    {
        var first = int.MaxValue;
        for (var z = cells.Z0; z <= cells.Z1; z++)
        {
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                var b = ColliderHash.Bucket(x, z);
                if (_orderStamp[b] == stamp && _orderPlace[b] < first)
                {
                    first = _orderPlace[b];
                }
            }
        }
        return first;
    }

    /// <summary>Whether one of the walk's first <paramref name="places"/> buckets may be among folded ones (a filter: false is sure).</summary>
    public bool SharesEarlierBucket(ulong buckets, int places)
    {
        for (var j = 0; j < places; j++)
        {
            if ((buckets & BucketBit(_bucket[j])) != 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The buckets of a box of cells folded into 64 bits, to rule out cheaply that it shares one.</summary>
    public static ulong BucketsOf(CellBox cells)
    {
        var bits = 0UL;
        for (var z = cells.Z0; z <= cells.Z1; z++)
        {
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                bits |= BucketBit(ColliderHash.Bucket(x, z));
            }
        }
        return bits;
    }

    private static ulong BucketBit(int bucket) => 1UL << (bucket & 63);
}
