namespace Warcamp.Platform.Physics;

/// <summary>
/// The head of a list per cell of the ground plane. While the cells in use lie in an area not much larger than
/// their number, a dense window of them, read with one look-up; past that (colliders strewn far apart) a table
/// with open addressing.
/// </summary>
internal sealed class CellHeads
{
    private const long NoCell = long.MinValue;
    private const int Pad = 8;
    private const int MinDenseArea = 1 << 16;

    private int[] _dense = Array.Empty<int>();
    private int _x0;
    private int _z0;
    private int _width;
    private int _depth;
    private bool _isDense = true;

    private long[] _keys = NewKeys(1024);
    private int[] _heads = new int[1024];
    private int _shift = 64 - 10;
    private int _count;

    /// <summary>Forgets every list; a dense window stays, so filing the same level again allocates nothing.</summary>
    public void Clear()
    {
        Array.Fill(_dense, -1);
        _isDense = true;
        Array.Fill(_keys, NoCell);
        _count = 0;
    }

    /// <summary>Makes room for the cells of <paramref name="cells"/>, with <paramref name="entries"/> entries filed in all.</summary>
    public void Reserve(CellBox cells, int entries)
    {
        if (!_isDense || Inside(cells.X0, cells.Z0) && Inside(cells.X1, cells.Z1))
        {
            return;
        }
        // Grown by half again on each side, so a level that spreads out (the fallen of a battle) regrows it a few times only.
        var padX = Math.Max(Pad, _width / 2);
        var padZ = Math.Max(Pad, _depth / 2);
        var x0 = Math.Min(cells.X0, _width == 0 ? cells.X0 : _x0) - padX;
        var z0 = Math.Min(cells.Z0, _depth == 0 ? cells.Z0 : _z0) - padZ;
        var x1 = Math.Max(cells.X1, _width == 0 ? cells.X1 : _x0 + _width - 1) + padX;
        var z1 = Math.Max(cells.Z1, _depth == 0 ? cells.Z1 : _z0 + _depth - 1) + padZ;
        var area = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (area > Math.Max(MinDenseArea, 8L * entries))
        {
            ToTable();
            return;
        }
        var dense = new int[area];
        Array.Fill(dense, -1);
        for (var z = 0; z < _depth; z++)
        {
            Array.Copy(_dense, z * _width, dense, (_z0 + z - z0) * (x1 - x0 + 1) + (_x0 - x0), _width);
        }
        _dense = dense;
        _x0 = x0;
        _z0 = z0;
        _width = x1 - x0 + 1;
        _depth = z1 - z0 + 1;
    }

    /// <summary>The head of a cell's list, made (-1, empty) if missing; the cell must have been reserved.</summary>
    public ref int Head(int x, int z)
    {
        if (_isDense)
        {
            return ref _dense[(z - _z0) * _width + (x - _x0)];
        }
        // The slot first: adding it may grow the table.
        var slot = Slot(x, z, insert: true);
        return ref _heads[slot];
    }

    /// <summary>The head of a cell's list, or -1.</summary>
    public int Find(int x, int z)
    {
        if (_isDense)
        {
            return Inside(x, z) ? _dense[(z - _z0) * _width + (x - _x0)] : -1;
        }
        var slot = Slot(x, z, insert: false);
        return slot < 0 ? -1 : _heads[slot];
    }

    private bool Inside(int x, int z) => (uint)(x - _x0) < (uint)_width && (uint)(z - _z0) < (uint)_depth;

    /// <summary>The lists go over to the table, for good until the next <see cref="Clear"/>.</summary>
    private void ToTable()
    {
        _isDense = false;
        for (var z = 0; z < _depth; z++)
        {
            for (var x = 0; x < _width; x++)
            {
                var head = _dense[z * _width + x];
                if (head >= 0)
                {
                    var slot = Slot(_x0 + x, _z0 + z, insert: true);
                    _heads[slot] = head;
                }
            }
        }
        Array.Fill(_dense, -1);
    }

    /// <summary>The table slot of a cell; with <paramref name="insert"/>, a missing cell is added, else -1.</summary>
    private int Slot(int x, int z, bool insert)
    {
        var key = ((long)x << 32) | (uint)z;
        var mask = _keys.Length - 1;
        var slot = (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);
        while (true)
        {
            var at = _keys[slot];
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
        if ((_count + 1) * 2 > _keys.Length)
        {
            Grow();
            return Slot(x, z, insert);
        }
        _keys[slot] = key;
        _heads[slot] = -1;
        _count++;
        return slot;
    }

    private void Grow()
    {
        var keys = _keys;
        var heads = _heads;
        _keys = NewKeys(keys.Length * 2);
        _heads = new int[keys.Length * 2];
        _shift--;
        var mask = _keys.Length - 1;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == NoCell)
            {
                continue;
            }
            var slot = (int)(((ulong)keys[i] * 0x9E3779B97F4A7C15UL) >> _shift);
            while (_keys[slot] != NoCell)
            {
                slot = (slot + 1) & mask;
            }
            _keys[slot] = keys[i];
            _heads[slot] = heads[i];
        }
    }

    private static long[] NewKeys(int size)
    {
        var keys = new long[size];
        Array.Fill(keys, NoCell);
        return keys;
    }
}
