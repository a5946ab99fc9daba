using System.Diagnostics;

namespace Warcamp.Bench;

/// <summary>
/// The floor the engine's crowd is measured against: the same N a side in the battle's rows, held in plain arrays,
/// each frame filed into a grid by counting sort, a nearest-enemy search for the units whose turn it is (a
/// sixteenth of them a frame, as units keep their target), a step towards the target and three separation
/// passes over the 3 x 3 cells around every unit. No scene, no components, no animation: what the work costs
/// when nothing but the numbers is touched.
/// </summary>
public sealed class SoaBound
{
    private const float Cell = 2f;
    private const float Radius = 0.4f;
    private const float Speed = 3f;
    private const float Reach = 1.8f;
    private const float Dt = 1f / 60f;
    private const int SearchEvery = 16;
    // A unit farther from every enemy than this many cells marches on towards the other side instead.
    private const int MaxRings = 16;

    private readonly int _count;
    private readonly float[] _x;
    private readonly float[] _z;
    private readonly byte[] _side;
    private readonly int[] _target;
    private readonly int[] _cellOf;
    private readonly int[] _sorted;
    private int[] _cellStart = [];
    private int _frame;
    private float _minX;
    private float _minZ;
    private int _width;
    private int _height;

    /// <summary>N a side in rows as the battle sets them up: front lines 16 apart, 2.4 between units and rows.</summary>
    public SoaBound(int n)
    {
        _count = 2 * n;
        _x = new float[_count];
        _z = new float[_count];
        _side = new byte[_count];
        _target = new int[_count];
        _cellOf = new int[_count];
        _sorted = new int[_count];
        var perRow = Math.Clamp((int)MathF.Round(MathF.Sqrt(n) * 1.2f), 8, 40);
        for (var i = 0; i < _count; i++)
        {
            var side = i < n ? 0 : 1;
            var k = i - side * n;
            var row = k / perRow;
            _side[i] = (byte)side;
            _x[i] = (k % perRow - (perRow - 1) * 0.5f) * 1.6f;
            _z[i] = (side == 0 ? -1f : 1f) * (8f + row * 1.8f);
            _target[i] = -1;
        }
    }

    public int Count => _count;

    /// <summary>Median wall time of <paramref name="frames"/> frames after <paramref name="warmup"/> unmeasured ones.</summary>
    public double MedianMs(int frames, int warmup)
    {
        for (var i = 0; i < warmup; i++)
        {
            Step();
        }
        var stats = new FrameStats(frames);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Step();
            stats.Add((Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency);
        }
        return stats.Median;
    }

    public void Step()
    {
        File();
        for (var i = _frame % SearchEvery; i < _count; i += SearchEvery)
        {
            _target[i] = Nearest(i);
        }
        Advance();
        for (var pass = 0; pass < 3; pass++)
        {
            Separate();
        }
        _frame++;
    }

    /// <summary>Where unit <paramref name="i"/> stands: for checks that the loop does real work.</summary>
    public (float X, float Z) PositionOf(int i) => (_x[i], _z[i]);

    private void File()
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (var i = 0; i < _count; i++)
        {
            minX = MathF.Min(minX, _x[i]);
            maxX = MathF.Max(maxX, _x[i]);
            minZ = MathF.Min(minZ, _z[i]);
            maxZ = MathF.Max(maxZ, _z[i]);
        }
        _minX = minX;
        _minZ = minZ;
        _width = (int)((maxX - minX) / Cell) + 1;
        _height = (int)((maxZ - minZ) / Cell) + 1;
        var cells = _width * _height;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[cells * 2 + 1];
        }
        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < _count; i++)
        {
            var c = CellOf(_x[i], _z[i]);
            _cellOf[i] = c;
            _cellStart[c + 1]++;
        }
        for (var c = 0; c < cells; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }
        for (var i = 0; i < _count; i++)
        {
            // Each cell's start moves up as it fills and is put back below.
            _sorted[_cellStart[_cellOf[i]]++] = i;
        }
        for (var c = cells; c > 0; c--)
        {
            _cellStart[c] = _cellStart[c - 1];
        }
        _cellStart[0] = 0;
    }

    private int CellOf(float x, float z)
    {
        var cx = Math.Clamp((int)((x - _minX) / Cell), 0, _width - 1);
        var cz = Math.Clamp((int)((z - _minZ) / Cell), 0, _height - 1);
        return cz * _width + cx;
    }

    /// <summary>The nearest enemy, ring by ring out from the unit's cell, one ring past the first find.</summary>
    private int Nearest(int i)
    {
        var cx = _cellOf[i] % _width;
        var cz = _cellOf[i] / _width;
        var best = -1;
        var bestD = float.MaxValue;
        var foundAt = -1;
        for (var r = 0; r < MaxRings && (foundAt < 0 || r <= foundAt + 1); r++)
        {
            for (var z = cz - r; z <= cz + r; z++)
            {
                if (z < 0 || z >= _height)
                {
                    continue;
                }
                var edge = z == cz - r || z == cz + r;
                for (var x = cx - r; x <= cx + r; x += edge ? 1 : 2 * r)
                {
                    if (x >= 0 && x < _width)
                    {
                        ScanCell(i, z * _width + x, ref best, ref bestD);
                    }
                    if (r == 0)
                    {
                        break;
                    }
                }
            }
            if (best >= 0 && foundAt < 0)
            {
                foundAt = r;
            }
        }
        return best;
    }

    private void ScanCell(int i, int cell, ref int best, ref float bestD)
    {
        for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
        {
            var j = _sorted[k];
            if (_side[j] == _side[i])
            {
                continue;
            }
            var dx = _x[j] - _x[i];
            var dz = _z[j] - _z[i];
            var d = dx * dx + dz * dz;
            if (d < bestD)
            {
                bestD = d;
                best = j;
            }
        }
    }

    private void Advance()
    {
        for (var i = 0; i < _count; i++)
        {
            var t = _target[i];
            var dx = 0f;
            var dz = _side[i] == 0 ? 100f : -100f;
            if (t >= 0)
            {
                dx = _x[t] - _x[i];
                dz = _z[t] - _z[i];
            }
            var d = MathF.Sqrt(dx * dx + dz * dz);
            if (d > Reach)
            {
                var step = Speed * Dt / d;
                _x[i] += dx * step;
                _z[i] += dz * step;
            }
        }
    }

    private void Separate()
    {
        for (var i = 0; i < _count; i++)
        {
            var cx = _cellOf[i] % _width;
            var cz = _cellOf[i] / _width;
            for (var z = Math.Max(0, cz - 1); z <= Math.Min(_height - 1, cz + 1); z++)
            {
                for (var x = Math.Max(0, cx - 1); x <= Math.Min(_width - 1, cx + 1); x++)
                {
                    SeparateInCell(i, z * _width + x);
                }
            }
        }
    }

    private void SeparateInCell(int i, int cell)
    {
        for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
        {
            var j = _sorted[k];
            if (j <= i)
            {
                continue;
            }
            var dx = _x[i] - _x[j];
            var dz = _z[i] - _z[j];
            var d2 = dx * dx + dz * dz;
            const float reach = 2f * Radius;
            if (d2 >= reach * reach || d2 < 1e-10f)
            {
                continue;
            }
            var d = MathF.Sqrt(d2);
            var push = (reach - d) * 0.5f / d;
            _x[i] += dx * push;
            _z[i] += dz * push;
            _x[j] -= dx * push;
            _z[j] -= dz * push;
        }
    }
}
