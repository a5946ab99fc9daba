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
    private readonly CellHeads _heads = new();

    private Entry[] _entries = new Entry[1024];
    private int _entryCount;

    // By record; record 0 is never used. One struct a record, so a query reads one place per collider found.
    private Record[] _records = new Record[256];
    private int _recordCount;
    // A record is listed at most once between two rebuilds, so room for every record means it never grows mid-frame.
    private readonly List<int> _touchedRecords = new(256);

    // Room kept for still colliders that joined and have not settled yet, so their settling allocates nothing.
    private int _reservedRecords;
    private int _reservedEntries;

    public int Live { get; private set; }

    /// <summary>Records taken out since the grid was last emptied.</summary>
    public int Dead { get; private set; }

    /// <summary>The highest record in use; records run from 1.</summary>
    public int RecordCount => _recordCount;

    /// <summary>Records touched since they were filed, some of them maybe filed anew or taken out since.</summary>
    public List<int> TouchedRecords => _touchedRecords;

    public void Clear()
    {
        _heads.Clear();
        _entryCount = 0;
        Array.Clear(_records, 0, _recordCount + 1);
        _recordCount = 0;
        _touchedRecords.Clear();
        Live = 0;
        Dead = 0;
    }

    /// <summary>Makes room for a still collider that joined, to be filed in <paramref name="cells"/> when it settles.</summary>
    public void Reserve(CellBox cells)
    {
        _reservedRecords++;
        _reservedEntries += CellCount(cells);
        var entries = _entryCount + _reservedEntries;
        _heads.Reserve(cells, entries);
        if (_entries.Length <= entries)
        {
            Array.Resize(ref _entries, entries * 2);
        }
        var records = _recordCount + _reservedRecords + 1;
        if (_records.Length <= records)
        {
            Array.Resize(ref _records, records * 2);
            _touchedRecords.Capacity = records * 2;
        }
    }

    /// <summary>Files a collider with its bounds in every cell of <paramref name="cells"/>; returns its record.</summary>
    public int Add(Collider c, in Aabb bounds, CellBox cells, ulong buckets, int key)
    {
        var record = ++_recordCount;
        _reservedRecords = Math.Max(0, _reservedRecords - 1);
        _reservedEntries = Math.Max(0, _reservedEntries - CellCount(cells));
        if (record == _records.Length)
        {
            Array.Resize(ref _records, record * 2);
            _touchedRecords.Capacity = record * 2;
        }
        _records[record] = new Record { Collider = c, Bounds = bounds, Cells = cells, Buckets = buckets, Key = key, Live = true };
        _heads.Reserve(cells, _entryCount + CellCount(cells));
        for (var z = cells.Z0; z <= cells.Z1; z++)
        {
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                AddEntry(ref _heads.Head(x, z), record, bounds);
            }
        }
        Live++;
        return record;
    }

    private static int CellCount(CellBox cells) => (cells.X1 - cells.X0 + 1) * (cells.Z1 - cells.Z0 + 1);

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
    public int FirstEntry(int x, int z) => _heads.Find(x, z);

    public ref readonly Entry EntryAt(int entry) => ref _entries[entry];

    /// <summary>A record listed in a cell, with the ground-plane extent of its bounds, so a query can pass it over without reading the record.</summary>
    internal struct Entry
    {
        public int Record;
        public int Next;
        public float MinX;
        public float MinZ;
        public float MaxX;
        public float MaxZ;

        public readonly bool Meets(in Aabb box) => MinX <= box.Max.X && MaxX >= box.Min.X && MinZ <= box.Max.Z && MaxZ >= box.Min.Z;
    }

    /// <summary>One settling of a collider.</summary>
    internal struct Record
    {
        public Collider Collider;

        /// <summary>The collider's bounds when filed: its bounds still, until it is touched.</summary>
        public Aabb Bounds;
        public CellBox Cells;

        /// <summary>The order buckets of its cells, folded (see <see cref="QueryCells.BucketsOf"/>).</summary>
        public ulong Buckets;
        public int Key;

        /// <summary>The last query that found it.</summary>
        public int Stamp;
        public bool Live;
        public bool Touched;
    }

    private void AddEntry(ref int head, int record, in Aabb bounds)
    {
        if (_entryCount == _entries.Length)
        {
            Array.Resize(ref _entries, _entryCount * 2);
        }
        _entries[_entryCount] = new Entry
        {
            Record = record,
            Next = head,
            MinX = bounds.Min.X,
            MinZ = bounds.Min.Z,
            MaxX = bounds.Max.X,
            MaxZ = bounds.Max.Z,
        };
        head = _entryCount++;
    }
}
