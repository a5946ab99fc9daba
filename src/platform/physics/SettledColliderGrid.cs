namespace Warcamp.Platform.Physics;

/// <summary>
/// The colliders that stand still, each listed in every cell its box covers, a list per cell (cells never share
/// one), so a query reads only the colliders of the cells it meets and not those of far cells. Kept from step to
/// step: a collider is filed once when it settles; one taken out stays listed, skipped, until the grid is emptied
/// and filed anew.
/// <para>
/// Each settling is a record (the collider's <see cref="Collider.SettledEpoch"/>) holding the collider, its
/// order key and its cells, so most checks read the record alone.
/// </para>
/// </summary>
internal sealed class SettledColliderGrid
{
    private const long NoCell = long.MinValue;

    // Open addressing from a cell to the head of its list.
    private long[] _cellKey = NewCellKeys(1024);
    private int[] _cellHead = new int[1024];
    private int _cellShift = 64 - 10;
    private int _cellCount;

    private int[] _entryRecord = new int[1024];
    private int[] _entryNext = new int[1024];
    private int _entryCount;

    // By record; record 0 is never used. One struct a record, so a query reads one place per collider found.
    private Record[] _records = new Record[256];
    private int _recordCount;
    private readonly List<int> _touchedRecords = new();

    public int Live { get; private set; }

    /// <summary>Records taken out since the grid was last emptied.</summary>
    public int Dead { get; private set; }

    /// <summary>The highest record in use; records run from 1.</summary>
    public int RecordCount => _recordCount;

    /// <summary>Records touched since they were filed, some of them maybe filed anew or taken out since.</summary>
    public List<int> TouchedRecords => _touchedRecords;

    public void Clear()
    {
        Array.Fill(_cellKey, NoCell);
        _cellCount = 0;
        _entryCount = 0;
        Array.Clear(_records, 0, _recordCount + 1);
        _recordCount = 0;
        _touchedRecords.Clear();
        Live = 0;
        Dead = 0;
    }

    /// <summary>Files a collider with its bounds in every cell of <paramref name="cells"/>; returns its record.</summary>
    public int Add(Collider c, in Aabb bounds, CellBox cells, ulong buckets, int key)
    {
        var record = ++_recordCount;
        if (record == _records.Length)
        {
            Array.Resize(ref _records, record * 2);
        }
        _records[record] = new Record { Collider = c, Bounds = bounds, Cells = cells, Buckets = buckets, Key = key, Live = true };
        for (var z = cells.Z0; z <= cells.Z1; z++)
        {
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                AddEntry(CellSlot(x, z, insert: true), record);
            }
        }
        Live++;
        return record;
    }

    public void Remove(int record)
    {
        _records[record].Live = false;
        Live--;
        Dead++;
    }

    public void Touch(int record)
    {
        ref var r = ref _records[record];
        if (!r.Touched)
        {
            r.Touched = true;
            _touchedRecords.Add(record);
        }
    }

    public void ClearTouch(int record) => _records[record].Touched = false;

    /// <summary>Drops the records no longer touched and live from <see cref="TouchedRecords"/>.</summary>
    public void PruneTouched()
    {
        for (var i = _touchedRecords.Count - 1; i >= 0; i--)
        {
            ref var r = ref _records[_touchedRecords[i]];
            if (!r.Live || !r.Touched)
            {
                r.Touched = false;
                _touchedRecords[i] = _touchedRecords[^1];
                _touchedRecords.RemoveAt(_touchedRecords.Count - 1);
            }
        }
    }

    public ref Record RecordAt(int record) => ref _records[record];

    /// <summary>The first entry listed in a cell, or -1.</summary>
    public int FirstEntry(int x, int z)
    {
        var slot = CellSlot(x, z, insert: false);
        return slot < 0 ? -1 : _cellHead[slot];
    }

    public int NextEntry(int entry) => _entryNext[entry];

    public int RecordOf(int entry) => _entryRecord[entry];

    /// <summary>One settling of a collider.</summary>
    internal struct Record
    {
        public Collider Collider;

        /// <summary>The collider's bounds when filed: its bounds still, until it is touched.</summary>
        public Aabb Bounds;
        public CellBox Cells;

        /// <summary>The order buckets of its cells, folded (see <see cref="ColliderHash.BucketsOf"/>).</summary>
        public ulong Buckets;
        public int Key;

        /// <summary>The last query that found it.</summary>
        public int Stamp;
        public bool Live;
        public bool Touched;
    }

    private void AddEntry(int slot, int record)
    {
        if (_entryCount == _entryRecord.Length)
        {
            Array.Resize(ref _entryRecord, _entryCount * 2);
            Array.Resize(ref _entryNext, _entryCount * 2);
        }
        _entryRecord[_entryCount] = record;
        _entryNext[_entryCount] = _cellHead[slot];
        _cellHead[slot] = _entryCount++;
    }

    /// <summary>The table slot of a cell; with <paramref name="insert"/>, a missing cell is added, else -1.</summary>
    private int CellSlot(int x, int z, bool insert)
    {
        var key = ((long)x << 32) | (uint)z;
        var mask = _cellKey.Length - 1;
        var slot = (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _cellShift);
        while (true)
        {
            var at = _cellKey[slot];
            if (at == key)
            {
                return slot;
            }
            if (at == NoCell)
            {
                break;
            }
            slot = (slot + 1) & mask;
        }
        if (!insert)
        {
            return -1;
        }
        if ((_cellCount + 1) * 2 > _cellKey.Length)
        {
            Grow();
            return CellSlot(x, z, insert);
        }
        _cellKey[slot] = key;
        _cellHead[slot] = -1;
        _cellCount++;
        return slot;
    }

    private void Grow()
    {
        var keys = _cellKey;
        var heads = _cellHead;
        _cellKey = NewCellKeys(keys.Length * 2);
        _cellHead = new int[keys.Length * 2];
        _cellShift--;
        var mask = _cellKey.Length - 1;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == NoCell)
            {
                continue;
            }
            var slot = (int)(((ulong)keys[i] * 0x9E3779B97F4A7C15UL) >> _cellShift);
            while (_cellKey[slot] != NoCell)
            {
                slot = (slot + 1) & mask;
            }
            _cellKey[slot] = keys[i];
            _cellHead[slot] = heads[i];
        }
    }

    private static long[] NewCellKeys(int size)
    {
        var keys = new long[size];
        Array.Fill(keys, NoCell);
        return keys;
    }
}
